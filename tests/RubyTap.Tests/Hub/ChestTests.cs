/*
 * Plays the hub's free chest from the shop, through the draw, to the prize shown and stored. Setup
 * lines such as "draw 1 17 5" script the random results: a range, then the values it yields in
 * turn. A draw takes about three seconds of game time, so the waits are placed just before and
 * just after that mark. An owned prize leads to another draw, and after two misses goods are given
 * instead. Prizes are checked in the static PlayerPrefer, misses in the controller's
 * ilosc_losowan.
 */
using RubyTap.Hub;
using RubyTap.Platform;
using RubyTap.Profile;
using RubyTap.Tests.Harness;
using Xunit;
using static RubyTap.Tests.Hub.HubFixture;

namespace RubyTap.Tests.Hub;

public class ChestTests
{
    private static bool Shown(GameHarness h, string name) => h.Widget<Element>(name).Shown;

    /// <summary>
    /// Covers three pets and postacnr5 to postacnr17. A prize left out here could be won by a draw,
    /// and the tests that count on two misses would then fail.
    /// </summary>
    private static void OwnEverything()
    {
        PlayerPrefer.kupiony_pies = PlayerPrefer.kupiony_lis = PlayerPrefer.kupiony_Axolotl = 1;
        PlayerPrefer.postacnr5 = PlayerPrefer.postacnr6 = PlayerPrefer.postacnr7 = PlayerPrefer.postacnr8 = PlayerPrefer.postacnr9 = 1;
        PlayerPrefer.postacnr10 = PlayerPrefer.postacnr11 = PlayerPrefer.postacnr12 = PlayerPrefer.postacnr13 = 1;
        PlayerPrefer.postacnr14 = PlayerPrefer.postacnr15 = PlayerPrefer.postacnr16 = PlayerPrefer.postacnr17 = 1;
    }

    [Fact]
    public void With_nothing_owned_the_first_draw_wins_and_an_avatar_is_stored_at_once()
    {
        // Result 5 stands for avatar 6, stored as postacnr6.
        using var h = OpenHub(setup: "draw 1 17 5");
        h.Press("gamemanage.PokazSklep");
        h.Press("gamemanage.Box_Darmowy");
        Assert.Equal(1, PlayerPrefer.darmowy_super_box);
        Assert.False(h.Widget<Button>("Darmowe_suprmie_box").Shown);
        h.Frames(2);
        Assert.True(Shown(h, "trwa_losowanie"));
        h.Wait(2.9f);
        // At about 2.9 seconds nothing may have been awarded yet; the next 0.2 seconds cross the
        // three-second mark.
        Assert.Equal(0, PlayerPrefer.postacnr6);
        h.Wait(0.2f);
        Assert.Equal(1, PlayerPrefer.postacnr6);
        // The store is read as well as the profile, since the prize must be written out without
        // waiting for a later save.
        Assert.Equal(1, h.Store.GetInt("postacnr6"));
        Assert.Equal(0, h.Controller<gamemanage>().ilosc_losowan);
        Assert.Equal((false, true, true), (Shown(h, "trwa_losowanie"), Shown(h, "pokazany_przedmiot"), Shown(h, "przycisk_losowania")));
        Assert.Equal(("avatar_6", "New avatar!"), (h.Widget<Image>("Zdjecie_przedmiotu_01").Picture!.Name, h.Text("Text_wylosowanego_przedmiotu_01")));

        h.Press("gamemanage.Zamknij_losowanie");
        Assert.False(Shown(h, "losowanie_przedmiotu"));
        // One free chest per player.
        h.Press("gamemanage.MainMenuOn");
        // Reopening the shop shows that the button stays hidden because of the profile, and not
        // just because it was hidden on the panel when pressed.
        h.Press("gamemanage.PokazSklep");
        Assert.False(h.Widget<Button>("Darmowe_suprmie_box").Shown);
    }

