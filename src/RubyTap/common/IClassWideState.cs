namespace RubyTap.Common;

/// <summary>
/// Class-wide state kept in an object behind a readonly static field (a battle's potion clocks,
/// hero and waves): a new game session puts it back with <see cref="Reset"/>. Such an object hands
/// itself to <see cref="ClassWideStates.Keep{T}"/> as it is made, so the class holding it needs
/// no listing anywhere.
/// </summary>
public interface IClassWideState
{
    void Reset();
}

/// <summary>Every class-wide state object made in this process, for the session's reset.</summary>
public static class ClassWideStates
{
    // Filled by static initialisers, which may run on the start-up check's thread.
    private static readonly List<IClassWideState> kept = new();

    public static T Keep<T>(T state) where T : IClassWideState
    {
        lock (kept) kept.Add(state);
        return state;
    }

    public static bool Holds(object? state)
    {
        lock (kept) return state is IClassWideState s && kept.Contains(s);
    }

    /// <summary>Puts every state made so far back; one never made still holds its start.</summary>
    public static void ResetAll()
    {
        IClassWideState[] all;
        lock (kept) all = kept.ToArray();
        foreach (var state in all) state.Reset();
    }
}
