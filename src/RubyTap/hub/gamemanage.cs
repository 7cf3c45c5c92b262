using RubyTap.I18n;
using RubyTap.Platform;
using RubyTap.Profile;
using static RubyTap.Hub.Widgets;

namespace RubyTap.Hub;

/// <summary>
/// The hub screen "game": the centre every other screen returns to. Each of its panels is a
/// controller of its own (<see cref="HomePanel"/>, <see cref="HeroPanel"/> ...); this one keeps
/// the hub's class-wide values, runs the opening and the frame refresh in their order, and keeps
/// the names the game's rules give the panels' operations and fields as one-line forwards
/// (gamemanage.Panels.cs), so layouts, scripts and stored keys do not change.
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
    public static int randompage { get => NoticesPanel.randompage; set => NoticesPanel.randompage = value; }

    // The panels, and the rule that shows one main panel at a time.
    public CampPanels CampPanels = null!;
    public Panel[] MainPanels => CampPanels.MainPanels;
    public StatusPanel StatusPanel = null!;
    public HomePanel HomePanel = null!;
    public HeroPanel HeroPanel = null!;
    public BrewingPanel BrewingPanel = null!;
    public ShopPanel ShopPanel = null!;
    public ChestPanel ChestPanel = null!;
    public NoticesPanel NoticesPanel = null!;
    public RecordsPanel RecordsPanel = null!;
    public LevelsPanel LevelsPanel = null!;
    public DungeonsPanel DungeonsPanel = null!;
    public RaidsPanel RaidsPanel = null!;
    public EventPanel EventPanel = null!;

    public override void Open()
    {
        TranslateScene.AddScript(HomePanel.FillPetNames);
        TranslateScene.AddScript(ChestPanel.FillPrizeNames);
        Save();
        HomePanel.Opening();
        Hide(inforangi, WioskaAtak);
        Hide(lvl15, lvl25, lvl35, brakserc);
        Hide(klucz_info);
        ChestPanel.Opening();
        NoticesPanel.NieSocial();
        NoticesPanel.DrawNotice();
        LevelsPanel.GreyLockedLevels();
        StatusPanel.Opening();
        LevelsPanel.ShowRankMarkers();
        HomePanel.ShowHeroAndPet();
    }

    /// <summary>The frame refresh: ruby balance, equipment pictures and the countdown to the daily event.</summary>
    public override void Frame(float dt)
    {
        StatusPanel.Refresh();
        HeroPanel.ShowEquipment();
        EventPanel.ShowEventCountdown();
        DungeonsPanel.AnimateOpenDungeons(dt);
        ChestPanel.RattleChest(dt);
    }

    /// <summary>Writes the whole profile back to the store.</summary>
    [CalledFromCode] public void Save() => ProfileStorage.Save(Store);
}
