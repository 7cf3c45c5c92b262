/*
 * Covers the daily reward panel, which comes up with the camp, pays the current day of a seven-day
 * cycle and moves the cycle on. Its state is two stored numbers: ktory_dzien, the day of the
 * cycle, and dzienpoprzedni, the day of the month of the last claim. Open seeds both along with
 * the clock; a test then waits just over two seconds for the claim button, presses it and compares
 * profile and store. Running "open game" again plays a further visit in the same run, with the
 * stored values kept.
 */
using RubyTap.Common;
using RubyTap.Extras;
using RubyTap.Platform;
using RubyTap.Profile;
using RubyTap.Tests.Harness;
using Xunit;
using static RubyTap.Tests.Hub.HubFixture;

namespace RubyTap.Tests.Extras;

public class DailyRewardTests
{
    private static bool Shown(GameHarness h, string name) => h.Widget<Element>(name).Shown;

    /// <summary>
    /// Colours of d1 to d7 in day order, so they can be compared place by place with LitUpTo.
    /// </summary>
    private static Rgba[] Tiles(GameHarness h) => Enumerable.Range(1, 7).Select(n => h.Widget<Image>("d" + n).Color).ToArray();

    /// <summary>
    /// The given day counts as lit: LitUpTo(3) is three Available tiles followed by four
    /// NotReached.
    /// </summary>
    private static Rgba[] LitUpTo(int day) => Enumerable.Range(1, 7).Select(n => n <= day ? GameFormat.Available : dailyNagroda.NotReached).ToArray();

    /// <summary>
    /// The default clock stands on the 23rd, so a lastClaimDay of 1 or 22 makes the panel due. 0
    /// matches no day of any month and serves as "never claimed".
    /// </summary>
    private static GameHarness Open(int cycleDay, int lastClaimDay, string clock = "2026-12-23 10:00:00", Action? profile = null) =>
        OpenHub(profile, clock: clock, setup: new[] { $"pref ktory_dzien int {cycleDay}", $"pref dzienpoprzedni int {lastClaimDay}" });

    [Fact]
    public void The_first_opening_shows_day_1_at_once_and_the_claim_button_two_seconds_later()
    {
        using var h = Open(0, 0);
        Assert.True(Shown(h, "daily"));
        Assert.Equal(LitUpTo(1), Tiles(h));
        // The stored 0 becomes 1 as the panel opens, before anything is claimed.
        Assert.Equal(1, h.Store.GetInt("ktory_dzien"));
        // While the button is on its way a clock bobs in its place; the button replaces it.
        Assert.True(Shown(h, "ClaimWait"));
        // 1.9 and then 0.2 more seconds bracket the two-second delay from both sides.
        h.Wait(1.9f);
        Assert.False(Shown(h, "przycisk"));
        Assert.True(Shown(h, "ClaimWait"));
        h.Wait(0.2f);
        Assert.True(Shown(h, "przycisk"));
        Assert.False(Shown(h, "ClaimWait"));
        h.Press("dailyNagroda.Dzieki");
        Assert.Equal(250f, PlayerPrefer.ilosc_rubinow);
        // The claim writes both numbers: the next day of the cycle and 23, today's day of the
        // month.
        Assert.Equal((2, 23), (h.Store.GetInt("ktory_dzien"), h.Store.GetInt("dzienpoprzedni")));
        // The prize is stored with the claim, not left for the next visit's save.
        Assert.Equal(250f, h.Store.GetFloat("ilosc_rubinow"));
        Assert.False(Shown(h, "daily"));

        // The clock has not moved, so today's 23 equals the stored claim day and the panel stays
        // away.
        h.Run("open game", "frame");
        Assert.False(Shown(h, "daily"));
    }

    [Theory]
    [InlineData("2026-04-05 09:00:00", false)]
    [InlineData("2026-03-20 09:00:00", true)]
    public void Only_the_day_of_the_month_is_compared_with_the_last_claim(string clock, bool shown)
    {
        // The last claim was on a 5th. 5 April has the same day number, so no panel comes; 20
        // March differs, so day 3 is offered.
        using var h = Open(3, 5, clock);
        Assert.Equal(shown, Shown(h, "daily"));
        if (!shown) return;
        Assert.Equal(LitUpTo(3), Tiles(h));
        h.Wait(2.1f);
        h.Press("dailyNagroda.Dzieki");
        Assert.Equal((750f, 4, 20), (PlayerPrefer.ilosc_rubinow, h.Store.GetInt("ktory_dzien"), h.Store.GetInt("dzienpoprzedni")));
    }

    [Theory]
    [InlineData(2, 6, 0)]
    [InlineData(4, 5, 25)]
    public void Days_2_and_4_pay_a_heart_and_apples(int day, int hearts, int apples)
    {
        using var h = Open(day, 1);
        h.Wait(2.1f);
        h.Press("dailyNagroda.Dzieki");
        // A player starts with 5 hearts, so day 2 ends at 6, while day 4 leaves them at 5 and adds
        // 25 apples.
        Assert.Equal((hearts, apples, 0f), (PlayerPrefer.zycia_gracza, PlayerPrefer.jablko, PlayerPrefer.ilosc_rubinow));
    }

