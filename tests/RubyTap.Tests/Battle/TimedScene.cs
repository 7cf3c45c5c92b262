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

/// <summary>
/// The wave tables from the raid and event rules: monsters to kill and hero life lost per second.
/// </summary>
internal static class WaveTables
{
    public static readonly (int Monsters, int Drain)[] Raid = { (6, 1), (9, 2), (10, 3), (11, 4), (17, 6) };
    public static readonly (int Monsters, int Drain)[] DailyEvent = { (30, 1), (30, 2), (70, 3), (100, 4), (120, 5), (150, 7), (190, 9), (250, 11) };
    public static readonly (int Monsters, int Drain)[] WeeklyBoss = { (1, 1) };
}

/// <summary>
/// Plays the waves of a wave battle to their end as a player sees them: the wave and monsters-left
/// labels, the hero's life label draining, every monster tapped down from its full life over
/// several taps as its life label counts down, the break's countdown and the victory panel.
/// </summary>
internal static class WavePlay
{
    /// <param name="damage">Each tap's damage; small enough that a monster takes more than one.</param>
    public static void PlayAll(GameHarness h, string battle, IReadOnlyList<(int Monsters, int Drain)> waves, int damage)
    {
        h.Run($"set PlayerPrefer.klikniecia {damage}");
        for (int w = 0; w < waves.Count; w++)
        {
            Xunit.Assert.Equal("WAVE " + (w + 1), h.Text("fala"));
            Xunit.Assert.Equal(waves[w].Monsters + " LEFT", h.Text("pozostalosc"));
            var before = int.Parse(h.Text("Zycie"));
            h.Wait(1);
            Xunit.Assert.Equal(waves[w].Drain, before - int.Parse(h.Text("Zycie")));
            for (int kill = 1; kill <= waves[w].Monsters; kill++)
            {
                Xunit.Assert.True(h.Shown("potworek"), $"wave {w + 1}: no monster to tap for kill {kill}");
                FightOne(h, battle, damage);
                Xunit.Assert.Equal(waves[w].Monsters - kill + " LEFT", h.Text("pozostalosc"));
            }
            Xunit.Assert.False(h.Shown("potworek"));
            Xunit.Assert.True(h.Shown("przygotuj_sie"));
            Xunit.Assert.Equal("GET READY!", h.Text("Gotowsc_odliczanie"));
            if (w == waves.Count - 1) break;
            var paused = h.Text("Zycie");
            h.Wait(6.9f);
            Xunit.Assert.False(h.Shown("potworek"));
            Xunit.Assert.Equal(paused, h.Text("Zycie"));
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

    /// <summary>Taps one monster down: it stands at full life, loses <paramref name="damage"/> a tap, and falls at 0 or below.</summary>
    public static void FightOne(GameHarness h, string battle, int damage)
    {
        var (life, full) = MonsterLife(h);
        Xunit.Assert.Equal(full, life);
        for (int left = full - damage; ; left -= damage)
        {
            h.Tap(battle);
            if (left <= 0) break;
            Xunit.Assert.Equal($"{left} / {full} HP", h.Text("zyciezwierz"));
        }
    }

    /// <summary>The monster's life and full life as its label shows them ("12 / 20 HP").</summary>
    public static (int Life, int Full) MonsterLife(GameHarness h)
    {
        var parts = h.Text("zyciezwierz").Split(' ');
        Xunit.Assert.Equal(4, parts.Length);
        return (int.Parse(parts[0]), int.Parse(parts[2]));
    }
}
