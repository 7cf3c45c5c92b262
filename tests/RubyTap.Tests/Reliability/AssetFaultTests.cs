using RubyTap.Desktop.Sound;
using RubyTap.Game;
using RubyTap.Platform;
using RubyTap.Tests.Harness;
using Xunit;

namespace RubyTap.Tests.Reliability;

/// <summary>
/// Broken asset files stop the start with the broken-assets message naming the broken file by its
/// path under assets/ (not the file that uses it), never a stack trace; in every mode of the built
/// program too (ProgramAssetFaultTests).
/// </summary>
public sealed class AssetFaultTests
{
    // A file's new content; null deletes it, and "cut" takes its last byte (its line break) away.
    public static TheoryData<string, string?, string> Faults => new()
    {
        { "config.json", "", "config.json: empty" },
        { "config.json", null, "config.json: missing" },
        { "config.json", "{ \"links\": ", "config.json: line 1" },
        { "config.json", "[1, 2]", "config.json: expected a JSON object" },
        { "Languages/DE.txt", "only one line\n", "Languages/DE.txt: 1 lines" },
        // The first file cut short: it is the one named, not the others that now differ from it.
        { "Languages/PL.txt", "cut", "Languages/PL.txt: " },
        { "Languages/ES.txt", "\u00ff\u00fe", "Languages/ES.txt: not UTF-8" },
        { "Languages/ID.txt", null, "Languages/ID.txt: missing" },
        { "sprites/palette.txt", "R not-a-colour\n", "sprites/palette.txt:1" },
        { "sprites/palette.txt", null, "sprites/palette.txt: missing" },
        // Its sprites are the bases of another sheet's variants: the missing sheet is named, not that one.
        { "sprites/backgrounds.txt", null, "sprites/backgrounds.txt: missing" },
        { "sprites/monsters.txt", "cut", "sprites/monsters.txt: cut short" },
        { "fonts/game.font", "height x\n", "fonts/game.font" },
        { "fonts/game.font", "", "fonts/game.font: empty" },
        { "fonts/game.font", null, "fonts/game.font: missing" },
        { "screens/game.layout", null, "screens/game.layout: missing" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_asset_file_stops_the_load_naming_it(string file, string? content, string named)
    {
        using var assets = new AssetCopy(root => AssetCopy.Break(root, file, content));
        var e = Assert.Throws<AssetException>(() => GameSetup.LoadAssets(assets.Root));
        Assert.Contains("broken game assets: " + named, e.Message);
    }

    // Read when the screens are checked, before the first screen opens.
    public static TheoryData<string, string?, string> ScreenFaults => new()
    {
        { "screens/level5.layout", "", "screens/level5.layout: empty" },
        { "screens/level5.layout", "# a layout of comments alone\n", "screens/level5.layout: empty: no controller and no element" },
        { "screens/level5.layout", "cut", "screens/level5.layout: cut short" },
        { "screens/blocks/game/title.block", "", "screens/blocks/game/title.block: empty" },
        { "screens/blocks/game/title.block", "cut", "screens/blocks/game/title.block: cut short" },
        { "screens/blocks/battle/header.block", null, "screens/blocks/battle/header.block is missing" },
    };

    [Theory]
    [MemberData(nameof(ScreenFaults))]
    public void A_broken_screen_file_stops_the_check_naming_it(string file, string? content, string named)
    {
        using var assets = new AssetCopy(root => AssetCopy.Break(root, file, content));
        var loaded = GameSetup.LoadAssets(assets.Root);
        var e = Assert.ThrowsAny<Exception>(loaded.EnsureChecked);
        Assert.True(e is AssetException or LayoutException, e.ToString());
        Assert.Contains(named, e.Message);
    }

    [Theory]
    [InlineData("sounds/music.txt", null, "sounds/music.txt: missing")]
    [InlineData("sounds/effects.txt", "cut", "sounds/effects.txt: cut short")]
    [InlineData("sounds/effects.txt", "effect tap wave=bell step=0.1 notes=A4\n", "sounds/effects.txt:1")]
    public void A_broken_sound_file_stops_the_load_naming_it(string file, string? content, string named)
    {
        using var assets = new AssetCopy(root => AssetCopy.Break(root, file, content));
        var e = Assert.Throws<AssetException>(() => SoundBook.Load(assets.PathOf("sounds")));
        Assert.Contains("broken game assets: " + named, e.Message);
    }

    [Fact]
    public void Every_sprite_sheet_and_sound_file_of_the_game_is_one_a_start_requires()
    {
        var sheets = Directory.GetFiles(Path.Combine(GameHarness.Assets.Root, "sprites"), "*.txt").Select(Path.GetFileNameWithoutExtension).Where(n => n != "palette");
        Assert.Equal(sheets.Order(), GameAssets.SpriteSheets.Order());
        var sounds = Directory.GetFiles(Path.Combine(GameHarness.Assets.Root, "sounds"), "*.txt").Select(Path.GetFileName);
        Assert.Equal(sounds.Order(), SoundBook.Files.Order());
    }
}
