using System.Diagnostics;
using RubyTap.Platform;
using Xunit;

namespace RubyTap.Tests.Reliability;

/// <summary>
/// A tmpfs of a few hundred kilobytes mounted on a fresh folder, to fill up or turn read-only as a
/// player's disk can be. Mounting needs root; without it the test reports itself skipped.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    private readonly string filler;

    private SmallDisk(string folder)
    {
        Folder = folder;
        filler = Path.Combine(folder, "filler.bin");
    }

    public string Folder { get; }

    /// <summary>A created character's save on the disk, as a returning player has it.</summary>
    public void WriteProfile()
    {
        using var file = StoreFile.Open(Folder);
        var store = new PreferenceStore(file);
        store.SetInt("stworzonapostac", 1);
        store.SetString("NickName", "Disk");
        store.Commit(0);
    }

    public static SmallDisk MountOrSkip(int kilobytes = 512)
    {
        var folder = Directory.CreateTempSubdirectory("rubytap-disk-").FullName;
        var (code, error) = Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", folder);
        if (code != 0) Directory.Delete(folder);
        Skip.If(code != 0, $"cannot mount a small filesystem here ({error.Trim()}); run as root to test full and read-only disks");
        return new SmallDisk(folder);
    }

    public void ReadOnly(bool readOnly) => Must("mount", "-o", readOnly ? "remount,ro" : "remount,rw", Folder);

    /// <summary>Fills the disk to the last byte.</summary>
    public void Fill()
    {
        using var stream = new FileStream(filler, FileMode.Append, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[4096];
        try
        {
            while (true) stream.Write(block);
        }
        catch (IOException) { }
        // What is left is smaller than a block: take it byte by byte.
        try
        {
            while (true) stream.WriteByte(0);
        }
        catch (IOException) { }
    }

    public void Free() => File.Delete(filler);

    public void Dispose()
    {
        Run("umount", "-l", Folder);
        Directory.Delete(Folder, recursive: true);
    }

    private static void Must(params string[] command)
    {
        var (code, error) = Run(command);
        if (code != 0) throw new InvalidOperationException($"{string.Join(' ', command)}: {error}");
    }

    private static (int Code, string Error) Run(params string[] command)
    {
        var start = new ProcessStartInfo(command[0]) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in command.Skip(1)) start.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(start)!;
            var error = p.StandardError.ReadToEnd();
            p.WaitForExit();
            return (p.ExitCode, error);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return (-1, e.Message);
        }
    }
}
