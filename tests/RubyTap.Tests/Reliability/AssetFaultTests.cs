/*
 * Breaks asset files one at a time and checks that loading stops with a message that names the
 * file. The first theory damages an AssetCopy and calls GameAssets.Load directly. The second
 * copies the built program, overwrites one asset and runs it as a separate process, judging it by
 * its exit code, its error output and the absence of a save file.
 */
using RubyTap.Platform;
using RubyTap.Tests.Harness;
using Xunit;

namespace RubyTap.Tests.Reliability;

/// <summary>Broken asset files stop the start with the broken-assets message naming the file, never a stack trace.</summary>
public sealed class AssetFaultTests
{
    /// <summary>
    /// A null content deletes the file, while an empty one leaves it in place with nothing in it;
    /// both must be refused.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "config.json", "" },
        { "config.json", "{ \"links\": " },
        { "config.json", "[1, 2]" },
        { "Languages/DE.txt", "only one line" },
        { "Languages/ES.txt", "\u00ff\u00fe" },
        { "Languages/ID.txt", null! },
        { "sprites/palette.txt", "R not-a-colour" },
        { "sprites/palette.txt", null! },
        { "fonts/game.font", "height x" },
        { "fonts/game.font", "" },
        { "fonts/game.font", null! },
    };

    private static void Break(string root, string file, string? content)
    {
        var path = Path.Combine(root, file);
        if (content is null) File.Delete(path);
        // A non-UTF-8 case is written as raw bytes.
        else if (content.Length > 0 && content.All(c => c >= 0x80 && c <= 0xff)) File.WriteAllBytes(path, content.Select(c => (byte)c).ToArray());
        else File.WriteAllText(path, content);
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_asset_file_stops_the_load_naming_it(string file, string? content)
    {
        using var assets = new AssetCopy(root => Break(root, file, content));
        var e = Assert.Throws<AssetException>(() => GameAssets.Load(assets.Root));
        // Only the last part of the path is looked for, so "Languages/DE.txt" has to appear as
        // "DE.txt".
        Assert.Contains(file.Split('/').Last(), e.Message);
    }

    [SkippableTheory]
    [InlineData("config.json", "", "broken game assets")]
    [InlineData("screens/wioska3.layout", "panel Broken size=10,10 shine=yes", "wioska3")]
    // The sounds load beside the session's start: the session it had begun is closed unsaved.
    [InlineData("sounds/effects.txt", "effect tap wave=bell step=0.1 notes=A4", "effects.txt:1")]
    public void The_game_started_on_broken_assets_exits_4_with_the_message_and_no_stack_trace(string file, string content, string named)
    {
        Skip.IfNot(DesktopProcess.HasDisplay, "the game's window needs a display");
        var program = Path.GetDirectoryName(DesktopProcess.ProgramPath)!;
        // The assets lie in a folder beside the program, so the whole program is copied and the
        // shared build output stays intact.
        var copy = Directory.CreateTempSubdirectory("rubytap-program-").FullName;
        try
        {
            AssetCopy.CopyInto(program, copy);
            File.WriteAllText(Path.Combine(copy, "assets", file), content);
            // Played as a player starts it, on a save folder of its own.
            var result = DesktopProcess.RunProgram(Path.Combine(copy, "RubyTap.Desktop.dll"), null, "--data-dir", Path.Combine(copy, "save"));
            Assert.Equal(4, result.ExitCode);
            Assert.Contains("RubyTap cannot start", result.Stderr);
            Assert.Contains(named, result.Stderr);
            // Cut at the first dot, so "wioska3.layout" is looked for as "wioska3" and a message
            // without the extension passes too.
            Assert.Contains(Path.GetFileName(file).Split('.')[0], result.Stderr);
            // Lines of a .NET stack trace start with this text.
            Assert.DoesNotContain("   at ", result.Stderr);
            Assert.False(File.Exists(Path.Combine(copy, "save", StoreFile.FileName)), "a start that failed wrote the save file");
        }
        finally
        {
            Directory.Delete(copy, recursive: true);
        }
    }
}
