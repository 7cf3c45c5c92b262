/*
 * Checks what a battle screen draws in answer to play: damage numbers, the monster's shake, the
 * layering of effects under panels, and the experience bar. Most tests open a scene with preset
 * player values, tap or advance frames, then read sizes, positions and colours from the live
 * widgets. The last one calls the bar's share calculation directly, without a scene.
 */
using System.Numerics;
using RubyTap.Battle;
using RubyTap.Platform;
using RubyTap.Profile;
using RubyTap.Tests.Harness;
using Xunit;

namespace RubyTap.Tests.Battle;

public class BattleFeedbackTests
{
    [Fact]
    public void A_critical_number_is_larger_gold_and_pops_and_the_monster_shakes_under_it_then_stands_still()
    {
        using var h = LevelScene.Open();
        var monster = h.Widget<Panel>("potworek");
        var rest = monster.LocalPosition;
        // The argument is the draw that decides a critical hit: 10 gives an ordinary number here,
        // and 0 further down a critical one.
        h.Tap(10);
        var normal = Assert.Single(h.Numbers());
        h.Frames(6);
        Assert.Equal((rest, Vector2.One), (monster.LocalPosition, normal.Scale));

        h.Tap(0);
        var critical = h.Numbers()[^1];
        Assert.True(critical.FontSize > normal.FontSize);
        // Both keep the dark outline that reads on a pale sky as on a dark cave.
        Assert.True(normal.Outline && critical.Outline);
        // Alpha is set to 1 on both sides so that fading alone cannot make the colours differ.
        Assert.NotEqual(normal.Color with { A = 1 }, critical.Color with { A = 1 });
        var seen = new HashSet<float>();
        for (int i = 0; i < 12; i++)
        {
            h.Frames();
            seen.Add(monster.LocalPosition.X - rest.X);
        }
        Assert.True(critical.Scale.X > 1, "the critical number did not pop");
        Assert.True(seen.Count > 1, "the monster did not shake");
        // The shake moves in whole steps of 6: offsets of -6, 0 or 6 pass, while 3 would fail.
        Assert.All(seen, dx => Assert.Equal(0, dx % 6, 3));
        h.Wait(0.5f);
        Assert.Equal(rest, monster.LocalPosition);
    }

    public static IEnumerable<object[]> Battles() => new[] { "level4", "wioska1", "lochy1", "event1", "event2" }.Select(s => new object[] { s });

    [Theory]
    [MemberData(nameof(Battles))]
    public void No_damage_number_or_spark_is_drawn_over_an_end_panel_or_a_notice(string screen)
    {
        using var h = TimedScene.Open(screen, Array.Empty<string>(), "set PlayerPrefer.wybrane_lochy 1", "set gamemanage.wyborwioski 1");
        // The position in this list stands for drawing order: what comes later is drawn on top, so
        // each effect layer must come before each modal panel.
        var order = h.Engine.Current!.Root.SelfAndDescendants().ToList();
        var effects = new[] { h.Widget<Panel>("DamageLayer"), h.Widget<Panel>("SparkLayer") };
        var covers = order.OfType<Panel>().Where(p => p.Modal).ToList();
        // Without this, a screen with no modal panel would pass the loops below with nothing
        // checked.
        Assert.NotEmpty(covers);
        foreach (var layer in effects)
            foreach (var panel in covers)
                Assert.True(order.IndexOf(layer) < order.IndexOf(panel), $"{layer.Name} is drawn over {panel.Name}");
    }

    [Theory]
    [MemberData(nameof(Battles))]
    public void Every_battle_shows_the_experience_toward_the_next_rank(string screen)
    {
        using var h = TimedScene.Open(screen, Array.Empty<string>(),
            "set PlayerPrefer.ranga_gracza 10", "set PlayerPrefer.doswiadczenie 950", "set PlayerPrefer.wybrane_lochy 1", "set gamemanage.wyborwioski 1");
        h.Frames();
        var back = h.Widget<Panel>("ExperienceBack");
        var fill = h.Widget<Image>("ExperienceFill");
        Assert.True(fill.Shown);
        // Rank 10 needs 3800: a quarter of the way.
        var full = back.Size.X - 12;
        Assert.Equal(full / 4, fill.Size.X, 0.5f);
        // The left edge stays put while the width changes. At a quarter full, the fill's centre
        // lies three eighths of the full width left of the back's centre.
        Assert.Equal(back.WorldPosition.X - full / 2 + fill.Size.X / 2, fill.WorldPosition.X, 0.5f);
    }

    [Fact]
    public void A_kill_fills_the_bar_and_a_rank_reached_empties_it_and_pops_the_emblem()
    {
        using var h = LevelScene.Open("level4", "set PlayerPrefer.ranga_gracza 16", "set PlayerPrefer.doswiadczenie 0");
        var fill = h.Widget<Image>("ExperienceFill");
        var full = h.Widget<Panel>("ExperienceBack").Size.X - 12;
        h.TapKill();
        h.Frames();
        // The table starts at rank 1, so index 15 holds the need of rank 16.
        var need = Ranks.ExperienceTable[15];
        Assert.Equal(full * PlayerPrefer.doswiadczenie / need, fill.Size.X, 0.5f);

        // Experience is put at the whole need, so the next kill passes it: the rank becomes 17 and
        // the bar shows only what is left over.
        h.Run($"set PlayerPrefer.doswiadczenie {need}");
        h.TapKill();
        h.Frames(4);
        Assert.Equal(17, PlayerPrefer.ranga_gracza);
        Assert.True(fill.Size.X < full / 2);
        Assert.True(h.Widget<Image>("ranga").Scale.X > 1, "the emblem did not pop");
    }

    /// <summary>
    /// Rank 1 needs 50, so 25 is half and 80 is capped at 1. Rank 0 gives an empty bar, and rank
    /// 101, past the last need, a full one even with no experience.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f)]
    [InlineData(1, 25, 0.5f)]
    [InlineData(1, 80, 1f)]
    [InlineData(100, 1, 1f / 368000)]
    [InlineData(101, 0, 1f)]
    public void The_bars_share_is_the_experience_over_the_rank_s_need(int rank, int experience, float share) =>
        Assert.Equal(share, ExperienceBar.Share(rank, experience), 6);
}
