/*
 * Passes calls and reads on the hub screen object through to the panel controllers held in its
 * fields, so the panels' state stays with them. Most operations call the panel method of the same
 * name; the level entries instead share LevelsPanel.Enter and differ in the scene they hand over.
 * Properties look the panel up on each read, and the few with a setter write back to it. The panel
 * fields start as null, so they must be assigned before a forward is used; Open already reads
 * several of them. Only the constants and colours at the top are values held here.
 */
using RubyTap.Platform;
using RubyTap.Profile;

namespace RubyTap.Hub;

// The names the game's rules give the camp's panels, each a one-line forward to the panel that
// keeps it: layouts bind gamemanage.Operation, scripts read gamemanage.field.
public sealed partial class gamemanage
{
    // Constants the tests name by the camp.
    public const int SocialPageDraw = NoticesPanel.SocialPageDraw;
    /// <summary>
    /// A const can only be built from another const, so OfferWaitSeconds in ShopPanel has to stay
    /// one; turning it into a static readonly field or a property would stop this line compiling.
    /// The compiler writes the value into the code that uses it, so assemblies that name it must be
    /// rebuilt after a change.
    /// </summary>
    public const float OfferWaitSeconds = ShopPanel.OfferWaitSeconds;
    /// <summary>
    /// Rgba is no built-in type and so cannot be const. The colour is read from RecordsPanel once,
    /// when this class's static fields are initialised, and later reads use that stored value,
    /// unlike the instance forwards below, which ask the panel again.
    /// </summary>
    public static readonly Rgba TotemDark = RecordsPanel.TotemDark;
    public const int DungeonLastStage = DungeonsPanel.DungeonLastStage;
    /// <summary>
    /// Taken once at static initialisation, like TotemDark: assigning a new value on the
    /// DungeonsPanel side afterwards would not show through this name.
    /// </summary>
    public static readonly Rgba ClosedDungeon = DungeonsPanel.ClosedDungeon;

