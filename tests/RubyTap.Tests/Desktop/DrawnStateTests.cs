/*
 * Checks DrawnState, which tells whether the window must be drawn again. Each call to Changed
 * compares the engine's widgets, the hovered button and the warning text with what the last call
 * saw, and remembers the new state. The order of calls therefore matters: a call that returns true
 * makes the next one false if nothing has changed in between.
 */
using RubyTap.Desktop;
using RubyTap.Platform;
using RubyTap.Tests.Harness;
using Xunit;

namespace RubyTap.Tests.Desktop;

/// <summary>The window keeps its last canvas only while nothing it would draw has changed.</summary>
public sealed class DrawnStateTests
{
    /// <summary>
    /// Most cases set one widget property directly; the last goes through a real button press, so
    /// the game's own code makes the change.
    /// </summary>
    public static TheoryData<string, Action<GameHarness>> Changes => new()
    {
        { "a label's text", h => h.Widget<Label>("PlayText").Text += "!" },
        { "a colour", h => h.Widget<Button>("PlayButton").Color = new Rgba(1, 1, 1, 0.5f) },
        { "a position", h => h.Widget<Button>("PlayButton").LocalPosition += new System.Numerics.Vector2(0, 6) },
        { "a picture", h => h.Widget<Button>("PlayButton").Picture = GameHarness.Assets.Sprites.Pictures["ruby"] },
        { "a panel hidden", h => h.Widget<Panel>("menu").SetActive(false) },
        { "a press that opens a panel", h => h.Press("Menu.graj") },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_frame_is_drawn_again_after_any_change_and_only_then(string what, Action<GameHarness> change)
    {
        using var h = GameHarness.Create().Start();
        h.Frames();
        var drawn = new DrawnState();
        // Nothing is remembered yet, so the first call reports a change; the second sees the same
        // state and does not.
        Assert.True(drawn.Changed(h.Engine, null, null));
        Assert.False(drawn.Changed(h.Engine, null, null));
        change(h);
        Assert.True(drawn.Changed(h.Engine, null, null), what);
        Assert.False(drawn.Changed(h.Engine, null, null), what);
    }

    [Fact]
    public void Hovering_a_button_a_warning_and_a_canvas_drawn_over_count_as_changes()
    {
        using var h = GameHarness.Create().Start();
        h.Frames();
        var drawn = new DrawnState();
        var button = h.Widget<Button>("PlayButton");
        // The result is dropped on purpose: this call only sets the state that the next ones are
        // compared with.
        drawn.Changed(h.Engine, null, null);
        Assert.True(drawn.Changed(h.Engine, button, null));
        Assert.True(drawn.Changed(h.Engine, button, "cannot save"));
        Assert.False(drawn.Changed(h.Engine, button, "cannot save"));
        // Invalidate forgets the remembered state, so the same arguments count as a change again.
        drawn.Invalidate();
        Assert.True(drawn.Changed(h.Engine, button, "cannot save"));
    }
}
