/*
 * Breaks one asset file in a throwaway copy of the built program, starts that copy and checks how
 * it gives up. ProgramFaults supplies the rows of mode, file, new content and expected message,
 * and the theory runs once for each row. The copy must be complete before the file is broken, and
 * the broken file must be in place before the program starts. The save folder lies inside the
 * copy, so one delete clears both.
 */
using RubyTap.Platform;
using RubyTap.Tests.Harness;
using Xunit;

namespace RubyTap.Tests.Reliability;

/// <summary>The built program on broken asset files: exit 4 and one line naming the file, in play, script and tour mode.</summary>
public sealed class ProgramAssetFaultTests
{
    /// <summary>
    /// Three modes with four faults each and two more for play give 14 rows. A null content goes
    /// with the message "missing", an empty one with "empty", and a faulty line with the file's
    /// name and line number.
    /// </summary>
    public static TheoryData<string, string, string?, string> ProgramFaults()
    {
        var cases = new TheoryData<string, string, string?, string>();
        foreach (var mode in new[] { "play", "script", "tour" })
        {
            cases.Add(mode, "screens/game.layout", null, "screens/game.layout: missing");
            cases.Add(mode, "screens/blocks/game/title.block", "", "screens/blocks/game/title.block: empty");
            cases.Add(mode, "sprites/backgrounds.txt", null, "sprites/backgrounds.txt: missing");
            // Script mode plays no sound, yet a broken sound file stops it as it stops the game.
            cases.Add(mode, "sounds/effects.txt", "effect tap wave=bell step=0.1 notes=A4\n", "sounds/effects.txt:1");
        }
        cases.Add("play", "config.json", "", "config.json: empty");
        cases.Add("play", "screens/wioska3.layout", "panel Broken size=10,10 shine=yes\n", "screens/wioska3.layout:1");
        return cases;
    }

    [SkippableTheory]
    [MemberData(nameof(ProgramFaults))]
    public void The_program_on_broken_assets_exits_4_in_every_mode_naming_the_file_with_no_stack_trace(string mode, string file, string? content, string named)
    {
        // Script mode runs with --headless, so its rows still run where there is no display.
        Skip.If(mode != "script" && !DesktopProcess.HasDisplay, "the game's window needs a display");
        // The build's own folder is only read: breaking a file there would also break the other
        // tests that start the program from it.
        var program = Path.GetDirectoryName(DesktopProcess.ProgramPath)!;
        var copy = Directory.CreateTempSubdirectory("rubytap-program-").FullName;
        try
        {
            AssetCopy.CopyInto(program, copy);
            AssetCopy.Break(Path.Combine(copy, "assets"), file, content);
            var save = Path.Combine(copy, "save");
            var dll = Path.Combine(copy, "RubyTap.Desktop.dll");
            // As a player starts it, on a save folder of its own.
            var result = mode switch
            {
                "script" => DesktopProcess.RunProgram(dll, "start\nscreen\n", "--script", "-", "--headless", "--data-dir", save),
                "tour" => DesktopProcess.RunProgram(dll, null, "--tour", Path.Combine(copy, "tour")),
                _ => DesktopProcess.RunProgram(dll, null, "--data-dir", save),
            };
            Assert.Equal(4, result.ExitCode);
            Assert.Contains("RubyTap cannot start", result.Stderr);
            Assert.Contains(named, result.Stderr);
            // .NET begins the lines of a printed stack trace with these spaces and "at", so an
            // unhandled exception would show here.
            Assert.DoesNotContain("   at ", result.Stderr);
            Assert.Equal("", result.Stdout);
            Assert.False(File.Exists(Path.Combine(save, StoreFile.FileName)), "a start that failed wrote the save file");
        }
        finally
        {
            Directory.Delete(copy, recursive: true);
        }
    }
}
