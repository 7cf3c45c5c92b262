using System.Numerics;

namespace RubyTap.Platform;

/// <summary>
/// Runs the game: one current screen, the persistent objects, input, and the frame order
/// input → controllers' frame → timed sequences → tweens → pending screen switch → store commit.
/// Everything runs on one thread. A fault in the game's code (an operation, a frame update, a
/// sequence, a screen that cannot be loaded) is contained: it is logged with its screen and
/// operation, the player sees a short notice, and the game goes on.
/// </summary>
public sealed class Engine
{
    /// <summary>
    /// The game steps in frames of this much game time: script mode one per `frame`, the window as
    /// many as real time asks, so a session plays the same at any frame rate and replays exactly.
    /// </summary>
    public const float FrameSeconds = 1f / 120;

    private readonly List<PersistentObject> objects = new();
    // Inputs as plain values, so a press or a key costs no closure.
    private readonly InputQueue queue = new();
    private readonly PlayerInput input;
    private readonly OperationRunner operations;
    private readonly List<Action<Screen>> screenHooks = new();
    private string? pendingSwitch;

    public Engine(GameServices services, GameAssets assets) : this(services, assets, running: true) { }

    private Engine(GameServices services, GameAssets assets, bool running)
    {
        Services = services;
        Assets = assets;
        FocusRing = new FocusRing(this);
        input = new PlayerInput(this);
        operations = new OperationRunner(this);
        if (running) Running = this;
    }

    /// <summary>
    /// An engine for the start-up check alone: never the running one, with no objects, a store in
    /// memory and no outside effects, so building every screen on it touches nothing of the game's.
    /// </summary>
    internal static Engine ForCheck(GameAssets assets) => new(new GameServices
    {
        Store = new PreferenceStore(),
        Clock = new SystemClock(),
        Random = new SeededRandom(),
        EffectsRandom = new SeededRandom(),
        Urls = new RecordingUrlOpener(),
        Texts = new FolderTextAssets(assets.Root),
        Log = _ => { },
    }, assets, running: false);

    /// <summary>The engine of this process, for the game's class-wide operations.</summary>
    public static Engine Running { get; private set; } = null!;

    public GameServices Services { get; }
    public GameAssets Assets { get; }
    public Screen? Current { get; private set; }
    public double GameTime { get; private set; }
    public long FrameCount { get; private set; }
    public int TargetFrameRate { get; set; } = 120;
    /// <summary>The pointer in canvas units.</summary>
    public Vector2 Pointer { get => input.Pointer; set => input.Pointer = value; }
    /// <summary>The text input that takes typing.</summary>
    public TextInput? Focused => input.Focused;
    /// <summary>The keyboard's and the gamepad's focus on the topmost panel's buttons.</summary>
    public FocusRing FocusRing { get; }
    /// <summary>The button under the pointer, lit while the pointer is in use (the keys' frame hidden).</summary>
    public Button? Hovered => FocusRing.Shown || HotKeysShown ? null : HitTest(Pointer) as Button;
    /// <summary>The button under a held press, for the renderer's pressed look.</summary>
    public Button? Held => input.Held;

    public IEnumerable<PersistentObject> Objects => objects;
    public IEnumerable<Controller> PersistentControllers => objects.SelectMany(o => o.Controllers);

    /// <summary>Runs when the first screen opens, and for every screen switch requested by name.</summary>
    public event Action<string>? ScreenOpened;
    /// <summary>The game's exit handler (the window closes, a script ends).</summary>
    public event Action? Closing;
    /// <summary>After a screen has closed, on a switch or at exit: the name of the screen left.</summary>
    public event Action<string>? ScreenLeft;
    /// <summary>At the end of every step and every input handled at once, before the store's write.</summary>
    public event Action? Stepped;
    /// <summary>Each queued input as the step handles it (<see cref="FrameCount"/> is its frame): what a recording keeps.</summary>
    public event Action<GameInput>? InputHandled;
    /// <summary>A key that no shown button takes (full screen is the game's own).</summary>
    public event Action<string>? UnboundKey;

    /// <summary>The table of hotkeys is shown over the screen.</summary>
    public bool HotKeysShown => input.HotKeysShown;
    /// <summary>The window's windowed place and size as it last reported them; null without a window.</summary>
    public (int X, int Y, int Width, int Height)? WindowPlacement => input.WindowPlacement;

    public const string FaultNotice = "Something went wrong here and was noted in the log. Your progress is kept.";
    private const double NoticeSeconds = 5;
    private double noticeUntil = double.NegativeInfinity;

    /// <summary>Faults contained since the engine started; script mode reports a new one as an error.</summary>
    public int FaultCount { get; private set; }
    public string? LastFault { get; private set; }
    /// <summary>A short message for the player after a fault, shown for a few seconds.</summary>
    public string? Notice => GameTime < noticeUntil ? FaultNotice : null;

