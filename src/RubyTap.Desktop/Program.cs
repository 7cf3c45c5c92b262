using System.Runtime.InteropServices;
using RubyTap.Desktop;
using RubyTap.Desktop.Sound;
using RubyTap.Game;
using RubyTap.Platform;
using RubyTap.Profile;
using RubyTap.Script;
using RubyTap.Settings;

CommandLine options;
try
{
    options = CommandLine.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}

try
{
    if (options.Tour is not null) return Tour.Run(options.Tour, CheckedAssets());
    if (options.Script is not null) return RunScript(options);
    return Play(options);
}
catch (StoreInUseException e)
{
    Console.Error.WriteLine(e.Message);
    return 3;
}
catch (NoDisplayException e)
{
    Console.Error.WriteLine(e.Message);
    return NoDisplayExit;
}
catch (Exception e) when (e is LayoutException or AssetException or FormatException)
{
    Console.Error.WriteLine("RubyTap cannot start: " + e.Message);
    return 4;
}

static int Play(CommandLine options)
{
    // Before anything starts beside the window: a start that cannot show it opens no save.
    GameWindow.EnsureDisplay();
    var dataDir = options.DataDir ?? DataFolder.Default();
    // A second copy asks the first to come forward, before it reads a file or opens a window of its own.
    if (StoreFile.HeldElsewhere(dataDir)) return SecondCopy.Run(dataDir, new StoreInUseException(dataDir));
    // Ctrl+C, a closed terminal or a system shutdown close the game as its window would, so the exit save runs.
    var stop = new StopRequest();
    using var onInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, stop.Handle);
    using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, stop.Handle);
    using var onHangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, stop.Handle);
    var fronts = new FrontRequests(dataDir);
    var link = new WindowLink(dataDir);
    // The files are read, the pictures packed and the session started on another thread while the window opens here.
    var opening = new Opening(options.Screen, dataDir, link, options.Record);
    using var window = OpenWindow(opening);
    link.Window = window;
    if (RaylibGamepads.AddMappings(dataDir) is { } mappings) new LogFile(dataDir).Write(mappings);
    StartedGame? started;
    try
    {
        started = opening.Started;
    }
    catch (StoreInUseException e)
    {
        // Started from a launcher, nobody reads standard error: say it in the window too.
        Console.Error.WriteLine(e.Message);
        window.ShowMessage(e.Message, () => stop.Requested);
        return 3;
    }
    if (started is null)
    {
        Console.Error.WriteLine($"unknown screen '{options.Screen}'; the screens are: {string.Join(", ", opening.Assets.LayoutNames)}");
        return 2;
    }
    using var _ = started;
    var session = started.Session;
    var engine = session.Engine;
    window.PrepareShown(engine);
    window.Show(started.Settings);
    bool reportStart = options.ReportStart;
    var steps = new FrameSteps();
    int framesDrawn = 0;
    while (!window.CloseRequested && !stop.Requested && !engine.QuitRequested)
    {
        window.SetTargetFps(engine.TargetFrameRate);
        window.ReadInput(engine);
        fronts.Poll(window);
        if (window.ReplayAsked)
        {
            var (said, saved) = SaveReplay(session, dataDir);
            window.Say(said, saved);
        }
        session.FollowRealTime(DateTime.Now);
        for (int n = steps.Due(window.FrameTime()); n > 0; n--) engine.Step(Engine.FrameSeconds);
        started.Speakers.Keep();
        window.Draw(engine);
        if (framesDrawn < 2) AfterFrame(++framesDrawn, started);
        if (!reportStart) continue;
        reportStart = false;
        Console.WriteLine(CommandLine.FirstFrameLine);
        Console.Out.Flush();
    }
    session.Recording?.End();
    return session.Close() ? 0 : OfferRetry(session, engine.Assets, window, stop);
}

// What the start leaves until the game is on screen, where the player cannot tell, done at its
// second frame: the start's leftovers (the assets read, every layout built, the packed pictures now
// in the window's textures) go, their memory back to the system, before the store's writes, held
// through the start, load the checksum's library; and the sound device opens beside the game.
static void AfterFrame(int frame, StartedGame started)
{
    if (frame < 2) return;
    GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    started.Session.Engine.Services.Store.ReleaseWrites();
    started.Speakers.Open();
}

