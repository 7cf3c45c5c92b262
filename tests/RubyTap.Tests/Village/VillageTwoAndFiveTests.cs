/*
 * Tests villagers on handel2 and handel5 whose offers have unusual terms: goods that must be held
 * but are not all taken, prices divided by wioski_Osa, and amounts that the divisor leaves alone.
 * A test stocks the profile at or just below a limit, opens the villager's panel, presses the
 * offer and compares what remains. The static PlayerPrefer fields carry the state between these
 * steps.
 */
using RubyTap.Common;
using RubyTap.Profile;
using Xunit;
using static RubyTap.Tests.Village.TradeScreen;

namespace RubyTap.Tests.Village;

public class VillageTwoAndFiveTests
{
    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(2, 1, 1)]
    public void The_farmers_second_offer_asks_for_two_wheat_and_takes_one(int wheat, int wheatLeft, int bread)
    {
        using var h = Open("handel2", () =>
        {
            // Wheat is the only thing that varies, as 50 rubies cover the price in both cases.
            // With one wheat nothing moves; with two, one wheat and all 50 rubies go for one
            // bread.
            PlayerPrefer.level_farmera = 2;
            PlayerPrefer.zboze = wheat;
            PlayerPrefer.ilosc_rubinow = 50;
        });
        h.Press("handel_wioska_dwa.Pokaz_Farmera");
        h.Press("handel_wioska_dwa.Farmer_oferta_02");
        Assert.Equal((wheatLeft, bread), (PlayerPrefer.zboze, PlayerPrefer.chleb));
        Assert.Equal(bread == 0 ? 50f : 0f, PlayerPrefer.ilosc_rubinow);
    }

    [Fact]
    public void The_armourer_turns_bricks_into_grindstones_keeping_the_one_he_asks_to_see()
    {
        using var h = Open("handel2", () =>
        {
            // Four bricks are enough, so the missing grindstone is the only reason for the first
            // refusal.
            PlayerPrefer.level_zbrojmistrza = 4;
            PlayerPrefer.cegla = 4;
        });
        h.Press("handel_wioska_dwa.Pokaz_Zbrojmistrza");
        AssertMarked(h, "kamien_szlifierski_01", "1");
        h.Press("handel_wioska_dwa.Zbrojmistrz_oferta_04");
        Assert.Equal((0, 4), (PlayerPrefer.kamien_szliwierski, PlayerPrefer.cegla));

        PlayerPrefer.kamien_szliwierski = 1;
        h.Press("handel_wioska_dwa.Zbrojmistrz_oferta_04");
        // The stone held is not used up: 1 + 2 = 3, while all four bricks are taken.
        Assert.Equal((3, 0), (PlayerPrefer.kamien_szliwierski, PlayerPrefer.cegla));
        Assert.Equal("You have: 3", h.Text("info_kamien_szlifierski_02"));
    }

    [Theory]
    [InlineData(2.5f, 1400)]
    [InlineData(1.8f, 1944)]
    public void The_wasp_lowers_the_clerics_potions(float divisor, int price)
    {
        using var h = Open("handel2", () =>
        {
            PlayerPrefer.wioski_Osa = divisor;
            PlayerPrefer.level_kaplana = 4;
            // Enough for one potion but one ruby short of two. At divisor 2.5 the price is 3500 /
            // 2.5 = 1400, so 2799 falls to 1399; at 1.8, 1944.4 is charged as 1944.
            PlayerPrefer.ilosc_rubinow = price * 2 - 1;
        });
        h.Press("handel_wioska_dwa.Pokaz_Kaplana");
        // While the potion is affordable its label reads the undivided 3500, even though the press
        // below charges the divided price.
        Assert.Equal("3500", h.Text("rubiny_06"));
        h.Press("handel_wioska_dwa.Kaplan_oferta_03");
        Assert.Equal((price - 1f, 1), (PlayerPrefer.ilosc_rubinow, PlayerPrefer.mikstura_zdrowia));
        // The refresh after the trade marks both potions, each reading the divided price.
        AssertMarked(h, "rubiny_06", GameFormat.Number(price));
        AssertMarked(h, "rubiny_07", GameFormat.Number(price));
        // With price - 1 rubies left, the second potion has to be refused.
        h.Press("handel_wioska_dwa.Kaplan_oferta_04");
        Assert.Equal(0, PlayerPrefer.mikstura_expa);
    }

    [Theory]
    [InlineData(9, 0f, 3, 9)]
    [InlineData(10, 17000f, 0, 0)]
    public void The_fishermans_last_offer_needs_ten_dishes(int dishes, float rubies, int bucketsLeft, int dishesLeft)
    {
        using var h = Open("handel5", () =>
        {
            // Three buckets are stocked in both cases, so the tenth dish decides: at nine nothing
            // is taken, at ten all the dishes and buckets go for 17000 rubies.
            PlayerPrefer.level_rybaka_w5 = 5;
            PlayerPrefer.wiadro_z_ryba = 3;
            PlayerPrefer.nieznana_potrawa = dishes;
        });
        h.Press("handel_wioska_piec.Pokaz_Rybaka");
        h.Press("handel_wioska_piec.Rybak_oferta_05");
        Assert.Equal((rubies, bucketsLeft, dishesLeft), (PlayerPrefer.ilosc_rubinow, PlayerPrefer.wiadro_z_ryba, PlayerPrefer.nieznana_potrawa));
    }

    [Fact]
    public void With_the_wasp_at_its_best_a_bucket_costs_228_seaweed_and_still_six_dishes()
    {
        using var h = Open("handel5", () =>
        {
            PlayerPrefer.wioski_Osa = 2.5f;
            PlayerPrefer.level_rybaka_w5 = 4;
            // One seaweed short, so that the label is marked and shows the divided price. The
            // dishes are stocked at exactly six, which proves that the divisor does not lower
            // their number.
            PlayerPrefer.wodorost = 227;
            PlayerPrefer.nieznana_potrawa = 6;
        });
        h.Press("handel_wioska_piec.Pokaz_Rybaka");
        AssertMarked(h, "wodorosty_03", "228");
        Assert.Equal("6", h.Text("nieznana_potraka_01"));
        // The missing seaweed is added with the panel still open, and the trade then empties both
        // stocks.
        PlayerPrefer.wodorost = 228;
        h.Press("handel_wioska_piec.Rybak_oferta_04");
        Assert.Equal((0, 0, 1), (PlayerPrefer.wodorost, PlayerPrefer.nieznana_potrawa, PlayerPrefer.wiadro_z_ryba));
    }
}
