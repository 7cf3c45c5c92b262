using RubyTap.Platform;
using Xunit;

namespace RubyTap.Tests.EngineLayer;

/// <summary>The stamp that lets a start skip the check of assets it checked before: any change to them must check again.</summary>
public sealed class CheckStampTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("rubytap-stamp-").FullName;
    private readonly string cache = Directory.CreateTempSubdirectory("rubytap-cache-").FullName;
    private readonly string? keptCache = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");

    public CheckStampTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "screens"));
        File.WriteAllText(Path.Combine(root, "screens", "a.layout"), "label A text=one\n");
        File.WriteAllText(Path.Combine(root, "screens", "b.layout"), "label B text=two\n");
        // A file larger than one read, so every part of it counts.
        File.WriteAllBytes(Path.Combine(root, "big.bin"), Enumerable.Range(0, 40_000).Select(i => (byte)i).ToArray());
        Environment.SetEnvironmentVariable("XDG_CACHE_HOME", cache);
    }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("XDG_CACHE_HOME", keptCache);
        Directory.Delete(root, recursive: true);
        Directory.Delete(cache, recursive: true);
    }

    [Fact]
    public void The_same_files_give_the_same_stamp_and_any_change_another()
    {
        var first = CheckStamp.Of(root);
        Assert.Equal(first, CheckStamp.Of(root));
        var stamps = new List<string> { first };
        void After(Action change)
        {
            change();
            stamps.Add(CheckStamp.Of(root));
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

    [Fact]
    public void Remembered_stamps_pass_and_no_other_does_and_only_the_latest_few_are_kept()
    {
        var stamp = CheckStamp.Of(root);
        Assert.False(CheckStamp.Passed(stamp));
        CheckStamp.Remember(stamp);
        Assert.True(CheckStamp.Passed(stamp));
        Assert.False(CheckStamp.Passed(stamp[..^1] + (stamp[^1] == '0' ? '1' : '0')));
        // Another install's or worktree's assets keep their own stamp beside it.
        CheckStamp.Remember("another");
        Assert.True(CheckStamp.Passed(stamp) && CheckStamp.Passed("another"));
        // In the cache folder the environment names, never in the game's folder.
        var folder = Path.Combine(cache, "rubytap", "checked");
        Assert.Equal(2, Directory.GetFiles(folder).Length);
        for (int i = 0; i < 20; i++) CheckStamp.Remember("build" + i);
        Assert.InRange(Directory.GetFiles(folder).Length, 1, 16);
    }
}
