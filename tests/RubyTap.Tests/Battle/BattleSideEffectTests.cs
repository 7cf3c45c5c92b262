using System.Numerics;
using RubyTap.Battle;
using RubyTap.Platform;
using RubyTap.Profile;
using RubyTap.Tests.Harness;
using Xunit;
using static RubyTap.Tests.Battle.TimedScene;

namespace RubyTap.Tests.Battle;

/// <summary>
/// What a battle does besides its numbers, as a player notices it: the sounds of a reward, the
/// rank emblem's pop, the keys and buttons that tap, the panels a dungeon never shows, thrown
/// loot that keeps flying, and a new game that starts clean.
/// </summary>
public class BattleSideEffectTests
{
    private const string NoWear = "set PlayerPrefer.obrazenianasekunde 0";

    private static List<string> Sounds(GameHarness h) => ((RecordingAudio)h.Engine.Services.Audio).Effects;

    [Fact]
    public void The_victory_button_is_heard_once_however_often_it_is_pressed()
    {
        using var h = OpenDungeon(1, 1, "set PlayerPrefer.klikniecia 100000000", NoWear, "set PlayerPrefer.maxzycia 1000");
        h.Tap("lochy");
        var controller = h.Controller<lochy>();
        h.Engine.RunNow(controller.Ukoncznajazd);
        Assert.Equal(1, Sounds(h).Count(s => s == "claim"));
        h.Engine.RunNow(controller.Ukoncznajazd);
        Assert.Equal(1, Sounds(h).Count(s => s == "claim"));
    }

    [Fact]
    public void A_per_second_kill_that_reaches_the_rank_raises_it_and_a_good_found_is_heard()
    {
        using var h = LevelScene.Open("level4", "set PlayerPrefer.ranga_gracza 1", "set PlayerPrefer.doswiadczenie 0");
        h.SecondKill();
        // 115 experience against the 50 rank 1 needs.
        Assert.Equal((2, 65, "2"), (PlayerPrefer.ranga_gracza, PlayerPrefer.doswiadczenie, h.Text("rangtext")));

        Sounds(h).Clear();
        h.TapKill(drops: 0, what: 1);
        Assert.Contains("loot", Sounds(h));
        Sounds(h).Clear();
        // Nothing found, nothing heard beyond the coins.
        h.TapKill(drops: 30);
        Assert.DoesNotContain("loot", Sounds(h));
    }

    [Fact]
    public void The_rank_emblem_pops_only_when_a_rank_is_reached()
    {
        using var h = LevelScene.Open("level4", "set PlayerPrefer.ranga_gracza 50", "set PlayerPrefer.doswiadczenie 0", NoWear);
        var bar = h.Controller<ExperienceBar>();
        var colour = bar.rangtext.Color;
        h.TapKill();
        h.Frames(3);
        Assert.Equal((Vector2.One, Vector2.One, colour), (bar.ranga.Scale, bar.rangtext.Scale, bar.rangtext.Color));

        // Rank 50 needs 52500; the kill gives 115 and the bonus 10.
        h.Run("set PlayerPrefer.doswiadczenie 52375");
        h.TapKill();
        h.Frames(3);
        Assert.Equal("51", bar.rangtext.Text);
        Assert.NotEqual(Vector2.One, bar.ranga.Scale);
        Assert.NotEqual(colour, bar.rangtext.Color);
    }

    [Fact]
    public void The_space_bar_taps_the_monster_and_a_key_bound_to_nothing_does_not()
    {
        using var h = LevelScene.Open("level4", NoWear, "set PlayerPrefer.klikniecia 5");
        Assert.Equal($"{LevelScene.Slot0Life} / {LevelScene.Slot0Life} HP", h.Text("zyciezwierz"));
        var tapped = $"{LevelScene.Slot0Life - 5} / {LevelScene.Slot0Life} HP";
        // The pointer moved: no keys' frame, so the space bar is the monster's.
        h.Run("move 5 5", "move 6 6", "frame", "draw 0 50 10", "key space");
        Assert.Equal(tapped, h.Text("zyciezwierz"));
        // The settings key has no button on a battle.
        h.Run("draw 0 50 10", "key settings");
        Assert.Equal(tapped, h.Text("zyciezwierz"));
        Assert.Equal("level4", h.Screen);
    }

    [Theory]
    [InlineData("wioska1")]
    [InlineData("lochy1")]
    [InlineData("event1")]
    [InlineData("event2")]
    public void The_space_bar_taps_the_monster_of_every_timed_battle(string screen)
    {
        using var h = Open(screen, Array.Empty<string>(), "set PlayerPrefer.wybrane_lochy 1", NoWear, "set PlayerPrefer.klikniecia 5", "set PlayerPrefer.maxzycia 1000");
        var (life, full) = WavePlay.MonsterLife(h);
        h.Run("move 5 5", "move 6 6", "frame", "draw 0 50 10", "key space");
        Assert.Equal($"{life - 5} / {full} HP", h.Text("zyciezwierz"));
        Assert.Equal(screen, h.Screen);
    }

