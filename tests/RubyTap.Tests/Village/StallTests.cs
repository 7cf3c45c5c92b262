/*
 * Drives the single-trade stall screens through a harness and checks that labels, tints and the
 * profile agree. Each test seeds the static PlayerPrefer fields in the callback given to Open,
 * presses Trade1 to sell and then Trade2 to buy, and reads the same fields back. The sale has to
 * come first, because the opening balance alone does not cover the purchase.
 */
using RubyTap.Common;
using RubyTap.Effects;
using RubyTap.Platform;
using RubyTap.Profile;
using Xunit;
using static RubyTap.Tests.Village.TradeScreen;

namespace RubyTap.Tests.Village;

public class StallTests
{
    [Fact]
    public void Selling_the_last_apple_marks_the_apples_and_the_price_is_red_only_while_the_rubies_fall_short()
    {
        // 90 rubies is ten short of the price of 100; the sale adds 20, giving 110, and the
        // purchase leaves 10, which is short again.
        using var h = Open("handel1", () =>
        {
            PlayerPrefer.jablko = 1;
            PlayerPrefer.ilosc_rubinow = 90;
        });
        AssertMarked(h, "rubinykoszt", "100");
        AssertTint(h, "trade2", GameFormat.Unavailable);
        AssertMarked(h, "ilosc_butelek", "0");
        Assert.Equal(GameFormat.Available, h.Widget<Image>("trade1").Color);

        h.Press("handel1.Trade1");
        Assert.Equal((0, 110f), (PlayerPrefer.jablko, PlayerPrefer.ilosc_rubinow));
        AssertMarked(h, "ilosc_jablek", "0");
        AssertTint(h, "trade1", GameFormat.Unavailable);
        Assert.Equal("110", h.Text("rubiny"));
        Assert.NotEqual(GameFormat.Missing, h.Widget<Label>("rubinykoszt").Color);
        AssertTint(h, "trade2", GameFormat.Available);

        h.Press("handel1.Trade2");
        Assert.Equal((1, 10f), (PlayerPrefer.butelka_wody, PlayerPrefer.ilosc_rubinow));
        // The bought count flashes gold first, then shows its mark again.
        Assert.Equal(Flourish.Gold, h.Widget<Label>("ilosc_butelek").Color);
        // Waits just past the flash, since the mark cannot be read while the label is still gold.
        h.Wait(Flourish.FlashSeconds + 0.1f);
        AssertMarked(h, "ilosc_butelek", "1");
        AssertMarked(h, "rubinykoszt", "100");

        // Nothing left to sell and too few rubies: both trades change nothing.
        h.Press("handel1.Trade1");
        h.Press("handel1.Trade2");
        Assert.Equal((0, 1, 10f), (PlayerPrefer.jablko, PlayerPrefer.butelka_wody, PlayerPrefer.ilosc_rubinow));
    }

    [Theory]
    [InlineData("handel2", 15, 750)]
    [InlineData("handel3", 60, 600)]
    [InlineData("handel4", 30, 15)]
    [InlineData("handel5", 20, 35)]
    public void Each_stall_pays_and_charges_its_own_prices(string screen, int pays, int costs)
    {
        using var h = Open(screen, () =>
        {
            PlayerPrefer.burak = PlayerPrefer.gold = PlayerPrefer.miecho = PlayerPrefer.arbuz = 1;
            // Starts at the difference so both trades end on exactly zero: handel2 goes 735, 750,
            // 0, and handel4 starts below zero at -15, then 30 brings it to 15.
            PlayerPrefer.ilosc_rubinow = costs - pays;
        });
        Assert.Equal(GameFormat.Number(costs), h.Text("rubinykoszt"));
        h.Press(screen + ".Trade1");
        h.Press(screen + ".Trade2");
        Assert.Equal(0f, PlayerPrefer.ilosc_rubinow);
        // The sum proves that one item was bought in total, not which stall sells which.
        var bought = new[] { PlayerPrefer.zlote_pioro, PlayerPrefer.mikstura_ciosu_krytycznego, PlayerPrefer.proszek_niebieski, PlayerPrefer.roslinka };
        Assert.Equal(1, bought.Sum());
    }
}
