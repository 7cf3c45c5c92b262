/*
 * Presses the settings panel's buttons in a running game and checks four places a change must
 * reach: the label on the panel, the stored key, the speakers or window, and the play itself. The
 * tests start through OpenSettings where the screen matters and build their own game where the
 * data folder matters. The last test needs no game and measures the shortened path text directly
 * against the font.
 */
using RubyTap.Platform;
using RubyTap.Profile;
using RubyTap.Tests.Harness;
using Xunit;

namespace RubyTap.Tests.Profile;

/// <summary>Every button of the settings panel pressed as a player presses it, on the title menu and in the camp.</summary>
public class SettingsPanelTests
{
    /// <summary>
    /// Checks that the panel is hidden before the press and shown after it, so a test that starts
    /// here knows the open button worked on that screen.
    /// </summary>
    private static GameHarness OpenSettings(string where)
    {
        var h = where == "camp" ? RubyTap.Tests.Hub.HubFixture.OpenHub() : GameHarness.Create().Start();
        Assert.False(h.Widget<Panel>("Settings").Shown);
        h.Press("SettingsPanel.Otworz");
        Assert.True(h.Widget<Panel>("Settings").Shown);
        return h;
    }

    /// <summary>
    /// The cast holds because the harness runs the game with a recording audio service, which keeps
    /// the last volumes it was given.
    /// </summary>
    private static RecordingAudio Speakers(GameHarness h) => (RecordingAudio)h.Engine.Services.Audio;

    /// <summary>Operation, its value label before and after one press, the key it is stored under and the stored value, the speakers' volumes after.</summary>
    [Theory]
    [InlineData("menu", "SoundDown", "SettingsValueSound", "7", "6", "settings_sound_volume", 6, 0.6f, 0.5f)]
    [InlineData("camp", "SoundUp", "SettingsValueSound", "7", "8", "settings_sound_volume", 8, 0.8f, 0.5f)]
    [InlineData("camp", "MusicDown", "SettingsValueMusic", "5", "4", "settings_music_volume", 4, 0.7f, 0.4f)]
    [InlineData("menu", "MusicUp", "SettingsValueMusic", "5", "6", "settings_music_volume", 6, 0.7f, 0.6f)]
    [InlineData("menu", "ToggleMute", "SettingsValueMute", "Off", "On", "settings_muted", 1, 0f, 0f)]
    [InlineData("camp", "ToggleFullScreen", "SettingsValueFullScreen", "Off", "On", "settings_full_screen", 1, 0.7f, 0.5f)]
    [InlineData("camp", "ToggleReminders", "SettingsValueReminders", "On", "Off", "settings_reminders", 0, 0.7f, 0.5f)]
    [InlineData("menu", "ToggleDamageNumbers", "SettingsValueDamageNumbers", "On", "Off", "settings_damage_numbers", 0, 0.7f, 0.5f)]
    [InlineData("camp", "ToggleScreenEffects", "SettingsValueScreenEffects", "On", "Off", "settings_screen_effects", 0, 0.7f, 0.5f)]
    public void Each_setting_shows_its_change_stores_it_and_reaches_the_speakers(string where, string op, string label, string before, string after, string key, int stored, float effects, float music)
    {
        using var h = OpenSettings(where);
        // The other labels are read before the press, to be compared as a whole afterwards; a
        // button wired to a second setting would show up there.
        var others = Labels.Where(l => l != label).ToDictionary(l => l, h.Text);
        Assert.Equal(before, h.Text(label));
        h.Press("SettingsPanel." + op);
        Assert.Equal(after, h.Text(label));
        // The default of -1 tells a stored 0, as for a switch turned off, from a key that was not
        // written.
        Assert.Equal(stored, h.Store.GetInt(key, -1));
        Assert.Equal((effects, music), Speakers(h).Volumes);
        // No other setting moved.
        Assert.Equal(others, Labels.Where(l => l != label).ToDictionary(l => l, h.Text));
        // True for the full screen row alone; in the other rows the window must have stayed as it
        // was.
        Assert.Equal(op == "ToggleFullScreen", h.Engine.Services.Window.FullScreen);

        // Closed and opened again, the panel reads what was stored.
        h.Press("SettingsPanel.Zamknij");
        Assert.False(h.Widget<Panel>("Settings").Shown);
        // The screen is opened anew, so the label comes from the stored value and not from a panel
        // that was merely hidden.
        h.Run("open " + (where == "camp" ? "game" : "menu"), "frame");
        h.Press("SettingsPanel.Otworz");
        Assert.Equal(after, h.Text(label));
    }

    /// <summary>
    /// The labels that show a value. A new setting needs its label here, or the check that no other
    /// setting moved will not cover it.
    /// </summary>
    private static readonly string[] Labels =
    {
        "SettingsValueSound", "SettingsValueMusic", "SettingsValueMute", "SettingsValueFullScreen",
        "SettingsValueReminders", "SettingsValueDamageNumbers", "SettingsValueScreenEffects",
    };

    /// <summary>
    /// Sound starts at 7, so three of the seven presses reach 10 and the other four must change
    /// nothing; going down, seven of the ten reach 0.
    /// </summary>
    [Theory]
    [InlineData("SoundUp", "SettingsValueSound", 7, "10")]
    [InlineData("SoundDown", "SettingsValueSound", 10, "0")]
    [InlineData("MusicUp", "SettingsValueMusic", 10, "10")]
    [InlineData("MusicDown", "SettingsValueMusic", 10, "0")]
    public void The_volumes_step_by_a_tenth_and_stop_at_their_ends(string op, string label, int presses, string reads)
    {
        using var h = OpenSettings("menu");
        for (int i = 0; i < presses; i++) h.Press("SettingsPanel." + op);
        Assert.Equal(reads, h.Text(label));
        // One more press at the end of the range must leave the reading as it is, neither past the
        // end nor wrapped round to the other side.
        h.Press("SettingsPanel." + op);
        Assert.Equal(reads, h.Text(label));
    }

