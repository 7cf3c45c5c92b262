/*
 * Checks how a level's potions are armed, drunk, counted down and refused, by pressing buttons and
 * keys in a scripted session and reading back widgets and battle fields. A press arms a potion and
 * puts its number in funkcja, the next tap on the monster drinks it, and a timer then ends the
 * effect. Part of this state is static on levelone and part sits in the scene's PotionBar, so the
 * tests on leaving and restarting look at both. The last two tests cover refused keys, the final
 * one in a dungeon.
 */
using RubyTap.Battle;
using RubyTap.Platform;
using RubyTap.Profile;
using RubyTap.Tests.Harness;
using Xunit;

namespace RubyTap.Tests.Battle;

public class PotionTests
{
    /// <summary>
    /// Two bottles each of potions 1 to 3, so that one is left after a drink: a hidden button then
    /// means the potion is at work, not that the stock is empty.
    /// </summary>
    private static readonly string[] Stocks = { "set PlayerPrefer.mikstura_expa 2", "set PlayerPrefer.mikstura_ciosu_krytycznego 2", "set PlayerPrefer.mikstura_obrazen 2" };

    private static bool Framed(GameHarness h, int potion) => h.Widget<Panel>("ramkapotka" + potion).Active;

    [Fact]
    public void Pressing_a_potion_arms_it_another_moves_the_selection_and_the_armed_one_again_disarms()
    {
        using var h = LevelScene.Open("level4", Stocks);
        h.Press("levelone.Potka1");
        Assert.Equal(1, h.Battle().PotionBar.funkcja);
        Assert.True(Framed(h, 1));
        h.Press("levelone.Potka3");
        Assert.Equal(3, h.Battle().PotionBar.funkcja);
        Assert.False(Framed(h, 1));
        Assert.True(Framed(h, 3));
        // potkawybra keeps a toggle flag per potion, at index number minus one. Moving from 1 to 3
        // has to clear flag 0 too, because a flag left set makes the next press of that button
        // clear it instead of arming.
        Assert.Equal((0, 0, 1), (h.Battle().PotionBar.potkawybra[0], h.Battle().PotionBar.potkawybra[1], h.Battle().PotionBar.potkawybra[2]));
        h.Press("levelone.Potka3");
        Assert.Equal(0, h.Battle().PotionBar.funkcja);
        Assert.False(Framed(h, 3));
        Assert.Equal((0, 0, 0), (h.Battle().PotionBar.potkawybra[0], h.Battle().PotionBar.potkawybra[1], h.Battle().PotionBar.potkawybra[2]));
    }

    [Fact]
    public void A_tap_with_a_potion_armed_drinks_it_instead_of_striking()
    {
        using var h = LevelScene.Open("level4", Stocks);
        h.Run("press levelone.Potka3", "press levelone.Potworek");
        var battle = h.Battle();
        Assert.Equal(LevelScene.Slot0Life, battle.TapTarget.aktualnezyciezwierzaka);
        Assert.Empty(h.Numbers());
        Assert.Equal(1, PlayerPrefer.mikstura_obrazen);
        Assert.Equal("x1", h.Text("ilosc_potka3"));
        Assert.Equal("x2", h.Text("ilosc_potka1"));
        Assert.Equal(3, battle.PotionBar.obrazeniaodpotki);
        Assert.Equal(1, levelone.aktywnapotka3);
        // The setup names no duration, so 40 seconds is what a drink loads by default; nothing has
        // been counted off yet.
        Assert.Equal(40, levelone.potka3_czas);
        Assert.Equal(0, battle.PotionBar.funkcja);
        Assert.False(Framed(h, 3));
        // While it works its button is gone, even with one left.
        Assert.False(h.Widget<Button>("potka3").Active);
    }

