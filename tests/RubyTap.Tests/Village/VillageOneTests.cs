/*
 * Exercises the villagers' trade panels that open over the handel1 screen: prices, tints,
 * experience, levels and the way back to the map. Each test seeds the static PlayerPrefer fields
 * through Open, opens a villager's panel with a Pokaz_ press, then presses numbered offers and
 * compares profile and widgets. A villager's level decides which offers are shown, so tests of
 * later offers seed a level that reaches them. Profile fields written after opening count at the
 * next trade, but a test that needs labels judged against them reopens the panel.
 */
using RubyTap.Common;
using RubyTap.Platform;
using RubyTap.Profile;
using Xunit;
using static RubyTap.Tests.Village.TradeScreen;

namespace RubyTap.Tests.Village;

public class VillageOneTests
{
    /// <summary>
    /// Ends in a dot so a method name can follow directly, both in Press and in the "call" lines
    /// given to Run.
    /// </summary>
    private const string C = "handel_wioska_jeden.";

    /// <summary>
    /// The undivided price is 10 and the result is whole: 10 / 2.5 = 4, 10 / 1.2 = 8.33 becomes 8,
    /// and 10 / 1 stays 10. Paper is seeded at the full price and compasses one below it, so
    /// compasses alone block the first attempt.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 4)]
    [InlineData(1.2f, 8)]
    [InlineData(1f, 10)]
    public void The_wasp_divides_the_cartographers_second_offer(float divisor, int price)
    {
        using var h = Open("handel1", () =>
        {
            PlayerPrefer.wioski_Osa = divisor;
            PlayerPrefer.level_kartografa_w1 = 2;
            PlayerPrefer.papier = price;
            PlayerPrefer.kompas = price - 1;
        });
        h.Press(C + "Pokaz_Kartografa");
        // One compass short: the label shows the divided price, the offer greys, the trade does nothing.
        AssertMarked(h, "kompas_01", GameFormat.Number(price));
        Assert.Equal("10", h.Text("papier_02"));
        AssertTint(h, "kartograf_oferta_02", GameFormat.Unavailable);
        h.Press(C + "Kartograf_oferta_02");
        Assert.Equal((price, price - 1, 0f), (PlayerPrefer.papier, PlayerPrefer.kompas, PlayerPrefer.ilosc_rubinow));
        Assert.Equal("You have: 0", h.Text("info_rubiny_02"));

        // The panel stays open and is not redrawn here, so the next press succeeds only if the
        // trade checks the profile itself instead of relying on the earlier grey tint.
        PlayerPrefer.kompas = price;
        h.Press(C + "Kartograf_oferta_02");
        Assert.Equal((0, 0, 6500f), (PlayerPrefer.papier, PlayerPrefer.kompas, PlayerPrefer.ilosc_rubinow));
        Assert.Equal("You have: 6500", h.Text("info_rubiny_02"));
    }

    [Fact]
    public void Exactly_the_price_in_rubies_buys_the_compasses_and_one_short_changes_nothing()
    {
        using var h = Open("handel1", () =>
        {
            PlayerPrefer.level_kartografa_w1 = 3;
            // Exactly the price of the third offer, to pin the boundary: a balance equal to the
            // price counts as enough and ends at 0.
            PlayerPrefer.ilosc_rubinow = 1500;
        });
        h.Press(C + "Pokaz_Kartografa");
        Assert.Equal(GameFormat.Available, h.Widget<Label>("rubiny_01").Color);
        h.Press(C + "Kartograf_oferta_03");
        Assert.Equal((0f, 5), (PlayerPrefer.ilosc_rubinow, PlayerPrefer.kompas));
        Assert.Equal("You have: 5", h.Text("info_kompas_01"));

        PlayerPrefer.ilosc_rubinow = 1499;
        // The ruby count was just written straight to the profile, so the panel is closed and
        // opened again to have the price judged against 1499.
        h.Run($"call {C}Powrot_Mapa");
        h.Press(C + "Pokaz_Kartografa");
        AssertMarked(h, "rubiny_01", "1500");
        AssertTint(h, "kartograf_oferta_03", GameFormat.Unavailable);
        // Read before the refused press because the successful trade above may already have raised
        // it; what matters is that a refusal adds nothing.
        var experience = PlayerPrefer.exp_kartografa_w1;
        h.Press(C + "Kartograf_oferta_03");
        Assert.Equal((1499f, 5, experience), (PlayerPrefer.ilosc_rubinow, PlayerPrefer.kompas, PlayerPrefer.exp_kartografa_w1));
    }

