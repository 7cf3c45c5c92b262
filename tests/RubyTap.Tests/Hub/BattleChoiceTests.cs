/*
 * Plays the hub's choice of battles: levels, raids, dungeons, villages and the daily event. Each
 * test sets static PlayerPrefer fields in the lambda given to OpenHub, presses gamemanage
 * operations, then checks the screen, the widgets or the profile. All but the daily event test go
 * through PokazPoziom first, as the other panels are reached from there. A refused choice shows as
 * the screen still being "game". The village picked is kept in the static gamemanage.wyborwioski,
 * which is read even after the screen has changed.
 */
using RubyTap.Common;
using RubyTap.Hub;
using RubyTap.Platform;
using RubyTap.Profile;
using Xunit;
using static RubyTap.Tests.Hub.HubFixture;

namespace RubyTap.Tests.Hub;

public class BattleChoiceTests
{
    /// <summary>
    /// Each row holds the highest rank still refused and the lowest one accepted, one apart, so a
    /// threshold moved by one fails: Level2 stays on "game" at rank 5 and opens level2 at rank 6.
    /// </summary>
    [Theory]
    [InlineData("Level1", 0, 1, "level1")]
    [InlineData("Level2", 5, 6, "level2")]
    [InlineData("Level4", 15, 16, "level4")]
    [InlineData("Level17", 80, 81, "level17")]
    [InlineData("specialLevel1", 5, 6, "special_1")]
    [InlineData("Premium_Level_1", 5, 6, "premiumlevel1")]
    [InlineData("Premium_Level_2", 25, 26, "premiumlevel2")]
    [InlineData("Premium_Level_3", 40, 41, "premiumlevel3")]
    public void A_level_opens_only_above_its_rank(string op, int tooLow, int enough, string screen)
    {
        // The block ends the first game before the second opens, which matters because both use
        // the same static profile.
        using (var h = OpenHub(() => PlayerPrefer.ranga_gracza = tooLow))
        {
            h.Press("gamemanage.PokazPoziom");
            h.Press("gamemanage." + op);
            Assert.Equal("game", h.Screen);
        }
        using (var h = OpenHub(() => PlayerPrefer.ranga_gracza = enough))
        {
            h.Press("gamemanage.PokazPoziom");
            h.Press("gamemanage." + op);
            Assert.Equal(screen, h.Screen);
        }
    }

    [Theory]
    [InlineData("PokazNajazdy", "najazdy", 4, 5)]
    [InlineData("PokazLochy", "lochy", 19, 20)]
    [InlineData("PokazEvent", "Event", 34, 35)]
    public void Raids_dungeons_and_the_event_open_from_their_rank_and_are_marked_locked_below_it(string op, string panel, int tooLow, int enough)
    {
        // The marker names are no guide to the ranks: raids open at 5 but are marked by lvl15,
        // dungeons at 20 but by lvl25.
        var marker = new Dictionary<string, string> { ["najazdy"] = "lvl15", ["lochy"] = "lvl25", ["Event"] = "lvl35" }[panel];
        using (var h = OpenHub(() => PlayerPrefer.ranga_gracza = tooLow))
        {
            h.Press("gamemanage.PokazPoziom");
            Assert.True(h.Widget<Panel>(marker).Shown);
            h.Press("gamemanage." + op);
            // A refused press must leave the level panel as the only active one, while an accepted
            // press replaces it with the chosen panel.
            Assert.Equal(new[] { "poziomy" }, HubOpeningTests.ActivePanels(h));
        }
        using (var h = OpenHub(() => PlayerPrefer.ranga_gracza = enough))
        {
            h.Press("gamemanage.PokazPoziom");
            Assert.False(h.Widget<Panel>(marker).Shown);
            h.Press("gamemanage." + op);
            Assert.Equal(new[] { panel }, HubOpeningTests.ActivePanels(h));
        }
    }

