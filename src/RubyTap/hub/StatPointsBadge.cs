using System.Globalization;
using RubyTap.Platform;
using RubyTap.Profile;

namespace RubyTap.Hub;

/// <summary>A badge on the hero button while stat points wait to be spent, with their count.</summary>
public sealed class StatPointsBadge : Controller
{
    public Panel PointsBadge = null!;
    public Label PointsBadgeText = null!;

    public override void Open() => Frame(0);

    public override void Frame(float dt)
    {
        var points = PlayerPrefer.pukty_do_rozdania;
        PointsBadge.SetActive(points > 0);
        PointsBadgeText.Text = points > 99 ? "99+" : points.ToString(CultureInfo.InvariantCulture);
    }
}