    /// <summary>
    /// At level 1 a trade gives 2 experience, so four trades make 8 and the fifth reaches 10, which
    /// raises the level and resets the count to 0. At level 2 a trade gives 1, so it takes ten.
    /// Only these two levels are traced here.
    /// </summary>
    [Fact]
    public void A_new_villager_levels_after_five_trades_then_every_ten()
    {
        using var h = Open("handel1", () => PlayerPrefer.papier = 100);
        h.Press(C + "Pokaz_Kartografa");
        Assert.False(h.Widget<Panel>("oferta_02_kartograf").Shown);
        for (int i = 0; i < 4; i++) h.Press(C + "Kartograf_oferta_01");
        Assert.Equal((1, 8), (PlayerPrefer.level_kartografa_w1, PlayerPrefer.exp_kartografa_w1));
        Assert.Equal("exp_bar_8", h.Widget<Image>("Exp_Kartografa").Picture!.Name);

        h.Press(C + "Kartograf_oferta_01");
        Assert.Equal((2, 0), (PlayerPrefer.level_kartografa_w1, PlayerPrefer.exp_kartografa_w1));
        Assert.Equal("Level: 2", h.Text("Poziom_Kartografa"));
        Assert.Equal("exp_bar_0", h.Widget<Image>("Exp_Kartografa").Picture!.Name);
        Assert.True(h.Widget<Panel>("oferta_02_kartograf").Shown);
        Assert.False(h.Widget<Panel>("oferta_03_kartograf").Shown);

        // Stops one trade before the threshold, so a level gained too early would show.
        for (int i = 0; i < 9; i++) h.Press(C + "Kartograf_oferta_01");
        Assert.Equal((2, 9), (PlayerPrefer.level_kartografa_w1, PlayerPrefer.exp_kartografa_w1));
        h.Press(C + "Kartograf_oferta_01");
        Assert.Equal((3, 0), (PlayerPrefer.level_kartografa_w1, PlayerPrefer.exp_kartografa_w1));
        Assert.True(h.Widget<Panel>("oferta_03_kartograf").Shown);
        // Fifteen trades in all, each taking 1 paper and paying 15 rubies: 100 - 15 = 85 and 15 *
        // 15 = 225.
        Assert.Equal((85, 225f), (PlayerPrefer.papier, PlayerPrefer.ilosc_rubinow));
    }

    /// <summary>
    /// Calls Expij_Farmera directly with the panel open, so the bar and level label must be
    /// refreshed by that call and not by a trade or a reopening. From 8 at level 2, the first call
    /// gives 9 and the second reaches 10, which becomes level 3 with 0.
    /// </summary>
    [Fact]
    public void Experience_given_outside_a_trade_shows_on_the_open_panel()
    {
        using var h = Open("handel1", () =>
        {
            PlayerPrefer.level_farmera_w1 = 2;
            PlayerPrefer.exp_farmera_w1 = 8;
        });
        h.Press(C + "Pokaz_Farmera");
        h.Run($"call {C}Expij_Farmera");
        Assert.Equal("exp_bar_9", h.Widget<Image>("Exp_Farmera").Picture!.Name);
        Assert.Equal("Level: 2", h.Text("Poziom_Farmera"));
        h.Run($"call {C}Expij_Farmera");
        Assert.Equal((3, 0), (PlayerPrefer.level_farmera_w1, PlayerPrefer.exp_farmera_w1));
        Assert.Equal("Level: 3", h.Text("Poziom_Farmera"));
        Assert.Equal("exp_bar_0", h.Widget<Image>("Exp_Farmera").Picture!.Name);
    }

