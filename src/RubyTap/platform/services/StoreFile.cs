using System.Globalization;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace RubyTap.Platform;

/// <summary>A second copy of the game already holds the data folder.</summary>
public sealed class StoreInUseException : Exception
{
    public StoreInUseException(string folder)
        : base($"Another copy of RubyTap is already running with the save folder {folder}. Close it first, so the two do not overwrite each other's progress.") { }
}

/// <summary>
/// The preference store on disk: one text file with a checksum, written atomically (temporary
/// file, flushed to disk, renamed over the old one, which stays as the backup). A damaged file is
/// never overwritten unread: it is kept aside and the backup is loaded.
/// </summary>
public sealed class StoreFile : IDisposable
{
    public const string FileName = "preferences.txt";
    public const string BackupName = "preferences.bak";
    private const string TempName = "preferences.tmp";
    private const string StagedBackupName = "preferences.bak.tmp";
    // A profile is a few kilobytes; anything near this is not a save file.
    private const long LargestReadable = 16 << 20;
    private const string LockName = "preferences.lock";
    private const string Header = "rubytap-preferences 1";

    private readonly FileStream? lockStream;

    private StoreFile(string folder, FileStream? lockStream, StoredValues loaded, string? recovery)
    {
        Folder = folder;
        this.lockStream = lockStream;
        Loaded = loaded;
        RecoveryMessage = recovery;
    }

    public string Folder { get; }
    public StoredValues Loaded { get; }
    /// <summary>One plain line when the load had to fall back to the backup or start empty.</summary>
    public string? RecoveryMessage { get; }

    private string MainPath => Path.Combine(Folder, FileName);
    private string BackupPath => Path.Combine(Folder, BackupName);

    public static StoreFile Open(string folder)
    {
        var (lockStream, unusable) = TakeLock(folder);
        // A write killed halfway leaves its unfinished copies; the files they were to become are whole.
        if (unusable is null) RemoveUnfinished(folder);
        var main = Path.Combine(folder, FileName);
        var backup = Path.Combine(folder, BackupName);
        var mainData = TryRead(main, out var mainExists);
        if (mainData is not null) return new StoreFile(folder, lockStream, mainData, unusable);

        var mainKeptAs = mainExists ? KeepAside(main, ".txt") : null;
        var backupData = TryRead(backup, out var backupExists);
        // A damaged backup is kept aside too, or the next write would replace it unread.
        var backupKeptAs = backupExists && backupData is null ? KeepAside(backup, ".bak") : null;
        string? message = (mainKeptAs, backupData) switch
        {
            (not null, not null) => $"The save file was damaged and was kept as {mainKeptAs}; the backup was loaded instead.",
            (not null, null) => $"The save file was damaged and was kept as {mainKeptAs}; no usable backup was found, so the game starts fresh.",
            (null, not null) => "The save file was missing; the backup was loaded instead.",
            _ => backupKeptAs is not null ? $"The backup save file was damaged and was kept as {backupKeptAs}; the game starts fresh." : null,
        };
        if (backupKeptAs is not null && mainKeptAs is not null) message += $" The damaged backup was kept as {backupKeptAs}.";
        if (unusable is not null) message = message is null ? unusable : message + " " + unusable;
        return new StoreFile(folder, lockStream, backupData ?? new StoredValues(), message);
    }

    /// <summary>True while another live process holds the folder's lock; a folder that is not there is nobody's.</summary>
    public static bool HeldElsewhere(string folder)
    {
        var lockPath = Path.Combine(folder, LockName);
        if (!File.Exists(lockPath)) return false;
        try
        {
            using var probe = new FileStream(lockPath, FileMode.Open, FileAccess.Read, FileShare.None);
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return IsLockConflict(e);
        }
    }

    /// <summary>The values of the folder's save as its holder last wrote them, read without the lock; null when it does not read.</summary>
    public static StoredValues? Peek(string folder) => TryRead(Path.Combine(folder, FileName), out _);

