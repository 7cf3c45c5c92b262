using RubyTap.I18n;
using RubyTap.Platform;
using RubyTap.Settings;
using RubyTap.Profile;

namespace RubyTap.Extras;

/// <summary>
/// The settings panel of the title menu and the camp: volumes and silence, the language (switched
/// in place), full screen, reminders, damage numbers, screen effects, the guide's tips, the data folder, and the
/// save's export and import. Every change is stored at once.
/// </summary>
public sealed class SettingsPanel : Controller
{
    public Panel Settings = null!;
    public Label SettingsValueSound = null!, SettingsValueMusic = null!, SettingsValueMute = null!, SettingsValueFullScreen = null!,
        SettingsValueReminders = null!, SettingsValueDamageNumbers = null!, SettingsValueScreenEffects = null!, SettingsValueTips = null!;
    /// <summary>The frame around the chosen language's button, one per row of the language table.</summary>
    [Group("settings_language_marks")] public Image[] SettingsMarks = Array.Empty<Image>();
    public Label SettingsFolderPath = null!;
    public TextInput SettingsSavePath = null!;
    public Label SettingsMessage = null!;
    public Effects.Flourish Flourish = null!;
    public Panel SettingsImportQuestion = null!;
    public Label SettingsImportWho = null!;
    public Panel SettingsOverwriteQuestion = null!;
    public Label SettingsOverwriteWhere = null!;

    private IReadOnlyDictionary<string, StoredValue>? pendingImport;
    private string? pendingExport;
    private int message = NoMessage;
    private const int NoMessage = -1;

    private GameSettings Current => new(Store);

    public override void Open()
    {
        Settings.SetActive(false);
        SettingsImportQuestion.SetActive(false);
        SettingsOverwriteQuestion.SetActive(false);
        TranslateScene.AddScript(Refresh);
    }

    public void Otworz()
    {
        message = NoMessage;
        // The data folder's place on this machine is outside the session.
        if (SettingsSavePath.Text.Length == 0)
            SettingsSavePath.Text = Services.Outside.Ask("default save path", () => SaveFile.DefaultPath(Services.Window.DataFolder, Services.Clock.Now));
        Settings.SetActive(true);
        Refresh();
    }

    public void Zamknij()
    {
        SettingsImportQuestion.SetActive(false);
        SettingsOverwriteQuestion.SetActive(false);
        pendingImport = null;
        pendingExport = null;
        Settings.SetActive(false);
    }

    public void SoundDown() => Change(s => s.SoundVolume--);
    public void SoundUp() => Change(s => s.SoundVolume++);
    public void MusicDown() => Change(s => s.MusicVolume--);
    public void MusicUp() => Change(s => s.MusicVolume++);
    public void ToggleMute() => Change(s => s.Muted = !s.Muted);
    public void ToggleReminders() => Change(s =>
    {
        s.Reminders = !s.Reminders;
        // Reminders already waiting go too; the camp sends a new one on its next visit once they are back on.
        if (!s.Reminders) Services.Notifications.CancelAll();
    });
    public void ToggleDamageNumbers() => Change(s => s.DamageNumbers = !s.DamageNumbers);
    public void ToggleScreenEffects() => Change(s => s.ScreenEffects = !s.ScreenEffects);
    public void ToggleTips() => Change(s => s.Tips = !s.Tips);

    public void ToggleFullScreen() => Change(_ => WindowSettings.ToggleFullScreen(Services));

    // The whole screen behind the panel changes language at once; the panel stays open.
    public void SetLanguage()
    {
        if (LanguageChoice.Pressed(Engine) is { } code) ChooseLanguage(code);
    }

    [ForwardOf(nameof(SetLanguage), "PL")] public void SetPL() => ChooseLanguage("PL");
    [ForwardOf(nameof(SetLanguage), "AN")] public void SetEN() => ChooseLanguage("AN");
    [ForwardOf(nameof(SetLanguage), "DE")] public void SetDE() => ChooseLanguage("DE");
    [ForwardOf(nameof(SetLanguage), "ES")] public void SetES() => ChooseLanguage("ES");
    [ForwardOf(nameof(SetLanguage), "ID")] public void SetID() => ChooseLanguage("ID");

    private void ChooseLanguage(string code) => LanguageChoice.Switch(code, SettingsMarks, Flourish);

    public void OpenDataFolder()
    {
        if (Services.Window.DataFolder.Length > 0) Services.Window.OpenFolder(Services.Window.DataFolder);
    }

    /// <summary>Exports to the typed place; a file already there is replaced only after the player's yes.</summary>
    public void ExportSave()
    {
        var path = ChosenPath();
        if (path is not null) SettingsSavePath.Text = path;
        // Whether a file is there is the machine's answer, not the session's.
        if (path is null || Services.Outside.Ask("file there " + path, () => File.Exists(path) ? "yes" : "no") == "no")
        {
            Export(path);
            return;
        }
        pendingExport = path;
        // The name alone: the whole place is in the field under the question.
        SettingsOverwriteWhere.Text = Path.GetFileName(path);
        SettingsOverwriteQuestion.SetActive(true);
    }

    public void ConfirmOverwrite()
    {
        if (pendingExport is not { } path) return;
        pendingExport = null;
        SettingsOverwriteQuestion.SetActive(false);
        Export(path);
    }

    public void CancelOverwrite()
    {
        pendingExport = null;
        SettingsOverwriteQuestion.SetActive(false);
    }

