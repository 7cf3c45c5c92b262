/*
 * Measures the game's logic in four parts and adds the rows to the result table. Three parts use
 * the benchmark classes as ordinary objects: they call Setup, hand the game's and the plain method
 * to Alternation for nine rounds, and call Cleanup. The minute of tapping has no baseline and only
 * counts bytes. CampStep must run before Battle, because it leaves its bytes per call in a static
 * field that Battle prints in a shared row.
 */
using System.Diagnostics;
using RubyTap.Platform;

namespace RubyTap.Benchmarks;

/// <summary>
/// The game's logic against plain code doing the same, in one process under the game's own runtime
/// settings, alternated round by round: the camp's step, the crowded battle's step, a tap's frame,
/// the durable save, and what a minute of tapping allocates.
/// </summary>
internal static class LogicRows
{
    private const int Rounds = 9;

    public static void AddTo(ResultTable table)
    {
        CampStep(table);
        Battle(table);
        Save(table);
        MinuteOfTapping(table);
    }

    private static void CampStep(ResultTable table)
    {
        var hub = new HubStep();
        hub.Setup();
        const int calls = 20_000;
        // The delegates are made once, out here; converting the method inside the round would
        // allocate one within the counted span.
        Action game = hub.Game, plain = hub.Plain;
        Warm.Up(game);
        Warm.Up(plain);
        long bytes = 0;
        var c = Alternation.Run(Rounds, () =>
        {
            // The counter covers this thread only, and is read outside the stopwatch in
            // NanosecondsPerCall, so counting does not weigh on the time.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var ns = Alternation.NanosecondsPerCall(game, calls);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            return ns;
        }, () => Alternation.NanosecondsPerCall(plain, calls));
        hub.Cleanup();
        table.Add("Camp step, logic only (mean)", c, 3, "ns");
        CampBytes = bytes / (double)(Rounds * calls);
    }

    /// <summary>
    /// Mean bytes of one camp step over 9 x 20,000 = 180,000 calls. Until CampStep has run it is 0,
    /// which the row would show as met.
    /// </summary>
    private static double CampBytes;

    private static void Battle(ResultTable table)
    {
        var battle = new BattleStep();
        battle.Setup();
        const int frames = 500;
        long tapBytes = 0;
        // One round of 500 frames, in microseconds: the p99 or the mean. With 500 sorted times the
        // p99 is the one at index 495, so the four slowest are left out.
        double Frames(Action topUp, Action frame, bool p99, bool countBytes = false)
        {
            // Sized for the whole round, so Add never grows the list inside the counted span.
            var times = new List<double>(frames);
            for (int i = 0; i < frames; i++)
            {
                // The refill comes before both readings, so it enters neither the time nor the
                // bytes.
                topUp();
                var before = countBytes ? GC.GetAllocatedBytesForCurrentThread() : 0;
                var start = Stopwatch.GetTimestamp();
                frame();
                times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1000);
                if (countBytes) tapBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            return p99 ? Alternation.Percentile(times, 0.99) : times.Average();
        }
        // A round of each first: the crowd's lists grow to the most they hold.
        Frames(battle.TopUpGame, battle.GameWithTap, p99: false);
        Frames(battle.TopUpPlain, battle.PlainWithTap, p99: false);
        var step = Alternation.Run(Rounds, () => Frames(battle.TopUpGame, battle.Game, p99: true),
            () => Frames(battle.TopUpPlain, battle.Plain, p99: true));
        // Only the game's side counts bytes, and only here: tapBytes gathers 9 x 500 = 4,500
        // frames, and the rounds above leave it at 0.
        var tap = Alternation.Run(Rounds, () => Frames(battle.TopUpGame, battle.GameWithTap, p99: false, countBytes: true),
            () => Frames(battle.TopUpPlain, battle.PlainWithTap, p99: false));
        battle.Cleanup();
        // Met means exactly zero on both totals; a single byte in any counted frame turns it.
        table.Add("Bytes allocated per frame after warm-up: camp step; battle frame with a tap",
            $"{ResultTable.F(CampBytes)} B; {ResultTable.F(tapBytes / (double)(Rounds * frames))} B", "0 B", "",
            CampBytes == 0 && tapBytes == 0 ? "0 B (met)" : "0 B (NOT met)");
        table.Add($"Battle step with {BattleScene.DamageNumbers} damage numbers and {BattleScene.ThrownPictures} thrown pictures alive (p99)", step, 3, "us");
        table.Add("The same battle, a frame with a tap (mean)", tap, 3, "us");
    }

    private static void Save(ResultTable table)
    {
        var save = new DurableSave();
        save.Setup();
        const int saves = 20;
        double Mean(Action one)
        {
            var start = Stopwatch.GetTimestamp();
            for (int i = 0; i < saves; i++) one();
            return Stopwatch.GetElapsedTime(start).TotalMilliseconds / saves;
        }
        // A round whose result is dropped, so the first saves do not enter the figures.
        Mean(save.Game);
        var c = Alternation.Run(Rounds, () => Mean(save.Game), () => Mean(save.ByHand));
        save.Cleanup();
        table.Add("One durable save (mean): the game's against the same bytes written by hand", c, 1.2, "ms");
    }

    /// <summary>A minute of a battle at 120 frames a second with a tap every sixth frame, after twenty seconds of the same.</summary>
    private static void MinuteOfTapping(ResultTable table)
    {
        // No crowd is asked for and TopUp is not called, so the load comes from the tapping.
        using var battle = new BattleScene(0, 0);
        const int framesPerSecond = 120, tapEvery = 6;
        long largest = 0;
        long Tapping(int seconds)
        {
            long total = 0;
            // Sixty seconds make 7,200 frames, with a tap on frames 0, 6, 12 and so on: 1,200
            // taps. The tap and the closing of covers fall inside the counted span.
            for (int frame = 0; frame < seconds * framesPerSecond; frame++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                if (frame % tapEvery == 0)
                {
                    battle.CloseCovers();
                    battle.Tap();
                }
                battle.Scene.Engine.Step(GameScene.FrameSeconds);
                var made = GC.GetAllocatedBytesForCurrentThread() - before;
                total += made;
                largest = Math.Max(largest, made);
            }
            return total;
        }
        Tapping(20);
        // Tapping raises this shared peak in the first twenty seconds too, so it is cleared before
        // the minute that counts.
        largest = 0;
        var minute = Tapping(60);
        // The largest frame tells one burst from a steady trickle with the same total.
        table.Add("Allocated over a minute of tapping (20 taps a second), after 20 s of it",
            $"{minute} B (largest frame {largest} B)", "0 B", "", minute == 0 ? "0 B (met)" : "0 B (NOT met)");
    }
}
