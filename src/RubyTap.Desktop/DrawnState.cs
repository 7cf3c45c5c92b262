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
    private readonly record struct Mark(Element Element, Vector2 Position, Vector2 Size, Vector2 Scale, Rgba Color, Rgba Fill, Picture? Look, string? Text, float FontSize, int Flags);

    private List<Mark> shown = new();
    private List<Mark> next = new();
    private string? shownWarning;
    private bool stale = true;

    /// <summary>Something else was drawn into the canvas; the next frame is drawn in full.</summary>
    public void Invalidate() => stale = true;

    /// <summary>Records this frame's state; true when it differs from the last recorded one.</summary>
    public bool Changed(Engine engine, Button? hovered, string? warning)
    {
        next.Clear();
        if (engine.Current is { } screen) Collect(screen.Root, engine, hovered);
        bool changed = stale || warning != shownWarning || !SameMarks();
        (shown, next) = (next, shown);
        shownWarning = warning;
        stale = false;
        return changed;
    }

    private bool SameMarks()
    {
        if (shown.Count != next.Count) return false;
        for (int i = 0; i < shown.Count; i++)
            if (shown[i] != next[i]) return false;
        return true;
    }

    private void Collect(Element element, Engine engine, Button? hovered)
    {
        if (!element.Active) return;
        next.Add(MarkOf(element, engine, hovered));
        var children = element.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i], engine, hovered);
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
