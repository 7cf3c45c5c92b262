using RubyTap.Script;
using RubyTap.Desktop.Sound;
using RubyTap.Game;
using RubyTap.Platform;
using RubyTap.Profile;
using RubyTap.Settings;

namespace RubyTap.Desktop;

/// <summary>
/// A game session with its speakers and settings, started while the window opens: the store
/// opened, the first screen opened and stepped once. Nothing here touches the window, which the
/// session reaches through its <see cref="WindowLink"/>.
/// </summary>
internal sealed class StartedGame : IDisposable
{
    private StartedGame(GameSession session, Speakers speakers, GameSettings settings)
    {
        Session = session;
        Speakers = speakers;
        Settings = settings;
    }

    public GameSession Session { get; }
    public Speakers Speakers { get; }
    public GameSettings Settings { get; }

    /// <summary>The game started on <paramref name="screen"/>, or its first screen; null for a screen that does not exist, before any file is opened.</summary>
    /// <param name="record">a file the session is written to as the script that replays it (it is kept in memory anyway)</param>
    public static StartedGame? Open(string? screen, string dataDir, IWindowControl window, GameAssets assets, SoundBook sounds, string? record = null)
    {
        if (screen is not null && !assets.HasLayout(screen)) return null;
        Directory.CreateDirectory(dataDir);
        var log = new LogFile(dataDir);
        var speakers = new Speakers(sounds, log.Write);
        var session = GameSession.Create(new SessionOptions
        {
            DataDir = dataDir,
            Urls = new BrowserUrlOpener(log.Write),
            Notifications = new DesktopNotifications(log.Write),
            Log = log.Write,
            Window = window,
            Audio = speakers,
            Recorder = Recording.Kept(record),
        }, assets);
        try
        {
            // What the player must know goes to standard error too.
            if (session.File?.RecoveryMessage is { } recovered) Console.Error.WriteLine(recovered);
            var engine = session.Engine;
            // Written once the game is on screen (Program.AfterFrame releases them).
            engine.Services.Store.HoldWrites();
            var settings = new GameSettings(engine.Services.Store);
            var playing = speakers;
            engine.ScreenOpened += name => playing.PlayMusic(sounds.TuneFor(name) ?? "");
            if (screen is null) session.Start();
            else
            {
                ProfileStorage.Load(engine.Services.Store, log.Write);
                engine.Start(screen);
            }
            var (effects, music) = settings.Volumes;
            speakers.SetVolumes(effects, music);
            // The first frame, so the first drawing shows a stepped screen; a replay counts it as its first.
            engine.Step(Engine.FrameSeconds);
            return new StartedGame(session, speakers, settings);
        }
        catch
        {
            session.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        Speakers.Dispose();
        Session.Dispose();
    }
}
