using System.Numerics;

namespace RubyTap.Platform;

/// <summary>How a key moves the focus: along the reading order, or to the nearest button in a direction.</summary>
public enum FocusMove { Next, Previous, Up, Down, Left, Right }

/// <summary>
/// The keyboard's and the gamepad's focus: one shown, pressable button or text input of the
/// topmost panel (the last shown modal panel, else the whole screen), the same rule the modal
/// click guard follows. Tab and Shift+Tab walk the reading order, the arrows go to the nearest
/// button that way. A new panel (or one whose focused button went away) focuses its likeliest next
/// step: the button marked <c>focus=yes</c>, else the one Enter presses, else the first that is no
/// way back. A panel closed gives the focus back to what had it under it: a modal panel's, or the
/// button whose press hid it with its panel (never a way back, bound to Esc). The pointer and the
/// keys share the screen: a press or a move of the pointer hides the frame until a key shows it
/// again. The ring knows nothing of particular screens.
/// </summary>
public sealed class FocusRing
{
    private readonly Engine engine;
    // Reused, so finding the focus again allocates nothing once they have grown.
    private readonly List<Entry> entries = new();
    private readonly List<Entry> spare = new();
    private readonly List<Element> candidates = new();
    private readonly List<(Element Owner, Element Focus)> kept = new();
    // What had the focus and went away with its panel (the button that opened another panel),
    // newest last: when it shows again, the focus goes back to it.
    private readonly List<Element> gone = new();
    private const int GoneKept = 8;
    private Element? owner;

    // A class, each kept for the next build: the library's list of a struct is compiled at the start.
    private sealed class Entry
    {
        public Element Element = null!;
        public Vector2 Centre, Half;
        public int Row;
    }

    internal FocusRing(Engine engine) => this.engine = engine;

    /// <summary>The button or text input that has the focus (kept while the frame is hidden).</summary>
    public Element? Current { get; private set; }

    /// <summary>The frame is shown: the keys act on <see cref="Current"/>. A pointer's press or move hides it.</summary>
    public bool Shown { get; private set; } = true;

    /// <summary>What has the focus a player can see: null while the frame is hidden.</summary>
    public Element? Visible => Shown ? Current : null;

    // The panel that owns the input: the shown modal panel drawn last, else the screen's root.
    private static Element Owner(Element root) => TopModal(root) ?? root;

    /// <summary>Shows the frame, on what had the focus if it still can, else on the panel's first step.</summary>
    public void Show()
    {
        Shown = true;
        Settle();
    }

    public void Hide() => Shown = false;

    /// <summary>Puts the focus on an element (a pointer's press on it, a field given the keyboard); the frame stays as it is.</summary>
    internal void Put(Element element)
    {
        Current = element;
        if (engine.Current is { } screen) owner = Owner(screen.Root);
        Sync();
    }

    /// <summary>A new screen: nothing of the old one is kept.</summary>
    internal void Reset()
    {
        Current = null;
        owner = null;
        kept.Clear();
        gone.Clear();
    }

    /// <summary>
    /// After every step: while the frame is shown, a new topmost panel takes the focus (its own
    /// remembered one, or its first step), and a focus that went away (hidden, no longer pressable)
    /// moves to the panel's first step. Nothing is allocated when nothing changed.
    /// </summary>
    internal void Settle()
    {
        if (!Shown || engine.Current is not { } screen) return;
        var top = Owner(screen.Root);
        if (top != owner)
        {
            if (owner is not null && Current is not null && IsUnder(Current, owner)) Keep(owner, Current);
            owner = top;
            if (Current is null || !Usable(Current, top)) Choose(Recall(top));
            return;
        }
        if (Current is null || !Usable(Current, top))
        {
            if (Current is { Shown: false } left) Went(left);
            Choose(null);
        }
    }

    /// <summary>Moves the focus; a hidden frame is only shown by the first key.</summary>
    public void Move(FocusMove move)
    {
        if (!Shown)
        {
            Show();
            return;
        }
        Settle();
        if (Current is null) return;
        var next = Target(Current, move);
        if (next is null || next == Current) return;
        Current = next;
        Sync();
    }

    /// <summary>How far, in art pixels, the frame stands outside the focused button at most; its ring is as thick.</summary>
    public const int FrameGapMost = 3, FrameRing = 3;

    /// <summary>
    /// The art pixels the frame stands outside <paramref name="focused"/>: as many as
    /// <see cref="FrameGapMost"/> where there is room, fewer where other buttons stand close (a grid
    /// of keys), down to none, the ring then lying on the button's own rim, so it never covers a
    /// neighbour. A button it lies on whole (a card pressed anywhere) is no neighbour.
    /// </summary>
    public int FrameGap(Element focused)
    {
        if (engine.Current is not { } screen) return FrameGapMost;
        var box = Box(focused);
        var owner = Owner(screen.Root);
        for (int gap = FrameGapMost; gap > 0; gap--)
            if (!RingCovers(owner, focused, Grow(box, gap * ArtPixel), Grow(box, (gap - FrameRing) * ArtPixel))) return gap;
        return 0;
    }