    /// <summary>Logs a fault met during play with where it happened; the game goes on.</summary>
    public void Fault(string screen, string what, Exception e)
    {
        FaultCount++;
        LastFault = $"screen '{screen}', {what}: {e.GetType().Name}: {e.Message}";
        noticeUntil = GameTime + NoticeSeconds;
        Services.Log("Fault on " + LastFault + Environment.NewLine + e.StackTrace);
    }

    internal void Guarded(string what, Action action)
    {
        try { action(); }
        catch (Exception e) { Fault(Current?.Name ?? "-", what, e); }
    }

    /// <summary>A hook that may add controllers to every screen right after its layout is built.</summary>
    public void AddScreenHook(Action<Screen> hook) => screenHooks.Add(hook);
    internal void RunScreenHooks(Screen screen)
    {
        foreach (var hook in screenHooks) hook(screen);
    }

    // Found every frame by the texts and the screens' services: plain loops, no allocation.
    public PersistentObject? FindObject(string name)
    {
        foreach (var o in objects)
            if (o.Name == name) return o;
        return null;
    }

    public PersistentObject CreateObject(string name)
    {
        var obj = new PersistentObject(name, this);
        objects.Add(obj);
        return obj;
    }

    /// <summary>Checks every layout (once per set of assets), then opens the first screen.</summary>
    public void Start(string firstScreen)
    {
        Assets.EnsureChecked();
        pendingSwitch = firstScreen;
        ApplySwitches();
    }

    /// <summary>Asks for a switch; it happens once the current step (or operation) is over.</summary>
    public void SwitchTo(string screen)
    {
        if (!Assets.HasLayout(screen)) throw new LayoutException(screen, "no such screen");
        pendingSwitch = screen;
    }

    public bool SwitchPending => pendingSwitch is not null;

    /// <summary>Loads a layout as the current screen without opening its controllers (layout checks).</summary>
    internal Screen LoadForTest(LayoutDocument doc) => Current = ScreenLoader.Load(this, doc);

    public void Step(float dt)
    {
        GameTime += dt;
        FrameCount++;
        while (queue.Count > 0)
        {
            var next = queue.Dequeue();
            InputHandled?.Invoke(next);
            try { input.Handle(next); }
            catch (Exception e) { Fault(Current?.Name ?? "-", "an input", e); }
        }
        // Plain loops over arrays that are replaced, never changed, when a controller comes, with
        // the fault guard around each call: a delegate per controller would cost more than all
        // the camp's controllers do. Objects are only ever added, so the live count is safe.
        if (Current is { } screen)
        {
            var framed = screen.FramedControllers;
            for (int i = 0; i < framed.Length && !screen.Closed; i++) Frame(framed[i], dt);
        }
        for (int i = 0; i < objects.Count; i++)
        {
            var framed = objects[i].FramedControllers;
            for (int c = 0; c < framed.Length; c++) Frame(framed[c], dt);
        }
        Current?.Sequences.Tick();
        for (int i = 0; i < objects.Count; i++) objects[i].Sequences.Tick();
        if (Current is { } shown) TickTweens(shown.Tweens, dt);
        for (int i = 0; i < objects.Count; i++) TickTweens(objects[i].Tweens, dt);
        EndStep();
    }

    private void Frame(Controller controller, float dt)
    {
        try { controller.Frame(dt); }
        catch (Exception e) { Fault(Current?.Name ?? "-", controller.GetType().Name + ".Frame", e); }
    }

    private void TickTweens(TweenRunner tweens, float dt)
    {
        try { tweens.Tick(dt); }
        catch (Exception e) { Fault(Current?.Name ?? "-", "a tween", e); }
    }

    /// <summary>Runs an action between frames as an input would, then any switch it asked for.</summary>
    public void RunNow(Action action)
    {
        Guarded("an input", action);
        EndStep();
    }

    private void EndStep()
    {
        ApplySwitches();
        FocusRing.Settle();
        if (Stepped is { } stepped) Guarded("the step's end", stepped);
        Services.Store.Commit(GameTime);
    }

    /// <summary>Set by the game's own quit (the hub's question answered yes); the window's loop ends.</summary>
    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>
    /// The exit path: the screen closes (routines that owe a payout finish), the game's exit
    /// handlers run, then a last forced write of the store. Returns false when that write failed.
    /// </summary>
    public bool Close()
    {
        if (Current is { Closed: false } screen) LeaveScreen(screen, exit: true);
        foreach (var handler in Closing?.GetInvocationList() ?? Array.Empty<Delegate>())
            Guarded("the exit", (Action)handler);
        return SaveNow();
    }