    // The levels panel.
    [ForwardOf(nameof(EnterLevel), scenenames.level1)] public void Level1() => LevelsPanel.Enter(scenenames.level1);
    /// <summary>
    /// The scene appears twice, once in the attribute and once in the call, and the compiler does
    /// not compare the two. When adding or changing a level, edit both: level2 in the attribute
    /// with level3 in the call would still build, and pressing would enter level3. Attribute
    /// arguments must be compile-time constants, so the scenenames entries have to remain const or
    /// enum members.
    /// </summary>
    [ForwardOf(nameof(EnterLevel), scenenames.level2)] public void Level2() => LevelsPanel.Enter(scenenames.level2);
    [ForwardOf(nameof(EnterLevel), scenenames.level3)] public void Level3() => LevelsPanel.Enter(scenenames.level3);
    [ForwardOf(nameof(EnterLevel), scenenames.level4)] public void Level4() => LevelsPanel.Enter(scenenames.level4);
    [ForwardOf(nameof(EnterLevel), scenenames.level5)] public void Level5() => LevelsPanel.Enter(scenenames.level5);
    [ForwardOf(nameof(EnterLevel), scenenames.level6)] public void Level6() => LevelsPanel.Enter(scenenames.level6);
    [ForwardOf(nameof(EnterLevel), scenenames.level7)] public void Level7() => LevelsPanel.Enter(scenenames.level7);
    [ForwardOf(nameof(EnterLevel), scenenames.level8)] public void Level8() => LevelsPanel.Enter(scenenames.level8);
    [ForwardOf(nameof(EnterLevel), scenenames.level9)] public void Level9() => LevelsPanel.Enter(scenenames.level9);
    [ForwardOf(nameof(EnterLevel), scenenames.level10)] public void Level10() => LevelsPanel.Enter(scenenames.level10);
    [ForwardOf(nameof(EnterLevel), scenenames.level11)] public void Level11() => LevelsPanel.Enter(scenenames.level11);
    [ForwardOf(nameof(EnterLevel), scenenames.level12)] public void Level12() => LevelsPanel.Enter(scenenames.level12);
    [ForwardOf(nameof(EnterLevel), scenenames.level13)] public void Level13() => LevelsPanel.Enter(scenenames.level13);
    [ForwardOf(nameof(EnterLevel), scenenames.level14)] public void Level14() => LevelsPanel.Enter(scenenames.level14);
    [ForwardOf(nameof(EnterLevel), scenenames.level15)] public void Level15() => LevelsPanel.Enter(scenenames.level15);
    [ForwardOf(nameof(EnterLevel), scenenames.level16)] public void Level16() => LevelsPanel.Enter(scenenames.level16);
    [ForwardOf(nameof(EnterLevel), scenenames.level17)] public void Level17() => LevelsPanel.Enter(scenenames.level17);
    /// <summary>
    /// Special and premium levels take the same route as the numbered ones, with no rank check on
    /// this side. Whatever decides whether the player may go in has to sit behind
    /// LevelsPanel.Enter, since the scene name is all that it is given here.
    /// </summary>
    [ForwardOf(nameof(EnterLevel), scenenames.special_1)] public void specialLevel1() => LevelsPanel.Enter(scenenames.special_1);
    [ForwardOf(nameof(EnterLevel), scenenames.premiumlevel1)] public void Premium_Level_1() => LevelsPanel.Enter(scenenames.premiumlevel1);
    [ForwardOf(nameof(EnterLevel), scenenames.premiumlevel2)] public void Premium_Level_2() => LevelsPanel.Enter(scenenames.premiumlevel2);
    [ForwardOf(nameof(EnterLevel), scenenames.premiumlevel3)] public void Premium_Level_3() => LevelsPanel.Enter(scenenames.premiumlevel3);
    public void PokazPoziom() => LevelsPanel.PokazPoziom();
    /// <summary>
    /// Unlike the forwards above, this one passes no scene, so LevelsPanel.EnterLevel has to find
    /// the level by its own means. It is also the name their ForwardOf attributes give through
    /// nameof, so renaming it without updating those attributes is a compile error, not a silent
    /// mismatch.
    /// </summary>
    public void EnterLevel() => LevelsPanel.EnterLevel();
    /// <summary>
    /// With no setter, callers can change the state of the panel they get, such as hiding it, but
    /// cannot put another panel in its place; that has to be done on LevelsPanel.
    /// </summary>
    public Panel poziomy => LevelsPanel.poziomy;
    public Image SpecialLevel1 => LevelsPanel.SpecialLevel1;
    public Image PremiumLevel1 => LevelsPanel.PremiumLevel1;
    public Image PremiumLevel2 => LevelsPanel.PremiumLevel2;
    public Image PremiumLevel3 => LevelsPanel.PremiumLevel3;
    /// <summary>
    /// Open hides lvl15, lvl25 and lvl35 through these names, in one call with brakserc from
    /// DungeonsPanel. LevelsPanel and DungeonsPanel must therefore both be set before Open runs, or
    /// the read throws a NullReferenceException.
    /// </summary>
    public Panel lvl15 => LevelsPanel.lvl15;
    public Panel lvl25 => LevelsPanel.lvl25;
    public Panel lvl35 => LevelsPanel.lvl35;

    // The dungeons.
    public void PokazLochy() => DungeonsPanel.PokazLochy();
    /// <summary>
    /// These operations take no argument, so the number is carried by the method name. Adding a
    /// seventh means a new method here and on DungeonsPanel, not a new value passed to an existing
    /// one.
    /// </summary>
    public void Zamknij_info_klucz_01() => DungeonsPanel.Zamknij_info_klucz_01();
    public void Zamknij_info_klucz_02() => DungeonsPanel.Zamknij_info_klucz_02();
    public void Zamknij_info_klucz_03() => DungeonsPanel.Zamknij_info_klucz_03();
    public void Zamknij_info_klucz_04() => DungeonsPanel.Zamknij_info_klucz_04();
    public void Zamknij_info_klucz_05() => DungeonsPanel.Zamknij_info_klucz_05();
    public void Zamknij_info_klucz_06() => DungeonsPanel.Zamknij_info_klucz_06();
    public void Go_lochy_01() => DungeonsPanel.Go_lochy_01();
    public void Go_lochy_02() => DungeonsPanel.Go_lochy_02();
    public void Go_lochy_03() => DungeonsPanel.Go_lochy_03();
    public void Zamknij_Info_Zycia() => DungeonsPanel.Zamknij_Info_Zycia();
    /// <summary>
    /// lochy is a single Panel, while Lochy on the next line is an array of images. Only the case
    /// of the first letter separates them, so a lookup by name that ignores case could not tell
    /// them apart.
    /// </summary>
    public Panel lochy => DungeonsPanel.lochy;
    public Image[] Lochy => DungeonsPanel.Lochy;
    public Label[] Poziom_lochy => DungeonsPanel.Poziom_lochy;
    public Image[] Anim_Lochy => DungeonsPanel.Anim_Lochy;
    /// <summary>
    /// Open passes this whole array to Hide, so an entry added on DungeonsPanel is covered at
    /// opening without a change there.
    /// </summary>
    public Panel[] klucz_info => DungeonsPanel.klucz_info;
    public Image[] Lochy_OFF => DungeonsPanel.Lochy_OFF;
    public Image[] Totem_Lochy => DungeonsPanel.Totem_Lochy;
    /// <summary>
    /// Kept by the dungeons panel but hidden by Open together with the three lvl panels of
    /// LevelsPanel; moving it to another controller only needs this forward changed, and Open can
    /// stay as it is.
    /// </summary>
    public Panel brakserc => DungeonsPanel.brakserc;