    private const float ArtPixel = 6;

    // A struct of the engine's own: a tuple of vectors is compiled at its first use, at the first frame.
    private readonly record struct Bounds(Vector2 Min, Vector2 Max);

    private static Bounds Box(Element e)
    {
        var half = Vector2.Abs(e.WorldSize) / 2;
        return new Bounds(e.WorldPosition - half, e.WorldPosition + half);
    }

    private static Bounds Grow(Bounds box, float by) => new(box.Min - new Vector2(by), box.Max + new Vector2(by));

    // Whether a shown button or field other than the focused one meets the ring between the outer and the inner edge.
    private static bool RingCovers(Element e, Element focused, Bounds outer, Bounds inner)
    {
        if (!e.Active || e.Destroyed) return false;
        if (e != focused && e is Button or TextInput && e.Size.X > 0 && e.Size.Y > 0)
        {
            var b = Box(e);
            bool meets = b.Min.X < outer.Max.X && outer.Min.X < b.Max.X && b.Min.Y < outer.Max.Y && outer.Min.Y < b.Max.Y;
            bool within = inner.Min.X <= b.Min.X && b.Max.X <= inner.Max.X && inner.Min.Y <= b.Min.Y && b.Max.Y <= inner.Max.Y;
            bool under = b.Min.X <= outer.Min.X && outer.Max.X <= b.Max.X && b.Min.Y <= outer.Min.Y && outer.Max.Y <= b.Max.Y;
            if (meets && !within && !under) return true;
        }
        if (!e.MayHoldPressable) return false;
        foreach (var child in e.ChildSpan)
            if (RingCovers(child, focused, outer, inner)) return true;
        return false;
    }

    /// <summary>Where a move would take the focus from <paramref name="from"/> among the topmost panel's buttons; null when nowhere.</summary>
    public Element? Target(Element from, FocusMove move)
    {
        var list = Build();
        int at = list.IndexOf(from);
        if (list.Count == 0) return null;
        if (at < 0) return Default(list);
        return move switch
        {
            FocusMove.Next => list[(at + 1) % list.Count],
            FocusMove.Previous => list[(at + list.Count - 1) % list.Count],
            _ => Nearest(at, move),
        };
    }

