using RubyTap.Extras;
using RubyTap.I18n;
using RubyTap.Platform;

namespace RubyTap.Hub;

/// <summary>What the camp's panels do to several widgets at once, and the refusal of an entry the rank does not open yet.</summary>
internal static class Widgets
{
    public const int RankLockedTextId = 580;

    public static void Hide(params Element[] elements)
    {
        foreach (var e in elements) e.SetActive(false);
    }

    public static void Tint(Rgba colour, params Element[] elements)
    {
        foreach (var e in elements) e.Color = colour;
    }

    /// <summary>Says on the banner that the rank does not open this yet, and which rank does.</summary>
    public static void SayLocked(Announcements banner, int rank) => banner.Refuse(Texts.Get(RankLockedTextId), rank);
}
