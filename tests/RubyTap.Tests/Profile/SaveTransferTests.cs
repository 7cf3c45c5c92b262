/*
 * Drives save export and import through a running game: a test types a path into the panel's
 * field, presses a button, then compares the message text, the store, the static PlayerPrefer
 * fields and the files on disk. An export writes at once unless its target exists. An import first
 * validates the file and asks, and replaces the profile after the confirm key, when the game
 * returns to the title menu. Where a test moves a save between two players, the first game is
 * closed before the second opens, because both would share the static PlayerPrefer fields.
 */
using RubyTap.I18n;
using RubyTap.Platform;
using RubyTap.Profile;
using RubyTap.Settings;
using RubyTap.Tests.Harness;
using Xunit;

namespace RubyTap.Tests.Profile;

/// <summary>The settings panel's export and import, as the player uses them from the title menu.</summary>
public sealed class SaveTransferTests : IDisposable
{
    /// <summary>
    /// A new folder per test case, as xUnit creates the class anew for each. The games opened
    /// inside a test are disposed when its method ends, before Dispose deletes the folder they may
    /// have written to.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("rubytap-transfer-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static GameHarness Menu(params string[] prefs) => MenuOn(null, prefs);

    /// <summary>
    /// Starts a game on the title menu and opens the settings panel, which the export and import
    /// buttons belong to. A data folder is passed where a test looks at the store's own files or at
    /// the default export place.
    /// </summary>
    private static GameHarness MenuOn(string? dataDir, params string[] prefs)
    {
        // The language line goes first, so the test's own lines are run after it.
        var h = GameHarness.Create(dataDir).Start(prefs.Prepend("pref TranslateNow string AN").ToArray());
        h.Press("SettingsPanel.Otworz");
        return h;
    }

    private string At(string name) => Path.Combine(folder, name);

    [Fact]
    public void An_exported_save_imports_back_after_the_yes_and_the_game_starts_over_from_it()
    {
        var file = At("mine.txt");
        using (var h = Menu("pref stworzonapostac int 1", "pref NickName string Ola", "pref ranga_gracza int 12", "pref ilosc_rubinow float 1234.5",
                   $"pref {GameSettings.WindowKey} string \"1 2 300 500\""))
        {
            h.Run($"type SettingsSavePath \"{file}\"");
            h.Press("SettingsPanel.ExportSave");
            Assert.Equal(Texts.Get(569), h.Text("SettingsMessage"));
        }
        var text = File.ReadAllText(file);
        Assert.StartsWith(SaveFile.Header + "\n", text);
        Assert.Contains("NickName\tOla", text);
        // The window's place is left out of the export, which is why the importing store still has
        // its own "9 9 400 700" at the end of this test.
        Assert.DoesNotContain(GameSettings.WindowKey, text);

        using var other = Menu("pref stworzonapostac int 1", "pref NickName string Kuba", "pref ranga_gracza int 3", "pref postacnr18 int 1", $"pref {GameSettings.WindowKey} string \"9 9 400 700\"");
        other.Run($"type SettingsSavePath \"{file}\"");
        other.Press("SettingsPanel.ImportSave");
        Assert.True(other.Widget<Panel>("SettingsImportQuestion").Shown);
        Assert.Equal(Texts.Get(567) + "Ola" + Texts.Get(568) + "12", other.Text("SettingsImportWho"));
        // Pressing import has so far read the file and asked; the store must still hold the old
        // player until the question is answered.
        Assert.Equal("Kuba", other.Store.GetString("NickName"));
        // The back key answers no, which closes the question so that another path can be typed and
        // tried.
        other.Run("key back");

        // A save made before any hero was named asks about a "?".
        var unnamed = At("unnamed.txt");
        using (var h = Menu())
        {
            h.Run($"type SettingsSavePath \"{unnamed}\"");
            h.Press("SettingsPanel.ExportSave");
        }
        other.Run($"type SettingsSavePath \"{unnamed}\"");
        other.Press("SettingsPanel.ImportSave");
        Assert.StartsWith(Texts.Get(567) + "?" + Texts.Get(568), other.Text("SettingsImportWho"));
        other.Run("key back");
        // The last file read was the unnamed one, so the path is typed and the import pressed
        // again to bring the question back to Ola's save.
        other.Run($"type SettingsSavePath \"{file}\"");
        other.Press("SettingsPanel.ImportSave");

        other.Run("key confirm");
        // The game starts over after the yes, so a few frames run before the screen and the
        // reloaded values are read.
        other.Frames(3);
        Assert.Equal("menu", other.Screen);
        Assert.Equal("Ola", other.Store.GetString("NickName"));
        Assert.Equal(1234.5f, other.Store.GetFloat("ilosc_rubinow"));
        Assert.Equal(12, PlayerPrefer.ranga_gracza);
        Assert.Equal("9 9 400 700", other.Store.GetString(GameSettings.WindowKey));
        // Nothing of the replaced profile stays: the avatar the other player owned is not the imported one's.
        Assert.Equal((0, 0), (PlayerPrefer.postacnr18, other.Store.GetInt("postacnr18")));
    }

