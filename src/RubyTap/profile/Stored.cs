using System.Reflection;
using System.Reflection.Emit;
using RubyTap.Platform;

namespace RubyTap.Profile;

/// <summary>The store key of a class-wide value and the value the load uses when the key is missing.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class StoredAttribute : Attribute
{
    public StoredAttribute(string key, object missing)
    {
        Key = key;
        Missing = missing;
    }

    public string Key { get; }
    public object Missing { get; }
}

/// <summary>One persisted class-wide value: its field, key and default.</summary>
public sealed class StoredField(FieldInfo field, string key, object missing)
{
    // The autosave reads every field every few seconds; reflection would box each value each time.
    private Delegate? reader;

    public FieldInfo Field { get; } = field;
    public string Key { get; } = key;
    public object Missing { get; } = missing;

    public void Load(PreferenceStore store) => Field.SetValue(null, Field.FieldType switch
    {
        var t when t == typeof(int) => store.GetInt(Key, (int)Missing),
        var t when t == typeof(float) => store.GetFloat(Key, (float)Missing),
        _ => (object)store.GetString(Key, (string)Missing),
    });

    public void Save(PreferenceStore store)
    {
        switch (reader ??= ReaderOf(Field))
        {
            case Func<int> i: store.SetInt(Key, i()); break;
            case Func<float> f: store.SetFloat(Key, f()); break;
            case Func<string> s:
                if (s() is { } text) store.SetString(Key, text);
                break;
        }
    }

    /// <summary>A typed reader of a static field, made once: it reads without boxing.</summary>
    private static Delegate ReaderOf(FieldInfo field)
    {
        var method = new DynamicMethod("read " + field.Name, field.FieldType, Type.EmptyTypes, typeof(StoredField).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Ldsfld, field);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate(typeof(Func<>).MakeGenericType(field.FieldType));
    }

    /// <summary>Every [Stored] static field of a class, in declared order.</summary>
    public static IReadOnlyList<StoredField> Of(Type type)
    {
        var stored = new List<StoredField>();
        foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Static))
            if (f.GetCustomAttribute<StoredAttribute>() is { } a) stored.Add(new StoredField(f, a.Key, a.Missing));
        return stored;
    }
}
