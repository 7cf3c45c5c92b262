using System.Diagnostics;
using RubyTap.Platform;
using RubyTap.Tests.Harness;
using Xunit;

namespace RubyTap.Tests.Reliability;

/// <summary>The game's window on a real full disk (a small tmpfs); skipped where it cannot be mounted.</summary>
public sealed class DiskFaultWindowTests
{
    [SkippableFact]
    public void A_terminate_signal_on_a_full_disk_exits_non_zero_and_says_the_last_changes_were_not_saved()
    {
        Skip.IfNot(DesktopProcess.HasDisplay, "the game's window needs a display");
        using var disk = SmallDisk.MountOrSkip();
        disk.WriteProfile();
        using var game = DesktopProcess.Start("--data-dir", disk.Folder, "--screen", "game");
        var stderr = game.StandardError.ReadToEndAsync();
        // The hub saves as it opens; from then on the play-time counter changes the profile every second.
        var until = DateTime.UtcNow.AddSeconds(60);
        while (!File.Exists(Path.Combine(disk.Folder, StoreFile.BackupName)) && DateTime.UtcNow < until) Thread.Sleep(100);
        disk.Fill();
        // Past the 5 seconds within which every change is saved.
        Thread.Sleep(TimeSpan.FromSeconds(6.5));
        Process.Start("kill", new[] { "-TERM", game.Id.ToString() })!.WaitForExit();
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)));
        Assert.Equal(5, game.ExitCode);
        Assert.Contains("could not be saved", stderr.Result);
    }
}
