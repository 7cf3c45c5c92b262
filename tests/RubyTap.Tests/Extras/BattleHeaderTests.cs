/*
 * Checks what the battle screens lay around the fight: the player's header, the info panels and
 * the timed video offer. Tests pass profile values to LevelScene.Open, then read widgets by name
 * or press handlers by their type and method. The offer test depends on game time and keeps a
 * running ruby total, so its waits and answers must stay in order. The avatar test carries one
 * profile through four screens to show that their headers agree.
 */
using RubyTap.Platform;
using RubyTap.Tests.Battle;
using Xunit;

namespace RubyTap.Tests.Extras;

public class BattleHeaderTests
{
    [Fact]
    public void The_header_shows_the_player_and_hides_the_potions_they_have_none_of()
    {
        using var h = LevelScene.Open("level4", "set PlayerPrefer.NickName Aria", "set PlayerPrefer.ranga_gracza 27", "set PlayerPrefer.numer_postaci 2",
            "set PlayerPrefer.ilosc_rubinow 15320", "set PlayerPrefer.mikstura_expa 1", "set PlayerPrefer.mikstura_ciosu_krytycznego 2", "set PlayerPrefer.mikstura_obrazen 0");
        Assert.Equal("Aria", h.Text("NickName"));
        Assert.Equal("27", h.Text("rangtext"));
        // Avatar numbers count from 0 and pictures from 1, so number 2 shows avatar_3.
        Assert.Equal("avatar_3", h.Widget<Image>("skin").Picture!.Name);
        Assert.Equal("emblem_2", h.Widget<Image>("ranga").Picture!.Name);
        // The potion counts 1, 2 and 0 belong to potka1, potka2 and potka3 in that order, so just
        // the last is hidden.
        Assert.True(h.Widget<Button>("potka1").Active);
        Assert.True(h.Widget<Button>("potka2").Active);
        Assert.False(h.Widget<Button>("potka3").Active);
        h.Frames(1);
        // The level's short form wins over the header's plain amount on the shared label.
        Assert.Equal("15.32k", h.Text("Rubiny"));
    }

    [Fact]
    public void Each_info_button_opens_its_own_panel_and_one_close_hides_them_all()
    {
        using var h = LevelScene.Open();
        string[] panels = { "zegar", "kilof", "zbroja", "cioskrytyczny", "obrazenia" };
        Assert.All(panels, p => Assert.False(h.Widget<Panel>(p).Active));
        h.Press("corobiinfo.PokazZbroja");
        Assert.True(h.Widget<Panel>("zbroja").Shown);
        Assert.False(h.Widget<Panel>("zegar").Active);
        // Calling the handlers does not depend on their buttons being reachable past the panel
        // already open. Opening one panel leaves the others open, so all five are active together
        // before the close.
        h.Run("call corobiinfo.PokazZegar", "call corobiinfo.PokazKilof", "call corobiinfo.Pokazcioskrytyczny", "call corobiinfo.Pokazobrazenia");
        Assert.All(panels, p => Assert.True(h.Widget<Panel>(p).Active));
        h.Press("corobiinfo.Wyjdz");
        Assert.All(panels, p => Assert.False(h.Widget<Panel>(p).Active));
    }

    [Fact]
    public void The_video_offer_comes_every_300_seconds_and_pays_for_either_answer()
    {
        // With this value at 0, the ruby totals below come from the offers alone.
        using var h = LevelScene.Open("level4", "set PlayerPrefer.obrazenianasekunde 0");
        h.Wait(299.5f);
        Assert.False(h.Widget<Panel>("info").Active);
        // 299.5 + 1 = 300.5 seconds, just past the moment the offer is due.
        h.Wait(1);
        Assert.True(h.Widget<Panel>("info").Shown);
        // The count stops while the offer waits for an answer.
        h.Wait(400);
        h.Press("wyswietlenia_filmow.Nie");
        // Refusing pays 15; accepting the next offer adds 1500, which makes the 1515 checked
        // further down.
        Assert.Equal(15, RubyTap.Profile.PlayerPrefer.ilosc_rubinow);
        Assert.False(h.Widget<Panel>("info").Active);
        // The next offer counts its 300 seconds from the answer, not from the offer before.
        h.Wait(299);
        Assert.False(h.Widget<Panel>("info").Active);
        h.Wait(1.5f);
        h.Press("wyswietlenia_filmow.Poka");
        Assert.Equal(1515, RubyTap.Profile.PlayerPrefer.ilosc_rubinow);
        h.Wait(299);
        Assert.False(h.Widget<Panel>("info").Active);
        h.Wait(1.5f);
        h.Press("pobierzmarvex.Pobierz");
        var opened = h.Query("opened").GetProperty("opened").EnumerateArray().Select(e => e.GetString()).ToList();
        // The links are listed in the order they were opened: the video from Poka, then the other
        // game from Pobierz. Refusing the first offer opened nothing.
        Assert.Equal(new[] { h.Engine.Assets.ConfigText("links.video"), h.Engine.Assets.ConfigText("links.otherGame") }, opened);
    }

    /// <summary>Each avatar number and the picture every battle header shows for it; a number without a picture keeps the laid-out portrait.</summary>
    [Theory]
    [InlineData(0, "avatar_1")]
    [InlineData(9, "avatar_10")]
    [InlineData(17, "avatar_18")]
    [InlineData(18, "avatar_1")]
    [InlineData(-1, "avatar_1")]
    public void Every_battle_header_shows_the_chosen_avatar(int avatar, string picture)
    {
        using var h = LevelScene.Open("level4", $"set PlayerPrefer.numer_postaci {avatar}", "set PlayerPrefer.wybrane_lochy 1");
        var seen = new List<string> { h.Widget<Image>("skin").Picture!.Name };
        foreach (var screen in new[] { "wioska1", "lochy1", "event1" })
        {
            h.Run("open " + screen);
            seen.Add(h.Widget<Image>("skin").Picture!.Name);
        }
        Assert.Equal(new[] { picture, picture, picture, picture }, seen);
        // Numbers outside 0 to 17, such as 18 and -1, must fall back without a fault on any of the
        // four screens.
        Assert.Equal(0, h.Engine.FaultCount);
    }
}
