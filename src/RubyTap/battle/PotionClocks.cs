using RubyTap.Profile;

namespace RubyTap.Battle;

/// <summary>
/// The class-wide potion state of one battle class: the seconds left of potions 1..3 and whether
/// each of the four is active. Every battle class keeps its own fields and hands them over here,
/// so the potion bar works on whichever battle it sits in.
/// </summary>
public sealed class PotionClocks
{
    /// <summary>Keys of the clocks of potions 1..3; only a level's exit writes them, every battle reads them when it opens.</summary>
    public static readonly string[] TimerKeys = ScreenKeys.PotionTimers;

    public PotionClocks(FieldRef<int>[] seconds, FieldRef<int>[] active)
    {
        Seconds = seconds;
        Active = active;
    }

    /// <summary>Seconds left of potions 1..3.</summary>
    public FieldRef<int>[] Seconds { get; }
    /// <summary>Active flags of potions 1..3, and of the health potion where the battle has one.</summary>
    public FieldRef<int>[] Active { get; }

    /// <summary>The clocks in potion order, as the exit stores them.</summary>
    public int[] Timers => Seconds.Select(s => s()).ToArray();

    public void Reset()
    {
        foreach (var s in Seconds) s() = 0;
        foreach (var a in Active) a() = 0;
    }
}
