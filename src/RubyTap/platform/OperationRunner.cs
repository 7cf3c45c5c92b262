using System.Buffers;

namespace RubyTap.Platform;

/// <summary>
/// Runs the operations buttons and fields are bound to, on the controller that owns each: the
/// screen's, else a persistent object's. A fault in one is contained and the next runs.
/// </summary>
internal sealed class OperationRunner
{
    private readonly Engine engine;

    public OperationRunner(Engine engine) => this.engine = engine;

    /// <summary>Runs bound operations in turn, each guarded; those after a switch of screen do not run.</summary>
    public void Invoke(IReadOnlyList<OperationBinding> operations)
    {
        var screen = engine.Current;
        // A copy, as an operation may change the list; rented, as a press is made many times a second.
        var count = operations.Count;
        var copy = ArrayPool<OperationBinding>.Shared.Rent(count);
        try
        {
            for (int i = 0; i < count; i++) copy[i] = operations[i];
            for (int i = 0; i < count; i++)
            {
                if (engine.Current != screen) return;
                try { InvokeOperation(copy[i]); }
                catch (Exception e) { engine.Fault(engine.Current?.Name ?? "-", copy[i].ToString(), e); }
            }
        }
        finally
        {
            Array.Clear(copy, 0, count);
            ArrayPool<OperationBinding>.Shared.Return(copy);
        }
    }

    // The calls of a screen's bound operations are made as it opens, so a first press of a
    // button in the middle of a battle makes nothing.
    public void Prepare(Element e)
    {
        if (e is Button button)
            foreach (var op in button.Operations)
                if (engine.FindController(op.ControllerClass) is { } target) OperationCalls.Prepare(target.GetType(), op);
        if (!e.MayHoldPressable) return;
        foreach (var child in e.Children) Prepare(child);
    }

    /// <summary>Runs an operation of the current screen's controller, or of a persistent object's.</summary>
    public void InvokeOperation(OperationBinding op)
    {
        var target = engine.FindController(op.ControllerClass) ?? throw new InvalidOperationException($"no {op.ControllerClass} controller on screen '{engine.Current?.Name}'");
        OperationCalls.Of(target.GetType(), op)(target);
    }
}