    [Fact]
    public void The_dungeons_panel_shows_keys_found_stages_opened_dungeons_and_totems()
    {
        // Three states side by side: dungeon 1 is opened (key 2) and finished (stage 10), dungeon
        // 2 has a key found but not yet acknowledged (key 1), and dungeon 3 has reached stage 4
        // with no key set.
        using var h = OpenHub(() =>
        {
            PlayerPrefer.ranga_gracza = 30;
            PlayerPrefer.lochy_klucz_01 = 2;
            PlayerPrefer.lochy_poziom_01 = 10;
            PlayerPrefer.lochy_klucz_02 = 1;
            PlayerPrefer.lochy_poziom_03 = 4;
        });
        h.Press("gamemanage.PokazPoziom");
        h.Press("gamemanage.PokazLochy");
        Assert.Equal(("10", "4"), (h.Text("Poziom_lochy_01"), h.Text("Poziom_lochy_03")));
        Assert.Equal((true, false), (h.Widget<Image>("Anim_Lochy_1").Shown, h.Widget<Image>("Anim_Lochy_2").Shown));
        Assert.Equal(Rgba.White, h.Widget<Image>("Lochy_01").Color);
        Assert.Equal(gamemanage.ClosedDungeon, h.Widget<Image>("Lochy_02").Color);
        // The totem goes with stage 10: dungeon 1 shows it, while dungeon 3 at stage 4 shows the
        // OFF image instead.
        Assert.Equal((true, false), (h.Widget<Image>("Totem_Lochy_01").Shown, h.Widget<Image>("Lochy_01_OFF").Shown));
        Assert.Equal((false, true), (h.Widget<Image>("Totem_Lochy_03").Shown, h.Widget<Image>("Lochy_03_OFF").Shown));
        Assert.True(h.Widget<Panel>("klucz_info_02").Shown);

        h.Press("gamemanage.Zamknij_info_klucz_02");
        // Closing the notice is what turns key 1 into 2, and the dungeon's picture and animation
        // must follow at once, without the panel being reopened.
        Assert.Equal(2, PlayerPrefer.lochy_klucz_02);
        Assert.False(h.Widget<Panel>("klucz_info_02").Shown);
        Assert.True(h.Widget<Image>("Anim_Lochy_2").Shown);
        Assert.Equal(Rgba.White, h.Widget<Image>("Lochy_02").Color);
    }

    /// <summary>
    /// Entry takes key 2, at least one heart and a stage below 10. Stage 9 is the last one
    /// admitted; at stage 10 even three hearts don't help, and with key 1 neither hearts nor stage
    /// matter.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 1, "lochy2")]
    [InlineData(2, 1, 4, "lochy2")]
    [InlineData(2, 1, 9, "lochy2")]
    [InlineData(2, 1, 10, null)]
    [InlineData(2, 0, 4, null)]
    [InlineData(2, 0, 10, null)]
    [InlineData(2, 3, 10, null)]
    [InlineData(1, 3, 4, null)]
    public void Entering_dungeon_2_needs_it_opened_unfinished_and_a_heart(int key, int hearts, int stage, string? screen)
    {
        using var h = OpenHub(() =>
        {
            PlayerPrefer.ranga_gracza = 20;
            PlayerPrefer.lochy_klucz_02 = key;
            PlayerPrefer.zycia_gracza = hearts;
            PlayerPrefer.lochy_poziom_02 = stage;
        });
        h.Press("gamemanage.PokazPoziom");
        h.Press("gamemanage.PokazLochy");
        // Key 1 brings up the key notice over the panel, so the method is called directly; that
        // way its own check of the key is tested.
        if (key == 1) h.Run("call gamemanage.Go_lochy_02");
        else h.Press("gamemanage.Go_lochy_02");
        Assert.Equal(screen ?? "game", h.Screen);
        if (screen is not null) Assert.Equal(2, PlayerPrefer.wybrane_lochy);
        else Assert.Equal(key == 2 && hearts == 0 && stage < 10, h.Widget<Panel>("brakserc").Shown);
    }

    [Fact]
    public void The_no_hearts_notice_closes()
    {
        using var h = OpenHub(() =>
        {
            PlayerPrefer.ranga_gracza = 20;
            PlayerPrefer.lochy_klucz_01 = 2;
            PlayerPrefer.zycia_gracza = 0;
        });
        h.Press("gamemanage.PokazPoziom");
        h.Press("gamemanage.PokazLochy");
        h.Press("gamemanage.Go_lochy_01");
        h.Press("gamemanage.Zamknij_Info_Zycia");
        Assert.False(h.Widget<Panel>("brakserc").Shown);
    }

