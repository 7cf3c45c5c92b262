using RubyTap.Common;
using RubyTap.Hub;
using RubyTap.I18n;
using RubyTap.Platform;
using RubyTap.Profile;

namespace RubyTap.Battle;

/// <summary>
/// The standard level battle, one controller for all 21 level screens; the screens differ only in
/// the roster and pictures of their layouts. A monster is two draws: a stat slot (life, level,
/// rubies, experience) and, apart from it, a look slot (name, picture).
/// </summary>
public sealed partial class levelone : Controller
{
    public const int StatSlots = 4;
    public const int LookSlots = 6;
    /// <summary>A tap kill gives experience up to this rank, a per-second kill below <see cref="SecondKillRankBelow"/>.</summary>
    public const int TapKillRankAtMost = 98;
    public const int SecondKillRankBelow = 80;
    public const int TapKillBonus = 10;

    public pokazObrazenia pokazObrazenia = null!;
    public Button potka1 = null!, potka2 = null!, potka3 = null!;
    public Panel ramkapotka1 = null!, ramkapotka2 = null!, ramkapotka3 = null!;
    /// <summary>The armed potion: 0 none, 1 experience, 2 critical hit, 3 damage.</summary>
    public int funkcja;
    [Asset] public int[] zycie_animal = new int[5];
    [Asset] public int[] level_animal = new int[5];
    [Asset] public int[] nagroda_animal = new int[5];
    [Asset] public int[] doswiadczenie_animal = new int[5];
    /// <summary>Translation ids of the monster names by look slot; the names follow the language.</summary>
    [Asset] public int[] nama_animal_id = new int[7];
    public string[] nama_animal = new string[7];
    [Asset] public Picture[] image_animal = new Picture[7];
    public int potkawybra1, potkawybra2, potkawybra3;
    public Label namezwierz = null!;
    public Label zyciezwierz = null!;
    /// <summary>The fill of the life bar behind <see cref="zyciezwierz"/>; it shrinks to the left with the life.</summary>
    public Image pasek_zycia = null!;
    public Label Rubiny = null!;
    public Label rangtext = null!;
    public Image imagae_zwierz = null!;
    public Image ranga = null!;
    [Asset] public Picture[] rangalista = new Picture[9];
    public int randomowo1;
    public int randomowo2;
    public int aktualnezyciezwierzaka;
    public float monety;
    public int czyjestkrytyk;
    public int obrazeniaodpotki = 1;
    public int mnoznikexpa = 1;
    public int mnoznikciosukrytycznegopotka = 1;
    public int randomlooton;
    public int randomloot;
    public Panel klucze = null!;
    [Asset] public Picture[] Klucze_image = new Picture[3];
    public Image rodzaj_klucza = null!;
    public Panel czas_image_potka1 = null!, czas_image_potka2 = null!, czas_image_potka3 = null!;
    public Label text_czas_potka1 = null!, text_czas_potka2 = null!, text_czas_potka3 = null!;
    /// <summary>How many of each potion the player holds, on its button.</summary>
    public Label ilosc_potka1 = null!, ilosc_potka2 = null!, ilosc_potka3 = null!;
    public drop drop = null!;
    [Asset] public Picture[] obrazek_drop = new Picture[13];

    public override void Open()
    {
        // A level opened straight from the command line has not passed the camp, which fills the
        // rank table; an empty table would raise a rank on every kill.
        if (gamemanage.wymagane_doswiadczenie[0] == 0) Ranks.FillTable();
        CheckRoster();
        SetUpPotions();
        klucze.SetActive(false);
        arming.HideFrames();
        czas_image_potka1.SetActive(false);
        czas_image_potka2.SetActive(false);
        czas_image_potka3.SetActive(false);
        FillNames();
        TranslateScene.AddScript(() =>
        {
            FillNames();
            ShowName();
        });
        LosujZwierzaka();
        StartSequence(obrazenia());
        ResumePotions();
        OdswierzeniePotek();
    }

    public override void Frame(float dt)
    {
        monety = PlayerPrefer.ilosc_rubinow;
        GameFormat.ShowRubies(Rubiny, monety, 2);
    }

    public void LosujZwierzaka()
    {
        randomowo1 = Services.Random.Range(0, StatSlots);
        randomowo2 = Services.Random.Range(0, LookSlots);
        ShowName();
        aktualnezyciezwierzaka = zycie_animal[randomowo1];
        ShowLife();
        imagae_zwierz.Picture = image_animal[randomowo2];
    }

    /// <summary>One tap on the monster: drinks the armed potion, or strikes.</summary>
    public void Potworek()
    {
        if (funkcja != 0)
        {
            DrinkArmedPotion();
            return;
        }
        var hit = TapDamage.Strike(Services.Random, obrazeniaodpotki, mnoznikciosukrytycznegopotka);
        czyjestkrytyk = hit.Draw;
        aktualnezyciezwierzaka -= hit.Damage;
        pokazObrazenia.NewText(hit.Damage, hit.Critical);
        ShowLife();
        if (aktualnezyciezwierzaka <= 0) TapKill();
    }

    public void Zamknij_klucze() => klucze.SetActive(false);

    public void RangaUp()
    {
        rangtext.Text = GameFormat.Number(PlayerPrefer.ranga_gracza);
        if (Ranks.RankEmblemIndex(PlayerPrefer.ranga_gracza) is { } emblem) ranga.Picture = rangalista[emblem];
    }

