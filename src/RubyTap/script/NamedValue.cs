using System.Globalization;
using System.Reflection;
using RubyTap.Common;
using RubyTap.Platform;

namespace RubyTap.Script;

/// <summary>
/// What a script names <c>Class.name</c>, wherever the code keeps it: a field or value of the
/// current screen's controller of that class, of one of its pieces (a controller field of it, such
/// as its potion bar), an entry of a piece's <see cref="NumberedAttribute"/> array, a class-wide
/// value of the class, or a field of its class-wide state object. Reads and writes go to the place
/// the game itself reads, so a value set from a script is the value the game acts on.
/// </summary>
internal sealed class NamedValue
{
    private const BindingFlags Instance = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance;
    private const BindingFlags ClassWide = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static;

    private readonly string name;
    private readonly Type type;
    private readonly Func<object?> get;
    private readonly Action<object>? set;

    private NamedValue(string name, Type type, Func<object?> get, Action<object>? set)
    {
        this.name = name;
        this.type = type;
        this.get = get;
        this.set = set;
    }

    public object? Get() => get();

    public void Set(string text, Engine engine)
    {
        if (set is null) throw new ScriptError($"{name} is read-only");
        object value = type switch
        {
            _ when type == typeof(int) => Words.Int(text),
            _ when type == typeof(float) => Words.Float(text),
            _ when type == typeof(double) => (double)Words.Float(text),
            _ when type == typeof(bool) => text == "true" ? true : text == "false" ? false : throw new ScriptError($"'{text}' is not true or false"),
            _ when type == typeof(string) => text,
            _ when type == typeof(Picture) => engine.Assets.Sprites.TryGet(text, out var p) ? p : throw new ScriptError($"no picture named '{text}'"),
            _ => throw new ScriptError($"fields of type {type.Name} cannot be set from a script"),
        };
        set(value);
    }

    /// <param name="controller">The current screen's (or a persistent object's) controller of the class, if any.</param>
    public static NamedValue Find(string text, Controller? controller)
    {
        var dot = text.IndexOf('.');
        if (dot <= 0 || dot == text.Length - 1) throw new ScriptError($"'{text}' is not Class.field");
        var cls = text[..dot];
        var member = text[(dot + 1)..];
        if (controller is not null && OnController(text, controller, member) is { } found) return found;
        var classType = controller?.GetType() ?? ControllerCatalog.FindAnyType(cls) ?? throw new ScriptError($"no class '{cls}'");
        if (OnClass(text, classType, member) is { } classWide) return classWide;
        if (controller is null && HeldByInstances(classType, member))
            throw new ScriptError($"{text}: the current screen has no {cls} controller");
        throw new ScriptError($"{cls} has no field '{member}'");
    }

    // Its own members first, then its pieces' in the order they are declared.
    private static NamedValue? OnController(string text, Controller controller, string member)
    {
        if (On(text, controller, controller.GetType(), member, Instance) is { } own) return own;
        foreach (var piece in Pieces(controller.GetType()))
            if (piece.GetValue(controller) is Controller held && On(text, held, held.GetType(), member, Instance) is { } found) return found;
        return null;
    }

    private static NamedValue? OnClass(string text, Type type, string member)
    {
        if (On(text, null, type, member, ClassWide) is { } own) return own;
        foreach (var field in type.GetFields(ClassWide))
            if (field.IsInitOnly && field.GetValue(null) is IClassWideState state && On(text, state, state.GetType(), member, Instance) is { } found)
                return found;
        return null;
    }

    private static bool HeldByInstances(Type type, string member) =>
        type.GetField(member, Instance) is not null || type.GetProperty(member, Instance) is not null ||
        Pieces(type).Any(p => p.FieldType.GetField(member, Instance) is not null || p.FieldType.GetProperty(member, Instance) is not null || NumberedOf(p.FieldType, member) is not null);

    private static IEnumerable<FieldInfo> Pieces(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => f.FieldType.IsSubclassOf(typeof(Controller)));

    private static NamedValue? On(string text, object? target, Type type, string member, BindingFlags flags)
    {
        if (type.GetField(member, flags) is { } field)
            return new NamedValue(text, field.FieldType, () => field.GetValue(target),
                field.IsInitOnly || field.IsLiteral ? null : v => field.SetValue(target, v));
        // A value a controller forwards from a part it keeps privately reads and writes like a field.
        if (type.GetProperty(member, flags) is { GetMethod: not null } property && property.GetIndexParameters().Length == 0)
            return new NamedValue(text, property.PropertyType, () => property.GetValue(target),
                property.SetMethod is null ? null : v => property.SetValue(target, v));
        if (target is not null && NumberedOf(type, member) is var (array, index) && array.GetValue(target) is Array entries)
        {
            if (index >= entries.Length) throw new ScriptError($"{text}: {type.Name}.{array.Name} holds {entries.Length} entries on this screen");
            return new NamedValue(text, array.FieldType.GetElementType()!, () => entries.GetValue(index),
                array.FieldType.GetElementType()!.IsSubclassOf(typeof(Element)) ? null : v => entries.SetValue(v, index));
        }
        return null;
    }

    // potka4 is entry 3 of the array marked [Numbered("potka")].
    private static (FieldInfo Array, int Index)? NumberedOf(Type type, string member)
    {
        foreach (var field in type.GetFields(Instance))
        {
            if (field.GetCustomAttribute<NumberedAttribute>() is not { } numbered || !field.FieldType.IsArray) continue;
            if (!member.StartsWith(numbered.Prefix, StringComparison.Ordinal)) continue;
            var digits = member[numbered.Prefix.Length..];
            if (digits.Length > 0 && digits[0] != '0' && int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1)
                return (field, n - 1);
        }
        return null;
    }
}
