using RubyTap.Battle;
using RubyTap.Profile;
using RubyTap.Tests.Battle;
using RubyTap.Tests.Harness;
using Xunit;

namespace RubyTap.Tests.Profile;

/// <summary>The whole experience table as the rules give it, met on the character panel and in a battle.</summary>
public class ExperienceTableTests
{
    /// <summary>Entry r − 1: the experience rank r needs to rise to r + 1.</summary>
    private static readonly int[] Need =
    {
        50, 150, 200, 250, 310, 670, 970, 1700, 2600, 3800,
        4400, 5650, 6160, 6254, 7254, 7400, 8570, 8710, 8810, 9090,
        10210, 11900, 12900, 13810, 14000, 15500, 16400, 17700, 18600, 19900,
        19300, 19400, 20500, 21700, 23200, 25000, 26700, 28500, 30000, 31900,
        33900, 36400, 38200, 40500, 42700, 43900, 46200, 48200, 50200, 52500,
        54300, 56000, 57400, 59200, 63000, 65400, 67200, 69600, 72350, 74600,
        77200, 79300, 81400, 83000, 85400, 87400, 89200, 91030, 95000, 96300,
        98200, 100000, 103600, 108000, 113000, 116500, 125300, 133000, 141000, 150000,
        160000, 170000, 190000, 200000, 210000, 230000, 240000, 255000, 268000, 279000,
        287000, 294000, 305000, 320000, 330000, 337000, 339000, 346000, 353000, 368000,
    };

    [Fact]
    public void The_character_panel_shows_each_ranks_need()
    {
        using var h = RubyTap.Tests.Hub.HubFixture.OpenHub(() => PlayerPrefer.doswiadczenie = 42);
        var wrong = new List<string>();
        for (int rank = 1; rank <= 100; rank++)
        {
            PlayerPrefer.ranga_gracza = rank;
            // Pressed from the camp's home the first time; the panel then stays open and is filled again.
            h.Run(rank == 1 ? "press gamemanage.PokazEq" : "call gamemanage.PokazEq");
            if (h.Text("doswiadczenie") != $"42 / {Need[rank - 1]}") wrong.Add($"rank {rank}: \"{h.Text("doswiadczenie")}\"");
        }
        Assert.Empty(wrong);
    }

    [Fact]
    public void A_tap_kill_raises_each_rank_exactly_when_its_need_is_met()
    {
        using var h = LevelScene.Open("level1");
        // Every monster of this test is drawn from stat slot 0: a tap kill gives its experience and 10 more.
        int gain = h.Battle().doswiadczenie_animal[0] + 10;
        var wrong = new List<string>();
        var sounds = ((RubyTap.Platform.RecordingAudio)h.Engine.Services.Audio).Effects;
        void Kill()
        {
            sounds.Clear();
            h.Run("set PlayerPrefer.klikniecia 100000", "draw 0 50 10 0", "draw 0 40 30", "draw 0 4 0", "press levelone.Potworek");
        }
        void Expect(int rank, int experience, bool rose, string when)
        {
            if ((PlayerPrefer.ranga_gracza, PlayerPrefer.doswiadczenie) != (rank, experience) || h.Text("rangtext") != rank.ToString())
                wrong.Add($"{when}: rank {PlayerPrefer.ranga_gracza} (shown {h.Text("rangtext")}), experience {PlayerPrefer.doswiadczenie}; expected rank {rank}, experience {experience}");
            // A rank gained is heard.
            if (sounds.Contains("rankup") != rose) wrong.Add($"{when}: the rank-up sound {(rose ? "did not play" : "played")}");
        }

        for (int rank = 1; rank <= 98; rank++)
        {
            PlayerPrefer.ranga_gracza = rank;
            PlayerPrefer.doswiadczenie = Need[rank - 1] - gain - 1;
            Kill();
            Expect(rank, Need[rank - 1] - 1, false, $"rank {rank}, one short");
            Kill();
            Expect(rank + 1, gain - 1, true, $"rank {rank}, met");
        }
        // From rank 99 a kill brings no experience, but a need already met still raises the rank.
        for (int rank = 99; rank <= 100; rank++)
        {
            PlayerPrefer.ranga_gracza = rank;
            PlayerPrefer.doswiadczenie = Need[rank - 1] - 1;
            Kill();
            Expect(rank, Need[rank - 1] - 1, false, $"rank {rank}, one short");
            PlayerPrefer.doswiadczenie = Need[rank - 1];
            Kill();
            Expect(rank + 1, 0, true, $"rank {rank}, met");
        }
        Assert.Empty(wrong);
    }
}
