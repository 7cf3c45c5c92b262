using System.Security.Cryptography;
using System.Text;

namespace RubyTap.Platform;

/// <summary>
/// Remembers, in the player's cache folder, the assets and game builds that passed the start-up
/// check: the check builds every screen, some 60 ms of work on three threads, and for the
/// same files and the same code it can only find what it found before. The stamp is a SHA-256 of
/// the game library's build id and of every asset file's path and bytes, so any change to either
/// checks again. A stamp that cannot be read or written only means the check runs.
/// </summary>
internal static class CheckStamp
{
    private const string FolderName = "checked";

    public static string Of(string assetsRoot)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(typeof(CheckStamp).Assembly.ManifestModule.ModuleVersionId.ToByteArray());
        var files = Directory.GetFiles(assetsRoot, "*", SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        Span<byte> length = stackalloc byte[8];
        // Read through one small buffer: whole files would leave megabytes behind at the start's peak.
        var buffer = new byte[16 << 10];
        foreach (var file in files)
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
            hash.AppendData(Encoding.UTF8.GetBytes(Path.GetRelativePath(assetsRoot, file) + "\n"));
            BitConverter.TryWriteBytes(length, stream.Length);
            hash.AppendData(length);
            for (int read; (read = stream.Read(buffer)) > 0;) hash.AppendData(buffer, 0, read);
        }
        return Convert.ToHexStringLower(hash.GetHashAndReset());
    }

    public static bool Passed(string stamp)
    {
        try
        {
            return File.Exists(Path.Combine(StampFolder, stamp));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    // One file per passing stamp, named by it: several builds or copies of the assets on one
    // machine (two installs, a developer's worktrees) each keep theirs. The oldest go past a few.
    private const int StampsKept = 16;

    public static void Remember(string stamp)
    {
        try
        {
            var folder = StampFolder;
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(Path.Combine(folder, stamp), Array.Empty<byte>());
            var kept = new DirectoryInfo(folder).GetFiles();
            if (kept.Length <= StampsKept) return;
            Array.Sort(kept, (a, b) => b.LastWriteTimeUtc.CompareTo(a.LastWriteTimeUtc));
            for (int i = StampsKept; i < kept.Length; i++) kept[i].Delete();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Checked again at the next start.
        }
    }

    // The cache folder of the platform: XDG's on Linux, the local application data elsewhere.
    private static string StampFolder
    {
        get
        {
            var cache = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
            if (string.IsNullOrEmpty(cache) || !Path.IsPathRooted(cache))
                cache = OperatingSystem.IsLinux()
                    ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache")
                    : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            return Path.Combine(cache, "rubytap", FolderName);
        }
    }
}
