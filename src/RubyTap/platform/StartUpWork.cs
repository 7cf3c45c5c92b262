namespace RubyTap.Platform;

/// <summary>How widely the start's own work (pictures, the layout check) spreads over threads.</summary>
internal static class StartUpWork
{
    // Three workers beside the window's opening start sooner than one per core, which mostly wait
    // for each other's collections; each further thread also adds to the peak memory.
    private const int Workers = 3;

    /// <summary>Runs <paramref name="body"/> for each index below <paramref name="count"/>, the calling thread and two pool threads taking the next index in turn.</summary>
    public static void For(int count, Action<int> body) => For(count, () => 0, (i, _) => body(i));

    /// <summary>
    /// The same, each worker with a state of its own made by <paramref name="newState"/>. Returns when
    /// every worker has stopped; a fault stops the others from taking more, and all faults are then
    /// thrown together in an <see cref="AggregateException"/>, as a parallel loop would.
    /// </summary>
    // Plain pool tasks rather than the parallel loop library: that library loads two assemblies
    // and much generic code of its own, about a MiB for a run that loops twice.
    public static void For<TState>(int count, Func<TState> newState, Action<int, TState> body)
    {
        int next = -1;
        bool faulted = false;
        var faults = new List<Exception>();
        void Work()
        {
            try
            {
                var state = newState();
                for (int i; !Volatile.Read(ref faulted) && (i = Interlocked.Increment(ref next)) < count;) body(i, state);
            }
            catch (Exception e)
            {
                Volatile.Write(ref faulted, true);
                lock (faults) faults.Add(e);
            }
        }
        var helpers = new Task[Math.Min(Workers - 1, Math.Max(0, count - 1))];
        for (int h = 0; h < helpers.Length; h++) helpers[h] = Task.Run(Work);
        Work();
        Task.WaitAll(helpers);
        if (faults.Count > 0) throw new AggregateException(faults);
    }
}
