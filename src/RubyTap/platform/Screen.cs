using System.Numerics;

namespace RubyTap.Platform;

public sealed class Screen : IControllerHost
{
    public const float Width = 1080;
    public const float Height = 1920;

    private readonly ControllerList controllers = new();

    internal Screen(string name, Engine engine)
    {
        Name = name;
        Engine = engine;
        // The clock goes in as a function, so the runner can read the engine's present game time;
        // a plain value would stay at the moment of construction.
        Sequences = new SequenceRunner(() => engine.GameTime, e => engine.Fault(name, "a timed sequence", e));
        Root = new Panel("Canvas") { Size = new Vector2(Width, Height), LocalPosition = new Vector2(Width / 2, Height / 2) };
    }

    public string Name { get; }
    public Engine Engine { get; }
    public Panel Root { get; }
    public SequenceRunner Sequences { get; }
    public TweenRunner Tweens { get; } = new();
    public IReadOnlyList<Controller> Controllers => controllers.All;
    internal Controller[] FramedControllers => controllers.Framed;
    public bool Closed { get; private set; }

    public IEnumerable<Element> Elements => Root.SelfAndDescendants();

    /// <summary>
    /// Walks the tree from Root on each call, up to the first match; null when no element has the
    /// name.
    /// </summary>
    public Element? Find(string name) => Elements.FirstOrDefault(e => e.Name == name);

    public T? Controller<T>() where T : Controller => controllers.First<T>();

    public Controller? Controller(string className)
    {
        foreach (var c in controllers.All)
            if (c.ClassName == className) return c;
        return null;
    }

    /// <summary>Adds a controller at run time (a screen service created on demand).</summary>
    public void AddController(Controller controller)
    {
        controller.Host = this;
        controllers.Add(controller);
    }

    /// <param name="exit">The game is exiting: routines that owe a payout finish first.</param>
    internal void Close(bool exit = false)
    {
        // Set first, so code that runs while the sequences stop already sees the screen as closed.
        Closed = true;
        Sequences.StopAll(settle: exit);
        Tweens.KillAll();
    }
}

/// <summary>An object found by name that survives screen switches ("Translate", "Ads").</summary>
public sealed class PersistentObject : IControllerHost
{
    private readonly ControllerList controllers = new();

    internal PersistentObject(string name, Engine engine)
    {
        Name = name;
        Engine = engine;
        Sequences = new SequenceRunner(() => engine.GameTime, e => engine.Fault(name, "a timed sequence", e));
    }

    public string Name { get; }
    public Engine Engine { get; }
    public SequenceRunner Sequences { get; }
    public TweenRunner Tweens { get; } = new();
    public IReadOnlyList<Controller> Controllers => controllers.All;
    internal Controller[] FramedControllers => controllers.Framed;

    public T? Controller<T>() where T : Controller => controllers.First<T>();

    public void AddController(Controller controller)
    {
        controller.Host = this;
        controllers.Add(controller);
    }
}

/// <summary>A host's controllers, and apart from them the ones with a per-frame update.</summary>
internal sealed class ControllerList
{
    public List<Controller> All { get; } = new();

    /// <summary>
    /// In order; a new array whenever one is added, so a step walking the old one is not disturbed
    /// and no step copies it.
    /// </summary>
    public Controller[] Framed { get; private set; } = Array.Empty<Controller>();

    public void Add(Controller controller)
    {
        All.Add(controller);
        if (controller.HasFrame) Framed = [.. Framed, controller];
    }

    /// <summary>The first controller of a type; a plain loop, as it runs every frame.</summary>
    public T? First<T>() where T : Controller
    {
        foreach (var c in All)
            if (c is T found) return found;
        return null;
    }
}
