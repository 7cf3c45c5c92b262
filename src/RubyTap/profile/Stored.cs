using System.Reflection;
using System.Reflection.Emit;
using RubyTap.Platform;

namespace RubyTap.Profile;

/// <summary>
/// The store key of a class-wide value, the value the load uses when the key is missing, and the
/// range a player can reach: a stored value outside it is brought into it as the profile loads.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class StoredAttribute : Attribute
{
    public StoredAttribute(string key, int missing, int min, int max) : this(key, missing, new IntRange(min, max)) { }

    /// <summary>A float; NaN becomes <paramref name="missing"/>.</summary>
    public StoredAttribute(string key, float missing, float min, float max) : this(key, missing, new FloatRange(min, max, missing)) { }

    public StoredAttribute(string key, string missing, int maxLength) : this(key, missing, new TextRange(maxLength)) { }

    private StoredAttribute(string key, object missing, StoredRange range)
    {
        Key = key;
        Missing = missing;
        Range = range;
    }

    public string Key { get; }
    public object Missing { get; }
    public StoredRange Range { get; }
}

/// <summary>One persisted class-wide value: its field, key, default and range.</summary>
public sealed class StoredField(FieldInfo field, string key, object missing, StoredRange range)
{
    public FieldInfo Field { get; } = field;
    public string Key { get; } = key;
    public object Missing { get; } = missing;
    public StoredRange Range { get; } = range;

    public void Load(PreferenceStore store) => Field.SetValue(null, Field.FieldType switch
    {
        var t when t == typeof(int) => store.GetInt(Key, (int)Missing),
        var t when t == typeof(float) => store.GetFloat(Key, (float)Missing),
        _ => (object)store.GetString(Key, (string)Missing),
    });

    /// <summary>Every [Stored] static field of a class, in declared order.</summary>
    public static StoredFieldSet Of(Type type)
    {
        // A loop, not a query over pairs: this runs as the game's library loads, in code compiled ahead.
        var stored = new List<StoredField>();
        foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Static))
            if (f.GetCustomAttribute<StoredAttribute>() is { } a) stored.Add(new StoredField(f, a.Key, a.Missing, a.Range));
        return new StoredFieldSet(stored.ToArray());
    }
}

/// <summary>The stored fields of one class, saved together.</summary>
public sealed class StoredFieldSet : IReadOnlyList<StoredField>
{
    private enum Kind { None, Int, Float, Text }

    private readonly StoredField[] fields;
    // Each field's kind, told once; None for a kind the store has no setter for.
    private readonly Kind[] kinds;
    // Where each field's value lands in the array of its kind.
    private readonly int[] slots;
    private readonly int[] ints;
    private readonly float[] floats;
    private readonly string?[] strings;
    // The autosave reads every field every few seconds. Reflection would box each value each time,
    // and a compiled reader per field cost a method each (some two hundred): one reader copies them all.
    private Action<int[], float[], string?[]>? reader;

    public StoredFieldSet(StoredField[] fields)
    {
        this.fields = fields;
        kinds = new Kind[fields.Length];
        slots = new int[fields.Length];
        int intCount = 0, floatCount = 0, stringCount = 0;
        for (int i = 0; i < fields.Length; i++)
        {
            var type = fields[i].Field.FieldType;
            kinds[i] = type == typeof(int) ? Kind.Int : type == typeof(float) ? Kind.Float : type == typeof(string) ? Kind.Text : Kind.None;
            slots[i] = kinds[i] switch { Kind.Int => intCount++, Kind.Float => floatCount++, Kind.Text => stringCount++, _ => -1 };
        }
        (ints, floats, strings) = (new int[intCount], new float[floatCount], new string?[stringCount]);
    }

    public int Count => fields.Length;
    public StoredField this[int index] => fields[index];
    public IEnumerator<StoredField> GetEnumerator() => ((IEnumerable<StoredField>)fields).GetEnumerator();
    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Writes every field but the one under <paramref name="skippedKey"/>; a null text is not written.</summary>
    public void Save(PreferenceStore store, string? skippedKey = null)
    {
        (reader ??= Reader())(ints, floats, strings);
        for (int i = 0; i < fields.Length; i++)
        {
            var key = fields[i].Key;
            if (key == skippedKey) continue;
            switch (kinds[i])
            {
                case Kind.Int: store.SetInt(key, ints[slots[i]]); break;
                case Kind.Float: store.SetFloat(key, floats[slots[i]]); break;
                case Kind.Text when strings[slots[i]] is { } text: store.SetString(key, text); break;
            }
        }
    }

    /// <summary>A method copying every field into the arrays of its kind, without boxing.</summary>
    private Action<int[], float[], string?[]> Reader()
    {
        var method = new DynamicMethod("read stored fields", null, new[] { typeof(int[]), typeof(float[]), typeof(string[]) }, typeof(StoredField).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        for (int i = 0; i < fields.Length; i++)
        {
            if (kinds[i] == Kind.None) continue;
            il.Emit(kinds[i] switch { Kind.Int => OpCodes.Ldarg_0, Kind.Float => OpCodes.Ldarg_1, _ => OpCodes.Ldarg_2 });
            il.Emit(OpCodes.Ldc_I4, slots[i]);
            il.Emit(OpCodes.Ldsfld, fields[i].Field);
            il.Emit(kinds[i] switch { Kind.Int => OpCodes.Stelem_I4, Kind.Float => OpCodes.Stelem_R4, _ => OpCodes.Stelem_Ref });
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<int[], float[], string?[]>>();
    }
}
