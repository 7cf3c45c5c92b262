namespace RubyTap.Platform;

/// <summary>
/// Tweens in game time: fade an element's colour to transparent after a delay, move its local
/// vertical position; each can run an action when it completes. A tween of a destroyed element
/// stops without completing.
/// </summary>
public sealed class Tween
{
    private readonly Action<float> apply;
    private readonly float delay;
    private readonly float duration;
    private float elapsed;
    private Action? onComplete;

    internal Tween(Element target, float delay, float duration, Action<float> apply)
    {
        Target = target;
        this.delay = delay;
        this.duration = duration;
        this.apply = apply;
    }

    public Element Target { get; }
    public bool Finished { get; private set; }

    public Tween OnComplete(Action action)
    {
        onComplete += action;
        return this;
    }

    public void Kill() => Finished = true;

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
        apply(t);
        if (t >= 1f)
        {
            Finished = true;
            onComplete?.Invoke();
        }
    }
}

public sealed class TweenRunner
{
    private readonly List<Tween> tweens = new();

    public int Count => tweens.Count(t => !t.Finished);

    /// <summary>Fades the element's colour from its current value to the same colour with alpha 0.</summary>
    public Tween FadeOut(Element target, float duration, float delay = 0)
    {
        Rgba? from = null;
        return Add(new Tween(target, delay, duration, t =>
        {
            from ??= target.Color;
            target.Color = from.Value.WithAlpha(from.Value.A * (1 - t));
        }));
    }

    /// <summary>Moves the element's local y from its current value to <paramref name="toY"/>.</summary>
    public Tween MoveY(Element target, float toY, float duration)
    {
        float? fromY = null;
        return Add(new Tween(target, 0, duration, t =>
        {
            fromY ??= target.LocalPosition.Y;
            target.LocalPosition = target.LocalPosition with { Y = fromY.Value + (toY - fromY.Value) * t };
        }));
    }

    private Tween Add(Tween tween)
    {
        tweens.Add(tween);
        return tween;
    }

    public void Tick(float dt)
    {
        var count = tweens.Count;
        for (int i = 0; i < count; i++) tweens[i].Tick(dt);
        tweens.RemoveAll(t => t.Finished);
    }

    public void KillAll() => tweens.Clear();
}
