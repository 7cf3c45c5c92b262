/*
 * Prints to the console what a game step costs in time and in allocated memory. One entry point
 * times whole steps of the camp alone. The other times each controller and then the engine's parts
 * on one scene, closes it, and plays a battle, reporting the frames that allocate. The parts share
 * one live engine, so each timing leaves the game advanced for the next.
 */
using System.Diagnostics;
using RubyTap.Platform;
using RubyTap.Profile;
namespace RubyTap.Benchmarks;
internal static class Probe
{
    public static void Camp()
    {
        using var scene = GameScene.Open(scenenames.game);
        var e = scene.Engine;
        var sw = Stopwatch.StartNew();
        // Total time over steps taken: 6000 ms and 3,000,000 steps would print 2000.0 ns, the
        // loop's own clock check included.
        long n = 0;
        while (sw.ElapsedMilliseconds < 6000) { e.Step(GameScene.FrameSeconds); n++; }
        Console.WriteLine($"{sw.Elapsed.TotalMilliseconds * 1e6 / n:F1} ns a step");
    }

    public static void Run()
    {
        using (var scene = GameScene.Open(scenenames.game))
        {
            var e = scene.Engine;
            foreach (var c in e.Current!.Controllers.Concat(e.PersistentControllers))
            {
                var dt = GameScene.FrameSeconds;
                // Warms the controller's code up, so the timed calls don't carry its first
                // compilation.
                for (int i = 0; i < 2000; i++) c.Frame(dt);
                var ns = Alternation.NanosecondsPerCall(() => c.Frame(dt), 50000);
                if (ns > 5) Console.WriteLine($"{c.GetType().Name,-30} {ns,8:F1} ns");
            }
            // "framed" counts the current screen's controllers whose type, or a base below
            // Controller, declares its own Frame.
            Console.WriteLine($"controllers {e.Current!.Controllers.Count} persistent {e.PersistentControllers.Count()} framed {e.Current!.Controllers.Count(c => c.GetType().GetMethod("Frame")!.DeclaringType != typeof(Controller))}");
            Console.WriteLine($"step {Alternation.NanosecondsPerCall(() => e.Step(GameScene.FrameSeconds), 50000):F1} ns");
            Console.WriteLine($"seq {Alternation.NanosecondsPerCall(() => e.Current!.Sequences.Tick(), 50000):F1} ns, objects {e.Objects.Count()}");
            Console.WriteLine($"save {Alternation.NanosecondsPerCall(() => ProfileStorage.Save(e.Services.Store), 2000):F1} ns");
            Console.WriteLine($"tweens {Alternation.NanosecondsPerCall(() => e.Current!.Tweens.Tick(0.001f), 50000):F1} ns");
            Console.WriteLine($"objseq {Alternation.NanosecondsPerCall(() => { foreach (var o in e.Objects) o.Sequences.Tick(); }, 50000):F1} ns");
            Console.WriteLine($"commit {Alternation.NanosecondsPerCall(() => e.Services.Store.Commit(e.GameTime), 50000):F1} ns");
        }
        // With both crowd sizes zero the top-up spawns nothing, so the bytes counted come from the
        // play itself.
        using var battle = new BattleScene(0, 0);
        var engine = battle.Scene.Engine;
        for (int frame = 0; frame < 120 * 80; frame++)
        {
            var kills = PlayerPrefer.ilosc_zabitychpotworkow; var rank = PlayerPrefer.ranga_gracza;
            var before = GC.GetAllocatedBytesForCurrentThread();
            bool tap = frame % 6 == 0;
            long b1 = 0, b2 = 0;
            // Both counts run from the frame's start: b1 = 200 and b2 = 500 print as covers 200,
            // tap 300, and the step's share is made - b2.
            if (tap) { battle.CloseCovers(); b1 = GC.GetAllocatedBytesForCurrentThread() - before; battle.Tap(); b2 = GC.GetAllocatedBytesForCurrentThread() - before; }
            engine.Step(GameScene.FrameSeconds);
            var made = GC.GetAllocatedBytesForCurrentThread() - before;
            // The first 601 frames go unreported. Printing allocates too, but after made is read
            // and before the next frame's starting count.
            if (made > 0 && frame > 120 * 5) Console.WriteLine($"frame {frame} t={frame / 120.0:F2}s: {made} B (covers {b1}, tap {b2 - b1}) kills {kills}->{PlayerPrefer.ilosc_zabitychpotworkow} rank {rank}->{PlayerPrefer.ranga_gracza} tap={tap}");
        }
    }
}
