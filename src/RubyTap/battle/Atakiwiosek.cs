using RubyTap.Common;
using RubyTap.Extras;
using RubyTap.Hub;
using RubyTap.Platform;
using RubyTap.Profile;

namespace RubyTap.Battle;

/// <summary>
/// A village raid: five waves of raiders against a drain that quickens from wave to wave. Only tap
/// kills count. The victory button frees the village (stored at once) and pays; the defeat button
/// costs a heart.
/// </summary>
public sealed class Atakiwiosek : Controller
{
    public const int Villages = 5;
    public const int LookSlots = 6;
    public const float RewardRubies = 750;

    public static readonly Wave[] Fale = { new(6, 1), new(9, 2), new(10, 3), new(11, 4), new(17, 6) };

    /// <summary>Class-wide, the raid's own.</summary>
    public static readonly BattleState Stan = new(firstWaveMonsters: 6);

    public PotionBar PotionBar = null!;
    public TapTarget TapTarget = null!;
    public HeroLife HeroLife = null!;
    public BattleEnd BattleEnd = null!;
    public TimedBattle TimedBattle = null!;
    public WaveRun WaveRun = null!;

    /// <summary>The village this screen is, 1..5: raided when the screen is opened without the camp's choice.</summary>
    [Asset] public int numer_wioski;
    [Asset] public int[] zycie_animal = new int[5];
    [Asset] public Picture[] image_animal = new Picture[7];
    /// <summary>Entry 0 is thrown on each kill.</summary>
    [Asset] public Picture[] obrazek_drop = new Picture[1];
    public int randomowo1;
    public int randomowo2;

    public override void Open()
    {
        new RosterCheck(Host.Name, nameof(Atakiwiosek)).AtLeast(image_animal.Length, LookSlots, nameof(image_animal));
        new RosterCheck(Host.Name, nameof(Atakiwiosek)).AtLeast(zycie_animal.Length, TapTarget.StatSlots, nameof(zycie_animal));
        // The camp always chooses; a screen opened on its own raids its own village.
        if (PlayerPrefer.wyborwioski is < 1 or > Villages) PlayerPrefer.wyborwioski = numer_wioski;
        WaveRun.Begin(Stan, Fale, LosujZwierzaka, obrazek_drop[0], () => TimedBattle.Rubiny.Text = GameFormat.Number(PlayerPrefer.ilosc_rubinow), () =>
        {
            BattleEnd.ShowDefeat();
            PlayerPrefer.wyborwioski = 0;
        });
    }

    [CalledFromCode] public void LosujZwierzaka() => (randomowo1, randomowo2) = TapTarget.Draw(zycie_animal, image_animal, LookSlots);

    public void Ukoncznajazd() => BattleEnd.Win(() =>
    {
        if (PlayerPrefer.wyborwioski is >= 1 and <= Villages)
        {
            // Stored at once under "wioska1" .. "wioska5", not only by the camp's next save.
            OwnedFlags.Villages[PlayerPrefer.wyborwioski]() = 1;
            Store.SetInt("wioska" + GameFormat.Number(PlayerPrefer.wyborwioski), 1);
        }
        PlayerPrefer.ilosc_rubinow += RewardRubies;
        PlayerPrefer.wygranenajazdy += 1;
        PlayerPrefer.wyborwioski = 0;
        Stan.numer_fali = 1;
        Stan.ileobrazen = 1;
    });

    public void Ukonczprzegranynajazd() => BattleEnd.Lose(() =>
    {
        PlayerPrefer.zycia_gracza -= 1;
        PlayerPrefer.przegranejazdy += 1;
        Stan.numer_fali = 1;
        HeroLife.Go();
        Stan.ileobrazen = 1;
    });
}
