using System.Diagnostics;
using System.Runtime.InteropServices;
using RubyTap.Game;
using RubyTap.Platform;
using RubyTap.Profile;

namespace RubyTap.Benchmarks;

/// <summary>
/// Whole-process figures: the built game and a bare Raylib-cs window, started in turn under the
/// same display. Start-up is timed from the start of the process to its first drawn frame, with the
/// CPU all its threads spent by then; peak memory is the kernel's high-water mark; idle CPU is read
/// after the start has settled, the bare window doing the idle work the game does (reading the
/// input and waiting out each frame, presenting nothing new).
/// </summary>
internal static class ProcessRuns
{
    private const int StartPairs = 9;
    private const int IdleRounds = 3;
    private const int SettleMilliseconds = 2000;
    private const int IdleMilliseconds = 5000;
    private const string FirstFrameLine = "first frame drawn";

    public static void AddTo(ResultTable table)
    {
        var (wall, cpu) = Starts();
        table.Add("Start-up to the first drawn menu frame, wall time (whole process, median)", wall, 1.3, "s");
        table.Add("Start-up to the first drawn menu frame, CPU time of all its threads (median)", cpu, 1.5, "s");
        var (idle, menu, battle) = Idle();
        table.Add("Peak memory (RSS) on the menu", menu, 1.35, "MiB");
        table.Add("Peak memory (RSS) in a battle", battle, 1.35, "MiB");
        table.Add("Idle camp, CPU time per second (the bare window reads the input and waits each frame, presenting nothing new)", idle, 1.1, "s");
        Directory.Delete(CacheFolder, recursive: true);
    }

    /// <summary>Pairs of starts, the order swapped each pair; the first pair, which fills the disk cache, is left out.</summary>
    private static (Comparison Wall, Comparison Cpu) Starts()
    {
        var walls = new List<(double Game, double Bare)>();
        var cpus = new List<(double Game, double Bare)>();
        for (int i = 0; i < StartPairs; i++)
        {
            Launched game, bare;
            if (i % 2 == 0)
            {
                using (bare = Launch(BarePath, "")) { }
                using (game = Launch(GamePath, "")) { }
            }
            else
            {
                using (game = Launch(GamePath, "")) { }
                using (bare = Launch(BarePath, "")) { }
            }
            if (i == 0) continue;
            walls.Add((game.FirstFrameSeconds, bare.FirstFrameSeconds));
            cpus.Add((game.FirstFrameCpu, bare.FirstFrameCpu));
        }
        return (Of(walls), Of(cpus));
    }

    private static Comparison Of(List<(double Game, double Bare)> pairs) =>
        new(Comparison.Median(pairs.Select(p => p.Game)), Comparison.Median(pairs.Select(p => p.Bare)), pairs.Select(p => p.Game / p.Bare).ToArray());

    /// <summary>Rounds of the bare window idling, the game idling on the camp, on the menu and in a battle, each round in another order.</summary>
    private static (Comparison Idle, Comparison Menu, Comparison Battle) Idle()
    {
        var idle = new List<(double, double)>();
        var menu = new List<(double, double)>();
        var battle = new List<(double, double)>();
        for (int round = 0; round < IdleRounds; round++)
        {
            var runs = new (string Program, string Arguments, bool Camp)[] { (BarePath, "--idle", false), (GamePath, "--screen game", true), (GamePath, "", false), (GamePath, "--screen level4", false) };
            var figures = new Figures[runs.Length];
            for (int k = 0; k < runs.Length; k++)
            {
                int i = (k + round) % runs.Length;
                figures[i] = Run(runs[i].Program, runs[i].Arguments, runs[i].Camp ? MidGameFolder() : null);
            }
            var bare = figures[0];
            idle.Add((figures[1].CpuPerSecond, bare.CpuPerSecond));
            menu.Add((figures[2].PeakMiB, bare.PeakMiB));
            battle.Add((figures[3].PeakMiB, bare.PeakMiB));
        }
        return (Of(idle), Of(menu), Of(battle));
    }

    private sealed record Figures(double PeakMiB, double CpuPerSecond);

