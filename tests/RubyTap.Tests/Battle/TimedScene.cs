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

/// <summary>Plays the waves of a wave battle to their end, checking each wave's count, drain and break.</summary>
internal static class WavePlay
{
    public static void PlayAll(GameHarness h, string battle, IReadOnlyList<Wave> waves)
    {
        for (int w = 0; w < waves.Count; w++)
        {
            Xunit.Assert.Equal(RubyTap.I18n.Texts.Get(235) + (w + 1), h.Text("fala"));
            Xunit.Assert.Equal(waves[w].Monsters + RubyTap.I18n.Texts.Get(236), h.Text("pozostalosc"));
            var before = h.Life();
            h.Wait(1);
            Xunit.Assert.Equal(waves[w].Drain, before - h.Life());
            for (int kill = 1; kill < waves[w].Monsters; kill++) h.Tap(battle);
            Xunit.Assert.True(h.Shown("potworek"));
            h.Tap(battle);
            Xunit.Assert.True(h.Shown("przygotuj_sie"));
            Xunit.Assert.Equal(RubyTap.I18n.Texts.Get(237), h.Text("Gotowsc_odliczanie"));
            if (w == waves.Count - 1) break;
            var paused = h.Life();
            h.Wait(6.9f);
            Xunit.Assert.False(h.Shown("potworek"));
            Xunit.Assert.Equal(paused, h.Life());
            h.Wait(0.11f);
            Xunit.Assert.True(h.Shown("potworek"));
            Xunit.Assert.False(h.Shown("przygotuj_sie"));
        }
        Xunit.Assert.False(h.Shown("ukonczono_atak"));
        h.Wait(0.1f);
        Xunit.Assert.True(h.Shown("ukonczono_atak"));
        Xunit.Assert.False(h.Shown("przygotuj_sie"));
        Xunit.Assert.False(h.Shown("potworek"));
    }
}