    private static void RemoveUnfinished(string folder)
    {
        foreach (var name in new[] { TempName, StagedBackupName })
            try { File.Delete(Path.Combine(folder, name)); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>
    /// The lock is the operating system's lock on the lock file, so it dies with the process that
    /// held it: a lock file left behind by an earlier run never keeps the game out.
    /// </summary>
    private static (FileStream? Lock, string? Unusable) TakeLock(string folder)
    {
        var lockPath = Path.Combine(folder, LockName);
        try
        {
            Directory.CreateDirectory(folder);
            return (new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (IsLockConflict(e)) throw new StoreInUseException(folder);
            // A folder that cannot be written: a read-only handle on an existing lock file still locks.
            FileStream? readOnly = null;
            try
            {
                if (File.Exists(lockPath)) readOnly = new FileStream(lockPath, FileMode.Open, FileAccess.Read, FileShare.None);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                if (IsLockConflict(again)) throw new StoreInUseException(folder);
            }
            return (readOnly, $"The save folder {folder} cannot be written ({e.Message.TrimEnd('.')}); progress is not saved until it can be.");
        }
    }

    // A lock held elsewhere: EAGAIN/EWOULDBLOCK from flock on Linux and macOS, a sharing or lock violation on Windows.
    private static bool IsLockConflict(Exception e) =>
        e is IOException { HResult: 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021) } and not (FileNotFoundException or DirectoryNotFoundException);

    /// <summary>Moves a damaged file aside under a name of its own; returns that name, or the file's own when it cannot move.</summary>
    private static string KeepAside(string path, string extension)
    {
        var folder = Path.GetDirectoryName(path)!;
        var stem = $"preferences.damaged-{DateTime.Now:yyyyMMdd-HHmmss}";
        for (int n = 1; ; n++)
        {
            var name = (n == 1 ? stem : $"{stem}-{n}") + extension;
            try
            {
                File.Move(path, Path.Combine(folder, name), overwrite: false);
                return name;
            }
            catch (IOException) when (File.Exists(Path.Combine(folder, name)) && n < 1000) { }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return Path.GetFileName(path); }
        }
    }

    public void Write(IReadOnlyDictionary<string, StoredValue> values)
    {
        var temp = Path.Combine(Folder, TempName);
        var bytes = Encoding.UTF8.GetBytes(Serialize(values));
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            if (File.Exists(MainPath)) BackUpMainFile();
            File.Move(temp, MainPath, overwrite: true);
            SyncFolder(Folder);
        }
        catch
        {
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            throw;
        }
    }

    /// <summary>
    /// Puts a complete copy of the main file in place of the backup in one rename, before the main
    /// file is replaced: a kill at any instant leaves a complete main file and a complete backup.
    /// </summary>
    private void BackUpMainFile()
    {
        var staged = Path.Combine(Folder, StagedBackupName);
        File.Delete(staged);
        if (OperatingSystem.IsWindows() || Link(MainPath, staged) != 0)
        {
            File.Copy(MainPath, staged);
            using var copy = new FileStream(staged, FileMode.Open, FileAccess.ReadWrite);
            copy.Flush(flushToDisk: true);
        }
        File.Move(staged, BackupPath, overwrite: true);
    }

    public void Dispose() => lockStream?.Dispose();

    internal static string Serialize(IReadOnlyDictionary<string, StoredValue> values, string header = Header)
    {
        var body = new StringBuilder();
        body.Append(header).Append('\n');
        foreach (var key in SortedKeys(values))
        {
            var v = values[key];
            body.Append(v.Type switch { StoredType.Int => 'i', StoredType.Float => 'f', _ => 's' }).Append('\t').Append(Escape(key)).Append('\t');
            body.Append(v.Type switch
            {
                StoredType.Int => v.Int.ToString(CultureInfo.InvariantCulture),
                StoredType.Float => BitConverter.SingleToUInt32Bits(v.Float).ToString("x8", CultureInfo.InvariantCulture),
                _ => Escape(v.String),
            }).Append('\n');
        }
        var text = body.ToString();
        return text + "end\t" + values.Count.ToString(CultureInfo.InvariantCulture) + "\t" + Checksum(text) + "\n";
    }

