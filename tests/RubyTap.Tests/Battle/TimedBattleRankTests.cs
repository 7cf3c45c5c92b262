using RubyTap.Profile;
using Xunit;
using static RubyTap.Tests.Battle.TimedScene;

namespace RubyTap.Tests.Battle;

/// <summary>Timed battles pay no experience: a rank that waits for its next kill waits through them for a level's.</summary>
public class TimedBattleRankTests
{
    [Theory]
    [InlineData("wioska1", "Atakiwiosek")]
    [InlineData("lochy1", "lochy")]
    [InlineData("event1", "event1")]
    [InlineData("event2", "event2dzialanie")]
    public void Kills_in_a_timed_battle_leave_the_rank_and_experience_and_a_level_kill_then_raises_it(string screen, string battle)
    {
        // Rank 1 with enough for rank 2 already: the rank-up waits for a kill that gives experience.
        using var h = Open(screen, new[] { "draw 0 4 0", "draw 0 6 0", "draw 0 29 0", "draw 0 13 0" },
            "set PlayerPrefer.ranga_gracza 1", "set PlayerPrefer.doswiadczenie 500", "set PlayerPrefer.wybrane_lochy 1",
            "set PlayerPrefer.klikniecia 1000000", "set PlayerPrefer.obrazenianasekunde 0", "set PlayerPrefer.maxzycia 1000");
        Assert.Equal("1", h.Text("rangtext"));
        for (int kill = 0; kill < 6 && h.Shown("potworek"); kill++) h.Tap(battle);
        Assert.Equal((1, 500, 0), (PlayerPrefer.ranga_gracza, PlayerPrefer.doswiadczenie, PlayerPrefer.pukty_do_rozdania));
        Assert.Equal("1", h.Text("rangtext"));

        h.Run("open game", "draw 0 4 0", "draw 0 6 0", "open level1");
        int gain = h.Battle().doswiadczenie_animal[0] + 10;
        h.TapKill();
        Assert.Equal((2, 500 + gain - 50, 1), (PlayerPrefer.ranga_gracza, PlayerPrefer.doswiadczenie, PlayerPrefer.pukty_do_rozdania));
        Assert.Equal("2", h.Text("rangtext"));
    }
}
