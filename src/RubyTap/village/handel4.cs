using RubyTap.Effects;
using RubyTap.Platform;
using RubyTap.Profile;

namespace RubyTap.Village;

/// <summary>Village four's stall: meat sold for 30 rubies, blue powder bought for 15 (the labels keep the gold and potion names).</summary>
public sealed class handel4 : Controller
{
    public Label rubiny = null!;
    public Label ilosc_goldow = null!;
    public Label ilosc_potek = null!;
    public Label rubinykoszt = null!;
    public Image trade1 = null!;
    public Image trade2 = null!;
    public Flourish Flourish = null!;

    private TradeStall stall = null!;

    public override void Open()
    {
        stall = new TradeStall(Goods.miecho, 30, Goods.proszek_niebieski, 15, rubiny, ilosc_goldow, ilosc_potek, rubinykoszt, trade1, trade2, Flourish);
        Odswierzenie();
    }

    [CalledFromCode] public void Odswierzenie() => stall.Refresh();

    public void Trade1() => stall.Sell();

    public void Trade2() => stall.Buy();

    public void Wroc() => SwitchScreen(scenenames.game);
}
