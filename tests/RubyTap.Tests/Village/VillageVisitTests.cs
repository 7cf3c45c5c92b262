/*
 * Follows a whole visit from the camp to a freed village and back, to show that trades reach the
 * store. The commands walk through the camp's panels to handel1, trade there and leave, with
 * Frames called after each change of screen.
 */
using RubyTap.Profile;
using RubyTap.Tests.Harness;
using Xunit;

namespace RubyTap.Tests.Village;

public class VillageVisitTests
{
    [Fact]
    public void Trades_in_a_freed_village_are_stored_by_the_camp_on_the_way_back()
    {
        // The second notice draw is for the camp's opening on the way back.
        using var h = RubyTap.Tests.Hub.HubFixture.OpenHub(() =>
        {
            PlayerPrefer.ranga_gracza = 6;
            PlayerPrefer.wioska1 = 1;
            PlayerPrefer.papier = 5;
            PlayerPrefer.jablko = 2;
        }, setup: "draw 1 30 1");
        h.Press("gamemanage.PokazPoziom");
        h.Press("gamemanage.PokazNajazdy");
        h.Press("gamemanage.Wioska1");
        h.Press("gamemanage.HandelStart");
        h.Frames();
        Assert.Equal("handel1", h.Screen);

        h.Press("handel_wioska_jeden.Pokaz_Kartografa");
        // Five trades use up the paper, pay 5 * 15 = 75 rubies and raise the cartographer to level
        // 2; the apple sold below adds 20, making 95.
        for (int i = 0; i < 5; i++) h.Press("handel_wioska_jeden.Kartograf_oferta_01");
        h.Press("handel_wioska_jeden.Powrot_Mapa");
        h.Press("handel1.Trade1");
        Assert.Equal("95", h.Text("rubiny"));
        h.Press("handel_wioska_jeden.Wroc");
        h.Frames();

        Assert.Equal("game", h.Screen);
        // Read from the store rather than PlayerPrefer, since the static fields would hold these
        // values even if nothing had been saved.
        Assert.Equal(0, h.Store.GetInt("papier"));
        Assert.Equal(1, h.Store.GetInt("jablko"));
        Assert.Equal(95f, h.Store.GetFloat("ilosc_rubinow"));
        Assert.Equal(2, h.Store.GetInt("level_kartografa_w1"));
        Assert.Equal(0, h.Store.GetInt("exp_kartografa_w1"));
    }
}
