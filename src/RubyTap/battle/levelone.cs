using System.Globalization;
using RubyTap.Common;
using RubyTap.Extras;
using RubyTap.Hub;
using RubyTap.I18n;
using RubyTap.Platform;
using RubyTap.Profile;

namespace RubyTap.Battle;

/// <summary>
/// The standard level battle, one controller for all 21 level screens; the screens differ only in
/// the roster and pictures of their layouts. A monster is two draws: a stat slot (life, level,
/// rubies, experience) and, apart from it, a look slot (name, picture). The battle has no end:
/// the header's exit leaves it. Potions, the tap target and the kill rewards are pieces of the
/// screen; script mode finds their values under this class's names.
/// </summary>
public sealed class levelone : Controller
{
    public const int LookSlots = 6;

    // Class-wide: they start at 0 with the run and outlive the screen, so an active potion
    // survives a visit to the camp. Other battles keep their own.
    public static int potka1_czas, potka2_czas, potka3_czas;
    public static int aktywnapotka1, aktywnapotka2, aktywnapotka3;

    public static readonly PotionClocks Clocks = new(
        new FieldRef<int>[] { () => ref potka1_czas, () => ref potka2_czas, () => ref potka3_czas },
        new FieldRef<int>[] { () => ref aktywnapotka1, () => ref aktywnapotka2, () => ref aktywnapotka3 });

    public PotionBar PotionBar = null!;
    public TapTarget TapTarget = null!;
    public pokazObrazenia pokazObrazenia = null!;
    public drop drop = null!;

    [Asset] public int[] zycie_animal = new int[5];
    [Asset] public int[] level_animal = new int[5];
    [Asset] public int[] nagroda_animal = new int[5];
    [Asset] public int[] doswiadczenie_animal = new int[5];
    /// <summary>Translation ids of the monster names by look slot; the names follow the language.</summary>
    [Asset] public int[] nama_animal_id = new int[7];
    public string[] nama_animal = new string[7];
    [Asset] public Picture[] image_animal = new Picture[7];
    public Label namezwierz = null!;
    public Label Rubiny = null!;
    public Label rangtext = null!;
    public Image ranga = null!;
    [Asset] public Picture[] rangalista = new Picture[9];
    public int randomowo1;
    public int randomowo2;
    public float monety;
    public Panel klucze = null!;
    [Asset] public Picture[] Klucze_image = new Picture[3];
    public Image rodzaj_klucza = null!;
    [Asset] public Picture[] obrazek_drop = new Picture[13];

    private LevelLoot loot = null!;

    /// <summary>The last two loot draws, kept by the loot rule.</summary>
    public int randomlooton { get => loot.randomlooton; set => loot.randomlooton = value; }
    public int randomloot { get => loot.randomloot; set => loot.randomloot = value; }

    public override void Open()
    {
        // A level opened straight from the command line has not passed the camp, which fills the
        // rank table; an empty table would raise a rank on every kill.
        CheckRoster();
        loot = new LevelLoot(this, Services.Random);
        PotionBar.Begin(Clocks, () => GameFormat.ShowRubies(Rubiny, PlayerPrefer.ilosc_rubinow, 2));
        klucze.SetActive(false);
        FillNames();
        TranslateScene.AddScript(() =>
        {
            FillNames();
            ShowName();
        });
        LosujZwierzaka();
        StartSequence(obrazenia());
        PotionBar.Resume();
        PotionBar.Refresh();
    }

    public override void Frame(float dt)
    {
        monety = PlayerPrefer.ilosc_rubinow;
        GameFormat.ShowRubies(Rubiny, monety, ref shownRubies, 2);
    }

    private float? shownRubies;

    [CalledFromCode] public void LosujZwierzaka()
    {
        (randomowo1, randomowo2) = TapTarget.Draw(zycie_animal, image_animal, LookSlots);
        ShowName();
    }

    /// <summary>One tap on the monster: drinks the armed potion, or strikes.</summary>
    public void Potworek()
    {
        if (!TapTarget.Tap(PotionBar)) return;
        loot.TapKill(randomowo1, PotionBar.mnoznikexpa);
        LosujZwierzaka();
    }

    public void Zamknij_klucze() => klucze.SetActive(false);

    [CalledFromCode] public void RangaUp() => BattleHeader.ShowRank(rangtext, ranga, rangalista);

    // One routine for the battle, not a new one each second.
    private IEnumerable<float> obrazenia()
    {
        while (true)
        {
            yield return 1;
            if (TapTarget.Wear())
            {
                loot.SecondKill(randomowo1, PotionBar.mnoznikexpa);
                LosujZwierzaka();
            }
        }
    }

    private void FillNames()
    {
        for (int i = 0; i < LookSlots; i++) nama_animal[i] = Texts.Get(nama_animal_id[i]);
    }

    private void ShowName() =>
        namezwierz.Write(CultureInfo.InvariantCulture, stackalloc char[64], $"{nama_animal[randomowo2]}, LVL {level_animal[randomowo1]}");

    // A short roster would fail in the middle of a battle; a broken layout is caught when it opens.
    private void CheckRoster()
    {
        var need = new RosterCheck(Host.Name, nameof(levelone));
        need.AtLeast(zycie_animal.Length, TapTarget.StatSlots, nameof(zycie_animal));
        need.AtLeast(level_animal.Length, TapTarget.StatSlots, nameof(level_animal));
        need.AtLeast(nagroda_animal.Length, TapTarget.StatSlots, nameof(nagroda_animal));
        need.AtLeast(doswiadczenie_animal.Length, TapTarget.StatSlots, nameof(doswiadczenie_animal));
        need.AtLeast(nama_animal_id.Length, LookSlots, nameof(nama_animal_id));
        need.AtLeast(image_animal.Length, LookSlots, nameof(image_animal));
        need.AtLeast(rangalista.Length, 9, nameof(rangalista));
        need.AtLeast(Klucze_image.Length, 3, nameof(Klucze_image));
        need.AtLeast(obrazek_drop.Length, 16, nameof(obrazek_drop));
        nama_animal = new string[Math.Max(nama_animal_id.Length, LookSlots)];
    }
}

/// <summary>Refuses a battle layout whose asset arrays are shorter than the battle reads them.</summary>
public readonly record struct RosterCheck(string Screen, string Battle)
{
    public void AtLeast(int length, int least, string field)
    {
        if (length < least) throw new LayoutException(Screen, $"{Battle}.{field} needs at least {least} entries, has {length}");
    }
}