    [Theory]
    [InlineData("SetPL", "PL", "Ustawienia", "Wył.")]
    [InlineData("SetEN", "AN", "Settings", "Off")]
    [InlineData("SetDE", "DE", "Einstellungen", null)]
    [InlineData("SetES", "ES", "Ajustes", null)]
    [InlineData("SetID", "ID", "Pengaturan", null)]
    public void A_language_button_switches_the_screen_behind_the_panel_at_once_and_keeps_the_panel_open(string op, string code, string title, string? off)
    {
        using var h = OpenSettings("camp");
        // From another language first, so that every button changes something.
        h.Press(code == "DE" ? "SettingsPanel.SetES" : "SettingsPanel.SetDE");
        h.Press("SettingsPanel." + op);
        Assert.Equal(title, h.Text("SettingsTitle"));
        // A null in the row means that the word for "off" is not compared in that language.
        if (off is not null) Assert.Equal(off, h.Text("SettingsValueMute"));
        Assert.True(h.Widget<Panel>("Settings").Shown);
        // Exactly the mark of the chosen language may be shown, so the old one must have been
        // taken away.
        foreach (var language in GameHarness.Assets.Languages)
            Assert.Equal(language.Code == code, h.Widget<Image>("SettingsMark" + language.Code).Shown);
        Assert.Equal(code, h.Store.GetString("TranslateNow"));
    }

    [Fact]
    public void Damage_numbers_off_shows_no_number_on_a_tap_and_screen_effects_off_throws_no_loot()
    {
        using var h = OpenSettings("camp");
        h.Press("SettingsPanel.ToggleDamageNumbers");
        h.Press("SettingsPanel.ToggleScreenEffects");
        // The draws are fixed before the level opens, as opening it uses them.
        h.Run("draw 0 4 0", "draw 0 6 0", "open level4");
        RubyTap.Tests.Battle.LevelScene.Tap(h, criticalDraw: 10);
        // Both lists being empty could also mean that no tap landed, which is why the kill is
        // counted at the end.
        Assert.Empty(RubyTap.Tests.Battle.LevelScene.Numbers(h));
        RubyTap.Tests.Battle.LevelScene.TapKill(h);
        Assert.Empty(RubyTap.Tests.Battle.LevelScene.Thrown(h));
        // The kill still paid.
        Assert.Equal(1, PlayerPrefer.ilosc_zabitychpotworkow);
    }

    [Fact]
    public void The_data_folder_button_opens_the_folder_the_panel_names()
    {
        // The window service in these tests opens nothing and keeps a list of the paths it was
        // asked for.
        using var h = GameHarness.Create("temp").Start();
        h.Press("SettingsPanel.Otworz");
        var folder = h.Text("SettingsFolderPath");
        Assert.False(string.IsNullOrEmpty(folder));
        h.Press("SettingsPanel.OpenDataFolder");
        Assert.Equal(new[] { folder }, ((NoWindow)h.Engine.Services.Window).Opened);
    }

    [Fact]
    public void A_long_data_folder_shows_its_end_within_the_panel_and_Open_still_opens_all_of_it()
    {
        var root = Directory.CreateTempSubdirectory("rubytap-test-").FullName;
        // Long enough that the path cannot fit the label whole, whatever the temporary folder's
        // own length.
        var folder = Path.Combine(root, "a folder with a rather long name for saves", "another one under it, just as long", "rubytap data");
        try
        {
            using var h = GameHarness.Create(folder).Start();
            h.Press("SettingsPanel.Otworz");
            var label = h.Widget<Label>("SettingsFolderPath");
            Assert.StartsWith(PathText.Ellipsis + Path.DirectorySeparatorChar, label.Text);
            // The label breaks a long path over lines, so the line breaks are taken out before its
            // end is compared.
            Assert.EndsWith(Path.DirectorySeparatorChar + "rubytap data", label.Text.Replace("\n", ""));
            // Null means that the text does not run out of the label's box.
            Assert.Null(RubyTap.Tests.I18n.LayoutTextFitTests.Overflow(label, label.Text));
            h.Press("SettingsPanel.OpenDataFolder");
            // The shortening is for display; the button must pass on the full path, without the
            // ellipsis.
            Assert.Equal(new[] { folder }, ((NoWindow)h.Engine.Services.Window).Opened);
        }
        finally { Directory.Delete(root, recursive: true); }
    }

    [Theory]
    [InlineData("/home/mira/rubytap", 200, "/home/mira/rubytap")]
    [InlineData("/home/mira/saves/rubytap-save-2026-12-24.txt", 60, "…24.txt")]
    [InlineData("abcdefgh", 1, "…")]
    public void A_field_too_narrow_for_its_text_shows_the_text_s_end(string text, int width, string shown)
    {
        var font = GameHarness.Assets.Font;
        var tail = PathText.Tail(font, text, width);
        // When not even the ellipsis fits, as with a width of 1, it is shown alone although it is
        // too wide.
        Assert.True(font.LineWidth(tail) <= width || tail == PathText.Ellipsis);
        // Where a cut is expected, the exact cut point is left to the font's widths: the tail must
        // start with the ellipsis, and what follows that one character must be the end of the
        // text.
        if (shown.StartsWith(PathText.Ellipsis)) Assert.True(text.EndsWith(tail[1..]) && tail.StartsWith(PathText.Ellipsis));
        else Assert.Equal(shown, tail);
    }
}
