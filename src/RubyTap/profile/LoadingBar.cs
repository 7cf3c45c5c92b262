/*
 * Widens the bar image with elapsed time; Open must measure the full-size bar before Show first
 * shrinks it.
 */
using RubyTap.Platform;

namespace RubyTap.Profile;

/// <summary>Fills the loading screen's bar from the left over the six-second wait.</summary>
public sealed class LoadingBar : Controller
{
    public Image pasek = null!;
    private float fullWidth;
    private float left;
    private float elapsed;

    public override void Open()
    {
        fullWidth = pasek.Size.X;
        left = pasek.LocalPosition.X - fullWidth / 2;
        Show(0);
    }

    public override void Frame(float dt)
    {
        elapsed += dt;
        Show(Math.Min(1f, elapsed / loading.WaitSeconds));
    }

    private void Show(float share)
    {
        // The floor of 12 times Slice holds even at share 0.
        var width = Math.Max(pasek.Slice * 12, fullWidth * share);
        pasek.Size = pasek.Size with { X = width };
        // Position is the centre, so the left edge stays put: at 3 s a 400-wide bar is 200 wide,
        // centred at left + 100.
        pasek.LocalPosition = pasek.LocalPosition with { X = left + width / 2 };
    }
}
