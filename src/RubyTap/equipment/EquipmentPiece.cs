using RubyTap.Common;
using RubyTap.Effects;
using RubyTap.I18n;
using RubyTap.Platform;
using RubyTap.Profile;

namespace RubyTap.Equipment;

/// <summary>The widgets of one piece's detail panel, in the order the panel lists them.</summary>
public sealed record PieceWidgets(Panel Panel, Button Buy, Image BuyImage, Image Picture, Label Name, Label Level, Label[] Stats, Label Price);

/// <summary>The tables a piece is drawn and priced from: index = level − 1.</summary>
public sealed record PieceTables(string[] Names, int[] Prices, Picture[] Pictures);

/// <summary>
/// One piece of equipment: its detail panel and its upgrade. Each level bought adds the group's
/// increments to the piece and the same amounts to the player's totals that battles read.
/// </summary>
public sealed class EquipmentPiece
{
    private readonly IPieceGroup group;
    private readonly FieldRef<int> level;
    private readonly PieceWidgets widgets;
    private readonly PieceTables tables;

    public EquipmentPiece(IPieceGroup group, FieldRef<int> level, PieceWidgets widgets, PieceTables tables)
    {
        this.group = group;
        this.level = level;
        this.widgets = widgets;
        this.tables = tables;
        priceColour = widgets.Price.Color;
    }

    /// <summary>A price the player cannot pay: a red that reads on the parchment card.</summary>
    public static readonly Rgba ShortPrice = new(0xa0 / 255f, 0x18 / 255f, 0x38 / 255f, 1f);

    private readonly Rgba priceColour;

    public int TopLevel => group.TopLevel;

    public void Close() => widgets.Panel.SetActive(false);

    public void Show()
    {
        int l = level();
        widgets.Panel.SetActive(true);
        widgets.Picture.Picture = tables.Pictures[l - 1];
        widgets.Name.Text = tables.Names[l - 1];
        widgets.Level.Text = Texts.Get(210) + GameFormat.Number(l);
        var stats = group.StatTexts();
        for (int i = 0; i < stats.Length; i++) widgets.Stats[i].Text = stats[i];
        bool cannotPay = l < TopLevel && PlayerPrefer.ilosc_rubinow < tables.Prices[l - 1];
        if (l < TopLevel) widgets.Price.Text = Texts.Get(211) + GameFormat.Number(tables.Prices[l - 1]) + Texts.Get(212);
        else
        {
            widgets.Price.Text = Texts.Get(213);
            widgets.Buy.SetActive(false);
        }
        // Red says "you cannot pay this"; a price the purse covers reads as the card's other text.
        widgets.Price.Color = cannotPay ? ShortPrice : priceColour;
        widgets.BuyImage.Color = cannotPay ? GameFormat.Unavailable : GameFormat.Available;
    }

    /// <summary>What a bought level changed: the picture pops with sparks, the level pops, the stats flash.</summary>
    public void Celebrate(Flourish flourish)
    {
        flourish.Celebrate(widgets.Picture);
        flourish.Raise(widgets.Level);
        foreach (var stat in widgets.Stats) flourish.Glow(stat);
    }

    /// <summary>The rubies the next level needs beyond the purse; 0 when it is paid for or at the top.</summary>
    public int RubiesMissing
    {
        get
        {
            int l = level();
            return l >= TopLevel ? 0 : Math.Max(0, (int)MathF.Ceiling(tables.Prices[l - 1] - PlayerPrefer.ilosc_rubinow));
        }
    }

    /// <summary>Buys the next level when the rubies cover it; returns whether it did. Nothing lies past the top.</summary>
    public bool Upgrade()
    {
        int l = level();
        if (l >= TopLevel) return false;
        int price = tables.Prices[l - 1];
        if (PlayerPrefer.ilosc_rubinow < price) return false;
        PlayerPrefer.ilosc_rubinow -= price;
        group.Raise(l);
        level() = l + 1;
        return true;
    }
}