    /// <summary>Forces the store's write now; false while it cannot be written.</summary>
    public bool SaveNow()
    {
        Services.Store.Commit(GameTime, force: true);
        return !Services.Store.HasUnsavedChanges;
    }

    private void LeaveScreen(Screen screen, bool exit = false)
    {
        Guarded("closing the screen", () => screen.Close(exit));
        foreach (var handler in ScreenLeft?.GetInvocationList() ?? Array.Empty<Delegate>())
            Guarded("leaving the screen", () => ((Action<string>)handler)(screen.Name));
    }

    private void ApplySwitches()
    {
        // Opening a screen may itself ask for a switch (the first screen does); follow a few.
        for (int hops = 0; pendingSwitch is not null && hops < 8; hops++)
        {
            var name = pendingSwitch;
            pendingSwitch = null;
            Screen next;
            try
            {
                next = ScreenLoader.Load(this, Assets.Layout(name));
            }
            catch (Exception e) when (Current is not null)
            {
                // The screen the player is on stays; what they did there is not lost.
                Fault(Current?.Name ?? "-", $"opening screen '{name}'", e);
                return;
            }
            if (Current is { } old) LeaveScreen(old);
            input.ScreenChanged();
            FocusRing.Reset();
            Current = next;
            foreach (var c in next.Controllers.ToArray()) Guarded($"{c.GetType().Name}.Open", c.Open);
            operations.Prepare(next.Root);
            ScreenOpened?.Invoke(name);
        }
    }

    // ---- input ----

    /// <summary>The one way in for the player's input: queued, and handled in turn at the start of the next step.</summary>
    public void Enqueue(GameInput next) => queue.Enqueue(next);

    /// <summary>The mouse's press and release; a double click does not fall through into what its first click opened.</summary>
    public void PointerDown(Vector2 point) => Enqueue(GameInput.Down(point));
    public void PointerUp(Vector2 point) => Enqueue(GameInput.Up(point));
    public void TypeText(string text) => Enqueue(GameInput.Typed(text));
    public void Backspace() => Enqueue(GameInput.Key(HotKey.Backspace));

    /// <summary>A tap: press and release at one point, handled at once.</summary>
    public void Tap(Vector2 point)
    {
        try { input.Tap(point); }
        catch (Exception e) { Fault(Current?.Name ?? "-", "an input", e); }
        EndStep();
    }

    internal void KeyUnbound(string key) => UnboundKey?.Invoke(key);

    /// <summary>
    /// A tap at a point as part of the input being handled (the space bar's tap on a battle's
    /// monster): the shown button there is pressed, nothing else of the pointer changes.
    /// </summary>
    public void PressAt(Vector2 point) => input.PressAt(point);

    /// <summary>The button whose press runs the operations now (one of many alike, such as a letter of a grid); null when code runs them.</summary>
    public Button? PressedButton => input.PressedButton;

    /// <summary>A hotkey: presses the topmost shown button bound to it; keys do not reach under a shown modal panel.</summary>
    public void PressKey(string key) => Enqueue(GameInput.Key(key));

    /// <summary>Whether a hotkey would press something now, or is left to the caller (the space bar's tap, the quit question).</summary>
    public bool HasKeyTarget(string key) => input.HasKeyTarget(key);

    /// <summary>Gives a text input the keyboard, as a press on it would; the keys' focus goes there too.</summary>
    public void Focus(TextInput field)
    {
        input.Focused = field;
        FocusRing.Put(field);
    }

    internal void FocusField(TextInput? field) => input.Focused = field;

    /// <summary>Sets a text input's text as typing would and raises its change.</summary>
    public void SetInputText(TextInput field, string text)
    {
        field.Text = text;
        Invoke(field.OnChange);
    }

    /// <summary>The topmost shown button, text input or modal panel under a point.</summary>
    public Element? HitTest(Vector2 point) => input.HitTest(point);

    // ---- operations ----

    /// <summary>Runs bound operations in turn, each guarded; those after a switch of screen do not run.</summary>
    public void Invoke(IReadOnlyList<OperationBinding> operations) => this.operations.Invoke(operations);

    /// <summary>Runs an operation of the current screen's controller, or of a persistent object's.</summary>
    public void InvokeOperation(OperationBinding op) => operations.InvokeOperation(op);

    public Controller? FindController(string className)
    {
        if (Current?.Controller(className) is { } onScreen) return onScreen;
        foreach (var o in objects)
            foreach (var c in o.Controllers)
                if (c.ClassName == className) return c;
        return null;
    }

    public T? FindController<T>() where T : Controller =>
        Current?.Controller<T>() ?? PersistentController<T>();

    private T? PersistentController<T>() where T : Controller
    {
        foreach (var o in objects)
            if (o.Controller<T>() is { } found) return found;
        return null;
    }
}
