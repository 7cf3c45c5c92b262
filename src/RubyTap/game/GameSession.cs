using RubyTap.Platform;
using RubyTap.Profile;

namespace RubyTap.Game;

public sealed class SessionOptions
{
    /// <summary>The save folder; null keeps the store in memory only.</summary>
    public string? DataDir { get; init; }
    /// <summary>Script mode: seeded draws that can be planned, and a clock that moves with game time only.</summary>
    public bool Scripted { get; init; }
    public IUrlOpener? Urls { get; init; }
    /// <summary>The device's reminders; null keeps them in memory, where script mode reads them.</summary>
    public INotifications? Notifications { get; init; }
    public string? AssetsRoot { get; init; }
    public Action<string>? Log { get; init; }
    /// <summary>The speakers; script mode and tests record what would play.</summary>
    public IAudio? Audio { get; init; }
    public IWindowControl? Window { get; init; }
    /// <summary>Keeps the session as the script that replays it (script mode's <c>Recording.Kept</c>); null keeps nothing.</summary>
    public Func<GameSession, ISessionRecording>? Recorder { get; init; }
}

/// <summary>
/// A session kept as the script that replays it, in memory (a replay for a bug report) and maybe
/// in a file as it goes. Script mode writes it; the session only tells it where it stands.
/// </summary>
public interface ISessionRecording : IDisposable
{
    /// <summary>The store, clock and seed the session starts from.</summary>
    void Begin();
    void Started();
    /// <summary>A line that changes the run outside the input queue (a clock set, a script's line).</summary>
    void Line(string line);
    /// <summary>The session ends here.</summary>
    void End();
    string Text { get; }
    /// <summary>Writes the session so far as a replay file in the folder and returns its path.</summary>
    string SaveReplay(string folder);
}

/// <summary>
/// One run of the game: its store, services, assets and engine. A run is a function of its
/// starting store, its clock, its seed and its queued inputs: the clock moves with game time only
/// (in a window it is set again when real time runs away from it), and the rules draw from a seeded
/// source, so a recorded session replays exactly.
/// </summary>
public sealed class GameSession : IDisposable
{
    /// <summary>The clock follows real time within this much; a longer gap (a pause, a system sleep) sets it again.</summary>
    public static readonly TimeSpan RealTimeGap = TimeSpan.FromSeconds(2);

    private GameSession(Engine engine, StoreFile? file, GameTimeClock clock, int seed, ScriptedRandom? random, ScriptedRandom? effects, ScriptedAdvertising? ads)
    {
        ScriptedAds = ads;
        Engine = engine;
        File = file;
        Clock = clock;
        Seed = seed;
        ScriptedRandom = random;
        ScriptedEffects = effects;
    }

    public Engine Engine { get; }
    public StoreFile? File { get; }
    /// <summary>The game's local time: set at the start (and by a script), then moving with game time.</summary>
    public GameTimeClock Clock { get; }
    /// <summary>The seed of the rules' draws; the effects draw from <see cref="EffectsSeed"/> of it.</summary>
    public int Seed { get; private set; }
    public ScriptedRandom? ScriptedRandom { get; }
    public ScriptedRandom? ScriptedEffects { get; }
    public ScriptedAdvertising? ScriptedAds { get; }
    /// <summary>The session as the script that replays it, when it is kept.</summary>
    public ISessionRecording? Recording { get; private set; }
    public ScriptedNotifications? ScriptedNotifications => Engine.Services.Notifications as ScriptedNotifications;

