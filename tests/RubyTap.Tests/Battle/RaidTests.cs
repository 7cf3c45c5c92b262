/*
 * Plays village raids, battles of five waves with breaks between them, up to the victory or defeat
 * panel and back to the camp. OpenRaid fixes the first monster's draws and the chosen village; the
 * tests then tap, wait or call the end panel directly. The wave, the hero's life and the monsters
 * left sit in the static Atakiwiosek.Stan and can outlive a screen, so the last two tests check
 * that a new raid and a new session start afresh.
 */
using RubyTap.Battle;
using RubyTap.Hub;
using RubyTap.Platform;
using RubyTap.Profile;
using RubyTap.Tests.Harness;
using Xunit;
using static RubyTap.Tests.Battle.TimedScene;

namespace RubyTap.Tests.Battle;

public class RaidTests
{
    /// <summary>
    /// One tap kills, the hero's life outlasts the drain and no damage comes by itself, so the test
    /// alone decides when a monster falls.
    /// </summary>
    private static readonly string[] Strong = { "set PlayerPrefer.klikniecia 1000000", "set PlayerPrefer.maxzycia 10000", "set PlayerPrefer.obrazenianasekunde 0" };

    /// <summary>
    /// The two draws pin the first raider to stat slot 0 and look slot 0. The village choice is
    /// appended after the caller's own setup.
    /// </summary>
    private static GameHarness OpenRaid(int village, params string[] setup) =>
        Open("wioska" + village, new[] { "draw 0 4 0", "draw 0 6 0" }, setup.Append($"set gamemanage.wyborwioski {village}").ToArray());

    [Fact]
    public void Five_waves_of_6_9_10_11_and_17_tap_kills_drain_1_2_3_4_and_6_with_7_second_breaks_then_the_victory_panel()
    {
        using var h = OpenRaid(2, Strong.Append("set PlayerPrefer.ilosc_zabitychpotworkow 0").ToArray());
        // Raiders of village 2 have 20 to 40 life: two or three taps each.
        WavePlay.PlayAll(h, "Atakiwiosek", WaveTables.Raid, damage: 15);
        // 6 + 9 + 10 + 11 + 17 = 53, so every kill of the five waves is counted once.
        Assert.Equal(53, PlayerPrefer.ilosc_zabitychpotworkow);
        var life = h.Life();
        h.Wait(3);
        Assert.Equal(life, h.Life());
    }

    [Fact]
    public void The_countdown_reads_5_to_1_a_second_apart_after_the_get_ready_text()
    {
        using var h = OpenRaid(1, Strong);
        // Six kills clear wave 1 and start the break. The sample at 1.99 s still catches the
        // get-ready text; the others fall at 2.99 to 6.99 s, the last just inside the seven
        // seconds.
        for (int i = 0; i < 6; i++) h.Tap("Atakiwiosek");
        var seen = new List<string>();
        h.Wait(1.99f);
        seen.Add(h.Text("Gotowsc_odliczanie"));
        for (int i = 0; i < 5; i++)
        {
            h.Wait(1);
            seen.Add(h.Text("Gotowsc_odliczanie"));
        }
        Assert.Equal(new[] { global::RubyTap.I18n.Texts.Get(237), "5", "4", "3", "2", "1" }, seen);
    }

    [Fact]
    public void A_monster_worn_down_by_the_second_damage_is_replaced_and_does_not_count()
    {
        using var h = OpenRaid(1, "set PlayerPrefer.obrazenianasekunde 100000", "set PlayerPrefer.ilosc_zabitychpotworkow 3");
        // 100000 a second empties the first raider at the first second, and the draws serve its
        // replacement: stat slot 2, look slot 1. The wave still needs 6 and the kill count stays
        // 3, though rubies are thrown.
        h.Run("draw 0 4 2", "draw 0 6 1", "wait 1");
        Assert.Equal(6, Atakiwiosek.Stan.pozostalepotworki);
        Assert.Equal(3, PlayerPrefer.ilosc_zabitychpotworkow);
        Assert.Equal(3, h.ThrownCount());
        Assert.Equal(h.Controller<Atakiwiosek>().zycie_animal[2], h.Controller<TapTarget>().FullLife);
        Assert.Equal("raider_1_b", h.Widget<Image>("imagae_zwierz").Picture!.Name);
    }

