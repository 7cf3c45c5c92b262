using RubyTap.Common;
using RubyTap.Effects;
using RubyTap.Platform;
using RubyTap.Profile;

namespace RubyTap.Village;

/// <summary>
/// A market stall: sell one unit of a good for rubies, buy one unit of another. No levels, no
/// experience, no wasp discount. The counts' marks are only ever set while the screen stays open;
/// the price's mark follows the rubies.
/// </summary>
public sealed class TradeStall
{
    private readonly Good sold;
    private readonly int sellPrice;
    private readonly Good bought;
    private readonly int buyPrice;
    private readonly Label rubies, soldCount, boughtCount, buyPriceLabel;
    private readonly Image sellImage, buyImage;
    private readonly Flourish flourish;

    public TradeStall(Good sold, int sellPrice, Good bought, int buyPrice,
        Label rubies, Label soldCount, Label boughtCount, Label buyPriceLabel, Image sellImage, Image buyImage, Flourish flourish)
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
        this.flourish = flourish;
        priceColour = buyPriceLabel.Color;
    }

    private readonly Rgba priceColour;

    /// <summary>What a sale without the good says.</summary>
    public const int NothingToSellId = 263;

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
        // The price is red only while the rubies fall short: a sale can make it payable again.
        bool cannotBuy = !Goods.Rubies.Has(buyPrice);
        buyPriceLabel.Color = cannotBuy ? GameFormat.Missing : priceColour;
        buyImage.Color = cannotBuy ? GameFormat.Unavailable : GameFormat.Available;
        if (!bought.Has(1)) boughtCount.Color = GameFormat.Missing;
    }

    public void Sell()
    {
        if (!sold.Has(1))
        {
            Extras.Announcements.RefuseHere(I18n.Texts.Get(NothingToSellId));
            return;
        }
        sold.Take(1);
        Goods.Rubies.Add(sellPrice);
        Sound.Play("coin");
        Refresh();
        flourish.Raise(rubies);
        flourish.Pop(soldCount);
    }

    public void Buy()
    {
        if (!Goods.Rubies.Has(buyPrice))
        {
            Extras.Announcements.RefuseHere(I18n.Texts.Get(Equipment.ekwipunekmanager.RubiesMissingId), (int)MathF.Ceiling(buyPrice - PlayerPrefer.ilosc_rubinow));
            return;
        }
        bought.Add(1);
        Goods.Rubies.Take(buyPrice);
        Sound.Play("trade");
        Refresh();
        flourish.Raise(boughtCount);
        flourish.Sparks(boughtCount);
        flourish.Pop(rubies);
    }
}
