/*
 * Pins the rank gates of the levels panel as literal numbers, so a changed gate in the game's data
 * or code fails here instead of moving the expectation with it. Both tests work on the edge: one
 * game starts a rank below the gate and must refuse, a second starts exactly at the gate and must
 * let the player in. The first test covers battles that lead to another screen, the second covers
 * modes that open a panel within the hub.
 */
using RubyTap.Platform;
using RubyTap.Profile;
using Xunit;
using static RubyTap.Tests.Hub.HubFixture;

namespace RubyTap.Tests.Hub;

/// <summary>The rank that opens each battle of the levels panel, from the rank gates as literal values.</summary>
public class LevelGateTableTests
{
    /// <summary>
    /// Written out rather than taken from GameFormat, so a change to the shared colour is noticed
    /// here.
    /// </summary>
    private static readonly Rgba Grey = new(0.4f, 0.4f, 0.4f, 1f);

    /// <summary>Operation, its button, the lowest rank that enters, the screen it enters; "" where the button has no lock of its own.</summary>
    [Theory]
    [InlineData("Level1", "Level1Button", 1, "level1", "")]
    [InlineData("Level2", "level2", 6, "level2", "2")]
    [InlineData("Level3", "level3", 11, "level3", "3")]
    [InlineData("Level4", "level4", 16, "level4", "4")]
    [InlineData("Level5", "level5", 21, "level5", "5")]
    [InlineData("Level6", "level6", 26, "level6", "6")]
    [InlineData("Level7", "level7", 31, "level7", "7")]
    [InlineData("Level8", "level8", 36, "level8", "8")]
    [InlineData("Level9", "level9", 41, "level9", "9")]
    [InlineData("Level10", "level10", 46, "level10", "10")]
    [InlineData("Level11", "level11", 51, "level11", "11")]
    [InlineData("Level12", "level12", 56, "level12", "12")]
    [InlineData("Level13", "level13", 61, "level13", "13")]
    [InlineData("Level14", "level14", 66, "level14", "14")]
    [InlineData("Level15", "level15", 71, "level15", "15")]
    [InlineData("Level16", "level16", 76, "level16", "16")]
    [InlineData("Level17", "level17", 81, "level17", "17")]
    [InlineData("specialLevel1", "SpecialLevel1", 6, "special_1", "")]
    [InlineData("Premium_Level_1", "PremiumLevel1", 6, "premiumlevel1", "")]
    [InlineData("Premium_Level_2", "PremiumLevel2", 26, "premiumlevel2", "")]
    [InlineData("Premium_Level_3", "PremiumLevel3", 41, "premiumlevel3", "")]
    public void Each_level_opens_at_its_rank_and_not_one_below(string op, string button, int opensAt, string screen, string tile)
    {
        // Level 1 opens at rank 1, so there is no lower rank to try.
        if (opensAt > 1)
        {
            // This game is disposed at the end of the block, before the second one starts.
            // PlayerPrefer is static, so both games use the same profile fields.
            using var locked = OpenHub(() => PlayerPrefer.ranga_gracza = opensAt - 1);
            locked.Press("gamemanage.PokazPoziom");
            Assert.Equal(Grey, locked.Widget<Image>(button).Color);
            // Tiles without a number of their own have no lock, rank or number label to look up.
            if (tile != "")
            {
                Assert.True(locked.Widget<Image>("LevelLock" + tile).Shown);
                Assert.Equal(opensAt.ToString(), locked.Text("LevelRank" + tile));
                Assert.False(locked.Widget<Label>("LevelNumber" + tile).Shown);
            }
            locked.Press("gamemanage." + op);
            // The refused press must leave the player on the hub, whose screen is named game.
            Assert.Equal("game", locked.Screen);
        }

        using var h = OpenHub(() => PlayerPrefer.ranga_gracza = opensAt);
        h.Press("gamemanage.PokazPoziom");
        // At the exact gate the colour, the lock and the entry must all agree; a check written as
        // greater-than in any of them would fail here.
        Assert.Equal(Rgba.White, h.Widget<Image>(button).Color);
        if (tile != "")
        {
            Assert.False(h.Widget<Image>("LevelLock" + tile).Shown);
            Assert.True(h.Widget<Label>("LevelNumber" + tile).Shown);
        }
        h.Press("gamemanage." + op);
        Assert.Equal(screen, h.Screen);
        // The battle itself is there to play.
        h.Run("frame");
        Assert.True(h.Widget<Element>("imagae_zwierz").Shown);
    }

    /// <summary>Battle mode, its panel, the lowest rank that opens it, the lock on its button in the levels panel.</summary>
    [Theory]
    [InlineData("PokazNajazdy", "najazdy", 5, "lvl15")]
    [InlineData("PokazLochy", "lochy", 20, "lvl25")]
    [InlineData("PokazEvent", "Event", 35, "lvl35")]
    public void Each_battle_mode_opens_at_its_rank_and_not_one_below(string op, string panel, int opensAt, string marker)
    {
        // The numbers in the marker names are not the gates: lvl15 belongs to rank 5 and lvl25 to
        // rank 20.
        using (var locked = OpenHub(() => PlayerPrefer.ranga_gracza = opensAt - 1))
        {
            locked.Press("gamemanage.PokazPoziom");
            Assert.True(locked.Widget<Panel>(marker).Shown);
            locked.Press("gamemanage." + op);
            Assert.False(locked.Widget<Panel>(panel).Shown);
            // The refusal must not close the levels panel either, or the player would be left
            // without an open panel.
            Assert.True(locked.Widget<Panel>("poziomy").Shown);
        }
        using var h = OpenHub(() => PlayerPrefer.ranga_gracza = opensAt);
        h.Press("gamemanage.PokazPoziom");
        Assert.False(h.Widget<Panel>(marker).Shown);
        h.Press("gamemanage." + op);
        // At the gate the marker is gone and the same press now opens the mode's panel.
        Assert.True(h.Widget<Panel>(panel).Shown);
    }
}