    [Fact]
    public void Day_7_gives_avatar_18_once_and_then_50_apples()
    {
        using var h = Open(7, 1);
        // The day 7 tile has two faces: nagroda1 with "Avatar" while postacnr18 is not owned,
        // nagroda2 with "50" once it is.
        Assert.Equal(("Avatar", true, false), (h.Text("nagroda_dnia_7"), Shown(h, "nagroda1"), Shown(h, "nagroda2")));
        Assert.Equal(LitUpTo(7), Tiles(h));
        h.Wait(2.1f);
        h.Press("dailyNagroda.Dzieki");
        // Day 7 wraps round to day 1 instead of going on to 8.
        Assert.Equal((1, 1, 1), (PlayerPrefer.postacnr18, h.Store.GetInt("postacnr18"), h.Store.GetInt("ktory_dzien")));

        // Winds the cycle back to an unclaimed day 7 while the avatar stays owned, which is what
        // switches the prize to apples.
        h.Run("pref ktory_dzien int 7", "pref dzienpoprzedni int 1", "open game", "frame");
        Assert.Equal(("50", false, true), (h.Text("nagroda_dnia_7"), Shown(h, "nagroda1"), Shown(h, "nagroda2")));
        h.Wait(2.1f);
        h.Press("dailyNagroda.Dzieki");
        Assert.Equal((50, 1, 1), (PlayerPrefer.jablko, PlayerPrefer.postacnr18, h.Store.GetInt("ktory_dzien")));
    }

    [Fact]
    public void Leaving_before_the_claim_button_pays_nothing_and_the_panel_comes_back_the_same_day()
    {
        using var h = Open(2, 22);
        h.Wait(1.5f);
        h.Run("open changeskin", "frame");
        // 1.5 seconds in the camp and 1 here add up to more than two, yet the button is still
        // missing on return: time spent before leaving does not count towards the new panel.
        h.Wait(1);
        h.Run("open game", "frame");
        Assert.True(Shown(h, "daily"));
        Assert.False(Shown(h, "przycisk"));
        // Hearts, cycle day and claim day are as they were at the start, so the same reward is
        // still due.
        Assert.Equal((5, 2, 22), (PlayerPrefer.zycia_gracza, h.Store.GetInt("ktory_dzien"), h.Store.GetInt("dzienpoprzedni")));
    }

    /// <summary>The seven-day cycle from the reward rules: rubies, hearts, apples, and avatar 18 on day 7.</summary>
    [Theory]
    [InlineData(1, 250f, 0, 0, 0, 2)]
    [InlineData(2, 0f, 1, 0, 0, 3)]
    [InlineData(3, 750f, 0, 0, 0, 4)]
    [InlineData(4, 0f, 0, 25, 0, 5)]
    [InlineData(5, 1500f, 0, 0, 0, 6)]
    [InlineData(6, 2500f, 0, 0, 0, 7)]
    [InlineData(7, 0f, 0, 0, 1, 1)]
    public void Each_day_of_the_cycle_pays_its_reward_and_moves_to_the_next(int day, float rubies, int hearts, int apples, int avatar, int next)
    {
        using var h = Open(day, 22, profile: () =>
        {
            // Starting above zero shows that prizes are added and do not replace what the player
            // has: day 1 must give 100 + 250 = 350 rubies, day 4 must give 3 + 25 = 28 apples.
            PlayerPrefer.ilosc_rubinow = 100;
            PlayerPrefer.jablko = 3;
        });
        Assert.True(Shown(h, "daily"));
        Assert.Equal(LitUpTo(day), Tiles(h));
        h.Wait(2.1f);
        h.Press("dailyNagroda.Dzieki");
        // The day's tile bursts as the panel goes, and the claim is heard.
        Assert.True(h.Controller<RubyTap.Effects.Flourish>().SparkLayer.Children.Any(c => c.Name == RubyTap.Effects.Flourish.SparkName && c.Active), "no sparks from the day's tile");
        Assert.Contains("claim", ((RecordingAudio)h.Engine.Services.Audio).Effects);
        Assert.Equal((100 + rubies, 5 + hearts, 3 + apples, avatar), (PlayerPrefer.ilosc_rubinow, PlayerPrefer.zycia_gracza, PlayerPrefer.jablko, PlayerPrefer.postacnr18));
        Assert.Equal((next, 23), (h.Store.GetInt("ktory_dzien"), h.Store.GetInt("dzienpoprzedni")));
        Assert.False(Shown(h, "daily"));
    }

    [Fact]
    public void A_week_of_visits_on_following_days_pays_the_whole_cycle_and_starts_it_again()
    {
        using var h = Open(0, 0, clock: "2027-02-01 08:00:00");
        for (int day = 1; day <= 8; day++)
        {
            // OpenHub has already made the first visit. The day is put straight after a written 0,
            // so this date text works for single-digit days only.
            if (day > 1) h.Run($"clock 2027-02-0{day} 08:00:00", "open game", "frame");
            Assert.True(Shown(h, "daily"), $"no reward on day {day}");
            h.Wait(2.1f);
            h.Press("dailyNagroda.Dzieki");
            // A second visit the same day finds nothing.
            h.Run("open game", "frame");
            Assert.False(Shown(h, "daily"), $"a second reward on day {day}");
        }
        // Days 1, 3, 5 and 6 pay rubies and the eighth visit pays day 1 again, 5250 in all; day 2
        // adds the sixth heart. The next day due is therefore 2.
        Assert.Equal((250f + 750 + 1500 + 2500 + 250, 6, 25, 1), (PlayerPrefer.ilosc_rubinow, PlayerPrefer.zycia_gracza, PlayerPrefer.jablko, PlayerPrefer.postacnr18));
        Assert.Equal(2, h.Store.GetInt("ktory_dzien"));
    }
}
