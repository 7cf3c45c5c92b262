namespace RubyTap.Profile;

/// <summary>A profile field read and written in place: <c>DungeonFields.Of(2).Key() = 2</c>.</summary>
public delegate ref T FieldRef<T>();

/// <summary>
/// A numbered family of profile fields (dungeons 1..6, avatars 5..18): one entry per number, so
/// readers index it instead of switching over the numbers by hand.
/// </summary>
public sealed class FieldFamily<T>
{
    private readonly T[] entries;

    public FieldFamily(string name, int first, params T[] entries)
    {
        Name = name;
        First = first;
        this.entries = entries;
    }

    public string Name { get; }
    public int First { get; }
    public int Last => First + entries.Length - 1;
    public IReadOnlyList<T> Entries => entries;

    /// <summary>The entry of number <paramref name="number"/>, First..Last.</summary>
    public T this[int number] => number >= First && number <= Last
        ? entries[number - First]
        : throw new ArgumentOutOfRangeException(nameof(number), number, $"{Name} are numbered {First}..{Last}");
}
