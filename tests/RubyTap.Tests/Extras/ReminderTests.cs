/*
 * Checks the reminder notification that a visit to the camp leaves behind, due four hours after
 * that visit. A "draw" command fixes the random choices, including which text is used, and the
 * scripted clock fixes the due time. Tests then compare the pending list, which depends on whether
 * the device can report a notification's status: if it can, a later visit replaces the earlier
 * reminder, otherwise both stay.
 */
using System.Text.Json;
using RubyTap.Platform;
using RubyTap.Tests.I18n;
using Xunit;
using static RubyTap.Tests.Hub.HubFixture;

namespace RubyTap.Tests.Extras;

public class ReminderTests
{
    private static readonly string[] English = GameTexts.Texts("AN");

    [Fact]
    public void Two_visits_an_hour_apart_leave_one_reminder_four_hours_after_the_second()
    {
        // The two visits draw 3 and then 5. The surviving reminder is the second one, with title
        // 550 + 5 and text 570 + 5.
        using var h = OpenHub(setup: "draw 0 10 3 5");
        h.Run("clock 2026-12-23 11:00:00", "draw 1 30 1", "open game", "frame");
        var pending = h.Query("notifications").GetProperty("notifications").EnumerateArray().ToList();
        var reminder = Assert.Single(pending);
        Assert.Equal(English[555], reminder.GetProperty("title").GetString());
        Assert.Equal(English[575], reminder.GetProperty("text").GetString());
        // The second visit is at 11:00, so its reminder is due at 15:00; the one due at 14:00 is
        // gone.
        Assert.Equal("2026-12-23 15:00:00", reminder.GetProperty("fire").GetString());
        Assert.Equal("channel_id", reminder.GetProperty("channel").GetString());
        var channel = Assert.Single(h.Session.ScriptedNotifications!.Channels);
        Assert.Equal(new NotificationChannel("channel_id", "Notifications Channel", NotificationImportance.Default, "Reminder notifications"), channel);
    }

    [Fact]
    public void A_device_that_cannot_report_the_status_keeps_every_reminder()
    {
        using var h = OpenHub(setup: "draw 0 10 0 1");
        // Switched off after the first visit has left its reminder, so the second visit can no
        // longer learn that it is still pending.
        h.Session.ScriptedNotifications!.ReportsStatus = false;
        h.Run("clock 2026-12-23 11:00:00", "draw 1 30 1", "open game", "frame");
        Assert.Equal(new[] { "2026-12-23 14:00:00", "2026-12-23 15:00:00" },
            h.Query("notifications").GetProperty("notifications").EnumerateArray().Select(r => r.GetProperty("fire").GetString()));
    }

    [Fact]
    public void A_reminder_in_the_players_language_and_past_its_time_is_no_longer_pending()
    {
        using var h = OpenHub(setup: new[] { "pref TranslateNow string PL", "draw 0 10 9" });
        var reminder = h.Query("notifications").GetProperty("notifications")[0];
        Assert.Equal(GameTexts.Texts("PL")[559], reminder.GetProperty("title").GetString());
        // The visit was at 10:00, so this is one second past the due time.
        h.Run("clock 2026-12-23 14:00:01");
        Assert.Equal(0, h.Query("notifications").GetProperty("notifications").GetArrayLength());
    }

    [Fact]
    public void A_second_translation_pass_in_the_same_visit_sends_nothing_more()
    {
        using var h = OpenHub();
        // Without status reports a repeated reminder would not replace the first but stand beside
        // it, so a second one could not go unseen.
        h.Session.ScriptedNotifications!.ReportsStatus = false;
        h.Engine.RunNow(RubyTap.I18n.TranslateScene.Translate);
        Assert.Single(h.Session.ScriptedNotifications.Pending);
    }

    [Fact]
    public void A_clock_at_the_calendars_end_leaves_no_reminder_and_no_fault()
    {
        // Four hours after 22:00 on this date lies beyond the last moment a DateTime can hold, so
        // no due time exists.
        using var h = OpenHub(clock: "9999-12-31 22:00:00", setup: "draw 0 10 3");
        Assert.Empty(h.Query("notifications").GetProperty("notifications").EnumerateArray());
        Assert.Equal(0, h.Engine.FaultCount);
    }
}
