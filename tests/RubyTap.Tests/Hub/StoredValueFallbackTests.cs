/*
 * Starts a game from stored numbers that match no picture, opens the views that use them, and
 * checks that the profile keeps the numbers, the log names each one, and the main avatar shows the
 * first picture.
 */
using RubyTap.Platform;
using RubyTap.Profile;
using RubyTap.Tests.Harness;
using Xunit;

namespace RubyTap.Tests.Hub;

public class StoredValueFallbackTests
{
    [Fact]
    public void Stored_values_that_pick_no_picture_show_the_first_and_the_log_names_key_and_value()
    {
        var log = new List<string>();
        using var h = GameHarness.Create("temp", log: log.Add).Start("pref stworzonapostac int 1", "pref numer_tla int 10",
            "pref numer_postaci int 99", "pref wybrane_zwierze int 6", "pref level_helmu int 0", "pref lvl_ulepszenia_obraz int 6");
        h.Press("Menu.graj");
        h.Wait(6.1f);
        h.Run("call gamemanage.NieSocial", "call gamemanage.PokazEq", "call gamemanage.ZmienTło");

        Assert.Equal("game", h.Screen);
        // Stored values are trusted: nothing is repaired.
        Assert.Equal((10, 99, 6, 0, 6), (PlayerPrefer.numer_tla, PlayerPrefer.numer_postaci, PlayerPrefer.wybrane_zwierze, PlayerPrefer.level_helmu, PlayerPrefer.lvl_ulepszenia_obraz));
        // Each entry is matched as part of a log line, so wording around it may change, but the
        // name, the equals sign and the value must stay together.
        foreach (var held in new[] { "numer_tla = 10", "numer_postaci = 99", "wybrane_zwierze = 6", "the helm level = 0", "lvl_ulepszenia_obraz = 6" })
            Assert.Contains(log, l => l.Contains(held));
        Assert.Equal(h.Controller<RubyTap.Hub.gamemanage>().ktoryavatar[0], h.Widget<Image>("AvatarMain").Picture);
    }
}
