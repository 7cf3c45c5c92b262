using System.Text;
using RubyTap.Platform;

namespace RubyTap.Settings;

/// <summary>Why an import was refused; nothing of the profile changes.</summary>
public enum SaveRefusal { None, Missing, Unreadable, Foreign, Damaged, Unwritable }

/// <summary>
/// A save exported to a file the player picks: the store's own readable format (a line per value
/// and a checksum line) under a header of its own. Imports refuse anything that is not a whole,
/// unchanged save; this machine's window place is neither exported nor replaced.
/// </summary>
public static class SaveFile
{
    public const string Header = "rubytap-save 1";
    public const string FileName = "rubytap-save.txt";
    // A real save is a few kilobytes; a huge file is not one and is not read whole.
    private const long MaxBytes = 4 * 1024 * 1024;

    public static bool MachineOwn(string key) => key == GameSettings.WindowKey;

    /// <summary>Where the export goes unless the player types another place: the documents folder, else the home folder.</summary>
    public static string DefaultPath()
    {
        var folder = Environment.GetFolderPath(Environment.SpecialFolder.MyDocuments);
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder)) folder = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(folder, FileName);
    }

    /// <summary>
    /// Writes the whole profile; an existing file at the place is replaced only once the new one is
    /// complete. Whether it could be written is an answer from outside: a replay takes the recorded one.
    /// </summary>
    public static SaveRefusal Export(PreferenceStore store, string path, OutsideAnswers outside) =>
        Enum.Parse<SaveRefusal>(outside.Ask("export " + path, () => Write(store, path).ToString()));

    private static SaveRefusal Write(PreferenceStore store, string path)
    {
        var values = store.All.Where(kv => !MachineOwn(kv.Key)).ToDictionary(kv => kv.Key, kv => kv.Value, StringComparer.Ordinal);
        var temp = path + ".tmp";
        try
        {
            File.WriteAllText(temp, StoreFile.Serialize(values, Header), new UTF8Encoding(false));
            File.Move(temp, path, overwrite: true);
            return SaveRefusal.None;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            try { File.Delete(temp); } catch (Exception d) when (d is IOException or UnauthorizedAccessException or ArgumentException) { }
            return SaveRefusal.Unwritable;
        }
    }

    /// <summary>
    /// Reads and checks a save without touching the profile. What the file held is an answer from
    /// outside ("None" and the text on the lines after it, or why it could not be read), so a
    /// replay checks the text the player's file held.
    /// </summary>
    public static (IReadOnlyDictionary<string, StoredValue>? Values, SaveRefusal Refusal) Read(string path, OutsideAnswers outside)
    {
        var answer = outside.Ask("save file " + path, () => ReadText(path));
        var end = answer.IndexOf('\n');
        var refusal = Enum.Parse<SaveRefusal>(end < 0 ? answer : answer[..end]);
        if (refusal != SaveRefusal.None) return (null, refusal);
        var text = answer[(end + 1)..];
        if (!text.StartsWith(Header + "\n", StringComparison.Ordinal)) return (null, SaveRefusal.Foreign);
        var values = StoreFile.Parse(text, Header);
        return values is null ? (null, SaveRefusal.Damaged) : (values, SaveRefusal.None);
    }

    private static string ReadText(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return nameof(SaveRefusal.Missing);
            if (info.Length > MaxBytes) return nameof(SaveRefusal.Foreign);
            return nameof(SaveRefusal.None) + "\n" + new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(File.ReadAllBytes(path));
        }
        catch (DecoderFallbackException)
        {
            return nameof(SaveRefusal.Foreign);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return nameof(SaveRefusal.Unreadable);
        }
    }

    /// <summary>Puts a checked save in place of the profile, keeping this machine's own keys.</summary>
    public static void Apply(PreferenceStore store, IReadOnlyDictionary<string, StoredValue> values) => store.ReplaceAll(values, MachineOwn);
}
