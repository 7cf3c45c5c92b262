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

    internal void Tick(float dt)
    {
        if (Finished) return;
        if (Target.Destroyed)
        {
            Finished = true;
            return;
        }
        elapsed += dt;
        if (elapsed < delay) return;
        var t = duration <= 0 ? 1f : Math.Min(1f, (elapsed - delay) / duration);
        Apply(t);
        if (t >= 1f)
        {
            Finished = true;
            onComplete?.Invoke();
        }
    }

    private void Apply(float t)
    {
        if (!started)
        {
            started = true;
            fromColor = Target.Color;
            fromY = Target.LocalPosition.Y;
        }
        if (kind == Kind.Fade) Target.Color = fromColor.WithAlpha(fromColor.A * (1 - t));
        else Target.LocalPosition = Target.LocalPosition with { Y = fromY + (toY - fromY) * t };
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
        // Tweens added while ticking (by a completion) wait for the next tick; a completion that
        // kills them all ends the tick.
        var count = listed;
        for (int i = 0; i < count && i < listed; i++) tweens[i].Tick(dt);
        int kept = 0;
        for (int i = 0; i < listed; i++)
        {
            var t = tweens[i];
            if (t.Finished) t.Listed = false;
            else
            {
                if (kept != i) tweens[kept] = t;
                kept++;
            }
        }
        if (kept != listed)
        {
            Array.Clear(tweens, kept, listed - kept);
            listed = kept;
        }
    }

    public void KillAll()
    {
        for (int i = 0; i < listed; i++) tweens[i].Listed = false;
        Array.Clear(tweens, 0, listed);
        listed = 0;
    }
}
