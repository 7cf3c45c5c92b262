/*
 * Sets up a battle in waves and leaves running it to the screen's other pieces. Open checks the
 * layout's arrays, then gives WaveRun the waves, the static Stan and LosujZwierzaka as the
 * callback that brings a monster. The two closing methods pass BattleEnd a callback that settles
 * the outcome on that same Stan.
 */
using RubyTap.Common;
using RubyTap.Extras;
using RubyTap.Platform;
using RubyTap.Profile;

namespace RubyTap.Battle;

/// <summary>
/// The daily event: a raid of eight long waves (940 tap kills) in an arena drawn from thirteen,
/// against monsters of 29 looks. A win pays rubies and potions; a loss costs no heart.
/// </summary>
public sealed class event1 : Controller
{
    /// <summary>
    /// Both the length demanded of image_animal and the count given to the draw, so raising it
    /// needs more pictures in the layout.
    /// </summary>
    public const int LookSlots = 29;
    public const int Backgrounds = 13;

    /// <summary>
    /// The first numbers add up to the 940 kills: 30 + 30 + 70 + 100 + 120 + 150 + 190 + 250.
    /// </summary>
    public static readonly Wave[] Fale =
        { new(30, 1), new(30, 2), new(70, 3), new(100, 4), new(120, 5), new(150, 7), new(190, 9), new(250, 11) };

    /// <summary>Class-wide, the event's own.</summary>
    public static readonly BattleState Stan = new(firstWaveMonsters: 6);

    public PotionBar PotionBar = null!;
    public TapTarget TapTarget = null!;
    public HeroLife HeroLife = null!;
    public BattleEnd BattleEnd = null!;
    public TimedBattle TimedBattle = null!;
    public WaveRun WaveRun = null!;

    [Asset] public int[] zycie_animal = new int[5];
    [Asset] public Picture[] image_animal = new Picture[30];
    [Asset] public Picture[] obrazek_drop = new Picture[1];
    [Asset] public Picture[] bacground_change = new Picture[13];
    public Image Background = null!;
    public int bg_random;
    public int randomowo1;
    public int randomowo2;

    public override void Open()
    {
        // A short array throws here, before WaveRun receives the callback that reads it.
        var need = new RosterCheck(Host.Name, nameof(event1));
        need.AtLeast(image_animal.Length, LookSlots, nameof(image_animal));
        need.AtLeast(zycie_animal.Length, TapTarget.StatSlots, nameof(zycie_animal));
        need.AtLeast(bacground_change.Length, Backgrounds, nameof(bacground_change));
        WaveRun.Begin(Stan, Fale, LosujZwierzaka, obrazek_drop[0], TimedBattle.ShowRubies, BattleEnd.ShowDefeat);
        bg_random = Services.Random.Range(0, Backgrounds);
        Background.Picture = bacground_change[bg_random];
    }

    [CalledFromCode] public void LosujZwierzaka() => (randomowo1, randomowo2) = TapTarget.Draw(zycie_animal, image_animal, LookSlots);

    public void Ukoncznajazd() => BattleEnd.Win(() => EventOutcome.Won(Stan));

    /// <summary>
    /// HeroLife goes along only on a loss; Won needs just the state.
    /// </summary>
    public void Ukonczprzegranynajazd() => BattleEnd.Lose(() => EventOutcome.Lost(Stan, HeroLife));
}
