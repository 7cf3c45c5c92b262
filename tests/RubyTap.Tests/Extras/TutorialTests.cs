/*
 * Checks the tips panel "tut", which pages through sections of consecutive text ids. A section
 * starts from a feature button, or by itself shortly after the camp opens, and a tutorial_ field
 * of PlayerPrefer holds 0 while it is unread and 1 afterwards. Tests set the field to 0 while
 * opening the camp, start the section and page through it with ReadThrough. Rank and the
 * settings_tips preference can hold a section back without using it up. The last test works on the
 * laid-out screen alone and compares button positions, with Under and Overlap as its helpers.
 */
using RubyTap.Extras;
using RubyTap.Platform;
using RubyTap.Profile;
using RubyTap.Tests.Harness;
using RubyTap.Tests.I18n;
using Xunit;
using static RubyTap.Tests.Hub.HubFixture;

namespace RubyTap.Tests.Extras;

public class TutorialTests
{
    private static readonly string[] English = GameTexts.Texts("AN");

    private static bool Shown(GameHarness h) => h.Widget<Panel>("tut").Shown;
    /// <summary>
    /// The label keeps its last text after the panel closes, so the text alone does not show that a
    /// note is visible.
    /// </summary>
    private static string Note(GameHarness h) => h.Text("Dowolna_tresc");

    /// <summary>Presses next through a section, checking each text, and returns once the panel closes.</summary>
    private static void ReadThrough(GameHarness h, int firstId, int lastId)
    {
        // Both ids are included, and the press on the last one must close the panel. A section
        // that is too short fails at the Shown check inside the loop, one that is too long at the
        // check after it.
        for (int id = firstId; id <= lastId; id++)
        {
            Assert.True(Shown(h));
            Assert.Equal(English[id], Note(h));
            h.Press("Tutorial.Next");
        }
        Assert.False(Shown(h));
    }

    [Fact]
    public void A_new_player_reads_the_opening_half_a_second_after_the_camp_opens()
    {
        using var h = OpenHub(() => PlayerPrefer.tutorial_start = 0);
        // The section is marked as read when the camp opens, before its first note is on screen.
        Assert.Equal(1, PlayerPrefer.tutorial_start);
        // 0.45 and then 0.1 more seconds bracket the half-second delay.
        h.Wait(0.45f);
        Assert.False(Shown(h));
        h.Wait(0.1f);
        ReadThrough(h, 450, 453);

        h.Run("open game", "frame");
        // Well past the delay, so a section that started again would be visible by now.
        h.Wait(1);
        Assert.False(Shown(h));
    }

    [Fact]
    public void The_villages_wait_for_rank_5_and_then_run_once()
    {
        using var h = OpenHub(() => (PlayerPrefer.tutorial_wioski, PlayerPrefer.ranga_gracza) = (0, 4));
        h.Press("gamemanage.PokazPoziom");
        h.Press("Tutorial.Wioski");
        Assert.False(Shown(h));
        // A press below the rank leaves the field at 0, so the section is still there once rank 5
        // is reached.
        Assert.Equal(0, PlayerPrefer.tutorial_wioski);

        PlayerPrefer.ranga_gracza = 5;
        h.Press("Tutorial.Wioski");
        Assert.Equal(1, PlayerPrefer.tutorial_wioski);
        // The same press opens the raids panel beneath the tips.
        Assert.True(h.Widget<Panel>("najazdy").Shown);
        ReadThrough(h, 462, 469);

        h.Press("gamemanage.PokazPoziom");
        h.Press("Tutorial.Wioski");
        Assert.False(Shown(h));
    }

    [Fact]
    public void Next_on_text_37_closes_the_levels_section_and_text_38_never_shows()
    {
        using var h = OpenHub(() => PlayerPrefer.tutorial_poziomy = 0);
        h.Press("Tutorial.Poziomy");
        ReadThrough(h, 483, 487);
        // The counter stops at 37 and the label still holds text 487, so text 38 was not even
        // loaded behind the closed panel.
        Assert.Equal(37, h.Controller<Tutorial>().pomoc);
        Assert.Equal(English[487], Note(h));
    }

