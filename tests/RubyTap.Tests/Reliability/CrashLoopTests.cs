using RubyTap.Platform;
using Xunit;
using Xunit.Abstractions;

namespace RubyTap.Tests.Reliability;

/// <summary>
/// Kills the real game with SIGKILL at random moments while it plays and saves, then loads what
/// it left: the profile must always be readable, never reset, never older than the last one
/// loaded, with no stale lock and a backup beside it.
/// </summary>
public sealed class CrashLoopTests : IDisposable
{
    private readonly ITestOutputHelper output;
    private readonly string folder = Directory.CreateTempSubdirectory("rubytap-crash-").FullName;

    public CrashLoopTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private sealed record Profile(int Kills, int Created, string Nick, bool HasBackup);

    [Fact]
    public void Kills_at_random_moments_never_damage_reset_or_roll_back_the_profile()
    {
        int cycles = LongForm.Count(50, 1000);
        var random = new Random(12);
        int unreadable = 0, reset = 0, backwards = 0, staleLocks = 0, missingBackups = 0, endedEarly = 0, killedInPlay = 0;
        Profile? last = null;
        for (int cycle = 0; cycle < cycles; cycle++)
        {
            using (var game = PlayingGame.Start(folder, returning: last?.Created == 1))
            {
                // Most kills land in play; a few land during start-up and loading.
                if (random.Next(10) > 0 && game.WaitUntilPlaying(TimeSpan.FromSeconds(60))) killedInPlay++;
                Thread.Sleep(random.Next(0, 1200));
                if (game.Exited)
                {
                    endedEarly++;
                    output.WriteLine($"cycle {cycle}: the game ended by itself with {game.ExitCode}: {game.Errors}");
                }
                else game.Kill();
            }

            if (PlayingGame.FolderHeld(folder)) staleLocks++;
            using var file = StoreFile.Open(folder);
            if (file.RecoveryMessage is not null)
            {
                unreadable++;
                output.WriteLine($"cycle {cycle}: {file.RecoveryMessage}");
            }
            var store = new PreferenceStore(file);
            var now = new Profile(store.GetInt("ilosc_zabitychpotworkow"), store.GetInt("stworzonapostac"), store.GetString("NickName"),
                File.Exists(Path.Combine(folder, StoreFile.BackupName)));
            if (last is { Created: 1 } && (now.Created != 1 || now.Nick != PlayingGame.Nick)) reset++;
            if (last is not null && now.Kills < last.Kills) backwards++;
            // Once a returning player's game has written twice, the previous version must be kept.
            if (last is { HasBackup: true } && !now.HasBackup) missingBackups++;
            last = now;
        }

        output.WriteLine($"crash loop: {cycles} kills ({killedInPlay} in play), {unreadable} unreadable, {reset} reset, {backwards} backwards, " +
            $"{staleLocks} stale locks, {missingBackups} missing backups, {endedEarly} ended early; last profile {last!.Kills} kills");
        Assert.True(last.Kills > 0, "the game never got to play");
        Assert.Equal((0, 0, 0, 0, 0, 0), (unreadable, reset, backwards, staleLocks, missingBackups, endedEarly));
    }
}