    // The import replaces values without a play step, so only the store knows they are new: the
    // save on disk must hold the imported player once the game is closed.
    [Fact]
    public void An_imported_save_is_on_disk_when_the_game_is_closed_and_opens_again()
    {
        var file = At("mine.txt");
        // This game gets a folder of its own, so its store ends up in a file that can be read
        // after the game is gone.
        var data = At("data");
        using (var h = Menu("pref stworzonapostac int 1", "pref NickName string Ola", "pref ranga_gracza int 12"))
        {
            h.Run($"type SettingsSavePath \"{file}\"");
            h.Press("SettingsPanel.ExportSave");
        }
        using (var other = MenuOn(data, "pref stworzonapostac int 1", "pref NickName string Kuba", "pref ranga_gracza int 3"))
        {
            other.Run($"type SettingsSavePath \"{file}\"");
            other.Press("SettingsPanel.ImportSave");
            // The block ends right after the import with no further play, so closing the game is
            // the last chance for the new values to reach the disk.
            other.Run("key confirm", "frame 3");
        }

        // Peek reads the store file without starting a game. Values are compared with their type:
        // the rank must come back as the integer 12, not as text.
        var stored = StoreFile.Peek(data)!;
        Assert.Equal((StoredValue.Of("Ola"), StoredValue.Of(12)), (stored["NickName"], stored["ranga_gracza"]));
        // Started without any preference lines, so the name and rank found here can come from the
        // disk alone.
        using var again = GameHarness.Create(data).Start();
        Assert.Equal(("Ola", 12), (again.Store.GetString("NickName"), again.Store.GetInt("ranga_gracza")));
    }

    [Fact]
    public void Cancel_leaves_the_profile_as_it_was()
    {
        var file = At("mine.txt");
        using var h = Menu("pref NickName string Kuba");
        h.Run($"type SettingsSavePath \"{file}\"");
        h.Press("SettingsPanel.ExportSave");
        // The file says Kuba and the store now says Zed. Had the two stayed the same, an import
        // that went through in spite of the cancel would go unnoticed.
        h.Run("pref NickName string Zed");
        h.Press("SettingsPanel.ImportSave");
        h.Run("key back");
        Assert.False(h.Widget<Panel>("SettingsImportQuestion").Shown);
        Assert.True(h.Widget<Panel>("Settings").Shown);
        Assert.Equal("Zed", h.Store.GetString("NickName"));
    }

