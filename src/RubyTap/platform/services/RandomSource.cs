namespace RubyTap.Platform;

/// <summary>Uniform integer draws over [a, b): a, a+1, ..., b-1; b is never drawn.</summary>
public interface IRandomSource
{
    int Range(int minInclusive, int maxExclusive);
}

public sealed class SeededRandom : IRandomSource
{
    private Random random;

    public SeededRandom(int seed) => random = new Random(seed);
    public SeededRandom() => random = new Random();

    public void Reseed(int seed) => random = new Random(seed);

    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);
}

/// <summary>A seeded source whose next draws over a given range can be fixed in advance.</summary>
public sealed class ScriptedRandom : IRandomSource
{
    private readonly Dictionary<(int, int), Queue<int>> planned = new();

    public ScriptedRandom(int seed = 1) => Seeded = new SeededRandom(seed);

    public SeededRandom Seeded { get; }

    /// <summary>Queues values for the next draws over [a, b); a value outside the range is refused.</summary>
    public void Plan(int a, int b, IEnumerable<int> values)
    {
        var list = values.ToList();
        var bad = list.FirstOrDefault(v => v < a || v >= b, int.MinValue);
        if (list.Any(v => v < a || v >= b)) throw new ArgumentOutOfRangeException(nameof(values), $"{bad} is outside [{a}, {b})");
        if (!planned.TryGetValue((a, b), out var queue)) planned[(a, b)] = queue = new Queue<int>();
        foreach (var v in list) queue.Enqueue(v);
    }

    /// <summary>The planned draws still to come, by range, in the order the ranges were first planned.</summary>
    public IEnumerable<((int, int) Range, int[] Values)> Planned =>
        planned.Where(p => p.Value.Count > 0).Select(p => (p.Key, p.Value.ToArray()));

    public int Range(int minInclusive, int maxExclusive) =>
        planned.TryGetValue((minInclusive, maxExclusive), out var queue) && queue.Count > 0
            ? queue.Dequeue()
            : Seeded.Range(minInclusive, maxExclusive);
}
