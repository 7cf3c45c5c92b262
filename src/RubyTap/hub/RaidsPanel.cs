/*
 * Draws the five village tiles and runs the detail view of one chosen village. PokazNajazdy checks
 * the rank and sets each tile's picture; a tile press goes to ShowVillage, which fills the detail
 * and stores the village number in PlayerPrefer.wyborwioski. Wioska1Start and HandelStart read
 * that number back to pick a raid or trade screen, and Wyjdzwiosk resets it to 0. The village's
 * flag decides which way is open: 1 means freed, any other value means attacked.
 */
using RubyTap.Common;
using RubyTap.Extras;
using RubyTap.I18n;
using RubyTap.Platform;
using RubyTap.Profile;
using static RubyTap.Hub.Widgets;

namespace RubyTap.Hub;

/// <summary>The raids panel and a village's detail: an attacked village is fought for, a freed one trades.</summary>
public sealed class RaidsPanel : Controller
{
    public CampPanels CampPanels = null!;
    public Announcements announcements = null!;
    public Panel najazdy = null!;
    public Panel info_wioski = null!;

    public const int VillageTitleId = 732;
    /// <summary>What a refused press says: why it cannot act now, and what opens it.</summary>
    public const int FreedVillageId = 254, AttackedVillageId = 255, NoHeartsId = 256;

    /// <summary>
    /// Indexed by village number minus one, as is TradeScreens, so both must keep the villages'
    /// order: village 3 takes entry 2.
    /// </summary>
    private static readonly string[] RaidScreens = { scenenames.wioska1, scenenames.wioska2, scenenames.wioska3, scenenames.wioska4, scenenames.wioska5 };
    private static readonly string[] TradeScreens = { scenenames.handel1, scenenames.handel2, scenenames.handel3, scenenames.handel4, scenenames.handel5 };

    public Image[] ImageWioska = Array.Empty<Image>();
    [Asset] public Picture[] SpriteWioska1 = Array.Empty<Picture>();
    [Asset] public Picture[] SpriteWioska2 = Array.Empty<Picture>();
    [Asset] public Picture[] SpriteWioska3 = Array.Empty<Picture>();
    [Asset] public Picture[] SpriteWioska4 = Array.Empty<Picture>();
    [Asset] public Picture[] SpriteWioska5 = Array.Empty<Picture>();
    public Label Name_Najazd = null!;
    public Label ilosc_serduszek = null!;
    public Image wioska_przycisk1 = null!;
    public Image pillager1 = null!;
    public Image pillager2 = null!;
    public Image wioska_przycisk2 = null!;
    public Image villager1 = null!;
    public Image villager2 = null!;

    [CalledFromCode] public void PokazNajazdy()
    {
        // The gate rank itself passes; a lower rank leaves the current panel in place and hears
        // which rank is needed.
        if (PlayerPrefer.ranga_gracza < Gates.RaidsRank)
        {
            SayLocked(announcements, Gates.RaidsRank);
            return;
        }
        CampPanels.ShowOnly(najazdy);
        SpriteWioska(1, SpriteWioska1);
        SpriteWioska(2, SpriteWioska2);
        SpriteWioska(3, SpriteWioska3);
        SpriteWioska(4, SpriteWioska4);
        SpriteWioska(5, SpriteWioska5);
    }

    [CalledFromCode] public void Wioska1() => ShowVillage(1);
    [CalledFromCode] public void Wioska2() => ShowVillage(2);
    [CalledFromCode] public void Wioska3() => ShowVillage(3);
    [CalledFromCode] public void Wioska4() => ShowVillage(4);
    [CalledFromCode] public void Wioska5() => ShowVillage(5);

    [CalledFromCode] public void Wyjdzwiosk()
    {
        // ShowVillage greys widgets but does not brighten them, so both groups are restored here;
        // otherwise the grey of one village would carry over to the next one shown.
        Tint(GameFormat.Available, wioska_przycisk1, pillager1, pillager2, wioska_przycisk2, villager1, villager2);
        info_wioski.SetActive(false);
        PlayerPrefer.wyborwioski = 0;
    }

    [CalledFromCode] public void Wioska1Start()
    {
        ProfileStorage.Save(Store);
        var village = PlayerPrefer.wyborwioski;
        // Zero means no village is chosen; the range check also keeps the array index within the
        // five screens.
        if (village is < 1 or > 5) return;
        if (VillageFlag(village) == 1) announcements.Refuse(Texts.Get(FreedVillageId));
        else if (PlayerPrefer.zycia_gracza <= 0) announcements.Refuse(Texts.Get(NoHeartsId));
        else SwitchScreen(RaidScreens[village - 1]);
    }

    [CalledFromCode] public void HandelStart()
    {
        ProfileStorage.Save(Store);
        var village = PlayerPrefer.wyborwioski;
        if (village is < 1 or > 5) return;
        // Trade needs a freed village but no hearts, so the heart count is not checked here as it
        // is for a raid.
        if (VillageFlag(village) == 1) SwitchScreen(TradeScreens[village - 1]);
        else announcements.Refuse(Texts.Get(AttackedVillageId));
    }

    private void SpriteWioska(int village, Picture[] pair) =>
        ImageWioska[village - 1].Picture = pair[VillageFlag(village) == 1 ? 1 : 0];

    private void ShowVillage(int village)
    {
        info_wioski.SetActive(true);
        Name_Najazd.Text = VillageTitle(village);
        PlayerPrefer.wyborwioski = village;
        ilosc_serduszek.Text = GameFormat.Number(PlayerPrefer.zycia_gracza);
        var freed = VillageFlag(village) == 1;
        if (!freed) Tint(GameFormat.Unavailable, wioska_przycisk2, villager1, villager2);
        // An attacked village with zero hearts greys both groups. The tint is a hint for the eye;
        // the start methods test the flag again on the press.
        if (freed || PlayerPrefer.zycia_gracza == 0) Tint(GameFormat.Unavailable, wioska_przycisk1, pillager1, pillager2);
    }

    /// <summary>The village's name with its number, in the player's language.</summary>
    private static string VillageTitle(int village) => Texts.Get(VillageTitleId) + GameFormat.Number(village);

    /// <summary>
    /// Villages is indexed by the village number itself, without the minus one the arrays above
    /// need.
    /// </summary>
    private static ref int VillageFlag(int village) => ref OwnedFlags.Villages[village]();
}
