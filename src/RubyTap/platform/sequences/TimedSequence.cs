namespace RubyTap.Platform;

/// <summary>
/// A routine of steps separated by waits in seconds of game time: an iterator that yields the
/// length of each wait. It runs up to its first wait as soon as it starts, and each wait ends on
/// the first frame at which its time has passed. It ends with the screen (or object) that owns it.
/// </summary>
public sealed class TimedSequence
{
    // Frame times are sums of 1/120 s, so a wait of exactly 1 s must not miss by a rounding error.
    private const double Epsilon = 1e-7;

    private readonly IEnumerator<float> steps;
    private double resumeAt;

    internal TimedSequence(IEnumerator<float> steps) => this.steps = steps;

    public bool Finished { get; private set; }

    public void Stop() => Finished = true;

    internal void Begin(double now) => Advance(now);

    internal void Tick(double now)
    {
        if (!Finished && now + Epsilon >= resumeAt) Advance(now);
    }

    private void Advance(double now)
    {
        if (Finished) return;
        if (steps.MoveNext()) resumeAt = now + steps.Current;
        else Finished = true;
    }
}

/// <summary>The sequences of one owner, ticked once per frame.</summary>
public sealed class SequenceRunner
{
    private readonly List<TimedSequence> running = new();
    private readonly Func<double> clock;

    public SequenceRunner(Func<double> clock) => this.clock = clock;

    public int Count => running.Count(s => !s.Finished);

    public TimedSequence Start(IEnumerable<float> routine)
    {
        var sequence = new TimedSequence(routine.GetEnumerator());
        running.Add(sequence);
        sequence.Begin(clock());
        return sequence;
    }

    public void Tick()
    {
        var now = clock();
        // Sequences started during this tick wait for the next frame's tick.
        var count = running.Count;
        for (int i = 0; i < count; i++) running[i].Tick(now);
        running.RemoveAll(s => s.Finished);
    }

    public void StopAll()
    {
        foreach (var s in running) s.Stop();
        running.Clear();
    }
}
