/*
 * Plays the daily event and the weekly boss to victory or defeat and checks kills, rewards,
 * counters and the return to the camp. Each test opens its screen through TimedScene with planned
 * draws and setup lines; the full fights are left to WavePlay, which works through a table from
 * WaveTables. PlayerPrefer and event1.Stan are static, so results are read from there and not from
 * the harness. Ruby counts are taken after the fight, so that the difference is the victory reward
 * alone.
 */
using RubyTap.Battle;
using RubyTap.Platform;
using RubyTap.Profile;
using RubyTap.Tests.Harness;
using Xunit;
using static RubyTap.Tests.Battle.TimedScene;

namespace RubyTap.Tests.Battle;

public class EventTests
{
    /// <summary>
    /// Enough life to outlast the drain, and no damage per second, so that monsters fall to taps
    /// only.
    /// </summary>
    private static readonly string[] Strong = { "set PlayerPrefer.klikniecia 1000000", "set PlayerPrefer.maxzycia 100000", "set PlayerPrefer.obrazenianasekunde 0" };
    /// <summary>
    /// In order: the stat slot, the monster's look out of 29 and the arena out of 13.
    /// </summary>
    private static readonly string[] Draws = { "draw 0 4 0", "draw 0 29 0", "draw 0 13 0" };

    [Fact]
    public void Event_one_takes_940_tap_kills_over_eight_waves_with_the_drain_reaching_11_and_its_victory_pays_once()
    {
        using var h = Open("event1", Draws, Strong.Append("set PlayerPrefer.ilosc_zabitychpotworkow 0").ToArray());
        // The event's monsters have 24 to 36 life: two or three taps each.
        WavePlay.PlayAll(h, "event1", WaveTables.DailyEvent, damage: 13);
        Assert.Equal(940, PlayerPrefer.ilosc_zabitychpotworkow);
        var rubies = PlayerPrefer.ilosc_rubinow;
        h.Run("ad loaded", "wait 240");
        // Pressed twice before the ad ends, yet the reward is paid once: rubies go up by 1500, not
        // 3000, and one win is counted.
        h.Press("event1.Ukoncznajazd");
        h.Press("event1.Ukoncznajazd");
        h.Run("ad ended");
        Assert.Equal("game", h.Screen);
        Assert.Equal(rubies + 1500, PlayerPrefer.ilosc_rubinow);
        Assert.Equal((2, 2, 2, 2), (PlayerPrefer.mikstura_expa, PlayerPrefer.mikstura_ciosu_krytycznego, PlayerPrefer.mikstura_obrazen, PlayerPrefer.mikstura_zdrowia));
        Assert.Equal(1, PlayerPrefer.wygraneeventy);
        // The wave number is back at 1 after the victory.
        Assert.Equal(1, event1.Stan.numer_fali);
    }

    [Fact]
    public void The_weekly_boss_falls_to_the_fifth_tap_of_9000_and_its_victory_pays()
    {
        using var h = Open("event2", Array.Empty<string>(), Strong);
        // 42000 life: 33000, 24000, 15000, 6000, then down.
        WavePlay.PlayAll(h, "event2dzialanie", WaveTables.WeeklyBoss, damage: 9000);
        var rubies = PlayerPrefer.ilosc_rubinow;
        h.Press("event2dzialanie.Ukoncznajazd");
        Assert.Equal("game", h.Screen);
        Assert.Equal(rubies + 1500, PlayerPrefer.ilosc_rubinow);
        Assert.Equal((2, 2, 2, 2, 1), (PlayerPrefer.mikstura_expa, PlayerPrefer.mikstura_ciosu_krytycznego, PlayerPrefer.mikstura_obrazen, PlayerPrefer.mikstura_zdrowia, PlayerPrefer.wygraneeventy));
    }

    [Fact]
    public void A_lost_event_counts_and_keeps_the_hearts()
    {
        // One point of life is drained within 1.2 s. The player's hearts are a separate value and
        // must still be 4 after the defeat.
        using var h = Open("event1", Draws, "set PlayerPrefer.maxzycia 1", "set PlayerPrefer.zycia_gracza 4");
        h.Wait(1.2f);
        Assert.True(h.Shown("przegraniec"));
        h.Press("event1.Ukonczprzegranynajazd");
        Assert.Equal("game", h.Screen);
        Assert.Equal((4, 1), (PlayerPrefer.zycia_gracza, PlayerPrefer.przegraneeventy));
    }

    [Theory]
    [InlineData(0, "bg_event_1")]
    [InlineData(12, "bg_event_13")]
    public void The_arena_is_drawn_from_thirteen(int draw, string picture)
    {
        // Pictures are numbered from one and draws from zero, so draw 12 gives bg_event_13 and
        // draw 28 gives event_monster_29. The two cases are the ends of the arena range.
        using var h = Open("event1", new[] { "draw 0 4 0", "draw 0 29 28", $"draw 0 13 {draw}" });
        Assert.Equal(picture, h.Widget<Image>("Background").Picture!.Name);
        Assert.Equal("event_monster_29", h.Widget<Image>("imagae_zwierz").Picture!.Name);
    }

    [Fact]
    public void The_weekly_boss_worn_to_nothing_rises_at_full_life_and_only_a_tap_fells_it()
    {
        using var h = Open("event2", Array.Empty<string>(), "set PlayerPrefer.obrazenianasekunde 100000", "set PlayerPrefer.klikniecia 1");
        var full = h.Controller<TapTarget>().FullLife;
        // One second deals 100000, more than the boss's 42000 life. It throws its three rubies and
        // stands again at full life, without the victory panel.
        h.Wait(1);
        Assert.Equal(full, h.Controller<TapTarget>().aktualnezyciezwierzaka);
        Assert.Equal(3, h.ThrownCount());
        Assert.False(h.Shown("ukonczono_atak"));
        // Now a single tap is enough, and a tap is what ends the fight.
        h.Run("set PlayerPrefer.klikniecia 1000000");
        h.Tap("event2dzialanie");
        h.Wait(0.1f);
        Assert.True(h.Shown("ukonczono_atak"));
        var rubies = PlayerPrefer.ilosc_rubinow;
        h.Press("event2dzialanie.Ukoncznajazd");
        Assert.Equal(rubies + 1500, PlayerPrefer.ilosc_rubinow);
        Assert.Equal(1, PlayerPrefer.wygraneeventy);
    }
}