    [Fact]
    public void While_the_draw_waits_the_prizes_flick_past_ever_slower_and_stop_on_the_one_drawn()
    {
        // The owned dog first, then avatar 6.
        using var h = OpenHub(() => PlayerPrefer.kupiony_pies = 1, setup: "draw 1 17 1 5");
        h.Press("gamemanage.PokazSklep");
        h.Press("gamemanage.Box_Darmowy");
        var opened = h.Engine.GameTime;
        h.Frames(2);
        var reel = h.Widget<Image>("PrizeReel");
        var changes = new List<double>();
        var shown = reel.Picture;
        while (h.Engine.GameTime - opened < 2.9)
        {
            h.Frames();
            // Only frames with a new picture are timed, so the list holds the moment of each flick
            // and its differences are the gaps between them.
            if (ReferenceEquals(reel.Picture, shown)) continue;
            shown = reel.Picture;
            changes.Add(h.Engine.GameTime);
        }
        // This check also guards the next line, which needs at least two entries to index.
        Assert.True(changes.Count >= 10, $"only {changes.Count} prizes flicked past");
        Assert.True(changes[^1] - changes[^2] > 2 * (changes[1] - changes[0]), "the reel did not slow down");
        Assert.Contains("spin", ((RecordingAudio)h.Engine.Services.Audio).Effects);

        // Passes the end of the first draw, where the reel rests greyed on the owned dog; after
        // OwnedSeconds it must be moving again in white.
        h.Wait(0.15f);
        Assert.Equal(("pet_dog", RubyTap.Common.GameFormat.Unavailable), (reel.Picture!.Name, reel.Color));
        h.Wait(PrizeReel.OwnedSeconds + 0.1f);
        Assert.NotEqual("pet_dog", reel.Picture!.Name);
        Assert.Equal(Rgba.White, reel.Color);
        h.Wait(2.6f);
        Assert.Equal("avatar_6", reel.Picture!.Name);
        Assert.Equal("avatar_6", h.Widget<Image>("Zdjecie_przedmiotu_01").Picture!.Name);
    }

    [Fact]
    public void A_second_take_while_the_draw_is_on_changes_nothing()
    {
        // Result 6 would give postacnr7, so a second take that really drew would be seen there.
        using var h = OpenHub(setup: "draw 1 17 5 6");
        h.Press("gamemanage.PokazSklep");
        // Uses call rather than press, because the chest's button is hidden after the first take.
        h.Run("call gamemanage.Box_Darmowy", "call gamemanage.Box_Darmowy");
        h.Wait(1);
        h.Run("call gamemanage.Box_Darmowy");
        h.Wait(3);
        Assert.Equal((1, 1, 0), (PlayerPrefer.darmowy_super_box, PlayerPrefer.postacnr6, PlayerPrefer.postacnr7));
        Assert.True(Shown(h, "przycisk_losowania"));
    }

    [Fact]
    public void An_owned_prize_is_drawn_again()
    {
        using var h = OpenHub(() => PlayerPrefer.kupiony_pies = 1, setup: "draw 1 17 1 2");
        h.Press("gamemanage.PokazSklep");
        h.Press("gamemanage.Box_Darmowy");
        h.Wait(3.1f);
        // ilosc_losowan counts misses: the owned dog makes it 1, and winning the fox on the second
        // draw sets it back to 0.
        Assert.Equal((1, 0), (h.Controller<gamemanage>().ilosc_losowan, PlayerPrefer.kupiony_lis));
        Assert.True(Shown(h, "trwa_losowanie"));
        h.Wait(3.1f);
        Assert.Equal((1, 1, 0), (PlayerPrefer.kupiony_pies, PlayerPrefer.kupiony_lis, h.Controller<gamemanage>().ilosc_losowan));
        Assert.Equal("Fox", h.Text("Text_wylosowanego_przedmiotu_01"));
    }

