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
    private readonly string folder = Directory.CreateTempSubdirectory("rubytap-transfer-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static GameHarness Menu(params string[] prefs)
    {
        var h = GameHarness.Create().Start(prefs.Prepend("pref TranslateNow string AN").ToArray());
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
        Assert.DoesNotContain(GameSettings.WindowKey, text);

        using var other = Menu("pref stworzonapostac int 1", "pref NickName string Kuba", "pref ranga_gracza int 3", "pref postacnr18 int 1", $"pref {GameSettings.WindowKey} string \"9 9 400 700\"");
        other.Run($"type SettingsSavePath \"{file}\"");
        other.Press("SettingsPanel.ImportSave");
        Assert.True(other.Widget<Panel>("SettingsImportQuestion").Shown);
        Assert.Equal(Texts.Get(567) + "Ola" + Texts.Get(568) + "12", other.Text("SettingsImportWho"));
        Assert.Equal("Kuba", other.Store.GetString("NickName"));

        other.Run("key confirm");
        other.Frames(3);
        Assert.Equal("menu", other.Screen);
        Assert.Equal("Ola", other.Store.GetString("NickName"));
        Assert.Equal(1234.5f, other.Store.GetFloat("ilosc_rubinow"));
        Assert.Equal(12, PlayerPrefer.ranga_gracza);
        Assert.Equal("9 9 400 700", other.Store.GetString(GameSettings.WindowKey));
        // Nothing of the replaced profile stays: the avatar the other player owned is not the imported one's.
        Assert.Equal((0, 0), (PlayerPrefer.postacnr18, other.Store.GetInt("postacnr18")));
    }

    [Fact]
    public void Cancel_leaves_the_profile_as_it_was()
    {
        var file = At("mine.txt");
        using var h = Menu("pref NickName string Kuba");
        h.Run($"type SettingsSavePath \"{file}\"");
        h.Press("SettingsPanel.ExportSave");
        h.Run("pref NickName string Zed");
        h.Press("SettingsPanel.ImportSave");
        h.Run("key back");
        Assert.False(h.Widget<Panel>("SettingsImportQuestion").Shown);
        Assert.True(h.Widget<Panel>("Settings").Shown);
        Assert.Equal("Zed", h.Store.GetString("NickName"));
    }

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
        var good = At("good.txt");
        using var h = Menu("pref NickName string Kuba", "pref ilosc_rubinow float 10");
        h.Run($"type SettingsSavePath \"{good}\"");
        h.Press("SettingsPanel.ExportSave");
        var bad = At("bad.txt");
        var text = File.ReadAllText(good);
        switch (kind)
        {
            case "foreign": File.WriteAllText(bad, "shopping list\nmilk\n"); break;
            case "store": File.WriteAllText(bad, text.Replace(SaveFile.Header, "rubytap-preferences 1")); break;
            case "binary": File.WriteAllBytes(bad, new byte[] { 0xff, 0xfe, 0x00, 0x81 }); break;
            case "edited": File.WriteAllText(bad, text.Replace("NickName\tKuba", "NickName\tHacker")); break;
            case "cut": File.WriteAllText(bad, text[..(text.Length / 2)]); break;
        }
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
        h.Run($"type SettingsSavePath \"{folder}\"");
        h.Press("SettingsPanel.ExportSave");
        Assert.True(File.Exists(At(SaveFile.FileName)));

        h.Run($"type SettingsSavePath \"{Path.Combine(folder, "no", "such", "place.txt")}\"");
        h.Press("SettingsPanel.ExportSave");
        Assert.Equal(Texts.Get(566), h.Text("SettingsMessage"));
    }
}