    // The shown, pressable buttons and text inputs of the topmost panel a tap can reach, in reading order.
    private List<Element> Build()
    {
        foreach (var e in entries) e.Element = null!;
        spare.AddRange(entries);
        entries.Clear();
        candidates.Clear();
        if (engine.Current is not { } screen) return candidates;
        Collect(Owner(screen.Root));
        // Rows first (top to bottom), then left to right within a row: reading order.
        entries.Sort(static (a, b) => a.Centre.Y != b.Centre.Y ? b.Centre.Y.CompareTo(a.Centre.Y) : a.Centre.X.CompareTo(b.Centre.X));
        int row = 0;
        float rowY = float.NaN, rowHalf = 0;
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (float.IsNaN(rowY) || rowY - e.Centre.Y > MathF.Min(rowHalf, e.Half.Y))
            {
                row++;
                rowY = e.Centre.Y;
                rowHalf = e.Half.Y;
            }
            e.Row = row;
        }
        entries.Sort(static (a, b) => a.Row != b.Row ? a.Row.CompareTo(b.Row)
            : a.Centre.X != b.Centre.X ? a.Centre.X.CompareTo(b.Centre.X) : b.Centre.Y.CompareTo(a.Centre.Y));
        foreach (var e in entries) candidates.Add(e.Element);
        return candidates;
    }

    private void Collect(Element e)
    {
        if (!e.Active || e.Destroyed) return;
        if (e is Button or TextInput && Focusable(e) && Reachable(e))
        {
            Entry entry;
            if (spare.Count == 0) entry = new Entry();
            else
            {
                entry = spare[^1];
                spare.RemoveAt(spare.Count - 1);
            }
            (entry.Element, entry.Centre, entry.Half, entry.Row) = (e, e.WorldPosition, Vector2.Abs(e.WorldSize) / 2, 0);
            entries.Add(entry);
        }
        if (!e.MayHoldPressable) return;
        var children = e.ChildSpan;
        for (int i = 0; i < children.Length; i++) Collect(children[i]);
    }

    private static bool Focusable(Element e) => e switch
    {
        Button b => b.Interactable && b.Size.X > 0 && b.Size.Y > 0,
        TextInput t => t.Size.X > 0 && t.Size.Y > 0,
        _ => false,
    };

    private static bool Usable(Element e, Element owner) => e.Shown && Focusable(e) && IsUnder(e, owner);

    // A tap reaches it at its centre, or at one of a few spots around it when something covers the centre.
    private static readonly Vector2[] Spots =
    {
        new(0, 0), new(-0.4f, 0), new(0.4f, 0), new(0, 0.4f), new(0, -0.4f),
        new(-0.4f, -0.4f), new(0.4f, 0.4f), new(-0.4f, 0.4f), new(0.4f, -0.4f),
    };

    private bool Reachable(Element e)
    {
        var centre = e.WorldPosition;
        var size = e.WorldSize;
        foreach (var spot in Spots)
            if (engine.HitTest(centre + spot * size) == e) return true;
        return false;
    }

    // The nearest candidate whose centre lies that way: those overlapping the focus across the
    // direction (the same row or column) first, then by distance, the sideways gap counting double.
    private Element? Nearest(int from, FocusMove move)
    {
        var dir = move switch
        {
            FocusMove.Up => new Vector2(0, 1),
            FocusMove.Down => new Vector2(0, -1),
            FocusMove.Left => new Vector2(-1, 0),
            _ => new Vector2(1, 0),
        };
        var side = new Vector2(MathF.Abs(dir.Y), MathF.Abs(dir.X));
        var a = entries[from];
        Element? best = null;
        (int Beam, float Score, float Distance) bestKey = (2, 0, 0);
        for (int i = 0; i < entries.Count; i++)
        {
            if (i == from) continue;
            var b = entries[i];
            var d = b.Centre - a.Centre;
            if (Vector2.Dot(d, dir) < 1) continue;
            float ahead = MathF.Max(0, Vector2.Dot(d, dir) - Vector2.Dot(a.Half + b.Half, Vector2.Abs(dir)));
            float sideways = MathF.Max(0, MathF.Abs(Vector2.Dot(d, side)) - Vector2.Dot(a.Half + b.Half, side));
            var key = (sideways > 0 ? 1 : 0, ahead + 2 * sideways, d.Length());
            if (best is null || key.CompareTo(bestKey) < 0)
            {
                best = b.Element;
                bestKey = key;
            }
        }
        return best;
    }

    // The panel's first step: a button marked focus=yes, else the one Enter presses, else the first
    // in reading order that is not a way back (a card's close).
    private static Element Default(IReadOnlyList<Element> list)
    {
        foreach (var e in list)
            if (e.FocusFirst) return e;
        foreach (var e in list)
            if (e is Button b && b.Keys.Contains(HotKey.Confirm)) return e;
        foreach (var e in list)
            if (!IsWayBack(e)) return e;
        return list[0];
    }

    private static bool IsWayBack(Element e) => e is Button b && b.Keys.Contains(HotKey.Back);

    private void Choose(Element? preferred)
    {
        if (preferred is not null && (owner is null || !Usable(preferred, owner)))
        {
            // A focus kept under a panel that went away with its own panel meanwhile (a panel's
            // opener, its tips shown over it at once) is one that went.
            if (!preferred.Shown) Went(preferred);
            preferred = null;
        }
        preferred ??= Returning();
        if (preferred is not null) Current = preferred;
        else
        {
            var list = Build();
            Current = list.Count == 0 ? null : Default(list);
        }
        Sync();
    }

    private void Went(Element left)
    {
        if (IsWayBack(left)) return;
        gone.Remove(left);
        if (gone.Count == GoneKept) gone.RemoveAt(0);
        gone.Add(left);
    }

    // The newest of those gone that shows again; it and what went after it are forgotten.
    private Element? Returning()
    {
        if (owner is null) return null;
        for (int i = gone.Count - 1; i >= 0; i--)
        {
            if (!Usable(gone[i], owner)) continue;
            var back = gone[i];
            gone.RemoveRange(i, gone.Count - i);
            return back;
        }
        return null;
    }

    private void Keep(Element panel, Element focus)
    {
        // Panels no longer shown forget theirs: a panel opened again starts at its first step.
        for (int i = kept.Count - 1; i >= 0; i--)
            if (kept[i].Owner == panel || !kept[i].Owner.Shown) kept.RemoveAt(i);
        kept.Add((panel, focus));
    }

    private Element? Recall(Element panel)
    {
        foreach (var (o, f) in kept)
            if (o == panel) return f;
        return null;
    }

    // A text input with the focus takes the keyboard's typing; a button with it leaves none.
    private void Sync()
    {
        if (Shown) engine.FocusField(Current as TextInput);
    }

    private static bool IsUnder(Element e, Element ancestor)
    {
        for (var x = e; x is not null; x = x.Parent)
            if (x == ancestor) return true;
        return false;
    }

    // Reverse draw order, as the hit test: the first shown modal panel met is the one drawn last.
    private static Panel? TopModal(Element e)
    {
        if (!e.Active || e.Destroyed) return null;
        // Only the paths that lead to a modal panel are followed.
        if (e.MayHoldModal)
        {
            var children = e.ChildSpan;
            for (int i = children.Length - 1; i >= 0; i--)
                if (children[i] is { Active: true, HoldsModal: true } child && TopModal(child) is { } found) return found;
        }
        return e is Panel { Modal: true } p ? p : null;
    }
}
