using RubyTap.Common;
using RubyTap.Platform;

namespace RubyTap.Battle;

/// <summary>A reference to an int field of a battle (its toggle flags, its class-wide potion clocks).</summary>
public delegate ref int IntField();

/// <summary>
/// The arming toggle of a battle's potion buttons: pressing an unarmed button arms its potion
/// (and only it), pressing the armed one disarms all. The next tap then drinks the armed potion.
/// </summary>
public sealed class PotionArming
{
    private readonly IntField funkcja;
    private readonly IntField[] flags;
    private readonly Panel[] frames;

    /// <param name="funkcja">The armed potion, 1-based; 0 for none.</param>
    /// <param name="flags">Each button's toggle flag, in potion order.</param>
    /// <param name="frames">Each button's selection frame, in potion order.</param>
    public PotionArming(IntField funkcja, IntField[] flags, Panel[] frames)
    {
        this.funkcja = funkcja;
        this.flags = flags;
        this.frames = frames;
    }

    /// <summary>The press of potion button <paramref name="potion"/> (1-based).</summary>
    public void Press(int potion)
    {
        ref int own = ref flags[potion - 1]();
        if (own == 0)
        {
            HideFrames(except: potion);
            frames[potion - 1].SetActive(true);
            ClearFlags();
            flags[potion - 1]() = 1;
            funkcja() = potion;
        }
        else if (own == 1)
        {
            HideFrames(except: 0);
            ClearFlags();
            funkcja() = 0;
        }
    }

    /// <summary>Hides every selection frame but that of potion <paramref name="except"/> (0 hides all).</summary>
    public void HideFrames(int except = 0)
    {
        for (int i = 0; i < frames.Length; i++)
            if (i + 1 != except) frames[i].SetActive(false);
    }

    private void ClearFlags()
    {
        foreach (var flag in flags) flag() = 0;
    }
}

/// <summary>
/// The countdown of an active potion. The badge shows the start value twice (at 0.01 s and at
/// 1.01 s), then one less each second; the potion ends one second after the label reads 0, so it
/// lasts its duration plus one second.
/// </summary>
public static class PotionTimer
{
    public const string Suffix = " SEK";

    public static IEnumerable<float> Run(IntField seconds, IntField active, Label text, Panel badge, Action resetFactor, Action refresh)
    {
        yield return 0.01f;
        text.Text = GameFormat.Number(seconds()) + Suffix;
        badge.SetActive(true);
        while (seconds() >= 0)
        {
            yield return 1;
            text.Text = GameFormat.Number(seconds()) + Suffix;
            seconds()--;
        }
        resetFactor();
        badge.SetActive(false);
        active() = 0;
        refresh();
    }
}
