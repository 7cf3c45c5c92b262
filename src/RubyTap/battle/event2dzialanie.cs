using RubyTap.Common;
using RubyTap.Extras;
using RubyTap.Platform;
using RubyTap.Profile;

namespace RubyTap.Battle;

/// <summary>
/// The weekly boss fight: one boss in one wave, the hero draining one a second. A boss worn to
/// nothing by the per-second damage rises again at full life; only a tap fells it.
/// </summary>
public sealed class event2dzialanie : Controller
{
    public static readonly Wave[] Fale = { new(1, 1) };

    /// <summary>Class-wide, the weekly boss's own.</summary>
    public static readonly BattleState Stan = new(firstWaveMonsters: 1);

    public PotionBar PotionBar = null!;
    public TapTarget TapTarget = null!;
    public HeroLife HeroLife = null!;
    public BattleEnd BattleEnd = null!;
    public TimedBattle TimedBattle = null!;
    public WaveRun WaveRun = null!;

    [Asset] public int[] zycie_animal = new int[1];
    [Asset] public Picture[] image_animal = new Picture[1];
    [Asset] public Picture[] obrazek_drop = new Picture[1];
    public int randomowo1;
    public int randomowo2;

    public override void Open()
    {
        var need = new RosterCheck(Host.Name, nameof(event2dzialanie));
        need.AtLeast(image_animal.Length, 1, nameof(image_animal));
        need.AtLeast(zycie_animal.Length, 1, nameof(zycie_animal));
        WaveRun.Begin(Stan, Fale, LosujZwierzaka, obrazek_drop[0], TimedBattle.ShowRubies, BattleEnd.ShowDefeat);
    }

    /// <summary>Always the one boss, at full life.</summary>
    [CalledFromCode] public void LosujZwierzaka()
    {
        // Nothing is drawn at random: both indexes stay 0, matching the entries shown below.
        randomowo1 = randomowo2 = 0;
        TapTarget.Show(zycie_animal[0], image_animal[0]);
    }

    public void Ukoncznajazd() => BattleEnd.Win(() => EventOutcome.Won(Stan));

    /// <summary>
    /// A defeat also passes HeroLife to the outcome, which a win does not need.
    /// </summary>
    public void Ukonczprzegranynajazd() => BattleEnd.Lose(() => EventOutcome.Lost(Stan, HeroLife));
}
