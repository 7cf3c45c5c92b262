using System.Diagnostics;
using RubyTap.Platform;
using RubyTap.Profile;

namespace RubyTap.Benchmarks;

/// <summary>
/// How the costs grow: the same measurement at one and ten times the hub's elements, the battle's
/// effects and the profile's keys. Mean times after a warm-up, in microseconds.
/// </summary>
internal static class GrowthRun
{
    public static IEnumerable<(string What, double One, double Ten)> Measure()
    {
        yield return ("Hub step, then a hit test (hub elements)", HubStep(1), HubStep(10));
        yield return ("Battle step (damage numbers and thrown pictures)", BattleStep(1), BattleStep(10));
        yield return ("Durable Save (profile keys)", Save(1), Save(10));
    }

    private static double Mean(int runs, Action action)
    {
        Warm.Up(action);
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < runs; i++) action();
        return clock.Elapsed.TotalMilliseconds * 1000 / runs;
    }

    private static double HubStep(int times)
    {
        using var scene = GameScene.Open(scenenames.game);
        var root = scene.Engine.Current!.Root;
        // The hub's tree again and again, beside the real one, as a bigger hub would be.
        var original = root.Children.ToArray();
        for (int copy = 1; copy < times; copy++)
            foreach (var child in original) child.CopyInto(root);
        var engine = scene.Engine;
        return Mean(2000, () =>
        {
            engine.Step(GameScene.FrameSeconds);
            engine.HitTest(engine.Pointer);
        });
    }

    private static double BattleStep(int times)
    {
        using var battle = new BattleScene(BattleScene.DamageNumbers / 10 * times, BattleScene.ThrownPictures / 10 * times);
        return Mean(1000, () =>
        {
            battle.TopUp();
            battle.Scene.Engine.Step(GameScene.FrameSeconds);
        });
    }

    private static double Save(int times)
    {
        var folder = Directory.CreateTempSubdirectory("rubytap-bench-growth-").FullName;
        try
        {
            using var scene = GameScene.Open(scenenames.game, folder);
            var store = scene.Engine.Services.Store;
            ProfileStorage.Save(store);
            // More keys beside the profile's own, as a bigger profile would have.
            var keys = store.All.Count;
            for (int i = 0; i < keys * (times - 1); i++) store.SetInt("growth key " + i, i);
            return Mean(50, () =>
            {
                PlayerPrefer.ilosc_rubinow++;
                ProfileStorage.Save(store);
                store.Commit(0, force: true);
            });
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
