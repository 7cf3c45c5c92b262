using System.Globalization;
using RubyTap.Platform;
using RubyTap.Profile;

namespace RubyTap.Hub;

/// <summary>A badge on the hero button while stat points wait to be spent, with their count.</summary>
public sealed class StatPointsBadge : Controller
{
    public Panel PointsBadge = null!;
    public Label PointsBadgeText = null!;

    // The count changes seldom; the badge is written only when it does.
    private int shown = -1;

    public override void Open()
    {
        shown = -1;
        Frame(0);
    }

    public override void Frame(float dt)
    {
        var points = PlayerPrefer.pukty_do_rozdania;
        if (points == shown) return;
        shown = points;
        PointsBadge.SetActive(points > 0);
        PointsBadgeText.Text = points > 99 ? "99+" : points.ToString(CultureInfo.InvariantCulture);
    }
}
