using RubyTap.Platform;
using RubyTap.Profile;
using RubyTap.Tests.Harness;
using Xunit;
using static RubyTap.Tests.Village.TradeScreen;

namespace RubyTap.Tests.Village;

public class DoubleClickTests
{
    private const float Frame = 1f / 120;

    // The cleric's panel covers the map, with his 3500-ruby health potion right under his portrait.
    [Fact]
    public void A_double_click_on_a_portrait_opens_the_panel_and_buys_nothing_under_it()
    {
        using var h = Open("handel2", () =>
        {
            PlayerPrefer.level_kaplana = 5;
            PlayerPrefer.ilosc_rubinow = 10000;
        });
        var spot = h.Widget<Button>("PortraitKaplan").WorldPosition;
        Click(h, spot);
        Step(h, 0.15f);
        Click(h, spot);
        Step(h, Frame);
        Assert.Equal((10000f, 0), (PlayerPrefer.ilosc_rubinow, PlayerPrefer.mikstura_zdrowia));
        // The offer is there, under the pointer, for the next click.
        Assert.Same(h.Widget<Button>("kaplan_oferta_03"), h.Engine.HitTest(spot));

        // A click once the double click's span has passed is the player's own: it buys.
        Step(h, (float)ClickThroughGuard.Seconds);
        Click(h, spot);
        Step(h, Frame);
        Assert.Equal((6500f, 1), (PlayerPrefer.ilosc_rubinow, PlayerPrefer.mikstura_zdrowia));
    }

    [Fact]
    public void Quick_clicks_on_the_same_button_all_count()
    {
        using var h = Open("handel2", () =>
        {
            PlayerPrefer.level_kaplana = 5;
            PlayerPrefer.ilosc_rubinow = 10000;
        });
        h.Press("handel_wioska_dwa.Pokaz_Kaplana");
        var offer = h.Widget<Button>("kaplan_oferta_03");
        for (int i = 0; i < 2; i++)
        {
            Click(h, offer.WorldPosition);
            Step(h, Frame);
        }
        Assert.Equal((3000f, 2), (PlayerPrefer.ilosc_rubinow, PlayerPrefer.mikstura_zdrowia));
    }

    private static void Click(GameHarness h, System.Numerics.Vector2 at)
    {
        h.Engine.PointerDown(at);
        h.Engine.PointerUp(at);
    }

    private static void Step(GameHarness h, float seconds) => h.Engine.Step(seconds);
}
