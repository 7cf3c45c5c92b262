using System.Diagnostics;
using System.Globalization;
using Xunit;

namespace RubyTap.Tests.Harness;

/// <summary>xdotool's synthetic input and window search, as the window tests use it.</summary>
public static class Xdotool
{
    public static string Run(params string[] args) => Run(out _, args);

    /// <summary>As <see cref="Run(string[])"/>, keeping what xdotool said on standard error.</summary>
    public static string Run(out string errors, params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        Process p;
        try { p = Process.Start(start)!; }
        catch (System.ComponentModel.Win32Exception) { throw new InvalidOperationException("xdotool is missing: bash .ci/run installs it"); }
        using var _ = p;
        var stderr = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(TimeSpan.FromSeconds(60)), "xdotool hung");
        errors = stderr.Result;
        return output;
    }

    /// <summary>
    /// The last window the process opened, once it shows: the game places and sizes its window while
    /// it is hidden, so a test that moves or sizes it must not find it sooner.
    /// </summary>
    public static long WindowOf(Process process) => Search(process, "--onlyvisible", "--pid");

    /// <summary>
    /// Waits for the process's window to show and gives it the keyboard: without a window manager the
    /// keys would go to whatever window is under the pointer, which an earlier test may have left anywhere.
    /// </summary>
    public static long FocusWindowOf(Process process)
    {
        var id = WindowOf(process);
        Run("windowfocus", "--sync", id.ToString(CultureInfo.InvariantCulture));
        return id;
    }

    // Asked again until found, rather than with xdotool's own waiting: a search walks every window on
    // the display and gives up with nothing found when one closes under it, and a game that died
    // before its window showed would keep xdotool waiting for ever.
    private static long Search(Process process, params string[] options)
    {
        var deadline = DateTime.UtcNow.AddMinutes(2);
        while (true)
        {
            var found = Run(out var errors, [.. options.Prepend("search"), process.Id.ToString(CultureInfo.InvariantCulture)]).Split('\n', StringSplitOptions.RemoveEmptyEntries);
            if (found.Length > 0) return long.Parse(found[^1], CultureInfo.InvariantCulture);
            if (process.HasExited) throw new Xunit.Sdk.XunitException($"the game ended (exit {process.ExitCode}) before its window showed");
            if (DateTime.UtcNow > deadline) throw new Xunit.Sdk.XunitException("no window of the game was found: " + errors);
            Thread.Sleep(100);
        }
    }
}
