using System.Text.Json;
using RubyTap.Game;
using RubyTap.Platform;
using RubyTap.Script;

namespace RubyTap.Tests.Harness;

/// <summary>
/// The real game in-process, driven through the same commands as script mode, with the real
/// layouts and assets. The profile is class-wide, so tests run one at a time.
/// </summary>
public sealed class GameHarness : IDisposable
{
    private static readonly Lazy<GameAssets> assets = new(() => GameSetup.LoadAssets());
    private readonly StringWriter output = new();
    private readonly ScriptRunner runner;
    private readonly string? ownDataDir;

    private GameHarness(GameSession session, string? ownDataDir)
    {
        Session = session;
        this.ownDataDir = ownDataDir;
        runner = new ScriptRunner(session, output);
    }

    public static GameAssets Assets => assets.Value;

    public GameSession Session { get; }
    public Engine Engine => Session.Engine;
    public PreferenceStore Store => Engine.Services.Store;

    /// <summary>
    /// A game on a store in memory, or on a data folder when one is given ("temp" for a fresh one);
    /// on the game's assets unless others are given.
    /// </summary>
    /// <param name="record">keeps the session as the script that replays it (<see cref="GameSession.Recording"/>)</param>
    public static GameHarness Create(string? dataDir = null, GameAssets? assets = null, Action<string>? log = null, bool record = false)
    {
        string? own = null;
        if (dataDir == "temp") dataDir = own = Directory.CreateTempSubdirectory("rubytap-test-").FullName;
        var session = GameSession.Create(new SessionOptions { DataDir = dataDir, Scripted = true, Log = log ?? (_ => { }), Recorder = record ? Recording.Kept() : null }, assets ?? Assets);
        return new GameHarness(session, own);
    }

    /// <summary>Runs script lines; returns the JSON answers of the queries among them.</summary>
    public List<JsonElement> Run(params string[] lines)
    {
        output.GetStringBuilder().Clear();
        var code = runner.Run(lines);
        var answers = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
        if (code != 0)
        {
            var error = answers.Last();
            throw new ScriptFailed(error.GetProperty("error").GetString()!, error.GetProperty("line").GetInt32());
        }
        return answers;
    }

    public JsonElement Query(string line) => Run(line).Single();

    public GameHarness Start(params string[] setup)
    {
        Run(setup.Append("start").ToArray());
        return this;
    }

    public void Press(string op) => Run("press " + op);
    public void Wait(float seconds) => Run(FormattableString.Invariant($"wait {seconds}"));
    public void Frames(int n = 1) => Run(FormattableString.Invariant($"frame {n}"));
    public string Screen => Engine.Current!.Name;

    /// <summary>The widget of a name, or of a path (Panel/Name) where the name repeats.</summary>
    public T Widget<T>(string name) where T : Element =>
        (T)(ElementPath.Find(Engine.Current!.Root, name, out var fault) ?? throw new InvalidOperationException(fault));

    public string Text(string label) => Widget<Label>(label).Text;

    public T Controller<T>() where T : Controller => Engine.FindController<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on {Screen}");

    /// <summary>Closes the game as its window would; false when the last write failed.</summary>
    public bool Close() => Session.Close();

    /// <summary>The data folder the game saves in, when it has one.</summary>
    public string? DataDir => Session.File?.Folder;

    public void Dispose()
    {
        Session.Dispose();
        if (ownDataDir is not null) Directory.Delete(ownDataDir, recursive: true);
    }
}

public sealed class ScriptFailed : Exception
{
    public ScriptFailed(string message, int line) : base(message) => Line = line;

    /// <summary>The failing line, counted from 1 within the lines of that run.</summary>
    public int Line { get; }
}