    [Fact]
    public void The_timer_shows_its_start_twice_and_the_potion_lasts_its_duration_plus_one_second()
    {
        using var h = LevelScene.Open("level4", "set PlayerPrefer.mikstura_ciosu_krytycznego 1", "set PlayerPrefer.czastrwaniapotek 3");
        h.Run("press levelone.Potka2", "press levelone.Potworek");
        var seen = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            // Samples fall at about 0.02, 1.02, 2.02, 3.02 and 4.02 s, each just past a count, so
            // a three-second potion is spent at the fifth.
            h.Wait(i == 0 ? 0.02f : 1f);
            seen.Add(h.Text("text_czas_potka2"));
        }
        Assert.Equal(new[] { "3 s", "3 s", "2 s", "1 s", "0 s" }, seen);
        Assert.False(h.Widget<Panel>("czas_image_potka2").Active);
        Assert.Equal(0, levelone.aktywnapotka2);
        Assert.Equal(1, h.Battle().PotionBar.mnoznikciosukrytycznegopotka);
    }

    [Fact]
    public void A_forty_second_potion_works_for_about_forty_one_seconds_and_its_last_bottle_stays_hidden()
    {
        using var h = LevelScene.Open("level4", "set PlayerPrefer.mikstura_expa 1");
        h.Run("press levelone.Potka1", "press levelone.Potworek", "wait 0.02");
        Assert.True(h.Widget<Panel>("czas_image_potka1").Shown);
        // With the 0.02 s above this is about 40.90 s after the drink, still inside the extra
        // second; the next 0.2 s goes past 41 s, where the multiplier falls from 3 to 1.
        h.Wait(40.88f);
        Assert.Equal(3, h.Battle().PotionBar.mnoznikexpa);
        h.Wait(0.2f);
        Assert.Equal(1, h.Battle().PotionBar.mnoznikexpa);
        Assert.Equal(0, levelone.aktywnapotka1);
        Assert.False(h.Widget<Button>("potka1").Active);

        // The toggle flag stayed set: after a new bottle, the first press only clears it.
        h.Run("set PlayerPrefer.mikstura_expa 1", "call levelone.OdswierzeniePotek", "press levelone.Potka1");
        Assert.Equal(0, h.Battle().PotionBar.funkcja);
        h.Press("levelone.Potka1");
        Assert.Equal(1, h.Battle().PotionBar.funkcja);
    }

    [Fact]
    public void A_potion_the_player_lacks_cannot_be_drunk()
    {
        using var h = LevelScene.Open();
        Assert.False(h.Widget<Button>("potka1").Active);
        // With no stock the button is hidden, so the handler is called directly. The tap that
        // follows must not drink: the stock stays at 0 instead of going to -1, and no multiplier
        // starts.
        h.Run("call levelone.Potka1", "press levelone.Potworek");
        Assert.Equal(0, PlayerPrefer.mikstura_expa);
        Assert.Equal(0, levelone.aktywnapotka1);
        Assert.Equal(0, h.Battle().PotionBar.funkcja);
        Assert.Equal(1, h.Battle().PotionBar.mnoznikexpa);
    }

    [Fact]
    public void A_potion_that_ends_while_another_is_armed_leaves_the_armed_frame_shown()
    {
        // A duration of 1 ends after about two seconds, so the wait of 3 outlasts potion 1 while
        // potion 3 stays armed and undrunk.
        using var h = LevelScene.Open("level4", "set PlayerPrefer.mikstura_expa 1", "set PlayerPrefer.mikstura_obrazen 1", "set PlayerPrefer.czastrwaniapotek 1");
        h.Run("press levelone.Potka1", "press levelone.Potworek", "press levelone.Potka3");
        h.Wait(3);
        Assert.Equal(0, levelone.aktywnapotka1);
        Assert.Equal(3, h.Battle().PotionBar.funkcja);
        Assert.True(Framed(h, 3));
    }

    [Fact]
    public void An_active_potion_counts_on_after_a_visit_to_the_camp()
    {
        using var h = LevelScene.Open("level4", Stocks);
        h.Run("press levelone.Potka3", "press levelone.Potworek");
        h.Wait(10.5f);
        // Leaving this way stores the seconds left: ten counts off 40 give 30, which the reopened
        // level picks up together with the triple damage.
        h.Press("wczytywanie.Wyjdzdowyboru");
        Assert.Equal("game", h.Screen);
        // Drunk at 0 s, counted down at 1.01 s ... 10.01 s.
        Assert.Equal(30, h.Store.GetInt("potka3_czas"));
        h.Run("open level4");
        Assert.Equal(3, h.Battle().PotionBar.obrazeniaodpotki);
        Assert.False(h.Widget<Button>("potka3").Active);
        h.Wait(0.02f);
        Assert.Equal("30 s", h.Text("text_czas_potka3"));
    }

    [Fact]
    public void After_a_restart_no_potion_is_active_whatever_seconds_are_stored()
    {
        // The stored seconds are loaded, but a count alone does not make a potion active, so the
        // multiplier is 1 and the badge stays hidden.
        using var h = LevelScene.Open("level4", "pref potka1_czas int 25");
        Assert.Equal(25, levelone.potka1_czas);
        Assert.Equal(1, h.Battle().PotionBar.mnoznikexpa);
        Assert.False(h.Widget<Panel>("czas_image_potka1").Active);
    }

    // What the banner says after a potion key, and the last sound.
    private static (string Text, string Sound) Answer(GameHarness h, string key)
    {
        // A frame runs after the key before the banner is read. Last throws on an empty list, so a
        // silent answer with no earlier sound fails here too.
        h.Run("key " + key, "frame");
        Assert.True(h.Widget<Button>("AnnounceBanner").Shown, $"key {key} left the banner hidden");
        return (h.Text("AnnounceText"), ((RecordingAudio)h.Engine.Services.Audio).Effects.Last());
    }

    [Fact]
    public void A_potion_key_or_an_empty_slot_that_cannot_choose_says_why_with_the_refusal_s_sound()
    {
        using var h = LevelScene.Open("level4", "set PlayerPrefer.mikstura_expa 1");
        var refused = RubyTap.Extras.Announcements.RefusalSound;
        // None of it left, the health potion in a level: each its own reason, by key or by a tap on the empty slot.
        Assert.Equal((RubyTap.I18n.Texts.Get(264), refused), Answer(h, "2"));
        h.Run("wait 3", "press levelone.BrakPotki3", "frame");
        Assert.Equal((RubyTap.I18n.Texts.Get(264), refused), (h.Text("AnnounceText"), ((RecordingAudio)h.Engine.Services.Audio).Effects.Last()));
        Assert.Equal((RubyTap.I18n.Texts.Get(266), refused), Answer(h, "4"));
        // The one held is chosen by its key and drunk by a tap; its key again, while it works, is refused.
        h.Run("key 1");
        Assert.Equal(1, h.Battle().PotionBar.funkcja);
        h.Run("press levelone.Potworek", "wait 0.1");
        Assert.Equal((RubyTap.I18n.Texts.Get(265), refused), Answer(h, "1"));
        Assert.Equal(0, h.Battle().PotionBar.funkcja);
    }

    [Fact]
    public void In_a_dungeon_the_health_potion_s_key_with_none_left_says_so_and_under_a_panel_says_nothing()
    {
        using var h = TimedScene.OpenDungeon();
        Assert.Equal((RubyTap.I18n.Texts.Get(264), RubyTap.Extras.Announcements.RefusalSound), Answer(h, "4"));
        // The keys' table lies over the battle: the key only closes it.
        h.Run("wait 3", "key help");
        // The refusal sound was already the last one played, so the number of sounds is compared:
        // an unchanged count is what shows that key 4 stayed silent.
        var sounds = ((RecordingAudio)h.Engine.Services.Audio).Effects.Count;
        h.Run("key 4", "frame");
        Assert.False(h.Engine.HotKeysShown);
        Assert.Equal(sounds, ((RecordingAudio)h.Engine.Services.Audio).Effects.Count);
    }
}
