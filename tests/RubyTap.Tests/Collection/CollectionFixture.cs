using RubyTap.Profile;
using RubyTap.Tests.Harness;

namespace RubyTap.Tests.Collection;

public static class CollectionFixture
{
    /// <summary>The real game with a created character, on <paramref name="screen"/> after its first frame.</summary>
    public static GameHarness OpenScreen(string screen, Action? profile = null, params string[] setup)
    {
        var h = GameHarness.Create();
        h.Start(setup.Prepend("clock 2026-12-23 10:00:00").ToArray());
        PlayerPrefer.stworzonapostac = 1;
        PlayerPrefer.NickName = "Rubin";
        profile?.Invoke();
        h.Run($"open {screen}", "frame");
        return h;
    }
}
