using System.Numerics;
using RubyTap.Platform;
using RubyTap.Tests.Harness;
using Xunit;

namespace RubyTap.Tests.Input;

/// <summary>The pads' state into queued inputs: presses, held directions, the stick, two pads, a pad plugged in mid-game.</summary>
public class GamepadReaderTests
{
    /// <summary>Pads whose buttons and sticks a test sets frame by frame.</summary>
    private sealed class FakePads : IGamepads
    {
        public readonly bool[] Plugged = new bool[4];
        public readonly HashSet<(int, PadButton)> Down = new();
        private readonly HashSet<(int, PadButton)> was = new();
        public readonly Vector2[] Sticks = new Vector2[4];

        public int Count => 4;
        public bool Available(int pad) => Plugged[pad];
        public bool Pressed(int pad, PadButton button) => Down.Contains((pad, button)) && !was.Contains((pad, button));
        public bool Held(int pad, PadButton button) => Down.Contains((pad, button));
        public Vector2 Stick(int pad) => Sticks[pad];

        /// <summary>The library's frame ends: what is held now was held before the next.</summary>
        public void EndFrame()
        {
            was.Clear();
            was.UnionWith(Down);
        }
    }

    private sealed class Rig : IDisposable
    {
        public readonly GameHarness Game = GameHarness.Create().Start();
        public readonly FakePads Pads = new();
        public readonly GamepadReader Reader = new();
        private readonly List<string> heard = new();

        public Rig()
        {
            Pads.Plugged[0] = true;
            Game.Engine.InputHandled += e => { if (e.Kind == InputKind.Pad) heard.Add(e.Text!); };
        }

        /// <summary>Runs frames of a 60th of a second; returns the pad inputs they queued.</summary>
        public List<string> Frames(int n)
        {
            heard.Clear();
            for (int i = 0; i < n; i++)
            {
                Reader.Read(Pads, 1f / 60, Game.Engine);
                Pads.EndFrame();
                Game.Engine.Step(1f / 60);
            }
            return new List<string>(heard);
        }

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void A_button_is_one_input_however_long_it_is_held_and_a_held_direction_repeats_as_a_held_key_does()
    {
        using var rig = new Rig();
        rig.Pads.Down.Add((0, PadButton.A));
        Assert.Equal(new[] { "a" }, rig.Frames(60));
        rig.Pads.Down.Clear();
        rig.Pads.Down.Add((0, PadButton.Down));
        // At once, then after 0.4 s, then every 0.12 s: a second and a bit gives 1 + 1 + 5.
        var second = rig.Frames(63);
        Assert.Equal(7, second.Count);
        Assert.All(second, d => Assert.Equal("down", d));
        rig.Pads.Down.Clear();
        Assert.Empty(rig.Frames(30));
    }

    [Theory]
    [InlineData(0.3f, 0f, new string[0])]
    [InlineData(0.7f, 0.2f, new[] { "right" })]
    [InlineData(-0.2f, -0.9f, new[] { "up" })]
    [InlineData(0.1f, 0.6f, new[] { "down" })]
    public void The_stick_past_half_way_is_its_stronger_direction_and_drift_is_nothing(float x, float y, string[] first)
    {
        using var rig = new Rig();
        rig.Pads.Sticks[0] = new Vector2(x, y);
        Assert.Equal(first, rig.Frames(1));
    }

    [Fact]
    public void A_stick_held_over_the_line_does_not_chatter_and_comes_back_only_past_the_release()
    {
        using var rig = new Rig();
        rig.Pads.Sticks[0] = new Vector2(0.6f, 0);
        Assert.Equal(new[] { "right" }, rig.Frames(1));
        // Wobbling around the push line, and leaning a little up: still the one right, held.
        foreach (var x in new[] { 0.45f, 0.55f, 0.4f, 0.5f })
        {
            rig.Pads.Sticks[0] = new Vector2(x, -0.3f);
            Assert.Empty(rig.Frames(1));
        }
        rig.Pads.Sticks[0] = new Vector2(0.3f, 0);
        Assert.Empty(rig.Frames(1));
        rig.Pads.Sticks[0] = new Vector2(0.6f, 0);
        Assert.Equal(new[] { "right" }, rig.Frames(1));
    }

    [Fact]
    public void The_pad_pressed_last_leads_a_second_pad_s_drift_never_fights_it_and_a_pad_plugged_in_mid_game_is_read()
    {
        using var rig = new Rig();
        rig.Pads.Sticks[0] = new Vector2(-0.9f, 0);
        Assert.Equal("left", rig.Frames(1).Single());
        Assert.Equal(0, rig.Reader.Leader);
        // A second pad plugged in, its stick drifting: the first keeps leading and repeating.
        rig.Pads.Plugged[1] = true;
        rig.Pads.Sticks[1] = new Vector2(0.3f, 0.2f);
        Assert.All(rig.Frames(40), d => Assert.Equal("left", d));
        // A press on the second: it leads, and the first pad's held stick stops repeating.
        rig.Pads.Down.Add((1, PadButton.Right));
        rig.Pads.Sticks[1] = Vector2.Zero;
        Assert.Equal(new[] { "right" }, rig.Frames(1));
        Assert.Equal(1, rig.Reader.Leader);
        rig.Pads.Down.Clear();
        Assert.Empty(rig.Frames(60));
        // The leader unplugged with a direction held: nothing goes on from it.
        rig.Pads.Down.Add((1, PadButton.Up));
        Assert.Equal(new[] { "up" }, rig.Frames(1));
        rig.Pads.Plugged[1] = false;
        Assert.Empty(rig.Frames(60));
        Assert.Equal(-1, rig.Reader.Leader);
    }

    [Fact]
    public void Every_button_of_the_pad_reaches_the_game_by_its_script_name()
    {
        using var rig = new Rig();
        foreach (var button in Enum.GetValues<PadButton>())
        {
            rig.Pads.Down.Add((0, button));
            Assert.Equal(new[] { PadInput.Name(button) }, rig.Frames(1));
            rig.Pads.Down.Clear();
            rig.Frames(1);
        }
        Assert.Equal(Enum.GetValues<PadButton>().Length, PadInput.All.Distinct().Count());
    }
}
