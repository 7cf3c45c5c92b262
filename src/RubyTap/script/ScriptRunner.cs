/*
 * Plays a text script against a GameSession, turning its lines into game steps, inputs, state
 * changes and printed JSON answers. Run splits each line into words, hands them to Execute, adds
 * the lines of the Recorded set to the session's recording and turns a failure into an error
 * object and exit code 1. Execute checks the word count and whether the game has started, then
 * calls the command's method. Inputs such as 'tap' or 'hotkey' wait in the engine's queue until a
 * frame command steps it, while 'press', 'call', 'open', 'type' and 'ad' act at once. Commands
 * that need a running game must follow 'start', but 'clock', 'seed', 'draw', 'pref' and 'answer'
 * may come before it.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using RubyTap.Battle;
using RubyTap.Game;
using RubyTap.Platform;

namespace RubyTap.Script;

/// <summary>
/// Drives the real game from a line-based script and answers its queries with one JSON object
/// per line. A faulty line prints {"error":...,"line":n} and stops the run.
/// </summary>
public sealed class ScriptRunner
{
    public const float FrameSeconds = Engine.FrameSeconds;

    // Lines that change the game between frames: a recording keeps them as they are. Queued inputs
    // and frames it keeps from the engine itself.
    private static readonly HashSet<string> Recorded = new() { "clock", "seed", "draw", "pref", "open", "press", "call", "type", "ad", "set" };

    private readonly GameSession session;
    private readonly TextWriter output;
    /// <summary>
    /// Called after 'start', after a stepped frame, and after 'press', 'call', 'type' and 'ad',
    /// which change the picture without a step.
    /// </summary>
    private readonly Action? afterFrame;
    private readonly Action<string>? screenshot;
    private readonly Action<float, int>? liveInput;
    private bool started;
    // The pad of the script's `pad` lines, read as the window reads a real one.
    private readonly ScriptedGamepads pads = new();
    private readonly GamepadReader padReader = new();

    /// <param name="afterFrame">Draws the frame when a window is open.</param>
    /// <param name="screenshot">Writes the current frame as a PNG; null when headless.</param>
    /// <param name="liveInput">Plays with the window's own mouse and keyboard for some seconds at a frame rate; null when headless.</param>
    public ScriptRunner(GameSession session, TextWriter output, Action? afterFrame = null, Action<string>? screenshot = null, Action<float, int>? liveInput = null)
    {
        this.liveInput = liveInput;
        this.session = session;
        this.output = output;
        this.afterFrame = afterFrame;
        this.screenshot = screenshot;
    }

    private Engine Engine => session.Engine;

    /// <summary>Runs every line; returns the exit code (0 finished, 1 error).</summary>
    public int Run(IEnumerable<string> lines)
    {
        // Counts blank and comment lines too, so the number in an error is the line's place in the
        // script, starting at 1.
        int n = 0;
        foreach (var line in lines)
        {
            n++;
            var trimmed = line.Trim();
            if (trimmed.Length == 0 || trimmed.StartsWith('#')) continue;
            // Taken before the line runs, since the engine counts a fault instead of throwing it.
            // A higher count afterwards means this line caused one.
            var faults = Engine.FaultCount;
            try
            {
                var words = LineWords.Split(trimmed);
                Execute(words);
                // Reached when Execute did not throw, so a rejected line is not recorded. It
                // stands before the fault check, so a line that makes the game fault is still in
                // the recording and a replay can meet the same fault.
                if (Recorded.Contains(words[0])) session.Recording?.Line(trimmed);
                // The game itself goes on after a fault; a script reproducing a bug stops at it.
                if (Engine.FaultCount > faults) throw new ScriptError("the game met a fault: " + Engine.LastFault);
            }
            catch (Exception e) when (e is ScriptError or FormatException or LayoutException or InvalidOperationException or ArgumentException)
            {
                output.WriteLine(JsonLine.Object(("error", e.Message), ("line", n)));
                return 1;
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                output.WriteLine(JsonLine.Object(("error", e.InnerException.GetType().Name + ": " + e.InnerException.Message), ("line", n)));
                return 1;
            }
        }
        return 0;
    }

    /// <summary>
    /// Needs at least one word, which Run ensures by skipping blank lines. Failures leave as
    /// exceptions. Catching them and recording the line are Run's work, so a direct caller gets
    /// neither.
    /// </summary>
    public void Execute(IReadOnlyList<string> w)
    {
        switch (w[0])
        {
            case "clock": Args(w, 3); SetClock(w[1] + " " + w[2]); break;
            case "seed": Args(w, 2); Seed(Words.Int(w[1])); break;
            case "draw": Draw(w); break;
            case "pref": Args(w, 4); Pref(w[1], w[2], w[3]); break;
            case "answer": Args(w, 3); Engine.Services.Outside.Plan(w[1], Recording.AnswerOf(w[2])); break;
            case "start": Args(w, 1); Start(); break;
            case "open": Args(w, 2); NeedStarted(); Open(w[1]); break;
            // 'frame' alone steps one frame and 'frame 3' steps three. Args returns true or
            // throws, so the 0 is there just to complete the expression.
            case "frame": Frames(w.Count == 1 ? 1 : Args(w, 2) ? Words.Count(w[1]) : 0); break;
            case "frames": Args(w, 2); Frames(Words.Count(w[1])); break;
            case "wait": Args(w, 2); Frames(FramesFor(Words.Float(w[1]))); break;
            case "press": Args(w, 2); NeedStarted(); Press(Binding(w[1])); break;
            case "call": Args(w, 2); NeedStarted(); Call(Binding(w[1])); break;
            case "type": Args(w, 3); NeedStarted(); TypeInto(w[1], w[2]); break;
            // 'key' queues the key and steps the frame that takes it. 'hotkey' below leaves it
            // queued, so further inputs can join it before the next frame.
            case "key": Args(w, 2); NeedStarted(); QueueKey(w[1]); Frames(1); break;
            case "hotkey": Args(w, 2); NeedStarted(); QueueKey(w[1]); break;
            case "pad": Args(w, 2); NeedStarted(); PressPad(w[1]); Frames(1); break;
            // Goes straight into the engine's queue, past the pad reader that 'pad' uses, and
            // steps no frame.
            case "hotpad": Args(w, 2); NeedStarted(); Engine.Enqueue(GameInput.Pad(PadName(w[1]))); break;
            case "focus": Args(w, 1); NeedStarted(); Print(("focus", FocusName())); break;
            // The word count is left to the parser, as these inputs take different numbers of
            // words.
            case "tap" or "release" or "move" or "text" or "placement": NeedStarted(); Engine.Enqueue(InputLines.Parse(w)!.Value); break;
            case "state": Args(w, 1); NeedStarted(); State(); break;
            case "window": Args(w, 3); NeedStarted(); Live(Words.Float(w[1]), Words.Count(w[2])); break;
            case "sounds": Args(w, 1); Print(("sounds", Engine.Services.Audio is RecordingAudio a ? a.Effects : new List<string>())); break;
            case "screen": Args(w, 1); NeedStarted(); Print(("screen", Engine.Current!.Name)); break;
            case "widget": Args(w, 2); NeedStarted(); Widget(w[1]); break;
            // Works before 'start' too: Member then looks the name up without a controller.
            case "get": Args(w, 2); Print(("get", w[1]), ("value", Member(w[1]).Get())); break;
            case "set": Args(w, 3); Member(w[1]).Set(w[2], Engine); break;
            case "stored": Args(w, 2); Stored(w[1]); break;
            case "shot": Args(w, 2); NeedStarted(); Shot(w[1]); break;
            case "ad": NeedStarted(); Ad(w); break;
            case "notifications": Args(w, 1); Notifications(); break;
            case "opened": Args(w, 1); Print(("opened", Engine.Services.Urls is RecordingUrlOpener r ? r.Opened : new List<string>())); break;
            default: throw new ScriptError($"unknown command '{w[0]}'");
        }
    }

    private void Live(float seconds, int fps)
    {
        // NaN passes the comparison with zero, because comparisons with it are false, so the
        // finite check is needed as well.
        if (liveInput is null) throw new ScriptError("'window' needs the window: run without --headless");
        if (seconds <= 0 || !float.IsFinite(seconds)) throw new ScriptError($"cannot play {seconds} seconds");
        // Live play holds up the script for its whole length, so the answers printed so far are
        // pushed out first.
        output.Flush();
        liveInput(seconds, fps);
    }

    /// <summary>A key as the keyboard gives it, queued for the next frame.</summary>
    private void QueueKey(string key)
    {
        // Tested before the list of hotkeys, so the space bar is accepted whether or not that list
        // holds it.
        if (key == SpaceBar.Key)
        {
            // The space bar types a blank into a focused field, as the keyboard's characters do.
            if (Engine.Focused is { Shown: true }) Engine.TypeText(" ");
            else Engine.PressKey(key);
            return;
        }
        if (!HotKey.All.Contains(key)) throw new ScriptError($"unknown key '{key}'; the keys are {string.Join(", ", HotKey.All)}");
        Engine.PressKey(key);
    }

    /// <summary>A pad's button or direction pressed for one frame, through the reader a real pad goes through.</summary>
    private void PressPad(string name)
    {
        // The reader has to run between Press and Released, as that is when the scripted pad shows
        // the button as down. The caller then steps the frame that uses the result.
        pads.Press(PadInput.Parse(PadName(name))!.Value);
        padReader.Read(pads, FrameSeconds, Engine);
        pads.Released();
    }

    private static string PadName(string name) =>
        PadInput.All.Contains(name) ? name : throw new ScriptError($"unknown pad button '{name}'; the pad's are {string.Join(", ", PadInput.All)}");

    /// <summary>The name of the element with the shown focus (its path where the name repeats), or null.</summary>
    private string? FocusName()
    {
        // Null when no focus is shown, even though the 'focus' command still prints its line.
        if (Engine.FocusRing.Visible is not { } focused) return null;
        var root = Engine.Current!.Root;
        var path = focused.Name;
        // Starts from the bare name and puts one parent's name in front at a time until the path
        // leads back to the focused element. With an 'Ok' in both Left and Right and the focus in
        // Right, 'Ok' may find the other one, and the answer becomes 'Right/Ok'. The root's own
        // name is left out, and the longest path is returned without a further lookup.
        for (var above = focused.Parent; above is not null && above != root; above = above.Parent)
        {
            if (ElementPath.Find(root, path, out _) == focused) return path;
            path = above.Name + "/" + path;
        }
        return path;
    }

    /// <summary>The screen, and hashes of the store and of what the frame shows, for comparing two runs.</summary>
    private void State()
    {
        Print(("state", new (string, object?)[]
        {
            ("frame", Engine.FrameCount), ("screen", Engine.Current!.Name),
            ("store", StateDigest.Store(Engine.Services.Store)), ("drawn", StateDigest.Frame(Engine)),
        }));
    }

    private void Print(params (string, object?)[] members) => output.WriteLine(JsonLine.Object(members));

    /// <summary>
    /// The count includes the command word, so the message subtracts one: 'seed' alone is checked
    /// against 2 and reports that it takes 1 argument, got 0. Returning true lets the check stand
    /// inside an expression.
    /// </summary>
    private static bool Args(IReadOnlyList<string> w, int count) =>
        w.Count == count ? true : throw new ScriptError($"'{w[0]}' takes {count - 1} argument{(count == 2 ? "" : "s")}, got {w.Count - 1}");

    private void NeedStarted()
    {
        if (!started) throw new ScriptError("the game has not started: use 'start' first");
    }

    private void SetClock(string text)
    {
        // The line's date and time arrive as two words and are joined by one blank. The exact
        // format and invariant culture make a script read the same on machines with other regional
        // settings.
        if (!DateTime.TryParseExact(text, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture, DateTimeStyles.None, out var when))
            throw new ScriptError($"'{text}' is not a time like 2026-12-23 20:00:00");
        session.Clock.Set(when);
    }

    private void Seed(int seed) => session.Reseed(seed);

    private void Draw(IReadOnlyList<string> w)
    {
        if (w.Count < 4) throw new ScriptError("'draw' takes A B and at least one value");
        int a = Words.Int(w[1]), b = Words.Int(w[2]);
        // The upper end is exclusive, so equal ends leave nothing to draw.
        if (b <= a) throw new ScriptError($"the range [{a}, {b}) is empty");
        var values = w.Skip(3).Select(Words.Int).ToList();
        // int.MinValue marks that no value was out of range. For 'draw 1 7 3 9' the 3 passes and 9
        // is reported, as it is not below 7. The check comes before Plan, so a rejected line plans
        // none of its values.
        if (values.FirstOrDefault(v => v < a || v >= b, int.MinValue) is var bad && bad != int.MinValue)
            throw new ScriptError($"{bad} is outside [{a}, {b})");
        session.ScriptedRandom!.Plan(a, b, values);
    }

    private void Pref(string key, string type, string value)
    {
        var store = Engine.Services.Store;
        // The value is parsed before the setter is called, so a malformed number leaves the store
        // untouched. The commit after the switch is reached for the three known types.
        switch (type)
        {
            case "int": store.SetInt(key, Words.Int(value)); break;
            case "float": store.SetFloat(key, Words.Float(value)); break;
            case "string": store.SetString(key, value); break;
            default: throw new ScriptError($"'{type}' is not int, float or string");
        }
        store.Commit(Engine.GameTime);
    }

    private void Start()
    {
        if (started) throw new ScriptError("the game has already started");
        started = true;
        session.Start();
        afterFrame?.Invoke();
    }

    private void Open(string name)
    {
        // Checked first so that a mistyped name gives a script error naming it, before the engine
        // begins to switch.
        if (!Engine.Assets.HasLayout(name)) throw new ScriptError($"unknown screen '{name}'");
        Engine.RunNow(() => Engine.SwitchTo(name));
    }

    private void Frames(int count)
    {
        NeedStarted();
        // Steps have a fixed length, whatever time passes between them, so the same count advances
        // the game by the same amount. Zero does nothing.
        for (int i = 0; i < count; i++)
        {
            Engine.Step(FrameSeconds);
            afterFrame?.Invoke();
        }
    }

    private static int FramesFor(float seconds)
    {
        if (seconds < 0 || !float.IsFinite(seconds)) throw new ScriptError($"cannot wait {seconds} seconds");
        // Rounds up to whole frames at 120 a second, so a wait is not cut short: 0.5 gives 60, and
        // 0.01 gives 1.2 and so 2. The small subtraction keeps a product a hair above a whole
        // number from costing one more frame. Zero seconds gives no frames.
        return (int)Math.Ceiling(seconds * 120 - 1e-6);
    }

    private static OperationBinding Binding(string text) =>
        OperationBinding.TryParse(text, out var b) ? b : throw new ScriptError($"'{text}' is not Class.Operation");

    private void Press(OperationBinding op)
    {
        var screen = Engine.Current!;
        // Several shown buttons may be bound to the same operation. The controller may be missing,
        // in which case its type is passed as null.
        var bound = ForwardOfAttribute.Buttons(screen, Engine.FindController(op.ControllerClass)?.GetType(), op).ToList();
        if (bound.Count == 0) throw new ScriptError($"no shown widget is bound to {op} on screen '{screen.Name}'");
        foreach (var button in bound)
        {
            var centre = button.WorldPosition;
            // Taps a button just where a player could reach it: the hit test at its centre must
            // return that same button. If the first is covered by a dialog and the second is free,
            // the second is tapped, and the loop ends after one tap.
            if (Engine.HitTest(centre) == button)
            {
                Engine.Tap(centre);
                afterFrame?.Invoke();
                return;
            }
        }
        // No bound button could be reached. The message names what lies over the first one, or
        // says that nothing pressable is there.
        var cover = Engine.HitTest(bound[0].WorldPosition);
        throw new ScriptError($"the widget bound to {op} ({bound[0].Name}) is covered by {cover?.Name ?? "nothing pressable"}");
    }

    private void Call(OperationBinding op)
    {
        // Runs the operation without looking for a button, so it works where 'press' would find
        // none shown or a covered one.
        var target = Engine.FindController(op.ControllerClass) ?? throw new ScriptError($"no {op.ControllerClass} controller on screen '{Engine.Current!.Name}' or among the persistent objects");
        // An operation the rules give a battle may be kept by one of its pieces, as its values are.
        if (OperationCalls.Find(target.GetType(), op.Operation) is null) throw new ScriptError($"{op.ControllerClass} has no operation '{op.Operation}'");
        Engine.RunNow(() => Engine.Invoke(new[] { op }));
        afterFrame?.Invoke();
    }

    private void TypeInto(string name, string text)
    {
        var inputs = Engine.Current!.Elements.OfType<TextInput>().Where(t => t.Name == name).ToList();
        // The name must fit exactly one input of the current screen, as typing into the first of
        // several would hide the ambiguity.
        if (inputs.Count != 1) throw new ScriptError(inputs.Count == 0 ? $"no text input named '{name}'" : $"more than one text input named '{name}'");
        Engine.RunNow(() => Engine.SetInputText(inputs[0], text));
        afterFrame?.Invoke();
    }

    private void Widget(string name)
    {
        var element = FindWidget(name);
        var members = new List<(string, object?)> { ("widget", name), ("active", element.Active), ("shown", element.Shown),
            ("x", element.WorldPosition.X), ("y", element.WorldPosition.Y) };
        // Adds what is particular to the kind of widget. Other kinds print just the common
        // members, and an image without a picture has no 'picture' member.
        switch (element)
        {
            case Label l: members.Add(("text", l.Text)); members.Add(("color", l.Color)); break;
            case TextInput t: members.Add(("text", t.Text)); break;
            case Image i: members.Add(("color", i.Color)); if (i.Picture is not null) members.Add(("picture", i.Picture.Name)); break;
        }
        Print(members.ToArray());
    }

    private Element FindWidget(string name)
    {
        var screen = Engine.Current!;
        // A dot is tested before a slash, so a name with both is read as Class.field. A plain name
        // is searched for across the current screen.
        if (name.Contains('.'))
        {
            var value = Member(name).Get();
            return value as Element ?? throw new ScriptError($"{name} does not hold a widget");
        }
        if (name.Contains('/'))
            return ElementPath.Find(screen.Root, name, out var fault) ?? throw new ScriptError($"{fault} on screen '{screen.Name}'");
        // Two matches are enough to tell a unique name from a repeated one, so the search stops
        // there.
        var found = screen.Elements.Where(e => e.Name == name).Take(2).ToList();
        return found.Count switch
        {
            0 => throw new ScriptError($"no widget named '{name}' on screen '{screen.Name}'"),
            1 => found[0],
            _ => throw new ScriptError($"more than one widget is named '{name}'; use its path (Panel/Name) or Class.field"),
        };
    }

    private void Stored(string key)
    {
        if (!Engine.Services.Store.TryGet(key, out var v)) Print(("stored", key), ("type", "none"));
        else Print(("stored", key), ("type", v.Type.ToString().ToLowerInvariant()),
            ("value", v.Type switch { StoredType.Int => v.Int, StoredType.Float => v.Float, _ => (object)v.String }));
    }

    /// <summary>The reminders waiting for their time, in fire order, fire in the script clock's local time.</summary>
    private void Notifications()
    {
        // A session without scripted notifications prints an empty list, not an error.
        var pending = session.ScriptedNotifications?.Pending ?? Array.Empty<PendingNotification>();
        Print(("notifications", pending.Select(p => new (string, object?)[]
        {
            ("title", p.Notification.Title), ("text", p.Notification.Text),
            ("fire", p.Notification.Fire.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)), ("channel", p.Channel),
        }).ToList()));
    }

    /// <summary>'ad' prints whether an interstitial is on screen; 'ad EVENT' has the network report that event.</summary>
    private void Ad(IReadOnlyList<string> w)
    {
        var ads = session.ScriptedAds ?? throw new ScriptError("this run has no scripted ad network");
        if (w.Count == 1)
        {
            Print(("ad", ads.Showing is null ? "idle" : "showing"));
            return;
        }
        Args(w, 2);
        // The event is chosen before anything runs, so an unknown word is refused without touching
        // the network's state. The chosen report then runs through the engine, as other immediate
        // changes do.
        Action report = w[1] switch
        {
            "loaded" => ads.ReportLoaded,
            "expiring" => ads.ReportExpiring,
            "failed" => ads.ReportFailed,
            "ended" => ads.ReportEnded,
            _ => throw new ScriptError($"'{w[1]}' is not loaded, expiring, failed or ended"),
        };
        Engine.RunNow(report);
        afterFrame?.Invoke();
    }

    private void Shot(string path)
    {
        if (screenshot is null) throw new ScriptError("'shot' needs a window: run without --headless");
        screenshot(path);
    }

    private NamedValue Member(string text)
    {
        var dot = text.IndexOf('.');
        // Takes the part before the first dot as the controller's class: 'Camp.gold' looks for
        // 'Camp'. Before 'start', or with no dot or a leading one, the lookup is skipped and
        // NamedValue gets null.
        var controller = started && dot > 0 ? Engine.FindController(text[..dot]) : null;
        return NamedValue.Find(text, controller);
    }
}
