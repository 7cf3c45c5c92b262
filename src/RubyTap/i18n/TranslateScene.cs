using RubyTap.Platform;

namespace RubyTap.I18n;

/// <summary>One collected label and its translation id.</summary>
public sealed record TlanslatioTextData(int id, Label text);

/// <summary>
/// The screen's translator ("Translate Scene"): collects the labels the layout marks with a
/// translation id, fills them on the screen's first frame and after a language switch, then runs
/// the refill callbacks controllers registered.
/// </summary>
public sealed class TranslateScene : Controller
{
    public List<TlanslatioTextData> Text { get; } = new();
    public List<Action> Script { get; } = new();

    private bool collected;
    private bool firstFramePassed;

    /// <summary>Every screen gets a translator as its layout loads, unless the layout declares one.</summary>
    public static void Install(Engine engine) => engine.AddScreenHook(screen =>
    {
        if (screen.Controller<TranslateScene>() is null) screen.AddController(new TranslateScene());
        if (screen.Elements.OfType<Label>().Any(l => l.TranslationId is not null)) TranslateSource.Find();
    });

    private static TranslateScene? Current => Engine.Running.Current?.Controller<TranslateScene>();

    /// <summary>Registers a callback that refills texts a controller keeps or builds itself.</summary>
    public static void AddScript(Action callback)
    {
        var scene = Current;
        if (scene is null)
        {
            scene = new TranslateScene();
            Engine.Running.Current!.AddController(scene);
        }
        scene.Script.Add(callback);
    }

    /// <summary>Re-translates the open screen (after a language switch).</summary>
    public static void Translate() => Current?.TranslateAll();

    /// <summary>Chooses a language and shows it at once on the open screen.</summary>
    public static void SwitchLanguage(string code)
    {
        TranslateSource.Find().SetLanguage(code);
        Translate();
    }

    public override void Open() => Collect();

    public override void Frame(float dt)
    {
        if (firstFramePassed) return;
        firstFramePassed = true;
        Collect();
        var source = TranslateSource.Find();
        source.SetLanguage(source.LastLanguage());
        TranslateAll();
    }

    public void TranslateAll()
    {
        var source = TranslateSource.Find();
        foreach (var record in Text) record.text.Text = source.GetTranslation(record.id);
        foreach (var callback in Script.ToArray()) callback();
    }

    private void Collect()
    {
        if (collected) return;
        collected = true;
        var screen = (Screen)Host;
        foreach (var label in screen.Elements.OfType<Label>())
        {
            if (label.TranslationId is not { } id) continue;
            Text.Add(new TlanslatioTextData(id, label));
            label.TranslationId = null;
        }
    }
}
