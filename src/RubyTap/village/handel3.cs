/*
 * Gives a TradeStall its goods, prices, labels and images, then forwards the screen's refresh,
 * sale and purchase calls to it, so Open must run before them.
 */
using RubyTap.Effects;
using RubyTap.Platform;
using RubyTap.Profile;

namespace RubyTap.Village;

/// <summary>Village three's stall: gold sold for 60 rubies, critical-hit potions bought for 600.</summary>
public sealed class handel3 : Controller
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
        // rubinykoszt must be set by now, because its colour is read during construction. Ten gold
        // at 60 buy one potion.
        stall = new TradeStall(Goods.gold, 60, Goods.mikstura_ciosu_krytycznego, 600, rubiny, ilosc_goldow, ilosc_potek, rubinykoszt, trade1, trade2, Flourish);
        Odswierzenie();
    }

    [CalledFromCode] public void Odswierzenie() => stall.Refresh();

    public void Trade1() => stall.Sell();

    public void Trade2() => stall.Buy();

    public void Wroc() => SwitchScreen(scenenames.game);
}
