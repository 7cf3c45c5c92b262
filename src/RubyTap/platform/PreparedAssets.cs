using System.IO.Hashing;
using System.Text;

namespace RubyTap.Platform;

/// <summary>
/// What a start makes of the asset files, kept in the player's cache folder for the next start on
/// the same files: the configuration's values, the languages, the pictures' codes and the font's
/// glyphs, read back at once instead of parsing some 1.5 MB of text and checking every screen
/// again. Each prepared file is named by the stamp of what it was made from, a 64-bit xxHash of
/// the game library's build id and of every asset file's path and bytes, so any changed byte or
/// build makes another (a hash against accidents, not against someone forging the player's own
/// files; the system's cryptography library took some 4 ms to load at every start); it is written only once the files passed the whole start-up check, so finding it also
/// says they did. A file that is missing, cut, damaged or unreadable is simply not used: the start
/// reads and checks the assets and writes it again.
/// </summary>
internal static class PreparedAssets
{
    public sealed record Prepared(ConfigValue Config, IReadOnlyList<GameLanguage> Languages, SpriteLibrary Sprites, PixelFont Font);

    private const string FolderName = "prepared";
    private static readonly byte[] Magic = "rubytap-prepared\n"u8.ToArray();
    private const int HashBytes = 8;

    // One file per stamp: several builds or copies of the assets on one machine (two installs, a
    // developer's worktrees) each keep theirs. The oldest go past a few.
    private const int Kept = 16;

    /// <summary>The stamp of the files under <paramref name="assetsRoot"/> and of this build; null when a file cannot be read (the start then reads them all, and names the one at fault).</summary>
    public static string? Stamp(string assetsRoot)
    {
        try
        {
            var hash = new XxHash64();
            hash.Append(typeof(PreparedAssets).Assembly.ManifestModule.ModuleVersionId.ToByteArray());
            var files = Directory.GetFiles(assetsRoot, "*", SearchOption.AllDirectories);
            Array.Sort(files, StringComparer.Ordinal);
            Span<byte> length = stackalloc byte[8];
            // Read through one small buffer (whole files would leave megabytes behind at the start's
            // peak), by the file's handle alone: a stream per file cost more than its bytes.
            var buffer = new byte[64 << 10];
            foreach (var file in files)
            {
                using var handle = File.OpenHandle(file);
                hash.Append(Encoding.UTF8.GetBytes(Path.GetRelativePath(assetsRoot, file) + "\n"));
                BitConverter.TryWriteBytes(length, RandomAccess.GetLength(handle));
                hash.Append(length);
                long at = 0;
                for (int read; (read = RandomAccess.Read(handle, buffer, at)) > 0; at += read) hash.Append(buffer.AsSpan(0, read));
            }
            return LowerHex.Of(hash.GetCurrentHash());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>What was prepared for <paramref name="stamp"/>, large pictures read again from <paramref name="assetsRoot"/>; null when there is no whole file for it.</summary>
    public static Prepared? Read(string stamp, string assetsRoot)
    {
        try
        {
            var bytes = File.ReadAllBytes(PathOf(stamp));
            int start = Magic.Length + HashBytes;
            if (bytes.Length < start || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic)) return null;
            var payload = bytes.AsSpan(start);
            if (!XxHash64.Hash(payload).AsSpan().SequenceEqual(bytes.AsSpan(Magic.Length, HashBytes))) return null;
            using var reader = new BinaryReader(new MemoryStream(bytes, start, payload.Length, writable: false));
            if (reader.ReadString() != stamp) return null;
            var config = ConfigValue.ReadPrepared(reader);
            var languages = new GameLanguage[reader.ReadInt32()];
            for (int i = 0; i < languages.Length; i++) languages[i] = new GameLanguage(reader.ReadString(), reader.ReadString(), reader.ReadString(), reader.ReadString());
            var sprites = SpriteLibrary.ReadPrepared(reader, Path.Combine(assetsRoot, "sprites"));
            var font = PixelFont.ReadPrepared(reader);
            return reader.BaseStream.Position == reader.BaseStream.Length ? new Prepared(config, languages, sprites, font) : null;
        }
        catch (Exception)
        {
            // Whatever is wrong with it, the files are read and checked instead.
            return null;
        }
    }

    /// <summary>Keeps what was read of files that passed the check; a cache that cannot be written only means the next start reads them again.</summary>
    public static void Write(string stamp, Prepared prepared)
    {
        try
        {
            var payload = new MemoryStream();
            using (var writer = new BinaryWriter(payload, Encoding.UTF8, leaveOpen: true))
            {
                writer.Write(stamp);
                prepared.Config.WritePrepared(writer);
                writer.Write(prepared.Languages.Count);
                foreach (var (code, name, shortName, word) in prepared.Languages)
                {
                    writer.Write(code);
                    writer.Write(name);
                    writer.Write(shortName);
                    writer.Write(word);
                }
                prepared.Sprites.WritePrepared(writer);
                prepared.Font.WritePrepared(writer);
            }
            var folder = Folder;
            Directory.CreateDirectory(folder);
            // Whole or not at all: another start may be reading the same name meanwhile.
            var temp = Path.Combine(folder, stamp + "." + Path.GetRandomFileName());
            using (var file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write))
            {
                file.Write(Magic);
                file.Write(XxHash64.Hash(payload.GetBuffer().AsSpan(0, (int)payload.Length)));
                payload.Position = 0;
                payload.CopyTo(file);
            }
            File.Move(temp, PathOf(stamp), overwrite: true);
            var kept = new DirectoryInfo(folder).GetFiles();
            if (kept.Length <= Kept) return;
            Array.Sort(kept, (a, b) => b.LastWriteTimeUtc.CompareTo(a.LastWriteTimeUtc));
            for (int i = Kept; i < kept.Length; i++) kept[i].Delete();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Prepared again at the next start.
        }
    }

    internal static string PathOf(string stamp) => Path.Combine(Folder, stamp);

    // The cache folder of the platform: XDG's on Linux, the local application data elsewhere.
    private static string Folder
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