    /// <summary>
    /// Pairs a kind of bad file with the text number of its refusal: 562 for no file, 563 for one
    /// that is not a save, 564 for a save whose contents do not hold up.
    /// </summary>
    public static IEnumerable<object[]> BadFiles => new[]
    {
        new object[] { "missing", 562 },
        new object[] { "foreign", 563 },
        new object[] { "store", 563 },
        new object[] { "binary", 563 },
        new object[] { "edited", 564 },
        new object[] { "cut", 564 },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_missing_foreign_or_damaged_file_is_refused_with_its_reason_and_nothing_changes(string kind, int message)
    {
        // A real export is made first, as the damaged kinds below are cut or altered from it and
        // so differ from a good save in one respect.
        var good = At("good.txt");
        using var h = Menu("pref NickName string Kuba", "pref ilosc_rubinow float 10");
        h.Run($"type SettingsSavePath \"{good}\"");
        h.Press("SettingsPanel.ExportSave");
        var bad = At("bad.txt");
        var text = File.ReadAllText(good);
        // "missing" has no case here: nothing is written, so the path typed later leads to no
        // file.
        switch (kind)
        {
            case "foreign": File.WriteAllText(bad, "shopping list\nmilk\n"); break;
            // The body stays as exported and the header alone changes to the one the preference
            // store uses, so the refusal must come from the header.
            case "store": File.WriteAllText(bad, text.Replace(SaveFile.Header, "rubytap-preferences 1")); break;
            case "binary": File.WriteAllBytes(bad, new byte[] { 0xff, 0xfe, 0x00, 0x81 }); break;
            // The header and the line layout stay intact here; the changed name by itself must be
            // enough to refuse the file.
            case "edited": File.WriteAllText(bad, text.Replace("NickName\tKuba", "NickName\tHacker")); break;
            case "cut": File.WriteAllText(bad, text[..(text.Length / 2)]); break;
        }
        // Copied into a dictionary of its own before the import, so that the later comparison
        // covers keys and values as they stood and cannot follow a change in the store.
        var before = h.Store.All.ToDictionary(kv => kv.Key, kv => kv.Value);
        h.Run($"type SettingsSavePath \"{bad}\"");
        h.Press("SettingsPanel.ImportSave");
        Assert.Equal(Texts.Get(message), h.Text("SettingsMessage"));
        Assert.False(h.Widget<Panel>("SettingsImportQuestion").Shown);
        Assert.Equal(before, h.Store.All);
    }

    [Fact]
    public void An_export_to_a_folder_takes_the_usual_name_and_one_that_cannot_be_written_says_so()
    {
        using var h = Menu();
        // The path typed is the folder itself, so the export has to add SaveFile.FileName to it.
        h.Run($"type SettingsSavePath \"{folder}\"");
        h.Press("SettingsPanel.ExportSave");
        Assert.True(File.Exists(At(SaveFile.FileName)));
        // The field names the file written, not the folder typed.
        Assert.Equal(At(SaveFile.FileName), h.Widget<TextInput>("SettingsSavePath").Text);

        // The parent folders "no" and "such" do not exist and the export does not create them, so
        // it ends in message 566 instead of the success text 569.
        h.Run($"type SettingsSavePath \"{Path.Combine(folder, "no", "such", "place.txt")}\"");
        h.Press("SettingsPanel.ExportSave");
        Assert.Equal(Texts.Get(566), h.Text("SettingsMessage"));
    }

    [Fact]
    public void The_export_goes_by_default_to_the_data_folders_exports_named_by_the_day_and_asks_before_replacing_a_file()
    {
        var data = At("data");
        // The clock line fixes the day that becomes part of the default file name.
        using var h = MenuOn(data, "clock 2026-12-24 10:00:00", "pref NickName string Ola");
        var expected = Path.Combine(data, SaveFile.ExportsFolder, "rubytap-save-2026-12-24.txt");
        // The field is filled in as soon as the panel opens; nothing has been typed.
        Assert.Equal(expected, h.Widget<TextInput>("SettingsSavePath").Text);
        h.Press("SettingsPanel.ExportSave");
        Assert.Contains("NickName\tOla", File.ReadAllText(expected));
        Assert.False(h.Widget<Panel>("SettingsOverwriteQuestion").Shown);

        // The same place again: nothing is written before the player's yes, and No keeps the file.
        h.Run("pref NickName string Kuba");
        h.Press("SettingsPanel.ExportSave");
        Assert.True(h.Widget<Panel>("SettingsOverwriteQuestion").Shown);
        // The question shows the bare file name, without the folder.
        Assert.Equal("rubytap-save-2026-12-24.txt", h.Text("SettingsOverwriteWhere"));
        h.Run("key back");
        Assert.False(h.Widget<Panel>("SettingsOverwriteQuestion").Shown);
        Assert.Contains("NickName\tOla", File.ReadAllText(expected));

        // Second try with the same name, this time answered yes: Kuba replaces Ola and the success
        // message appears.
        h.Press("SettingsPanel.ExportSave");
        h.Run("key confirm");
        Assert.False(h.Widget<Panel>("SettingsOverwriteQuestion").Shown);
        Assert.Contains("NickName\tKuba", File.ReadAllText(expected));
        Assert.Equal(Texts.Get(569), h.Text("SettingsMessage"));
        // The replaced file is the sole one in the folder, so the export leaves no backup or
        // temporary copy next to it.
        Assert.Equal(new[] { expected }, Directory.GetFiles(Path.Combine(data, SaveFile.ExportsFolder)));
    }

    [Fact]
    public void An_export_never_replaces_the_game_s_own_store_files()
    {
        var data = At("data");
        using var h = MenuOn(data, "pref NickName string Ola");
        var store = Path.Combine(data, StoreFile.FileName);
        // Some frames are run first so that the store file exists with its contents before it is
        // read for comparison.
        h.Run("frame 3");
        var before = File.ReadAllText(store);
        h.Run($"type SettingsSavePath \"{store}\"");
        h.Press("SettingsPanel.ExportSave");
        Assert.Equal(Texts.Get(566), h.Text("SettingsMessage"));
        // The store file exists, yet no overwrite question comes up: the export is refused
        // outright, so a yes cannot reach it.
        Assert.False(h.Widget<Panel>("SettingsOverwriteQuestion").Shown);
        Assert.Equal(before, File.ReadAllText(store));

        // Beside them, a name of the player's own is written.
        h.Run($"type SettingsSavePath \"{Path.Combine(data, "mine.txt")}\"");
        h.Press("SettingsPanel.ExportSave");
        Assert.Equal(Texts.Get(569), h.Text("SettingsMessage"));
    }

    [Fact]
    public void An_imported_save_brings_its_language_and_volumes_at_once()
    {
        var file = At("mine.txt");
        string play;
        (float, float) volumes;
        using (var h = Menu("pref stworzonapostac int 1", "pref NickName string Ola"))
        {
            // Each value is moved off its default: two steps down take sound from 7 to 5 and one
            // up takes music from 5 to 6, giving speaker volumes of 0.5 and 0.6.
            h.Press("SettingsPanel.SetDE");
            h.Press("SettingsPanel.SoundDown");
            h.Press("SettingsPanel.SoundDown");
            h.Press("SettingsPanel.MusicUp");
            volumes = ((RecordingAudio)h.Engine.Services.Audio).Volumes;
            // The play button's German label is kept as the sign of the language, to be looked for
            // in the other game after its import.
            play = h.Text("PlayText");
            h.Run($"type SettingsSavePath \"{file}\"");
            h.Press("SettingsPanel.ExportSave");
        }

        using var other = Menu("pref stworzonapostac int 1", "pref NickName string Kuba");
        // The second game must differ in language and volumes before the import, or finding them
        // equal afterwards would prove nothing.
        Assert.NotEqual(play, other.Text("PlayText"));
        Assert.NotEqual(volumes, ((RecordingAudio)other.Engine.Services.Audio).Volumes);
        other.Run($"type SettingsSavePath \"{file}\"");
        other.Press("SettingsPanel.ImportSave");
        other.Run("key confirm");
        other.Frames(3);
        // Read from the label and the speakers, not the store: the imported settings must be in
        // effect without a restart of the program.
        Assert.Equal(play, other.Text("PlayText"));
        Assert.Equal(volumes, ((RecordingAudio)other.Engine.Services.Audio).Volumes);
    }

    [Fact]
    public void An_export_from_the_camp_holds_the_rubies_won_since_the_last_save()
    {
        var file = At("camp.txt");
        // Today's reward claimed and the first tips seen, so nothing covers the camp.
        using var h = Menu("clock 2026-12-23 10:00:00", "pref ktory_dzien int 1", "pref dzienpoprzedni int 23",
            "pref tutorial_start int 1", "pref tutorial_poziomy int 1", "pref stworzonapostac int 1", "pref NickName string Ola");
        // Menu leaves the settings panel open, so it is closed before the play button is pressed.
        h.Press("SettingsPanel.Zamknij");
        h.Press("Menu.graj");
        // The camp does not open at once; the wait is long enough for the screen to have changed
        // to "game".
        h.Wait(6.1f);
        Assert.Equal("game", h.Screen);
        // Set on the static field and not through the store. An export that copied just the store
        // would miss it, so the live values have to be saved before the file is written.
        PlayerPrefer.ilosc_rubinow = 4321;
        h.Press("SettingsPanel.Otworz");
        h.Run($"type SettingsSavePath \"{file}\"");
        h.Press("SettingsPanel.ExportSave");
        // Read gives back the values and a second result that is not needed here. The values may
        // be null, hence the mark on the next line.
        var (values, _) = SaveFile.Read(file, h.Engine.Services.Outside);
        Assert.Equal(4321f, values!["ilosc_rubinow"].Float);
    }

    [Fact]
    public void A_potion_running_before_an_import_is_not_running_in_the_imported_game()
    {
        var file = At("mine.txt");
        // The export is taken before any battle, so it holds two potions and none of them in
        // effect.
        using var h = Menu("pref stworzonapostac int 1", "pref mikstura_obrazen int 2");
        h.Run($"type SettingsSavePath \"{file}\"");
        h.Press("SettingsPanel.ExportSave");
        // Used twice, before and after the import, so both battles start from one potion, the same
        // life and the same draws; a difference between them comes from what the import left
        // behind.
        string[] battle = { "open game", "set PlayerPrefer.mikstura_obrazen 1", "set PlayerPrefer.maxzycia 1000", "set PlayerPrefer.obrazenianasekunde 0", "draw 0 4 0", "draw 0 6 0", "open level4" };
        h.Run(battle);
        h.Press("levelone.Potka3");
        h.Press("levelone.Potworek");
        // The one potion has been drunk, so its button is gone. This shows that the effect was
        // really started before the import.
        Assert.False(h.Widget<Button>("potka3").Shown);

        h.Run("open menu");
        h.Press("SettingsPanel.Otworz");
        h.Run($"type SettingsSavePath \"{file}\"");
        h.Press("SettingsPanel.ImportSave");
        h.Run("key confirm");
        h.Frames(3);
        // The potion count is set to 1 again, so the button must be back, while the image of the
        // running potion must stay hidden.
        h.Run(battle);
        h.Frames(2);
        Assert.True(h.Widget<Button>("potka3").Shown);
        Assert.False(h.Widget<Panel>("czas_image_potka3").Shown);
    }

    [Fact]
    public void What_a_kill_during_an_export_or_a_save_left_behind_is_removed_at_the_next_start_and_the_files_are_as_they_were()
    {
        var data = At("data");
        var chosen = At("mine.txt");
        File.WriteAllText(chosen, "the player's earlier export\n");
        // One frame and a close are enough to leave a store file behind, which is then kept byte
        // for byte as the state to come back to.
        using (var h = MenuOn(data, "pref NickName string Ola")) h.Run("frame");
        var save = File.ReadAllBytes(Path.Combine(data, StoreFile.FileName));
        // As a kill leaves them: an export's note and half its file, beside the chosen place and in
        // exports/, and the store's unfinished copies.
        var halfExport = At(".mine.txt.rubytap-export.tmp");
        File.WriteAllText(halfExport, "rubytap-save 1\ni\tranga");
        // The note holds the full path of the unfinished export, which lies in the player's folder
        // and outside the data folder.
        File.WriteAllText(Path.Combine(data, "export.pending"), halfExport + "\n");
        Directory.CreateDirectory(Path.Combine(data, SaveFile.ExportsFolder));
        // This leftover is not named in the note, so it has to be found by looking in the exports
        // folder itself.
        File.WriteAllText(Path.Combine(data, SaveFile.ExportsFolder, ".rubytap-save-2026-12-24.txt.rubytap-export.tmp"), "rubytap-save 1\n");
        File.WriteAllText(Path.Combine(data, "preferences.tmp"), "rubytap-preferences 1\n");
        File.WriteAllText(Path.Combine(data, "preferences.bak.tmp"), "rubytap-preferences 1\n");

        // Creating the game is enough for the clean-up; Start is not called.
        using var again = GameHarness.Create(data);

        Assert.Equal("the player's earlier export\n", File.ReadAllText(chosen));
        Assert.Equal(save, File.ReadAllBytes(Path.Combine(data, StoreFile.FileName)));
        // GetFiles lists files and not folders, so the data folder beside mine.txt does not count.
        // The half export is gone and the player's file remains.
        Assert.Equal(new[] { "mine.txt" }, Directory.GetFiles(folder).Select(Path.GetFileName));
        Assert.Empty(Directory.GetFiles(Path.Combine(data, SaveFile.ExportsFolder)));
        Assert.DoesNotContain(Directory.GetFiles(data), f => f.EndsWith(".tmp", StringComparison.Ordinal) || f.EndsWith(".pending", StringComparison.Ordinal));
    }

    [Fact]
    public void An_imported_save_with_values_no_play_reaches_loads_them_within_their_ranges()
    {
        var file = At("edited.txt");
        using (var h = Menu())
        {
            // Written after the start, as an editor would write them into the file: the export carries them as they are.
            h.Run("pref stworzonapostac int 1", "pref NickName string \"Ola\u0007\"", "pref ranga_gracza int -7", "pref ilosc_rubinow float NaN");
            h.Run($"type SettingsSavePath \"{file}\"");
            h.Press("SettingsPanel.ExportSave");
        }
        var log = new List<string>();
        // Built by hand instead of through Menu, because the log has to be passed in to be read at
        // the end.
        using var other = GameHarness.Create(log: log.Add).Start("pref TranslateNow string AN", "pref NickName string Kuba");
        other.Press("SettingsPanel.Otworz");
        other.Run($"type SettingsSavePath \"{file}\"");
        other.Press("SettingsPanel.ImportSave");
        // The question already shows values brought into range: the control character is dropped
        // from the name and the rank of -7 reads as 0.
        Assert.Equal(Texts.Get(567) + "Ola" + Texts.Get(568) + "0", other.Text("SettingsImportWho"));
        other.Run("key confirm", "frame 3");

        Assert.Equal((0, 0f), (PlayerPrefer.ranga_gracza, PlayerPrefer.ilosc_rubinow));
        // With -1 as the default, a result of 0 means that the key is stored with 0; a missing key
        // would give -1.
        Assert.Equal(0f, other.Store.GetFloat("ilosc_rubinow", -1));
        Assert.Contains(log, l => l.Contains("'ilosc_rubinow' = NaN"));
    }
}
