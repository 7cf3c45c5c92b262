/*
 * Checks the prepared form of the assets, which is kept under a stamp of the files and used by a
 * later load once those files have passed their check. Each test works on its own copy of the
 * assets: Passed loads and checks it, the test then leaves, damages or changes something, and a
 * further Load shows through Prepared which way was taken. AssertSame compares the results in
 * depth, and GameSetupPixels reads the sheets directly as a reference. Load records each stamp, so
 * that Dispose can remove the prepared files.
 */
using RubyTap.Platform;
using RubyTap.Tests.Harness;
using RubyTap.Tests.Reliability;
using Xunit;

namespace RubyTap.Tests.EngineLayer;

/// <summary>
/// A start on files that passed before reads their pictures and font prepared; what it reads is
/// what the files say, and a prepared file that is damaged, or files that changed since, are read
/// and checked again.
/// </summary>
public sealed class PreparedAssetsTests : IDisposable
{
    // A copy of the real assets with a file of its own, so its stamp is this test's alone.
    private readonly AssetCopy copy = new(root => File.WriteAllText(Path.Combine(root, "this-test.txt"), Guid.NewGuid().ToString()));
    /// <summary>
    /// In order of loading, and a stamp may occur twice. The damage test relies on that order: the
    /// first is this test's copy, the last is the copy loaded most recently.
    /// </summary>
    private readonly List<string> stamps = new();

    /// <summary>
    /// xUnit makes a new instance for each test and disposes it afterwards, so this cleans up after
    /// every one. Prepared files are found by stamp and not by root, so they are deleted one by
    /// one; deleting one that is already gone does nothing.
    /// </summary>
    public void Dispose()
    {
        foreach (var stamp in stamps) File.Delete(PreparedAssets.PathOf(stamp));
        copy.Dispose();
    }

    private GameAssets Load(string? root = null)
    {
        root ??= copy.Root;
        // Recorded before loading, so the stamp is known to Dispose even when the load throws.
        stamps.Add(PreparedAssets.Stamp(root)!);
        return GameAssets.Load(root);
    }

    /// <summary>
    /// Brings the copy to the state the other tests start from: after EnsureChecked, the next Load
    /// of unchanged files is expected to come back prepared.
    /// </summary>
    private GameAssets Passed()
    {
        var assets = Load();
        assets.EnsureChecked();
        return assets;
    }

    /// <summary>
    /// Pictures are compared by size, Large mark and each pixel, glyphs by width and ink. The key
    /// sets are compared first, so a missing name fails there and not as a failed lookup.
    /// </summary>
    private static void AssertSame(GameAssets expected, GameAssets actual)
    {
        AssertSame(expected.Config, actual.Config);
        Assert.Equal(expected.Languages, actual.Languages);
        Assert.Equal(expected.Sprites.Pictures.Keys, actual.Sprites.Pictures.Keys);
        foreach (var (name, picture) in expected.Sprites.Pictures)
        {
            var read = actual.Sprites.Pictures[name];
            Assert.Equal((picture.Width, picture.Height, picture.Large), (read.Width, read.Height, read.Large));
            Assert.True(picture.Pixels.AsSpan().SequenceEqual(read.Pixels), name);
        }
        Assert.Equal((expected.Font.Height, expected.Font.Baseline), (actual.Font.Height, actual.Font.Baseline));
        Assert.Equal(expected.Font.Glyphs.Keys, actual.Font.Glyphs.Keys);
        foreach (var (cp, glyph) in expected.Font.Glyphs)
        {
            Assert.Equal(glyph.Width, actual.Font.Glyphs[cp].Width);
            Assert.Equal(glyph.Ink, actual.Font.Glyphs[cp].Ink);
        }
    }

    /// <summary>
    /// Compares the value itself, then its items by position, then its named members, going down
    /// through both. Item counts are compared before the loop, so its index fits both lists.
    /// </summary>
    private static void AssertSame(ConfigValue expected, ConfigValue actual)
    {
        Assert.Equal((expected.Kind, expected.Text, expected.Number, expected.Items.Count), (actual.Kind, actual.Text, actual.Number, actual.Items.Count));
        for (int i = 0; i < expected.Items.Count; i++) AssertSame(expected.Items[i], actual.Items[i]);
        foreach (var name in new[] { "links", "ads", "maker", "video", "interstitialSeconds", "android", "zoneIds", "appId" })
        {
            // Both sides must agree on whether the name is present; only then are the two values
            // compared, so a name absent from both is no fault.
            Assert.Equal(expected.TryGet(name, out var e), actual.TryGet(name, out var a));
            if (e is not null) AssertSame(e, a);
        }
    }

    [Fact]
    public void Files_that_passed_are_read_prepared_as_they_were_read()
    {
        var read = Passed();
        // The copy's stamp is new, so the first load must have come from the files; otherwise the
        // comparison below would set prepared against prepared.
        Assert.False(read.Prepared);
        var prepared = Load();
        Assert.True(prepared.Prepared);
        AssertSame(read, prepared);
        // The check must also pass on assets that were read prepared.
        prepared.EnsureChecked();
        // Screens open from the prepared pictures as from the files.
        using var h = GameHarness.Create(assets: prepared);
        h.Start();
        Assert.NotNull(h.Engine.Current);
    }

