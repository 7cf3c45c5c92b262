namespace RubyTap.Platform;

/// <summary>
/// A routine of steps separated by waits in seconds of game time: an iterator that yields the
/// length of each wait. It runs up to its first wait as soon as it starts, and each wait ends on
/// the first frame at which its time has passed. It ends with the screen (or object) that owns it.
/// A settling sequence has already taken a cost or a once-only flag: when the game exits during
/// it, its remaining steps run at once instead of being dropped.
/// </summary>
public sealed class TimedSequence
{
    // Frame times are sums of 1/120 s, so a wait of exactly 1 s must not miss by a rounding error.
    private const double Epsilon = 1e-7;

    private readonly IEnumerator<float> steps;
    private readonly Action<Exception> onFault;
    private double resumeAt;

    internal TimedSequence(IEnumerator<float> steps, bool settles, Action<Exception> onFault)
    {
        this.steps = steps;
        Settles = settles;
        this.onFault = onFault;
    }

    public bool Finished { get; private set; }
    public bool Settles { get; }

    public void Stop() => Finished = true;

    internal void Begin(double now) => Advance(now);

    internal void Tick(double now)
    {
        if (!Finished && now + Epsilon >= resumeAt) Advance(now);
    }

    private void Advance(double now)
    {
        if (Finished) return;
        try
        {
            if (steps.MoveNext()) resumeAt = now + steps.Current;
            else Finished = true;
        }
        catch (Exception e)
        {
            // One broken routine ends alone; the game and the other routines go on.
            Finished = true;
            onFault(e);
        }
    }
}

/// <summary>The sequences of one owner, ticked once per frame.</summary>
public sealed class SequenceRunner
{
    // A settling routine that keeps starting routines forever must not hang the exit.
    private const int MostSettlingSteps = 100_000;

    private readonly List<TimedSequence> running = new();
    private readonly Func<double> clock;
    private readonly Action<Exception> onFault;
    private bool settling;

    public SequenceRunner(Func<double> clock, Action<Exception>? onFault = null)
    {
        this.clock = clock;
        this.onFault = onFault ?? (e => throw new InvalidOperationException("a timed sequence failed", e));
    }

    public int Count => running.Count(s => !s.Finished);

    public TimedSequence Start(IEnumerable<float> routine, bool settles = false)
    {
        var sequence = new TimedSequence(routine.GetEnumerator(), settles || settling, onFault);
        running.Add(sequence);
        sequence.Begin(clock());
        return sequence;
    }

    public void Tick()
    {
        if (running.Count == 0) return;
        var now = clock();
        // Sequences started during this tick wait for the next frame's tick.
        var count = running.Count;
        bool ended = false;
        for (int i = 0; i < count; i++)
        {
            var sequence = running[i];
            sequence.Tick(now);
            ended |= sequence.Finished;
        }
        // Most frames end none: the list is compacted only when one has (or was stopped).
        if (ended) running.RemoveAll(s => s.Finished);
    }

    /// <summary>Ends every sequence; with <paramref name="settle"/>, settling ones first run to their end, their waits skipped.</summary>
    public void StopAll(bool settle = false)
    {
        settling = settle;
        for (int steps = 0; settle && steps < MostSettlingSteps && running.FirstOrDefault(s => s.Settles && !s.Finished) is { } owed; steps++)
            owed.Tick(double.PositiveInfinity);
        settling = false;
        foreach (var s in running) s.Stop();
        running.Clear();
    }
}