    /// <summary>
    /// A data folder holding the tour's mid-game profile, its daily reward taken today: the camp
    /// then opens idle. A fresh profile's camp shows the daily reward, whose waiting clock bobs, so
    /// the frame changes twice a second and is not idle.
    /// </summary>
    private static string MidGameFolder()
    {
        var folder = Directory.CreateTempSubdirectory("rubytap-bench-camp-").FullName;
        using var session = GameSession.Create(new SessionOptions { DataDir = folder, Log = _ => { }, Audio = new SilentAudio() }, GameScene.Assets);
        var store = session.Engine.Services.Store;
        TourPlan.ApplySampleProfile(session.Engine);
        ProfileStorage.Save(store);
        store.Commit(0, force: true);
        return folder;
    }

    /// <summary>Peak memory and idle CPU of one run.</summary>
    private static Figures Run(string program, string arguments, string? dataFolder = null)
    {
        using var idle = Launch(program, arguments, dataFolder);
        Thread.Sleep(SettleMilliseconds);
        var cpu0 = idle.CpuSeconds();
        var clock = Stopwatch.StartNew();
        Thread.Sleep(IdleMilliseconds);
        var cpuPerSecond = (idle.CpuSeconds() - cpu0) / clock.Elapsed.TotalSeconds;
        return new Figures(idle.PeakMiB(), cpuPerSecond);
    }

    // The runs' own cache folder (the game's prepared assets, the rasteriser's shaders), filled by
    // the first start, which is left out: the shared one holds the prepared files of a few builds
    // only, and the other builds on a busy machine would push this one's out between two starts.
    private static readonly string CacheFolder = Directory.CreateTempSubdirectory("rubytap-bench-cache-").FullName;

    private static string GamePath => Path.Combine(AppContext.BaseDirectory, "RubyTap.Desktop.dll");
    private static string BarePath => Path.Combine(AppContext.BaseDirectory, "RubyTap.BareWindow.dll");

    private static Launched Launch(string program, string arguments, string? dataFolder = null)
    {
        var data = dataFolder ?? Directory.CreateTempSubdirectory("rubytap-bench-run-").FullName;
        var info = new ProcessStartInfo("dotnet", $"\"{program}\" {arguments}")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (program == GamePath) info.Arguments += $" --report-start --data-dir \"{data}\"";
        info.Environment["XDG_CACHE_HOME"] = CacheFolder;
        var clock = Stopwatch.StartNew();
        var process = Process.Start(info) ?? throw new InvalidOperationException("cannot start " + program);
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        for (var line = process.StandardOutput.ReadLine(); line != FirstFrameLine; line = process.StandardOutput.ReadLine())
            if (line is null) throw new InvalidOperationException($"{Path.GetFileName(program)} ended before drawing a frame");
        var wall = clock.Elapsed.TotalSeconds;
        var launched = new Launched(process, wall, data);
        launched.FirstFrameCpu = launched.CpuSeconds();
        return launched;
    }

    private sealed record Launched(Process Process, double FirstFrameSeconds, string DataFolder) : IDisposable
    {
        public double FirstFrameCpu { get; set; }

        /// <summary>
        /// The time on a CPU of all the process's threads, those that ended too, from the kernel's
        /// own count for the whole process in nanoseconds (the process's tick-based figure has a
        /// resolution of 10 ms; the threads' own counts in /proc leave out a thread that ended).
        /// </summary>
        public double CpuSeconds()
        {
            if (clock_getcpuclockid(Process.Id, out var clock) != 0 || clock_gettime(clock, out var time) != 0)
                throw new InvalidOperationException("cannot read the CPU clock of process " + Process.Id);
            return time.Seconds + time.Nanoseconds / 1e9;
        }

        public double PeakMiB()
        {
            foreach (var line in File.ReadLines($"/proc/{Process.Id}/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return double.Parse(line[6..].Trim().Split(' ')[0]) / 1024;
            throw new InvalidOperationException("no VmHWM in /proc status");
        }

        private struct TimeSpec
        {
            public long Seconds;
            public long Nanoseconds;
        }

        [DllImport("libc")]
        private static extern int clock_getcpuclockid(int pid, out int clock);

        [DllImport("libc")]
        private static extern int clock_gettime(int clock, out TimeSpec time);

        public void Dispose()
        {
            if (!Process.HasExited) Process.Kill();
            Process.WaitForExit();
            Process.Dispose();
            Directory.Delete(DataFolder, recursive: true);
        }
    }
}