    // The raids and a village.
    public void PokazNajazdy() => RaidsPanel.PokazNajazdy();
    /// <summary>
    /// The five village operations differ by number alone, as do the picture arrays SpriteWioska1
    /// to SpriteWioska5 further down. Wioska1Start is a separate operation from Wioska1, so take
    /// care which of the two a button is bound to.
    /// </summary>
    public void Wioska1() => RaidsPanel.Wioska1();
    public void Wioska2() => RaidsPanel.Wioska2();
    public void Wioska3() => RaidsPanel.Wioska3();
    public void Wioska4() => RaidsPanel.Wioska4();
    public void Wioska5() => RaidsPanel.Wioska5();
    public void Wyjdzwiosk() => RaidsPanel.Wyjdzwiosk();
    public void Wioska1Start() => RaidsPanel.Wioska1Start();
    public void HandelStart() => RaidsPanel.HandelStart();
    public Panel najazdy => RaidsPanel.najazdy;
    public Panel info_wioski => RaidsPanel.info_wioski;
    public Image[] ImageWioska => RaidsPanel.ImageWioska;
    /// <summary>
    /// One array per village instead of an array of arrays: code that picks a village by number has
    /// to choose among five names, and a sixth village would need a property of its own.
    /// </summary>
    public Picture[] SpriteWioska1 => RaidsPanel.SpriteWioska1;
    public Picture[] SpriteWioska2 => RaidsPanel.SpriteWioska2;
    public Picture[] SpriteWioska3 => RaidsPanel.SpriteWioska3;
    public Picture[] SpriteWioska4 => RaidsPanel.SpriteWioska4;
    public Picture[] SpriteWioska5 => RaidsPanel.SpriteWioska5;
    public Label Name_Najazd => RaidsPanel.Name_Najazd;
    public Label ilosc_serduszek => RaidsPanel.ilosc_serduszek;
    public Image wioska_przycisk1 => RaidsPanel.wioska_przycisk1;
    public Image pillager1 => RaidsPanel.pillager1;
    public Image pillager2 => RaidsPanel.pillager2;
    public Image wioska_przycisk2 => RaidsPanel.wioska_przycisk2;
    public Image villager1 => RaidsPanel.villager1;
    public Image villager2 => RaidsPanel.villager2;

    // The daily event.
    public void PokazEvent() => EventPanel.PokazEvent();
    public void Event1() => EventPanel.Event1();
    /// <summary>
    /// Legal as a name because C# keywords are case-sensitive: event is reserved, Event is not.
    /// </summary>
    public Panel Event => EventPanel.Event;
    public Label odmierzacz => EventPanel.odmierzacz;
    public Image przycisk_eventu => EventPanel.przycisk_eventu;
    /// <summary>
    /// Reads and writes both land on EventPanel, so there is no second copy to keep in step: after
    /// godziny = 20 here, EventPanel.godziny is 20 too. As a property it cannot be passed by ref or
    /// out, and godziny++ runs the getter and then the setter.
    /// </summary>
    public int godziny { get => EventPanel.godziny; set => EventPanel.godziny = value; }
    public int minuty { get => EventPanel.minuty; set => EventPanel.minuty = value; }
    public int sekundy { get => EventPanel.sekundy; set => EventPanel.sekundy = value; }
    /// <summary>
    /// The time left is kept as three separate numbers, not one span, so they only make sense when
    /// set together. ShowEventCountdown counts the whole units still to run: with EventHour at 20,
    /// a clock of 18:30:15 gives 1, 29 and 44. From 20:03 on it counts towards the next day, so
    /// 21:00:00 gives 22, 59 and 59.
    /// </summary>
    public int doeventugodziny { get => EventPanel.doeventugodziny; set => EventPanel.doeventugodziny = value; }
    public int doeventuminuty { get => EventPanel.doeventuminuty; set => EventPanel.doeventuminuty = value; }
    public int doeventusekundy { get => EventPanel.doeventusekundy; set => EventPanel.doeventusekundy = value; }

