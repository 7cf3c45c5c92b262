/*
 * Drives the interstitial gate behind AdsControl with a scripted network: "ad ..." commands play
 * the network's part and waits move game time. An ad shows once one is loaded and a wait of about
 * 240 seconds has run out; otherwise the gate lets the caller go on at once. Some tests press a
 * battle's exit button and watch which screen is open, others hand ActionAds a continuation and
 * see when it runs. The gate starts with the run, so GetAds is called only after the harness has
 * started.
 */
using RubyTap.Extras;
using RubyTap.Tests.Battle;
using RubyTap.Tests.Harness;
using Xunit;

namespace RubyTap.Tests.Extras;

public class AdsTests
{
    /// <summary>
    /// Reads "idle" whenever no ad is on screen, even with one loaded and waiting.
    /// </summary>
    private static string Ad(GameHarness h) => h.Query("ad").GetProperty("ad").GetString()!;

    [Fact]
    public void The_gate_starts_with_the_run_asks_for_an_interstitial_and_sets_120_frames_a_second()
    {
        using var h = GameHarness.Create().Start();
        var ads = AdsControl.GetAds();
        Assert.Same(ads, AdsControl.GetAds());
        Assert.Equal(120, h.Engine.TargetFrameRate);
        Assert.Single(h.Session.ScriptedAds!.Requests);
        // The wait counts down from 240; the range leaves room for frames that have already run.
        Assert.InRange(ads.time, 239, 240);
    }

    [Fact]
    public void The_first_exit_of_a_run_goes_at_once_even_with_an_interstitial_loaded()
    {
        using var h = LevelScene.Open();
        h.Run("ad loaded");
        // The 240 seconds have barely begun, so the loaded ad is passed over and the exit happens
        // inside this press.
        h.Press("wczytywanie.Wyjdzdowyboru");
        Assert.Equal("game", h.Screen);
        Assert.Equal("idle", Ad(h));
    }

    [Fact]
    public void After_the_wait_an_exit_shows_the_ad_stores_the_timers_first_and_leaves_when_playback_ends()
    {
        using var h = LevelScene.Open("level4", "set PlayerPrefer.mikstura_obrazen 1");
        h.Run("ad loaded", "press levelone.Potka3", "press levelone.Potworek");
        h.Wait(240.1f);
        h.Press("wczytywanie.Wyjdzdowyboru");
        Assert.Equal("level4", h.Screen);
        Assert.Equal("showing", Ad(h));
        // The fallback 99 would come back if the key were missing, so -1 shows the timer was
        // stored before the ad ended.
        Assert.Equal(-1, h.Store.GetInt("potka3_czas", 99));
        // Time passing does not release the exit here; only the reported end does.
        h.Wait(3);
        Assert.Equal("level4", h.Screen);
        h.Run("ad ended");
        Assert.Equal("game", h.Screen);
        Assert.Equal("idle", Ad(h));
        // The end of playback asks for the next interstitial.
        Assert.Equal(2, h.Session.ScriptedAds!.Requests.Count);
    }

    [Fact]
    public void Within_240_seconds_of_an_ad_the_gate_runs_its_continuation_at_once()
    {
        using var h = GameHarness.Create().Start();
        h.Run("ad loaded", "wait 240.1");
        var ads = AdsControl.GetAds();
        int ran = 0;
        // The wait is over and an ad is loaded, so ActionAds holds the continuation and ran stays
        // 0 until "ad ended".
        h.Engine.RunNow(() => ads.ActionAds(() => ran++));
        Assert.Equal(0, ran);
        h.Run("ad ended");
        Assert.Equal(1, ran);
        // 100 seconds is inside the new wait, so the second continuation runs within the call and
        // ran goes from 1 to 2 with no further "ad ended".
        h.Wait(100);
        h.Engine.RunNow(() => ads.ActionAds(() => ran++));
        Assert.Equal(2, ran);
        Assert.Equal("idle", Ad(h));
    }