    [Fact]
    public void A_potion_called_that_the_battle_or_the_player_lacks_never_strikes_or_breaks_the_bar()
    {
        using var h = LevelScene.Open("level4", NoWear, "set PlayerPrefer.klikniecia 5", "set PlayerPrefer.mikstura_obrazen 0");
        var bar = h.Controller<PotionBar>();
        // A level has no health potion: the call does nothing.
        h.Run("call levelone.Potka4");
        Assert.Equal(0, bar.funkcja);
        Assert.All(bar.Frames, f => Assert.False(f.Active));

        // Armed by a call while none is held: the next tap is spent on it, not on the monster.
        h.Run("call levelone.Potka3");
        Assert.True(bar.Frames[2].Active);
        h.Tap(10);
        Assert.Equal($"{LevelScene.Slot0Life} / {LevelScene.Slot0Life} HP", h.Text("zyciezwierz"));
        Assert.False(bar.Frames[2].Active);
        Assert.Equal(1, bar.obrazeniaodpotki);
        h.Tap(10);
        Assert.Equal($"{LevelScene.Slot0Life - 5} / {LevelScene.Slot0Life} HP", h.Text("zyciezwierz"));
    }

    [Theory]
    // The camp's choice of dungeon is fought whichever dungeon screen opens; without a choice, the screen's own.
    [InlineData(1, 2, 1)]
    [InlineData(6, 1, 6)]
    [InlineData(0, 2, 2)]
    [InlineData(7, 3, 3)]
    public void A_dungeon_fights_the_camps_choice_shows_no_get_ready_panel_and_raises_that_stage(int choice, int screen, int fought)
    {
        using var h = GameHarness.Create().Start();
        h.Run("open game");
        for (int d = 1; d <= 6; d++) h.Run($"set PlayerPrefer.lochy_poziom_0{d} 4");
        h.Run("set PlayerPrefer.klikniecia 100000000", NoWear, $"set PlayerPrefer.wybrane_lochy {choice}", "open lochy" + screen);
        Assert.False(h.Shown("przygotuj_sie"));
        h.Tap("lochy");
        Assert.True(h.Shown("ukonczono_atak"));
        Assert.False(h.Shown("przygotuj_sie"));
        h.Press("lochy.Ukoncznajazd");
        for (int d = 1; d <= 6; d++)
            Assert.Equal(d == fought ? 5 : 4, h.Store.GetInt($"lochy_poziom_0{d}"));
    }

    [Fact]
    public void A_potion_running_when_a_game_ends_is_not_running_in_the_next_game()
    {
        using (var first = Open("wioska1", Array.Empty<string>(), "set PlayerPrefer.mikstura_obrazen 1", "set PlayerPrefer.maxzycia 1000", NoWear))
        {
            first.Press("Atakiwiosek.Potka3");
            first.Press("Atakiwiosek.Potworek");
            Assert.False(first.Widget<Button>("potka3").Shown);
        }
        using var next = Open("wioska1", Array.Empty<string>(), "set PlayerPrefer.mikstura_obrazen 1", "set PlayerPrefer.maxzycia 1000", NoWear);
        next.Frames(2);
        Assert.True(next.Widget<Button>("potka3").Shown);
        Assert.False(next.Widget<Panel>("czas_image_potka3").Shown);
        Assert.Equal(1, next.Controller<PotionBar>().obrazeniaodpotki);
    }

    [Fact]
    public void Loot_thrown_later_keeps_flying_when_the_earlier_lands_and_a_low_draw_throws_it_left()
    {
        using var h = LevelScene.Open();
        var effects = h.Session.ScriptedEffects!;
        var spawner = h.Battle().drop;
        var start = spawner.bot.LocalPosition;
        // Draws 1..3 of 1..6 throw to the left, 4..6 to the right.
        foreach (var side in new[] { 3, 4 })
        {
            effects.Plan(1, 7, new[] { side });
            effects.Plan(120, 220, new[] { 150 });
            effects.Plan(200, 270, new[] { 220 });
            h.Engine.RunNow(() => spawner.AddDropItem(h.Battle().obrazek_drop[0]));
            h.Wait(0.5f);
        }
        var (earlier, later) = (h.Thrown()[0].Component<dropAnim>()!, h.Thrown()[1].Component<dropAnim>()!);
        Assert.Equal((-150f, 150f), (earlier.PowerX, later.PowerX));

        // The earlier has landed; the later flies on along its arc.
        h.Wait(0.2f);
        var item = Assert.Single(h.Thrown());
        Assert.Same(later.img, item);
        var x = item.LocalPosition.X;
        h.Wait(0.1f);
        Assert.True(item.LocalPosition.X > x, "the picture stopped in the air");
        Assert.Equal(start.X + later.time * 150, item.LocalPosition.X, 0.5f);
    }
}
