using RubyTap.Tests.Harness;

namespace RubyTap.Tests.Reliability;

/// <summary>A private copy of the game's assets for a test to break or trim.</summary>
public sealed class AssetCopy : IDisposable
{
    public AssetCopy(Action<string>? change = null)
    {
        Root = Directory.CreateTempSubdirectory("rubytap-assets-").FullName;
        CopyInto(GameHarness.Assets.Root, Root);
        change?.Invoke(Root);
    }

    public string Root { get; }

    public string PathOf(string relative) => System.IO.Path.Combine(Root, relative);

    /// <summary>
    /// Folders are made before files, because File.Copy does not create missing ones.
    /// </summary>
    public static void CopyInto(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(dir.Replace(from, to));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, file.Replace(from, to), overwrite: true);
    }

    /// <summary>Breaks one file: null deletes it, "cut" takes its last byte (its line break) away, anything else is its new content.</summary>
    public static void Break(string root, string file, string? content)
    {
        var path = Path.Combine(root, file);
        if (content is null) File.Delete(path);
        else if (content == "cut") File.WriteAllBytes(path, File.ReadAllBytes(path)[..^1]);
        // A non-UTF-8 case is written as raw bytes.
        else if (content.Length > 0 && content.All(c => c >= 0x80 && c <= 0xff)) File.WriteAllBytes(path, content.Select(c => (byte)c).ToArray());
        else File.WriteAllText(path, content);
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
