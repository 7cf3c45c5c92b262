/*
 * Checks how the pet screen shows, chooses and feeds pets. Two states are kept apart: the pet
 * being looked at, which the picture, name and icon colours follow, and the companion in
 * PlayerPrefer.wybrane_zwierze, whose bonus counts. Pressing an icon changes the first and, if the
 * pet may be chosen, the second as well. Each test puts ownership, levels and apples into the
 * static profile through OpenScreen, presses operations of wyborzwierzaka, and then reads both the
 * profile and the widgets.
 */
using RubyTap.Collection;
using RubyTap.Common;
using RubyTap.Platform;
using RubyTap.Profile;
using RubyTap.Tests.Harness;
using Xunit;
using static RubyTap.Tests.Collection.CollectionFixture;

namespace RubyTap.Tests.Collection;

public class PetScreenTests
{
    private static bool Shown(GameHarness h, string name) => h.Widget<Element>(name).Shown;

    /// <summary>
    /// Bonuses that multiply or divide rest at 1 and those that add rest at 0, so a profile without
    /// a companion gives (1, 0, 0, 1, 1).
    /// </summary>
    private static (float Dog, int Fox, int Axolotl, float Pumpkin, float Wasp) Bonuses() =>
        (PlayerPrefer.obrazenia_pies, PlayerPrefer.szczescie_lisa, PlayerPrefer.zycie_Axolotl, PlayerPrefer.krytyczny_Pumpkin, PlayerPrefer.wioski_Osa);

    /// <summary>
    /// Presses the feed button without checking anything, so the caller must supply enough apples;
    /// a press without them changes nothing.
    /// </summary>
    private static void Feed(GameHarness h, int times)
    {
        for (int i = 0; i < times; i++) h.Press("wyborzwierzaka.Nakram");
    }

    [Fact]
    public void A_new_profile_shows_no_pet_and_nothing_to_feed()
    {
        using var h = OpenScreen("changepet");
        Assert.Equal("No pet", h.Text("name_zwierze"));
        Assert.Equal((false, false, false, false), (Shown(h, "pasek_najedzenia_on"), Shown(h, "funkcje_peta"), Shown(h, "nakram"), Shown(h, "Towarzysz")));
        Assert.Equal((1f, 0, 0, 1f, 1f), Bonuses());
        Assert.Equal("You have: 0", h.Text("liczba_jablek"));
    }

    [Fact]
    public void Pets_not_won_are_drawn_locked_and_the_one_shown_says_how_it_is_won()
    {
        using var h = OpenScreen("changepet", () => PlayerPrefer.kupiony_lis = 1);
        // Only the fox is marked as owned, yet the pumpkin (4) and the wasp (5) have no lock
        // either; the dog (1) and the axolotl (3) do.
        Assert.Equal(new[] { true, false, true, false, false }, Enumerable.Range(1, 5).Select(n => Shown(h, "PetLock" + n)));
        Assert.False(Shown(h, "PetHowWon"));

        h.Press("wyborzwierzaka.WybierzAxolotl");
        Assert.Equal((true, true, false), (Shown(h, "PetHowWon"), Shown(h, "PetCardLock"), Shown(h, "pasek_najedzenia_on")));
        Assert.Equal(GameFormat.Unavailable, h.Widget<Image>("zwierze").Color);
        Assert.Equal("icon_chest", h.Widget<Image>("PetHowWonIcon").Picture!.Name);

        h.Press("wyborzwierzaka.WybierzLisa");
        Assert.Equal((false, false, true), (Shown(h, "PetHowWon"), Shown(h, "PetCardLock"), Shown(h, "pasek_najedzenia_on")));
        Assert.Equal(GameFormat.Available, h.Widget<Image>("zwierze").Color);
    }

    [Fact]
    public void Choosing_the_pumpkin_writes_its_bonus_and_a_look_at_an_unowned_dog_keeps_it()
    {
        // No ownership is set here: the pumpkin can be chosen in a new profile. The apples are
        // there for the feed button.
        using var h = OpenScreen("changepet", () => PlayerPrefer.jablko = 3);
        h.Press("wyborzwierzaka.WybierzPumpkin");
        Assert.Equal((4, 1.02f), (PlayerPrefer.wybrane_zwierze, PlayerPrefer.krytyczny_Pumpkin));
        Assert.Equal(("Pumpkin LVL 1", "Critical damage +2%"), (h.Text("name_zwierze"), h.Text("funkcja_zwierzecia")));
        Assert.True(Shown(h, "nakram"));

        // The dog is only shown: the companion and its bonus stay as they were.
        h.Press("wyborzwierzaka.WybierzPies");
        Assert.Equal((4, 1.02f), (PlayerPrefer.wybrane_zwierze, PlayerPrefer.krytyczny_Pumpkin));
        Assert.Equal((1f, 0, 0, 1.02f, 1f), Bonuses());
        Assert.Equal(("pet_dog", "Dog LVL 1"), (h.Widget<Image>("zwierze").Picture!.Name, h.Text("name_zwierze")));
        Assert.False(Shown(h, "nakram"));
        // The highlight moves to the dog although the pumpkin stays the companion; the marker
        // Towarzysz, checked next, still sits at the pumpkin's icon.
        Assert.Equal((GameFormat.Available, GameFormat.Unavailable), (h.Widget<Image>("pies").Color, h.Widget<Image>("pumpkin").Color));
        Assert.Equal(h.Widget<Image>("pumpkin").LocalPosition, h.Widget<Image>("Towarzysz").LocalPosition);

        // Choosing another pet resets the pumpkin's bonus.
        h.Press("wyborzwierzaka.WybierzOsa");
        // Only the companion's bonus may be in force, so the wasp's 1.2 comes in as the pumpkin's
        // goes back to 1.
        Assert.Equal((5, 1.2f, 1f), (PlayerPrefer.wybrane_zwierze, PlayerPrefer.wioski_Osa, PlayerPrefer.krytyczny_Pumpkin));

        h.Press("wyborzwierzaka.Wroc");
        h.Frames();
        Assert.Equal("game", h.Screen);
    }

