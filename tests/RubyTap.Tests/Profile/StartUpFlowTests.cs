/*
 * Plays the game's start through a GameHarness: a test seeds stored values with "pref" commands,
 * presses menu widgets, lets game time pass, then compares the open screen, PlayerPrefer's static
 * fields and the store. A new player goes from the menu straight to the hub, while one with
 * stworzonapostac stored passes a timed loading screen first. The statics and the store are
 * separate copies of the profile, so the tests of closing check which of them wins. The last test
 * ties the list of screen names to the layouts.
 */
using RubyTap.Profile;
using RubyTap.Tests.Harness;
using Xunit;

namespace RubyTap.Tests.Profile;

public class StartUpFlowTests
{
    [Fact]
    public void A_first_launch_goes_menu_creation_hub_without_the_loading_screen()
    {
        // The clock is fixed because the creation date is expected as 2026/12/23.
        using var h = GameHarness.Create().Start("clock 2026-12-23 10:00:00");
        Assert.Equal("menu", h.Screen);
        var seen = new List<string>();
        // Subscribed after the menu has opened, so the list starts with the next screen; exactly
        // one entry, "game", proves that "loading" never opened.
        h.Engine.ScreenOpened += seen.Add;
        h.Press("Menu.graj");
        h.Press("Menu.Postac_Prawo");
        h.Press("Menu.next");
        h.Run("type NameHeroField Rubin");
        h.Press("Menu.Konczedycje");
        Assert.Equal(new[] { "game" }, seen);
        Assert.Equal(1, h.Store.GetInt("stworzonapostac"));
        Assert.Equal(1, h.Store.GetInt("numer_postaci"));
        Assert.Equal("Rubin", h.Store.GetString("NickName"));
        Assert.Equal("2026/12/23", h.Store.GetString(ProfileStorage.CreationDateKey));
        // The hub's opening Save stored the start values of a new character.
        Assert.Equal(100, h.Store.GetInt("maxzycia"));
    }

    [Fact]
    public void A_returning_player_waits_six_seconds_on_the_loading_screen_then_reaches_the_hub_with_the_stored_profile()
    {
        // The experience key ends in a blank, hence its quotes in the command.
        using var h = GameHarness.Create().Start("pref stworzonapostac int 1", "pref ranga_gracza int 16", "pref \"doswiadczenie \" int 120");
        h.Press("Menu.graj");
        Assert.Equal("loading", h.Screen);
        Assert.Equal(16, PlayerPrefer.ranga_gracza);
        h.Wait(5.99f);
        Assert.Equal("loading", h.Screen);
        h.Frames(2);
        Assert.Equal("game", h.Screen);
        Assert.Equal(120, PlayerPrefer.doswiadczenie);
        // This profile stored no maxzycia, so it reads 0; the start value of 100 belongs to a new
        // character.
        Assert.Equal(0, PlayerPrefer.maxzycia);
    }

    [Fact]
    public void The_loading_bar_fills_from_its_left_end_over_the_six_seconds()
    {
        using var h = GameHarness.Create().Start("pref stworzonapostac int 1");
        h.Press("Menu.graj");
        var bar = h.Widget<RubyTap.Platform.Image>("pasek");
        const float full = 696, left = -348;
        var seen = new List<(float Width, float Left)>();
        // The waits add up: 0, 1.5, 3 and 5.9 seconds, giving widths of 24, 174, 348 and 684 out
        // of 696.
        foreach (var wait in new[] { 0f, 1.5f, 1.5f, 2.9f })
        {
            if (wait > 0) h.Wait(wait);
            // The position is the bar's centre, so it must move right as the width grows: at a
            // quarter it is -348 + 87 = -261, and the left end stays at -348.
            seen.Add((MathF.Round(bar.Size.X), MathF.Round(bar.LocalPosition.X - bar.Size.X / 2)));
        }
        // An empty bar still shows its rounded ends (two art pixels each side); then a quarter, a half, nearly all.
        Assert.Equal(new[] { (24f, left), (full / 4, left), (full / 2, left), (MathF.Round(full * 5.9f / 6), left) }, seen);
    }

    [Theory]
    [InlineData(59, 0, 0, 0, 1, 0)]
    [InlineData(59, 59, 0, 0, 0, 1)]
    [InlineData(10, 5, 2, 11, 5, 2)]
    public void The_play_time_counter_rolls_over(int s, int m, int hours, int s2, int m2, int h2)
    {
        using var h = GameHarness.Create().Start();
        h.Run("open game");
        PlayerPrefer.sekundy = s;
        PlayerPrefer.minuty = m;
        PlayerPrefer.godziny = hours;
        h.Wait(1);
        Assert.Equal((s2, m2, h2), (PlayerPrefer.sekundy, PlayerPrefer.minuty, PlayerPrefer.godziny));
    }

    /// <summary>
    /// The half second before the switch must be dropped: carried over, 0.5 + 0.9 would already
    /// count one. Counted afresh, 0.9 gives none and 1.1 gives one.
    /// </summary>
    [Fact]
    public void The_counter_only_counts_on_screens_that_carry_it_and_restarts_its_second_after_a_switch()
    {
        using var h = GameHarness.Create().Start();
        h.Wait(3);
        Assert.Equal(0, PlayerPrefer.sekundy);
        h.Run("open game");
        h.Wait(0.5f);
        h.Run("open game");
        h.Wait(0.9f);
        Assert.Equal(0, PlayerPrefer.sekundy);
        h.Wait(0.2f);
        Assert.Equal(1, PlayerPrefer.sekundy);
    }

    [Fact]
    public void Closing_the_menu_of_a_returning_player_leaves_the_stored_profile_alone()
    {
        using var h = GameHarness.Create("temp");
        h.Start("pref stworzonapostac int 1", "pref ranga_gracza int 42", "pref ilosc_rubinow float 900");
        h.Close();
        Assert.Equal(42, h.Store.GetInt("ranga_gracza"));
        Assert.Equal(900f, h.Store.GetFloat("ilosc_rubinow"));
        Assert.False(h.Store.TryGet("klikniecia ", out _));
    }

    /// <summary>
    /// The 350 exists only in the static field until Close writes it over the stored 100.
    /// </summary>
    [Fact]
    public void Closing_after_a_battle_screen_keeps_what_was_earned()
    {
        using var h = GameHarness.Create("temp");
        h.Start("pref stworzonapostac int 1", "pref ilosc_rubinow float 100");
        h.Press("Menu.graj");
        h.Wait(6.1f);
        PlayerPrefer.ilosc_rubinow = 350;
        h.Close();
        Assert.Equal(350f, h.Store.GetFloat("ilosc_rubinow"));
    }

    [Fact]
    public void The_screen_list_starts_in_its_order_and_names_every_layout_once()
    {
        Assert.Equal(new[] { "menu", "ads", "game", "loading", "changeskin", "changepet", "level1" }, scenenames.All.Take(7));
        // Distinct keeps first occurrences in order, so the two sequences match only when no name
        // repeats.
        Assert.Equal(scenenames.All.Distinct(), scenenames.All);
        // The list is written out beside the constants: it holds every one, in their order.
        Assert.Equal(typeof(scenenames).GetFields().Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!), scenenames.All);
        // A new screen is its name and its layout, a new level its row of the levels' table: nothing here counts them.
        Assert.Equal(GameHarness.Assets.LayoutNames.Order(StringComparer.Ordinal), RubyTap.Game.GameSetup.Screens(GameHarness.Assets).Order(StringComparer.Ordinal));
    }
}
