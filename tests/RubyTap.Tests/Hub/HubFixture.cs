using RubyTap.Platform;
using RubyTap.Profile;
using RubyTap.Tests.Harness;
using Xunit;

namespace RubyTap.Tests.Hub;

/// <summary>The real game, started and on the hub.</summary>
public static class HubFixture
{
    /// <summary>
    /// The game started and on the hub. <paramref name="profile"/> sets the profile before the hub
    /// opens; the notice draw gives <paramref name="notice"/> (1 shows no notice). Today's daily
    /// reward is already claimed and every tutorial section seen, unless the setup or the profile
    /// say otherwise, so nothing covers the camp. The game's assets, unless others are given.
    /// </summary>
    public static GameHarness OpenHub(Action? profile = null, int notice = 1, string clock = "2026-12-23 10:00:00", GameAssets? assets = null, params string[] setup)
    {
        var h = GameHarness.Create(assets: assets);
        var today = DateTime.ParseExact(clock, "yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture).Day;
        var claimed = new[] { "pref ktory_dzien int 1", $"pref dzienpoprzedni int {today}" };
        h.Start(claimed.Concat(setup).Prepend($"clock {clock}").Append($"draw 1 30 {notice}").ToArray());
        PlayerPrefer.stworzonapostac = 1;
        PlayerPrefer.NickName = "Rubin";
        RubyTap.Extras.Tutorial.MarkAllSeen();
        profile?.Invoke();
        h.Run("open game", "frame");
        return h;
    }
}
