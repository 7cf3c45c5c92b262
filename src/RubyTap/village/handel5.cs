using RubyTap.Effects;
using RubyTap.Platform;
using RubyTap.Profile;

namespace RubyTap.Village;

/// <summary>Village five's stall: melons sold for 20 rubies, plants bought for 35 (the labels keep the gold and potion names).</summary>
public sealed class handel5 : Controller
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
        stall = new TradeStall(Goods.arbuz, 20, Goods.roslinka, 35, rubiny, ilosc_goldow, ilosc_potek, rubinykoszt, trade1, trade2, Flourish);
        Odswierzenie();
    }

    public void Odswierzenie() => stall.Refresh();

    public void Trade1() => stall.Sell();

    public void Trade2() => stall.Buy();

    public void Wroc() => SwitchScreen(scenenames.game);
}
