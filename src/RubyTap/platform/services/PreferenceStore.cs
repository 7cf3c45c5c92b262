namespace RubyTap.Platform;

public enum StoredType { Int, Float, String }

public readonly record struct StoredValue(StoredType Type, int Int = 0, float Float = 0, string String = "")
{
    public static StoredValue Of(int v) => new(StoredType.Int, Int: v);
    public static StoredValue Of(float v) => new(StoredType.Float, Float: v);
    public static StoredValue Of(string v) => new(StoredType.String, String: v);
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

    private readonly Dictionary<string, StoredValue> values;
    private readonly StoreFile? file;
    private bool dirty;
    private double nextAttempt = double.NegativeInfinity;

    /// <summary>A store kept in memory only.</summary>
    public PreferenceStore() : this(new Dictionary<string, StoredValue>(StringComparer.Ordinal), null) { }

    public PreferenceStore(StoreFile file) : this(new Dictionary<string, StoredValue>(file.Loaded, StringComparer.Ordinal), file) { }

    private PreferenceStore(Dictionary<string, StoredValue> values, StoreFile? file)
    {
        this.values = values;
        this.file = file;
    }

    /// <summary>Set while the last write to disk failed; cleared by the next write that succeeds.</summary>
    public string? Warning => FailureReason is null ? null : "Progress could not be saved (" + FailureReason + "). It is kept and saved as soon as writing works again.";

    /// <summary>Why the last write to disk failed, while it did.</summary>
    public string? FailureReason { get; private set; }

    public bool HasUnsavedChanges => dirty;
    public IReadOnlyDictionary<string, StoredValue> All => values;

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
        foreach (var key in values.Keys.Where(k => !keep(k)).ToList()) values.Remove(key);
        foreach (var (key, value) in replacement)
            if (!keep(key)) values[key] = value;
        dirty = true;
    }

    public void Set(string key, StoredValue value)
    {
        if (values.TryGetValue(key, out var old) && SameBits(old, value)) return;
        values[key] = value;
        dirty = true;
    }

    /// <summary>Writes pending changes to disk. After a failure it waits a second before trying again, unless forced.</summary>
    public void Commit(double now, bool force = false)
    {
        if (!dirty || file is null) return;
        if (!force && now < nextAttempt) return;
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

    private static bool SameBits(StoredValue a, StoredValue b) =>
        a.Type == b.Type && a.Int == b.Int && BitConverter.SingleToInt32Bits(a.Float) == BitConverter.SingleToInt32Bits(b.Float) && a.String == b.String;
}