    /// <summary>Opens the store (refusing a folder another copy of the game holds) and builds the engine.</summary>
    public static GameSession Create(SessionOptions options, GameAssets? assets = null)
    {
        var log = options.Log ?? (line => Console.Error.WriteLine(line));
        assets ??= GameSetup.LoadAssets(options.AssetsRoot);
        var file = options.DataDir is null ? null : StoreFile.Open(options.DataDir);
        if (file?.RecoveryMessage is { } message) log(message);
        // Held by this run alone now: what an export killed halfway left behind can go.
        if (options.DataDir is not null) Settings.SaveFile.RemoveLeftovers(options.DataDir);
        var store = file is null ? new PreferenceStore() : new PreferenceStore(file);

        Engine? engine = null;
        ScriptedRandom? random = null, effects = null;
        ScriptedAdvertising? ads = null;
        // Whole seconds: the clock a recording writes is the clock the session ran on.
        var clock = new GameTimeClock(WholeSeconds(DateTime.Now), () => engine?.GameTime ?? 0);
        // A script starts from seed 1 unless it says otherwise; a player's session from a seed of its own.
        var seed = options.Scripted ? 1 : Random.Shared.Next(1, int.MaxValue);
        if (options.Scripted)
        {
            ads = new ScriptedAdvertising();
            random = new ScriptedRandom(seed);
            effects = new ScriptedRandom(EffectsSeed(seed));
        }
        IClock now = clock;
        var services = new GameServices
        {
            Store = store,
            Clock = now,
            Random = random ?? (IRandomSource)new SeededRandom(seed),
            EffectsRandom = effects ?? (IRandomSource)new SeededRandom(EffectsSeed(seed)),
            Urls = options.Urls ?? new RecordingUrlOpener(),
            Texts = new FolderTextAssets(assets.Root),
            Ads = ads ?? (IAdvertising)new SilentAdvertising(),
            Audio = options.Audio ?? (options.Scripted ? new RecordingAudio() : new SilentAudio()),
            Window = options.Window ?? new NoWindow(options.DataDir ?? ""),
            Notifications = options.Notifications ?? new ScriptedNotifications(now),
            Log = log,
            ResetClassWideValues = ClassWideValues.Reset,
        };
        ClassWideValues.Reset();
        engine = new Engine(services, assets);
        GameSetup.Configure(engine);
        var session = new GameSession(engine, file, clock, seed, random, effects, ads);
        session.Recording = options.Recorder?.Invoke(session);
        return session;
    }

    /// <summary>The seed of the effects' draws for a seed of the rules'.</summary>
    public static int EffectsSeed(int seed) => unchecked(seed * 31 + 7);

    /// <summary>
    /// Opens the first screen, once every stored value is within its range. A recording begins
    /// with the store, clock and seed the session starts from.
    /// </summary>
    public void Start()
    {
        Recording?.Begin();
        StoredRanges.Apply(Engine.Services.Store, Engine.Services.Log);
        Engine.Start(startscript.ScreenName);
        Recording?.Started();
    }

    /// <summary>Seeds both draws again (a script's seed line).</summary>
    public void Reseed(int seed)
    {
        Seed = seed;
        ScriptedRandom!.Seeded.Reseed(seed);
        ScriptedEffects!.Seeded.Reseed(EffectsSeed(seed));
    }

    /// <summary>
    /// Between frames: sets the clock again when real time has run away from it (a pause, a
    /// system sleep, a changed system clock); a recording keeps the line that does it.
    /// </summary>
    public void FollowRealTime(DateTime real)
    {
        if ((real - Clock.Now).Duration() < RealTimeGap) return;
        var now = WholeSeconds(real);
        Clock.Set(now);
        Recording?.Line(ClockLine(now));
    }

    public static string ClockLine(DateTime time) => "clock " + ClockText.Of(time);

    private static DateTime WholeSeconds(DateTime time) => new(time.Ticks - time.Ticks % TimeSpan.TicksPerSecond, time.Kind);

    /// <summary>Closes the game as its window would: the exit save, then the last write. False when that write failed.</summary>
    public bool Close() => Engine.Close();

    /// <summary>What the player is told when the game closes with changes it could not write.</summary>
    public string UnsavedMessage =>
        "Your last changes could not be saved (" + (Engine.Services.Store.FailureReason ?? "the save folder cannot be written") +
        "). Free some disk space or make the save folder writable, then try again.";

    public void Dispose()
    {
        Recording?.Dispose();
        File?.Dispose();
    }
}