    [Theory]
    [InlineData("Tutorial.Backgroudn", 455, 457)]
    [InlineData("Tutorial.Skrzynia", 459, 460)]
    [InlineData("Tutorial.Eq", 489, 494)]
    [InlineData("Tutorial.Mikstury", 496, 501)]
    [InlineData("Tutorial.Statystyki", 503, 504)]
    [InlineData("Tutorial.Sklep", 506, 509)]
    public void Each_feature_button_starts_its_own_section(string op, int firstId, int lastId)
    {
        using var h = OpenHub(() =>
        {
            // Finding the fields by prefix clears each section without naming it. tutorial_start
            // is left out because the opening tips use the same panel and would come up by
            // themselves during the test.
            foreach (var flag in typeof(PlayerPrefer).GetFields().Where(f => f.Name.StartsWith("tutorial_") && f.Name != "tutorial_start")) flag.SetValue(null, 0);
        });
        h.Press(op);
        ReadThrough(h, firstId, lastId);
    }

    [Theory]
    [InlineData("Tutorial.Lochy", 19, 20, 471, 476)]
    [InlineData("Tutorial.Eventy", 34, 35, 478, 481)]
    public void Dungeons_and_events_wait_for_their_ranks(string op, int below, int rank, int firstId, int lastId)
    {
        using var h = OpenHub(() => (PlayerPrefer.tutorial_lochy, PlayerPrefer.tutorial_eventy, PlayerPrefer.ranga_gracza) = (0, 0, below));
        h.Press("gamemanage.PokazPoziom");
        h.Press(op);
        Assert.False(Shown(h));
        PlayerPrefer.ranga_gracza = rank;
        // Called directly, so the second try does not depend on the button still being reachable
        // after the first press.
        h.Run("call " + op);
        ReadThrough(h, firstId, lastId);
    }

    [Fact]
    public void The_card_counts_its_notes_and_moves_on_with_Enter_the_space_bar_or_a_tap_anywhere_on_it()
    {
        using var h = OpenHub(() => PlayerPrefer.tutorial_eq = 0);
        h.Press("gamemanage.PokazEq");
        // The section runs from 489 to 494, so note n shows text 488 + n: the second is 490 and
        // the fourth 492.
        Assert.Equal("1 / 6", h.Text("TutorialCount"));
        h.Run("key confirm");
        Assert.Equal(English[490], Note(h));
        h.Run("key space");
        Assert.Equal("3 / 6", h.Text("TutorialCount"));
        // A tap on the text, away from both buttons.
        h.Engine.Tap(h.Widget<Label>("Dowolna_tresc").WorldPosition);
        Assert.Equal(English[492], Note(h));
        Assert.Equal("4 / 6", h.Text("TutorialCount"));
        // Two steps, from the fourth note to the sixth and last.
        h.Run("key confirm", "key confirm");
        // On the last note a tap on the card points at the next button instead of closing it.
        h.Engine.Tap(h.Widget<Label>("Dowolna_tresc").WorldPosition);
        Assert.True(Shown(h));
        // Gives the pop a few frames to grow; the scale is read while the button is still
        // enlarged.
        h.Frames(9);
        Assert.True(h.Widget<Element>("TutorialNext").Scale.X > 1, "the next button did not pop");
        Assert.Equal("6 / 6", h.Text("TutorialCount"));
        h.Run("key confirm");
        Assert.False(Shown(h));
        // Closing the tips leaves the panel they were explaining open.
        Assert.True(h.Widget<Panel>("ekwipunek").Shown);
    }