    /// <summary>The stored values, or null when the file is missing or fails any check.</summary>
    internal static StoredValues? Parse(string text, string header = Header)
    {
        var endAt = text.LastIndexOf("\nend\t", StringComparison.Ordinal) + 1;
        if (!text.StartsWith(header + "\n", StringComparison.Ordinal) || endAt <= 0 || !text.EndsWith('\n')) return null;
        var body = text[..endAt];
        var trailer = text[endAt..^1].Split('\t');
        if (trailer.Length != 3 || trailer[2] != Checksum(body)) return null;
        var values = new StoredValues();
        var lines = body.Split('\n');
        for (int n = 1; n < lines.Length; n++)
        {
            var line = lines[n];
            if (line.Length == 0) continue;
            var parts = line.Split('\t');
            if (parts.Length != 3) return null;
            var key = Unescape(parts[1]);
            StoredValue? value = parts[0] switch
            {
                "i" when int.TryParse(parts[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i) => StoredValue.Of(i),
                "f" when parts[2].Length == 8 && uint.TryParse(parts[2], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var bits) => StoredValue.Of(BitConverter.UInt32BitsToSingle(bits)),
                "s" => StoredValue.Of(Unescape(parts[2])),
                _ => null,
            };
            if (value is null || !values.TryAdd(key, value.Value)) return null;
        }
        return values.Count.ToString(CultureInfo.InvariantCulture) == trailer[1] ? values : null;
    }

    private static StoredValues? TryRead(string path, out bool exists)
    {
        exists = File.Exists(path);
        if (!exists) return null;
        try
        {
            if (new FileInfo(path).Length > LargestReadable) return null;
            var bytes = File.ReadAllBytes(path);
            var text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
            return Parse(text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            return null;
        }
    }

    private static string[] SortedKeys(IReadOnlyDictionary<string, StoredValue> values)
    {
        if (values is StoredValues stored) return stored.SortedKeys();
        var keys = values.Keys.ToArray();
        Array.Sort(keys, StringComparer.Ordinal);
        return keys;
    }

    // The first 8 bytes of the text's SHA-256, in lower-case hex.
    private static string Checksum(string text) => LowerHex.Of(SHA256.HashData(Encoding.UTF8.GetBytes(text)).AsSpan(0, 8));

    private static string Escape(string s) =>
        s.Replace("\\", "\\\\").Replace("\t", "\\t").Replace("\n", "\\n").Replace("\r", "\\r");

    private static string Unescape(string s)
    {
        var sb = new StringBuilder(s.Length);
        for (int i = 0; i < s.Length; i++)
        {
            if (s[i] == '\\' && i + 1 < s.Length)
            {
                i++;
                sb.Append(s[i] switch { 't' => '\t', 'n' => '\n', 'r' => '\r', _ => s[i] });
            }
            else sb.Append(s[i]);
        }
        return sb.ToString();
    }

    // The rename is only durable once the folder entry itself reaches the disk.
    private static void SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        var path = Marshal.StringToCoTaskMemUTF8(folder);
        int fd;
        try { fd = open(path, 0); }
        finally { Marshal.FreeCoTaskMem(path); }
        if (fd < 0) return;
        fsync(fd);
        close(fd);
    }

    private static int Link(string existing, string created)
    {
        var from = Marshal.StringToCoTaskMemUTF8(existing);
        var to = Marshal.StringToCoTaskMemUTF8(created);
        try { return link(from, to); }
        finally
        {
            Marshal.FreeCoTaskMem(from);
            Marshal.FreeCoTaskMem(to);
        }
    }

    // Paths as C strings made beforehand and plain numbers back, so each call needs no marshalling
    // and is compiled ahead; no failure's reason is read.
    [DllImport("libc")]
    private static extern int open(IntPtr path, int flags);

    [DllImport("libc")]
    private static extern int fsync(int fd);

    [DllImport("libc")]
    private static extern int close(int fd);

    [DllImport("libc")]
    private static extern int link(IntPtr existing, IntPtr created);
}
