namespace RubyTap.Platform;

public enum StoredType { Int, Float, String }

public readonly record struct StoredValue(StoredType Type, int Int = 0, float Float = 0, string String = "")
{
    public static StoredValue Of(int v) => new(StoredType.Int, Int: v);
    public static StoredValue Of(float v) => new(StoredType.Float, Float: v);
    public static StoredValue Of(string v) => new(StoredType.String, String: v);
}

/// <summary>
/// Stored values by their exact keys, readable as a dictionary. Each value sits in a slot of its
/// own that a write changes in place, so writing a known key allocates nothing; and the table is
/// of classes, whose code the library has compiled ahead, where a table of the values themselves
/// was compiled at every start.
/// </summary>
public sealed class StoredValues : IReadOnlyDictionary<string, StoredValue>
{
    private sealed class Slot
    {
        public StoredValue Value;
    }

    private readonly Dictionary<string, Slot> slots = new(StringComparer.Ordinal);

    public StoredValues() { }

    /// <summary>A copy of <paramref name="values"/>, in slots of its own.</summary>
    public StoredValues(IReadOnlyDictionary<string, StoredValue> values)
    {
        foreach (var key in values.Keys) slots[key] = new Slot { Value = values[key] };
    }

    public int Count => slots.Count;
    public StoredValue this[string key] => slots[key].Value;
    public IEnumerable<string> Keys => slots.Keys;
    public IEnumerable<StoredValue> Values
    {
        get
        {
            foreach (var slot in slots.Values) yield return slot.Value;
        }
    }

    public bool ContainsKey(string key) => slots.ContainsKey(key);

    public bool TryGetValue(string key, out StoredValue value)
    {
        var found = slots.TryGetValue(key, out var slot);
        value = found ? slot!.Value : default;
        return found;
    }

    /// <summary>Adds a key not there yet; false for one that is, which keeps its value.</summary>
    public bool TryAdd(string key, StoredValue value) => slots.TryAdd(key, new Slot { Value = value });

    /// <summary>Writes the value under the key; false when the key held the very same bits already.</summary>
    public bool Set(string key, StoredValue value)
    {
        if (!slots.TryGetValue(key, out var slot))
        {
            slots[key] = new Slot { Value = value };
            return true;
        }
        if (SameBits(slot.Value, value)) return false;
        slot.Value = value;
        return true;
    }

    public bool Remove(string key) => slots.Remove(key);

    /// <summary>The keys in ordinal order, as the save file and a replay list them.</summary>
    public string[] SortedKeys()
    {
        var keys = new string[slots.Count];
        slots.Keys.CopyTo(keys, 0);
        Array.Sort(keys, StringComparer.Ordinal);
        return keys;
    }

    public IEnumerator<KeyValuePair<string, StoredValue>> GetEnumerator()
    {
        foreach (var (key, slot) in slots) yield return new(key, slot.Value);
    }

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();

    private static bool SameBits(StoredValue a, StoredValue b) =>
        a.Type == b.Type && a.Int == b.Int && BitConverter.SingleToInt32Bits(a.Float) == BitConverter.SingleToInt32Bits(b.Float) && a.String == b.String;
}

/// <summary>
/// The key-value preference store: typed values under exact keys (trailing blanks are part of a
/// key). A write is visible to reads at once; <see cref="Commit"/> makes the writes durable, once
/// per engine step that changed something. A key read with another type than it was written with
/// reads as missing.
/// </summary>
public sealed class PreferenceStore
{
    private const double RetryAfterFailureSeconds = 1;

    private readonly StoredValues values;
    private readonly StoreFile? file;
    private bool dirty, held;
    private double nextAttempt = double.NegativeInfinity;

    /// <summary>A store kept in memory only.</summary>
    public PreferenceStore() : this(new StoredValues(), null) { }

    public PreferenceStore(StoreFile file) : this(new StoredValues(file.Loaded), file) { }

    private PreferenceStore(StoredValues values, StoreFile? file)
    {
        this.values = values;
        this.file = file;
    }

    /// <summary>Set while the last write to disk failed; cleared by the next write that succeeds.</summary>
    public string? Warning => FailureReason is null ? null : "Progress could not be saved (" + FailureReason + "). It is kept and saved as soon as writing works again.";

    /// <summary>Why the last write to disk failed, while it did.</summary>
    public string? FailureReason { get; private set; }

    public bool HasUnsavedChanges => dirty;
    public StoredValues All => values;

    public bool TryGet(string key, out StoredValue value) => values.TryGetValue(key, out value);

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v.Type == StoredType.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v.Type == StoredType.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v.Type == StoredType.String ? v.String : defaultValue;

    public void SetInt(string key, int value) => Set(key, StoredValue.Of(value));
    public void SetFloat(string key, float value) => Set(key, StoredValue.Of(value));
    public void SetString(string key, string value) => Set(key, StoredValue.Of(value));

    /// <summary>Replaces every value with the given ones, except the keys <paramref name="keep"/> holds on to (this machine's own).</summary>
    public void ReplaceAll(IReadOnlyDictionary<string, StoredValue> replacement, Func<string, bool> keep)
    {
        foreach (var key in values.SortedKeys())
            if (!keep(key)) values.Remove(key);
        foreach (var (key, value) in replacement)
            if (!keep(key)) values.Set(key, value);
        dirty = true;
    }

    public void Set(string key, StoredValue value)
    {
        if (values.Set(key, value)) dirty = true;
    }

    /// <summary>
    /// Keeps the changes in memory until <see cref="ReleaseWrites"/>, a forced commit writing them
    /// anyway: a window's start writes nothing before its first frame is on screen (the first write
    /// loads the checksum's library and waits for the disk), and loses nothing the player did.
    /// </summary>
    public void HoldWrites() => held = true;

    public void ReleaseWrites() => held = false;

    /// <summary>Writes pending changes to disk. After a failure it waits a second before trying again, unless forced.</summary>
    public void Commit(double now, bool force = false)
    {
        if (!dirty || file is null) return;
        if (!force && (held || now < nextAttempt)) return;
        try
        {
            file.Write(values);
            dirty = false;
            FailureReason = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            FailureReason = e.Message.TrimEnd('.');
            nextAttempt = now + RetryAfterFailureSeconds;
        }
    }
}
