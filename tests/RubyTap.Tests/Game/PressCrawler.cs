using System.Globalization;
using System.Numerics;
using System.Text;
using RubyTap.Game;
using RubyTap.Platform;
using RubyTap.Tests.Harness;

namespace RubyTap.Tests.Game;

/// <summary>
/// Walks every screen as a player would: opens it on a profile, presses every button a player can
/// reach, follows each press that opens a panel, and notes each press that answered with nothing
/// a player can see or hear.
/// </summary>
public sealed class PressCrawler
{
    public sealed record Profile(string Name, Action<Engine> Apply);

    /// <summary>A press found silent, or a fault met, by screen and the buttons pressed to get there.</summary>
    public sealed record Finding(string Profile, string Screen, string Path, string What)
    {
        public override string ToString() => $"{Profile}: screen '{Screen}', {Path}: {What}";
    }

    /// <summary>A state reached: the screen and the buttons pressed on it since it opened (tree indices).</summary>
    public sealed record State(string Screen, int[] Presses, string Path);

    public const int MaxDepth = 4;
    private const int SettleFrames = 40;

    public List<Finding> Findings { get; } = new();
    public int Presses { get; private set; }
    /// <summary>Every state reached with the modal panel on top of it, for the Esc check.</summary>
    public List<State> States { get; } = new();

    public void Crawl(Profile profile, string screen)
    {
        var root = new State(screen, Array.Empty<int>(), "opened");
        var seen = new HashSet<string>();
        var frontier = new Queue<(State State, HashSet<int> Known)>();
        using (var h = Reach(profile, root))
        {
            if (h is null) return;
            seen.Add(Signature(h.Engine));
            frontier.Enqueue((root, new HashSet<int>()));
            States.Add(root);
        }
        while (frontier.Count > 0)
        {
            var (state, known) = frontier.Dequeue();
            List<(int Index, string Name)> buttons;
            using (var h = Reach(profile, state)!)
                buttons = Reachable(h.Engine).Where(b => !known.Contains(b.Index)).ToList();
            var here = new HashSet<int>(known);
            foreach (var b in buttons) here.Add(b.Index);
            foreach (var (index, name) in buttons)
            {
                var next = new State(state.Screen, state.Presses.Append(index).ToArray(), state.Path == "opened" ? name : state.Path + " > " + name);
                using var h = Reach(profile, state)!;
                Presses++;
                var answer = PressAndListen(h.Engine, index);
                if (answer.Fault is { } fault) Findings.Add(new(profile.Name, state.Screen, next.Path, "fault: " + fault));
                else if (answer.Silent) Findings.Add(new(profile.Name, state.Screen, next.Path, "the press changed nothing a player can see or hear"));
                if (answer.LeftScreen || next.Presses.Length >= MaxDepth) continue;
                if (!seen.Add(Signature(h.Engine))) continue;
                States.Add(next);
                frontier.Enqueue((next, here));
            }
        }
    }

    /// <summary>A fresh game on the profile, on the screen, with the state's presses made; null when the screen does not stay open.</summary>
    public static GameSession? Reach(Profile profile, State state)
    {
        // A data folder to show: the settings' button opens it (here only noted).
        var h = GameSession.Create(new SessionOptions { Scripted = true, Log = _ => { }, Window = new NoWindow(Path.GetTempPath()) }, GameHarness.Assets);
        h.Clock.Set(new DateTime(2026, 12, 23, 18, 30, 0));
        profile.Apply(h.Engine);
        h.Engine.Start(state.Screen);
        Settle(h.Engine);
        if (h.Engine.Current!.Name != state.Screen)
        {
            h.Dispose();
            return null;
        }
        foreach (var index in state.Presses)
        {
            var button = (Button)h.Engine.Current!.Elements.ElementAt(index);
            h.Engine.Tap(PressPoint(h.Engine, button)!.Value);
            Settle(h.Engine);
        }
        return h;
    }

    private static void Settle(Engine engine)
    {
        for (int i = 0; i < SettleFrames; i++) engine.Step(1f / 120);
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
        var half = button.WorldSize / 2;
        foreach (var (fx, fy) in new[] { (0f, 0f), (-0.4f, 0f), (0.4f, 0f), (0f, 0.4f), (0f, -0.4f), (-0.4f, -0.4f), (0.4f, 0.4f), (-0.4f, 0.4f), (0.4f, -0.4f) })
        {
            var p = button.WorldPosition + new Vector2(fx * 2 * half.X, fy * 2 * half.Y);
            if (engine.HitTest(p) == button) return p;
        }
        return null;
    }

    public static string Describe(Element e)
    {
        var names = new List<string>();
        for (var x = e; x?.Parent is not null; x = x.Parent) names.Add(x.Name);
        names.Reverse();
        return string.Join("/", names.TakeLast(2));
    }

    public sealed record Answer(bool Silent, bool LeftScreen, string? Fault);

    private static Answer PressAndListen(Engine engine, int index) => PressAndListen(engine, (Button)engine.Current!.Elements.ElementAt(index));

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
        var audio = (RecordingAudio)engine.Services.Audio;
        var urls = (RecordingUrlOpener)engine.Services.Urls;
        var window = (NoWindow)engine.Services.Window;
        int sounds = audio.Effects.Count, opened = urls.Opened.Count, folders = window.Opened.Count, faults = engine.FaultCount;
        bool full = window.FullScreen;

        engine.Tap(point);
        if (engine.FaultCount > faults) return new(false, false, engine.LastFault);
        if (engine.Current != screen || engine.SwitchPending) return new(false, true, null);
        var heard = audio.Effects.Skip(sounds).ToList();
        heard.Remove(button.Sound);
        if (heard.Count > 0 || urls.Opened.Count > opened || window.Opened.Count > folders || window.FullScreen != full || engine.QuitRequested) return new(false, false, null);
        if (Changed(before, Look(engine)).Count > 0) return new(false, false, null);
        engine.Step(1f / 120);
        if (engine.FaultCount > faults) return new(false, false, engine.LastFault);
        if (engine.Current != screen) return new(false, true, null);
        if (audio.Effects.Count > sounds + heard.Count + 1) return new(false, false, null);
        return new(!Changed(before, Look(engine)).Except(moving).Any(), false, null);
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
