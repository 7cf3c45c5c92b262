using RubyTap.Platform;
using RubyTap.Profile;

namespace RubyTap.Battle;

/// <summary>One tap's damage and whether it was a critical hit.</summary>
public readonly record struct TapHit(int Damage, bool Critical, int Draw);

/// <summary>
/// The tap damage every battle deals. The products are single-precision and taken in a fixed
/// order with one truncation at the end, so 1.1 x 10 gives 11 and 1.05 x 10 gives 10.
/// </summary>
public static class TapDamage
{
    /// <summary>A critical draw below this value is a critical hit.</summary>
    public const int CriticalBelow = 6;

    /// <summary>Draws the critical roll and works out the damage from the profile's totals and pets.</summary>
    public static TapHit Strike(IRandomSource random, int damagePotionFactor, int criticalPotionFactor)
    {
        var draw = random.Range(0, PlayerPrefer.szansenakrytykcios);
        var basis = damagePotionFactor * PlayerPrefer.klikniecia;
        bool critical = draw < CriticalBelow;
        return new TapHit(critical ? Critical(basis, criticalPotionFactor) : Normal(basis), critical, draw);
    }

    public static int Normal(int basis) => (int)(float)(PlayerPrefer.obrazenia_pies * (float)basis);

    public static int Critical(int basis, int criticalPotionFactor)
    {
        // Each explicit float cast rounds to single precision, as the damage rules expect.
        var t1 = (float)(PlayerPrefer.mnoznikciosukytycznego * (float)basis);
        var t2 = (float)(t1 * (float)criticalPotionFactor);
        var t3 = (float)(PlayerPrefer.obrazenia_pies * t2);
        return (int)(float)(PlayerPrefer.krytyczny_Pumpkin * t3);
    }
}