    [Fact]
    public void With_everything_owned_two_draws_miss_and_goods_are_given_two_seconds_later()
    {
        // Results 3 and 9 are both owned and use up the two draws. Then 6 picks kompas as the
        // good, and the final 2 ends as 5 of them.
        using var h = OpenHub(OwnEverything, setup: new[] { "draw 1 17 3 9", "draw 1 7 6", "draw 1 3 2" });
        h.Press("gamemanage.PokazSklep");
        h.Press("gamemanage.Box_Darmowy");
        h.Wait(6.2f);
        Assert.Equal(2, h.Controller<gamemanage>().ilosc_losowan);
        Assert.True(Shown(h, "trwa_losowanie"));
        h.Wait(1.5f);
        // Both draws are over after about 6 seconds and the goods come at about 8: none yet at
        // 7.7, all there at 8.4.
        Assert.Equal(0, PlayerPrefer.kompas);
        h.Wait(0.7f);
        Assert.Equal(5, PlayerPrefer.kompas);
        Assert.Equal(("5", "item_kompas"), (h.Text("Text_wylosowanego_przedmiotu_02"), h.Widget<Image>("Zdjecie_przedmiotu_02").Picture!.Name));
        Assert.Equal((false, false, true, true), (Shown(h, "trwa_losowanie"), Shown(h, "pokazany_przedmiot"), Shown(h, "przedmiot_wylosowany_ostatnie"), Shown(h, "przycisk_losowania")));
        Assert.Equal(1, PlayerPrefer.postacnr7);
        h.Press("gamemanage.Zamknij_losowanie");
        Assert.Equal((0, 0), (h.Controller<gamemanage>().randomowo_01, h.Controller<gamemanage>().liczba));
    }

    /// <summary>
    /// The fixed part is the amount less the random one: 100 for good 1, 10 for goods 2, 3 and 4,
    /// and 150 for good 5. So good 5 with a random 10 gives 160.
    /// </summary>
    [Theory]
    [InlineData(1, 10, 110)]
    [InlineData(2, 99, 109)]
    [InlineData(3, 1, 11)]
    [InlineData(4, 9, 19)]
    [InlineData(5, 10, 160)]
    public void Each_consolation_good_adds_its_random_part_and_its_fixed_part(int good, int random, int amount)
    {
        var range = good is 3 or 4 ? "1 10" : "10 100";
        // No prize results are scripted, as with everything owned whichever prize comes up is a
        // miss.
        using var h = OwnedHub($"draw 1 7 {good}", $"draw {range} {random}");
        h.Wait(8.2f);
        // The order must follow the good's number, as good - 1 is the index. The sum then proves
        // that the other four goods stayed at zero.
        var counts = new[] { PlayerPrefer.jablko, PlayerPrefer.butelka_wody, PlayerPrefer.mikstura_zdrowia, PlayerPrefer.mikstura_ciosu_krytycznego, PlayerPrefer.burak };
        Assert.Equal(amount, counts[good - 1]);
        Assert.Equal(amount, counts.Sum());
    }

    /// <summary>
    /// Returns with the chest already opened, so the caller's waits count from the start of the
    /// draw; the caller must dispose the game.
    /// </summary>
    private static GameHarness OwnedHub(params string[] draws)
    {
        var h = OpenHub(OwnEverything, setup: draws);
        h.Press("gamemanage.PokazSklep");
        h.Press("gamemanage.Box_Darmowy");
        return h;
    }

    [Fact]
    public void Leaving_the_hub_during_the_draw_awards_nothing()
    {
        using var h = OpenHub(setup: "draw 1 17 2");
        h.Press("gamemanage.PokazSklep");
        h.Press("gamemanage.Box_Darmowy");
        h.Wait(1);
        h.Run("open level1");
        // Four seconds in all, well past the end of the draw, so the fox would have been awarded
        // by now had the draw lived on after the change of screen.
        h.Wait(3);
        Assert.Equal(0, PlayerPrefer.kupiony_lis);
    }

    /// <summary>
    /// Both times fall before the three-second mark, so the prize can only come from closing.
    /// Unlike leaving for another screen, closing must not cost the player the one free chest.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(2.9f)]
    public void Closing_the_game_during_the_draw_still_pays_the_prize(float after)
    {
        using var h = OpenHub(setup: "draw 1 17 2");
        h.Press("gamemanage.PokazSklep");
        h.Press("gamemanage.Box_Darmowy");
        h.Wait(after);
        h.Close();
        Assert.Equal(1, PlayerPrefer.darmowy_super_box);
        Assert.Equal(1, PlayerPrefer.kupiony_lis);
    }
}
