/*
 * Runs the game as a separate process with a real window, to check that input from outside is
 * counted and that a terminated game exits with code 0 and its state stored. The first test feeds
 * a script through StartScript, reads widgets as JSON lines from standard output and uses Xdotool
 * to click and type at the window. The second starts the game on an empty data folder, ends it
 * with a signal, then reads its streams, log and store. Outside Linux both return early and pass
 * without trying the window.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using RubyTap.Tests.Harness;
using Xunit;

namespace RubyTap.Tests.Desktop;

/// <summary>The real window under Xvfb, driven by synthetic input from outside as a player's mouse would.</summary>
public class WindowInputTests
{
    [Fact]
    public void A_click_and_a_key_whose_press_and_release_fall_in_one_frame_both_count()
    {
        Assert.True(DesktopProcess.HasDisplay, "window tests need a display: run the tests under xvfb-run as README says");
        if (!OperatingSystem.IsLinux()) return;
        // Four frames a second: xdotool's press and release, a few milliseconds apart, land in one frame.
        using var game = StartScript("start\nwidget PlayButton\nwindow 5 4\nwidget etap2\n");
        // The script asks for this widget before it opens the window, so the place to click is
        // known first; the read blocks until the answer is printed.
        var button = JsonDocument.Parse(game.StandardOutput.ReadLine()!).RootElement;
        // With --sync xdotool waits until a window of this process exists; it prints one id a line
        // and the last is taken.
        var window = Xdotool("search", "--sync", "--pid", game.Id.ToString(CultureInfo.InvariantCulture)).Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1];
        // At 250 ms a frame this lets two frames pass before the click.
        Thread.Sleep(600);
        // The window shows the canvas one to one: half the layout's units, y from the top.
        var x = (int)(button.GetProperty("x").GetSingle() / 2);
        // The layout's y grows upwards, so it is taken from the height of 1920 first: a y of 480
        // becomes (1920 - 480) / 2 = 720.
        var y = (int)((1920 - button.GetProperty("y").GetSingle()) / 2);
        // Play opens the first creation step; Enter there moves on to the second.
        Xdotool("mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), "click", "1");
        // About four frames, so the click is handled and the first step open before Enter is sent.
        Thread.Sleep(1000);
        Xdotool("key", "Return");
        // The second widget line follows the window command in the script, so it tells the state
        // after both inputs.
        var after = JsonDocument.Parse(game.StandardOutput.ReadLine()!).RootElement;
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)));
        Assert.True(after.GetProperty("shown").GetBoolean(), "the click or the key was lost: the second creation step did not open");
    }

    [Fact]
    public async Task Played_and_closed_the_game_keeps_its_consoles_quiet_logs_to_its_folder_and_remembers_the_window()
    {
        Assert.True(DesktopProcess.HasDisplay, "window tests need a display: run the tests under xvfb-run as README says");
        if (!OperatingSystem.IsLinux()) return;
        var dir = Directory.CreateTempSubdirectory("rubytap-quiet-").FullName;
        try
        {
            using var game = DesktopProcess.Start("--data-dir", dir);
            var log = Path.Combine(dir, "rubytap.log");
            var deadline = DateTime.UtcNow.AddSeconds(30);
            while (!File.Exists(log))
            {
                Assert.True(DateTime.UtcNow < deadline, "the game did not start");
                Thread.Sleep(100);
            }
            Thread.Sleep(1500);
            // TERM gives the game the chance to close itself; Process.Kill would end it at once,
            // with neither exit code 0 nor a stored window.
            using (var kill = Process.Start("kill", new[] { "-TERM", game.Id.ToString(CultureInfo.InvariantCulture) })) kill.WaitForExit();
            // Both streams are read while waiting for the exit: a full pipe would block the game.
            var stdout = game.StandardOutput.ReadToEndAsync();
            var stderr = game.StandardError.ReadToEndAsync();
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)));
            Assert.Equal(0, game.ExitCode);
            Assert.Equal("", await stdout);
            Assert.Equal("", await stderr);
            Assert.NotEmpty(File.ReadAllLines(log));
            using var file = RubyTap.Platform.StoreFile.Open(dir);
            Assert.NotNull(new RubyTap.Settings.GameSettings(new RubyTap.Platform.PreferenceStore(file)).Window);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static Process StartScript(string script)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(DesktopProcess.ProgramPath);
        start.ArgumentList.Add("--script");
        start.ArgumentList.Add("-");
        var process = Process.Start(start)!;
        process.StandardInput.Write(script);
        process.StandardInput.Close();
        // The errors are not checked, only drained, so that a full pipe cannot stall the game.
        _ = process.StandardError.ReadToEndAsync();
        return process;
    }

    private static string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        Process p;
        // Process.Start throws Win32Exception when the program cannot be found; the message then
        // says how to get it.
        try { p = Process.Start(start)!; }
        catch (System.ComponentModel.Win32Exception) { throw new InvalidOperationException("xdotool is missing: bash .ci/run installs it"); }
        using var _ = p;
        // Read before waiting, or xdotool could block on a full pipe and never exit.
        var output = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(TimeSpan.FromSeconds(20)), "xdotool hung");
        return output;
    }
}
