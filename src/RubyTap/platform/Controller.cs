using System.Runtime.CompilerServices;

namespace RubyTap.Platform;

/// <summary>
/// Base of the screen controllers. A layout names the controllers of a screen; the loader binds
/// their widget and asset fields, then calls <see cref="Open"/> on each, then <see cref="Frame"/>
/// once per frame. Public parameterless methods are the operations widgets can be bound to.
/// </summary>
public abstract class Controller
{
    public IControllerHost Host { get; internal set; } = null!;
    public Engine Engine => Host.Engine;
    protected GameServices Services => Host.Engine.Services;
    protected PreferenceStore Store => Host.Engine.Services.Store;
    protected TweenRunner Tweens => Host.Tweens;

    /// <summary>
    /// The class name layouts and bindings know the controller by. Kept, as the runtime may drop its
    /// own cache of type names at a collection and build it again on the next look-up.
    /// </summary>
    public string ClassName => className ??= GetType().Name;
    private string? className;

    /// <summary>When the screen opens, after every controller of it is bound.</summary>
    public virtual void Open() { }

    /// <summary>Once per frame, with the frame's duration in seconds.</summary>
    public virtual void Frame(float dt) { }

    /// <summary>Whether the class has a per-frame update of its own; the step calls only those.</summary>
    internal bool HasFrame => GetType().GetMethod(nameof(Frame), new[] { typeof(float) })!.DeclaringType != typeof(Controller);

    protected TimedSequence StartSequence(IEnumerable<float> routine) => Host.Sequences.Start(routine);

    /// <summary>
    /// For a routine that has already taken its cost or once-only flag: if the game exits during a
    /// wait, the rest of it runs at once, so what was paid for is paid out.
    /// </summary>
    protected TimedSequence StartSettlingSequence(IEnumerable<float> routine) => Host.Sequences.Start(routine, settles: true);

    /// <summary>
    /// The entry of a table that a profile value picks. Stored values are within their ranges once
    /// loaded; a value set otherwise, or a layout's table shorter than the range, shows the first
    /// entry instead, and the log says which value held what.
    /// </summary>
    /// <param name="first">The stored value that picks the table's first entry.</param>
    protected T Pick<T>(IReadOnlyList<T> table, int stored, int first = 0, [CallerArgumentExpression(nameof(stored))] string key = "")
    {
        var index = (long)stored - first;
        if (index >= 0 && index < table.Count) return table[(int)index];
        Services.Log($"Screen '{Host.Name}': the stored value {key} = {stored} picks nothing among {table.Count} entries; the first is shown.");
        return table[0];
    }

    protected void SwitchScreen(string name) => Engine.SwitchTo(name);
}

/// <summary>What owns controllers: a screen, or a persistent object that outlives screens.</summary>
public interface IControllerHost
{
    string Name { get; }
    Engine Engine { get; }
    SequenceRunner Sequences { get; }
    TweenRunner Tweens { get; }
    IReadOnlyList<Controller> Controllers { get; }
}

/// <summary>A field whose value the layout must give (rosters, prices, picture lists).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AssetAttribute : Attribute { }

/// <summary>A widget field the code fills itself; the loader leaves it alone.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class UnboundAttribute : Attribute { }

/// <summary>An element array holding every element the layout marks <c>group=NAME</c>, in layout order.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class GroupAttribute : Attribute
{
    public GroupAttribute(string name) => Name = name;

    public string Name { get; }
}

/// <summary>
/// An operation only code calls (another operation, a timed step, a screen of its own class): the
/// start-up check does not ask for a widget bound to it.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class CalledFromCodeAttribute : Attribute { }

/// <summary>
/// A name the game's rules give one press of a shared operation: <c>[ForwardOf(nameof(SetLanguage), "PL")]</c>
/// on <c>SetPL</c> is the press of the button bound to <c>SetLanguage</c> with <c>value=PL</c>. The
/// start-up check asks for the shared operation's widget, and script mode's <c>press Menu.SetPL</c>
/// presses that button.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class ForwardOfAttribute : Attribute
{
    public ForwardOfAttribute(string operation, string value)
    {
        Operation = operation;
        Value = value;
    }

    public string Operation { get; }
    public string Value { get; }

    /// <summary>The shown buttons a press of <paramref name="op"/> means: those bound to it, else those bound to the operation it forwards with its value.</summary>
    public static IEnumerable<Button> Buttons(Screen screen, Type? controller, OperationBinding op)
    {
        var shown = screen.Elements.OfType<Button>().Where(b => b.Shown);
        if (shown.Any(b => b.Operations.Contains(op))) return shown.Where(b => b.Operations.Contains(op));
        var forward = controller?.GetMethod(op.Operation, Type.EmptyTypes)?.GetCustomAttributes(typeof(ForwardOfAttribute), false).OfType<ForwardOfAttribute>().FirstOrDefault();
        if (forward is null) return Array.Empty<Button>();
        var shared = new OperationBinding(op.ControllerClass, forward.Operation);
        return shown.Where(b => b.Operations.Contains(shared) && b.Value == forward.Value);
    }
}

/// <summary>
/// The names the game's rules give the entries of an array field, numbered from 1
/// (<c>[Numbered("potka")]</c>: potka1, potka2 ...). Script mode reaches each entry by its name on
/// the controller that holds the piece, so moving a family of widgets into a piece keeps its names.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NumberedAttribute : Attribute
{
    public NumberedAttribute(string prefix) => Prefix = prefix;

    public string Prefix { get; }
}
