/*
 * Checks the rules of a dungeon fight: the hero's life drains by the second, taps wear down the
 * boss, and the battle ends in victory or defeat. OpenDungeon takes the dungeon, its stage and
 * preset player values; tests then tap, wait or press buttons and read the widgets and the
 * PlayerPrefer fields. Winning or losing only shows a panel, and the reward or the lost heart
 * comes when its button is pressed. Several tests therefore check the state both before and after
 * that press.
 */
using RubyTap.Battle;
using RubyTap.Platform;
using RubyTap.Profile;
using RubyTap.Tests.Harness;
using Xunit;
using static RubyTap.Tests.Battle.TimedScene;

namespace RubyTap.Tests.Battle;

public class DungeonTests
{
    /// <summary>
    /// Far above 10540, the highest boss life checked in these tests, so one tap ends the fight.
    /// </summary>
    private const string OneTapKills = "set PlayerPrefer.klikniecia 1000000";
    /// <summary>
    /// Turns off damage per second, so that only taps change the boss's life.
    /// </summary>
    private const string NoWear = "set PlayerPrefer.obrazenianasekunde 0";

    [Fact]
    public void The_hero_starts_at_max_plus_axolotl_loses_one_a_second_turns_red_at_20_and_falls_at_0()
    {
        // 30 + 5 gives 35. The waits of 1, 13, 1 and 20 seconds then lead to 34, 21, 20 and 0.
        using var h = OpenDungeon(1, 1, "set PlayerPrefer.maxzycia 30", "set PlayerPrefer.zycie_Axolotl 5", NoWear);
        Assert.Equal("35", h.Text("Zycie"));
        h.Wait(1);
        Assert.Equal(34, h.Life());
        h.Wait(13);
        Assert.Equal(21, h.Life());
        Assert.NotEqual(HeroLife.LowLife, h.Widget<Label>("Zycie").Color);
        h.Wait(1);
        Assert.Equal(HeroLife.LowLife, h.Widget<Label>("Zycie").Color);
        h.Wait(20);
        Assert.Equal(0, h.Life());
        // Life reaches zero a moment before the defeat panel appears. The test of a tap just
        // before defeat relies on this gap.
        Assert.False(h.Shown("przegraniec"));
        h.Wait(0.1f);
        Assert.True(h.Shown("przegraniec"));
        h.Wait(5);
        Assert.Equal(0, h.Life());
    }

    [Fact]
    public void The_health_potion_gives_25_and_a_moment_later_caps_the_life_at_the_maximum_without_the_axolotl()
    {
        using var h = OpenDungeon(1, 1, "set PlayerPrefer.maxzycia 100", "set PlayerPrefer.zycie_Axolotl 10", "set PlayerPrefer.mikstura_zdrowia 2", NoWear);
        // The first press arms the potion and the second spends it. That tap does no damage, so
        // the boss is still at full life below.
        h.Run("press lochy.Potka4", "press lochy.Potworek");
        // 100 + 10 + 25 gives 135 for a moment; the cap then brings it to 100, leaving out the
        // Axolotl's 10.
        Assert.Equal(135, h.Life());
        Assert.Equal(1, PlayerPrefer.mikstura_zdrowia);
        Assert.Equal(1, lochy.Stan.aktywnapotka4);
        Assert.False(h.Widget<Button>("potka4").Active);
        Assert.Equal(h.Controller<TapTarget>().FullLife, Dungeon(h).TapTarget.aktualnezyciezwierzaka);
        h.Wait(0.01f);
        Assert.Equal(100, h.Life());
        Assert.Equal(0, lochy.Stan.aktywnapotka4);
        Assert.True(h.Widget<Button>("potka4").Shown);
        // Below the maximum it heals; at full life it is wasted.
        h.Wait(30);
        // The button's flag stayed set: the first press clears it, the second arms.
        h.Run("press lochy.Potka4", "press lochy.Potka4", "press lochy.Potworek", "wait 0.02");
        // 30 seconds take 100 down to 70, and the potion lifts it to 95, which is under the cap
        // and stays.
        Assert.Equal(95, h.Life());
    }

