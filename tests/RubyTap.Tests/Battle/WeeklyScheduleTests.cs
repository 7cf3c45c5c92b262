/*
 * Checks the weekly boss against a fixed clock, through the label on the event panel and the
 * button that enters the fight. Each case opens the camp at a given moment, so the boundaries can
 * be tested to the second. The boss's day turns at 16:00 and not at midnight, which both tests
 * rely on.
 */
using RubyTap.Profile;
using RubyTap.Tests.Harness;
using Xunit;
using static RubyTap.Tests.Hub.HubFixture;

namespace RubyTap.Tests.Battle;

/// <summary>The weekly boss's label and enter button on the camp's event panel. 2026-12-24 is a Thursday.</summary>
public class WeeklyScheduleTests
{
    /// <summary>
    /// The countdown runs to 15:59:59, not 16:00:00: at 10:30:15 it shows 5 : 29 : 44, without
    /// padding zeros. Text 291 stands for the three open minutes, and from 16:03 the label moves on
    /// one text each day at 16:00, until the last 24 hours count down again.
    /// </summary>
    [Theory]
    [InlineData("2026-12-24 10:30:15", "5 : 29 : 44")]
    [InlineData("2026-12-24 00:00:00", "15 : 59 : 59")]
    [InlineData("2026-12-24 15:59:59", "0 : 0 : 0")]
    [InlineData("2026-12-24 16:00:00", "#291")]
    [InlineData("2026-12-24 16:02:59", "#291")]
    [InlineData("2026-12-24 16:03:00", "#335")]
    [InlineData("2026-12-25 15:59:59", "#335")]
    [InlineData("2026-12-25 16:00:00", "#334")]
    [InlineData("2026-12-26 12:00:00", "#334")]
    [InlineData("2026-12-26 18:00:00", "#333")]
    [InlineData("2026-12-27 09:00:00", "#333")]
    [InlineData("2026-12-27 16:00:00", "#332")]
    [InlineData("2026-12-28 08:00:00", "#332")]
    [InlineData("2026-12-28 20:00:00", "#331")]
    [InlineData("2026-12-29 11:00:00", "#331")]
    [InlineData("2026-12-29 16:00:00", "#330")]
    [InlineData("2026-12-30 15:59:59", "#330")]
    [InlineData("2026-12-30 16:00:00", "23 : 59 : 59")]
    [InlineData("2026-12-30 23:10:05", "16 : 49 : 54")]
    public void The_label_counts_down_the_last_day_and_names_the_days_before(string clock, string shown)
    {
        using var h = OpenHub(clock: clock);
        // A leading # marks the number of a game text; anything else is the literal label.
        var expected = shown[0] == '#' ? global::RubyTap.I18n.Texts.Get(int.Parse(shown[1..])) : shown;
        Assert.Equal(expected, h.Text("odmierzacz2"));
    }

    /// <summary>
    /// The refused cases are the first second after closing, the last second before a Thursday
    /// opening, and the right hour on a Wednesday.
    /// </summary>
    [Theory]
    [InlineData("2026-12-24 16:02:59", "event2")]
    [InlineData("2026-12-24 16:03:00", "game")]
    [InlineData("2026-12-31 15:59:59", "game")]
    [InlineData("2026-12-30 16:01:00", "game")]
    public void The_fight_opens_only_on_Thursday_from_16_00_to_16_02_and_counts_the_entry(string clock, string screen)
    {
        // The rank is the same in every case, so only the clock decides whether the fight opens.
        using var h = OpenHub(() => PlayerPrefer.ranga_gracza = 40, clock: clock);
        h.Press("gamemanage.PokazPoziom");
        h.Press("gamemanage.PokazEvent");
        h.Run("press event2.Event2");
        Assert.Equal(screen, h.Screen);
        // A refused press must not use up or count an entry.
        Assert.Equal(screen == "event2" ? 1 : 0, PlayerPrefer.rozegraneeventy);
    }
}
