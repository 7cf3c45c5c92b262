using System.Numerics;

namespace RubyTap.Platform;

/// <summary>
/// Keeps the second click of a double click from landing on what the first one opened: a press
/// at the spot of a button pressed a moment ago, on a different widget now shown there, is
/// dropped. Pressing the same widget again (tapping a monster) is never held back.
/// </summary>
internal sealed class ClickThroughGuard
{
    /// <summary>A double click's usual span on desktops.</summary>
    public const double Seconds = 0.4;
    /// <summary>How far the pointer may drift between the two clicks, in canvas units (five art pixels).</summary>
    public const float Reach = 30;

    private Element? lastPressed;
    private Vector2 lastPoint;
    private double lastTime = double.NegativeInfinity;

    public bool Allows(Element? target, Vector2 point, double time) =>
        target is null || target == lastPressed || time - lastTime >= Seconds || Vector2.Distance(point, lastPoint) > Reach;

    public void Pressed(Element button, Vector2 point, double time)
    {
        lastPressed = button;
        lastPoint = point;
        lastTime = time;
    }
}
