using RubyTap.Platform;

namespace RubyTap.Hub;

/// <summary>What the camp's panels do to several widgets at once.</summary>
internal static class Widgets
{
    public static void Hide(params Element[] elements)
    {
        foreach (var e in elements) e.SetActive(false);
    }

    public static void Tint(Rgba colour, params Element[] elements)
    {
        foreach (var e in elements) e.Color = colour;
    }
}
