using System.Globalization;
using System.Numerics;
using System.Text;
using RubyTap.Game;
using RubyTap.Platform;
using RubyTap.Tests.Harness;

namespace RubyTap.Tests.Game;

/// <summary>
/// Walks every screen as a player would: opens it on a profile, presses every button a player can
/// reach, follows each press that opens something (a panel, a tip) a few levels deep, and notes each
/// press that answered with nothing a player can see or hear, and each press that closed a modal
/// panel and left another button under the spot it pressed (the next tap would fall on it). At
/// every state reached it presses Esc: the panel on top must close; with none open, Esc must go back
/// wherever the screen has a way back. At every state, too, every button a tap can reach on the
/// topmost panel must be reached by the keys from the first focus: by Tab, and by the arrows.
/// </summary>
public sealed class PressCrawler
{
    /// <param name="Apply">Sets up a fresh game before the screen opens: its profile, its store, its planned draws.</param>
    /// <param name="FirstSeconds">Game time given to the screen as it opens, for what shows a moment later (a tip, a claim button).</param>
    public sealed record Profile(string Name, Action<GameSession> Apply, float FirstSeconds = 0.1f);

    /// <summary>A fault found, by profile, screen and the buttons pressed to get there.</summary>
    public sealed record Finding(string Profile, string Screen, string Path, string What)
    {
        public override string ToString() => $"{Profile}: screen '{Screen}', {Path}: {What}";
    }

    /// <summary>A state reached: the screen and the buttons pressed on it since it opened (tree indices; <see cref="Esc"/> for the key).</summary>
    public sealed record State(string Screen, int[] Presses, string Path);

    public const int MaxDepth = 4;
    public const int Esc = -1;
    private const int SettleFrames = 12;

    public List<Finding> Findings { get; } = new();
    public int Presses { get; private set; }
    public int States { get; private set; }

    public void Crawl(Profile profile, string screen)
    {
        var root = new State(screen, Array.Empty<int>(), "opened");
        var seen = new HashSet<string>();
        var frontier = new Queue<(State State, HashSet<int> Known)>();
        using (var h = Reach(profile, root))
        {
            if (h is null) return;
            seen.Add(Signature(h.Engine));
        }
        frontier.Enqueue((root, new HashSet<int>()));
        while (frontier.Count > 0)
        {
            var (state, known) = frontier.Dequeue();
            States++;
            List<(int Index, string Name)> buttons;
            using (var h = Reach(profile, state)!)
            {
                buttons = Reachable(h.Engine).Where(b => !known.Contains(b.Index)).ToList();
                CheckFocus(h.Engine, profile, state);
                if (CheckEsc(h, profile, state) is { } opened && state.Presses.Length < MaxDepth && seen.Add(opened.Signature))
                    frontier.Enqueue((opened.State, new HashSet<int>()));
            }
            var here = new HashSet<int>(known);
            foreach (var b in buttons) here.Add(b.Index);
            foreach (var (index, name) in buttons)
            {
                var next = new State(state.Screen, state.Presses.Append(index).ToArray(), state.Path == "opened" ? name : state.Path + " > " + name);
                using var h = Reach(profile, state)!;
                Presses++;
                var answer = PressAndListen(h.Engine, (Button)h.Engine.Current!.Elements.ElementAt(index));
                if (answer.Fault is { } fault) Findings.Add(new(profile.Name, state.Screen, next.Path, "fault: " + fault));
                else if (answer.Silent) Findings.Add(new(profile.Name, state.Screen, next.Path, "the press changed nothing a player can see or hear"));
                if (answer.LeftUnder is { } under) Findings.Add(new(profile.Name, state.Screen, next.Path, $"the press closed {answer.Closed} and left {under} under the spot it pressed"));
                if (answer.LeftScreen || next.Presses.Length >= MaxDepth) continue;
                if (!seen.Add(Signature(h.Engine))) continue;
                frontier.Enqueue((next, here));
            }
        }
    }

    /// <summary>
    /// Esc closes the modal panel on top; with none, it goes back wherever a shown button offers the
    /// way back. Returns the state Esc led to when it stayed on the screen.
    /// </summary>
    private (State State, string Signature)? CheckEsc(GameSession h, Profile profile, State state)
    {
        var engine = h.Engine;
        var top = TopModal(engine);
        bool closable = top is not null && Reachable(engine).Any(b => IsUnder(engine.Current!.Elements.ElementAt(b.Index), top));
        bool hasBack = engine.Current!.Elements.OfType<Button>().Any(b => b.Shown && b.Keys.Contains("back"));
        // A panel with nothing to press (a draw under way) waits; Esc does too.
        if (top is not null && !closable || !hasBack && !closable) return null;
        var screen = engine.Current;
        var before = Look(engine);
        var faults = engine.FaultCount;
        engine.PressKey("back");
        engine.Step(1f / 120);
        string? fault = engine.FaultCount > faults ? "fault: " + engine.LastFault
            : engine.Current != screen ? null
            : closable && top!.Shown ? $"Esc left {top.Name} open"
            : Changed(before, Look(engine)).Count == 0 ? "Esc did nothing" : null;
        var path = state.Path == "opened" ? "Esc" : state.Path + " > Esc";
        if (fault is not null) Findings.Add(new(profile.Name, state.Screen, path, fault));
        Settle(engine);
        return engine.Current == screen ? (new State(state.Screen, state.Presses.Append(Esc).ToArray(), path), Signature(engine)) : null;
    }

