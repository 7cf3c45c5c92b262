/*
 * Checks how experience turns into ranks and which emblem a rank shows. Ranks.RankUpStep takes no
 * arguments and works on static fields of PlayerPrefer, so a test sets those, calls it and reads
 * them back.
 */
using RubyTap.Game;
using RubyTap.Profile;
using Xunit;

namespace RubyTap.Tests.Profile;

public class RankTests
{
    /// <summary>
    /// xUnit builds a new instance per test case, so this runs before each one; without it the
    /// points given out by one case would be counted in the next.
    /// </summary>
    public RankTests()
    {
        ClassWideValues.Reset();
    }

    /// <summary>
    /// Leaving rank r costs table entry r - 1: at rank 1 entry 0 asks 50, so 500 leaves 450 and
    /// gives one point.
    /// </summary>
    [Theory]
    [InlineData(1, 49, 1, 49, 0)]
    [InlineData(1, 50, 2, 0, 1)]
    [InlineData(1, 500, 2, 450, 1)]      // one rank per kill; the rest waits
    [InlineData(30, 19900, 31, 0, 1)]
    [InlineData(31, 19300, 32, 0, 1)]    // the table dips at rank 31
    [InlineData(100, 999999, 101, 631999, 1)]
    [InlineData(101, 999999, 101, 999999, 0)] // no entry: nothing changes
    [InlineData(0, 999999, 0, 999999, 0)]
    public void Rank_up_step(int rank, int experience, int rankAfter, int experienceAfter, int points)
    {
        PlayerPrefer.ranga_gracza = rank;
        PlayerPrefer.doswiadczenie = experience;
        Ranks.RankUpStep();
        Assert.Equal((rankAfter, experienceAfter, points), (PlayerPrefer.ranga_gracza, PlayerPrefer.doswiadczenie, PlayerPrefer.pukty_do_rozdania));
    }

    [Fact]
    public void The_surplus_pays_for_the_next_rank_at_the_next_kill()
    {
        // The rank is left at its reset value of 1; the steps cost 50 and then 150, so 500 ends as
        // 300.
        PlayerPrefer.doswiadczenie = 500;
        Ranks.RankUpStep();
        Ranks.RankUpStep();
        Assert.Equal((3, 300, 2), (PlayerPrefer.ranga_gracza, PlayerPrefer.doswiadczenie, PlayerPrefer.pukty_do_rozdania));
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(9, 0)]
    [InlineData(10, 1)]
    [InlineData(79, 7)]
    [InlineData(80, 8)]
    [InlineData(99, 8)]
    [InlineData(250, 8)]
    public void Emblem_index(int rank, int emblem) => Assert.Equal(emblem, Ranks.RankEmblemIndex(rank));

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void No_emblem_at_rank_zero_or_below(int rank) => Assert.Null(Ranks.RankEmblemIndex(rank));

    [Fact]
    public void The_table_holds_the_literal_values()
    {
        Assert.Equal(50, RubyTap.Hub.gamemanage.wymagane_doswiadczenie[0]);
        Assert.Equal(6254, RubyTap.Hub.gamemanage.wymagane_doswiadczenie[13]);
        Assert.Equal(353000, RubyTap.Hub.gamemanage.wymagane_doswiadczenie[98]);
    }
}
