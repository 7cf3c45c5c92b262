using RubyTap.Platform;
using RubyTap.Profile;
using RubyTap.Tests.Harness;
using Xunit;
using Xunit.Abstractions;

namespace RubyTap.Tests.Reliability;

/// <summary>
/// Every button on every screen (found in the layouts: the buttons shown when a screen opens, and
/// those shown after one press there), pressed three times in one frame, changes the profile as
/// one press does, or, for a purchase that may be repeated, as three presses in three frames do.
/// A reward paid again while its first payout is still on its way fits neither.
/// </summary>
public sealed class OnceOnlyTests
{
    private const float Settle = 3.5f;
    // The play-time counter runs on its own; the monster is tapped, not bought.
    private static readonly string[] Clock = { "sekundy", "minuty", "godziny" };
    private const string MonsterTap = "Potworek";
    private readonly ITestOutputHelper output;

    public OnceOnlyTests(ITestOutputHelper output) => this.output = output;

    private sealed record PressPath(string Screen, string[] Prefix, string Button);

    [Fact]
    public void Three_presses_in_one_frame_pay_for_what_they_take()
    {
        var paths = Discover().ToList();
        var random = new Random(5);
        var chosen = LongForm.On ? paths : paths.OrderBy(_ => random.Next()).Take(120).ToList();
        var failures = new List<string>();
        int repeatable = 0, once = 0, gatedPaths = 0;
        foreach (var path in chosen)
        {
            var where = $"{path.Screen}: {string.Join(" > ", path.Prefix.Append(path.Button))}";
            Dictionary<string, double> before, one, three, spread;
            try
            {
                (before, one) = Run(path, 1);
                (_, three) = Run(path, 3);
                (_, spread) = Run(path, 3, oneFrameEach: true);
                if (BehindTheGate(path) is { } gated)
                {
                    gatedPaths++;
                    if (!SameChange(Diff(gated.Before, gated.Again), Diff(gated.Before, gated.Once)))
                        failures.Add($"{where}: pressed again behind the advertising gate {Show(Diff(gated.Before, gated.Again))}, once {Show(Diff(gated.Before, gated.Once))}");
                }
            }
            catch (ScriptFailed e)
            {
                failures.Add($"{where}: {e.Message}");
                continue;
            }
            var d1 = Diff(before, one);
            var d3 = Diff(before, three);
            // A press that only opens a panel lets the next presses land on what it opened: those are paths of their own.
            if (SameChange(d3, d1) || d1.Count == 0) once++;
            else if (SameChange(d3, Diff(before, spread))) repeatable++;
            else failures.Add($"{where}: one press {Show(d1)}, three presses {Show(d3)}");
        }
        output.WriteLine($"once-only: {chosen.Count} of {paths.Count} buttons pressed three times in one frame: {once} pay once, {repeatable} repeat as in separate frames; "
            + $"{gatedPaths} wait behind the advertising gate and were pressed again there; {failures.Count} failures");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    private static bool Same(double a, double b) => Math.Abs(a - b) <= 1e-3;

    private static bool SameChange(Dictionary<string, double> a, Dictionary<string, double> b) =>
        a.Keys.Union(b.Keys).All(k => Same(a.GetValueOrDefault(k), b.GetValueOrDefault(k)));

    private static string Show(Dictionary<string, double> d) => "{" + string.Join(", ", d.Select(kv => $"{kv.Key.Trim()} {kv.Value:+0.##;-0.##}")) + "}";

    private static GameHarness OpenOn(string screen, bool adDue = false)
    {
        var h = GameHarness.Create();
        h.Run("seed 3", "clock 2026-12-23 10:00:00", "start");
        if (adDue)
        {
            h.Run("ad loaded");
            RubyTap.Extras.AdsControl.GetAds().time = 0;
        }
        RubyTap.Game.TourPlan.ApplySampleProfile(h.Engine);
        ProfileStorage.Save(h.Store);
        ProfileStorage.InMemory = true;
        h.Run("open " + screen, "frame 2");
        return h;
    }

    private static List<Button> Reachable(GameHarness h) =>
        h.Engine.Current!.Elements.OfType<Button>()
            .Where(b => b.Shown && b.Interactable && h.Engine.HitTest(b.WorldPosition) == b && b.Operations.All(o => o.Operation != MonsterTap)).ToList();

    private static string Id(Button b) => b.Name + "@" + string.Join(",", b.Operations.Select(o => o.ControllerClass + "." + o.Operation));

    private static IEnumerable<PressPath> Discover()
    {
        foreach (var screen in GameHarness.Assets.LayoutNames.Where(n => n != "start"))
        {
            List<string> first;
            using (var h = OpenOn(screen))
            {
                if (h.Screen != screen || h.Engine.FaultCount > 0) continue;
                first = Reachable(h).Select(Id).Distinct().ToList();
            }
            foreach (var b1 in first)
            {
                yield return new PressPath(screen, Array.Empty<string>(), b1);
                using var h = OpenOn(screen);
                if (!Press(h, b1, 1) || h.Screen != screen) continue;
                h.Run("frame 2");
                foreach (var b2 in Reachable(h).Select(Id).Distinct().Except(first))
                    yield return new PressPath(screen, new[] { b1 }, b2);
            }
        }
    }

    private static bool Press(GameHarness h, string id, int times, bool oneFrameEach = false)
    {
        var button = Reachable(h).FirstOrDefault(b => Id(b) == id);
        if (button is null) return false;
        if (oneFrameEach)
        {
            for (int i = 0; i < times; i++)
            {
                h.Engine.Tap(button.WorldPosition);
                h.Engine.Step(1f / 120);
            }
            return true;
        }
        // Queued as a bouncing mouse would: each press is hit-tested when its turn comes in the frame.
        for (int i = 0; i < times; i++)
        {
            h.Engine.PointerDown(button.WorldPosition);
            h.Engine.PointerUp(button.WorldPosition);
        }
        h.Engine.Step(1f / 120);
        return true;
    }

    private static (Dictionary<string, double> Before, Dictionary<string, double> After) Run(PressPath path, int times, bool oneFrameEach = false)
    {
        using var h = OpenOn(path.Screen);
        foreach (var step in path.Prefix)
        {
            Press(h, step, 1);
            h.Run("frame 2");
            // Past a double click's span, so a button at the same spot takes the next press.
            h.Wait((float)ClickThroughGuard.Seconds);
        }
        var before = Profile();
        Press(h, path.Button, times, oneFrameEach);
        h.Wait(Settle);
        return (before, Profile());
    }

    /// <summary>
    /// With an interstitial due: one press, then, if its continuation waits for the ad, two more
    /// presses before the ad ends; and the same with the one press only. Null when no ad showed.
    /// </summary>
    private static (Dictionary<string, double> Before, Dictionary<string, double> Once, Dictionary<string, double> Again)? BehindTheGate(PressPath path)
    {
        Dictionary<string, double>? before = null;
        var results = new List<Dictionary<string, double>>();
        foreach (var again in new[] { false, true })
        {
            using var h = OpenOn(path.Screen, adDue: true);
            foreach (var step in path.Prefix)
            {
                Press(h, step, 1);
                h.Run("frame 2");
            }
            before = Profile();
            Press(h, path.Button, 1);
            if (h.Query("ad").GetProperty("ad").GetString() != "showing") return null;
            if (again)
            {
                Press(h, path.Button, 1);
                Press(h, path.Button, 1);
            }
            h.Run("ad ended");
            h.Wait(Settle);
            results.Add(Profile());
        }
        return (before!, results[0], results[1]);
    }

    private static Dictionary<string, double> Profile() =>
        ProfileStorage.ProfileFields
            .Select(f => (f.Key, Value: f.Field.GetValue(null)))
            .Where(kv => kv.Value is int or float && !Clock.Contains(kv.Key))
            .ToDictionary(kv => kv.Key, kv => Convert.ToDouble(kv.Value));

    private static Dictionary<string, double> Diff(Dictionary<string, double> before, Dictionary<string, double> after) =>
        after.Where(kv => !Same(kv.Value, before[kv.Key])).ToDictionary(kv => kv.Key, kv => kv.Value - before[kv.Key]);
}
