using RubyTap.Common;
using RubyTap.Effects;
using RubyTap.Extras;
using RubyTap.I18n;
using RubyTap.Platform;
using RubyTap.Profile;

namespace RubyTap.Hub;

/// <summary>
/// The hub screen "game": the centre every other screen returns to. One controller, split by
/// panel: this file holds the opening, the home panel and the rule that shows one main panel.
/// </summary>
public sealed partial class gamemanage : Controller
{
    /// <summary>Experience needed from rank r to r + 1 at entry r - 1: the rank rules' own table.</summary>
    public static readonly int[] wymagane_doswiadczenie = Ranks.ExperienceTable;

    // Kept with the profile; the camp's names for them.
    public static int odwiedzonofb { get => PlayerPrefer.odwiedzonofb; set => PlayerPrefer.odwiedzonofb = value; }
    public static int odwiedzonoyt { get => PlayerPrefer.odwiedzonoyt; set => PlayerPrefer.odwiedzonoyt = value; }
    public static int vavidedadavize { get => PlayerPrefer.vavidedadavize; set => PlayerPrefer.vavidedadavize = value; }
    public static int odwiedzonomvx { get => PlayerPrefer.odwiedzonomvx; set => PlayerPrefer.odwiedzonomvx = value; }
    public static int odwiedzonoigtobir { get => PlayerPrefer.odwiedzonoigtobir; set => PlayerPrefer.odwiedzonoigtobir = value; }
    public static int odwiedzonoiglunsa { get => PlayerPrefer.odwiedzonoiglunsa; set => PlayerPrefer.odwiedzonoiglunsa = value; }
    public static int wyborwioski { get => PlayerPrefer.wyborwioski; set => PlayerPrefer.wyborwioski = value; }

    /// <summary>The notice draw of the latest opening, 1..29.</summary>
    public static int randompage;

    /// <summary>Draws that stand for villages 1 to 5 being attacked again.</summary>
    private static readonly int[] VillageAttackDraws = { 13, 17, 21, 26, 7 };
    public const int SocialPageDraw = 5;
    public const int VideoChannelDraw = 7;
    public const int WaspNameId = 742;

    // Main panels (the layout's group=main).
    public Panel mainmanu = null!;
    public Panel poziomy = null!;
    public Panel ekwipunek = null!;
    public Panel potki = null!;
    public Panel osiagniecia = null!;
    public Panel najazdy = null!;
    public Panel info_wioski = null!;
    public Panel sklep = null!;
    public Panel Event = null!;
    public Panel lochy = null!;
    public Panel inventory = null!;

    // Notices and markers.
    public Panel WioskaAtak = null!;
    public Panel Wymagany_lvl_event = null!;
    public Label EventButtonText = null!;
    /// <summary>Notices take their turn with the daily reward and the tutorial.</summary>
    public OverlayQueue Overlays = null!;
    /// <summary>The pops and sparks on what the player just changed.</summary>
    public Flourish Flourish = null!;

    // Status.
    public Label NameMain = null!;
    public Label rubiny = null!;
    public Label rangtext = null!;
    public Label Ilosc_serc = null!;
    public Image RubyIcon = null!;
    public Image HeartIcon = null!;
    public Label Name_Zwierze_Text = null!;
    public Image AvatarMain = null!;
    public Image ranga = null!;
    public Image bg_change_option = null!;
    public Image Zwierze = null!;

    [Asset] public Picture[] ktoryavatar = Array.Empty<Picture>();
    [Asset] public Picture[] rangalista = Array.Empty<Picture>();
    [Asset] public Picture[] bg_option = Array.Empty<Picture>();
    [Asset] public Picture[] Image_Zwierze = Array.Empty<Picture>();
    /// <summary>Pet names by pet number; the screen translator refills them in the current language.</summary>
    [Asset] public string[] Name_Zwierze = Array.Empty<string>();

    /// <summary>The panels the layout marks group=main: one of them is shown at a time.</summary>
    [Group("main")] public Panel[] MainPanels = Array.Empty<Panel>();

