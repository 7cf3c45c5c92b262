/*
 * Covers rules of raids, dungeons and events: which village or stage a win records, the end
 * sounds, damage per second, the text of the break, a potion still running on return and the life
 * label. Tests open a battle screen through TimedScene or a fresh harness, and some skip the fight
 * by calling BattleEnd.ShowVictory directly. Outcomes are read from the store, the widgets and the
 * list of recorded sounds, where repeats can be counted.
 */
using RubyTap.Platform;
using RubyTap.Profile;
using RubyTap.Tests.Harness;
using Xunit;
using static RubyTap.Tests.Battle.TimedScene;

namespace RubyTap.Tests.Battle;

/// <summary>What each raid, dungeon and event shows and keeps, screen by screen, as a player meets it.</summary>
public class TimedBattleDetailTests
{
    /// <summary>
    /// Turns off the damage that comes by itself every second, so that monsters lose life to taps
    /// alone.
    /// </summary>
    private const string NoWear = "set PlayerPrefer.obrazenianasekunde 0";

    private static List<string> Sounds(GameHarness h) => ((RecordingAudio)h.Engine.Services.Audio).Effects;

    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 4)]
    [InlineData(5, 5)]
    // Opened without the camp's choice (or with one out of range), a raid screen raids its own village.
    [InlineData(0, 4)]
    [InlineData(6, 3)]
    public void A_won_raid_frees_its_village_and_stores_it(int choice, int screen)
    {
        using var h = Open("wioska" + screen, Array.Empty<string>(), "set PlayerPrefer.klikniecia 1000000", "set PlayerPrefer.maxzycia 1000", NoWear, $"set gamemanage.wyborwioski {choice}");
        h.Run("call BattleEnd.ShowVictory");
        h.Press("Atakiwiosek.Ukoncznajazd");
        // A choice of 1 to 5 decides; outside that range the screen does, so (0, 4) frees village
        // 4 and (6, 3) frees village 3.
        int freed = choice is >= 1 and <= 5 ? choice : screen;
        for (int village = 1; village <= 5; village++)
            Assert.Equal(village == freed ? 1 : 0, h.Store.GetInt("wioska" + village));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(6)]
    public void A_won_dungeon_raises_its_own_stage(int dungeon)
    {
        using var h = GameHarness.Create().Start();
        // A stage is set for one dungeon and no dungeon choice is made, so the win has to follow
        // the opened screen: 4 becomes 5 there while the other five stay at 1.
        h.Run("open game", $"set PlayerPrefer.lochy_poziom_0{dungeon} 4", "set PlayerPrefer.klikniecia 100000000", NoWear, "open lochy" + dungeon);
        h.Tap("lochy");
        h.Press("lochy.Ukoncznajazd");
        for (int d = 1; d <= 6; d++)
            Assert.Equal(d == dungeon ? 5 : 1, h.Store.GetInt($"lochy_poziom_0{d}"));
    }

    [Theory]
    [InlineData("lochy1", "lochy", true)]
    [InlineData("wioska1", "Atakiwiosek", false)]
    [InlineData("event1", "event1", true)]
    public void The_victory_and_the_defeat_are_each_heard_once(string screen, string battle, bool win)
    {
        using var h = Open(screen, Array.Empty<string>(), "set PlayerPrefer.wybrane_lochy 1", "set PlayerPrefer.maxzycia 2", NoWear,
            win ? "set PlayerPrefer.klikniecia 100000000" : "set PlayerPrefer.klikniecia 1");
        if (win)
        {
            h.Tap(battle);
            // The kill has already decided the end, so neither the repeated call nor the opposite
            // one may sound again or change the panel.
            h.Run("call BattleEnd.ShowVictory", "call BattleEnd.ShowDefeat");
        }
        else
        {
            // The defeat step comes again every second while the life stays at nothing.
            h.Wait(5);
            // A life of 2 is gone in about two seconds, so the defeat step has come several times
            // by now; a late victory must not replace it.
            h.Run("call BattleEnd.ShowVictory");
        }
        Assert.Equal(win ? 1 : 0, Sounds(h).Count(s => s == "victory"));
        Assert.Equal(win ? 0 : 1, Sounds(h).Count(s => s == "defeat"));
        Assert.Equal(win, h.Shown("ukonczono_atak"));
        Assert.Equal(!win, h.Shown("przegraniec"));

    }

    [Theory]
    [InlineData("lochy1", 4790)]
    [InlineData("wioska5", 88)]
    public void The_per_second_damage_comes_every_second_and_shows_on_the_life_label(string screen, int life)
    {
        using var h = Open(screen, new[] { "draw 0 4 3" }, "set PlayerPrefer.wybrane_lochy 1", "set PlayerPrefer.obrazenianasekunde 7.9", "set PlayerPrefer.maxzycia 1000");
        var seen = new List<string>();
        // The fraction is lost at each step and not carried: three seconds take 3 x 7 = 21, where
        // 7.9 x 3 summed first would take 23.
        for (int second = 1; second <= 3; second++)
        {
            h.Wait(1);
            seen.Add(h.Text("zyciezwierz"));
        }
        // Truncated to 7 a second, no number shown for it.
        Assert.Equal(new[] { $"{life - 7} / {life} HP", $"{life - 14} / {life} HP", $"{life - 21} / {life} HP" }, seen);
    }

    [Fact]
    public void A_raid_kill_throws_three_rubies_and_the_countdown_digits_are_larger_than_the_get_ready_text()
    {
        using var h = Open("wioska1", Array.Empty<string>(), "set PlayerPrefer.klikniecia 1000000", "set PlayerPrefer.maxzycia 1000", NoWear);
        h.Tap("Atakiwiosek");
        Assert.Equal(3, h.ThrownCount());
        // Wave 1 has six raiders; the sixth kill starts the break and with it the get-ready text.
        for (int kill = 2; kill <= 6; kill++) h.Tap("Atakiwiosek");
        var text = h.Widget<Label>("Gotowsc_odliczanie");
        float textSize = text.FontSize;
        var rest = text.LocalPosition.Y;
        var heights = new HashSet<float>();
        // Eighty frames are sampled, one in two, because a single reading could not tell bobbing
        // from standing still. An art pixel is 6 units here, so 12 is the two allowed.
        for (int step = 0; step < 40; step++)
        {
            h.Frames(2);
            heights.Add(text.LocalPosition.Y - rest);
        }
        // The get-ready text bobs by whole art pixels, never more than two.
        Assert.True(heights.Count > 1, "the get-ready text stands still");
        Assert.All(heights, d => Assert.True(d % 6 == 0 && Math.Abs(d) <= 12, $"moved by {d}"));
        h.Wait(2);
        Assert.Equal("5", text.Text);
        Assert.Equal(textSize * 2.5f, text.FontSize, 0.01f);
        h.Wait(5);
        // The next wave's text is the get-ready size again.
        for (int kill = 1; kill <= 9; kill++) h.Tap("Atakiwiosek");
        Assert.Equal("GET READY!", text.Text);
        Assert.Equal(textSize, text.FontSize, 0.01f);
    }

    [Theory]
    [InlineData("wioska1", "Atakiwiosek")]
    [InlineData("lochy1", "lochy")]
    [InlineData("event1", "event1")]
    public void A_potion_still_running_when_its_battle_is_left_comes_back_on_return_once_its_time_is_up(string screen, string battle)
    {
        // Two bottles, because a button with none left stays hidden and could not show that the
        // potion has ended.
        using var h = Open(screen, Array.Empty<string>(), "set PlayerPrefer.wybrane_lochy 1", "set PlayerPrefer.mikstura_obrazen 2", "set PlayerPrefer.maxzycia 1000", NoWear);
        Assert.All(Enumerable.Range(1, 4), n => Assert.False(h.Widget<Panel>("ramkapotka" + n).Shown));
        h.Press($"{battle}.Potka3");
        h.Press($"{battle}.Potworek");
        Assert.Equal("potion", Sounds(h)[^1]);
        Assert.False(h.Widget<Button>("potka3").Shown);
        // Left at once (the camp's own way out of a battle is its end buttons; a restart is not this).
        h.Run("open game", "set PlayerPrefer.wybrane_lochy 1", "open " + screen);
        // Still running: hidden, its badge counting on from the seconds a level's exit kept (none here).
        Assert.False(h.Widget<Button>("potka3").Shown);
        h.Wait(2);
        Assert.True(h.Widget<Button>("potka3").Shown);
        Assert.False(h.Widget<Panel>("czas_image_potka3").Shown);
    }

    [Fact]
    public void A_life_drained_past_nothing_reads_0_behind_the_defeat()
    {
        using var h = TimedScene.OpenDungeon();
        // One drain falls within 1.5 s: 2 - 5 = -3. The field keeps the negative value, while the
        // label stops at 0.
        h.Run("set lochy.zyciebohatera 2", "set lochy.ileobrazen 5", "wait 1.5");
        Assert.True(h.Shown("przegraniec"));
        Assert.Equal(-3, h.Query("get lochy.zyciebohatera").GetProperty("value").GetInt32());
        Assert.Equal("0", h.Text("Zycie"));
    }
}
