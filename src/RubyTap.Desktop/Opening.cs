using RubyTap.Desktop.Sound;
using RubyTap.Game;
using RubyTap.Platform;

namespace RubyTap.Desktop;

/// <summary>
/// The game's start beside the window's opening, on one thread of its own: the assets read (new
/// ones checked on other threads meanwhile), the pictures packed, the sounds read, then the
/// session started. One thread is enough, as all of it takes less time than the window takes to
/// open; spread over several, the same work cost the processor a third more in waits and shared
/// locks. Each part is asked for when it is needed; a part that failed throws what stopped the
/// start, and so does every part after it.
/// </summary>
internal sealed class Opening
{
    private readonly TaskCompletionSource<GameAssets> assets = new();
    private readonly TaskCompletionSource<PackedArt> art = new();
    private readonly TaskCompletionSource<StartedGame?> started = new();

    /// <param name="record">a file the session is written to as the script that replays it</param>
    public Opening(string? screen, string dataDir, WindowLink link, string? record)
    {
        // A thread of its own: the pool's own start is more than this one thread costs.
        new Thread(() => Run(screen, dataDir, link, record)) { IsBackground = true, Name = "RubyTap start" }.Start();
    }

    public GameAssets Assets => assets.Task.GetAwaiter().GetResult();
    public PackedArt Art => art.Task.GetAwaiter().GetResult();
    /// <summary>The started game; null for a screen that does not exist.</summary>
    public StartedGame? Started => started.Task.GetAwaiter().GetResult();

    private void Run(string? screen, string dataDir, WindowLink link, string? record)
    {
        try
        {
            var read = GameSetup.LoadAssets();
            assets.SetResult(read);
            read.BeginCheck();
            art.SetResult(PackedArt.Pack(read));
            // A broken sound file stops the start before the store is opened.
            var sounds = SoundBook.Load(Path.Combine(read.Root, "sounds"));
            var opened = StartedGame.Open(screen, dataDir, link, read, sounds, record);
            started.SetResult(opened);
        }
        catch (Exception e)
        {
            assets.TrySetException(e);
            art.TrySetException(e);
            started.TrySetException(e);
        }
    }

    /// <summary>Waits for a start that is no longer wanted and closes what it opened; the failure that ended the start is the one told.</summary>
    public void Abandon()
    {
        try
        {
            Started?.Dispose();
        }
        catch (Exception)
        {
            // It failed too, and closed what it had opened.
        }
    }
}