    [Fact]
    public void A_network_that_never_reports_the_end_still_lets_the_player_leave()
    {
        using var h = LevelScene.Open();
        h.Run("ad loaded", "wait 240.1");
        h.Press("wczytywanie.Wyjdzdowyboru");
        Assert.Equal("level4", h.Screen);
        // No end is reported, so only the timeout can free the exit. Reading it from the settings
        // keeps the test in step with the configured value.
        h.Wait(AdsControl.GetAds().AdSettings.ContinuationTimeoutSeconds + 0.1f);
        Assert.Equal("game", h.Screen);
        // The held continuation is cleared once it has run, so a late end report finds nothing to
        // run again.
        Assert.Null(AdsControl.GetAds().ActionEndAds);
    }

    [Fact]
    public void After_one_exit_timed_out_the_next_interstitial_gets_its_whole_wait_again()
    {
        using var h = LevelScene.Open();
        var timeout = AdsControl.GetAds().AdSettings.ContinuationTimeoutSeconds;
        h.Run("ad loaded", "wait 240.1");
        h.Press("wczytywanie.Wyjdzdowyboru");
        h.Wait(timeout + 0.1f);
        Assert.Equal("game", h.Screen);

        h.Run("ad loaded", "wait 240.1", "draw 0 4 0", "draw 0 6 0", "open level4");
        h.Press("wczytywanie.Wyjdzdowyboru");
        // One second short of the full timeout is longer than any remainder of an earlier count
        // would allow, so still being on level4 shows that the count began afresh.
        h.Wait(timeout - 1);
        Assert.Equal(("level4", "showing"), (h.Screen, Ad(h)));
        h.Run("ad ended");
        Assert.Equal("game", h.Screen);
    }

    [Fact]
    public void A_second_exit_while_an_ad_plays_waits_for_the_same_end()
    {
        using var h = GameHarness.Create().Start();
        h.Run("ad loaded", "wait 240.1");
        var ads = AdsControl.GetAds();
        var order = new List<int>();
        // The first call starts the ad and the second joins it. A list is used instead of a
        // counter so that the order of the two is checked as well.
        h.Engine.RunNow(() => ads.ActionAds(() => order.Add(1)));
        h.Engine.RunNow(() => ads.ActionAds(() => order.Add(2)));
        Assert.Empty(order);
        h.Run("ad ended");
        Assert.Equal(new[] { 1, 2 }, order);
    }

    [Fact]
    public void Expiry_and_failure_ask_for_a_new_interstitial_and_ShowAds_keeps_the_wait()
    {
        using var h = GameHarness.Create().Start();
        var network = h.Session.ScriptedAds!;
        h.Run("ad expiring", "ad failed");
        // One request from the start of the run, one after the expiry and one after the failure.
        Assert.Equal(3, network.Requests.Count);
        var ads = AdsControl.GetAds();
        h.Engine.RunNow(ads.ShowAds);
        Assert.Equal("idle", Ad(h));
        // Loaded, but within the wait since the run began: nothing shows yet.
        h.Run("ad loaded");
        h.Engine.RunNow(ads.ShowAds);
        Assert.Equal("idle", Ad(h));
        h.Run("wait 240.1");
        h.Engine.RunNow(ads.ShowAds);
        Assert.Equal("showing", Ad(h));
        // Showing an ad sets the wait back to 240, also when it was started by ShowAds without a
        // continuation.
        Assert.InRange(ads.time, 239, 240);
        // Nothing was waiting: the end of playback only asks for the next one.
        h.Run("ad ended");
        Assert.Equal(4, network.Requests.Count);
        // An unknown word must stop the script with the list of accepted ones, so a mistyped
        // command cannot pass unnoticed.
        var error = Assert.Throws<ScriptFailed>(() => h.Run("ad clicked"));
        Assert.Contains("loaded, expiring, failed or ended", error.Message);
    }
}
