/*
 * Binds a market screen's labels and images to a TradeStall and passes selling, buying and
 * refreshing on to it; none of these work until Open has built the stall.
 */
using RubyTap.Effects;
using RubyTap.Platform;
using RubyTap.Profile;

namespace RubyTap.Village;

/// <summary>Village two's stall: beetroots sold for 15 rubies, golden feathers bought for 750.</summary>
public sealed class handel2 : Controller
{
    public Label rubiny = null!;
    public Label ilosc_burakow = null!;
    public Label ilosc_piorzlotych = null!;
    public Label rubinykoszt = null!;
    public Image trade1 = null!;
    public Image trade2 = null!;
    public Flourish Flourish = null!;

    private TradeStall stall = null!;

    public override void Open()
    {
        // The stall takes rubinykoszt's present colour as its payable colour. Fifty beetroots at
        // 15 pay for one feather.
        stall = new TradeStall(Goods.burak, 15, Goods.zlote_pioro, 750, rubiny, ilosc_burakow, ilosc_piorzlotych, rubinykoszt, trade1, trade2, Flourish);
        Odswierzenie();
    }

    public void Odswierzenie() => stall.Refresh();

    public void Trade1() => stall.Sell();

    public void Trade2() => stall.Buy();

    public void Wroc() => SwitchScreen(scenenames.game);
}
