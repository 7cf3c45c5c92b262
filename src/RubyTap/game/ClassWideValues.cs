using System.Reflection;
using System.Runtime.CompilerServices;
using RubyTap.Battle;
using RubyTap.Common;
using RubyTap.Hub;
using RubyTap.I18n;
using RubyTap.Profile;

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

    // Listed rather than found: finding them takes every type of the game's assembly, and loading
    // them all before Main (closures, the script's JSON writer, and the libraries their fields name)
    // cost about a MiB of the run's memory. A test finds them over every type and checks the list.
    // A state object (a battle's BattleState) keeps itself instead, so its class needs no line here.
    internal static readonly Type[] Holders =
    {
        typeof(PlayerPrefer), typeof(ProfileStorage), typeof(TranslateSource), typeof(gamemanage), typeof(NoticesPanel),
        typeof(levelone),
    };

    // Runs when the assembly loads, before any of its code, so the values read are the initialisers'
    // whoever touches the game first (the program, a test, a benchmark).
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void TakeStartValues()
    {
        // Plain loops, each value read once: this runs before Main, on the start's path.
        foreach (var holder in Holders)
        {
            // A generic class has a copy of its statics per type argument: none of them can be kept here.
            if (holder.ContainsGenericParameters) continue;
            foreach (var field in StaticFields(holder))
            {
                if (!IsMutable(field)) continue;
                var value = field.GetValue(null);
                if (Restorable(field, value)) start[field] = Copy(value);
            }
        }
    }

    /// <summary>
    /// The class-wide fields a session must start from, of every type of the game: static,
    /// assignable, declared in code. It loads every type, so only checks use it.
    /// </summary>
    public static IEnumerable<FieldInfo> Mutable() => GameTypes().SelectMany(StaticFields).Where(IsMutable);

    /// <summary>
    /// The game's types with class-wide values, or with a state object that did not keep itself,
    /// found over every type: what <see cref="Holders"/> must list.
    /// </summary>
    internal static IEnumerable<Type> FoundHolders() =>
        GameTypes().Where(t => StaticFields(t).Any(f => IsMutable(f) || IsState(f) && !t.ContainsGenericParameters && !ClassWideStates.Holds(f.GetValue(null))));

    private static IEnumerable<Type> GameTypes() =>
        typeof(ClassWideValues).Assembly.GetTypes()
            .Where(t => t.Namespace is { } ns && !EngineNamespaces.Contains(ns) && !t.IsDefined(typeof(CompilerGeneratedAttribute)) && !t.Name.StartsWith('<'));

    private static FieldInfo[] StaticFields(Type t) =>
        t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);

    private static bool IsMutable(FieldInfo f) => !f.IsLiteral && !f.IsInitOnly;

    private static bool IsState(FieldInfo f) => f.IsInitOnly && typeof(IClassWideState).IsAssignableFrom(f.FieldType);

    /// <summary>True when a start value of this field can be kept and put back: plain values, texts, arrays of them, or nothing.</summary>
    private static bool Restorable(FieldInfo field, object? value) =>
        value is null || Plain(field.FieldType) || field.FieldType.IsArray && Plain(field.FieldType.GetElementType()!);

    /// <summary>The fields the reset covers.</summary>
    public static IReadOnlyCollection<FieldInfo> Fields => start.Keys;

    /// <summary>Puts every class-wide value back to its start value.</summary>
    public static void Reset()
    {
        foreach (var (field, value) in start) field.SetValue(null, Copy(value));
        // State objects (a battle's BattleState) kept themselves as they were made.
        ClassWideStates.ResetAll();
    }

    private static bool Plain(Type t) => t.IsValueType || t == typeof(string);

    // Arrays are filled in place by the game (the experience table), so each session gets its own copy.
    private static object? Copy(object? value) => value is Array a ? a.Clone() : value;
}
