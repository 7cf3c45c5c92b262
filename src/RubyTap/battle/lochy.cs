using RubyTap.Common;
using RubyTap.Extras;
using RubyTap.Platform;
using RubyTap.Profile;

namespace RubyTap.Battle;

/// <summary>
/// A dungeon: one boss whose strength is fixed by the dungeon's stage, the hero's life draining
/// one point a second, four potions. Only a tap defeats the boss; the victory button pays and
/// raises the stage (never past 10), the defeat button costs a heart and keeps the stage.
/// </summary>
public sealed class lochy : Controller
{
    public const int LastStage = 10;
    public const int Dungeons = 6;
    public const float RewardRubies = 1000;
    public const int RewardApples = 25, RewardWater = 5;
    public const int PicturesPerWear = 3;

    /// <summary>Class-wide, the dungeon's own: apart from the level's and the other battles' values.</summary>
    public static readonly BattleState Stan = new(firstWaveMonsters: 0);

    public PotionBar PotionBar = null!;
    public TapTarget TapTarget = null!;
    public HeroLife HeroLife = null!;
    public BattleEnd BattleEnd = null!;
    public TimedBattle TimedBattle = null!;
    public drop drop = null!;

    /// <summary>The dungeon this screen is, 1..6: fought when the screen is opened without the camp's choice.</summary>
    [Asset] public int numer_lochow;
    /// <summary>Boss life and picture by stage: entry stage − 1.</summary>
    [Asset] public int[] zycie_animal = new int[5];
    [Asset] public Picture[] image_animal = new Picture[7];
    /// <summary>Entry 0 is thrown while the worn-down boss stands.</summary>
    [Asset] public Picture[] obrazek_drop = new Picture[1];
    /// <summary>The timed battles' get-ready panel; a dungeon has no waves, so it is only ever hidden.</summary>
    public Panel przygotuj_sie = null!;

    /// <summary>The stage of the chosen dungeon.</summary>
    private static ref int Stage => ref DungeonFields.Of(PlayerPrefer.wybrane_lochy).Stage();

    public override void Open()
    {
        new RosterCheck(Host.Name, nameof(lochy)).AtLeast(Math.Min(zycie_animal.Length, image_animal.Length), LastStage, "zycie_animal and image_animal");
        PotionBar.Begin(Stan.Clocks, TimedBattle.ShowRubies, HeroLife);
        HeroLife.Begin(Stan, BattleEnd.ShowDefeat);
        przygotuj_sie.SetActive(false);
        StartSequence(obrazenia());
        PotionBar.Resume();
        PotionBar.Refresh();
        // The camp always chooses; a screen opened on its own fights its own dungeon.
        if (PlayerPrefer.wybrane_lochy is < 1 or > Dungeons) PlayerPrefer.wybrane_lochy = numer_lochow;
        var stage = Math.Clamp(Stage, 1, LastStage);
        TapTarget.Show(zycie_animal[stage - 1], image_animal[stage - 1]);
    }

    /// <summary>A tap on the boss; a tap that brings it down wins at once and stops the drain.</summary>
    public void Potworek()
    {
        if (!TapTarget.Tap(PotionBar)) return;
        TapTarget.SetShown(false);
        przygotuj_sie.SetActive(false);
        BattleEnd.ShowVictory();
        HeroLife.Pause();
        PlayerPrefer.ilosc_zabitychpotworkow += 1;
    }

    public void Ukoncznajazd() => BattleEnd.Win(() =>
    {
        PlayerPrefer.ilosc_rubinow += RewardRubies;
        PlayerPrefer.jablko += RewardApples;
        PlayerPrefer.butelka_wody += RewardWater;
        if (PlayerPrefer.wybrane_lochy is >= 1 and <= Dungeons && Stage <= LastStage - 1) Stage += 1;
        Stan.ileobrazen = 1;
        PlayerPrefer.wybrane_lochy = 0;
    });

    public void Ukonczprzegranynajazd() => BattleEnd.Lose(() =>
    {
        PlayerPrefer.zycia_gracza -= 1;
        HeroLife.Go();
        Stan.ileobrazen = 1;
        PlayerPrefer.wybrane_lochy = 0;
    });

    // The per-second damage never wins: a worn-down boss stands and sheds rubies until a tap.
    private IEnumerable<float> obrazenia()
    {
        yield return 1;
        if (TapTarget.Wear()) drop.Throw(obrazek_drop[0], PicturesPerWear);
        StartSequence(obrazenia());
    }
}
