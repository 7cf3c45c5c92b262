/*
 * Checks the settings at two levels. SettingsTests works on a bare PreferenceStore with
 * GameSettings over it, creating a second GameSettings to prove that values live in the store.
 * SettingsEffectTests runs a game and checks that a change reaches the waiting notifications and
 * the speakers.
 */
using RubyTap.Platform;
using RubyTap.Settings;
using Xunit;

namespace RubyTap.Tests.Profile;

public class SettingsTests
{
    [Fact]
    public void A_save_without_settings_reads_the_defaults_and_each_setting_keeps_to_its_key()
    {
        var store = new PreferenceStore();
        var settings = new GameSettings(store);
        Assert.Equal((7, 5, false, false, true, true, true), (settings.SoundVolume, settings.MusicVolume, settings.Muted, settings.FullScreen, settings.Reminders, settings.DamageNumbers, settings.ScreenEffects));
        Assert.Null(settings.Window);
        // Reading the defaults must not write them into the store.
        Assert.Empty(store.All);

        settings.SoundVolume = 3;
        settings.Muted = true;
        settings.Reminders = false;
        settings.Window = (10, -20, 400, 700);
        Assert.Equal(3, store.GetInt(GameSettings.SoundVolumeKey));
        Assert.Equal(1, store.GetInt(GameSettings.MutedKey));
        Assert.Equal(0, store.GetInt(GameSettings.RemindersKey));
        Assert.Equal("10 -20 400 700", store.GetString(GameSettings.WindowKey));
        var again = new GameSettings(store);
        Assert.Equal((10, -20, 400, 700), again.Window);
        // Muting silences what the speakers get but leaves the steps alone, so unmuting brings
        // back 3 as 0.3 beside the default 5 as 0.5.
        Assert.Equal((0f, 0f), again.Volumes);
        again.Muted = false;
        Assert.Equal((0.3f, 0.5f), again.Volumes);
    }

    [Theory]
    [InlineData(-4, 0)]
    [InlineData(25, 10)]
    public void Volumes_stay_within_their_steps_as_written_and_as_read(int written, int read)
    {
        var store = new PreferenceStore();
        new GameSettings(store).MusicVolume = written;
        Assert.Equal(read, new GameSettings(store).MusicVolume);
        // Written past GameSettings, straight into the store, so here the limit must be applied on
        // reading: -4 reads as 0 and 25 as 10.
        store.SetInt(GameSettings.SoundVolumeKey, written);
        Assert.Equal(read, new GameSettings(store).SoundVolume);
    }

    /// <summary>
    /// Too few numbers, a part that is no number, or a size of zero all give null. A negative
    /// position, like the -20 above, is accepted.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("1 2 3")]
    [InlineData("1 2 x 4")]
    [InlineData("1 2 0 4")]
    public void A_window_place_that_does_not_read_is_no_place(string kept)
    {
        var store = new PreferenceStore();
        store.SetString(GameSettings.WindowKey, kept);
        Assert.Null(new GameSettings(store).Window);
    }
}

public class SettingsEffectTests
{
    [Fact]
    public void Reminders_off_in_the_settings_sends_none_and_clears_those_waiting()
    {
        // The fixed draws leave one reminder waiting; without it the empty list after the press
        // would prove nothing.
        using var h = RubyTap.Tests.Hub.HubFixture.OpenHub(setup: "draw 0 10 3 5");
        Assert.Single(h.Query("notifications").GetProperty("notifications").EnumerateArray());
        h.Press("SettingsPanel.Otworz");
        h.Press("SettingsPanel.ToggleReminders");
        Assert.Empty(h.Query("notifications").GetProperty("notifications").EnumerateArray());
        // Coming back to the camp is where a reminder would be set again, so the list is checked
        // once more after that.
        h.Run("draw 1 30 1", "open game", "frame");
        Assert.Empty(h.Query("notifications").GetProperty("notifications").EnumerateArray());
    }

    [Fact]
    public void A_camp_visit_with_reminders_off_clears_those_left_waiting_from_before()
    {
        using var h = RubyTap.Tests.Hub.HubFixture.OpenHub(setup: "draw 0 10 3 5");
        Assert.Single(h.Query("notifications").GetProperty("notifications").EnumerateArray());
        // Turned off without the panel, as an imported save brings it.
        h.Run($"pref {GameSettings.RemindersKey} int 0", "draw 1 30 1", "open game", "frame");
        Assert.Empty(h.Query("notifications").GetProperty("notifications").EnumerateArray());
    }

    [Fact]
    public void Volumes_and_silence_reach_the_speakers_at_once()
    {
        using var h = RubyTap.Tests.Harness.GameHarness.Create().Start();
        var audio = (RecordingAudio)h.Engine.Services.Audio;
        h.Press("SettingsPanel.Otworz");
        h.Press("SettingsPanel.MusicDown");
        Assert.Equal((0.7f, 0.4f), audio.Volumes);
        h.Press("SettingsPanel.ToggleMute");
        Assert.Equal((0f, 0f), audio.Volumes);
        // The label still shows the step of 4 while the speakers are at 0.
        Assert.Equal("4", h.Text("SettingsValueMusic"));
    }
}
