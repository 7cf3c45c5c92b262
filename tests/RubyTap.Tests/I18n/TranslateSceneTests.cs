/*
 * Checks how TranslateScene fills marked labels and runs registered callbacks, using small layouts
 * and two in-memory languages. Opening the fixture loads the layout and opens its controllers, but
 * labels are filled only by the first engine step; later refills need a call to Translate.
 * TextKeeper registers a callback that records what it sees, which shows that labels are filled
 * before callbacks run.
 */
using RubyTap.I18n;
using RubyTap.Platform;
using Xunit;

namespace RubyTap.Tests.I18n;

/// <summary>A screen controller that keeps a text of its own and sets a marked label itself.</summary>
public sealed class TextKeeper : Controller
{
    /// <summary>
    /// Must be bound to the layout's labels of the same name before Open runs, since Open writes to
    /// Greeting at once.
    /// </summary>
    public Label Greeting = null!;
    public Label Farewell = null!;
    public List<string> SeenByCallback { get; } = new();

    public override void Open()
    {
        // Greeting is marked with tr=0, so the first frame must replace this text.
        Greeting.Text = "set by the controller";
        TranslateScene.AddScript(() => SeenByCallback.Add(Greeting.Text + "|" + Farewell.Text + "|" + Texts.Get(2)));
    }
}

public class TranslateSceneTests
{
    /// <summary>
    /// The layout names TextKeeper, so this assembly's controllers are registered before any test
    /// parses it.
    /// </summary>
    static TranslateSceneTests() => ControllerCatalog.Add(typeof(TranslateSceneTests).Assembly);

    private static readonly string[] Layout =
    {
        "controller TextKeeper",
        "label Greeting text=\"Hi\" tr=0",
        "panel Hidden active=no",
        "  panel Deeper",
        "    label Farewell text=\"Bye\" tr=1",
        "label Plain text=\"As written\"",
    };

    /// <summary>
    /// Line position is the id; id 2 has no label and is read only by the callback.
    /// </summary>
    private static LanguageFixture TwoLanguages() => new(("AN", "Hello\nGoodbye\nkept\n"), ("PL", "Cześć\nDo widzenia\nzachowany\n"));

    [Fact]
    public void The_first_frame_fills_every_marked_label_hidden_ones_too_then_runs_the_callbacks_once()
    {
        var f = TwoLanguages();
        f.Store.SetString(TranslateSource.LanguageKey, "PL");
        var screen = f.Open(Layout);
        var keeper = screen.Controller<TextKeeper>()!;
        // Loading moves the ids from the labels into the translator's list, in layout order,
        // including the label inside the inactive panel.
        Assert.Equal(new[] { 0, 1 }, screen.Controller<TranslateScene>()!.Text.Select(t => t.id));
        Assert.All(screen.Elements.OfType<Label>(), l => Assert.Null(l.TranslationId));
        Assert.Empty(keeper.SeenByCallback);

        // The second step would add another entry to SeenByCallback if callbacks ran on each
        // frame.
        f.Engine.Step(0.01f);
        f.Engine.Step(0.01f);
        Assert.Equal("Cześć", keeper.Greeting.Text);
        Assert.Equal("Do widzenia", keeper.Farewell.Text);
        Assert.Equal("As written", ((Label)screen.Find("Plain")!).Text);
        Assert.Equal(new[] { "Cześć|Do widzenia|zachowany" }, keeper.SeenByCallback);
    }

    [Fact]
    public void Translate_after_a_language_switch_refills_the_labels_and_reruns_the_callbacks()
    {
        var f = TwoLanguages();
        var screen = f.Open(Layout);
        var keeper = screen.Controller<TextKeeper>()!;
        f.Engine.Step(0.01f);
        // No language was stored, and the AN text appears.
        Assert.Equal("Hello", keeper.Greeting.Text);

        TranslateSource.Find().SetLanguage("PL");
        TranslateScene.Translate();
        Assert.Equal("Cześć", keeper.Greeting.Text);
        Assert.Equal(new[] { "Hello|Goodbye|kept", "Cześć|Do widzenia|zachowany" }, keeper.SeenByCallback);
    }

    [Fact]
    public void A_screen_without_marked_labels_still_has_a_translator_for_its_callbacks()
    {
        var f = TwoLanguages();
        var screen = f.Open("label Plain text=\"As written\"");
        var runs = 0;
        TranslateScene.AddScript(() => runs++);
        f.Engine.Step(0.01f);
        TranslateScene.Translate();
        // One run comes from the first step and one from Translate.
        Assert.Equal(2, runs);
        Assert.Single(screen.Controllers.OfType<TranslateScene>());
    }
}
