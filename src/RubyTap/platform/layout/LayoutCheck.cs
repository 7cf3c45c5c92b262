using System.Reflection;
using System.Runtime.ExceptionServices;

namespace RubyTap.Platform;

/// <summary>
/// The start-up check: every screen layout is built and bound as its load would, and every
/// operation of a controller some layout declares must be bound to a widget of some layout or
/// marked [CalledFromCode]. A fault stops the start, not a game in progress. The screens are built
/// on an engine of the check's own, so it can run beside the game's start.
/// </summary>
public static class LayoutCheck
{
    /// <summary>Throws a <see cref="LayoutException"/> naming the first broken layout, or every unbound operation.</summary>
    public static void Run(GameAssets assets)
    {
        var names = assets.LayoutNames.ToArray();
        var found = new ScreenFindings[names.Length];
        var blocks = assets.BlockReader();
        // The screens are built side by side, each worker on an engine of its own; the findings are
        // then taken in name order, so the fault named and the screen named for each controller are
        // those a one-by-one check would name.
        StartUpWork.For(names.Length, () => Engine.ForCheck(assets), (i, engine) => found[i] = Examine(engine, names[i], blocks));
        // Plain loops over "Class.Operation" names: this runs once at the start, in code compiled ahead.
        var declaredOn = new Dictionary<Type, string>();
        var bound = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < names.Length; i++)
        {
            found[i].Fault?.Throw();
            foreach (var type in found[i].Declared) declaredOn.TryAdd(type, names[i]);
            bound.UnionWith(found[i].Bound);
        }
        string? firstScreen = null;
        var unbound = new List<string>();
        foreach (var (type, screen) in declaredOn)
            foreach (var operation in Operations(type))
            {
                var name = type.Name + "." + operation.Name;
                if (bound.Contains(name)) continue;
                firstScreen ??= screen;
                unbound.Add(name);
            }
        if (firstScreen is not null)
            throw new LayoutException(firstScreen, "no widget of any layout is bound to " + string.Join(", ", unbound)
                + ": bind each with on=Class.Operation, or mark it [CalledFromCode] if only code calls it");
    }

    private sealed record ScreenFindings(List<Type> Declared, List<string> Bound, ExceptionDispatchInfo? Fault);

    private static ScreenFindings Examine(Engine engine, string name, Func<string, IReadOnlyList<string>?> blocks)
    {
        var declared = new List<Type>();
        var bound = new List<string>();
        try
        {
            var doc = engine.Assets.ReadLayout(name, blocks);
            var screen = ScreenLoader.Check(engine, doc);
            declared.AddRange(screen.Controllers.Select(c => c.GetType()));
            foreach (var decl in doc.Persistent.SelectMany(p => p.Controllers))
                if (ControllerCatalog.Find(decl.Class) is { } type) declared.Add(type);
            foreach (var element in screen.Elements)
                foreach (var op in element switch { Button b => b.Operations, TextInput t => t.OnChange, _ => new List<OperationBinding>() })
                {
                    bound.Add(op.ControllerClass + "." + op.Operation);
                    // A binding a piece answers binds the piece's operation.
                    if (ControllerCatalog.Find(op.ControllerClass) is { } type && OperationCalls.Find(type, op.Operation) is { Piece: { } piece })
                        bound.Add(piece.FieldType.Name + "." + op.Operation);
                }
            return new ScreenFindings(declared, bound, null);
        }
        catch (Exception e)
        {
            return new ScreenFindings(declared, bound, ExceptionDispatchInfo.Capture(e));
        }
    }

    /// <summary>The operations a controller class exposes: public parameterless methods returning nothing, declared on it.</summary>
    public static IEnumerable<MethodInfo> Operations(Type controller) =>
        controller.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Where(m => m.GetParameters().Length == 0 && m.ReturnType == typeof(void) && !m.IsSpecialName
                && m.GetBaseDefinition().DeclaringType == controller && !m.IsDefined(typeof(CalledFromCodeAttribute)) && !m.IsDefined(typeof(ForwardOfAttribute)));
}
