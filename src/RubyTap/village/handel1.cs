/*
 * Connects a market screen's labels and images to one TradeStall, which holds the trading rules;
 * Open builds it, so refreshing, selling and buying need Open first.
 */
using RubyTap.Effects;
using RubyTap.Platform;
using RubyTap.Profile;

namespace RubyTap.Village;

/// <summary>Village one's stall: apples sold for 20 rubies, water bottles bought for 100.</summary>
public sealed class handel1 : Controller
{
    public Label rubiny = null!;
    public Label ilosc_jablek = null!;
    public Label ilosc_butelek = null!;
    public Label rubinykoszt = null!;
    public Image trade1 = null!;
    public Image trade2 = null!;
    public Flourish Flourish = null!;

    private TradeStall stall = null!;

    public override void Open()
    {
        // The constructor reads rubinykoszt's colour, so that label must already be set. Five
        // apples sold pay for one bottle.
        stall = new TradeStall(Goods.jablko, 20, Goods.butelka_wody, 100, rubiny, ilosc_jablek, ilosc_butelek, rubinykoszt, trade1, trade2, Flourish);
        Odswierzenie();
    }

    public void Odswierzenie() => stall.Refresh();

    public void Trade1() => stall.Sell();

    public void Trade2() => stall.Buy();

    public void Wroc() => SwitchScreen(scenenames.game);
}