    [Fact]
    public void A_villager_at_level_50_trades_but_gains_no_experience()
    {
        using var h = Open("handel1", () =>
        {
            PlayerPrefer.level_rzeznika_w1 = 50;
            // A value other than 0 lets both mistakes show: a gain would read 8 and a reset would
            // read 0.
            PlayerPrefer.exp_rzeznika_w1 = 7;
            PlayerPrefer.miecho = 1;
        });
        h.Press(C + "Pokaz_Rzeznika");
        Assert.True(h.Widget<Panel>("oferta_05_rzeznik").Shown);
        h.Press(C + "Rzeznik_oferta_01");
        Assert.Equal((50, 7, 0, 10f), (PlayerPrefer.level_rzeznika_w1, PlayerPrefer.exp_rzeznika_w1, PlayerPrefer.miecho, PlayerPrefer.ilosc_rubinow));
        Assert.Equal("exp_bar_7", h.Widget<Image>("Exp_Rzeznika").Picture!.Name);
    }

    /// <summary>
    /// The fourth offer costs 130. 125 is too little, selling one meat adds 10 to make 135, and
    /// buying leaves 5, so the price turns from red to payable and back without the panel being
    /// reopened.
    /// </summary>
    [Fact]
    public void A_price_is_red_only_while_the_player_cannot_pay_it()
    {
        using var h = Open("handel1", () =>
        {
            PlayerPrefer.level_rzeznika_w1 = 4;
            PlayerPrefer.ilosc_rubinow = 125;
            PlayerPrefer.miecho = 1;
        });
        h.Press(C + "Pokaz_Rzeznika");
        AssertMarked(h, "rubiny_06", "130");
        AssertTint(h, "rzeznik_oferta_04", GameFormat.Unavailable);
        h.Press(C + "Rzeznik_oferta_01");
        Assert.Equal(135f, PlayerPrefer.ilosc_rubinow);
        Assert.NotEqual(GameFormat.Missing, h.Widget<Label>("rubiny_06").Color);
        AssertTint(h, "rzeznik_oferta_04", GameFormat.Available);
        h.Press(C + "Rzeznik_oferta_04");
        Assert.Equal((5f, 2), (PlayerPrefer.ilosc_rubinow, PlayerPrefer.pioro));
        AssertMarked(h, "rubiny_06", "130");
        AssertTint(h, "rzeznik_oferta_04", GameFormat.Unavailable);
    }

    /// <summary>
    /// Both rows hold the same 130 pioro, enough for the trade in the second row, so meat alone
    /// decides the outcome. With one meat nothing is taken or given; with two, both go and 270
    /// apples arrive.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(2, 0, 270)]
    public void The_butchers_fifth_offer_needs_two_meat(int meat, int meatLeft, int apples)
    {
        using var h = Open("handel1", () =>
        {
            PlayerPrefer.level_rzeznika_w1 = 5;
            PlayerPrefer.pioro = 130;
            PlayerPrefer.miecho = meat;
        });
        h.Press(C + "Pokaz_Rzeznika");
        h.Press(C + "Rzeznik_oferta_05");
        Assert.Equal((meatLeft, apples), (PlayerPrefer.miecho, PlayerPrefer.jablko));
    }

    [Fact]
    public void Closing_a_panel_brings_the_map_back_and_the_exit_returns_to_the_camp()
    {
        using var h = Open("handel1");
        // With no panel open the map shows its exit button and no dark backdrop; opening a
        // villager hides the button, and closing removes both panel and backdrop.
        Assert.True(h.Widget<Button>("wyjscie_button").Shown);
        Assert.False(h.Widget<Panel>("czarne_tlo").Shown);
        h.Press(C + "Pokaz_Pasterza");
        Assert.False(h.Widget<Button>("wyjscie_button").Shown);
        Assert.True(h.Widget<Panel>("Pasterz").Shown);
        // Short of one meat, the shepherd's third price reads 1 whatever its laid-out text.
        Assert.Equal("1", h.Text("mieso_03"));
        h.Press(C + "Powrot_Mapa");
        Assert.False(h.Widget<Panel>("Pasterz").Shown);
        Assert.False(h.Widget<Panel>("czarne_tlo").Shown);
        // Comes after Powrot_Mapa because the exit button is hidden while a villager's panel is
        // open.
        h.Press(C + "Wroc");
        Assert.Equal("game", h.Screen);
    }
}
