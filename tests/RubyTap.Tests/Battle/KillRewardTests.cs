/*
 * Checks what a kill pays: rubies, experience, the kill count, ranks, points and the emblem.
 * TapKill and SecondKill fix the loot draws so that nothing but rubies drops, and the two kinds of
 * kill are compared: a tap adds a bonus of 10 experience and is counted, damage per second does
 * neither. The amounts come from stat slot 0, which LevelScene.Open plans before the level opens.
 * Its setup lines set the rank and experience the kill starts from.
 */
using RubyTap.Profile;
using Xunit;

namespace RubyTap.Tests.Battle;

public class KillRewardTests
{
    [Fact]
    public void A_tap_kill_pays_rubies_experience_with_the_bonus_and_counts_the_kill()
    {
        // Rank 16 needs 7400 experience, so the 115 + 10 of this kill stays whole and is not spent
        // on a new rank.
        using var h = LevelScene.Open("level4", "set PlayerPrefer.ranga_gracza 16");
        h.TapKill();
        Assert.Equal(LevelScene.Slot0Rubies, PlayerPrefer.ilosc_rubinow);
        Assert.Equal(LevelScene.Slot0Experience + 10, PlayerPrefer.doswiadczenie);
        Assert.Equal(1, PlayerPrefer.ilosc_zabitychpotworkow);
        // Three rubies fly out of every kill.
        Assert.Equal(3, h.Thrown().Count);
        Assert.All(h.Thrown(), i => Assert.Equal("ruby", i.Picture!.Name));
    }

    [Fact]
    public void A_per_second_kill_pays_without_the_bonus_and_is_not_counted()
    {
        using var h = LevelScene.Open("level4", "set PlayerPrefer.ranga_gracza 16");
        h.SecondKill();
        Assert.Equal(LevelScene.Slot0Rubies, PlayerPrefer.ilosc_rubinow);
        Assert.Equal(LevelScene.Slot0Experience, PlayerPrefer.doswiadczenie);
        Assert.Equal(0, PlayerPrefer.ilosc_zabitychpotworkow);
        Assert.Equal(3, h.Thrown().Count);
    }

    [Fact]
    public void A_monster_worn_down_by_the_per_second_damage_is_followed_by_a_fresh_one_at_full_life()
    {
        using var h = LevelScene.Open("level4", "set PlayerPrefer.ranga_gracza 16");
        var lives = h.Battle().zycie_animal;
        // Planned before the kill, because the next monster draws its stat slot as soon as this
        // one falls; slot 2 tells it apart from the first.
        h.Run("draw 0 4 2");
        h.SecondKill();
        // Stops the damage, so that the new monster's life is still full when it is read.
        h.Run("set PlayerPrefer.obrazenianasekunde 0");
        Assert.Equal($"{lives[2]} / {lives[2]} HP", h.Text("zyciezwierz"));
    }

    [Fact]
    public void The_experience_potion_triples_the_monster_experience_but_never_the_bonus()
    {
        using var h = LevelScene.Open("level4", "set PlayerPrefer.ranga_gracza 16", "set PlayerPrefer.mikstura_expa 1");
        // The last draw gives the monster after the first kill slot 0 as well, so both kills are
        // worth 115.
        h.Run("press levelone.Potka1", "press levelone.Potworek", "draw 0 4 0");
        h.TapKill();
        // 3 * 115 + 10 = 355; tripling the bonus too would give 375. The second kill, by damage
        // per second, adds 345 and no bonus, for 700.
        Assert.Equal(3 * LevelScene.Slot0Experience + 10, PlayerPrefer.doswiadczenie);
        h.SecondKill();
        Assert.Equal(6 * LevelScene.Slot0Experience + 10, PlayerPrefer.doswiadczenie);
    }

    [Theory]
    [InlineData(98, true, LevelScene.Slot0Experience + 10)]
    [InlineData(99, true, 0)]
    [InlineData(120, true, 0)]
    [InlineData(79, false, LevelScene.Slot0Experience)]
    [InlineData(80, false, 0)]
    public void Experience_stops_at_rank_99_for_taps_and_80_for_damage_per_second(int rank, bool byTap, int gained)
    {
        // The cases sit on both sides of each limit: rank 98 still earns by tap and 99 does not;
        // 79 still earns by damage per second and 80 does not.
        using var h = LevelScene.Open("level4", $"set PlayerPrefer.ranga_gracza {rank}");
        if (byTap) h.TapKill();
        else h.SecondKill();
        Assert.Equal(gained, PlayerPrefer.doswiadczenie);
        Assert.Equal(rank, PlayerPrefer.ranga_gracza);
    }

    [Fact]
    public void A_kill_raises_one_rank_at_most_and_the_surplus_carries_over()
    {
        using var h = LevelScene.Open("level4", "set PlayerPrefer.ranga_gracza 1", "set PlayerPrefer.doswiadczenie 500");
        h.TapKill();
        Assert.Equal(2, PlayerPrefer.ranga_gracza);
        // Rank 1 costs 50, so 500 + 125 - 50 = 575 is left. That would pay for more, but the next
        // rank waits for the next kill.
        Assert.Equal(500 + LevelScene.Slot0Experience + 10 - 50, PlayerPrefer.doswiadczenie);
        Assert.Equal(1, PlayerPrefer.pukty_do_rozdania);
        Assert.Equal("2", h.Text("rangtext"));

        h.TapKill();
        Assert.Equal(3, PlayerPrefer.ranga_gracza);
        Assert.Equal(2, PlayerPrefer.pukty_do_rozdania);
    }

    [Fact]
    public void A_level_opened_without_the_camp_still_ranks_by_the_table()
    {
        // Goes round LevelScene.Open, which visits the camp first and so fills the rank table
        // there.
        using var h = Harness.GameHarness.Create().Start();
        h.Run("draw 0 4 0", "open level4");
        h.TapKill();
        Assert.Equal(2, PlayerPrefer.ranga_gracza);
        Assert.Equal(LevelScene.Slot0Experience + 10 - 50, PlayerPrefer.doswiadczenie);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(101)]
    public void A_rank_outside_the_rank_table_changes_nothing_on_a_kill(int rank)
    {
        // The huge experience would pay for a rank at once if one were looked up, so an unchanged
        // rank and no points show that the table was left alone.
        using var h = LevelScene.Open("level4", $"set PlayerPrefer.ranga_gracza {rank}", "set PlayerPrefer.doswiadczenie 999999");
        h.SecondKill();
        Assert.Equal(rank, PlayerPrefer.ranga_gracza);
        Assert.Equal(0, PlayerPrefer.pukty_do_rozdania);
    }

    [Fact]
    public void Reaching_a_new_ten_of_ranks_changes_the_emblem()
    {
        // 8810 + 125 = 8935 is enough to leave rank 19. The emblem follows the tens of the rank,
        // from emblem_1 to emblem_2.
        using var h = LevelScene.Open("level4", "set PlayerPrefer.ranga_gracza 19", "set PlayerPrefer.doswiadczenie 8810");
        Assert.Equal("emblem_1", h.Widget<RubyTap.Platform.Image>("ranga").Picture!.Name);
        h.TapKill();
        Assert.Equal(20, PlayerPrefer.ranga_gracza);
        Assert.Equal("emblem_2", h.Widget<RubyTap.Platform.Image>("ranga").Picture!.Name);
    }
}
