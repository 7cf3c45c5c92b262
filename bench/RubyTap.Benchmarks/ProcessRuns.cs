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

    public sealed record Figures(double PeakMiB, double CpuPerSecond);

    /// <summary>
    /// The median start-up of the bare window and of the game to its first screen, started in
    /// turn, so a machine that speeds up or slows down meanwhile weighs on both alike; the first
    /// start of each, which fills the disk cache, is left out.
    /// </summary>
    public static (double Bare, double Game) StartSeconds()
    {
        var bare = new List<double>();
        var game = new List<double>();
        for (int i = 0; i < StartRuns; i++)
        {
            using (var run = Launch(BarePath, "")) bare.Add(run.FirstFrameSeconds);
            using (var run = Launch(GamePath, "")) game.Add(run.FirstFrameSeconds);
        }
        return (Median(bare), Median(game));
    }

    private static double Median(List<double> starts)
    {
        starts.RemoveAt(0);
        starts.Sort();
        return starts[starts.Count / 2];
    }

    /// <summary>The game on its first screen, or opened on <paramref name="screen"/>.</summary>
    public static Figures Game(string? screen = null) => Run(GamePath, screen is null ? "" : "--screen " + screen);

    public static Figures Bare() => Run(BarePath, "");

    /// <summary>Peak memory and idle CPU of one run.</summary>
    private static Figures Run(string program, string arguments)
    {
        using var idle = Launch(program, arguments);
        Thread.Sleep(SettleMilliseconds);
        var cpu0 = idle.Process.TotalProcessorTime;
        var clock = Stopwatch.StartNew();
        Thread.Sleep(IdleMilliseconds);
        var cpuPerSecond = (idle.Process.TotalProcessorTime - cpu0).TotalSeconds / clock.Elapsed.TotalSeconds;
        return new Figures(idle.PeakMiB(), cpuPerSecond);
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