    // The stamp is of the files' paths under the root and their bytes, so another copy of the same
    // files reads the same prepared file: its backgrounds are read again from its own sheets.
    [Fact]
    public void A_copy_of_the_same_files_reads_its_large_pictures_from_its_own_folder()
    {
        var read = Passed();
        using var second = new AssetCopy();
        // Copying the one file that differs gives both folders the same content, and so the same
        // stamp.
        File.Copy(Path.Combine(copy.Root, "this-test.txt"), second.PathOf("this-test.txt"));
        // With the first folder's sheets gone, large pictures can come from nowhere but the second
        // folder.
        Directory.Delete(Path.Combine(copy.Root, "sprites"), recursive: true);
        var prepared = Load(second.Root);
        Assert.True(prepared.Prepared);
        var large = read.Sprites.Pictures.Values.First(p => p.Large);
        Assert.Equal(GameSetupPixels(large.Name, second.Root), prepared.Sprites.Pictures[large.Name].Pixels);
    }

    /// <summary>
    /// Goes past GameAssets and its prepared files to what the sheets themselves say.
    /// </summary>
    private static uint[] GameSetupPixels(string picture, string root) => SpriteLibrary.LoadFolder(Path.Combine(root, "sprites")).Pictures[picture].Pixels;

    public static TheoryData<string> Damages => new() { "cut", "flipped", "empty", "another stamp's" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_prepared_file_is_read_from_the_files_and_written_again(string damage)
    {
        var read = Passed();
        // The first stamp is the one that Passed recorded for this test's copy.
        var path = PreparedAssets.PathOf(stamps[0]);
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case "cut": File.WriteAllBytes(path, bytes[..^1]); break;
            case "flipped":
                // Flips a single bit in the middle and leaves the length as it was, so the damage
                // shows in the content alone.
                bytes[bytes.Length / 2] ^= 0x10;
                File.WriteAllBytes(path, bytes);
                break;
            case "empty": File.WriteAllBytes(path, Array.Empty<byte>()); break;
            default:
                // Whole, but made for other files.
                using (var other = new AssetCopy(root => File.WriteAllText(Path.Combine(root, "this-test.txt"), Guid.NewGuid().ToString())))
                {
                    // This load adds the other copy's stamp to the list, which makes it the last
                    // one used below. The file put in place is undamaged but carries another
                    // stamp's assets.
                    Load(other.Root).EnsureChecked();
                    File.Copy(PreparedAssets.PathOf(stamps[^1]), path, overwrite: true);
                }
                break;
        }
        // The copy's files did not change, so this looks for the same prepared file, must turn it
        // down and read the sheets.
        var again = Load();
        Assert.False(again.Prepared);
        AssertSame(read, again);
        // Checking writes the prepared file anew over the damaged one, which the next load proves.
        again.EnsureChecked();
        Assert.True(Load().Prepared);
    }

    [Fact]
    public void A_picture_changed_after_a_passing_start_shows_as_changed()
    {
        Passed();
        var sheet = copy.PathOf("sprites/ui.txt");
        var lines = File.ReadAllLines(sheet);
        // Takes the first sprite of the sheet: its name is the header's second word, and its top
        // row of pixels is the next line.
        var header = Array.FindIndex(lines, l => l.StartsWith("sprite ", StringComparison.Ordinal));
        var name = lines[header].Split(' ')[1];
        var row = lines[header + 1].ToCharArray();
        // Column of the first character that is not a dot. The row must have one, as FindIndex
        // gives -1 otherwise.
        var code = Array.FindIndex(row, c => c != '.');
        // Picks a letter other than the one there, so the file's bytes really change and with them
        // the stamp.
        var other = row[code] == 'K' ? 'W' : 'K';
        row[code] = other;
        lines[header + 1] = new string(row);
        File.WriteAllLines(sheet, lines);
        var changed = Load();
        Assert.False(changed.Prepared);
        // The changed character is in the top row, so its column is also its index in Pixels.
        Assert.Equal(GameSetupPixels(name, copy.Root)[code], changed.Sprites.Pictures[name].Pixels[code]);
        Assert.Equal(changed.Sprites.Pictures[name].Pixels[code], Load().Sprites.Pictures[name].Pixels[code]);
    }

    [Fact]
    public void A_sheet_broken_after_a_passing_start_stops_the_next()
    {
        Passed();
        var sheet = copy.PathOf("sprites/monsters.txt");
        // One byte less changes the stamp, so the earlier prepared file no longer applies and the
        // load has to read the broken sheet.
        File.WriteAllBytes(sheet, File.ReadAllBytes(sheet)[..^1]);
        var e = Assert.Throws<AssetException>(() => Load());
        Assert.Contains("sprites/monsters.txt: cut short", e.Message);
    }
}