    [Fact]
    public void Feeding_with_the_last_apple_marks_the_shortage_and_a_further_press_changes_nothing()
    {
        using var h = OpenScreen("changepet", () => (PlayerPrefer.kupiony_pies, PlayerPrefer.jablko) = (1, 1));
        h.Press("wyborzwierzaka.WybierzPies");
        h.Press("wyborzwierzaka.Nakram");
        Assert.Equal((1, 0), (PlayerPrefer.najedzenie_psa, PlayerPrefer.jablko));
        Assert.Equal("satiety_1", h.Widget<Image>("pasek_najedzenia").Picture!.Name);
        Assert.Equal(("You have: 0", GameFormat.Missing, GameFormat.Unavailable), (h.Text("liczba_jablek"), h.Widget<Label>("liczba_jablek").Color, h.Widget<Image>("nakarm_button").Color));
        // With no apples left, the press must not raise satiety, take the count below 0 or change
        // the level.
        h.Press("wyborzwierzaka.Nakram");
        Assert.Equal((1, 0, 1), (PlayerPrefer.najedzenie_psa, PlayerPrefer.jablko, PlayerPrefer.level_psa));
    }

    [Fact]
    public void Without_a_tap_in_this_visit_feeding_leaves_the_colours_alone()
    {
        // The dog is the companion from the saved profile and no icon is pressed. The apple is
        // still eaten, but unlike in the test above, the count and the button keep their normal
        // colours at 0 apples.
        using var h = OpenScreen("changepet", () => (PlayerPrefer.kupiony_pies, PlayerPrefer.wybrane_zwierze, PlayerPrefer.jablko) = (1, 1, 1));
        h.Press("wyborzwierzaka.Nakram");
        Assert.Equal(0, PlayerPrefer.jablko);
        Assert.Equal((GameFormat.Available, GameFormat.Available), (h.Widget<Label>("liczba_jablek").Color, h.Widget<Image>("nakarm_button").Color));
    }

    [Fact]
    public void The_sixth_feeding_at_level_4_reaches_level_5_writes_the_new_bonus_and_hides_the_feed_button()
    {
        using var h = OpenScreen("changepet", () =>
        {
            (PlayerPrefer.kupiony_pies, PlayerPrefer.level_psa, PlayerPrefer.najedzenie_psa, PlayerPrefer.jablko) = (1, 4, 5, 10);
        });
        h.Press("wyborzwierzaka.WybierzPies");
        Assert.Equal(1.2f, PlayerPrefer.obrazenia_pies);
        h.Press("wyborzwierzaka.Nakram");
        // Reaching the level empties satiety to 0 instead of leaving it at 6, and the bonus is
        // rewritten at once, without choosing the dog again.
        Assert.Equal((5, 0, 6), (PlayerPrefer.level_psa, PlayerPrefer.najedzenie_psa, PlayerPrefer.jablko));
        Assert.Equal(1.25f, PlayerPrefer.obrazenia_pies);
        Assert.False(Shown(h, "nakram"));
        Assert.Equal(("Dog LVL 5", "Tap damage +25%", "satiety_0"), (h.Text("name_zwierze"), h.Text("funkcja_zwierzecia"), h.Widget<Image>("pasek_najedzenia").Picture!.Name));
    }

    [Fact]
    public void The_fox_is_chosen_unowned_keeps_its_bonus_at_level_1_and_earns_it_from_level_2()
    {
        // Six apples pay for exactly one level, as the six feedings at level 1 take one each.
        using var h = OpenScreen("changepet", () => (PlayerPrefer.wybrane_zwierze, PlayerPrefer.jablko) = (2, 6));
        // Opening with the unowned fox chosen: no feeding until its icon is tapped.
        Assert.False(Shown(h, "nakram"));
        h.Press("wyborzwierzaka.WybierzLisa");
        // An unowned fox becomes the companion, unlike an unowned dog, but its luck stays 0 here;
        // an owned fox at level 1 gives 2.
        Assert.Equal((2, 0), (PlayerPrefer.wybrane_zwierze, PlayerPrefer.szczescie_lisa));
        Assert.True(Shown(h, "nakram"));
        Feed(h, Pets.FeedingsPerLevel);
        // Level 2 brings the full luck of 4, written by the feeding itself with no further press
        // on the icon.
        Assert.Equal((2, 0, 4), (PlayerPrefer.level_lisa, PlayerPrefer.jablko, PlayerPrefer.szczescie_lisa));
    }

    [Fact]
    public void The_names_and_level_texts_are_in_the_players_language_from_the_first_frame()
    {
        // The language goes in as a setup line, which OpenScreen hands to Start, so it is stored
        // before any screen is built.
        using var h = OpenScreen("changepet", () => (PlayerPrefer.kupiony_pies, PlayerPrefer.wybrane_zwierze) = (1, 1), "pref TranslateNow string PL");
        Assert.Equal(("Pies LVL 1", "Obrażenia od stuknięcia +5%"), (h.Text("name_zwierze"), h.Text("funkcja_zwierzecia")));
        h.Press("wyborzwierzaka.WybierzOsa");
        Assert.Equal("Osa LVL 1", h.Text("name_zwierze"));
    }
}
