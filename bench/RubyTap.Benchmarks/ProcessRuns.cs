using System.Diagnostics;

namespace RubyTap.Benchmarks;

/// <summary>
/// Whole-process figures: the built game and a bare Raylib-cs window, started side by side under
/// the same display. Start-up is timed from the start of the process to its first drawn frame;
/// peak memory is the kernel's high-water mark; idle CPU is read after the start has settled.
/// </summary>
internal static class ProcessRuns
{
    private const int StartRuns = 7;
    private const int SettleMilliseconds = 2000;
    private const int IdleMilliseconds = 5000;
    private const string FirstFrameLine = "first frame drawn";

    public sealed record Figures(double StartSeconds, double PeakMiB, double CpuPerSecond);

    /// <summary>The game from its first screen (start-up timed), or opened on a screen.</summary>
    public static Figures Game(string? screen = null) =>
        screen is null ? Run(GamePath, "", StartRuns) : Run(GamePath, "--screen " + screen, 0);

    public static Figures Bare() => Run(BarePath, "", StartRuns);

    /// <summary>Peak memory and idle CPU of one run, with the median start-up of several (the first, which fills the disk cache, left out).</summary>
    private static Figures Run(string program, string arguments, int startRuns)
    {
        var starts = new List<double>();
        for (int i = 0; i < startRuns; i++)
        {
            using var run = Launch(program, arguments);
            starts.Add(run.FirstFrameSeconds);
        }
        if (starts.Count > 1) starts.RemoveAt(0);
        starts.Sort();
        using var idle = Launch(program, arguments);
        Thread.Sleep(SettleMilliseconds);
        var cpu0 = idle.Process.TotalProcessorTime;
        var clock = Stopwatch.StartNew();
        Thread.Sleep(IdleMilliseconds);
        var cpuPerSecond = (idle.Process.TotalProcessorTime - cpu0).TotalSeconds / clock.Elapsed.TotalSeconds;
        return new Figures(starts.Count > 0 ? starts[starts.Count / 2] : double.NaN, idle.PeakMiB(), cpuPerSecond);
    }

    private static string GamePath => Path.Combine(AppContext.BaseDirectory, "RubyTap.Desktop.dll");
    private static string BarePath => Path.Combine(AppContext.BaseDirectory, "RubyTap.BareWindow.dll");

    private static Launched Launch(string program, string arguments)
    {
        var data = Directory.CreateTempSubdirectory("rubytap-bench-run-").FullName;
        var info = new ProcessStartInfo("dotnet", $"\"{program}\" {arguments}")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (program == GamePath) info.Arguments += $" --report-start --data-dir \"{data}\"";
        var clock = Stopwatch.StartNew();
        var process = Process.Start(info) ?? throw new InvalidOperationException("cannot start " + program);
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        for (var line = process.StandardOutput.ReadLine(); line != FirstFrameLine; line = process.StandardOutput.ReadLine())
            if (line is null) throw new InvalidOperationException($"{Path.GetFileName(program)} ended before drawing a frame");
        return new Launched(process, clock.Elapsed.TotalSeconds, data);
    }

    private sealed record Launched(Process Process, double FirstFrameSeconds, string DataFolder) : IDisposable
    {
        public double PeakMiB()
        {
            foreach (var line in File.ReadLines($"/proc/{Process.Id}/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return double.Parse(line[6..].Trim().Split(' ')[0]) / 1024;
            throw new InvalidOperationException("no VmHWM in /proc status");
        }

        public void Dispose()
        {
            if (!Process.HasExited) Process.Kill();
            Process.WaitForExit();
            Process.Dispose();
            Directory.Delete(DataFolder, recursive: true);
        }
    }
}
