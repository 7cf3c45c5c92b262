namespace RubyTap.Platform;

/// <summary>
/// Tweens in game time: fade an element's colour to transparent after a delay, move its local
/// vertical position; each can run an action when it completes. A tween of a destroyed element
/// stops without completing. An effect shown again and again keeps its tweens and starts them
/// anew (<see cref="TweenRunner.FadeOut(Tween, Element, float, float)"/>), so nothing is made per effect.
/// </summary>
public sealed class Tween
{
    private enum Kind { Fade, MoveY }

    private Kind kind;
    private float delay;
    private float duration;
    private float elapsed;
    // Where the tween starts from, read on its first applied frame.
    private bool started;
    private Rgba fromColor;
    private float fromY;
    private float toY;
    private Action? onComplete;

    internal Tween() => Target = null!;

    public Element Target { get; private set; }
    public bool Finished { get; private set; }
    /// <summary>In its runner's list, which drops it only once it has finished.</summary>
    internal bool Listed { get; set; }

    public Tween OnComplete(Action action)
    {
        onComplete += action;
        return this;
    }

    public void Kill() => Finished = true;

    // Everything of the last run is forgotten, its completion action included.
    internal Tween Arm(Element target, bool fade, float delay, float duration, float toY)
    {
        Target = target;
        kind = fade ? Kind.Fade : Kind.MoveY;
        this.delay = delay;
        this.duration = duration;
        this.toY = toY;
        elapsed = 0;
        started = false;
        onComplete = null;
        Finished = false;
        return this;
    }

    /// <summary>Advances the tween; false once it has finished (or its element is gone).</summary>
    internal bool Tick(float dt)
    {
        if (Finished) return false;
        var target = Target;
        if (target.Destroyed)
        {
            Finished = true;
            return false;
        }
        var at = elapsed += dt;
        if (at < delay) return true;
        var t = duration <= 0 ? 1f : Math.Min(1f, (at - delay) / duration);
        Apply(target, t);
        if (t < 1f) return true;
        Finished = true;
        onComplete?.Invoke();
        // A completion may start the tween anew.
        return !Finished;
    }

    private void Apply(Element target, float t)
    {
        if (!started)
        {
            started = true;
            fromColor = target.Color;
            fromY = target.LocalPosition.Y;
        }
        if (kind == Kind.Fade) target.Color = fromColor.WithAlpha(fromColor.A * (1 - t));
        else target.LocalPosition = target.LocalPosition with { Y = fromY + (toY - fromY) * t };
    }
}

public sealed class TweenRunner
{
    // A plain array of the sealed type: storing into it needs no type check, and the step's
    // compaction writes only the tweens that move down.
    private Tween[] tweens = new Tween[16];
    private int listed;

    public int Count
    {
        get
        {
            int running = 0;
            for (int i = 0; i < listed; i++)
                if (!tweens[i].Finished) running++;
            return running;
        }
    }

    /// <summary>Fades the element's colour from its current value to the same colour with alpha 0.</summary>
    public Tween FadeOut(Element target, float duration, float delay = 0) => FadeOut(new Tween(), target, duration, delay);

    /// <summary>As <see cref="FadeOut(Element, float, float)"/>, with a tween of an earlier fade started anew.</summary>
    public Tween FadeOut(Tween reused, Element target, float duration, float delay = 0) => Add(reused.Arm(target, fade: true, delay, duration, 0));

    /// <summary>Moves the element's local y from its current value to <paramref name="toY"/>.</summary>
    public Tween MoveY(Element target, float toY, float duration) => MoveY(new Tween(), target, toY, duration);

    /// <summary>As <see cref="MoveY(Element, float, float)"/>, with a tween of an earlier move started anew.</summary>
    public Tween MoveY(Tween reused, Element target, float toY, float duration) => Add(reused.Arm(target, fade: false, 0, duration, toY));

    private Tween Add(Tween tween)
    {
        // A tween started anew before its runner dropped it is still in the list.
        if (!tween.Listed)
        {
            tween.Listed = true;
            if (listed == tweens.Length) Array.Resize(ref tweens, 2 * tweens.Length);
            tweens[listed++] = tween;
        }
        return tween;
    }

    public void Tick(float dt)
    {
        if (listed == 0) return;
        // One pass: each tween is ticked, and the runs of those still running move down over the
        // finished ones in one copy each (effects end oldest first, so most frames move one run).
        // Tweens added while ticking (by a completion) wait for the next tick; a completion that
        // kills them all ends the tick.
        var count = listed;
        var killed = kills;
        int kept = 0, run = 0;
        for (int i = 0; i < count; i++)
        {
            var t = tweens[i];
            bool running = t.Tick(dt);
            if (kills != killed) return;
            if (running) continue;
            t.Listed = false;
            kept = MoveDown(run, i, kept);
            run = i + 1;
        }
        if (run == 0) return;
        kept = MoveDown(run, listed, kept);
        Array.Clear(tweens, kept, listed - kept);
        listed = kept;
    }

    // Moves tweens [from, to) down to [kept, ...); the array may have grown meanwhile, so it is read anew.
    private int MoveDown(int from, int to, int kept)
    {
        if (to > from && kept != from) Array.Copy(tweens, from, tweens, kept, to - from);
        return kept + to - from;
    }

    // Counts the KillAll calls, so a tick knows when a completion emptied the list under it.
    private int kills;

    public void KillAll()
    {
        kills++;
        for (int i = 0; i < listed; i++) tweens[i].Listed = false;
        Array.Clear(tweens, 0, listed);
        listed = 0;
    }
}
