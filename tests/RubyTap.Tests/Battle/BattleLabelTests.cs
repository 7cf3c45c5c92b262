/*
 * Checks the text of the ruby and life labels and the width of the life bars beside them. Each
 * test sets exact player values, opens a real screen, lets frames or seconds pass and compares
 * what the widgets show. Bar widths are measured first at full life, and later widths are expected
 * as a share of that.
 */
using RubyTap.Platform;
using RubyTap.Profile;
using RubyTap.Tests.Harness;
using Xunit;
using static RubyTap.Tests.Battle.TimedScene;

namespace RubyTap.Tests.Battle;

/// <summary>The numbers a player reads off the battle screens and the camp, and the bars beside them.</summary>
public class BattleLabelTests
{
    /// <summary>
    /// Ruby amounts and how each screen shows them: the camp with one decimal of thousands, a level
    /// with two, dungeons and events with one, a raid the plain amount.
    /// </summary>
    [Theory]
    [InlineData(0f, "0", "0", "0", "0")]
    [InlineData(999f, "999", "999", "999", "999")]
    [InlineData(15.5f, "15.5", "15.5", "15.5", "15.5")]
    [InlineData(1000f, "1.0k", "1.00k", "1.0k", "1000")]
    [InlineData(1540f, "1.5k", "1.54k", "1.5k", "1540")]
    [InlineData(15320.5f, "15.3k", "15.32k", "15.3k", "15320.5")]
    [InlineData(999999f, "1000.0k", "1000.00k", "1000.0k", "999999")]
    [InlineData(1000000f, "1.0m", "1.00m", "1.0m", "1000000")]
    [InlineData(2460000f, "2.5m", "2.5m", "2.5m", "2460000")]
    public void Every_screen_shows_the_rubies_by_its_own_rule(float rubies, string camp, string level, string timed, string raid)
    {
        // Millions always take one decimal.
        if (rubies >= 1000000) level = camp;
        using var h = GameHarness.Create().Start("clock 2026-12-23 10:00:00", "pref ktory_dzien int 1", "pref dzienpoprzedni int 23");
        PlayerPrefer.stworzonapostac = 1;
        RubyTap.Extras.Tutorial.MarkAllSeen();
        PlayerPrefer.ilosc_rubinow = rubies;
        // All six screens are gathered before comparing, so a failure shows the text of each one
        // and not just the first that is wrong.
        var seen = new List<(string Screen, string Text)>();
        foreach (var (screen, label) in new[] { ("game", "rubiny"), ("level1", "Rubiny"), ("lochy1", "Rubiny"), ("event1", "Rubiny"), ("event2", "Rubiny"), ("wioska1", "Rubiny") })
        {
            h.Run($"open {screen}", "frame");
            seen.Add((screen, h.Text(label)));
        }
        Assert.Equal(new[] { ("game", camp), ("level1", level), ("lochy1", timed), ("event1", timed), ("event2", timed), ("wioska1", raid) }, seen);
    }

    [Fact]
    public void Amounts_in_the_gaps_between_the_ranges_leave_the_label_as_it_was()
    {
        using var h = LevelScene.Open("level1", "set PlayerPrefer.ilosc_rubinow 999");
        h.Frames();
        Assert.Equal("999", h.Text("Rubiny"));
        // 999.5 lies above the plain range and below the thousands, so no rule writes the label
        // and it keeps its last text.
        h.Run("set PlayerPrefer.ilosc_rubinow 999.5", "frame");
        Assert.Equal("999", h.Text("Rubiny"));
        // The same gap exists between thousands and millions. The label still reads 999, which
        // shows that nothing was written in between.
        h.Run("set PlayerPrefer.ilosc_rubinow 999999.5", "frame");
        Assert.Equal("999", h.Text("Rubiny"));
        h.Run("set PlayerPrefer.ilosc_rubinow 1000", "frame");
        Assert.Equal("1.00k", h.Text("Rubiny"));
        // A kill's rubies show at the next frame.
        h.TapKill();
        h.Frames();
        Assert.Equal("1.00k", h.Text("Rubiny"));
        // The second decimal is kept: 1990 reads 1.99k here, where a screen with one decimal would
        // show 2.0k.
        h.Run("set PlayerPrefer.ilosc_rubinow 1990", "frame");
        Assert.Equal("1.99k", h.Text("Rubiny"));
    }

    [Fact]
    public void The_heros_life_label_and_bar_drain_together_and_the_label_turns_red_at_20()
    {
        // The hero starts at 100 + 20 = 120 and loses one each second. Damage per second is zero,
        // so the boss is not worn down meanwhile.
        using var h = OpenDungeon(1, 1, "set PlayerPrefer.maxzycia 100", "set PlayerPrefer.zycie_Axolotl 20", "set PlayerPrefer.obrazenianasekunde 0");
        var label = h.Widget<Label>("Zycie");
        var bar = h.Widget<Image>("pasek_bohatera");
        // Taken before any time passes, as the width that stands for all 120 life.
        float full = bar.Size.X;
        Assert.Equal("120", label.Text);
        Assert.True(bar.Shown);
        h.Wait(30);
        Assert.Equal("90", label.Text);
        Assert.Equal(full * 90 / 120, bar.Size.X, 0.01f);
        // The fill shrinks towards its left end.
        Assert.Equal(-full / 2, bar.LocalPosition.X - bar.Size.X / 2, 0.01f);
        // 99 seconds have now gone, leaving 21, the last value before the colour changes. One
        // second more gives 20, which already counts as low.
        h.Wait(69);
        Assert.Equal("21", label.Text);
        Assert.NotEqual(new Rgba(1f, 0f, 0f, 1f), label.Color);
        h.Wait(1);
        Assert.Equal("20", label.Text);
        Assert.Equal(new Rgba(1f, 0f, 0f, 1f), label.Color);
        h.Wait(20);
        Assert.Equal("0", label.Text);
        // At zero the fill is hidden and not merely drawn with no width.
        Assert.False(bar.Shown);
    }

    [Fact]
    public void A_raiders_life_bar_shrinks_with_each_tap_and_the_next_raider_stands_at_a_full_bar()
    {
        // The scripted 0 4 draw decides which raider stands: 1 brings the one with 27 life, and 0,
        // queued before the third tap, the one with 20. Taps deal 9, so the first raider goes 27,
        // 18, 9 and falls on the third.
        using var h = Open("wioska2", new[] { "draw 0 4 1", "draw 0 6 0" }, "set PlayerPrefer.klikniecia 9", "set PlayerPrefer.obrazenianasekunde 0", "set PlayerPrefer.maxzycia 1000");
        var bar = h.Widget<Image>("pasek_zycia");
        float full = bar.Size.X;
        var (life, max) = WavePlay.MonsterLife(h);
        Assert.Equal((27, 27), (life, max));
        h.Tap("Atakiwiosek");
        Assert.Equal("18 / 27 HP", h.Text("zyciezwierz"));
        Assert.Equal(full * 18 / 27, bar.Size.X, 0.01f);
        h.Tap("Atakiwiosek");
        // This must be queued before the killing tap, because that tap brings in the next raider.
        h.Run("draw 0 4 0");
        h.Tap("Atakiwiosek");
        Assert.Equal("5 LEFT", h.Text("pozostalosc"));
        Assert.Equal("20 / 20 HP", h.Text("zyciezwierz"));
        // The bar is measured against the new raider's own maximum, so 20 of 20 fills it as 27 of
        // 27 did.
        Assert.Equal(full, bar.Size.X, 0.01f);
    }
}
