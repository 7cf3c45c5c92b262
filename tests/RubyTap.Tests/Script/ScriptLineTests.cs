/*
 * Runs script lines against the game in-process and checks their effects and their error messages.
 * The theory feeds whole scripts that go wrong at a known line and expects the run to stop there
 * with an exact message. The facts cover two rules that other scripts rely on: press obeys what
 * covers a button on the screen, and draw plans random values without disturbing the seeded
 * sequence.
 */
using RubyTap.Platform;
using RubyTap.Script;
using RubyTap.Tests.Harness;
using Xunit;

namespace RubyTap.Tests.Script;

/// <summary>Script lines run by the game in-process: what a bad line says, and what press and draw do.</summary>
public class ScriptLineTests
{
    // Each line after the set-up is one a player might get wrong; the run stops there with this message.
    [Theory]
    [InlineData("start\nframe 1 2", 2, "'frame' takes 1 argument, got 2")]
    [InlineData("clock 2026-12-23", 1, "'clock' takes 2 arguments, got 1")]
    [InlineData("start\npress", 2, "'press' takes 1 argument, got 0")]
    [InlineData("draw 0 4", 1, "'draw' takes A B and at least one value")]
    [InlineData("draw 5 5 5", 1, "the range [5, 5) is empty")]
    [InlineData("draw 0 4 two", 1, "'two' is not a whole number")]
    [InlineData("pref ranga_gracza long 3", 1, "'long' is not int, float or string")]
    [InlineData("pref ranga_gracza int 3.5", 1, "'3.5' is not a whole number")]
    [InlineData("start\nstart", 2, "the game has already started")]
    [InlineData("start\nwait -1", 2, "cannot wait -1 seconds")]
    [InlineData("start\nwait soon", 2, "'soon' is not a number")]
    [InlineData("start\nframe -2", 2, "'-2' is not a count of frames")]
    [InlineData("frame", 1, "the game has not started: use 'start' first")]
    [InlineData("start\npress graj", 2, "'graj' is not Class.Operation")]
    [InlineData("start\nshot menu.png", 2, "'shot' needs a window: run without --headless")]
    [InlineData("start\ncall Menu.fly", 2, "Menu has no operation 'fly'")]
    [InlineData("start\ncall gamemanage.PokazEq", 2, "no gamemanage controller on screen 'menu' or among the persistent objects")]
    [InlineData("start\ntype Nickname Mira", 2, "no text input named 'Nickname'")]
    [InlineData("start\nwidget PlayerPrefer.ranga_gracza", 2, "PlayerPrefer.ranga_gracza does not hold a widget")]
    [InlineData("get ranga_gracza", 1, "'ranga_gracza' is not Class.field")]
    [InlineData("get Nobody.ranga_gracza", 1, "no class 'Nobody'")]
    [InlineData("get PlayerPrefer.rank", 1, "PlayerPrefer has no field 'rank'")]
    [InlineData("start\nget gamemanage.mainmanu", 2, "gamemanage.mainmanu: the current screen has no gamemanage controller")]
    [InlineData("set PlayerPrefer.ilosc_rubinow lots", 1, "'lots' is not a number")]
    [InlineData("set gamemanage.wymagane_doswiadczenie 1", 1, "gamemanage.wymagane_doswiadczenie is read-only")]
    [InlineData("start\nad loaded soon", 2, "'ad' takes 1 argument, got 2")]
    public void A_bad_line_stops_the_run_naming_the_line_and_what_is_wrong(string script, int line, string message)
    {
        // Created but not started, since some of the scripts test what happens before start.
        using var h = GameHarness.Create();
        var error = Assert.Throws<ScriptFailed>(() => h.Run(script.Split('\n')));
        // Lines count from 1: in "start\nframe 1 2" the failing line is 2. The message must match
        // in full, not just contain the words.
        Assert.Equal((line, message), (error.Line, error.Message));
    }

    [Fact]
    public void Press_refuses_a_widget_a_notice_covers_and_runs_nothing()
    {
        using var h = GameHarness.Create().Start("clock 2026-12-23 10:00:00");
        // The draw must be planned before the screen opens, so that 13 is waiting when the hub
        // rolls in [1, 30) and the notice appears.
        h.Run("set PlayerPrefer.stworzonapostac 1", "set PlayerPrefer.wioska1 1", "draw 1 30 13", "open game");
        Assert.True(h.Widget<Panel>("WioskaAtak").Shown);
        var error = Assert.Throws<ScriptFailed>(() => h.Press("gamemanage.PokazEq"));
        Assert.EndsWith("is covered by WioskaAtak", error.Message);
        // The panel is still inactive, so the refused press did not run its operation.
        Assert.False(h.Widget<Panel>("ekwipunek").Active);
        // Once the notice is closed, the press refused above goes through, which shows that the
        // cover was the only obstacle.
        h.Press("gamemanage.ZamknijInformacjeoNajezdzie");
        h.Press("gamemanage.PokazEq");
        Assert.True(h.Widget<Panel>("ekwipunek").Active);
    }

    [Fact]
    public void Planned_draws_come_first_for_their_range_only_and_effects_never_take_them()
    {
        using var h = GameHarness.Create().Start("seed 3", "draw 1 30 13 7");
        var rules = h.Engine.Services.Random;
        // An effect drawing over the same range leaves the planned values for the rules.
        Assert.InRange(h.Engine.Services.EffectsRandom.Range(1, 30), 1, 29);
        Assert.Equal(13, rules.Range(1, 30));
        // Another range passes over the waiting 7 and takes the first value of the seeded
        // sequence; the 7 stays for the next draw in [1, 30).
        Assert.InRange(rules.Range(0, 4), 0, 3);
        Assert.Equal(7, rules.Range(1, 30));
        // A new generator with the same seed repeats only the unplanned draws: [0, 4) first, then
        // [1, 30). The last values agree only if neither the planned 13 and 7 nor the effect's
        // draw used up a step of the rules' sequence.
        var reseeded = new RubyTap.Platform.SeededRandom(3);
        reseeded.Range(0, 4);
        Assert.Equal(reseeded.Range(1, 30), rules.Range(1, 30));
    }
}
