using System.Reflection;
using System.Runtime.CompilerServices;
using RubyTap.Common;

namespace RubyTap.Game;

/// <summary>
/// Every class-wide value of the game's own classes (profile, hub, battles, extras ...), with the
/// value a new process starts with. A game session starts from these, so nothing of an earlier
/// session in the same process (a village picked, potion clocks, the experience table) leaks into
/// it. The engine layer and script mode are not the game and keep their own.
/// </summary>
public static class ClassWideValues
{
    private static readonly string[] EngineNamespaces = { "RubyTap.Platform", "RubyTap.Script" };

    private static readonly Dictionary<FieldInfo, object?> start = new();

    // Runs when the assembly loads, before any of its code, so the values read are the initialisers'
    // whoever touches the game first (the program, a test, a benchmark).
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void TakeStartValues()
    {
        foreach (var field in Covered()) start[field] = Copy(field.GetValue(null));
    }

    /// <summary>The game's class-wide fields a session must start from: static, assignable, declared in code.</summary>
    public static IEnumerable<FieldInfo> Mutable() =>
        GameTypes()
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && !f.IsInitOnly);

    private static IEnumerable<Type> GameTypes() =>
        typeof(ClassWideValues).Assembly.GetTypes()
            .Where(t => t.Namespace is { } ns && !EngineNamespaces.Contains(ns) && !t.IsDefined(typeof(CompilerGeneratedAttribute)) && !t.Name.StartsWith('<'));

    /// <summary>True when a start value of this field can be kept and put back: plain values, texts, arrays of them, or nothing.</summary>
    private static bool Restorable(FieldInfo field, object? value) =>
        value is null || Plain(field.FieldType) || field.FieldType.IsArray && Plain(field.FieldType.GetElementType()!);

    /// <summary>The fields the reset covers.</summary>
    public static IReadOnlyCollection<FieldInfo> Fields => start.Keys;

    /// <summary>Puts every class-wide value back to its start value.</summary>
    public static void Reset()
    {
        foreach (var (field, value) in start) field.SetValue(null, Copy(value));
        foreach (var state in States()) state.Reset();
    }

    /// <summary>State objects behind readonly static fields, which reset themselves.</summary>
    public static IEnumerable<IClassWideState> States() =>
        GameTypes().SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => f.IsInitOnly && typeof(IClassWideState).IsAssignableFrom(f.FieldType) && !f.DeclaringType!.ContainsGenericParameters)
            .Select(f => (IClassWideState?)f.GetValue(null))
            .OfType<IClassWideState>();

    // A generic class has a copy of its statics per type argument: none of them can be kept here.
    private static IEnumerable<FieldInfo> Covered() =>
        Mutable().Where(f => !f.DeclaringType!.ContainsGenericParameters && Restorable(f, f.GetValue(null)));

    private static bool Plain(Type t) => t.IsValueType || t == typeof(string);

    // Arrays are filled in place by the game (the experience table), so each session gets its own copy.
    private static object? Copy(object? value) => value is Array a ? a.Clone() : value;
}
