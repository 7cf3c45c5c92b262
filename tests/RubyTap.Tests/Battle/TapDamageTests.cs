/*
 * Fixes the arithmetic of a single tap in a level: base damage times the critical, potion and dog
 * factors, truncated to a whole number. The damage tests choose the critical draw themselves, open
 * a level with a known monster and compare the life left, the floating number and the life bar.
 * The last test turns to the monster draw, which takes stats and look from separate draws.
 */
using RubyTap.Profile;
using Xunit;

namespace RubyTap.Tests.Battle;

public class TapDamageTests
{
    /// <summary>
    /// From 10 a tap: a critical is x1.1 = 11, the damage potion x3 gives 30, or 33 with a
    /// critical, and the critical potion doubles criticals alone, 11 to 22, leaving a plain hit at
    /// 10.
    /// </summary>
    [Theory]
    // potion drunk first (0 none, 2 critical hit, 3 damage), critical draw, expected damage
    [InlineData(0, 6, 10)]
    [InlineData(0, 49, 10)]
    [InlineData(0, 0, 11)]
    [InlineData(0, 5, 11)]
    [InlineData(3, 6, 30)]
    [InlineData(3, 5, 33)]
    [InlineData(2, 6, 10)]
    [InlineData(2, 5, 22)]
    public void Ten_per_tap_gives_the_worked_values_and_draws_below_six_are_critical(int potion, int draw, int expected)
    {
        using var h = LevelScene.Open("level4", "set PlayerPrefer.klikniecia 10", "set PlayerPrefer.mikstura_ciosu_krytycznego 1", "set PlayerPrefer.mikstura_obrazen 1");
        if (potion != 0) h.Run($"press levelone.Potka{potion}", "press levelone.Potworek");
        h.Tap(draw);
        var battle = h.Battle();
        Assert.Equal(LevelScene.Slot0Life - expected, battle.TapTarget.aktualnezyciezwierzaka);
        var number = Assert.Single(h.Numbers());
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), number.Text);
        var template = draw < 6 ? battle.pokazObrazenia.krytyczny : battle.pokazObrazenia.zwykly;
        Assert.Equal(template.FontSize, number.FontSize);
        Assert.Equal($"{LevelScene.Slot0Life - expected} / {LevelScene.Slot0Life} HP", h.Text("zyciezwierz"));
        var bar = h.Widget<RubyTap.Platform.Image>("pasek_zycia");
        // Full life is 696 wide. At half life the fill would be 348 wide and centred at -174, so
        // its left edge would still be at -348.
        Assert.Equal(696f * (LevelScene.Slot0Life - expected) / LevelScene.Slot0Life, bar.Size.X, 0.01f);
        // The fill keeps its left edge where the bar starts.
        Assert.Equal(-348f, bar.LocalPosition.X - bar.Size.X / 2, 0.01f);
    }

    [Fact]
    public void The_dog_factor_is_truncated_once_after_the_products()
    {
        using var h = LevelScene.Open("level4", "set PlayerPrefer.klikniecia 10", "set PlayerPrefer.obrazenia_pies 1.05", "set PlayerPrefer.krytyczny_Pumpkin 1.5");
        h.Tap(6);
        // 10 x 1.05 = 10.5, cut to 10; the 1.5 counts for criticals alone.
        Assert.Equal(LevelScene.Slot0Life - 10, h.Battle().TapTarget.aktualnezyciezwierzaka);
        // 1.1 x 10 = 11, x 1.05 = 11.55, x 1.5 = 17.325: 17.
        h.Tap(0);
        Assert.Equal(LevelScene.Slot0Life - 27, h.Battle().TapTarget.aktualnezyciezwierzaka);
    }

    [Fact]
    public void A_hit_to_exactly_nothing_kills_and_a_tap_of_no_damage_still_shows_its_zero()
    {
        using var h = LevelScene.Open("level4", "set PlayerPrefer.klikniecia 0");
        h.Tap(10);
        Assert.Equal("0", Assert.Single(h.Numbers()).Text);
        Assert.Equal(LevelScene.Slot0Life, h.Battle().TapTarget.aktualnezyciezwierzaka);

        // The tap now equals the life exactly, and the draw for the next monster is queued before
        // the kill that uses it.
        h.Run($"set PlayerPrefer.klikniecia {LevelScene.Slot0Life}", "draw 0 4 1");
        h.Tap(10);
        Assert.Equal(1, PlayerPrefer.ilosc_zabitychpotworkow);
        Assert.Equal(LevelScene.Slot0Rubies, PlayerPrefer.ilosc_rubinow);
        // The next monster is drawn at once: stat slot 1 of level4 has 109 life.
        Assert.Equal("109 / 109 HP", h.Text("zyciezwierz"));
    }

    [Fact]
    public void The_monster_draw_takes_stats_and_look_apart()
    {
        using var h = GameHarness();
        // The draws are queued before the level opens, since opening it takes them.
        h.Run("open game", "draw 0 4 3", "draw 0 6 4", "open level4");
        // Stat slot 3: LVL 20 and 178 life; look slot 4: the wisp.
        Assert.Equal("Wisp, LVL 20", h.Text("namezwierz"));
        Assert.Equal("178 / 178 HP", h.Text("zyciezwierz"));
        Assert.Equal("monster_14", h.Widget<RubyTap.Platform.Image>("imagae_zwierz").Picture!.Name);
    }

    private static Harness.GameHarness GameHarness() => Harness.GameHarness.Create().Start();
}
