using System.Text.Json;
using RubyTap.Tests.Harness;

namespace RubyTap.Tests.Input;

/// <summary>A player without a mouse: looks for a button by stepping the focus, then presses it.</summary>
public static class KeysAlonePlayer
{
    /// <summary>The name of the element with the shown focus, as script mode's <c>focus</c> gives it.</summary>
    public static string? Focus(GameHarness h) => h.Query("focus").GetProperty("focus") is { ValueKind: JsonValueKind.String } f ? f.GetString() : null;

    /// <summary>Runs <paramref name="step"/> (a key or a pad's line) until the focus is on <paramref name="target"/>, failing with the way it went.</summary>
    public static void Reach(GameHarness h, string target, string step, int most = 80) => Reach(h, target, () => step, most);

    /// <summary>As above, with the step chosen anew each time (towards a key of a grid).</summary>
    public static void Reach(GameHarness h, string target, Func<string> next, int most = 80)
    {
        var steps = new List<string>();
        var went = new List<string?>();
        for (int i = 0; i <= most; i++)
        {
            var now = Focus(h);
            if (now == target) return;
            went.Add(now);
            if (went.Count > 2 && went[^1] == went[^2] && went[^2] == went[^3]) break;
            steps.Add(next());
            h.Run(steps[^1]);
        }
        throw new Xunit.Sdk.XunitException($"'{string.Join(", ", steps.Distinct())}' never brought the focus to {target} on {h.Screen}: it went {string.Join(" > ", went)}");
    }

    /// <summary>A step of the pad's cross towards a button of a grid: across its row once level with it, else up or down.</summary>
    public static string PadTowards(GameHarness h, RubyTap.Platform.Element target)
    {
        var from = h.Engine.FocusRing.Current!.WorldPosition;
        var to = target.WorldPosition;
        if (MathF.Abs(to.Y - from.Y) > 1) return to.Y > from.Y ? "pad up" : "pad down";
        return to.X > from.X ? "pad right" : "pad left";
    }
}
