using System.Reflection;

namespace RubyTap.Platform;

/// <summary>
/// The bound operations as delegates, made once per controller class and operation: a tap then
/// costs a call, not a reflective look-up and invoke.
/// </summary>
internal static class OperationCalls
{
    // By class, then by name: tables of references, whose code is compiled ahead (a table keyed by a pair is compiled at the start).
    private static readonly Dictionary<Type, Dictionary<string, Action<Controller>>> calls = new();
    private static readonly MethodInfo openCall = typeof(OperationCalls).GetMethod(nameof(Open), BindingFlags.NonPublic | BindingFlags.Static)!;

    public static Action<Controller> Of(Type controller, OperationBinding op)
    {
        // Engines on other threads (the tests') open screens too.
        lock (calls)
            return calls.TryGetValue(controller, out var ofClass) && ofClass.TryGetValue(op.Operation, out var call) ? call : Make(controller, op);
    }

    /// <summary>Makes the call now if the class (or a piece of it) has such an operation; one it lacks is told when pressed.</summary>
    public static void Prepare(Type controller, OperationBinding op)
    {
        lock (calls)
            if (!(calls.TryGetValue(controller, out var ofClass) && ofClass.ContainsKey(op.Operation)) && Find(controller, op.Operation) is not null)
                Make(controller, op);
    }

    /// <summary>
    /// Where a controller keeps an operation: its own method, or else the method of its first piece
    /// (a controller field, in declared order) that has it, as script mode finds a value. A battle
    /// binds <c>on=lochy.Potka1</c> and its potion bar runs it, with no forward in between.
    /// </summary>
    public static (FieldInfo? Piece, MethodInfo Method)? Find(Type controller, string operation)
    {
        if (Own(controller, operation) is { } own) return (null, own);
        foreach (var field in controller.GetFields(BindingFlags.Public | BindingFlags.Instance))
            if (field.FieldType.IsSubclassOf(typeof(Controller)) && Own(field.FieldType, operation) is { } held) return (field, held);
        return null;
    }

    private static MethodInfo? Own(Type type, string operation) => type.GetMethod(operation, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);

    // Apart from the look-up: a lambda capturing the method would make its closure on every call.
    private static Action<Controller> Make(Type controller, OperationBinding op)
    {
        var (piece, method) = Find(controller, op.Operation)
            ?? throw new InvalidOperationException($"{op.ControllerClass} has no operation '{op.Operation}'");
        var holder = piece?.FieldType ?? controller;
        // An operation that returns something is still called for its effect.
        // The typed maker is called through a delegate, not a reflective invoke, which would
        // compile a stub of its own for every controller class.
        var direct = method.ReturnType == typeof(void)
            ? openCall.MakeGenericMethod(holder).CreateDelegate<Func<MethodInfo, Action<Controller>>>()(method)
            : target => method.Invoke(target, BindingFlags.DoNotWrapExceptions, null, null, null);
        var call = piece is null ? direct : target => direct((Controller)piece.GetValue(target)!);
        if (!calls.TryGetValue(controller, out var ofClass)) calls[controller] = ofClass = new(StringComparer.Ordinal);
        ofClass[op.Operation] = call;
        return call;
    }

    private static Action<Controller> Open<T>(MethodInfo method) where T : Controller
    {
        var typed = method.CreateDelegate<Action<T>>();
        return controller => typed((T)controller);
    }
}
