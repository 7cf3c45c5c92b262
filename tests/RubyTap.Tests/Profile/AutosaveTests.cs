/*
 * Checks when the running profile reaches the store: at five-second marks during a battle, on
 * leaving a screen, and not at all before a profile has been loaded. The tests change PlayerPrefer
 * through script lines, move the harness's time with Wait and then read the store.
 */
using RubyTap.Profile;
using RubyTap.Tests.Harness;
using Xunit;

namespace RubyTap.Tests.Profile;

public class AutosaveTests
{
    /// <summary>
    /// The stored character sends Play to the loading screen, and 6.1 seconds are enough for the
    /// hub to open. The check on the screen makes a failed journey show here, not as a puzzling
    /// save error later.
    /// </summary>
    private static GameHarness InLevel()
    {
        var h = GameHarness.Create("temp").Start("pref stworzonapostac int 1");
        h.Press("Menu.graj");
        h.Wait(6.1f);
        h.Run("call gamemanage.NieSocial", "call gamemanage.PokazPoziom", "call gamemanage.Level1");
        Assert.Equal("level1", h.Screen);
        return h;
    }

    [Fact]
    public void A_battle_is_saved_every_few_seconds_while_the_profile_changes()
    {
        using var h = InLevel();
        h.Run("set PlayerPrefer.ilosc_rubinow 321", "set PlayerPrefer.jablko 4");
        // The promise: a crash loses at most the last 5 seconds of play.
        h.Wait(5.1f);
        // Still being in the level rules out the save made on leaving a screen.
        Assert.Equal("level1", h.Screen);
        Assert.Equal(321f, h.Store.GetFloat("ilosc_rubinow"));
        Assert.Equal(4, h.Store.GetInt("jablko"));
        Assert.False(h.Store.HasUnsavedChanges);
    }

    [Fact]
    public void A_change_waits_for_the_next_five_second_mark_not_every_frame_writing_it()
    {
        using var h = InLevel();
        // Stops just past the first mark. One second after the change the store must still be old;
        // another 4.2 seconds make about 10.3 in all, past the mark at ten.
        h.Wait(5.1f);
        h.Run("set PlayerPrefer.jablko 7");
        h.Wait(1);
        Assert.NotEqual(7, h.Store.GetInt("jablko"));
        h.Wait(4.2f);
        Assert.Equal(7, h.Store.GetInt("jablko"));
    }

    [Fact]
    public void Leaving_any_screen_saves_the_profile()
    {
        using var h = InLevel();
        // No time is waited, so the change of screen must do the saving.
        h.Run("set PlayerPrefer.jablko 9", "open special_1");
        Assert.Equal(9, h.Store.GetInt("jablko"));
    }

    [Fact]
    public void Nothing_is_saved_before_this_run_holds_the_profile()
    {
        // Play is not pressed, so the stored 70 never becomes the running value. Two marks and a
        // change of screen pass, and a save at any of them would replace 70 with 5.
        using var h = GameHarness.Create("temp").Start("pref ilosc_rubinow float 70");
        h.Run("set PlayerPrefer.ilosc_rubinow 5");
        h.Wait(10);
        h.Run("open loading");
        Assert.Equal(70f, h.Store.GetFloat("ilosc_rubinow"));
    }
}