// The session so far as a replay file in the data folder, for a bug report; the window says where.
static (string Said, bool Saved) SaveReplay(GameSession session, string dataDir)
{
    try
    {
        var path = session.Recording!.SaveReplay(dataDir);
        Console.Error.WriteLine("Replay saved: " + path);
        return (PlayerMessages.ReplaySaved(session.Engine, path), true);
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
    {
        return (PlayerMessages.ReplayFailed(session.Engine, e.Message.TrimEnd('.')), false);
    }
}

// Pictures that cannot be packed, or a window that cannot open, stop the start too: what the start opened meanwhile is closed, unsaved.
static GameWindow OpenWindow(Opening opening)
{
    try
    {
        return new GameWindow(() => opening.Art);
    }
    catch
    {
        opening.Abandon();
        throw;
    }
}

// A full disk or a read-only folder at exit: never quit quietly with the last changes lost.
static int OfferRetry(GameSession session, GameAssets assets, GameWindow window, StopRequest stop)
{
    Console.Error.WriteLine(session.UnsavedMessage);
    // A signal (a terminal, a shutdown) leaves nobody to ask.
    if (!stop.Requested)
    {
        // A window the player closed stays closing; a fresh one asks.
        window.Dispose();
        using var ask = new GameWindow(assets);
        ask.Show(null);
        while (ask.AskRetry(PlayerMessages.Unsaved(session), PlayerMessages.Retry(session.Engine), PlayerMessages.Quit(session.Engine)))
        {
            if (session.Engine.SaveNow()) return 0;
            Console.Error.WriteLine(session.UnsavedMessage);
        }
    }
    Console.Error.WriteLine("RubyTap closed without saving the last changes.");
    return UnsavedExit;
}

static int RunScript(CommandLine options)
{
    var lines = options.Script == "-" ? ReadAll(Console.In) : File.ReadAllLines(options.Script!);
    var temp = options.DataDir is null ? Directory.CreateTempSubdirectory("rubytap-script-").FullName : null;
    // Broken assets stop a script before its first line, as they stop a game before its first frame.
    var assets = CheckedAssets();
    try
    {
        var dataDir = options.DataDir ?? temp!;
        Directory.CreateDirectory(dataDir);
        // In a window, F11 and the settings' full screen reach the real window.
        var link = options.Headless ? null : new WindowLink(dataDir);
        using var session = GameSession.Create(new SessionOptions { DataDir = dataDir, Scripted = true, Log = new LogFile(dataDir).Write, Recorder = options.Record is null ? null : Recording.Kept(options.Record), Window = link }, assets);
        int code;
        if (options.Headless)
        {
            code = new ScriptRunner(session, Console.Out).Run(lines);
        }
        else
        {
            using var window = new GameWindow(assets);
            link!.Window = window;
            if (RaylibGamepads.AddMappings(dataDir) is { } mappings) new LogFile(dataDir).Write(mappings);
            window.ShowActualSize();
            window.SetTargetFps(0);
            code = new ScriptRunner(session, Console.Out, () => window.Draw(session.Engine), path => window.Screenshot(session.Engine, path), (seconds, fps) =>
            {
                var engine = session.Engine;
                window.SetTargetFps(fps);
                var steps = new FrameSteps();
                var until = DateTime.UtcNow.AddSeconds(seconds);
                while (DateTime.UtcNow < until && !window.CloseRequested)
                {
                    window.ReadInput(engine);
                    for (int n = steps.Due(window.FrameTime()); n > 0; n--) engine.Step(Engine.FrameSeconds);
                    window.Draw(engine);
                }
                window.SetTargetFps(0);
            }).Run(lines);
        }
        session.Recording?.End();
        if (session.Close()) return code;
        Console.Error.WriteLine(session.UnsavedMessage);
        return UnsavedExit;
    }
    finally
    {
        if (temp is not null) Directory.Delete(temp, recursive: true);
    }
}

// Every layout, block, picture, text and sound checked, as the window's start checks them.
static GameAssets CheckedAssets()
{
    var assets = GameSetup.LoadAssets();
    assets.EnsureChecked();
    SoundBook.Load(Path.Combine(assets.Root, "sounds"));
    return assets;
}

static string[] ReadAll(TextReader reader)
{
    var lines = new List<string>();
    for (var line = reader.ReadLine(); line is not null; line = reader.ReadLine()) lines.Add(line);
    return lines.ToArray();
}

/// <summary>The exit codes of a game closed with changes it could not save, and of a window with no display to open on.</summary>
internal static partial class Program
{
    private const int UnsavedExit = 5;
    private const int NoDisplayExit = 6;
}

/// <summary>Set from a signal handler's thread; the game loop reads it between frames.</summary>
internal sealed class StopRequest
{
    private volatile bool requested;

    public bool Requested => requested;

    public void Handle(PosixSignalContext context)
    {
        context.Cancel = true;
        requested = true;
    }
}