    [Fact]
    public void A_tap_kill_wins_at_once_and_stops_the_drain_and_pays_only_with_the_button()
    {
        using var h = OpenDungeon(2, 3, OneTapKills, NoWear, "set PlayerPrefer.ilosc_zabitychpotworkow 7");
        var rubies = PlayerPrefer.ilosc_rubinow;
        h.Wait(2);
        h.Tap("lochy");
        Assert.True(h.Shown("ukonczono_atak"));
        Assert.False(h.Shown("potworek"));
        Assert.Equal(8, PlayerPrefer.ilosc_zabitychpotworkow);
        // The kill is counted at the tap, but no rubies are paid until the victory button is
        // pressed.
        Assert.Equal(rubies, PlayerPrefer.ilosc_rubinow);
        var life = h.Life();
        h.Wait(5);
        Assert.Equal(life, h.Life());
    }

    [Theory]
    [InlineData(1, 4790)]
    [InlineData(2, 5510)]
    [InlineData(9, 10540)]
    public void A_boss_takes_tap_after_tap_and_only_the_last_one_wins(int stage, int life)
    {
        using var h = OpenDungeon(1, stage, "set PlayerPrefer.klikniecia 1000", NoWear, "set PlayerPrefer.maxzycia 1000");
        Assert.Equal($"{life} / {life} HP", h.Text("zyciezwierz"));
        // With 4790 life and taps of 1000, the loop sees 3790, 2790, 1790 and 790. It stops before
        // the tap that would pass zero, which is made below and wins.
        for (int left = life - 1000; left > 0; left -= 1000)
        {
            h.Tap("lochy");
            Assert.Equal($"{left} / {life} HP", h.Text("zyciezwierz"));
            Assert.False(h.Shown("ukonczono_atak"));
            Assert.True(h.Shown("potworek"));
        }
        // Read before the winning tap, so the same value three seconds later shows that victory
        // stopped the drain.
        var life0 = h.Life();
        h.Tap("lochy");
        Assert.True(h.Shown("ukonczono_atak"));
        Assert.False(h.Shown("potworek"));
        h.Wait(3);
        Assert.Equal(life0, h.Life());
    }

    [Fact]
    public void Per_second_damage_wears_the_boss_to_nothing_but_never_wins_and_the_next_tap_does()
    {
        using var h = OpenDungeon(1, 1, "set PlayerPrefer.obrazenianasekunde 100000", "set PlayerPrefer.klikniecia 1");
        h.Wait(1);
        Assert.True(Dungeon(h).TapTarget.aktualnezyciezwierzaka <= 0);
        Assert.False(h.Shown("ukonczono_atak"));
        Assert.Equal(3, h.ThrownCount());
        // A second more at or below zero still brings no victory. Only a tap ends the fight, even
        // one that deals a single point.
        h.Wait(1);
        Assert.True(h.Shown("potworek"));
        h.Tap("lochy");
        Assert.True(h.Shown("ukonczono_atak"));
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(9, 10)]
    [InlineData(10, 10)]
    public void Victory_pays_the_reward_and_raises_the_stage_by_one_never_past_10(int stage, int after)
    {
        using var h = OpenDungeon(3, stage, OneTapKills, "set PlayerPrefer.jablko 1", "set PlayerPrefer.butelka_wody 2");
        // Read before the fight, so the comparison covers the whole reward: 1000 rubies, 25 jablko
        // (1 to 26) and 5 butelka_wody (2 to 7).
        var rubies = PlayerPrefer.ilosc_rubinow;
        h.Tap("lochy");
        h.Press("lochy.Ukoncznajazd");
        Assert.Equal("game", h.Screen);
        Assert.Equal((rubies + 1000, 26, 7), (PlayerPrefer.ilosc_rubinow, PlayerPrefer.jablko, PlayerPrefer.butelka_wody));
        Assert.Equal(after, PlayerPrefer.lochy_poziom_03);
        // The choice is cleared after a victory, and after a defeat too, so the next dungeon
        // screen does not inherit it.
        Assert.Equal(0, PlayerPrefer.wybrane_lochy);
    }

