/*
 * Copies the game's assets into a temporary folder that a test can damage without touching the
 * shared ones. The constructor copies first and then runs the change, so the callback finds a
 * complete tree.
 */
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

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
