/*
 * Forces a win or a loss in each kind of timed battle and presses its end button twice before the
 * advert ends. The totals are compared with a snapshot taken after the screen opened, so a second
 * payment would show up as a wrong difference. The comparison waits for "ad ended", when the game
 * must be back on the camp screen.
 */
using RubyTap.Profile;
using RubyTap.Tests.Harness;
using Xunit;
using static RubyTap.Tests.Battle.TimedScene;

namespace RubyTap.Tests.Battle;

/// <summary>Every end button of the timed battles settles its battle once, however often it is pressed.</summary>
public class EndButtonTests
{
    /// <summary>
    /// A loss costs one heart in lochy and Atakiwiosek but none in the two events.
    /// </summary>
    [Theory]
    [InlineData("lochy2", "lochy", true, 1000, 0)]
    [InlineData("lochy2", "lochy", false, 0, -1)]
    [InlineData("wioska2", "Atakiwiosek", true, 750, 0)]
    [InlineData("wioska2", "Atakiwiosek", false, 0, -1)]
    [InlineData("event1", "event1", true, 1500, 0)]
    [InlineData("event1", "event1", false, 0, 0)]
    [InlineData("event2", "event2dzialanie", true, 1500, 0)]
    [InlineData("event2", "event2dzialanie", false, 0, 0)]
    public void A_second_press_and_a_press_behind_the_advert_change_nothing(string screen, string battle, bool win, float rubies, int hearts)
    {
        using var h = Open(screen, Array.Empty<string>(), "set PlayerPrefer.maxzycia 1000", "set PlayerPrefer.obrazenianasekunde 0",
            "set PlayerPrefer.wybrane_lochy 2", "set gamemanage.wyborwioski 2", "set PlayerPrefer.zycia_gracza 4");
        var before = (PlayerPrefer.ilosc_rubinow, PlayerPrefer.zycia_gracza, PlayerPrefer.mikstura_zdrowia);
        var button = battle + (win ? ".Ukoncznajazd" : ".Ukonczprzegranynajazd");
        h.Run(win ? "call BattleEnd.ShowVictory" : "call BattleEnd.ShowDefeat", "ad loaded", "wait 240.1");
        h.Press(button);
        h.Press(button);
        h.Run("ad ended");
        Assert.Equal("game", h.Screen);
        Assert.Equal(before.ilosc_rubinow + rubies, PlayerPrefer.ilosc_rubinow);
        Assert.Equal(before.zycia_gracza + hearts, PlayerPrefer.zycia_gracza);
        // Health potions come only from a won event, so the lochy and Atakiwiosek rows expect no
        // change.
        Assert.Equal(before.mikstura_zdrowia + (win && screen.StartsWith("event") ? 2 : 0), PlayerPrefer.mikstura_zdrowia);
    }
}