    // The status bar.
    public void ZmienTło() => StatusPanel.ZmienTło();
    /// <summary>
    /// Frame calls StatusPanel.Refresh before the other panels' refreshes, so text written to a
    /// status label from outside can be replaced on the next frame.
    /// </summary>
    public Label rubiny => StatusPanel.rubiny;
    public Label rangtext => StatusPanel.rangtext;
    public Label Ilosc_serc => StatusPanel.Ilosc_serc;
    public Image RubyIcon => StatusPanel.RubyIcon;
    public Image HeartIcon => StatusPanel.HeartIcon;
    public Image ranga => StatusPanel.ranga;
    public Image bg_change_option => StatusPanel.bg_change_option;
    public Picture[] rangalista => StatusPanel.rangalista;
    public Picture[] bg_option => StatusPanel.bg_option;
    /// <summary>
    /// The one status value that can be written through the hub. It is a float, which holds whole
    /// numbers exactly only up to 16,777,216; above that, steps of 1 can be lost.
    /// </summary>
    public float monety { get => StatusPanel.monety; set => StatusPanel.monety = value; }

    // The home panel.
    public void MainMenuOn() => HomePanel.MainMenuOn();
    public void Idzdozmianyskina() => HomePanel.Idzdozmianyskina();
    public void PokazZwierzeta() => HomePanel.PokazZwierzeta();
    /// <summary>
    /// Spelled mainmanu on HomePanel as well. Correcting the spelling here alone would break
    /// whatever looks the panel up by this name.
    /// </summary>
    public Panel mainmanu => HomePanel.mainmanu;
    public Label NameMain => HomePanel.NameMain;
    public Image AvatarMain => HomePanel.AvatarMain;
    public Image Zwierze => HomePanel.Zwierze;
    public Label Name_Zwierze_Text => HomePanel.Name_Zwierze_Text;
    public Panel Wymagany_lvl_event => HomePanel.Wymagany_lvl_event;
    public Label EventButtonText => HomePanel.EventButtonText;
    /// <summary>
    /// The hero panel's opening picks the avatar from this list by PlayerPrefer.numer_postaci, so
    /// the order of the pictures matters: reordering them gives existing profiles a different face.
    /// </summary>
    public Picture[] ktoryavatar => HomePanel.ktoryavatar;
    public Picture[] Image_Zwierze => HomePanel.Image_Zwierze;
    public string[] Name_Zwierze => HomePanel.Name_Zwierze;

