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

    // Class-wide, the weekly boss's own.
    public static int potka1_czas, potka2_czas, potka3_czas;
    public static int aktywnapotka1, aktywnapotka2, aktywnapotka3, aktywnapotka4;
    public static int zyciebohatera;
    public static int ileobrazen = 1;
    public static int numer_fali = 1;
    public static int pozostalepotworki = 1;

    public static readonly PotionClocks Clocks = new(
        new IntField[] { () => ref potka1_czas, () => ref potka2_czas, () => ref potka3_czas },
        new IntField[] { () => ref aktywnapotka1, () => ref aktywnapotka2, () => ref aktywnapotka3, () => ref aktywnapotka4 });

    public PotionBar PotionBar = null!;
    public TapTarget TapTarget = null!;
    public HeroLife HeroLife = null!;
    public BattleEnd BattleEnd = null!;
    public WaveRun WaveRun = null!;
    public pokazObrazenia pokazObrazenia = null!;
    public drop drop = null!;

    [Asset] public int[] zycie_animal = new int[1];
    [Asset] public Picture[] image_animal = new Picture[1];
    [Asset] public Picture[] obrazek_drop = new Picture[1];
    public Label Rubiny = null!;
    public Label rangtext = null!;
    public Image ranga = null!;
    [Asset] public Picture[] rangalista = new Picture[9];
    public int randomowo1;
    public int randomowo2;
    public float monety;

    public int funkcja => PotionBar.funkcja;
    public int aktualnezyciezwierzaka => TapTarget.aktualnezyciezwierzaka;
    public Panel potworek => TapTarget.potworek;
    public int obrazeniaon => HeroLife.obrazeniaon;
    public Panel ukonczono_atak => BattleEnd.ukonczono_atak;
    public Panel przegraniec => BattleEnd.przegraniec;
    public Panel przygotuj_sie => WaveRun.przygotuj_sie;

    public static void ResetClassWide()
    {
        Clocks.Reset();
        zyciebohatera = 0;
        ileobrazen = 1;
        numer_fali = 1;
        pozostalepotworki = 1;
    }

    public override void Open()
    {
        var need = new RosterCheck(Host.Name, nameof(event2dzialanie));
        need.AtLeast(image_animal.Length, 1, nameof(image_animal));
        need.AtLeast(zycie_animal.Length, 1, nameof(zycie_animal));
        PotionBar.Begin(Clocks, OdswierzRubiny, HeroLife);
        HeroLife.Begin(() => ref zyciebohatera, () => ref ileobrazen, BattleEnd.ShowDefeat);
        WaveRun.Begin(() => ref numer_fali, () => ref pozostalepotworki, Fale, LosujZwierzaka, obrazek_drop[0]);
        PotionBar.Resume();
        OdswierzeniePotek();
    }

    /// <summary>Always the one boss, at full life.</summary>
    public void LosujZwierzaka()
    {
        randomowo1 = randomowo2 = 0;
        TapTarget.Show(zycie_animal[0], image_animal[0]);
    }

    public void Potworek() => WaveRun.Potworek();

    public void Potka1() => PotionBar.Press(1);
    public void Potka2() => PotionBar.Press(2);
    public void Potka3() => PotionBar.Press(3);
    public void Potka4() => PotionBar.Press(4);
    public void OdswierzeniePotek() => PotionBar.Refresh();

    public void RangaUp() => BattleHeader.ShowRank(rangtext, ranga, rangalista);

    public void Ukoncznajazd() => BattleEnd.Win(() => EventOutcome.Won(() => ref numer_fali, () => ref ileobrazen));

    public void Ukonczprzegranynajazd() => BattleEnd.Lose(() => EventOutcome.Lost(() => ref numer_fali, HeroLife, () => ref ileobrazen));

    private void OdswierzRubiny()
    {
        monety = PlayerPrefer.ilosc_rubinow;
        GameFormat.ShowRubies(Rubiny, monety, 1);
    }
}
