using RubyTap.Common;
using RubyTap.Effects;
using RubyTap.I18n;
using RubyTap.Platform;
using RubyTap.Profile;

namespace RubyTap.Village;

/// <summary>
/// One thing a villager asks for. <see cref="Amount"/> is taken; the player must hold
/// <see cref="Needs"/> (the amount itself unless an offer tests for more than it takes).
/// A divided price costs less with the wasp, recomputed at every use.
/// </summary>
public sealed class Price
{
    private readonly Good good;
    private readonly int amount;
    private readonly bool divided;
    private readonly int? needs;
    private readonly bool writesAmount;
    private readonly Label mark;

    private Price(Good good, int amount, bool divided, Label mark, int? needs, bool writesAmount)
    {
        this.good = good;
        this.amount = amount;
        this.divided = divided;
        this.mark = mark;
        this.needs = needs;
        this.writesAmount = writesAmount;
        markColour = mark.Color;
    }

    // The label's own colour, which it shows again once the player can pay.
    private readonly Rgba markColour;

    /// <summary>A whole amount, never divided.</summary>
    public static Price Of(int amount, Good good, Label mark) => new(good, amount, divided: false, mark, needs: null, writesAmount: false);

    /// <summary>D(<paramref name="amount"/>): the amount divided by the wasp's trade divisor.</summary>
    public static Price Divided(int amount, Good good, Label mark) => new(good, amount, divided: true, mark, needs: null, writesAmount: true);

    /// <summary>Takes <paramref name="amount"/> but requires holding at least <paramref name="needs"/>.</summary>
    public static Price Requiring(int needs, int amount, Good good, Label mark) => new(good, amount, divided: false, mark, needs, writesAmount: false);

    /// <summary>A whole amount whose mark also writes the amount into its label.</summary>
    public static Price Written(int amount, Good good, Label mark) => new(good, amount, divided: false, mark, needs: null, writesAmount: true);

    public int Taken => divided ? TradeDivisor.D(amount) : amount;

    public bool CanPay => good.Has(needs ?? Taken);

    public void Pay() => good.Take(Taken);

    /// <summary>Marks the price red while the player is short, and takes the mark off once he can pay; returns whether he is short.</summary>
    public bool Mark()
    {
        if (CanPay)
        {
            mark.Color = markColour;
            return false;
        }
        if (writesAmount) mark.Text = GameFormat.Number(Taken);
        mark.Color = GameFormat.Missing;
        return true;
    }
}

/// <summary>The wasp's discount on village prices.</summary>
public static class TradeDivisor
{
    /// <summary>x ÷ the divisor in single precision, truncated toward zero.</summary>
    public static int D(int amount) => (int)(float)(amount / PlayerPrefer.wioski_Osa);
}

/// <summary>
/// One trade of a villager or stall: prices tested first, gains added before the prices are taken,
/// and a label showing how much of the yielded good the player holds.
/// </summary>
public sealed class Offer
{
    private readonly Image image;
    private readonly Price[] prices;
    private readonly Good gain;
    private readonly int gainAmount;
    private readonly Label holding;

    /// <param name="container">The element shown once the villager's level opens the offer; null for the first.</param>
    public Offer(Image image, Panel? container, Label holding, int gainAmount, Good gain, params Price[] prices)
    {
        this.image = image;
        Container = container;
        this.holding = holding;
        this.gainAmount = gainAmount;
        this.gain = gain;
        this.prices = prices;
    }

    public Panel? Container { get; }

    public bool CanPay => prices.All(p => p.CanPay);

    /// <summary>Adds the gain, then takes every price. The caller has tested <see cref="CanPay"/>.</summary>
    public void Exchange()
    {
        gain.Add(gainAmount);
        foreach (var price in prices) price.Pay();
    }

    public void ShowHolding() => holding.Text = Texts.Get(409) + gain.Shown;

    /// <summary>What the trade brought: the holding pops and flashes, sparks fly from it.</summary>
    public void Celebrate(Flourish flourish)
    {
        flourish.Raise(holding);
        flourish.Sparks(holding);
    }

    /// <summary>Marks every short price, in order, and greys the offer while any is short.</summary>
    public void MarkShortages()
    {
        bool anyShort = false;
        foreach (var price in prices) anyShort |= price.Mark();
        image.Color = anyShort ? GameFormat.Unavailable : GameFormat.Available;
    }
}
