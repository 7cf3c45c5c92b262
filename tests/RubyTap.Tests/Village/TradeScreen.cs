/*
 * Opens a trade screen in a new harness and checks its marked labels and tinted images for the
 * village tests.
 */
using RubyTap.Common;
using RubyTap.Platform;
using RubyTap.Profile;
using RubyTap.Tests.Harness;
using Xunit;

namespace RubyTap.Tests.Village;

/// <summary>A trade screen opened straight away, on the real layouts, with the profile set first.</summary>
public static class TradeScreen
{
    /// <summary>
    /// The profile is filled after Start but before the open command, so the screen opens on those
    /// values. The callback runs after stworzonapostac is set and can override it. The caller
    /// disposes the harness.
    /// </summary>
    public static GameHarness Open(string screen, Action? profile = null)
    {
        var h = GameHarness.Create();
        h.Start("clock 2026-12-23 10:00:00");
        PlayerPrefer.stworzonapostac = 1;
        profile?.Invoke();
        h.Run($"open {screen}", "frame");
        return h;
    }

    public static void AssertMarked(GameHarness h, string label, string text)
    {
        Assert.Equal(text, h.Text(label));
        Assert.Equal(GameFormat.Missing, h.Widget<Label>(label).Color);
    }

    public static void AssertTint(GameHarness h, string image, Rgba tint) => Assert.Equal(tint, h.Widget<Image>(image).Color);
}
