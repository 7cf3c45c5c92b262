using RubyTap.Platform;
using Xunit;

namespace RubyTap.Tests.EngineLayer;

/// <summary>The stamp that names what a start prepared from the assets: any change to them must prepare and check again.</summary>
public sealed class AssetStampTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("rubytap-stamp-").FullName;

    public AssetStampTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "screens"));
        File.WriteAllText(Path.Combine(root, "screens", "a.layout"), "label A text=one\n");
        File.WriteAllText(Path.Combine(root, "screens", "b.layout"), "label B text=two\n");
        // A file larger than one read, so every part of it counts.
        File.WriteAllBytes(Path.Combine(root, "big.bin"), Enumerable.Range(0, 40_000).Select(i => (byte)i).ToArray());
    }

    public void Dispose()
    {
        Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void The_same_files_give_the_same_stamp_and_any_change_another()
    {
        var first = PreparedAssets.Stamp(root)!;
        Assert.Equal(first, PreparedAssets.Stamp(root)!);
        var stamps = new List<string> { first };
        void After(Action change)
        {
            change();
            stamps.Add(PreparedAssets.Stamp(root)!);
        }
        // One letter, the length unchanged.
        After(() => File.WriteAllText(Path.Combine(root, "screens", "a.layout"), "label A text=onf\n"));
        // A byte deep inside a large file.
        After(() =>
        {
            var bytes = File.ReadAllBytes(Path.Combine(root, "big.bin"));
            bytes[30_000] ^= 1;
            File.WriteAllBytes(Path.Combine(root, "big.bin"), bytes);
        });
        // A file renamed, its bytes the same.
        After(() => File.Move(Path.Combine(root, "screens", "b.layout"), Path.Combine(root, "screens", "c.layout")));
        // A text moved from the end of one file to the start of the next.
        After(() =>
        {
            File.WriteAllText(Path.Combine(root, "screens", "a.layout"), "label A text=on");
            File.WriteAllText(Path.Combine(root, "screens", "c.layout"), "f\nlabel B text=two\n");
        });
        After(() => File.WriteAllText(Path.Combine(root, "screens", "d.layout"), ""));
        Assert.Equal(stamps.Count, stamps.Distinct().Count());
    }
}
