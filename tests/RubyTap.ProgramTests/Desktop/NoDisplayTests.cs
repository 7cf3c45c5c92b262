/*
 * Starts the built program as a child process with no usable X display and checks how it gives up.
 * Each case picks a mode's arguments and a DISPLAY value, feeds the child a short script, then
 * checks its exit code, both output streams and the absence of a save file.
 */
using System.Diagnostics;
using RubyTap.Tests.Harness;
using Xunit;

namespace RubyTap.Tests.Desktop;

[Collection(Lanes.WithoutWindow)]
public sealed class NoDisplayTests
{
    // DISPLAY unset, or naming a server that is not there: one line and exit 6, never a crash, and no save opened.
    [SkippableTheory]
    [InlineData(null, "play")]
    [InlineData(":97531", "play")]
    [InlineData(null, "script")]
    [InlineData(null, "tour")]
    public void Without_a_display_every_windowed_mode_says_so_in_one_line_and_exits_6(string? display, string mode)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "only X11 has a display to lack");
        var folder = Directory.CreateTempSubdirectory("rubytap-nodisplay-").FullName;
        try
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add(DesktopProcess.ProgramPath);
            foreach (var a in mode switch
                     {
                         "script" => new[] { "--script", "-", "--data-dir", Path.Combine(folder, "save") },
                         "tour" => new[] { "--tour", Path.Combine(folder, "tour") },
                         _ => new[] { "--data-dir", Path.Combine(folder, "save") },
                     })
                start.ArgumentList.Add(a);
            // The child inherits this process's environment, so a Wayland display left in it could
            // give the program another way to open a window.
            start.Environment.Remove("WAYLAND_DISPLAY");
            if (display is null) start.Environment.Remove("DISPLAY");
            else start.Environment["DISPLAY"] = display;
            using var process = Process.Start(start)!;
            // Closing the input gives the child an end of file, so script mode cannot wait for
            // more commands.
            process.StandardInput.Write("start\nscreen\n");
            process.StandardInput.Close();
            // Both streams are read while the child runs; a full pipe would otherwise block it and
            // the wait below would time out.
            var stderr = process.StandardError.ReadToEndAsync();
            var stdout = process.StandardOutput.ReadToEndAsync();
            Assert.True(process.WaitForExit(TimeSpan.FromMinutes(2)), "the program did not end");

            Assert.Equal(6, process.ExitCode);
            Assert.Equal("no display: set DISPLAY, or use --script FILE --headless", stderr.Result.Trim());
            Assert.Equal("", stdout.Result);
            // Only the play and script cases are given this save folder; the tour case gets a
            // folder of its own.
            Assert.False(File.Exists(Path.Combine(folder, "save", RubyTap.Platform.StoreFile.FileName)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
