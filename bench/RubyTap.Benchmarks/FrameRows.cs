using System.Diagnostics;
using RubyTap.Desktop;

namespace RubyTap.Benchmarks;

/// <summary>
/// Whole frames in a shown window under the software rasteriser: the game's step, drawing and
/// present against the plain loop drawing the same recorded frames straight into the window, in
/// alternating rounds; and the CPU both spend while a player taps twenty times a second.
/// </summary>
internal static class FrameRows
{
    private const int Rounds = 9;
    private const int FramesPerRound = 300;
    private const int Recorded = 120;
    private const double FrameBudgetMs = 1000.0 / 120;

    public static void AddTo(ResultTable table)
    {
        using var window = new GameWindow(GameScene.Assets);
        window.ShowActualSize();
        window.SetTargetFps(0);
        using (var crowd = new BattleScene())
        {
            var (c, quads) = Frames(window, crowd, p99: true);
            table.Add($"Crowded battle frame ({crowd.NumbersWanted} damage numbers, {crowd.PicturesWanted} thrown pictures, {quads} pictures and letters), shown window (p99)",
                c, 1.1, "ms", FrameBudgetMs);
        }
        using (var ordinary = new BattleScene(8, 3))
        {
            var (c, quads) = Frames(window, ordinary, p99: false);
            table.Add($"Ordinary battle frame (8 damage numbers, 3 thrown pictures, {quads} pictures and letters), shown window (median)", c, 1.1, "ms");
        }
        using (var tapping = new BattleScene(0, 0))
            table.Add("CPU while tapping 20 times a second at 120 frames a second (CPU seconds a second)", Tapping(window, tapping), 1.2, "s");
    }

    /// <summary>Frame times of the game's whole frame and of the plain loop's, the median or p99 of each round.</summary>
    private static (Comparison, int) Frames(GameWindow window, BattleScene battle, bool p99)
    {
        var engine = battle.Scene.Engine;
        using var plain = new PlainFrames(GameScene.Assets);
        for (int i = 0; i < Recorded; i++)
        {
            battle.TopUp();
            engine.Step(GameScene.FrameSeconds);
            plain.Record(engine.Current!);
        }
        int shown = 0;
        double Round(Action frame, Action? untimed = null)
        {
            var times = new List<double>(FramesPerRound);
            for (int i = 0; i < FramesPerRound; i++)
            {
                untimed?.Invoke();
                var start = Stopwatch.GetTimestamp();
                frame();
                times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            return p99 ? Alternation.Percentile(times, 0.99) : Comparison.Median(times);
        }
        void Game()
        {
            engine.Step(GameScene.FrameSeconds);
            window.Draw(engine);
        }
        void Plain() => plain.Draw(shown++);
        Round(Game, () => battle.TopUp());
        Round(Plain);
        return (Alternation.Run(Rounds, () => Round(Game, () => battle.TopUp()), () => Round(Plain)), plain.Quads);
    }

    /// <summary>CPU seconds a second of the whole process, the window paced at 120 frames a second, a tap every sixth frame.</summary>
    private static Comparison Tapping(GameWindow window, BattleScene battle)
    {
        const int framesPerSecond = 120, tapEvery = 6, seconds = 3;
        var engine = battle.Scene.Engine;
        using var plain = new PlainFrames(GameScene.Assets);
        int frame = 0;
        void Next()
        {
            if (frame++ % tapEvery == 0)
            {
                battle.CloseCovers();
                battle.Tap();
            }
        }
        for (int i = 0; i < framesPerSecond * 2; i++)
        {
            Next();
            engine.Step(GameScene.FrameSeconds);
            plain.Record(engine.Current!);
        }
        window.SetTargetFps(framesPerSecond);
        int shown = 0;
        double CpuPerSecond(Action one)
        {
            using var self = Process.GetCurrentProcess();
            var cpu = self.TotalProcessorTime;
            var start = Stopwatch.GetTimestamp();
            for (int i = 0; i < framesPerSecond * seconds; i++) one();
            self.Refresh();
            return (self.TotalProcessorTime - cpu).TotalSeconds / Stopwatch.GetElapsedTime(start).TotalSeconds;
        }
        void Game()
        {
            Next();
            engine.Step(window.FrameTime());
            window.Draw(engine);
        }
        void Plain() => plain.Draw(shown++);
        var c = Alternation.Run(7, () => CpuPerSecond(Game), () => CpuPerSecond(Plain));
        window.SetTargetFps(0);
        return c;
    }
}