    /// <summary>
    /// From the focus the first key gives, Tab must come round every pressable button a tap can
    /// reach on the topmost panel, and the arrows must lead to each of them.
    /// </summary>
    private void CheckFocus(Engine engine, Profile profile, State state)
    {
        var ring = engine.FocusRing;
        ring.Reset();
        ring.Show();
        var top = TopModal(engine);
        var elements = engine.Current!.Elements.ToList();
        var expected = Reachable(engine).Select(b => (Button)elements[b.Index]).Where(b => b.Interactable && (top is null || IsUnder(b, top))).ToList();
        if (expected.Count == 0) return;
        var path = state.Path == "opened" ? "the first focus" : state.Path + " > the first focus";
        if (ring.Current is not { } first)
        {
            Findings.Add(new(profile.Name, state.Screen, path, $"nothing takes the focus though {Describe(expected[0])} can be pressed"));
            return;
        }
        var tabbed = new HashSet<Element>();
        for (var at = first; at is not null && tabbed.Add(at);) at = ring.Target(at, FocusMove.Next);
        var arrowed = new HashSet<Element> { first };
        var frontier = new Queue<Element>(arrowed);
        while (frontier.Count > 0)
        {
            var from = frontier.Dequeue();
            foreach (var move in new[] { FocusMove.Up, FocusMove.Down, FocusMove.Left, FocusMove.Right })
                if (ring.Target(from, move) is { } to && arrowed.Add(to)) frontier.Enqueue(to);
        }
        foreach (var b in expected)
        {
            if (!tabbed.Contains(b)) Findings.Add(new(profile.Name, state.Screen, path, $"Tab never reaches {Describe(b)} from {Describe(first)}"));
            if (!arrowed.Contains(b)) Findings.Add(new(profile.Name, state.Screen, path, $"the arrows never reach {Describe(b)} from {Describe(first)}"));
        }
    }

    /// <summary>A fresh game on the profile, on the screen, with the state's presses made; null when the screen does not stay open.</summary>
    public static GameSession? Reach(Profile profile, State state)
    {
        // A data folder to show: the settings' button opens it (here only noted).
        var h = GameSession.Create(new SessionOptions { Scripted = true, Log = _ => { }, Window = new NoWindow(Path.GetTempPath()) }, GameHarness.Assets);
        h.Clock.Set(new DateTime(2026, 12, 23, 18, 30, 0));
        profile.Apply(h);
        h.Engine.Start(state.Screen);
        Settle(h.Engine, profile.FirstSeconds);
        if (h.Engine.Current!.Name != state.Screen)
        {
            h.Dispose();
            return null;
        }
        foreach (var index in state.Presses)
        {
            if (index == Esc) h.Engine.PressKey("back");
            else h.Engine.Tap(PressPoint(h.Engine, (Button)h.Engine.Current!.Elements.ElementAt(index))!.Value);
            Settle(h.Engine);
        }
        return h;
    }

    private static void Settle(Engine engine, float seconds = SettleFrames / 120f)
    {
        for (int i = 0; i < (int)(seconds * 120); i++) engine.Step(1f / 120);
    }

    /// <summary>The shown buttons a tap can reach (not under a modal panel or another button), by tree index.</summary>
    public static IEnumerable<(int Index, string Name)> Reachable(Engine engine)
    {
        int i = 0;
        foreach (var e in engine.Current!.Elements)
        {
            if (e is Button { Shown: true } b && b.Size.X > 0 && b.Size.Y > 0 && PressPoint(engine, b) is not null) yield return (i, Describe(b));
            i++;
        }
    }

    /// <summary>A point of the button a tap reaches it at: its centre, or another spot when something covers the centre.</summary>
    public static Vector2? PressPoint(Engine engine, Button button)
    {
        foreach (var p in Spots(button))
            if (engine.HitTest(p) == button) return p;
        return null;
    }

    private static IEnumerable<Vector2> Spots(Element e)
    {
        var size = e.WorldSize;
        foreach (var (fx, fy) in new[] { (0f, 0f), (-0.4f, 0f), (0.4f, 0f), (0f, 0.4f), (0f, -0.4f), (-0.4f, -0.4f), (0.4f, 0.4f), (-0.4f, 0.4f), (0.4f, -0.4f) })
            yield return e.WorldPosition + new Vector2(fx * size.X, fy * size.Y);
    }

    public static string Describe(Element e)
    {
        var names = new List<string>();
        for (var x = e; x?.Parent is not null; x = x.Parent) names.Add(x.Name);
        names.Reverse();
        return string.Join("/", names.TakeLast(2));
    }

