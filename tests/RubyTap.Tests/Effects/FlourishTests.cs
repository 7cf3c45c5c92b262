/*
 * Checks the short effects that answer a purchase, a trade or a claim: the changed element grows
 * and settles back, sparks fly and a sound plays. Each test opens the hub in the harness, presses
 * operations by name, advances a few frames to catch the effect midway, and often waits longer to
 * see it end. Sounds come from the recording audio and sparks from the SparkLayer panel. The tests
 * also hold the effects to leaving the game alone: they must not use up its random draws, change
 * the store or overwrite a colour it sets.
 */
using System.Numerics;
using RubyTap.Effects;
using RubyTap.Extras;
using RubyTap.Platform;
using RubyTap.Profile;
using RubyTap.Settings;
using RubyTap.Tests.Harness;
using Xunit;
using static RubyTap.Tests.Hub.HubFixture;

namespace RubyTap.Tests.Effects;

public class FlourishTests
{
    /// <summary>
    /// Works only with the harness's recording audio, to which it casts; the newest sound is last,
    /// so tests look at [^1].
    /// </summary>
    private static List<string> Sounds(GameHarness h) => ((RecordingAudio)h.Engine.Services.Audio).Effects;

    /// <summary>
    /// Only shown sparks count, so an image that stays in the layer hidden is not taken for a
    /// flying one.
    /// </summary>
    private static List<Image> Sparks(GameHarness h) =>
        h.Widget<Panel>("SparkLayer").Children.OfType<Image>().Where(s => s.Name == Flourish.SparkName && s.Shown).ToList();

    /// <summary>
    /// Opens the hub with 250 rubies and goes on to the sword's statistics, where the upgrade can
    /// be pressed; setup is one optional script line handed to OpenHub.
    /// </summary>
    private static GameHarness Sword(string? setup = null)
    {
        var h = OpenHub(() => PlayerPrefer.ilosc_rubinow = 250, setup: setup is null ? Array.Empty<string>() : new[] { setup });
        h.Press("gamemanage.PokazEq");
        h.Press("ekwipunekmanager.PokazMieczStatystyki");
        return h;
    }

    [Fact]
    public void A_bought_level_pops_the_piece_and_its_level_with_sparks_and_a_sound_then_all_settles_back()
    {
        using var h = Sword();
        var picture = h.Widget<Image>("Statystkimiecz/miecz");
        var level = h.Widget<Label>("Levelmiecz");
        // Taken before the press, because the flash changes the colour and the end of the test
        // compares with the resting one.
        var levelColour = level.Color;
        h.Press("ekwipunekmanager.Update_Miecz");
        Assert.Equal("upgrade", Sounds(h)[^1]);
        h.Frames(8);
        Assert.True(picture.Scale.X > 1.1f, $"the picture did not pop: {picture.Scale}");
        Assert.True(level.Scale.X > 1, $"the level did not pop: {level.Scale}");
        Assert.NotEqual(levelColour, level.Color);
        Assert.Equal(Flourish.SparksPerBurst, Sparks(h).Count);

        // The extra 0.1 s carries the clock past the last spark's end, so the exact comparisons
        // below meet resting values.
        h.Wait(Flourish.SparkSeconds + 0.1f);
        Assert.Equal((Vector2.One, Vector2.One, levelColour), (picture.Scale, level.Scale, level.Color));
        Assert.Empty(Sparks(h));
        Assert.Equal(0, h.Controller<Flourish>().Running);
    }

    [Fact]
    public void A_popped_text_grows_by_whole_screen_pixels_a_font_pixel()
    {
        using var h = Sword();
        var level = h.Widget<Label>("Levelmiecz");
        h.Press("ekwipunekmanager.Update_Miecz");
        // Looks at every frame of the growth, since a fractional size in just one of them would
        // blur the text.
        for (int i = 0; i < 30; i++)
        {
            h.Frames();
            // Two layout units make one screen pixel. A font size of 32 at scale 1.25 gives 20 and
            // passes; at 1.3 it gives 20.8 and fails.
            var pixels = level.FontSize * level.Scale.Y / 2;
            Assert.Equal(MathF.Round(pixels), pixels, 3);
        }
    }

    [Fact]
    public void Effects_draw_only_from_the_effects_stream_and_store_nothing()
    {
        using var h = Sword();
        // A rule draw planned before a burst of sparks is still there after it.
        h.Run("draw 0 360 7");
        h.Press("ekwipunekmanager.Update_Miecz");
        h.Frames();
        // Copied one frame after the press, so what the purchase itself stores is already in it
        // and only the running effects could make a difference.
        var stored = h.Store.All.ToDictionary(p => p.Key, p => p.Value);
        h.Wait(1);
        // The planned 7 is still next in the game's stream; had the sparks drawn from that stream,
        // they would have used it up.
        Assert.Equal(7, h.Engine.Services.Random.Range(0, 360));
        Assert.Equal(stored, h.Store.All.ToDictionary(p => p.Key, p => p.Value));
    }

