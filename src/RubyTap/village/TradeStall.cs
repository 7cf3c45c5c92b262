/*
 * Runs a two-way stall on top of Good, with rubies as the currency on both sides. Sell and Buy
 * each test the holding, move one unit and the rubies, play a sound and end in Refresh, which
 * rereads the profile and rewrites the labels. The stall stores only prices and screen elements,
 * so the balances stay in PlayerPrefer.
 */
using RubyTap.Common;
using RubyTap.Platform;
using RubyTap.Profile;

namespace RubyTap.Village;

/// <summary>
/// A market stall: sell one unit of a good for rubies, buy one unit of another. No levels, no
/// experience, no wasp discount. Marks are only ever set while the screen stays open.
/// </summary>
public sealed class TradeStall
{
    private readonly Good sold;
    private readonly int sellPrice;
    private readonly Good bought;
    private readonly int buyPrice;
    private readonly Label rubies, soldCount, boughtCount, buyPriceLabel;
    private readonly Image sellImage, buyImage;

    public TradeStall(Good sold, int sellPrice, Good bought, int buyPrice,
        Label rubies, Label soldCount, Label boughtCount, Label buyPriceLabel, Image sellImage, Image buyImage)
    {
        this.sold = sold;
        this.sellPrice = sellPrice;
        this.bought = bought;
        this.buyPrice = buyPrice;
        this.rubies = rubies;
        this.soldCount = soldCount;
        this.boughtCount = boughtCount;
        this.buyPriceLabel = buyPriceLabel;
        this.sellImage = sellImage;
        this.buyImage = buyImage;
    }

    /// <summary>
    /// Marks go on after the numbers are written, so selling the last unit shows 0 and greys the
    /// sale at once.
    /// </summary>
    public void Refresh()
    {
        rubies.Text = GameFormat.Number(PlayerPrefer.ilosc_rubinow);
        soldCount.Text = sold.Shown;
        boughtCount.Text = bought.Shown;
        if (!sold.Has(1))
        {
            soldCount.Color = GameFormat.Missing;
            sellImage.Color = GameFormat.Unavailable;
        }
        if (!Goods.Rubies.Has(buyPrice))
        {
            buyPriceLabel.Color = GameFormat.Missing;
            buyImage.Color = GameFormat.Unavailable;
        }
        if (!bought.Has(1)) boughtCount.Color = GameFormat.Missing;
    }

    public void Sell()
    {
        if (!sold.Has(1)) return;
        sold.Take(1);
        Goods.Rubies.Add(sellPrice);
        Sound.Play("coin");
        Refresh();
    }

    public void Buy()
    {
        // Decided from the balance, not the colour, so a price still marked from earlier can be
        // paid once sales have raised enough rubies.
        if (!Goods.Rubies.Has(buyPrice)) return;
        bought.Add(1);
        Goods.Rubies.Take(buyPrice);
        Sound.Play("trade");
        Refresh();
    }
}