    [Fact]
    public void Victory_frees_the_village_and_stores_it_at_once_and_a_second_press_pays_nothing()
    {
        using var h = OpenRaid(3, Strong.Append("set PlayerPrefer.wygranenajazdy 2").ToArray());
        var rubies = PlayerPrefer.ilosc_rubinow;
        h.Run("call BattleEnd.ShowVictory", "ad loaded", "wait 240.1");
        h.Press("Atakiwiosek.Ukoncznajazd");
        // This second press comes before the ad is reported ended, and must add neither another
        // 750 rubies nor a fourth win.
        h.Press("Atakiwiosek.Ukoncznajazd");
        h.Run("ad ended");
        Assert.Equal("game", h.Screen);
        Assert.Equal(1, PlayerPrefer.wioska3);
        Assert.Equal(1, h.Store.GetInt("wioska3"));
        Assert.Equal(rubies + 750, PlayerPrefer.ilosc_rubinow);
        Assert.Equal(3, PlayerPrefer.wygranenajazdy);
        Assert.Equal(0, gamemanage.wyborwioski);
    }

    [Fact]
    public void Defeat_clears_the_camps_village_costs_a_heart_and_frees_nothing()
    {
        using var h = OpenRaid(4, "set PlayerPrefer.maxzycia 2", "set PlayerPrefer.zycia_gracza 3", "set PlayerPrefer.obrazenianasekunde 0");
        // Wave 1 drains 1 a second, so 2 life are gone at about 2 s.
        h.Wait(2.2f);
        Assert.True(h.Shown("przegraniec"));
        Assert.Equal(0, gamemanage.wyborwioski);
        h.Press("Atakiwiosek.Ukonczprzegranynajazd");
        Assert.Equal("game", h.Screen);
        Assert.Equal((2, 1, 0), (PlayerPrefer.zycia_gracza, PlayerPrefer.przegranejazdy, PlayerPrefer.wioska4));
        Assert.Equal(1, Atakiwiosek.Stan.numer_fali);
    }

    [Fact]
    public void The_ruby_label_shows_the_plain_amount_above_999()
    {
        using var h = OpenRaid(1, "set PlayerPrefer.ilosc_rubinow 15320.5");
        Assert.Equal("15320.5", h.Text("Rubiny"));
        h.Run("set PlayerPrefer.ilosc_rubinow 2000000", "call Atakiwiosek.OdswierzeniePotek");
        Assert.Equal("2000000", h.Text("Rubiny"));
    }

    [Fact]
    public void A_new_raid_starts_at_wave_1_whatever_an_abandoned_one_left()
    {
        using var h = OpenRaid(1, Strong);
        for (int i = 0; i < 6; i++) h.Tap("Atakiwiosek");
        // Just past the seven-second break, so wave 2 has begun when the raid is abandoned.
        h.Wait(7.1f);
        Assert.Equal(2, Atakiwiosek.Stan.numer_fali);
        h.Run("open game", "set gamemanage.wyborwioski 1", "open wioska1");
        Assert.Equal((1, 6, 1), (Atakiwiosek.Stan.numer_fali, Atakiwiosek.Stan.pozostalepotworki, Atakiwiosek.Stan.ileobrazen));
        Assert.Equal(global::RubyTap.I18n.Texts.Get(235) + "1", h.Text("fala"));
    }

    [Fact]
    public void A_new_session_starts_every_timed_battles_class_wide_values_afresh()
    {
        using (var first = OpenRaid(1, Strong))
        {
            Atakiwiosek.Stan.numer_fali = 3;
            Atakiwiosek.Stan.zyciebohatera = 40;
            lochy.Stan.aktywnapotka4 = 1;
            event2dzialanie.Stan.pozostalepotworki = 0;
        }
        // Create alone has to reset the values. No battle is opened in this session, which is why
        // the hero's life is 0 and not a maximum.
        using var second = GameHarness.Create();
        Assert.Equal((1, 0, 6), (Atakiwiosek.Stan.numer_fali, Atakiwiosek.Stan.zyciebohatera, Atakiwiosek.Stan.pozostalepotworki));
        Assert.Equal(0, lochy.Stan.aktywnapotka4);
        Assert.Equal(1, event2dzialanie.Stan.pozostalepotworki);
    }
}