    [Fact]
    public void Defeat_costs_a_heart_and_keeps_the_stage()
    {
        using var h = OpenDungeon(2, 5, "set PlayerPrefer.maxzycia 2", "set PlayerPrefer.zycia_gracza 3", NoWear);
        // Two seconds empty the life, and the rest lets the defeat panel appear.
        h.Wait(2.2f);
        h.Press("lochy.Ukonczprzegranynajazd");
        Assert.Equal("game", h.Screen);
        Assert.Equal(2, PlayerPrefer.zycia_gracza);
        Assert.Equal(5, PlayerPrefer.lochy_poziom_02);
        Assert.Equal(0, PlayerPrefer.wybrane_lochy);
        Assert.Equal(1, lochy.Stan.ileobrazen);
    }

    [Fact]
    public void Each_end_button_settles_the_battle_once_even_while_an_advert_plays()
    {
        using var h = OpenDungeon(1, 2, OneTapKills, "set PlayerPrefer.maxzycia 1000");
        var rubies = PlayerPrefer.ilosc_rubinow;
        h.Tap("lochy");
        // After this wait with an advert loaded, the end button starts the advert first, and the
        // camp opens only when it has ended.
        h.Run("ad loaded", "wait 240.1");
        h.Press("lochy.Ukoncznajazd");
        Assert.Equal("showing", h.Query("ad").GetProperty("ad").GetString());
        h.Press("lochy.Ukoncznajazd");
        // A call reaches the defeat method although its panel is not shown. With victory already
        // settled it must take no heart, so the count stays at 5.
        h.Run("call lochy.Ukonczprzegranynajazd", "ad ended");
        Assert.Equal("game", h.Screen);
        Assert.Equal(rubies + 1000, PlayerPrefer.ilosc_rubinow);
        Assert.Equal(3, PlayerPrefer.lochy_poziom_01);
        Assert.Equal(5, PlayerPrefer.zycia_gracza);
    }

    [Fact]
    public void A_defeat_pressed_twice_costs_one_heart()
    {
        using var h = OpenDungeon(1, 1, "set PlayerPrefer.maxzycia 241", "set PlayerPrefer.zycia_gracza 4", NoWear);
        // The wait serves twice: it drains all 241 life so the defeat panel shows, and it is long
        // enough for an advert to play on the press.
        h.Run("ad loaded", "wait 241.2");
        h.Press("lochy.Ukonczprzegranynajazd");
        h.Press("lochy.Ukonczprzegranynajazd");
        h.Run("ad ended");
        Assert.Equal("game", h.Screen);
        Assert.Equal(3, PlayerPrefer.zycia_gracza);
    }

    [Fact]
    public void A_tap_that_wins_in_the_moment_before_the_defeat_panel_is_a_victory_alone()
    {
        using var h = OpenDungeon(1, 1, OneTapKills, NoWear, "set PlayerPrefer.maxzycia 1");
        // Life ran out at one second, and the defeat panel is not up yet, so the tap still lands
        // on the boss.
        h.Wait(1.05f);
        Assert.Equal(0, h.Life());
        h.Tap("lochy");
        // Long enough for the defeat panel to have come up if the victory had not stopped it.
        h.Wait(1.2f);
        Assert.True(h.Shown("ukonczono_atak"));
        Assert.False(h.Shown("przegraniec"));
    }

    [Fact]
    public void Dungeons_4_to_6_are_whole_screens_that_fight_their_own_dungeon_when_opened_on_their_own()
    {
        // No dungeon is chosen beforehand; opening the screen writes its own number, 5, into
        // wybrane_lochy.
        using var h = GameHarness.Create().Start("set PlayerPrefer.lochy_poziom_05 3");
        h.Run("open lochy5");
        Assert.Equal(5, PlayerPrefer.wybrane_lochy);
        Assert.Equal("boss_dungeon5_3", h.Widget<Image>("imagae_zwierz").Picture!.Name);
        // The life table starts at stage 1, so stage 3 reads index 2.
        Assert.Equal(Dungeon(h).zycie_animal[2], Dungeon(h).TapTarget.aktualnezyciezwierzaka);
    }

    private static lochy Dungeon(GameHarness h) => h.Controller<lochy>();
}
