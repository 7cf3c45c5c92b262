/*
 * Checks which button a key presses when several shown buttons are bound to it. Load builds a
 * scripted session around a screen written as layout lines and returns the engine, the fixture
 * that records presses and the audio that records sounds. A test shows panels by setting Active,
 * calls PressKey, and steps the engine once before it reads what was recorded.
 */
using RubyTap.Platform;
using RubyTap.Tests.Harness;
using Xunit;

namespace RubyTap.Tests.EngineLayer;

/// <summary>
/// Each button of the test screen calls one of these methods, so Pressed tells which buttons were
/// pressed and in what order.
/// </summary>
public sealed class HotKeyFixture : Controller
{
    public List<string> Pressed { get; } = new();
    public void Leave() => Pressed.Add("leave");
    public void Close() => Pressed.Add("close");
    public void Drink() => Pressed.Add("drink");
    public void Ok() => Pressed.Add("ok");
}

public class HotKeyTests
{
    /// <summary>
    /// The layout names HotKeyFixture in text, which works only once this assembly is in the
    /// catalog.
    /// </summary>
    static HotKeyTests() => ControllerCatalog.Add(typeof(HotKeyTests).Assembly);

    private static (Engine, HotKeyFixture, RecordingAudio) Load(params string[] lines)
    {
        var session = RubyTap.Game.GameSession.Create(new RubyTap.Game.SessionOptions { Scripted = true, Log = _ => { } }, GameHarness.Assets);
        // The controller line is put in front of the given lines, so the tests list only elements.
        var screen = session.Engine.LoadForTest(LayoutParser.Parse("fixture", new[] { "controller HotKeyFixture" }.Concat(lines).ToArray()));
        return (session.Engine, screen.Controller<HotKeyFixture>()!, (RecordingAudio)session.Engine.Services.Audio);
    }

    /// <summary>
    /// Exit, Ok and Close share the key "back". Shop comes after Notice and so lies above it, and
    /// both panels start hidden.
    /// </summary>
    private static readonly string[] Screen =
    {
        "button Exit picture=ruby key=back on=HotKeyFixture.Leave",
        "button Potion picture=ruby key=1 sound=potion on=HotKeyFixture.Drink",
        "panel Notice modal=yes size=100,100 active=no",
        "  button Ok picture=ruby key=confirm,back on=HotKeyFixture.Ok",
        "panel Shop modal=yes size=100,100 active=no",
        "  button Close picture=ruby key=back sound=none on=HotKeyFixture.Close",
    };

    [Theory]
    [InlineData("", "back", "leave")]
    [InlineData("", "1", "drink")]
    [InlineData("", "confirm", "")]
    // The topmost shown panel takes the key; nothing under a shown modal panel does.
    [InlineData("Notice", "back", "ok")]
    [InlineData("Notice", "confirm", "ok")]
    [InlineData("Notice", "1", "")]
    [InlineData("Notice Shop", "back", "close")]
    [InlineData("Notice Shop", "confirm", "")]
    public void A_key_presses_the_topmost_shown_button_bound_to_it(string shown, string key, string expected)
    {
        var (engine, fixture, _) = Load(Screen);
        // An empty list of names shows no panel and leaves the bare screen.
        foreach (var panel in shown.Split(' ', StringSplitOptions.RemoveEmptyEntries)) engine.Current!.Find(panel)!.Active = true;
        engine.PressKey(key);
        engine.Step(1f / 120);
        Assert.Equal(expected, string.Join(",", fixture.Pressed));
    }

    [Fact]
    public void A_press_plays_the_buttons_sound_and_a_greyed_button_takes_no_key()
    {
        var (engine, fixture, audio) = Load(Screen);
        engine.PressKey("1");
        engine.PressKey("back");
        engine.Step(1f / 120);
        engine.Current!.Find("Shop")!.Active = true;
        engine.PressKey("back");
        engine.Step(1f / 120);
        // Three presses leave two sounds: Potion names its own, Exit names none and gets "button",
        // and Close asks for silence.
        Assert.Equal(new[] { "potion", "button" }, audio.Effects);

        ((Button)engine.Current.Find("Close")!).Interactable = false;
        engine.PressKey("back");
        engine.Step(1f / 120);
        // The list has not grown: the greyed Close takes no key, and the modal Shop keeps it from
        // reaching Exit underneath.
        Assert.Equal(new[] { "drink", "leave", "close" }, fixture.Pressed);
    }

    [Fact]
    public void An_unknown_key_stops_the_load_naming_the_line()
    {
        var e = Assert.Throws<LayoutException>(() => Load("button B picture=ruby key=tab on=HotKeyFixture.Ok"));
        Assert.Contains("fixture", e.Message);
        // The message also lists the keys that are accepted.
        Assert.Contains("back, confirm", e.Message);
    }
}