    [Fact]
    public void A_pop_started_again_while_it_runs_and_a_colour_the_game_sets_meanwhile_end_on_the_right_look()
    {
        using var h = OpenHub(() => PlayerPrefer.pukty_do_rozdania = 3);
        h.Press("gamemanage.PokazEq");
        var bar = h.Widget<Image>("ulepsza2_image");
        var points = h.Widget<Label>("punkty");
        h.Press("gamemanage.Ulepszenie2");
        h.Frames(10);
        // Pressed while the first pop still runs. If the restart took the enlarged scale as the
        // resting one, the bar would end above 1.
        h.Press("gamemanage.Ulepszenie2");
        h.Frames(5);
        // The game marks the label while its flash runs: the mark is what stays.
        var damage = h.Widget<Label>("DamagePerTap");
        damage.Color = new Rgba(0.2f, 0.4f, 0.6f, 1);
        h.Wait(0.6f);
        // Exact equality is meant: the scale must return to one itself, with no remainder from the
        // interrupted pop.
        Assert.Equal((Vector2.One, Vector2.One), (bar.Scale, points.Scale));
        Assert.Equal(new Rgba(0.2f, 0.4f, 0.6f, 1), damage.Color);
    }

    [Fact]
    public void With_screen_effects_off_nothing_flies_or_shakes_but_what_changed_still_pops()
    {
        // The preference goes in through the hub's setup, so effects are off before the sword's
        // panel is opened.
        using var h = Sword($"pref {GameSettings.ScreenEffectsKey} int 0");
        var picture = h.Widget<Image>("Statystkimiecz/miecz");
        h.Press("ekwipunekmanager.Update_Miecz");
        h.Frames(8);
        Assert.Empty(Sparks(h));
        Assert.True(picture.Scale.X > 1.1f);
    }

    /// <summary>
    /// Texts in the second column are completed to script lines: "PlayerPrefer.papier 1" runs as
    /// "set PlayerPrefer.papier 1". The third column is pressed in order, as a panel has to be open
    /// before its button is used.
    /// </summary>
    public static readonly TheoryData<string, string[], string[], string, string> Answers = new()
    {
        // what the player does, on which screen, the element that pops, and the sound
        { "game", new[] { "PlayerPrefer.pukty_do_rozdania 1" }, new[] { "gamemanage.PokazEq", "gamemanage.Ulepszenie2" }, "ulepsza2_image", "point" },
        { "game", new[] { "PlayerPrefer.butelka_wody 1", "PlayerPrefer.roslinka 1", "PlayerPrefer.proszek_niebieski 1" }, new[] { "gamemanage.Pokaz_Potki", "gamemanage.Rob_Miksturka_1" }, "potka1", "brew" },
        { "handel1", new[] { "PlayerPrefer.papier 1" }, new[] { "handel_wioska_jeden.Pokaz_Kartografa", "handel_wioska_jeden.Kartograf_oferta_01" }, "info_rubiny_01", "trade" },
        { "handel1", new[] { "PlayerPrefer.ilosc_rubinow 100" }, new[] { "handel1.Trade2" }, "ilosc_butelek", "trade" },
        { "changepet", new[] { "PlayerPrefer.jablko 5" }, new[] { "wyborzwierzaka.WybierzPumpkin", "wyborzwierzaka.Nakram" }, "pasek_najedzenia", "feed" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Each_thing_bought_made_or_traded_pops_where_it_changed_with_its_own_sound(string screen, string[] profile, string[] presses, string popped, string sound)
    {
        using var h = OpenHub();
        // The profile is set before the screen opens, so the screen starts with the goods the deal
        // needs; the frame then lets it run once before the presses.
        h.Run(profile.Select(p => "set " + p).Append("open " + screen).Append("frame").ToArray());
        foreach (var press in presses) h.Press(press);
        Assert.Equal(sound, Sounds(h)[^1]);
        h.Frames(8);
        Assert.True(h.Widget<Element>(popped).Scale.X > 1, $"{popped} did not pop");
    }

    [Fact]
    public void Rubies_and_hearts_won_on_the_camp_pop_on_the_status_bar_and_the_claimed_day_bursts()
    {
        using var h = OpenHub(setup: new[] { "pref ktory_dzien int 2", "pref dzienpoprzedni int 1" });
        // Waits until just past the delay of the claim button before pressing it.
        h.Wait(dailyNagroda.ClaimButtonDelay + 0.1f);
        var hearts = PlayerPrefer.zycia_gracza;
        h.Press("dailyNagroda.Dzieki");
        Assert.Equal("claim", Sounds(h)[^1]);
        h.Frames(8);
        // The claim sets off two bursts, hence twice the number of one.
        Assert.Equal(Flourish.SparksPerBurst * 2, Sparks(h).Count);
        Assert.Equal(RubyTap.Common.GameFormat.Number(hearts + 1), h.Text("Ilosc_serc"));
        Assert.True(h.Widget<Label>("Ilosc_serc").Scale.X > 1);

        // Lets the pops and sparks of the claim end, so that what is seen next belongs to the free
        // rubies.
        h.Wait(1);
        h.Press("gamemanage.PokazSklep");
        h.Press("gamemanage.Darmowe_rubiny_1");
        // Only 0.05 s beyond the offer's wait: the pop has begun but is not yet over when the
        // scale is read.
        h.Wait(RubyTap.Hub.gamemanage.OfferWaitSeconds + 0.05f);
        Assert.Equal("claim", Sounds(h)[^1]);
        Assert.True(h.Widget<Label>("rubiny").Scale.X > 1);
    }
}
