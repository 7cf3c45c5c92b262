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
}

/// <summary>One run of the game: its store, services, assets and engine.</summary>
public sealed class GameSession : IDisposable
{
    private GameSession(Engine engine, StoreFile? file, ScriptedRandom? random, ScriptedRandom? effects, GameTimeClock? clock, ScriptedAdvertising? ads)
    {
        ScriptedAds = ads;
        Engine = engine;
        File = file;
        ScriptedRandom = random;
        ScriptedEffects = effects;
        ScriptClock = clock;
    }

    public Engine Engine { get; }
    public StoreFile? File { get; }
    public ScriptedRandom? ScriptedRandom { get; }
    public ScriptedRandom? ScriptedEffects { get; }
    public GameTimeClock? ScriptClock { get; }
    public ScriptedAdvertising? ScriptedAds { get; }
    public ScriptedNotifications? ScriptedNotifications => Engine.Services.Notifications as ScriptedNotifications;

    /// <summary>Opens the store (refusing a folder another copy of the game holds) and builds the engine.</summary>
    public static GameSession Create(SessionOptions options, GameAssets? assets = null)
    {
        var log = options.Log ?? (line => Console.Error.WriteLine(line));
        assets ??= GameSetup.LoadAssets(options.AssetsRoot);
        var file = options.DataDir is null ? null : StoreFile.Open(options.DataDir);
        if (file?.RecoveryMessage is { } message) log(message);
        var store = file is null ? new PreferenceStore() : new PreferenceStore(file);

        Engine? engine = null;
        ScriptedRandom? random = null, effects = null;
        GameTimeClock? clock = null;
        ScriptedAdvertising? ads = null;
        if (options.Scripted)
        {
            ads = new ScriptedAdvertising();
            random = new ScriptedRandom(1);
            effects = new ScriptedRandom(2);
            clock = new GameTimeClock(DateTime.Now, () => engine?.GameTime ?? 0);
        }
        IClock now = clock ?? (IClock)new SystemClock();
        var services = new GameServices
        {
            Store = store,
            Clock = now,
            Random = random ?? (IRandomSource)new SeededRandom(),
            EffectsRandom = effects ?? (IRandomSource)new SeededRandom(),
            Urls = options.Urls ?? new RecordingUrlOpener(),
            Texts = new FolderTextAssets(assets.Root),
            Ads = ads ?? (IAdvertising)new SilentAdvertising(),
            Audio = options.Audio ?? (options.Scripted ? new RecordingAudio() : new SilentAudio()),
            Window = options.Window ?? new NoWindow(options.DataDir ?? ""),
            Notifications = options.Notifications ?? new ScriptedNotifications(now),
            Log = log,
        };
        ClassWideValues.Reset();
        engine = new Engine(services, assets);
        GameSetup.Configure(engine);
        return new GameSession(engine, file, random, effects, clock, ads);
    }

    /// <summary>Opens the first screen, once every stored value is within its range.</summary>
    public void Start()
    {
        StoredRanges.Apply(Engine.Services.Store, Engine.Services.Log);
        Engine.Start(startscript.ScreenName);
    }

    /// <summary>Closes the game as its window would: the exit save, then the last write. False when that write failed.</summary>
    public bool Close() => Engine.Close();

    /// <summary>What the player is told when the game closes with changes it could not write.</summary>
    public string UnsavedMessage =>
        "Your last changes could not be saved (" + (Engine.Services.Store.FailureReason ?? "the save folder cannot be written") +
        "). Free some disk space or make the save folder writable, then try again.";

    public void Dispose() => File?.Dispose();
}
