using RubyTap.Battle;
using RubyTap.Platform;
using RubyTap.Tests.Harness;

namespace RubyTap.Tests.Battle;

/// <summary>The timed battles as a player meets them, with the camp opened first.</summary>
internal static class TimedScene
{
    /// <summary>Dungeon <paramref name="dungeon"/> at <paramref name="stage"/>, chosen as the camp chooses it, after the setup lines.</summary>
    public static GameHarness OpenDungeon(int dungeon = 1, int stage = 1, params string[] setup)
    {
        var h = GameHarness.Create().Start();
        h.Run("open game");
        h.Run(setup);
        h.Run($"set PlayerPrefer.wybrane_lochy {dungeon}", $"set PlayerPrefer.lochy_poziom_0{dungeon} {stage}", $"open lochy{dungeon}");
        return h;
    }

    /// <summary>A screen opened from the camp after the setup lines; <paramref name="draws"/> plan the draws its opening takes.</summary>
    public static GameHarness Open(string screen, string[] draws, params string[] setup)
    {
        var h = GameHarness.Create().Start();
        h.Run("open game");
        h.Run(setup);
        h.Run(draws);
        h.Run("open " + screen);
        return h;
    }

    /// <summary>A non-critical tap on the monster of <paramref name="battle"/>.</summary>
    public static void Tap(this GameHarness h, string battle, int criticalDraw = 10) =>
        h.Run($"draw 0 50 {criticalDraw}", $"press {battle}.Potworek");

    public static int Life(this GameHarness h) => h.Controller<HeroLife>().Life;

    public static bool Shown(this GameHarness h, string panel) => h.Widget<Panel>(panel).Shown;

    public static int ThrownCount(this GameHarness h) =>
        h.Widget<Panel>("LootLayer").Children.OfType<Image>().Count(i => i.Name == drop.ItemName);
}
