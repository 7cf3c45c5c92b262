using System.Globalization;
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
    /// <summary>The data folder's folder of exports, where an export goes unless the player types another place.</summary>
    public const string ExportsFolder = "exports";
    // A real save is a few kilobytes; a huge file is not one and is not read whole.
    private const long MaxBytes = 4 * 1024 * 1024;
    // The export is written beside its place under this ending, then renamed into it.
    private const string TempEnding = ".rubytap-export.tmp";
    // In the data folder while an export is being written: where its temporary file is, so the next
    // start removes one a kill left behind, wherever the player chose to export.
    private const string PendingName = "export.pending";

    public static bool MachineOwn(string key) => key == GameSettings.WindowKey;

    /// <summary>
    /// Where the export goes unless the player types another place: exports/ in the data folder,
    /// named by the day (rubytap-save-2026-12-24.txt). Without a data folder, the documents folder
    /// (else the home folder) under the usual name.
    /// </summary>
    public static string DefaultPath(string dataFolder, DateTime today)
    {
        if (dataFolder.Length > 0)
            return Path.Combine(dataFolder, ExportsFolder, string.Create(CultureInfo.InvariantCulture, $"rubytap-save-{today:yyyy-MM-dd}.txt"));
        var folder = Environment.GetFolderPath(Environment.SpecialFolder.MyDocuments);
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder)) folder = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(folder, FileName);
    }

    /// <summary>
    /// Writes the whole profile: into a temporary file beside <paramref name="path"/>, flushed to
    /// disk, then renamed into place in one step, so an existing file there is replaced only by a
    /// complete one and a kill leaves it as it was. The data folder's exports/ is made when needed.
    /// </summary>
    /// <remarks>Whether it could be written is an answer from outside: a replay takes the recorded one.</remarks>
    public static SaveRefusal Export(PreferenceStore store, string path, string dataFolder, OutsideAnswers outside) =>
        Enum.Parse<SaveRefusal>(outside.Ask("export " + path, () => Write(store, path, dataFolder).ToString()));

    private static SaveRefusal Write(PreferenceStore store, string path, string dataFolder)
    {
        var values = store.All.Where(kv => !MachineOwn(kv.Key)).ToDictionary(kv => kv.Key, kv => kv.Value, StringComparer.Ordinal);
        var temp = TempFor(path);
        var pending = dataFolder.Length > 0 ? Path.Combine(dataFolder, PendingName) : null;
        try
        {
            var folder = Path.GetDirectoryName(path)!;
            if (dataFolder.Length > 0 && Path.GetFullPath(folder) == Path.GetFullPath(Path.Combine(dataFolder, ExportsFolder))) Directory.CreateDirectory(folder);
            if (pending is not null) File.WriteAllText(pending, temp + "\n", new UTF8Encoding(false));
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(new UTF8Encoding(false).GetBytes(StoreFile.Serialize(values, Header)));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            return SaveRefusal.None;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            TryDelete(temp);
            return SaveRefusal.Unwritable;
        }
        finally
        {
            if (pending is not null) TryDelete(pending);
        }
    }

    /// <summary>
    /// Removes what an export killed halfway left behind: the temporary file the data folder's note
    /// names (only ever one of the export's own), and any in the exports folder.
    /// </summary>
    public static void RemoveLeftovers(string dataFolder)
    {
        var pending = Path.Combine(dataFolder, PendingName);
        try
        {
            if (File.Exists(pending))
            {
                var temp = File.ReadAllText(pending).Trim();
                if (temp.EndsWith(TempEnding, StringComparison.Ordinal)) TryDelete(temp);
                TryDelete(pending);
            }
            var exports = Path.Combine(dataFolder, ExportsFolder);
            if (Directory.Exists(exports))
                foreach (var temp in Directory.GetFiles(exports, "*" + TempEnding)) TryDelete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { }
    }

    private static string TempFor(string path) => Path.Combine(Path.GetDirectoryName(path) ?? "", "." + Path.GetFileName(path) + TempEnding);

    private static void TryDelete(string path)
    {
        try { File.Delete(path); } catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { }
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
