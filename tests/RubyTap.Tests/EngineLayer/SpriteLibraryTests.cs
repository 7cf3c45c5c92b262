/*
 * Checks large sprites, whose pixels are read from the sprite file when asked for instead of being
 * held from the load. One test compares them, on the game's own sprites, with a library fed line
 * by line; the other changes a file between load and read and expects a fault. The second works in
 * a temporary folder that Dispose removes.
 */
using RubyTap.Platform;
using Xunit;

namespace RubyTap.Tests.EngineLayer;

public sealed class SpriteLibraryTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("rubytap-sprites-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // Large pictures of a folder are read again from their files when drawn: they must come out as
    // the same pixels as pictures kept whole, past the read buffer's edges and for variants of them.
    [Fact]
    public void Large_pictures_read_again_from_the_game_files_match_pictures_kept_whole()
    {
        var root = Path.Combine(GameAssets.DefaultRoot, "sprites");
        var folderRead = SpriteLibrary.LoadFolder(root);
        var kept = new SpriteLibrary();
        // The palette goes first, since a sprite code that is not in it is a fault.
        kept.ReadPalette("palette.txt", File.ReadAllLines(Path.Combine(root, "palette.txt")));
        // Ordinal name order puts a variant's base before the variant when they are in different
        // files.
        foreach (var path in Directory.GetFiles(root, "*.txt").Where(p => Path.GetFileName(p) != "palette.txt").OrderBy(p => p, StringComparer.Ordinal))
            kept.ReadSprites(path, File.ReadAllLines(path));

        var large = folderRead.Pictures.Values.Where(p => p.Large).ToList();
        // Two known names make sure the list is not empty; with an empty one the loop below would
        // pass without comparing anything.
        Assert.Contains(large, p => p.Name == "bg_level_dusk");
        Assert.Contains(large, p => p.Name == "bg_village");
        foreach (var picture in large)
            Assert.True(kept.Pictures[picture.Name].Pixels.AsSpan().SequenceEqual(picture.Pixels), picture.Name);
    }

    [Fact]
    public void A_large_picture_changed_on_disk_after_the_load_is_a_fault_with_its_file_and_line()
    {
        var rows = Enumerable.Repeat(new string('A', 70), 70).ToList();
        File.WriteAllText(Path.Combine(folder, "palette.txt"), "A e8304a\r\nB 102030\r\n");
        var sprites = Path.Combine(folder, "big.txt");
        File.WriteAllText(sprites, string.Join("\r\n", new[] { "# windows line ends", "sprite big 70 70" }.Concat(rows).Append("variant big_b big A=B")));
        var library = SpriteLibrary.LoadFolder(folder);
        // The variant turns each A into B, so 102030 with full alpha gives 0x102030ff.
        Assert.All(library.Pictures["big_b"].Pixels, pixel => Assert.Equal(0x102030ffu, pixel));

        rows[3] = "AAA";
        File.WriteAllText(sprites, string.Join("\r\n", new[] { "# windows line ends", "sprite big 70 70" }.Concat(rows)));
        var fault = Assert.Throws<FormatException>(() => library.Pictures["big"].Pixels);
        Assert.Equal("big.txt:6: sprite big: row 3 has 3 codes, expected 70", fault.Message);
    }
}