    public override void Open()
    {
        TranslateScene.AddScript(FillIngredientTexts);
        TranslateScene.AddScript(FillPetNames);
        TranslateScene.AddScript(FillPrizeNames);
        Save();
        ShowOnly(mainmanu);
        Hide(inforangi, cotojestmikstury, WioskaAtak);
        bool eventLocked = PlayerPrefer.ranga_gracza < EventRank;
        Wymagany_lvl_event.SetActive(eventLocked);
        // The caption leaves room for the rank lock only while the lock shows.
        if (!eventLocked) EventButtonText.LocalPosition = EventButtonText.LocalPosition with { X = 0 };
        Hide(lvl15, lvl25, lvl35, brakserc);
        Hide(klucz_info);
        chestRestPosition = skrzynia_losowania.LocalPosition;
        reel = new PrizeReel(PrizeReel, Flourish, Services);
        Hide(losowanie_przedmiotu, trwa_losowanie, pokazany_przedmiot, przedmiot_wylosowany_ostatnie, przycisk_losowania);
        NieSocial();
        DrawNotice();
        GreyLockedLevels();
        ShowRubies();
        ShowHearts();
        ShowRank();
        ShowRankMarkers();
        ShowCharacter();
        bg_change_option.Picture = Pick(bg_option, PlayerPrefer.numer_tla);
        ShowPet();
    }

    /// <summary>Writes the whole profile back to the store.</summary>
    [CalledFromCode] public void Save() => ProfileStorage.Save(Store);

    public void MainMenuOn()
    {
        ShowOnly(mainmanu);
        ShowCharacter();
    }

    public void ZmienTło()
    {
        if (PlayerPrefer.numer_tla == 9) PlayerPrefer.numer_tla = 0;
        else if (PlayerPrefer.numer_tla <= 8) PlayerPrefer.numer_tla++;
        bg_change_option.Picture = Pick(bg_option, PlayerPrefer.numer_tla);
    }

    public void ZamknijInformacjeoNajezdzie() => WioskaAtak.SetActive(false);

    public void Idzdozmianyskina() => SwitchScreen(scenenames.changeskin);

    public void PokazZwierzeta() => SwitchScreen(scenenames.changepet);

    /// <summary>Social invitations now and then, and freed villages attacked again.</summary>
    private void DrawNotice()
    {
        randompage = Services.Random.Range(1, 30);
        if (randompage == SocialPageDraw && odwiedzonofb == 0) Overlays.Show(FacebookInfo);
        if (randompage == VideoChannelDraw && odwiedzonoyt == 0) Overlays.Show(YoutubeInfo);
        for (int village = 1; village <= 5; village++)
        {
            if (randompage != VillageAttackDraws[village - 1]) continue;
            ref var freed = ref VillageFlag(village);
            if (freed != 1) continue;
            freed = 0;
            Overlays.Show(WioskaAtak);
        }
    }

    private void ShowRank()
    {
        rangtext.Text = GameFormat.Number(PlayerPrefer.ranga_gracza);
        if (Ranks.RankEmblemIndex(PlayerPrefer.ranga_gracza) is { } emblem) ranga.Picture = rangalista[emblem];
    }

    private void ShowCharacter()
    {
        NameMain.Text = PlayerPrefer.NickName;
        AvatarMain.Picture = Pick(ktoryavatar, PlayerPrefer.numer_postaci);
    }

    private void ShowPet()
    {
        Zwierze.Picture = Pick(Image_Zwierze, PlayerPrefer.wybrane_zwierze);
        Name_Zwierze_Text.Text = Pick(Name_Zwierze, PlayerPrefer.wybrane_zwierze);
    }

    private void FillIngredientTexts()
    {
        for (int i = 0; i < skladnikitekst.Length; i++) skladnikitekst[i] = Texts.Get(FirstIngredientTextId + i);
    }

    private void FillPetNames()
    {
        int[] ids = { 350, 347, 348, 349, 352 };
        for (int i = 0; i < ids.Length; i++) Name_Zwierze[i] = Texts.Get(ids[i]);
        Name_Zwierze[5] = Texts.Get(WaspNameId);
        // The label was filled at opening, before the names were in the player's language.
        Name_Zwierze_Text.Text = Pick(Name_Zwierze, PlayerPrefer.wybrane_zwierze);
    }

    /// <summary>The panel rule: <paramref name="shown"/> opens, every other main panel closes.</summary>
    private void ShowOnly(Panel shown)
    {
        foreach (var panel in MainPanels) panel.SetActive(panel == shown);
    }

    private static void Hide(params Element[] elements)
    {
        foreach (var e in elements) e.SetActive(false);
    }

    private static void Tint(Rgba colour, params Element[] elements)
    {
        foreach (var e in elements) e.Color = colour;
    }
}