    // Per-second damage: no potion, pet or critical factor, and no number shown.
    private IEnumerable<float> obrazenia()
    {
        yield return 1;
        aktualnezyciezwierzaka -= (int)PlayerPrefer.obrazenianasekunde;
        ShowLife();
        if (aktualnezyciezwierzaka <= 0) SecondKill();
        StartSequence(obrazenia());
    }

    private void TapKill()
    {
        ThrowRubies();
        PlayerPrefer.ilosc_rubinow += nagroda_animal[randomowo1];
        PlayerPrefer.ilosc_zabitychpotworkow += 1;
        // The bonus is not multiplied by the experience potion.
        if (PlayerPrefer.ranga_gracza <= TapKillRankAtMost)
            PlayerPrefer.doswiadczenie += mnoznikexpa * doswiadczenie_animal[randomowo1] + TapKillBonus;
        RankUp();
        TapKillLoot();
        LosujZwierzaka();
    }

    private void SecondKill()
    {
        ThrowRubies();
        PlayerPrefer.ilosc_rubinow += nagroda_animal[randomowo1];
        if (PlayerPrefer.ranga_gracza < SecondKillRankBelow)
            PlayerPrefer.doswiadczenie += mnoznikexpa * doswiadczenie_animal[randomowo1];
        RankUp();
        SecondKillLoot();
        LosujZwierzaka();
    }

    private void ThrowRubies()
    {
        for (int i = 0; i < LevelLoot.RubiesPerKill; i++) drop.AddDropItem(obrazek_drop[LevelLoot.RubyPicture]);
    }

    // At most one rank per kill; the surplus waits for the next kill.
    private void RankUp()
    {
        if (Ranks.RankUpStep()) RangaUp();
    }

    private void TapKillLoot()
    {
        var luck = PlayerPrefer.szczescie_lisa;
        randomlooton = Services.Random.Range(0, LevelLoot.LooseDraw - luck);
        randomloot = Services.Random.Range(0, LevelLoot.WhatDraw - luck);
        if (randomlooton > LevelLoot.DropsAtMost) return;
        if (LevelLoot.Key(randomloot) is var key and > 0) DropKey(key);
        else DropGood(randomloot);
    }

    private void SecondKillLoot()
    {
        randomlooton = Services.Random.Range(0, LevelLoot.LooseDraw);
        randomloot = Services.Random.Range(0, LevelLoot.WhatDraw);
        if (randomlooton > LevelLoot.DropsAtMost || randomloot > LevelLoot.SecondKillLastGood) return;
        DropGood(randomloot);
    }

    private void DropGood(int roll)
    {
        if (roll < 1 || roll > 12) return;
        drop.AddDropItem(obrazek_drop[LevelLoot.GoodPicture(roll)]);
        LevelLoot.AddGood(roll);
    }

    // Each key drops once, and only from rank 20.
    private void DropKey(int key)
    {
        ref int state = ref LevelLoot.KeyState(key);
        if (state != 0 || PlayerPrefer.ranga_gracza < LevelLoot.KeyRank) return;
        drop.AddDropItem(obrazek_drop[12 + key]);
        state = 1;
        klucze.SetActive(true);
        rodzaj_klucza.Picture = Klucze_image[key - 1];
    }

    private void FillNames()
    {
        for (int i = 0; i < LookSlots; i++) nama_animal[i] = Texts.Get(nama_animal_id[i]);
    }

    private void ShowName() =>
        namezwierz.Text = nama_animal[randomowo2] + ", LVL " + GameFormat.Number(level_animal[randomowo1]);

    private void ShowLife()
    {
        var full = zycie_animal[randomowo1];
        zyciezwierz.Text = GameFormat.Number(aktualnezyciezwierzaka) + " / " + GameFormat.Number(full) + " HP";
        fullBarWidth ??= pasek_zycia.Size.X;
        var share = full > 0 ? Math.Clamp(aktualnezyciezwierzaka / (float)full, 0, 1) : 0;
        var width = fullBarWidth.Value * share;
        pasek_zycia.Size = pasek_zycia.Size with { X = width };
        pasek_zycia.LocalPosition = pasek_zycia.LocalPosition with { X = (width - fullBarWidth.Value) / 2 };
        pasek_zycia.SetActive(width > 0);
    }

    private float? fullBarWidth;

    // A short roster would fail in the middle of a battle; a broken layout is caught when it opens.
    private void CheckRoster()
    {
        void Need(int length, int least, string field)
        {
            if (length < least) throw new LayoutException(Host.Name, $"levelone.{field} needs at least {least} entries, has {length}");
        }
        Need(zycie_animal.Length, StatSlots, nameof(zycie_animal));
        Need(level_animal.Length, StatSlots, nameof(level_animal));
        Need(nagroda_animal.Length, StatSlots, nameof(nagroda_animal));
        Need(doswiadczenie_animal.Length, StatSlots, nameof(doswiadczenie_animal));
        Need(nama_animal_id.Length, LookSlots, nameof(nama_animal_id));
        Need(image_animal.Length, LookSlots, nameof(image_animal));
        Need(rangalista.Length, 9, nameof(rangalista));
        Need(Klucze_image.Length, 3, nameof(Klucze_image));
        Need(obrazek_drop.Length, 16, nameof(obrazek_drop));
        nama_animal = new string[Math.Max(nama_animal_id.Length, LookSlots)];
    }
}
