using System.Globalization;
using RubyTap.Common;
using RubyTap.Effects;
using RubyTap.Platform;
using RubyTap.Profile;

namespace RubyTap.Battle;

/// <summary>
/// The monster a battle's taps land on: its picture, its life with the life label and bar, the
/// critical draw and the damage number of each tap, and the per-second wear. What a kill pays is
/// the battle's business.
/// </summary>
public sealed class TapTarget : Controller
{
    /// <summary>The monster with its life widgets; hidden between waves and at the end of a timed battle.</summary>
    public Panel potworek = null!;
    public Image imagae_zwierz = null!;
    public Label zyciezwierz = null!;
    /// <summary>The fill of the life bar behind <see cref="zyciezwierz"/>; it shrinks to the left with the life.</summary>
    public Image pasek_zycia = null!;
    public pokazObrazenia pokazObrazenia = null!;
    public Flourish Flourish = null!;

    public const int StatSlots = 4;

    public int aktualnezyciezwierzaka;
    /// <summary>The life the current monster started with.</summary>
    public int FullLife;
    /// <summary>The last critical-hit draw.</summary>
    public int czyjestkrytyk;

    private float? fullBarWidth;

    public bool Dead => aktualnezyciezwierzaka <= 0;

    /// <summary>A fresh monster at full life.</summary>
    public void Show(int life, Picture picture)
    {
        FullLife = life;
        aktualnezyciezwierzaka = life;
        ShowLife();
        imagae_zwierz.Picture = picture;
    }

    /// <summary>
    /// Draws a monster: a stat slot over [0, 4) for its life, then apart from it a look slot over
    /// [0, <paramref name="looks"/>) for its picture. Returns both slots.
    /// </summary>
    public (int Stat, int Look) Draw(int[] lives, Picture[] pictures, int looks)
    {
        var stat = Services.Random.Range(0, StatSlots);
        var look = Services.Random.Range(0, looks);
        Show(lives[stat], pictures[look]);
        return (stat, look);
    }

    /// <summary>One tap: drinks the armed potion, or strikes. True when the strike brought the life to 0 or below.</summary>
    public bool Tap(PotionBar potions)
    {
        if (potions.DrinkArmed()) return false;
        var hit = TapDamage.Strike(Services.Random, potions.obrazeniaodpotki, potions.mnoznikciosukrytycznegopotka);
        czyjestkrytyk = hit.Draw;
        aktualnezyciezwierzaka -= hit.Damage;
        pokazObrazenia.NewText(hit.Damage, hit.Critical);
        // A critical hit is felt: the monster shakes under it.
        if (hit.Critical) Flourish.Shake(potworek);
        ShowLife();
        Services.Audio.Play(Dead ? "kill" : hit.Critical ? "crit" : "tap");
        return Dead;
    }

    /// <summary>One second of damage: no potion, pet or critical factor, and no number shown. True when it brought the life to 0 or below.</summary>
    public bool Wear()
    {
        aktualnezyciezwierzaka -= (int)PlayerPrefer.obrazenianasekunde;
        ShowLife();
        return Dead;
    }

    public void SetShown(bool shown) => potworek.SetActive(shown);

    private void ShowLife()
    {
        zyciezwierz.Write(CultureInfo.InvariantCulture, stackalloc char[32], $"{aktualnezyciezwierzaka} / {FullLife} HP");
        fullBarWidth ??= pasek_zycia.Size.X;
        var share = FullLife > 0 ? Math.Clamp(aktualnezyciezwierzaka / (float)FullLife, 0, 1) : 0;
        LifeBar.Fill(pasek_zycia, fullBarWidth.Value, share);
    }
}

/// <summary>A bar's fill drawn as a share of its full width, shrinking to the left.</summary>
public static class LifeBar
{
    public static void Fill(Image fill, float fullWidth, float share)
    {
        var width = fullWidth * share;
        fill.Size = fill.Size with { X = width };
        fill.LocalPosition = fill.LocalPosition with { X = (width - fullWidth) / 2 };
        fill.SetActive(width > 0);
    }
}
