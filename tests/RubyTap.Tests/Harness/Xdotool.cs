using System.Diagnostics;
using Xunit;

namespace RubyTap.Tests.Harness;

/// <summary>xdotool's synthetic input and window search, as the window tests use it.</summary>
public static class Xdotool
{
    public static string Run(params string[] args)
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

    /// <summary>The last window the process opened, waiting for it to appear.</summary>
    public static long WindowOf(Process process) =>
        long.Parse(Run("search", "--sync", "--pid", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)).Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1], System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Waits for the process's window to show and gives it the keyboard: without a window manager the
    /// keys would go to whatever window is under the pointer, which an earlier test may have left anywhere.
    /// </summary>
    public static long FocusWindowOf(Process process)
    {
        var id = Run("search", "--sync", "--onlyvisible", "--pid", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)).Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1];
        Run("windowfocus", "--sync", id);
        return long.Parse(id, System.Globalization.CultureInfo.InvariantCulture);
    }
}
