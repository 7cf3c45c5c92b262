using RubyTap.Platform;

namespace RubyTap.Extras;

/// <summary>
/// The hub's full-screen notes (the daily reward, the tutorial, the notices) may all want the
/// screen when a new player arrives. They are shown one at a time, in the order they asked: the
/// next appears on the frame after the one on screen is closed, so none hides behind another.
/// </summary>
public sealed class OverlayQueue : Controller
{
    private readonly List<Element> waiting = new();
    private Element? showing;

    /// <summary>The note on screen now, if any.</summary>
    public Element? Showing => showing is { Active: true } ? showing : null;

    /// <summary>Shows <paramref name="overlay"/> now, or once the notes that asked before it are closed.</summary>
    public void Show(Element overlay)
    {
        if (overlay == Showing || waiting.Contains(overlay)) return;
        if (Showing is null) Display(overlay);
        else waiting.Add(overlay);
    }

    public override void Frame(float dt)
    {
        if (waiting.Count == 0) return;
        waiting.RemoveAll(o => o.Destroyed);
        if (Showing is not null || waiting.Count == 0) return;
        var next = waiting[0];
        waiting.RemoveAt(0);
        Display(next);
    }

    private void Display(Element overlay)
    {
        showing = overlay;
        overlay.SetActive(true);
    }
}