    [Theory]
    [InlineData("press Tutorial.Pomin")]
    [InlineData("key back")]
    public void Skipping_closes_the_section_and_counts_it_as_read(string skip)
    {
        using var h = OpenHub(() => PlayerPrefer.tutorial_mikstury = 0);
        h.Press("gamemanage.Pokaz_Potki");
        h.Press("Tutorial.Next");
        h.Run(skip);
        Assert.False(Shown(h));
        Assert.True(h.Widget<Panel>("potki").Shown);
        // One note read and the rest skipped still marks the whole section as read.
        Assert.Equal(1, PlayerPrefer.tutorial_mikstury);
        h.Run("open game", "frame");
        h.Press("gamemanage.Pokaz_Potki");
        Assert.False(Shown(h));
    }

    [Fact]
    public void With_tips_off_no_section_starts_and_one_not_shown_waits_until_they_are_on()
    {
        using var h = OpenHub(() => (PlayerPrefer.tutorial_start, PlayerPrefer.tutorial_sklep) = (0, 0), setup: "pref settings_tips int 0");
        h.Wait(1);
        Assert.False(Shown(h));
        h.Press("gamemanage.PokazSklep");
        Assert.False(Shown(h));
        // With tips off the fields stay 0, so the sections are kept for later and not lost.
        Assert.Equal((0, 0), (PlayerPrefer.tutorial_start, PlayerPrefer.tutorial_sklep));

        h.Press("gamemanage.MainMenuOn");
        h.Press("SettingsPanel.Otworz");
        h.Press("SettingsPanel.ToggleTips");
        Assert.Equal(1, h.Store.GetInt("settings_tips"));
        h.Press("SettingsPanel.Zamknij");
        // Opening the shop again is enough to start its section, now that the preference is 1.
        h.Press("gamemanage.PokazSklep");
        ReadThrough(h, 506, 509);
    }

    [Fact]
    public void No_tip_button_lies_over_a_button_of_any_panel_of_the_camp()
    {
        // A tip may come over any panel: its buttons must miss the buttons of them all, so a tap too
        // many after the last tip falls on nothing.
        using var h = GameHarness.Create();
        var screen = h.Engine.LoadForTest(GameHarness.Assets.Layout("game"));
        var tip = (Panel)screen.Find("tut")!;
        var tipButtons = tip.SelfAndDescendants().OfType<Button>().Where(b => b.Picture is not null).ToList();
        // Active is not tested, so buttons of closed panels count too. Buttons without width and
        // those inside a modal panel are left out.
        var panelButtons = screen.Elements.OfType<Button>().Where(b => b.Size.X > 0 && !Under(b, p => p is Panel { Modal: true })).ToList();
        // With no tip buttons found, the overlap check below would pass without comparing
        // anything.
        Assert.NotEmpty(tipButtons);
        var overlaps = from t in tipButtons from b in panelButtons where Overlap(t, b) select $"{t.Name} over {b.Name}";
        Assert.Empty(overlaps);
    }

    /// <summary>
    /// The walk begins at the element itself and goes up to the root, so an element that meets the
    /// test counts as under itself.
    /// </summary>
    private static bool Under(Element e, Func<Element, bool> test)
    {
        for (var x = e; x is not null; x = x.Parent)
            if (test(x)) return true;
        return false;
    }

    /// <summary>
    /// Two boxes overlap when their centres are closer than half their summed sizes on both axes.
    /// Widths of 100 and 60 give a reach of 80: centres 79 apart overlap in X, while 80 apart only
    /// touch and do not count. Abs keeps a negative size from shrinking the reach.
    /// </summary>
    private static bool Overlap(Element a, Element b)
    {
        var d = System.Numerics.Vector2.Abs(a.WorldPosition - b.WorldPosition);
        var reach = (System.Numerics.Vector2.Abs(a.WorldSize) + System.Numerics.Vector2.Abs(b.WorldSize)) / 2;
        return d.X < reach.X && d.Y < reach.Y;
    }
}
