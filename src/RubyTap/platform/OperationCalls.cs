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

    /// <summary>Makes the call now if the class has such an operation; one it lacks is told when pressed.</summary>
    public static void Prepare(Type controller, OperationBinding op)
    {
        lock (calls)
            if (!(calls.TryGetValue(controller, out var ofClass) && ofClass.ContainsKey(op.Operation)) && controller.GetMethod(op.Operation, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes) is not null)
                Make(controller, op);
    }

    // Apart from the look-up: a lambda capturing the method would make its closure on every call.
    private static Action<Controller> Make(Type controller, OperationBinding op)
    {
        var method = controller.GetMethod(op.Operation, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes)
            ?? throw new InvalidOperationException($"{op.ControllerClass} has no operation '{op.Operation}'");
        // An operation that returns something is still called for its effect.
        // The typed maker is called through a delegate, not a reflective invoke, which would
        // compile a stub of its own for every controller class.
        var call = method.ReturnType == typeof(void)
            ? openCall.MakeGenericMethod(controller).CreateDelegate<Func<MethodInfo, Action<Controller>>>()(method)
            : target => method.Invoke(target, BindingFlags.DoNotWrapExceptions, null, null, null);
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
