using RubyTap.Common;
using RubyTap.Effects;
using RubyTap.Extras;
using RubyTap.I18n;
using RubyTap.Platform;
using RubyTap.Profile;
using static RubyTap.Hub.Widgets;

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
    public const int WaspNameId = HomePanel.WaspNameId;

    // Main panels (the layout's group=main).
    public Panel poziomy = null!;
    public Panel najazdy = null!;
    public Panel info_wioski = null!;
    public Panel Event = null!;
    public Panel lochy = null!;

    // Notices and markers.
    public Panel WioskaAtak = null!;
    /// <summary>Notices take their turn with the daily reward and the tutorial.</summary>
    public OverlayQueue Overlays = null!;
    /// <summary>The pops and sparks on what the player just changed.</summary>
    public Flourish Flourish = null!;

    // The panels with controllers of their own, and the rule that shows one main panel.
    public CampPanels CampPanels = null!;
    public Panel[] MainPanels => CampPanels.MainPanels;
    public RecordsPanel RecordsPanel = null!;
    public BrewingPanel BrewingPanel = null!;
    public ShopPanel ShopPanel = null!;
    public StatusPanel StatusPanel = null!;
    public HomePanel HomePanel = null!;
    public HeroPanel HeroPanel = null!;

    public void ZmienTło() => StatusPanel.ZmienTło();
    public void MainMenuOn() => HomePanel.MainMenuOn();
    public void Idzdozmianyskina() => HomePanel.Idzdozmianyskina();
    public void PokazZwierzeta() => HomePanel.PokazZwierzeta();

    public void pokazOsiagniecia() => RecordsPanel.pokazOsiagniecia();
    public void Pokaz_skrzynie() => RecordsPanel.Pokaz_skrzynie();
    public static readonly Rgba TotemDark = RecordsPanel.TotemDark;
    public const string NotOwnedMark = RecordsPanel.NotOwnedMark;

    public void Pokaz_Potki() => BrewingPanel.Pokaz_Potki();
    public void Rob_Miksturka_1() => BrewingPanel.Rob_Miksturka_1();
    public void Rob_Miksturka_2() => BrewingPanel.Rob_Miksturka_2();
    public void Rob_Miksturka_3() => BrewingPanel.Rob_Miksturka_3();
    public void Rob_Miksturka_4() => BrewingPanel.Rob_Miksturka_4();
    public void wyjdzskladnikiinfo() => BrewingPanel.wyjdzskladnikiinfo();
    public void skladnik1() => BrewingPanel.skladnik1();
    public void skladnik2() => BrewingPanel.skladnik2();
    public void skladnik3() => BrewingPanel.skladnik3();
    public void skladnik4() => BrewingPanel.skladnik4();
    public void skladnik5() => BrewingPanel.skladnik5();
    public void skladnik6() => BrewingPanel.skladnik6();
    public void skladnik7() => BrewingPanel.skladnik7();
    public void skladnik8() => BrewingPanel.skladnik8();
    public void skladnik9() => BrewingPanel.skladnik9();
    public void skladnik10() => BrewingPanel.skladnik10();
    public void skladnik11() => BrewingPanel.skladnik11();
    public void skladnik12() => BrewingPanel.skladnik12();
    public void skladnik13() => BrewingPanel.skladnik13();
    public void PokazSklep() => ShopPanel.PokazSklep();
    public void Darmowe_rubiny_1() => ShopPanel.Darmowe_rubiny_1();
    public void Darmowe_rubiny_2() => ShopPanel.Darmowe_rubiny_2();
    public void Darmowe_rubiny_3() => ShopPanel.Darmowe_rubiny_3();
    public void Darmowe_rubiny_4() => ShopPanel.Darmowe_rubiny_4();
    public void PokazFB() => ShopPanel.PokazFB();
    public void PokazYT() => ShopPanel.PokazYT();
    public void NieSocial() => ShopPanel.NieSocial();
    public const float OfferRubies = ShopPanel.OfferRubies;
    public const float OfferWaitSeconds = ShopPanel.OfferWaitSeconds;

    // The panels' fields, by the names the camp gives them.
    public Label rubiny => StatusPanel.rubiny;
    public Label rangtext => StatusPanel.rangtext;
    public Label Ilosc_serc => StatusPanel.Ilosc_serc;
    public Image RubyIcon => StatusPanel.RubyIcon;
    public Image HeartIcon => StatusPanel.HeartIcon;
    public Image ranga => StatusPanel.ranga;
    public Image bg_change_option => StatusPanel.bg_change_option;
    public Picture[] rangalista => StatusPanel.rangalista;
    public Picture[] bg_option => StatusPanel.bg_option;
    public float monety { get => StatusPanel.monety; set => StatusPanel.monety = value; }
    public Panel mainmanu => HomePanel.mainmanu;
    public Label NameMain => HomePanel.NameMain;
    public Image AvatarMain => HomePanel.AvatarMain;
    public Image Zwierze => HomePanel.Zwierze;
    public Label Name_Zwierze_Text => HomePanel.Name_Zwierze_Text;
    public Panel Wymagany_lvl_event => HomePanel.Wymagany_lvl_event;
    public Label EventButtonText => HomePanel.EventButtonText;
    public Picture[] ktoryavatar => HomePanel.ktoryavatar;
    public Picture[] Image_Zwierze => HomePanel.Image_Zwierze;
    public string[] Name_Zwierze => HomePanel.Name_Zwierze;
    public Panel osiagniecia => RecordsPanel.osiagniecia;
    public Panel inventory => RecordsPanel.inventory;
    public Label czas => RecordsPanel.czas;
    public Label wyprudukowanepotki => RecordsPanel.wyprudukowanepotki;
    public Label zabitepotworki => RecordsPanel.zabitepotworki;
    public Label rozevent => RecordsPanel.rozevent;
    public Label wygevent => RecordsPanel.wygevent;
    public Label przeevent => RecordsPanel.przeevent;
    public Label datautworzenia => RecordsPanel.datautworzenia;
    public Label wygranenajazdy => RecordsPanel.wygranenajazdy;
    public Label przegranenajazdy => RecordsPanel.przegranenajazdy;
    public Label lvl_dog => RecordsPanel.lvl_dog;
    public Label lvl_fox => RecordsPanel.lvl_fox;
    public Label lvl_axo => RecordsPanel.lvl_axo;
    public Label lvl_dyn => RecordsPanel.lvl_dyn;
    public Image dog => RecordsPanel.dog;
    public Image fox => RecordsPanel.fox;
    public Image axo => RecordsPanel.axo;
    public Image dyn => RecordsPanel.dyn;
    public Image[] Tot => RecordsPanel.Tot;
    public Label jablko_text => RecordsPanel.jablko_text;
    public Label burak_text => RecordsPanel.burak_text;
    public Label zloty_nuggets_text => RecordsPanel.zloty_nuggets_text;
    public Label miecho_text => RecordsPanel.miecho_text;
    public Label arbuz_text => RecordsPanel.arbuz_text;
    public Label nasiona_text => RecordsPanel.nasiona_text;
    public Label patyk_text => RecordsPanel.patyk_text;
    public Label pioro_text => RecordsPanel.pioro_text;
    public Label pyl_text => RecordsPanel.pyl_text;
    public Label roslina_text => RecordsPanel.roslina_text;
    public Label woda_text => RecordsPanel.woda_text;
    public Label zlote_pioro_text => RecordsPanel.zlote_pioro_text;
    public Label zboze_text => RecordsPanel.zboze_text;
    public Label chleb_text => RecordsPanel.chleb_text;
    public Label kompas_text => RecordsPanel.kompas_text;
    public Label mapa_text => RecordsPanel.mapa_text;
    public Label papier_text => RecordsPanel.papier_text;
    public Label redstone_text => RecordsPanel.redstone_text;
    public Label szklo_text => RecordsPanel.szklo_text;
    public Label cegla_text => RecordsPanel.cegla_text;
    public Label kamien_szlifierski_text => RecordsPanel.kamien_szlifierski_text;
    public Label atrament_text => RecordsPanel.atrament_text;
    public Label ksiazka_text => RecordsPanel.ksiazka_text;
    public Label wodorost_text => RecordsPanel.wodorost_text;
    public Label wiadro_z_ryba_text => RecordsPanel.wiadro_z_ryba_text;
    public Label nieznana_potrawa_text => RecordsPanel.nieznana_potrawa_text;
    public Label dorsz_text => RecordsPanel.dorsz_text;
    public Panel potki => BrewingPanel.potki;
    public int pomoc1 { get => BrewingPanel.pomoc1; set => BrewingPanel.pomoc1 = value; }
    public int pomoc2 { get => BrewingPanel.pomoc2; set => BrewingPanel.pomoc2 = value; }
    public int pomoc3 { get => BrewingPanel.pomoc3; set => BrewingPanel.pomoc3 = value; }
    public int pomoc4 { get => BrewingPanel.pomoc4; set => BrewingPanel.pomoc4 = value; }
    public Image createpotion1 => BrewingPanel.createpotion1;
    public Image createpotion2 => BrewingPanel.createpotion2;
    public Image createpotion3 => BrewingPanel.createpotion3;
    public Image createpotion4 => BrewingPanel.createpotion4;
    public Label butelka_wody1 => BrewingPanel.butelka_wody1;
    public Label butelka_wody2 => BrewingPanel.butelka_wody2;
    public Label butelka_wody3 => BrewingPanel.butelka_wody3;
    public Label butelka_wody4 => BrewingPanel.butelka_wody4;
    public Label roslinka => BrewingPanel.roslinka;
    public Label proszek => BrewingPanel.proszek;
    public Label pioro => BrewingPanel.pioro;
    public Label gluty => BrewingPanel.gluty;
    public Label patyk => BrewingPanel.patyk;
    public Label zlote_pioro => BrewingPanel.zlote_pioro;
    public Label burak => BrewingPanel.burak;
    public Label arbuz => BrewingPanel.arbuz;
    public Label potka1 => BrewingPanel.potka1;
    public Label potka2 => BrewingPanel.potka2;
    public Label potka3 => BrewingPanel.potka3;
    public Label potka4 => BrewingPanel.potka4;
    public Button Card1_10 => BrewingPanel.Card1_10;
    public Panel cotojestmikstury => BrewingPanel.cotojestmikstury;
    public Image Obrazek_Skladniki => BrewingPanel.Obrazek_Skladniki;
    public Label Text_Skladniki => BrewingPanel.Text_Skladniki;
    public Picture[] skladniki => BrewingPanel.skladniki;
    public string[] skladnikitekst => BrewingPanel.skladnikitekst;
    public Panel sklep => ShopPanel.sklep;
    public Button Darmowe_suprmie_box => ShopPanel.Darmowe_suprmie_box;
    public Image darmowe1 => ShopPanel.darmowe1;
    public Image darmowe2 => ShopPanel.darmowe2;
    public Image darmowe3 => ShopPanel.darmowe3;
    public Image darmowe4 => ShopPanel.darmowe4;
    public Panel FacebookInfo => ShopPanel.FacebookInfo;
    public Panel YoutubeInfo => ShopPanel.YoutubeInfo;

    public void PokazEq() => HeroPanel.PokazEq();
    public void Ulepszenie1() => HeroPanel.Ulepszenie1();
    public void Ulepszenie2() => HeroPanel.Ulepszenie2();
    public void Ulepszenie3() => HeroPanel.Ulepszenie3();
    public void Ulepszenie4() => HeroPanel.Ulepszenie4();
    [CalledFromCode] public void OdswierzUlepszenia() => HeroPanel.OdswierzUlepszenia();
    public void Pokazrangi() => HeroPanel.Pokazrangi();
    public void Zamknijrangi() => HeroPanel.Zamknijrangi();

    public const int UpgradeTopLevel = HeroPanel.UpgradeTopLevel;

    public Panel ekwipunek => HeroPanel.ekwipunek;
    public Label Name => HeroPanel.Name;
    public Image Avatar => HeroPanel.Avatar;
    public Label doswiadczenie => HeroPanel.doswiadczenie;
    public Label punkty => HeroPanel.punkty;
    public Panel inforangi => HeroPanel.inforangi;
    public Label DamagePerSecond => HeroPanel.DamagePerSecond;
    public Label DamagePerTap => HeroPanel.DamagePerTap;
    public Button plus_ulep1 => HeroPanel.plus_ulep1;
    public Button plus_ulep2 => HeroPanel.plus_ulep2;
    public Button plus_ulep3 => HeroPanel.plus_ulep3;
    public Button plus_ulep4 => HeroPanel.plus_ulep4;
    public Image ulepsza1_image => HeroPanel.ulepsza1_image;
    public Image ulepsza2_image => HeroPanel.ulepsza2_image;
    public Image ulepsza3_image => HeroPanel.ulepsza3_image;
    public Image ulepsza4_image => HeroPanel.ulepsza4_image;
    public Picture[] ulepszenie_obr_na_sek => HeroPanel.ulepszenie_obr_na_sek;
    public Picture[] ulepszenie_obr => HeroPanel.ulepszenie_obr;
    public Picture[] ulepszenie_zycia => HeroPanel.ulepszenie_zycia;
    public Picture[] ulepszenie_czasu => HeroPanel.ulepszenie_czasu;
    public Image helm => HeroPanel.helm;
    public Image zbroja => HeroPanel.zbroja;
    public Image spodnie => HeroPanel.spodnie;
    public Image buty => HeroPanel.buty;
    public Image miecz => HeroPanel.miecz;
    public Image luk => HeroPanel.luk;
    public Image strzaly => HeroPanel.strzaly;
    public Image kilof => HeroPanel.kilof;
    public Image motyka => HeroPanel.motyka;
    public Image siekiera => HeroPanel.siekiera;
    public Image lopata => HeroPanel.lopata;
    public Picture[] helmlista => HeroPanel.helmlista;
    public Picture[] zbrojalista => HeroPanel.zbrojalista;
    public Picture[] spodnielista => HeroPanel.spodnielista;
    public Picture[] butylista => HeroPanel.butylista;
    public Picture[] mieczlista => HeroPanel.mieczlista;
    public Picture[] luklista => HeroPanel.luklista;
    public Picture[] strzalylista => HeroPanel.strzalylista;
    public Picture[] kiloflista => HeroPanel.kiloflista;
    public Picture[] motykalista => HeroPanel.motykalista;
    public Picture[] siekieralista => HeroPanel.siekieralista;
    public Picture[] lopatalista => HeroPanel.lopatalista;

    public override void Open()
    {
        TranslateScene.AddScript(HomePanel.FillPetNames);
        TranslateScene.AddScript(FillPrizeNames);
        Save();
        HomePanel.Opening();
        Hide(inforangi, WioskaAtak);
        Hide(lvl15, lvl25, lvl35, brakserc);
        Hide(klucz_info);
        chestRestPosition = skrzynia_losowania.LocalPosition;
        reel = new PrizeReel(PrizeReel, Flourish, Services);
        Hide(losowanie_przedmiotu, trwa_losowanie, pokazany_przedmiot, przedmiot_wylosowany_ostatnie, przycisk_losowania);
        NieSocial();
        DrawNotice();
        GreyLockedLevels();
        StatusPanel.Opening();
        ShowRankMarkers();
        HomePanel.ShowHeroAndPet();
    }

    /// <summary>Writes the whole profile back to the store.</summary>
    [CalledFromCode] public void Save() => ProfileStorage.Save(Store);

    public void ZamknijInformacjeoNajezdzie() => WioskaAtak.SetActive(false);

    /// <summary>Social invitations now and then, and freed villages attacked again.</summary>
    private void DrawNotice()
    {
        randompage = Services.Random.Range(1, 30);
        if (randompage == SocialPageDraw && odwiedzonofb == 0) Overlays.Show(ShopPanel.FacebookInfo);
        if (randompage == VideoChannelDraw && odwiedzonoyt == 0) Overlays.Show(ShopPanel.YoutubeInfo);
        for (int village = 1; village <= 5; village++)
        {
            if (randompage != VillageAttackDraws[village - 1]) continue;
            ref var freed = ref VillageFlag(village);
            if (freed != 1) continue;
            freed = 0;
            Overlays.Show(WioskaAtak);
        }
    }

    private void ShowOnly(Panel shown) => CampPanels.ShowOnly(shown);
}
