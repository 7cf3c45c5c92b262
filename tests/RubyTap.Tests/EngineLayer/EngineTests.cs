/*
 * Exercises timed sequences, tweens, curves and element positions without a window. A
 * SequenceRunner asks a clock delegate for the time, so its tests move the clock and then call
 * Tick; a TweenRunner is handed the elapsed seconds in Tick itself. Time passes only where a test
 * says so, which is why exact frame counts can be expected.
 */
using System.Numerics;
using RubyTap.Platform;
using Xunit;

namespace RubyTap.Tests.EngineLayer;

public class SequenceTests
{
    /// <summary>
    /// The clock in seconds that the runners read through their delegate. xUnit makes a new
    /// instance for each test, so it starts at 0.
    /// </summary>
    private double now;

    [Fact]
    public void A_sequence_runs_to_its_first_wait_at_once_and_each_wait_ends_on_the_first_frame_past_it()
    {
        var runner = new SequenceRunner(() => now);
        var log = new List<string>();
        // Each yielded number is a wait in seconds, and the log shows how far the sequence has
        // come.
        IEnumerable<float> Steps()
        {
            log.Add("start");
            yield return 1;
            log.Add("after 1");
            yield return 0.5f;
            log.Add("after 1.5");
        }
        runner.Start(Steps());
        Assert.Equal(new[] { "start" }, log);
        int frames = 0;
        while (log.Count < 2) { now += 1.0 / 120; frames++; runner.Tick(); }
        // One second is 120 steps of 1/120; the half second after it takes 60 more, 180 in all.
        Assert.Equal(120, frames);
        while (log.Count < 3) { now += 1.0 / 120; frames++; runner.Tick(); }
        Assert.Equal(180, frames);
        Assert.Equal(0, runner.Count);
    }

    [Fact]
    public void Stopping_all_ends_every_sequence()
    {
        var runner = new SequenceRunner(() => now);
        bool ran = false;
        IEnumerable<float> Later() { yield return 1; ran = true; }
        runner.Start(Later());
        runner.StopAll();
        // Far past the one-second wait, so a sequence that was still held would run on this tick.
        now = 5;
        runner.Tick();
        Assert.False(ran);
    }
}

public class TweenAndCurveTests
{
    [Fact]
    public void Fade_waits_for_its_delay_then_reaches_transparent_and_completes()
    {
        var tweens = new TweenRunner();
        var image = new Image("ruby") { Color = new Rgba(1, 0.5f, 0.5f, 1) };
        bool done = false;
        tweens.FadeOut(image, 0.3f, 0.7f).OnComplete(() => done = true);
        // 84 ticks of 1/120 make up the delay of 0.7 seconds, during which the alpha must not
        // move.
        for (int i = 0; i < 84; i++) tweens.Tick(1f / 120);
        Assert.Equal(1f, image.Color.A);
        // The fade of 0.3 seconds needs 36 ticks; 40 leave some room for rounding.
        for (int i = 0; i < 40; i++) tweens.Tick(1f / 120);
        Assert.True(done);
        Assert.Equal(new Rgba(1, 0.5f, 0.5f, 0), image.Color);
    }

    [Fact]
    public void Move_reaches_its_target_and_a_destroyed_target_stops_the_tween()
    {
        var tweens = new TweenRunner();
        var parent = new Panel("p");
        var number = new Label("n") { LocalPosition = new Vector2(3, 10) };
        parent.AddChild(number);
        tweens.MoveY(number, 60, 0.5f);
        for (int i = 0; i < 60; i++) tweens.Tick(1f / 120);
        Assert.Equal(60, number.LocalPosition.Y, 3);
        Assert.Equal(3, number.LocalPosition.X);

        var gone = new Label("g");
        bool completed = false;
        tweens.MoveY(gone, 10, 1).OnComplete(() => completed = true);
        gone.Destroy();
        // 200 ticks are about 1.67 seconds, longer than the tween, so only the destroyed target
        // can explain a missing completion.
        for (int i = 0; i < 200; i++) tweens.Tick(1f / 120);
        Assert.False(completed);
        Assert.Equal(0, tweens.Count);
    }


