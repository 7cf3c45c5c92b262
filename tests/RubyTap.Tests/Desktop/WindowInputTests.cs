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
        var button = JsonDocument.Parse(game.StandardOutput.ReadLine()!).RootElement;
        var window = Xdotool("search", "--sync", "--pid", game.Id.ToString(CultureInfo.InvariantCulture)).Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1];
        Thread.Sleep(600);
        // The window shows the canvas one to one: half the layout's units, y from the top.
        var x = (int)(button.GetProperty("x").GetSingle() / 2);
        var y = (int)((1920 - button.GetProperty("y").GetSingle()) / 2);
        // Play opens the first creation step; Enter there moves on to the second.
        Xdotool("mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), "click", "1");
        Thread.Sleep(1000);
        Xdotool("key", "Return");
        var after = JsonDocument.Parse(game.StandardOutput.ReadLine()!).RootElement;
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)));
        Assert.True(after.GetProperty("shown").GetBoolean(), "the click or the key was lost: the second creation step did not open");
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
        _ = process.StandardError.ReadToEndAsync();
        return process;
    }

    private static string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        Process p;
        try { p = Process.Start(start)!; }
        catch (System.ComponentModel.Win32Exception) { throw new InvalidOperationException("xdotool is missing: bash .ci/run installs it"); }
        using var _ = p;
        var output = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(TimeSpan.FromSeconds(20)), "xdotool hung");
        return output;
    }
}