    // The hero panel.
    public void PokazEq() => HeroPanel.PokazEq();
    /// <summary>
    /// The number decides what a stat point buys: 1 adds 2.0 to obrazenianasekunde, 2 adds 3 to
    /// klikniecia, 3 adds 25 to maxzycia and 4 adds 10 to czastrwaniapotek. A point is taken only
    /// if one is left and the upgrade is below UpgradeTopLevel. With 1 point and level 4, the press
    /// leaves 0 points and level 5; the next press changes neither.
    /// </summary>
    public void Ulepszenie1() => HeroPanel.Ulepszenie1();
    public void Ulepszenie2() => HeroPanel.Ulepszenie2();
    public void Ulepszenie3() => HeroPanel.Ulepszenie3();
    public void Ulepszenie4() => HeroPanel.Ulepszenie4();
    /// <summary>
    /// More than a redraw: the refresh saves the profile before it touches the buttons and
    /// pictures, so calling it often also means writing to the store often.
    /// </summary>
    [CalledFromCode] public void OdswierzUlepszenia() => HeroPanel.OdswierzUlepszenia();
    public void Pokazrangi() => HeroPanel.Pokazrangi();
    public void Zamknijrangi() => HeroPanel.Zamknijrangi();
    public Panel ekwipunek => HeroPanel.ekwipunek;
    public Label Name => HeroPanel.Name;
    public Image Avatar => HeroPanel.Avatar;
    public Label doswiadczenie => HeroPanel.doswiadczenie;
    public Label punkty => HeroPanel.punkty;
    /// <summary>
    /// Open hides this through the hub, in one call with WioskaAtak from the notices; Pokazrangi
    /// and Zamknijrangi then switch it on and off.
    /// </summary>
    public Panel inforangi => HeroPanel.inforangi;
    public Label DamagePerSecond => HeroPanel.DamagePerSecond;
    public Label DamagePerTap => HeroPanel.DamagePerTap;
    /// <summary>
    /// The plus buttons follow the numbering of Ulepszenie1 to Ulepszenie4. All four are hidden
    /// when no points are left, and a single one when its own upgrade reaches level 5.
    /// </summary>
    public Button plus_ulep1 => HeroPanel.plus_ulep1;
    public Button plus_ulep2 => HeroPanel.plus_ulep2;
    public Button plus_ulep3 => HeroPanel.plus_ulep3;
    public Button plus_ulep4 => HeroPanel.plus_ulep4;
    public Image ulepsza1_image => HeroPanel.ulepsza1_image;
    public Image ulepsza2_image => HeroPanel.ulepsza2_image;
    public Image ulepsza3_image => HeroPanel.ulepsza3_image;
    public Image ulepsza4_image => HeroPanel.ulepsza4_image;
    /// <summary>
    /// The picture lists carry no numbers, so the pairing has to be known: this one feeds
    /// ulepsza1_image, ulepszenie_obr feeds ulepsza2_image, ulepszenie_zycia ulepsza3_image and
    /// ulepszenie_czasu ulepsza4_image. The index is the upgrade's level, which SpendPoint does not
    /// raise past 5.
    /// </summary>
    public Picture[] ulepszenie_obr_na_sek => HeroPanel.ulepszenie_obr_na_sek;
    public Picture[] ulepszenie_obr => HeroPanel.ulepszenie_obr;
    public Picture[] ulepszenie_zycia => HeroPanel.ulepszenie_zycia;
    public Picture[] ulepszenie_czasu => HeroPanel.ulepszenie_czasu;
    /// <summary>
    /// Frame calls HeroPanel.ShowEquipment on each frame, whichever main panel is showing, so a
    /// picture put on one of these slots from outside can be overwritten at once. To change what
    /// the hero wears, change the data that method reads.
    /// </summary>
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
    /// <summary>
    /// The lists from here to lopatalista match the slot images above by name, helm with helmlista
    /// and so on. A new slot needs both halves on HeroPanel and both forwards here.
    /// </summary>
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

    // The brewing panel.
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
    public Panel potki => BrewingPanel.potki;
    /// <summary>
    /// pomoc1 to pomoc4 can be written from outside, unlike the labels and images around them; the
    /// value is stored on BrewingPanel alone.
    /// </summary>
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
    /// <summary>
    /// pioro, patyk, zlote_pioro, burak and arbuz are labels of the brewing panel. The records
    /// panel has its own under the same names with _text added, so writing to burak does not go
    /// through burak_text, and a changed amount has to reach both panels.
    /// </summary>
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

    // The shop.
    public void PokazSklep() => ShopPanel.PokazSklep();
    public void Darmowe_rubiny_1() => ShopPanel.Darmowe_rubiny_1();
    public void Darmowe_rubiny_2() => ShopPanel.Darmowe_rubiny_2();
    public void Darmowe_rubiny_3() => ShopPanel.Darmowe_rubiny_3();
    public void Darmowe_rubiny_4() => ShopPanel.Darmowe_rubiny_4();
    public Panel sklep => ShopPanel.sklep;
    /// <summary>
    /// The spelling suprmie matches the member on ShopPanel; a rename has to cover both places and
    /// whatever binds the name.
    /// </summary>
    public Button Darmowe_suprmie_box => ShopPanel.Darmowe_suprmie_box;
    public Image darmowe1 => ShopPanel.darmowe1;
    public Image darmowe2 => ShopPanel.darmowe2;
    public Image darmowe3 => ShopPanel.darmowe3;
    public Image darmowe4 => ShopPanel.darmowe4;