    /// <param name="Closed">The modal panel the press closed, if it did.</param>
    /// <param name="LeftUnder">A button the closing uncovered under the spot pressed.</param>
    public sealed record Answer(bool Silent, bool LeftScreen, string? Fault, string? Closed = null, string? LeftUnder = null);

    /// <summary>Taps the button as a player would and tells what answered: the screen, a widget, a sound, a page or folder opened.</summary>
    public static Answer PressAndListen(Engine engine, Button button)
    {
        var screen = engine.Current!;
        var point = PressPoint(engine, button)!.Value;
        // What moves by itself (a glow, a bob) is no answer.
        engine.Step(1f / 120);
        var a = Look(engine);
        engine.Step(1f / 120);
        var before = Look(engine);
        var moving = Changed(a, before);
        var modal = TopModal(engine) is { } top && IsUnder(button, top) ? top : null;
        var audio = (RecordingAudio)engine.Services.Audio;
        var urls = (RecordingUrlOpener)engine.Services.Urls;
        var window = (NoWindow)engine.Services.Window;
        int sounds = audio.Effects.Count, opened = urls.Opened.Count, folders = window.Opened.Count, faults = engine.FaultCount;
        bool full = window.FullScreen;

        engine.Tap(point);
        if (engine.FaultCount > faults) return new(false, false, engine.LastFault);
        if (engine.Current != screen || engine.SwitchPending) return new(false, true, null);
        var closed = modal is { Shown: false } ? modal.Name : null;
        var under = closed is null ? null : Reachable(engine).Select(b => (Button)screen.Elements.ElementAt(b.Index)).FirstOrDefault(b => Overlap(b, button)) is { } uncovered ? Describe(uncovered) : null;
        var heard = audio.Effects.Skip(sounds).ToList();
        heard.Remove(button.Sound);
        if (heard.Count > 0 || urls.Opened.Count > opened || window.Opened.Count > folders || window.FullScreen != full || engine.QuitRequested) return new(false, false, null, closed, under);
        if (Changed(before, Look(engine)).Count > 0) return new(false, false, null, closed, under);
        engine.Step(1f / 120);
        if (engine.FaultCount > faults) return new(false, false, engine.LastFault);
        if (engine.Current != screen) return new(false, true, null);
        if (audio.Effects.Count > sounds + heard.Count + 1) return new(false, false, null, closed, under);
        return new(!Changed(before, Look(engine)).Except(moving).Any(), false, null, closed, under);
    }

    /// <summary>The modal panel drawn last among the shown ones: the one a tap or a key meets first.</summary>
    public static Panel? TopModal(Engine engine) => engine.Current!.Elements.OfType<Panel>().LastOrDefault(p => p.Modal && p.Shown);

    private static bool IsUnder(Element e, Element ancestor)
    {
        for (var x = e; x is not null; x = x.Parent)
            if (x == ancestor) return true;
        return false;
    }

    private static bool Overlap(Element a, Element b)
    {
        var d = Vector2.Abs(a.WorldPosition - b.WorldPosition);
        var reach = (Vector2.Abs(a.WorldSize) + Vector2.Abs(b.WorldSize)) / 2;
        return d.X < reach.X && d.Y < reach.Y;
    }

    /// <summary>What a player sees of each shown element, by tree index.</summary>
    public static Dictionary<int, string> Look(Engine engine)
    {
        var look = new Dictionary<int, string>();
        int i = 0;
        foreach (var e in engine.Current!.Elements)
        {
            if (e.Shown) look[i] = Appearance(e);
            i++;
        }
        return look;
    }

    private static string Appearance(Element e)
    {
        var s = new StringBuilder();
        var p = e.WorldPosition;
        var z = e.WorldSize;
        s.Append(CultureInfo.InvariantCulture, $"{p.X:0.#},{p.Y:0.#} {z.X:0.#}x{z.Y:0.#} {e.Color}");
        switch (e)
        {
            case Label l: s.Append(" text=").Append(l.Text); break;
            case Button b: s.Append(" pic=").Append(b.Picture?.Name).Append(b.Interactable ? "" : " off"); break;
            case Image m: s.Append(" pic=").Append(m.Picture?.Name); break;
            case Panel pn: s.Append(" pic=").Append(pn.Picture?.Name).Append(' ').Append(pn.Fill); break;
            case TextInput t: s.Append(" text=").Append(t.Text); break;
        }
        return s.ToString();
    }

    public static HashSet<int> Changed(Dictionary<int, string> before, Dictionary<int, string> after)
    {
        var changed = new HashSet<int>();
        foreach (var (k, v) in before)
            if (!after.TryGetValue(k, out var w) || w != v) changed.Add(k);
        foreach (var k in after.Keys)
            if (!before.ContainsKey(k)) changed.Add(k);
        return changed;
    }

    // The buttons a player can press and what the shown texts and pictures say: a village's card
    // shown for another village is a state of its own.
    private static string Signature(Engine engine) =>
        string.Join(",", Reachable(engine).Select(b => b.Index)) + "|" +
        string.Join("|", engine.Current!.Elements.Where(e => e.Shown).Select(e => e switch { Label l => l.Text, Image { Picture: { } p } => p.Name, _ => "" }));
}
