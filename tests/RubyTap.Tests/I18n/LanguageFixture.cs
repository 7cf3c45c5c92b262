using RubyTap.Game;
using RubyTap.I18n;
using RubyTap.Platform;
using RubyTap.Tests.Harness;

namespace RubyTap.Tests.I18n;

/// <summary>Language files given as text, read the way the game reads its asset folder.</summary>
public sealed class FixtureTexts : ITextAssets
{
    private readonly (string Name, string Text)[] files;

    public FixtureTexts(params (string Name, string Text)[] files) => this.files = files;

    public IReadOnlyList<(string Name, string Text)> ReadFolder(string folder) =>
        folder == TranslateSource.Folder ? files : Array.Empty<(string, string)>();
}

/// <summary>An engine whose language folder holds only the given files; the log is kept for reading.</summary>
public sealed class LanguageFixture
{
    public LanguageFixture(params (string Name, string Text)[] files)
    {
        Store = new PreferenceStore();
        Engine = new Engine(new GameServices
        {
            Store = Store,
            Clock = new SystemClock(),
            Random = new SeededRandom(),
            EffectsRandom = new SeededRandom(),
            Urls = new RecordingUrlOpener(),
            Texts = new FixtureTexts(files),
            Log = Log.Add,
        }, GameHarness.Assets);
        GameSetup.Configure(Engine);
    }

    public Engine Engine { get; }
    public PreferenceStore Store { get; }
    public List<string> Log { get; } = new();

    public TranslateSource Source => TranslateSource.Find();

    /// <summary>Builds a screen from layout lines and opens it as a screen switch would.</summary>
    public Screen Open(params string[] layout)
    {
        var screen = Engine.LoadForTest(LayoutParser.Parse("fixture", layout));
        foreach (var c in screen.Controllers.ToArray()) c.Open();
        return screen;
    }
}
