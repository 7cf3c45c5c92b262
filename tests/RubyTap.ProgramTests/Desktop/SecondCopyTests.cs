using System.Diagnostics;
using RubyTap.Tests.Harness;
using Xunit;

namespace RubyTap.Tests.Desktop;

/// <summary>A second copy started on a save folder in use, as a player double-clicking the game twice meets it.</summary>
public sealed class SecondCopyTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("rubytap-second-").FullName;
    private readonly List<Process> started = new();

    public void Dispose()
    {
        foreach (var p in started)
        {
            if (!p.HasExited) p.Kill(entireProcessTree: true);
            p.Dispose();
        }
        Directory.Delete(folder, recursive: true);
    }

    private Process Start(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(DesktopProcess.ProgramPath);
        foreach (var a in args) start.ArgumentList.Add(a);
        var process = Process.Start(start)!;
        started.Add(process);
        return process;
    }

    [SkippableFact]
    public void Brings_the_running_copys_window_to_the_front_and_exits_3_at_once()
    {
        Skip.IfNot(DesktopProcess.HasDisplay && OperatingSystem.IsLinux(), "the window tests need X11 under xvfb-run");
        var save = Path.Combine(folder, "save");
        var first = Start("--data-dir", save, "--report-start");
        Assert.Equal("first frame drawn", first.StandardOutput.ReadLine());
        var firstWindow = Xdotool.WindowOf(first);
        // Another window over it.
        var other = Start("--script", "-", "--data-dir", Path.Combine(folder, "other"));
        other.StandardInput.Write("start\nwindow 30 4\n");
        other.StandardInput.Close();
        var otherWindow = Xdotool.WindowOf(other);
        Assert.True(WindowCapture.Stacking().IndexOf(otherWindow) > WindowCapture.Stacking().IndexOf(firstWindow));

        var second = DesktopProcess.Run(null, "--data-dir", save);

        Assert.Equal(3, second.ExitCode);
        Assert.Contains("already running", second.Stderr);
        Assert.Contains("brought to the front", second.Stderr);
        Thread.Sleep(500);
        Assert.Equal(firstWindow, WindowCapture.Stacking()[^1]);
        Assert.False(File.Exists(Path.Combine(save, "front.request")));
    }

    [SkippableFact]
    public void A_copy_that_does_not_answer_leaves_a_small_window_whose_Quit_exits_3()
    {
        Skip.IfNot(DesktopProcess.HasDisplay && OperatingSystem.IsLinux(), "the window tests need X11 under xvfb-run");
        var save = Path.Combine(folder, "save");
        // Script mode holds the folder with a window of its own, but takes no requests.
        var holder = Start("--script", "-", "--data-dir", save);
        holder.StandardInput.Write("pref TranslateNow string DE\nstart\nwindow 60 4\n");
        holder.StandardInput.Close();
        Xdotool.WindowOf(holder);

        var second = Start("--data-dir", save);
        // Made hidden, sized to its text, then shown: what counts is the window once it is drawn.
        var notice = Xdotool.FocusWindowOf(second);
        var (pixels, width, height) = Drawn(notice);
        Assert.InRange(width, 300, 700);
        Assert.InRange(height, 100, 400);
        Assert.Contains(pixels, p => p == 0xffffff);
        Assert.False(second.HasExited);

        // Its Quit button, clicked where it is: centred under the text.
        Xdotool.Run("mousemove", "--window", notice.ToString(System.Globalization.CultureInfo.InvariantCulture),
            (width / 2).ToString(System.Globalization.CultureInfo.InvariantCulture), (height - 52).ToString(System.Globalization.CultureInfo.InvariantCulture), "click", "1");

        Assert.True(second.WaitForExit(TimeSpan.FromSeconds(30)), "Quit did not close the small window");
        Assert.Equal(3, second.ExitCode);
        Assert.Contains("already running", second.StandardError.ReadToEnd());
        Assert.False(File.Exists(Path.Combine(save, "front.request")));
    }

    // The window's pixels once its text shows: a loaded machine may draw the first frame late.
    private static (uint[] Pixels, int Width, int Height) Drawn(long window)
    {
        var deadline = DateTime.UtcNow.AddMinutes(1);
        while (true)
        {
            var shot = WindowCapture.Take(window);
            if (shot.Pixels.Contains(0xffffffu) || DateTime.UtcNow > deadline) return shot;
            Thread.Sleep(100);
        }
    }
}