    // The chest draw.
    public void Box_Darmowy() => ChestPanel.Box_Darmowy();
    public void Zamknij_losowanie() => ChestPanel.Zamknij_losowanie();
    /// <summary>
    /// Writable, so code outside the chest panel can set randomowo_01, ilosc_losowan and liczba. No
    /// range is checked on the way through; a value reaches ChestPanel as given.
    /// </summary>
    public int randomowo_01 { get => ChestPanel.randomowo_01; set => ChestPanel.randomowo_01 = value; }
    public int ilosc_losowan { get => ChestPanel.ilosc_losowan; set => ChestPanel.ilosc_losowan = value; }
    public int liczba { get => ChestPanel.liczba; set => ChestPanel.liczba = value; }
    public Panel losowanie_przedmiotu => ChestPanel.losowanie_przedmiotu;
    public Panel trwa_losowanie => ChestPanel.trwa_losowanie;
    public Image skrzynia_losowania => ChestPanel.skrzynia_losowania;
    public Image PrizeReel => ChestPanel.PrizeReel;
    public Panel pokazany_przedmiot => ChestPanel.pokazany_przedmiot;
    public Panel przedmiot_wylosowany_ostatnie => ChestPanel.przedmiot_wylosowany_ostatnie;
    public Button przycisk_losowania => ChestPanel.przycisk_losowania;
    public Picture[] zdjecia_przedmiotow_01 => ChestPanel.zdjecia_przedmiotow_01;
    public string[] text_przedmiotow_01 => ChestPanel.text_przedmiotow_01;
    public Image Zdjecie_przedmiotu_01 => ChestPanel.Zdjecie_przedmiotu_01;
    public Label Text_wylosowanego_przedmiotu_01 => ChestPanel.Text_wylosowanego_przedmiotu_01;
    /// <summary>
    /// The 02 group has pictures, an image and a label, but no list of texts beside them as
    /// text_przedmiotow_01 is for the 01 group. Code that handles both groups alike cannot count on
    /// one.
    /// </summary>
    public Picture[] zdjecia_przedmiotow_02 => ChestPanel.zdjecia_przedmiotow_02;
    public Image Zdjecie_przedmiotu_02 => ChestPanel.Zdjecie_przedmiotu_02;
    public Label Text_wylosowanego_przedmiotu_02 => ChestPanel.Text_wylosowanego_przedmiotu_02;

    // The notices.
    public void ZamknijInformacjeoNajezdzie() => NoticesPanel.ZamknijInformacjeoNajezdzie();
    public void PokazFB() => NoticesPanel.PokazFB();
    public void PokazYT() => NoticesPanel.PokazYT();
    /// <summary>
    /// Open runs the same operation straight on NoticesPanel, just before DrawNotice, so what the
    /// draw sets up comes after it. Swapping the two would let this call act on the notice just
    /// drawn.
    /// </summary>
    public void NieSocial() => NoticesPanel.NieSocial();
    public Panel WioskaAtak => NoticesPanel.WioskaAtak;
    public Panel FacebookInfo => NoticesPanel.FacebookInfo;
    public Panel YoutubeInfo => NoticesPanel.YoutubeInfo;

    // The records and the goods.
    public void pokazOsiagniecia() => RecordsPanel.pokazOsiagniecia();
    /// <summary>
    /// Answered by the records panel, although the name resembles skrzynia_losowania of the chest
    /// draw; the draw itself is reached through Box_Darmowy.
    /// </summary>
    public void Pokaz_skrzynie() => RecordsPanel.Pokaz_skrzynie();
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
    /// <summary>
    /// Read from RecordsPanel, whereas Totem_Lochy above is read from DungeonsPanel; they are two
    /// members, each to be changed on its own panel.
    /// </summary>
    public Image[] Tot => RecordsPanel.Tot;
    /// <summary>
    /// The goods have one named label apiece and no array, so code cannot loop over them through
    /// the hub. A new good needs a label on RecordsPanel and a line here, and leaving out the line
    /// gives no error until something asks the hub for that name.
    /// </summary>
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
}
