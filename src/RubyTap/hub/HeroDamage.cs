using RubyTap.Battle;
using RubyTap.Common;
using RubyTap.I18n;
using RubyTap.Platform;
using RubyTap.Profile;

namespace RubyTap.Hub;

/// <summary>The hero panel shows what the damage upgrades come to: damage per second and per tap, before potions.</summary>
public sealed class HeroDamage : Controller
{
    public Label DamagePerSecond = null!;
    public Label DamagePerTap = null!;

    public override void Frame(float dt)
    {
        if (!DamagePerSecond.Shown) return;
        // Written each frame the panel is shown: from characters, so no string is made while they hold.
        GameFormat.ShowNumber(DamagePerSecond, PlayerPrefer.obrazenianasekunde, Texts.Get(587));
        GameFormat.ShowNumber(DamagePerTap, TapDamage.Normal(PlayerPrefer.klikniecia), Texts.Get(588));
    }
}
