using System.Globalization;
using RubyTap.Common;
using RubyTap.Extras;
using RubyTap.Platform;
using RubyTap.Profile;
using static RubyTap.Hub.Widgets;

namespace RubyTap.Hub;

/// <summary>
/// The levels panel: one tile for each battle of the levels' table (<see cref="BattleLevels"/>),
/// grey with a lock and its opening rank while the rank does not open it, and the ways to the
/// raids, the dungeons and the event.
/// </summary>
public sealed class LevelsPanel : Controller
{
    public CampPanels CampPanels = null!;
    public Announcements announcements = null!;
    public Panel poziomy = null!;

    /// <summary>Every level's tile, each bound to gamemanage.EnterLevel with its screen as its value.</summary>
    [Group("level_tiles")] public Button[] LevelTiles = Array.Empty<Button>();
    // The numbered tiles' number, lock and rank, in the table's order of numbered levels.
    [Group("level_numbers")] public Label[] LevelNumbers = Array.Empty<Label>();
    [Group("level_locks")] public Image[] LevelLocks = Array.Empty<Image>();
    [Group("level_ranks")] public Label[] LevelRanks = Array.Empty<Label>();
    // The named levels' buttons, by the names the game's rules give them.
    public Image SpecialLevel1 = null!;
    public Image PremiumLevel1 = null!;
    public Image PremiumLevel2 = null!;
    public Image PremiumLevel3 = null!;
    /// <summary>The locks on the raid, dungeon and event entries.</summary>
    public Panel lvl15 = null!;
    public Panel lvl25 = null!;
    public Panel lvl35 = null!;

    [CalledFromCode] public void PokazPoziom()
    {
        CampPanels.ShowOnly(poziomy);
        Hide(lvl15, lvl25, lvl35);
        GreyLockedLevels();
        ShowRankMarkers();
    }

    /// <summary>The pressed tile's level, when the rank opens it; else the banner says which rank does.</summary>
    [CalledFromCode] public void EnterLevel()
    {
        if (Engine.PressedButton is { Value.Length: > 0 } tile) Enter(tile.Value);
    }

    /// <summary>Enters the level of <paramref name="screen"/>, when the rank opens it; else the banner says which rank does.</summary>
    internal void Enter(string screen)
    {
        var level = BattleLevels.Named(Engine.Assets, screen);
        if (PlayerPrefer.ranga_gracza >= level.Opens) SwitchScreen(level.Screen);
        else SayLocked(announcements, level.Opens);
    }

    /// <summary>
    /// Greys the tiles the rank does not open yet; open ones keep their screen colours. The keys'
    /// focus starts on the newest open numbered level, the likeliest next battle.
    /// </summary>
    internal void GreyLockedLevels()
    {
        var rank = PlayerPrefer.ranga_gracza;
        Button? newest = null;
        int numbered = 0;
        foreach (var level in BattleLevels.Of(Engine.Assets))
        {
            var tile = Tile(level);
            var shut = level.ShutAt(rank);
            if (shut) tile.Color = GameFormat.Unavailable;
            if (level.Number is null) continue;
            ShowLevelLock(numbered++, shut ? level.Opens : null);
            if (!shut) newest = tile;
            tile.FocusFirst = false;
        }
        if (newest is not null) newest.FocusFirst = true;
    }

    /// <summary>Locks on the raid, dungeon and event entries while the rank is too low for them.</summary>
    internal void ShowRankMarkers()
    {
        var rank = PlayerPrefer.ranga_gracza;
        if (rank < Gates.RaidsRank) lvl15.SetActive(true);
        if (rank < Gates.DungeonsRank) lvl25.SetActive(true);
        if (rank < Gates.EventRank) lvl35.SetActive(true);
    }

    private Button Tile(BattleLevel level) =>
        Array.Find(LevelTiles, t => t.Value == level.Screen) ?? throw new InvalidOperationException($"no tile on the levels panel enters {level.Screen}");

    private void ShowLevelLock(int tile, int? opensAt)
    {
        LevelLocks[tile].SetActive(opensAt is not null);
        LevelRanks[tile].SetActive(opensAt is not null);
        LevelNumbers[tile].SetActive(opensAt is null);
        if (opensAt is { } rank) LevelRanks[tile].Text = rank.ToString(CultureInfo.InvariantCulture);
    }
}
