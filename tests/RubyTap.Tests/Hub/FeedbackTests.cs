/*
 * Checks what the hub tells the player: the announcement banner, the badge for unspent points, the
 * locks on the levels panel and the damage figures on the hero panel. Camp, or HubFixture.OpenHub
 * directly, starts a game with a prepared profile; the tests then press operations, let frames or
 * time pass and read the widgets. Banner tests depend on the gap between the stored announced rank
 * and the profile's rank, so tests of other feedback set both equal to keep the banner quiet.
 * Expected texts mostly come from Texts.Get, so they compare text ids rather than wording.
 */
using RubyTap.Extras;
using RubyTap.Hub;
using RubyTap.I18n;
using RubyTap.Platform;
using RubyTap.Profile;
using Xunit;

namespace RubyTap.Tests.Hub;

public class FeedbackTests
{
    /// <summary>
    /// Rank and points are set in the profile callback, which runs just before the hub opens. The
    /// announced rank goes into the store during setup, so the hub finds both when it compares
    /// them.
    /// </summary>
    private static RubyTap.Tests.Harness.GameHarness Camp(int rank, int announced, int points = 0) =>
        HubFixture.OpenHub(() =>
        {
            PlayerPrefer.ranga_gracza = rank;
            PlayerPrefer.pukty_do_rozdania = points;
        }, setup: new[] { "pref TranslateNow string AN", $"pref {Announcements.AnnouncedRankKey} int {announced}" });

    /// <summary>
    /// Going from 34 to 36 yields four lines: rank 35, what it opens, rank 36, and level 8, which
    /// opens at 36. The first gives way after its time, the second to a press.
    /// </summary>
    [Fact]
    public void Each_rank_reached_and_what_it_opens_is_announced_once_in_turn()
    {
        using var h = Camp(rank: 36, announced: 34);
        Assert.Equal(new[] { Texts.Get(581) + 35, Texts.Get(585), Texts.Get(581) + 36, Texts.Get(582) + 8 }, Announcements.News(34, 36));
        Assert.Equal(Texts.Get(581) + 35, h.Text("AnnounceText"));
        h.Wait(Announcements.LineSeconds + 0.1f);
        Assert.Equal(Texts.Get(585), h.Text("AnnounceText"));
        h.Press("Announcements.Dalej");
        h.Frames(2);
        Assert.Equal(Texts.Get(581) + 36, h.Text("AnnounceText"));
        // The store already holds 36 while the last line still waits, so reopening the hub below
        // shows no banner and does not repeat anything.
        Assert.Equal(36, h.Store.GetInt(Announcements.AnnouncedRankKey));

        h.Run("open game", "frame");
        Assert.False(h.Widget<Button>("AnnounceBanner").Shown);
    }

    [Theory]
    [InlineData(5, 583)]
    [InlineData(20, 584)]
    [InlineData(35, 585)]
    public void The_rank_that_opens_raids_dungeons_or_the_event_says_so_on_the_banner(int rank, int opens)
    {
        using var h = Camp(rank: rank, announced: rank - 1);
        var read = new List<string>();
        // The limit of ten ends the loop even if the banner never closes.
        for (int i = 0; i < 10 && h.Widget<Button>("AnnounceBanner").Shown; i++)
        {
            read.Add(h.Text("AnnounceText"));
            h.Press("Announcements.Dalej");
            h.Frames(2);
        }
        Assert.Equal(Texts.Get(581) + rank, read[0]);
        Assert.Contains(Texts.Get(opens), read);
    }

    [Fact]
    public void The_banner_bobs_a_step_up_and_down_while_a_line_waits()
    {
        // One rank of difference is enough to keep a line waiting.
        using var h = Camp(rank: 36, announced: 35);
        var banner = h.Widget<Button>("AnnounceBanner");
        var rest = banner.LocalPosition.Y;
        var offsets = new HashSet<float>();
        for (int i = 0; i < 20; i++)
        {
            h.Wait(0.1f);
            offsets.Add(banner.LocalPosition.Y - rest);
        }
        // The floats are compared exactly, so the banner must jump between three positions, with
        // the resting one in the middle; a smooth movement would add values in between.
        Assert.Equal(new HashSet<float> { -6, 0, 6 }, offsets);
    }

