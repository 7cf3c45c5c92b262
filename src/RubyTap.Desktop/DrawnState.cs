using System.Numerics;
using RubyTap.Platform;
using Image = RubyTap.Platform.Image;

namespace RubyTap.Desktop;

/// <summary>
/// What the canvas shows, element by element, in draw order. When a frame would show exactly what
/// the last one did, the canvas is kept rather than drawn again: an idle screen then costs little
/// more than presenting it.
/// </summary>
internal sealed class DrawnState
{
    private readonly record struct Mark(Element Element, Vector2 Position, Vector2 Size, Vector2 Scale, Rgba Color, Rgba Fill, Picture? Look, string? Text, float FontSize, int Flags)
    {
        // Field by field, as plain comparisons: the generated equality goes through a comparer per
        // field, which for an idle screen costs more than everything else the frame does.
        public bool Same(in Mark o) =>
            ReferenceEquals(Element, o.Element) && Position == o.Position && Size == o.Size && Scale == o.Scale
            && Same(Color, o.Color) && Same(Fill, o.Fill) && ReferenceEquals(Look, o.Look)
            && string.Equals(Text, o.Text, StringComparison.Ordinal) && FontSize == o.FontSize && Flags == o.Flags;

        private static bool Same(Rgba a, Rgba b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;
    }

    // Arrays with a count rather than lists of marks: the first frame then runs in code compiled ahead.
    private Mark[] shown = new Mark[64];
    private Mark[] next = new Mark[64];
    private int shownCount, nextCount;
    private string? shownWarning;
    private Element? shownFocus;
    private bool stale = true;

    /// <summary>Something else was drawn into the canvas; the next frame is drawn in full.</summary>
    public void Invalidate() => stale = true;

    /// <summary>Records this frame's state; true when it differs from the last recorded one.</summary>
    public bool Changed(Engine engine, Button? hovered, string? warning)
    {
        // The old marks go, so a closed screen's elements are not kept alive by them.
        Array.Clear(next, 0, nextCount);
        nextCount = 0;
        if (engine.Current is { } screen) Collect(screen.Root, engine, hovered);
        var focus = engine.FocusRing.Visible;
        bool changed = stale || warning != shownWarning || focus != shownFocus || !SameMarks();
        (shown, next) = (next, shown);
        (shownCount, nextCount) = (nextCount, shownCount);
        shownWarning = warning;
        shownFocus = focus;
        stale = false;
        return changed;
    }

    private bool SameMarks()
    {
        if (shownCount != nextCount) return false;
        for (int i = 0; i < shownCount; i++)
            if (!shown[i].Same(next[i])) return false;
        return true;
    }

    private void Collect(Element element, Engine engine, Button? hovered)
    {
        if (!element.Active) return;
        if (nextCount == next.Length) Array.Resize(ref next, next.Length * 2);
        next[nextCount++] = MarkOf(element, engine, hovered);
        var children = element.ChildSpan;
        for (int i = 0; i < children.Length; i++) Collect(children[i], engine, hovered);
    }

    private static Mark MarkOf(Element e, Engine engine, Button? hovered)
    {
        Rgba fill = default;
        Picture? look = null;
        string? text = null;
        float fontSize = 0;
        int flags = 0;
        switch (e)
        {
            case Panel p:
                fill = p.Fill;
                look = p.Picture;
                flags = p.Slice;
                break;
            case Button b:
                look = b.Picture;
                flags = b.Slice << 3 | (b.Interactable ? 1 : 0) | (hovered == b ? 2 : 0) | (engine.Held == b ? 4 : 0);
                break;
            case Image i:
                look = i.Picture;
                flags = i.Slice;
                break;
            case Label l:
                text = l.Text;
                flags = (int)l.Align << 2 | (l.Wrap ? 1 : 0) | (l.Outline ? 2 : 0);
                fontSize = l.FontSize;
                break;
            case TextInput t:
                look = t.Picture;
                bool empty = t.Text.Length == 0;
                text = empty ? t.Placeholder : t.Text;
                fontSize = t.FontSize;
                bool caret = engine.Focused == t && Renderer.CaretShown(engine);
                flags = t.Slice << 3 | (caret ? 1 : 0) | (engine.Focused == t ? 2 : 0) | (empty ? 4 : 0);
                break;
        }
        return new Mark(e, e.LocalPosition, e.Size, e.Scale, e.Color, fill, look, text, fontSize, flags);
    }
}
