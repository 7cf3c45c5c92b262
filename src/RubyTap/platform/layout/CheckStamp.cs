using System.Security.Cryptography;
using System.Text;

namespace RubyTap.Platform;

/// <summary>
/// Remembers, in the player's cache folder, the assets and the game build that last passed the
/// start-up check: the check builds every screen, some 60 ms of work on three threads, and for the
/// same files and the same code it can only find what it found before. The stamp is a SHA-256 of
/// the game library's build id and of every asset file's path and bytes, so any change to either
/// checks again. A stamp that cannot be read or written only means the check runs.
/// </summary>
internal static class CheckStamp
{
    private const string FileName = "checked-assets";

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
            var path = StampPath;
            return File.Exists(path) && File.ReadAllText(path) == stamp;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    public static void Remember(string stamp)
    {
        try
        {
            var path = StampPath;
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // Written aside and renamed, so a start reading it never sees half a stamp.
            var temp = path + "." + Environment.ProcessId + ".tmp";
            File.WriteAllText(temp, stamp);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Checked again at the next start.
        }
    }

    // The cache folder of the platform: XDG's on Linux, the local application data elsewhere.
    private static string StampPath
    {
        get
        {
            var cache = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
            if (string.IsNullOrEmpty(cache) || !Path.IsPathRooted(cache))
                cache = OperatingSystem.IsLinux()
                    ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache")
                    : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            return Path.Combine(cache, "rubytap", FileName);
        }
    }
}
