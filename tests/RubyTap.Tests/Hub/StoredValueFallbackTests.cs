/*
 * Starts the game from preferences outside their ranges and checks what the fields, the store and
 * the log hold afterwards. The log is a list handed to the harness, so its lines can be searched.
 * Loading corrects a bad value itself, while a bad value set later stays and only the picture
 * falls back.
 */
using RubyTap.Platform;
using RubyTap.Profile;
using RubyTap.Tests.Harness;
using Xunit;

namespace RubyTap.Tests.Hub;

public class StoredValueFallbackTests
{
    /// <summary>
    /// Out-of-range numbers do not all go to the nearest end: numer_postaci 99 becomes 17 and
    /// level_helmu 0 becomes 1, but numer_tla 10 becomes 0. NaN becomes 0, and the name is cut to
    /// its first 16 characters.
    /// </summary>
    [Fact]
    public void Stored_values_no_play_reaches_load_within_their_ranges_and_the_log_names_key_and_value_once()
    {
        var log = new List<string>();
        // The key "klikniecia " ends in a blank, which the quotes keep; without it another key
        // would be set.
        using var h = GameHarness.Create("temp", log: log.Add).Start("pref stworzonapostac int 1", "pref numer_tla int 10",
            "pref numer_postaci int 99", "pref wybrane_zwierze int 6", "pref level_helmu int 0", "pref lvl_ulepszenia_obraz int 6",
            "pref ilosc_rubinow float NaN", "pref \"klikniecia \" int -2147483648", "pref jablko int 2147483647", "pref NickName string \"Mira Mira Mira Mira\"");
        h.Press("Menu.graj");
        h.Wait(6.1f);
        h.Run("call gamemanage.NieSocial", "call gamemanage.PokazEq", "call gamemanage.ZmienTło");

        Assert.Equal("game", h.Screen);
        Assert.Equal((0, 17, 5, 1, 5), (PlayerPrefer.numer_tla, PlayerPrefer.numer_postaci, PlayerPrefer.wybrane_zwierze, PlayerPrefer.level_helmu, PlayerPrefer.lvl_ulepszenia_obraz));
        Assert.Equal((0f, 0, PlayerPrefer.MostOfACount, "Mira Mira Mira M"), (PlayerPrefer.ilosc_rubinow, PlayerPrefer.klikniecia, PlayerPrefer.jablko, PlayerPrefer.NickName));
        // The store is corrected too, not just the field. The default of -1 tells a stored 0 from
        // a missing key.
        Assert.Equal(0f, h.Store.GetFloat("ilosc_rubinow", -1));
        foreach (var held in new[] { "'numer_tla' = 10", "'numer_postaci' = 99", "'wybrane_zwierze' = 6", "'level_helmu' = 0", "'ilosc_rubinow' = NaN", "'klikniecia ' = -2147483648", "'NickName' = \"Mira" })
            Assert.Single(log, l => l.Contains(held));
        Assert.DoesNotContain(log, l => l.Contains("picks nothing"));
    }

    [Fact]
    public void A_value_set_in_play_that_picks_no_picture_shows_the_first_and_the_log_names_it()
    {
        var log = new List<string>();
        using var h = GameHarness.Create("temp", log: log.Add).Start("pref stworzonapostac int 1");
        h.Press("Menu.graj");
        h.Wait(6.1f);
        // Set after loading, the 99 escapes the range check, so the view must cope with it when it
        // picks the avatar.
        h.Run("set PlayerPrefer.numer_postaci 99", "call gamemanage.MainMenuOn");

        Assert.Contains(log, l => l.Contains("numer_postaci = 99"));
        Assert.Equal(h.Controller<RubyTap.Hub.gamemanage>().ktoryavatar[0], h.Widget<Image>("AvatarMain").Picture);
    }
}