    private void Export(string? path)
    {
        // Progress held in the fields goes in too; on the title menu they hold start values, not the player's.
        if (ProfileStorage.InMemory) ProfileStorage.Save(Store);
        var refusal = path is null ? SaveRefusal.Unwritable : SaveFile.Export(Store, path, Services.Window.DataFolder, Services.Outside);
        Say(refusal == SaveRefusal.None ? ExportedText : RefusalText(refusal));
    }

    /// <summary>Checks the file first: a refused one changes nothing; a good one waits for the player's yes.</summary>
    public void ImportSave()
    {
        var path = ChosenPath();
        var (values, refusal) = path is null ? (null, SaveRefusal.Unreadable) : SaveFile.Read(path, Services.Outside);
        if (values is null)
        {
            Say(RefusalText(refusal));
            return;
        }
        pendingImport = values;
        // Shown as the import will load them: within their ranges.
        var nick = values.TryGetValue("NickName", out var n) && n.Type == StoredType.String ? PlainText.Clean(n.String, PlayerPrefer.NickLength) : "?";
        var rank = values.TryGetValue("ranga_gracza", out var r) && r.Type == StoredType.Int ? Math.Clamp(r.Int, 0, PlayerPrefer.TopRank) : 1;
        SettingsImportWho.Text = Texts.Get(567) + nick + Texts.Get(568) + rank;
        SettingsImportQuestion.SetActive(true);
    }

    /// <summary>The checked save replaces the profile, and the game starts over from it.</summary>
    public void ConfirmImport()
    {
        if (pendingImport is null) return;
        SaveFile.Apply(Store, pendingImport);
        pendingImport = null;
        // As a new run would: every class-wide value from its start, then the imported profile.
        Services.ResetClassWideValues();
        ProfileStorage.Load(Store, Services.Log);
        TranslateSource.Find().SetLanguage(TranslateSource.Find().LastLanguage());
        var (effects, music) = Current.Volumes;
        Services.Audio.SetVolumes(effects, music);
        SwitchScreen(startscript.ScreenName);
    }

    public void CancelImport()
    {
        pendingImport = null;
        SettingsImportQuestion.SetActive(false);
    }

    /// <summary>The typed place; a folder gets the usual file name. Null for a path that cannot name a file.</summary>
    private string? ChosenPath()
    {
        var typed = SettingsSavePath.Text.Trim();
        if (typed.Length == 0) return null;
        // The folders of this machine are outside the session.
        var path = Services.Outside.Ask("save path " + typed, () => Resolve(typed) ?? "");
        return path.Length == 0 ? null : path;
    }

    private string? Resolve(string typed)
    {
        try
        {
            var path = Path.GetFullPath(typed);
            if (Directory.Exists(path)) path = Path.Combine(path, SaveFile.FileName);
            // The game's own store files are never overwritten by an export.
            var folder = Services.Window.DataFolder;
            if (folder.Length > 0 && Path.GetDirectoryName(path) == Path.GetFullPath(folder) && Path.GetFileName(path).StartsWith("preferences", StringComparison.Ordinal)) return null;
            return path;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return null;
        }
    }

    private const int ExportedText = 569;

    private static int RefusalText(SaveRefusal refusal) => refusal switch
    {
        SaveRefusal.Missing => 562,
        SaveRefusal.Foreign => 563,
        SaveRefusal.Damaged => 564,
        SaveRefusal.Unreadable => 565,
        _ => 566,
    };

    private void Say(int id)
    {
        message = id;
        SettingsMessage.Text = Texts.Get(id);
    }

    private void Change(Action<GameSettings> change)
    {
        var settings = Current;
        change(settings);
        var (effects, music) = settings.Volumes;
        Services.Audio.SetVolumes(effects, music);
        Refresh();
    }

    private void Refresh()
    {
        var s = Current;
        SettingsValueSound.Text = s.SoundVolume.ToString(System.Globalization.CultureInfo.InvariantCulture);
        SettingsValueMusic.Text = s.MusicVolume.ToString(System.Globalization.CultureInfo.InvariantCulture);
        SettingsValueMute.Text = OnOff(s.Muted);
        SettingsValueFullScreen.Text = OnOff(s.FullScreen);
        SettingsValueReminders.Text = OnOff(s.Reminders);
        SettingsValueDamageNumbers.Text = OnOff(s.DamageNumbers);
        SettingsValueScreenEffects.Text = OnOff(s.ScreenEffects);
        SettingsValueTips.Text = OnOff(s.Tips);
        LanguageChoice.ShowCurrent(SettingsMarks);
        SettingsFolderPath.Text = FolderLines(Services.Window.DataFolder);
        SettingsMessage.Text = message == NoMessage ? "" : Texts.Get(message);
    }

    // As much of the path as the line holds, its end (the folder's own name) always; Open shows the folder itself.
    private string FolderLines(string folder)
    {
        var label = SettingsFolderPath;
        var width = (int)(MathF.Abs(label.WorldSize.X) / (label.FontSize * MathF.Abs(label.WorldScale.X)));
        var lines = (int)((MathF.Abs(label.WorldSize.Y) / (label.FontSize * MathF.Abs(label.WorldScale.Y)) + 1) / (Engine.Assets.Font.Height + 1));
        return PathText.Fit(Engine.Assets.Font, folder, width, Math.Max(1, lines));
    }

    private static string OnOff(bool on) => Texts.Get(on ? 560 : 561);
}
