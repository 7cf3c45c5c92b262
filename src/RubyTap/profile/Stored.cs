using System.Reflection;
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
public sealed record StoredField(FieldInfo Field, string Key, object Missing)
{
    public void Load(PreferenceStore store) => Field.SetValue(null, Field.FieldType switch
    {
        var t when t == typeof(int) => store.GetInt(Key, (int)Missing),
        var t when t == typeof(float) => store.GetFloat(Key, (float)Missing),
        _ => (object)store.GetString(Key, (string)Missing),
    });

    public void Save(PreferenceStore store)
    {
        switch (Field.GetValue(null))
        {
            case int i: store.SetInt(Key, i); break;
            case float f: store.SetFloat(Key, f); break;
            case string s: store.SetString(Key, s); break;
        }
    }

    /// <summary>Every [Stored] static field of a class, in declared order.</summary>
    public static IReadOnlyList<StoredField> Of(Type type) => type
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (f, a: f.GetCustomAttribute<StoredAttribute>()))
        .Where(p => p.a is not null)
        .Select(p => new StoredField(p.f, p.a!.Key, p.a.Missing))
        .ToList();
}