    [Fact]
    public void A_save_that_never_announced_starts_quiet_at_its_rank()
    {
        using var h = HubFixture.OpenHub(() => PlayerPrefer.ranga_gracza = 20);
        Assert.False(h.Widget<Button>("AnnounceBanner").Shown);
        Assert.Equal(20, h.Store.GetInt(Announcements.AnnouncedRankKey));
        // Rank 6 opens level 2 and two named battles. The numbered level comes first, and the
        // named ones add their caption text to text 586.
        Assert.Equal(new[] { Texts.Get(581) + 6, Texts.Get(582) + 2, Texts.Get(586) + Texts.Get(675), Texts.Get(586) + Texts.Get(676) }, Announcements.News(5, 6));
    }

    [Theory]
    [InlineData(0, false, "")]
    [InlineData(3, true, "3")]
    [InlineData(150, true, "99+")]
    public void Unspent_stat_points_show_a_badge_on_the_hero_button(int points, bool shown, string text)
    {
        using var h = Camp(rank: 10, announced: 10, points: points);
        Assert.Equal(shown, h.Widget<Panel>("PointsBadge").Shown);
        // The text matters only while the badge is shown, so the row with zero points leaves it
        // unread.
        if (shown) Assert.Equal(text, h.Text("PointsBadgeText"));
    }

    [Fact]
    public void A_locked_level_shows_its_lock_and_rank_and_says_what_opens_it_when_pressed()
    {
        // Rank 36 is exactly level 8's gate and below level 12's 56, so one panel shows both
        // states.
        using var h = Camp(rank: 36, announced: 36);
        h.Press("gamemanage.PokazPoziom");
        Assert.True(h.Widget<Label>("LevelNumber8").Shown);
        Assert.False(h.Widget<Image>("LevelLock8").Shown);
        Assert.False(h.Widget<Label>("LevelNumber12").Shown);
        Assert.True(h.Widget<Image>("LevelLock12").Shown);
        Assert.Equal("56", h.Text("LevelRank12"));

        h.Press("gamemanage.Level12");
        h.Frames(2);
        Assert.Equal("game", h.Screen);
        Assert.Equal(Texts.Get(580) + 56, h.Text("AnnounceText"));
        // The harness's audio service records effect names, which lets the refusal's sound be
        // checked.
        Assert.Contains("locked", ((RecordingAudio)h.Engine.Services.Audio).Effects);
    }

    [Fact]
    public void The_hero_panel_shows_the_damage_per_second_and_per_tap_the_upgrades_give()
    {
        using var h = HubFixture.OpenHub(() =>
        {
            PlayerPrefer.obrazenianasekunde = 12;
            PlayerPrefer.klikniecia = 7;
        }, setup: "pref TranslateNow string AN");
        h.Press("gamemanage.PokazEq");
        h.Frames();
        Assert.Equal("12" + Texts.Get(587), h.Text("DamagePerSecond"));
        // Damage per second is printed as stored, while the tap figure passes through
        // TapDamage.Normal, so the expectation follows that formula.
        Assert.Equal(RubyTap.Battle.TapDamage.Normal(7) + Texts.Get(588), h.Text("DamagePerTap"));
    }

    [Theory]
    [InlineData("gamemanage.PokazNajazdy", 5)]
    [InlineData("gamemanage.PokazLochy", 20)]
    [InlineData("gamemanage.PokazEvent", 35)]
    [InlineData("gamemanage.Premium_Level_3", 41)]
    public void A_locked_battle_entry_says_the_rank_that_opens_it(string entry, int rank)
    {
        using var h = Camp(rank: 4, announced: 4);
        h.Press("gamemanage.PokazPoziom");
        // The operation is called by name, so its own rank check has to refuse it. Rank 4 is below
        // all four gates, and the levels panel must stay open.
        h.Run("call " + entry, "frame 2");
        Assert.Equal(Texts.Get(580) + rank, h.Text("AnnounceText"));
        Assert.True(h.Widget<Panel>("poziomy").Shown);
    }
}