    [Fact]
    public void A_freed_village_trades_but_cannot_be_raided()
    {
        using var h = OpenHub(() =>
        {
            PlayerPrefer.ranga_gracza = 10;
            PlayerPrefer.wioska3 = 1;
            PlayerPrefer.zycia_gracza = 4;
        });
        h.Press("gamemanage.PokazPoziom");
        h.Press("gamemanage.PokazNajazdy");
        // A value of 1 in wioska3 marks that village as freed; village 1 is left unset and so has
        // the attacked picture.
        Assert.Equal(("village_3", "village_1_attacked"), (h.Widget<Image>("ImageWioska3").Picture!.Name, h.Widget<Image>("ImageWioska1").Picture!.Name));
        h.Press("gamemanage.Wioska3");
        Assert.Equal(("Village 3", "4", 3), (h.Text("Name_Najazd"), h.Text("ilosc_serduszek"), gamemanage.wyborwioski));
        // There are four hearts here, so the raid side is greyed because the village is free and
        // not for want of hearts.
        Assert.All(new[] { "wioska_przycisk1", "pillager1", "pillager2" }, n => Assert.Equal(GameFormat.Unavailable, h.Widget<Image>(n).Color));
        Assert.All(new[] { "wioska_przycisk2", "villager1", "villager2" }, n => Assert.Equal(Rgba.White, h.Widget<Image>(n).Color));
        // Overwrites the stored rank behind the profile's back. It can return to 10 only if the
        // next press writes the profile out, which makes an otherwise invisible save testable.
        h.Store.SetInt("ranga_gracza", 0);
        h.Press("gamemanage.Wioska1Start");
        Assert.Equal("game", h.Screen);
        // The raid button saved even though it led nowhere.
        Assert.Equal(10, h.Store.GetInt("ranga_gracza"));
        h.Press("gamemanage.HandelStart");
        Assert.Equal("handel3", h.Screen);
        Assert.Equal(3, gamemanage.wyborwioski);
    }

    [Fact]
    public void An_attacked_village_with_no_hearts_offers_neither_raid_nor_trade()
    {
        // The two refusals have different causes: the raid lacks hearts, and trade is closed
        // because village 2 has not been freed.
        using var h = OpenHub(() =>
        {
            PlayerPrefer.ranga_gracza = 10;
            PlayerPrefer.zycia_gracza = 0;
        });
        h.Press("gamemanage.PokazPoziom");
        h.Press("gamemanage.PokazNajazdy");
        h.Press("gamemanage.Wioska2");
        Assert.All(new[] { "wioska_przycisk1", "pillager1", "wioska_przycisk2", "villager2" }, n => Assert.Equal(GameFormat.Unavailable, h.Widget<Image>(n).Color));
        h.Press("gamemanage.Wioska1Start");
        h.Press("gamemanage.HandelStart");
        Assert.Equal("game", h.Screen);
        h.Press("gamemanage.Wyjdzwiosk");
        // Leaving must undo what opening the village did: the choice goes back to 0 and the greyed
        // button to white, or the next village would inherit them.
        Assert.Equal(0, gamemanage.wyborwioski);
        Assert.False(h.Widget<Panel>("info_wioski").Shown);
        Assert.Equal(Rgba.White, h.Widget<Image>("wioska_przycisk1").Color);
    }

    [Fact]
    public void An_attacked_village_with_hearts_starts_its_raid()
    {
        // Hearts are not set here, so the test relies on the hub's starting profile having some.
        using var h = OpenHub(() => PlayerPrefer.ranga_gracza = 10);
        h.Press("gamemanage.PokazPoziom");
        h.Press("gamemanage.PokazNajazdy");
        h.Press("gamemanage.Wioska5");
        h.Press("gamemanage.Wioska1Start");
        Assert.Equal("wioska5", h.Screen);
        Assert.Equal(5, gamemanage.wyborwioski);
    }

    /// <summary>
    /// The rows pin both edges: 20:00:00 and 20:02:00 are let in, 19:59:59 and 20:03:00 are not.
    /// The counted column is the expected number of events played and also tells which colour the
    /// button should have.
    /// </summary>
    [Theory]
    [InlineData("20:02:00", "event1", 1)]
    [InlineData("20:00:00", "event1", 1)]
    [InlineData("20:03:00", "game", 0)]
    [InlineData("19:59:59", "game", 0)]
    public void The_daily_event_can_be_joined_from_20_00_to_20_02(string time, string screen, int counted)
    {
        // Rank 35 is the lowest that opens the event, so only the clock decides the outcome.
        using var h = OpenHub(() => PlayerPrefer.ranga_gracza = 35, clock: "2026-12-24 " + time);
        h.Press("gamemanage.PokazEvent");
        Assert.Equal(counted == 1 ? Rgba.White : GameFormat.Unavailable, h.Widget<Image>("przycisk_eventu").Color);
        h.Press("gamemanage.Event1");
        Assert.Equal(screen, h.Screen);
        Assert.Equal(counted, PlayerPrefer.rozegraneeventy);
    }
}
