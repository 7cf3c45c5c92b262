using RubyTap.Profile;
using RubyTap.Common;

namespace RubyTap.Battle;

/// <summary>
/// The class-wide values of one timed battle class: its potion clocks, the hero's life and drain,
/// the wave and the monsters left. Each battle class holds one in a static field, so they outlive
/// its screen and are never shared with another battle; a new game session resets them.
/// </summary>
public sealed class BattleState : IClassWideState
{
    public int potka1_czas, potka2_czas, potka3_czas;
    public int aktywnapotka1, aktywnapotka2, aktywnapotka3, aktywnapotka4;
    public int zyciebohatera;
    public int ileobrazen = 1;
    public int numer_fali = 1;
    public int pozostalepotworki;

    private readonly int firstWaveMonsters;

    public BattleState(int firstWaveMonsters)
    {
        this.firstWaveMonsters = firstWaveMonsters;
        pozostalepotworki = firstWaveMonsters;
        Clocks = new PotionClocks(
            new FieldRef<int>[] { () => ref potka1_czas, () => ref potka2_czas, () => ref potka3_czas },
            new FieldRef<int>[] { () => ref aktywnapotka1, () => ref aktywnapotka2, () => ref aktywnapotka3, () => ref aktywnapotka4 });
        ClassWideStates.Keep(this);
    }

    public PotionClocks Clocks { get; }

    /// <summary>The values a run starts with.</summary>
    public void Reset()
    {
        Clocks.Reset();
        zyciebohatera = 0;
        ileobrazen = 1;
        numer_fali = 1;
        pozostalepotworki = firstWaveMonsters;
    }
}
