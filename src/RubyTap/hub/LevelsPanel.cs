using System.Globalization;
using RubyTap.Common;
using RubyTap.Extras;
using RubyTap.Platform;
using RubyTap.Profile;
using static RubyTap.Hub.Widgets;

namespace RubyTap.Hub;

/// <summary>
/// The levels panel: the battles the rank opens, with a lock and the opening rank on each tile it
/// does not open yet, and the ways to the raids, the dungeons and the event.
/// </summary>
public sealed class LevelsPanel : Controller
{
    public CampPanels CampPanels = null!;
    public Announcements announcements = null!;
    public Panel poziomy = null!;

    // Level 1, then level2 .. level17 in order, then the special and elite entries.
    public Image Level1Button = null!;
    public Image[] przyciski_poziomow = Array.Empty<Image>();
    public Image SpecialLevel1 = null!;
    public Image PremiumLevel1 = null!;
    public Image PremiumLevel2 = null!;
    public Image PremiumLevel3 = null!;
    // Level tiles 2..17, in the order of przyciski_poziomow.
    public Image[] LevelLocks = Array.Empty<Image>();
    public Label[] LevelRanks = Array.Empty<Label>();
    public Label[] LevelNumbers = Array.Empty<Label>();
    /// <summary>The locks on the raid, dungeon and event entries.</summary>
    public Panel lvl15 = null!;
    public Panel lvl25 = null!;
    public Panel lvl35 = null!;

    [CalledFromCode] public void Level1() => EnterLevel(0, scenenames.level1);
    [CalledFromCode] public void Level2() => EnterLevel(5, scenenames.level2);
    [CalledFromCode] public void Level3() => EnterLevel(10, scenenames.level3);
    [CalledFromCode] public void Level4() => EnterLevel(15, scenenames.level4);
    [CalledFromCode] public void Level5() => EnterLevel(20, scenenames.level5);
    [CalledFromCode] public void Level6() => EnterLevel(25, scenenames.level6);
    [CalledFromCode] public void Level7() => EnterLevel(30, scenenames.level7);
    [CalledFromCode] public void Level8() => EnterLevel(35, scenenames.level8);
    [CalledFromCode] public void Level9() => EnterLevel(40, scenenames.level9);
    [CalledFromCode] public void Level10() => EnterLevel(45, scenenames.level10);
    [CalledFromCode] public void Level11() => EnterLevel(50, scenenames.level11);
    [CalledFromCode] public void Level12() => EnterLevel(55, scenenames.level12);
    [CalledFromCode] public void Level13() => EnterLevel(60, scenenames.level13);
    [CalledFromCode] public void Level14() => EnterLevel(65, scenenames.level14);
    [CalledFromCode] public void Level15() => EnterLevel(70, scenenames.level15);
    [CalledFromCode] public void Level16() => EnterLevel(75, scenenames.level16);
    [CalledFromCode] public void Level17() => EnterLevel(80, scenenames.level17);
    [CalledFromCode] public void specialLevel1() => EnterLevel(5, scenenames.special_1);
    [CalledFromCode] public void Premium_Level_1() => EnterLevel(5, scenenames.premiumlevel1);
    [CalledFromCode] public void Premium_Level_2() => EnterLevel(25, scenenames.premiumlevel2);
    [CalledFromCode] public void Premium_Level_3() => EnterLevel(40, scenenames.premiumlevel3);

    [CalledFromCode] public void PokazPoziom()
    {
        CampPanels.ShowOnly(poziomy);
        Hide(lvl15, lvl25, lvl35);
        GreyLockedLevels();
        ShowRankMarkers();
    }

    /// <summary>
    /// Greys the entries the rank does not open yet; open ones keep their screen colours. The keys'
    /// focus starts on the newest open level, the likeliest next battle.
    /// </summary>
    internal void GreyLockedLevels()
    {
        var rank = PlayerPrefer.ranga_gracza;
        int newest = -1;
        for (int i = 0; i < przyciski_poziomow.Length; i++)
        {
            var opensAt = Gates.LevelOpensAt(i + 2);
            if (rank < opensAt) przyciski_poziomow[i].Color = GameFormat.Unavailable;
            else newest = i;
            ShowLevelLock(i, rank < opensAt ? opensAt : null);
        }
        Level1Button.FocusFirst = newest < 0;
        for (int i = 0; i < przyciski_poziomow.Length; i++) przyciski_poziomow[i].FocusFirst = i == newest;
        if (rank < Gates.SpecialRank) SpecialLevel1.Color = GameFormat.Unavailable;
        if (rank < Gates.EliteRanks[0]) PremiumLevel1.Color = GameFormat.Unavailable;
        if (rank < Gates.EliteRanks[1]) PremiumLevel2.Color = GameFormat.Unavailable;
        if (rank < Gates.EliteRanks[2]) PremiumLevel3.Color = GameFormat.Unavailable;
    }

    /// <summary>Locks on the raid, dungeon and event entries while the rank is too low for them.</summary>
    internal void ShowRankMarkers()
    {
        var rank = PlayerPrefer.ranga_gracza;
        if (rank < Gates.RaidsRank) lvl15.SetActive(true);
        if (rank < Gates.DungeonsRank) lvl25.SetActive(true);
        if (rank < Gates.EventRank) lvl35.SetActive(true);
    }

    private void ShowLevelLock(int tile, int? opensAt)
    {
        if (tile >= LevelLocks.Length) return;
        LevelLocks[tile].SetActive(opensAt is not null);
        LevelRanks[tile].SetActive(opensAt is not null);
        LevelNumbers[tile].SetActive(opensAt is null);
        if (opensAt is { } rank) LevelRanks[tile].Text = rank.ToString(CultureInfo.InvariantCulture);
    }

    private void EnterLevel(int rankAbove, string screen)
    {
        if (PlayerPrefer.ranga_gracza > rankAbove) SwitchScreen(screen);
        else SayLocked(announcements, rankAbove + 1);
    }
}