    [Fact]
    public void Tweens_that_end_between_others_leave_the_rest_running_and_completions_may_add_or_kill()
    {
        var tweens = new TweenRunner();
        var labels = Enumerable.Range(0, 40).Select(i => new Label($"n{i}")).ToArray();
        // Every third ends after one tick; the rest take a second, and must keep moving after the gaps close.
        for (int i = 0; i < labels.Length; i++) tweens.MoveY(labels[i], 100, i % 3 == 0 ? 0.01f : 1f);
        var late = new Label("late");
        // This tween ends on the next tick, and its completion adds another while the runner is
        // still inside that tick. The new one must wait for the following tick, so "late" is still
        // at 0 just after.
        tweens.MoveY(labels[0], 100, 0).OnComplete(() => tweens.MoveY(late, 50, 0));
        tweens.Tick(0.02f);
        Assert.Equal(0, late.LocalPosition.Y);
        // Another full second, which with the first 0.02 takes the one-second tweens past their
        // end.
        for (int i = 0; i < 60; i++) tweens.Tick(1f / 60);
        Assert.All(labels, l => Assert.Equal(100, l.LocalPosition.Y, 3));
        Assert.Equal(50, late.LocalPosition.Y);
        Assert.Equal(0, tweens.Count);

        var first = new Label("a");
        var second = new Label("b");
        // The completion clears the runner in the middle of a tick; "second" was started later and
        // must not get its share of that tick.
        tweens.MoveY(first, 10, 0).OnComplete(tweens.KillAll);
        tweens.MoveY(second, 10, 1);
        tweens.Tick(0.1f);
        Assert.Equal(0, second.LocalPosition.Y);
        Assert.Equal(0, tweens.Count);
    }
    [Fact]
    public void A_smooth_curve_passes_its_keys_and_keeps_its_end_values()
    {
        var curve = new SmoothCurve((0, 0), (0.5f, 0.9f), (1, -0.5f));
        Assert.Equal(0, curve.Evaluate(0));
        Assert.Equal(0.9f, curve.Evaluate(0.5f), 5);
        Assert.Equal(-0.5f, curve.Evaluate(1));
        // Outside the keys the curve holds the nearest end value: -0.5 after time 1, and 0 before
        // time 0.
        Assert.Equal(-0.5f, curve.Evaluate(1.3f));
        Assert.Equal(0, curve.Evaluate(-1));
        // A straight line would give 0.45 here; the wide range leaves the exact bend open.
        Assert.InRange(curve.Evaluate(0.25f), 0.3f, 0.9f);
    }
}

public class ElementTests
{
    [Fact]
    public void Shown_needs_every_ancestor_active_and_copies_are_deep()
    {
        var root = new Panel("root");
        var panel = new Panel("panel") { LocalPosition = new Vector2(10, 20) };
        var label = new Label("label") { Text = "7", LocalPosition = new Vector2(1, 2) };
        root.AddChild(panel);
        panel.AddChild(label);
        // Active is the element's own flag, while Shown also takes in its ancestors, so the label
        // stays active but is not shown.
        panel.Active = false;
        Assert.True(label.Active);
        Assert.False(label.Shown);

        var copy = panel.CopyInto(root);
        var copiedLabel = (Label)copy.Children.Single();
        copiedLabel.Text = "8";
        Assert.Equal("7", label.Text);
        // The copied label sits at (10 + 1, 20 + 2), the offset of the copied panel plus its own.
        Assert.Equal(new Vector2(11, 22), copiedLabel.WorldPosition);

        copy.Destroy();
        Assert.True(copiedLabel.Destroyed);
        Assert.Single(root.Children);
    }

    [Fact]
    public void World_position_can_be_set_through_scaled_parents()
    {
        var root = new Panel("root") { LocalPosition = new Vector2(540, 960), Scale = new Vector2(2) };
        var child = new Label("n");
        root.AddChild(child);
        child.WorldPosition = new Vector2(600, 1000);
        // Setting the world position works back through the parent: (600 - 540) / 2 = 30 and (1000
        // - 960) / 2 = 20.
        Assert.Equal(new Vector2(30, 20), child.LocalPosition);
        Assert.Equal(new Vector2(600, 1000), child.WorldPosition);
    }
}
