using System.Globalization;
using RubyTap.Platform;

namespace RubyTap.Tests.Harness;

/// <summary>
/// Plays a harness's game as the window does: taps and releases at button centres, typed text and
/// keys go through the engine's input queue, then frames run.
/// </summary>
public static class QueuedPlayer
{
    // What may stand in the way of a button: a tip, a banner of news.
    private static readonly string[] InTheWay = { "TutorialSkip", "AnnounceBanner" };

    /// <summary>
    /// Taps the free button bound to <paramref name="op"/>, or for a row's name of a shared
    /// operation the row's button, as script mode's press does (a tip or banner in the way is
    /// closed first), then runs some frames.
    /// </summary>
    public static void TapOp(GameHarness h, string op, int frames = 3)
    {
        for (int i = 0; i < 8 && !Free(h).Any(b => Bound(h, b, op)) && Free(h).FirstOrDefault(b => InTheWay.Contains(b.Name)) is { } away; i++) TapButton(h, away, 30);
        var button = Free(h).FirstOrDefault(b => Bound(h, b, op))
            ?? throw new InvalidOperationException($"no free button bound to {op} on {h.Screen}: {string.Join(' ', Free(h).Select(b => b.Name))}");
        TapButton(h, button, frames);
    }

    public static void TapButton(GameHarness h, Button button, int frames = 3)
    {
        var (x, y) = At(button);
        h.Run($"tap {x} {y}", $"release {x} {y}", $"frames {frames}");
    }

    /// <summary>A button's centre in whole canvas units, as the window gives the pointer.</summary>
    public static (string X, string Y) At(Element e) =>
        (MathF.Round(e.WorldPosition.X).ToString(CultureInfo.InvariantCulture), MathF.Round(e.WorldPosition.Y).ToString(CultureInfo.InvariantCulture));

    /// <summary>The shown buttons a tap at their centre reaches.</summary>
    public static List<Button> Free(GameHarness h) =>
        h.Engine.Current!.Elements.OfType<Button>().Where(b => b.Shown && b.Interactable && h.Engine.HitTest(b.WorldPosition) == b).ToList();

    private static bool Bound(GameHarness h, Button b, string op) =>
        OperationBinding.TryParse(op, out var binding)
        && ForwardOfAttribute.Buttons(h.Engine.Current!, h.Engine.FindController(binding.ControllerClass)?.GetType(), binding).Contains(b);
}
