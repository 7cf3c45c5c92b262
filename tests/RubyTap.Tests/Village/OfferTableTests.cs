using System.Globalization;
using System.Reflection;
using RubyTap.Platform;
using RubyTap.Profile;
using RubyTap.Tests.Harness;
using Xunit;

namespace RubyTap.Tests.Village;

/// <summary>
/// Every villager's every offer and every stall, from the trade rules as literal values, played on
/// the real trade screens: the exact price trades and the offer looks payable, one unit short of
/// any price marks that price and trades nothing, and the level before the offer's keeps it shut.
/// </summary>
public class OfferTableTests
{
    private static readonly Rgba Grey = new(0.4f, 0.4f, 0.4f, 1f);
    private static readonly Rgba Red = new(1f, 0f, 0f, 1f);

    /// <summary>How a villager's widgets and fields are named; N is the offer's number.</summary>
    private sealed record Villager(string Screen, string Controller, string Open, string Trade, string Image, string Container, string Level, string Experience, string LevelLabel);

    private static readonly Dictionary<string, Villager> Villagers = new()
    {
        ["1 Kartograf"] = new("handel1", "handel_wioska_jeden", "Pokaz_Kartografa", "Kartograf_oferta_0N", "kartograf_oferta_0N", "oferta_0N_kartograf", "level_kartografa_w1", "exp_kartografa_w1", "Poziom_Kartografa"),
        ["1 Rzeznik"] = new("handel1", "handel_wioska_jeden", "Pokaz_Rzeznika", "Rzeznik_oferta_0N", "rzeznik_oferta_0N", "oferta_0N_rzeznik", "level_rzeznika_w1", "exp_rzeznika_w1", "Poziom_Rzeznika"),
        ["1 Farmer"] = new("handel1", "handel_wioska_jeden", "Pokaz_Farmera", "Farmer_oferta_0N", "farmer_oferta_0N", "oferta_0N_farmer", "level_farmera_w1", "exp_farmera_w1", "Poziom_Farmera"),
        ["1 Pasterz"] = new("handel1", "handel_wioska_jeden", "Pokaz_Pasterza", "Pasterz_oferta_0N", "pasterz_oferta_0N", "oferta_0N_pasterz", "level_pasterza_w1", "exp_pasterza_w1", "Poziom_Pasterza"),
        ["2 Farmer"] = new("handel2", "handel_wioska_dwa", "Pokaz_Farmera", "Farmer_oferta_0N", "farmer_oferta_0N", "oferta_0N", "level_farmera", "exp_farmera", "Poziom_Farmera"),
        ["2 Kartograf"] = new("handel2", "handel_wioska_dwa", "Pokaz_Kartografa", "Kartograf_oferta_0N", "kartograf_oferta_0N", "oferta_kartograf_0N", "level_kartografa", "exp_kartografa", "Poziom_Kartografa"),
        ["2 Zbrojmistrz"] = new("handel2", "handel_wioska_dwa", "Pokaz_Zbrojmistrza", "Zbrojmistrz_oferta_0N", "zbrojmistrz_oferta_0N", "oferta_zbrojmistrz_0N", "level_zbrojmistrza", "exp_zbrojmistrza", "Poziom_Zbrojmistrza"),
        ["2 Bibliotekarz"] = new("handel2", "handel_wioska_dwa", "Pokaz_Bibliotekarza", "Bibliotekarz_oferta_0N", "bibliotekarz_oferta_0N", "oferta_bibliotekarz_0N", "level_bibliotekarza", "exp_bibliotekarza", "Poziom_Bibliotekarza"),
        ["2 Kaplan"] = new("handel2", "handel_wioska_dwa", "Pokaz_Kaplana", "Kaplan_oferta_0N", "kaplan_oferta_0N", "oferta_kaplan_0N", "level_kaplana", "exp_kaplana", "Poziom_Kaplana"),
        ["5 Rybak"] = new("handel5", "handel_wioska_piec", "Pokaz_Rybaka", "Rybak_oferta_0N", "rybak_oferta_0N", "oferta_0N_rybak", "level_rybaka_w5", "exp_rybaka_w5", "Poziom_Rybaka"),
    };

    /// <summary>
    /// Villager, offer, what the player gives, what he gets, the holding label, a wasp divisor and
    /// what each price costs under it. A price is "AMOUNT GOOD @LABEL"; "D" before the amount marks a
    /// price the wasp divides, "needs N" one that asks to hold more than it takes, "kept" one that is
    /// only asked to be held, "says" one whose label is rewritten with the amount when short. The
    /// divisor is picked where truncating and rounding the divided prices differ wherever the pet's
    /// five levels allow it; for offers with no divided price it is the largest, which would show a
    /// price divided by mistake.
    /// </summary>
    public static readonly TheoryData<string, int, string, string, string, float, string> Offers = new()
    {
        { "1 Kartograf", 1, "1 papier @papier_01", "15 ilosc_rubinow", "info_rubiny_01", 2.5f, "1" },
        { "1 Kartograf", 2, "D10 papier @papier_02, D10 kompas @kompas_01", "6500 ilosc_rubinow", "info_rubiny_02", 1.8f, "5, 5" },
        { "1 Kartograf", 3, "D1500 ilosc_rubinow @rubiny_01", "5 kompas", "info_kompas_01", 1.8f, "833" },
        { "1 Kartograf", 4, "D300 ilosc_rubinow @rubiny_02, 1 mapa @mapa_01", "3 kompas", "info_kompas_02", 1.2f, "249, 1" },
        { "1 Kartograf", 5, "D32 papier @papier_03, 1 mapa @mapa_02", "6 ksiazka", "info_ksiazki_01", 1.2f, "26, 1" },
        { "1 Rzeznik", 1, "1 miecho @mieso_01", "10 ilosc_rubinow", "info_rubiny_03", 2.5f, "1" },
        { "1 Rzeznik", 2, "D10 ilosc_rubinow @rubiny_04", "1 miecho", "info_mieso_01", 1.5f, "6" },
        { "1 Rzeznik", 3, "D65 ilosc_rubinow @rubiny_05", "1 jablko", "info_jablko_01", 2.1f, "30" },
        { "1 Rzeznik", 4, "D130 ilosc_rubinow @rubiny_06", "2 pioro", "info_pioro_01", 1.5f, "86" },
        { "1 Rzeznik", 5, "D130 pioro @pioro_01, 2 miecho @mieso_02", "270 jablko", "info_jablko_02", 2.1f, "61, 2" },
        { "1 Farmer", 1, "D6 burak @burak_01", "56 ilosc_rubinow", "info_rubiny_04", 2.1f, "2" },
        { "1 Farmer", 2, "1 burak @burak_02, 1 jablko @jablko_03", "15 ilosc_rubinow", "info_rubiny_05", 2.5f, "1, 1" },
        { "1 Farmer", 3, "1 chleb @chleb_01, 1 zboze @zboze_01", "4 jablko", "info_jablko_03", 2.5f, "1, 1" },
        { "1 Farmer", 4, "D7 chleb @chleb_02", "4 arbuz", "info_arbuz_01", 1.2f, "5" },
        { "1 Farmer", 5, "D7 burak @burak_03", "5 arbuz", "info_arbuz_02", 1.5f, "4" },
        { "1 Pasterz", 1, "D6 chleb @chleb_03", "60 ilosc_rubinow", "info_rubiny_07", 2.1f, "2" },
        { "1 Pasterz", 2, "D32 zboze @zboze_03", "75 ilosc_rubinow", "info_rubiny_08", 1.8f, "17" },
        { "1 Pasterz", 3, "1 miecho says @mieso_03", "75 ilosc_rubinow", "info_rubiny_09", 2.5f, "1" },
        { "1 Pasterz", 4, "D15 arbuz @arbuz_03", "75 ilosc_rubinow", "info_rubiny_10", 1.8f, "8" },
        { "1 Pasterz", 5, "D300 arbuz @arbuz_04", "1350 ilosc_rubinow", "info_rubiny_11", 2.1f, "142" },
        { "2 Farmer", 1, "D100 ilosc_rubinow @pieniadze_01", "1 chleb", "info_chleb_01", 1.5f, "66" },
        { "2 Farmer", 2, "D50 ilosc_rubinow @pieniadze_02, 1 zboze needs 2 @zboze_01", "1 chleb", "info_chleb_02", 1.2f, "41, 1" },
        { "2 Farmer", 3, "1 jablko @jablko, 2 roslinka @roslina", "1 zboze", "info_zboze_01", 2.5f, "1, 2" },
        { "2 Farmer", 4, "D32 burak @burak", "64 zboze", "info_zboze_02", 1.2f, "26" },
        { "2 Farmer", 5, "1 chleb @chleb, 5 zboze @zboze_02", "2 butelka_wody", "butelka_wody", 2.5f, "1, 5" },
        { "2 Kartograf", 1, "D10 ilosc_rubinow @pieniadze_03", "1 papier", "info_papier", 1.5f, "6" },
        { "2 Kartograf", 2, "D5 papier @papier, 1 kompas @kompas_01", "1 mapa", "info_mapa", 1.8f, "2, 1" },
        { "2 Kartograf", 3, "D32 szklo @szklo, 1 kompas @kompas_02", "650 ilosc_rubinow", "info_rubiny", 1.2f, "26, 1" },
        { "2 Kartograf", 4, "D64 redstone @redstone_01, 1 mapa @mapa", "4 kompas", "info_kompas_01", 1.5f, "42, 1" },
        { "2 Kartograf", 5, "D64 redstone @redstone_02", "1 kompas", "info_kompas_02", 2.5f, "25" },
        { "2 Zbrojmistrz", 1, "D12 patyk @patyki_01", "3 cegla", "info_cegla", 1.8f, "6" },
        { "2 Zbrojmistrz", 2, "D16 patyk @patyki_02", "1 kompas", "info_kompas_03", 1.5f, "10" },
        { "2 Zbrojmistrz", 3, "D32 patyk @patyki_03, D10 szklo @szklo_02", "1 kamien_szliwierski", "info_kamien_szlifierski_01", 1.8f, "17, 5" },
        { "2 Zbrojmistrz", 4, "1 kamien_szliwierski kept @kamien_szlifierski_01, 4 cegla @cegla", "2 kamien_szliwierski", "info_kamien_szlifierski_02", 2.5f, "1, 4" },
        { "2 Zbrojmistrz", 5, "1 kamien_szliwierski @kamien_szlifierski_02", "3000 ilosc_rubinow", "info_rubiny_02", 2.5f, "1" },
        { "2 Bibliotekarz", 1, "D10 ilosc_rubinow @rubiny_04", "1 papier", "info_papier_02", 2.1f, "4" },
        { "2 Bibliotekarz", 2, "D80 ilosc_rubinow @rubiny_05", "1 atrament", "info_atrament", 1.2f, "66" },
        { "2 Bibliotekarz", 3, "3 atrament @atrament_01, 5 papier @papier_03", "1 ksiazka", "info_ksiazka", 2.5f, "3, 5" },
        { "2 Bibliotekarz", 4, "D17 atrament @atrament_02, D5 szklo @szklo_03", "1 mapa", "info_mapa_02", 1.8f, "9, 2" },
        { "2 Bibliotekarz", 4, "D17 atrament @atrament_02, D5 szklo @szklo_03", "1 mapa", "info_mapa_02", 2.5f, "6, 2" },
        { "2 Bibliotekarz", 5, "5 mapa @mapa_01, 2 ksiazka @ksiazka", "2600 ilosc_rubinow", "info_rubiny_03", 2.5f, "5, 2" },
        { "2 Kaplan", 1, "3 proszek_niebieski @pyl_01", "1 burak", "info_burak", 2.5f, "3" },
        { "2 Kaplan", 2, "D64 proszek_niebieski @pyl_02, 4 butelka_wody @woda_02", "25 atrament", "info_atrament_02", 2.5f, "25, 4" },
        { "2 Kaplan", 3, "D3500 ilosc_rubinow @rubiny_06", "1 mikstura_zdrowia", "info_mikstura_zycia", 2.1f, "1666" },
        { "2 Kaplan", 4, "D3500 ilosc_rubinow @rubiny_07", "1 mikstura_expa", "info_mikstrua_expa", 1.2f, "2916" },
        { "2 Kaplan", 5, "D200 redstone @redstone_03, D70 roslinka @roslina_02", "350 gold", "info_gold", 1.2f, "166, 58" },
        { "2 Kaplan", 5, "D200 redstone @redstone_03, D70 roslinka @roslina_02", "350 gold", "info_gold", 1.5f, "133, 46" },
        { "5 Rybak", 1, "D60 ilosc_rubinow @rubiny_01", "15 wodorost", "info_wodorosty_01", 1.2f, "49" },
        { "5 Rybak", 2, "D60 ilosc_rubinow @rubiny_02, D180 wodorost @wodorosty_01", "3 nieznana_potrawa", "info_nieznanapotrawka", 2.1f, "28, 85" },
        { "5 Rybak", 3, "D230 wodorost @wodorosty_02", "5 dorsz", "info_dorsz", 1.8f, "127" },
        { "5 Rybak", 4, "D570 wodorost @wodorosty_03, 6 nieznana_potrawa @nieznana_potraka_01", "1 wiadro_z_ryba", "info_wiadro_z_ryba", 1.2f, "474, 6" },
        { "5 Rybak", 5, "3 wiadro_z_ryba @wiadro_z_ryba_01, 10 nieznana_potrawa @nieznana_potrawka_02", "17000 ilosc_rubinow", "info_rubiny_01", 2.5f, "3, 10" },
    };

    private const int AllShort = 99;

    private sealed record Price(int Base, string Good, string Label, bool Divided, int Needs, bool Kept, bool Says);

    private static Price ParsePrice(string text)
    {
        var words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        bool divided = words[0].StartsWith('D');
        int amount = int.Parse(words[0].TrimStart('D'), CultureInfo.InvariantCulture);
        int needs = words.Contains("needs") ? int.Parse(words[Array.IndexOf(words, "needs") + 1], CultureInfo.InvariantCulture) : amount;
        return new Price(amount, words[1], words[^1].TrimStart('@'), divided, needs, words.Contains("kept"), words.Contains("says"));
    }

    [Theory]
    [MemberData(nameof(Offers))]
    public void Each_offer_trades_at_its_price_and_not_a_unit_below(string who, int n, string gives, string gets, string holding, float wasp, string paid)
    {
        var villager = Villagers[who];
        var prices = gives.Split(", ").Select(ParsePrice).ToArray();
        var costs = paid.Split(", ").Select(p => int.Parse(p, CultureInfo.InvariantCulture)).ToArray();
        var gain = gets.Split(' ');
        int gainAmount = int.Parse(gain[0], CultureInfo.InvariantCulture);
        string gainGood = gain[1];
        string Name(string pattern) => pattern.Replace("0N", "0" + n, StringComparison.Ordinal);
        var offerOp = $"{villager.Controller}.{Name(villager.Trade)}";
        // What the player must hold of each price: the divided amount, or more where the offer asks for more.
        var held = prices.Select((p, i) => p.Needs > p.Base ? p.Needs : costs[i]).ToArray();

        using var h = GameHarness.Create();
        h.Start("clock 2026-12-23 10:00:00");
        PlayerPrefer.stworzonapostac = 1;

        // One trade short of the next level: the trade below raises the villager.
        int nearlyUp = n == 1 ? 8 : 9;
        void Visit(int level, int shortOf, int experience = 0)
        {
            PlayerPrefer.wioski_Osa = wasp;
            Set(villager.Level, level);
            Set(villager.Experience, experience);
            Set(gainGood, 0);
            for (int i = 0; i < prices.Length; i++) Set(prices[i].Good, held[i] - (i == shortOf || shortOf == AllShort ? 1 : 0));
            h.Run($"open {villager.Screen}", "frame");
            h.Press($"{villager.Controller}.{villager.Open}");
        }

        // The exact price: nothing marked, the offer white, and the trade takes exactly that.
        Visit(level: n, shortOf: -1, experience: nearlyUp);
        Assert.Equal("Level: " + n, h.Text(villager.LevelLabel));
        if (n > 1) Assert.True(h.Widget<Panel>(Name(villager.Container)).Shown, "the offer is not open at its level");
        Assert.Equal(Rgba.White, h.Widget<Image>(Name(villager.Image)).Color);
        for (int i = 0; i < prices.Length; i++)
        {
            Assert.NotEqual(Red, h.Widget<Label>(prices[i].Label).Color);
            // The laid-out price is the undivided one: its label is rewritten only when the player is short.
            Assert.Equal(prices[i].Base.ToString(CultureInfo.InvariantCulture), h.Text(prices[i].Label));
        }
        Assert.Equal("You have: " + Get(gainGood), h.Text(holding));
        h.Press(offerOp);
        Assert.Equal("trade", Audio(h).Effects[^1]);
        // The holding label pops with sparks, and so does the level the trade brought (at its height a quarter of the way).
        h.Frames(9);
        Assert.True(h.Widget<Label>(holding).Scale.X > 1, "the holding label did not pop");
        Assert.True(h.Widget<Label>(villager.LevelLabel).Scale.X > 1, "the new level did not pop");
        Assert.True(Sparks(h) > 0, "no sparks flew");
        int expectedGain = gainAmount + prices.Where(p => p.Good == gainGood).Sum(p => p.Needs);
        Assert.Equal(expectedGain, Get(gainGood));
        for (int i = 0; i < prices.Length; i++)
            if (prices[i].Good != gainGood) Assert.Equal(held[i] - (prices[i].Kept ? 0 : costs[i]), Get(prices[i].Good));
        Assert.Equal((n + 1, 0), (Get(villager.Level), Get(villager.Experience)));
        Assert.Equal("Level: " + (n + 1), h.Text(villager.LevelLabel));
        // The next offer opens at once with the level.
        if (n < 5) Assert.True(h.Widget<Panel>(Name(villager.Container).Replace("0" + n, "0" + (n + 1))).Shown, "the next offer did not open with the level");
        Assert.Equal("You have: " + expectedGain, h.Text(holding));

        // One unit short of any one price: that price is marked, the offer greyed, and nothing trades.
        for (int s = 0; s < prices.Length; s++)
        {
            Visit(level: n, shortOf: s);
            var label = h.Widget<Label>(prices[s].Label);
            Assert.Equal(Red, label.Color);
            Assert.Equal(prices[s].Divided || prices[s].Says ? costs[s].ToString(CultureInfo.InvariantCulture) : prices[s].Base.ToString(CultureInfo.InvariantCulture), label.Text);
            Assert.Equal(Grey, h.Widget<Image>(Name(villager.Image)).Color);
            for (int i = 0; i < prices.Length; i++)
                if (i != s) Assert.NotEqual(Red, h.Widget<Label>(prices[i].Label).Color);
            var before = prices.Select(p => Get(p.Good)).Append(Get(gainGood)).ToArray();
            h.Press(offerOp);
            Assert.NotEqual("trade", Audio(h).Effects[^1]);
            h.Frames();
            Assert.Equal("Not enough for this trade: red is missing.", h.Text("AnnounceText"));
            Assert.Equal(before, prices.Select(p => Get(p.Good)).Append(Get(gainGood)).ToArray());
            Assert.Equal(0, Get(villager.Experience));
            Assert.Equal("You have: " + Get(gainGood), h.Text(holding));
        }

        // A trade that brings no level leaves the level label still; the holding still sparks.
        Visit(level: n, shortOf: -1);
        h.Wait(3);
        Assert.Equal(0, Sparks(h));
        h.Press(offerOp);
        h.Frames(9);
        Assert.True(Sparks(h) > 0, "a trade without a level brought no sparks");
        Assert.Equal((n, n == 1 ? 2 : 1), (Get(villager.Level), Get(villager.Experience)));
        Assert.Equal(1f, h.Widget<Label>(villager.LevelLabel).Scale.X);

        // Short of every price at once: each is marked with what it costs, the offer is grey, and
        // the press trades nothing and says so.
        if (prices.Length > 1)
        {
            Visit(level: n, shortOf: AllShort);
            Assert.Equal(Grey, h.Widget<Image>(Name(villager.Image)).Color);
            for (int i = 0; i < prices.Length; i++)
            {
                Assert.Equal(Red, h.Widget<Label>(prices[i].Label).Color);
                Assert.Equal((prices[i].Divided || prices[i].Says ? costs[i] : prices[i].Base).ToString(CultureInfo.InvariantCulture), h.Text(prices[i].Label));
            }
            var before = prices.Select(p => Get(p.Good)).Append(Get(gainGood)).ToArray();
            h.Run("wait 5");
            h.Press(offerOp);
            h.Frames();
            Assert.Equal("Not enough for this trade: red is missing.", h.Text("AnnounceText"));
            Assert.Equal(before, prices.Select(p => Get(p.Good)).Append(Get(gainGood)).ToArray());
            Assert.Equal((n, 0), (Get(villager.Level), Get(villager.Experience)));
        }

        // A level below: the offer stays shut.
        if (n > 1)
        {
            Visit(level: n - 1, shortOf: -1);
            Assert.False(h.Widget<Panel>(Name(villager.Container)).Shown, "the offer opens a level early");
        }
    }

    public static IEnumerable<object[]> EachVillager => Villagers.Keys.Select(who => new object[] { who });

    /// <summary>A villager's five offers, once each, as the table above gives them.</summary>
    private static (int N, Price[] Prices, int Gain, string GainGood, string Holding)[] OffersOf(string who) =>
        Offers.Where(row => (string)row[0] == who).DistinctBy(row => (int)row[1]).OrderBy(row => (int)row[1])
            .Select(row =>
            {
                var gain = ((string)row[3]).Split(' ');
                return ((int)row[1], ((string)row[2]).Split(", ").Select(ParsePrice).ToArray(), int.Parse(gain[0], CultureInfo.InvariantCulture), gain[1], (string)row[4]);
            })
            .ToArray();

    /// <summary>
    /// Every holding label of a villager's panel reads what the player holds on opening and after
    /// each of the five trades, worked out from the trade table, not from the profile: a trade
    /// that redraws only its own label, or a label that shows another good, fails.
    /// </summary>
    [Theory]
    [MemberData(nameof(EachVillager))]
    public void Every_count_on_a_panel_follows_each_of_its_trades(string who)
    {
        var villager = Villagers[who];
        var offers = OffersOf(who);
        Assert.Equal(5, offers.Length);
        // Each good its own count, plenty for every offer, so a label showing the wrong good reads wrong.
        var goods = offers.SelectMany(o => o.Prices.Select(p => p.Good).Append(o.GainGood)).Distinct().ToArray();
        var held = goods.Select((good, i) => (good, count: good == "ilosc_rubinow" ? 50000 : 5000 + 111 * i)).ToDictionary(g => g.good, g => g.count);
        string Name(string pattern, int n) => pattern.Replace("0N", "0" + n, StringComparison.Ordinal);

        using var h = OpenPanel(villager, level: 5, experience: 0, wasp: 1f, () =>
        {
            foreach (var (good, count) in held) Set(good, count);
        });

        void AssertPanel(int trades)
        {
            foreach (var offer in offers)
            {
                Assert.Equal("You have: " + held[offer.GainGood], h.Text(offer.Holding));
                Assert.Equal(Rgba.White, h.Widget<Image>(Name(villager.Image, offer.N)).Color);
                foreach (var price in offer.Prices) Assert.NotEqual(Red, h.Widget<Label>(price.Label).Color);
            }
            Assert.Equal("Level: 5", h.Text(villager.LevelLabel));
            Assert.Equal("exp_bar_" + trades, h.Widget<Image>(villager.LevelLabel.Replace("Poziom_", "Exp_", StringComparison.Ordinal)).Picture!.Name);
        }

        AssertPanel(trades: 0);
        foreach (var offer in offers)
        {
            h.Press($"{villager.Controller}.{Name(villager.Trade, offer.N)}");
            held[offer.GainGood] += offer.Gain;
            foreach (var price in offer.Prices)
                if (!price.Kept) held[price.Good] -= price.Base;
            foreach (var (good, count) in held) Assert.Equal((who, offer.N, good, count), (who, offer.N, good, Get(good)));
            AssertPanel(trades: offer.N);
        }
    }

    /// <summary>
    /// Villager, his level and experience, how many times his first offer is traded, and where that
    /// leaves him: 2 experience a trade at level 1, 1 above, a level at 10, nothing past 50; offer k
    /// is open from level k.
    /// </summary>
    [Theory]
    [InlineData("1 Kartograf", 1, 0, 4, 1, 8)]
    [InlineData("2 Kaplan", 1, 8, 1, 2, 0)]
    [InlineData("5 Rybak", 2, 0, 9, 2, 9)]
    [InlineData("2 Bibliotekarz", 2, 9, 1, 3, 0)]
    [InlineData("1 Pasterz", 4, 9, 1, 5, 0)]
    [InlineData("2 Zbrojmistrz", 5, 9, 1, 6, 0)]
    [InlineData("1 Farmer", 49, 9, 1, 50, 0)]
    [InlineData("2 Farmer", 50, 0, 3, 50, 0)]
    public void Each_trade_counts_towards_the_villagers_next_level(string who, int level, int experience, int trades, int levelAfter, int experienceAfter)
    {
        var villager = Villagers[who];
        var first = OffersOf(who)[0];
        using var h = OpenPanel(villager, level, experience, wasp: 1f, () =>
        {
            foreach (var price in first.Prices) Set(price.Good, 10000);
        });
        for (int i = 0; i < trades; i++) h.Press($"{villager.Controller}.{villager.Trade.Replace("0N", "01", StringComparison.Ordinal)}");

        Assert.Equal((levelAfter, experienceAfter), (Get(villager.Level), Get(villager.Experience)));
        Assert.Equal("Level: " + levelAfter, h.Text(villager.LevelLabel));
        Assert.Equal("exp_bar_" + experienceAfter, h.Widget<Image>(villager.LevelLabel.Replace("Poziom_", "Exp_", StringComparison.Ordinal)).Picture!.Name);
        for (int k = 2; k <= 5; k++)
            Assert.Equal((k, levelAfter >= k), (k, h.Widget<Panel>(villager.Container.Replace("0N", "0" + k, StringComparison.Ordinal)).Shown));
    }

    /// <summary>
    /// Villager, level, wasp divisor, what the player holds, the offer traded, and a price of another
    /// (or the same) offer watched through it: whether it was marked before and after, and what its
    /// label reads after. A trade redraws every mark of the panel: one it made payable loses its red
    /// and the offer its grey; one it made short turns red with what it costs.
    /// </summary>
    [Theory]
    [InlineData("2 Bibliotekarz", 3, 1f, "ilosc_rubinow=10 atrament=3 papier=4", 1, 3, "papier_03", true, false, "5")]
    [InlineData("2 Bibliotekarz", 3, 1f, "ilosc_rubinow=10 atrament=3 papier=4", 1, 1, "rubiny_04", false, true, "10")]
    [InlineData("5 Rybak", 2, 1.5f, "ilosc_rubinow=80 wodorost=105", 1, 2, "wodorosty_01", true, false, "120")]
    [InlineData("2 Kaplan", 2, 1f, "proszek_niebieski=66 butelka_wody=4", 1, 2, "pyl_02", false, true, "64")]
    [InlineData("1 Kartograf", 5, 2.5f, "papier=13 mapa=1", 1, 5, "papier_03", false, false, "32")]
    [InlineData("1 Kartograf", 5, 2.5f, "papier=12 mapa=1", 1, 5, "papier_03", false, true, "12")]
    public void A_trade_redraws_the_marks_of_the_offers_it_changes(string who, int level, float wasp, string holds, int traded, int watched, string label, bool markedBefore, bool markedAfter, string textAfter)
    {
        var villager = Villagers[who];
        using var h = OpenPanel(villager, level, experience: 0, wasp, () =>
        {
            foreach (var pair in holds.Split(' ')) Set(pair.Split('=')[0], int.Parse(pair.Split('=')[1], CultureInfo.InvariantCulture));
        });
        var image = h.Widget<Image>(villager.Image.Replace("0N", "0" + watched, StringComparison.Ordinal));
        Assert.Equal(markedBefore, h.Widget<Label>(label).Color == Red);
        Assert.Equal(markedBefore ? Grey : Rgba.White, image.Color);

        h.Press($"{villager.Controller}.{villager.Trade.Replace("0N", "0" + traded, StringComparison.Ordinal)}");
        Assert.Equal("trade", Audio(h).Effects[^1]);
        Assert.Equal(markedAfter, h.Widget<Label>(label).Color == Red);
        Assert.Equal(markedAfter ? Grey : Rgba.White, image.Color);
        Assert.Equal(textAfter, h.Text(label));
    }

    /// <summary>A villager's panel opened on his trade screen, with the profile set first.</summary>
    private static GameHarness OpenPanel(Villager villager, int level, int experience, float wasp, Action holds)
    {
        var h = GameHarness.Create();
        h.Start("clock 2026-12-23 10:00:00");
        PlayerPrefer.stworzonapostac = 1;
        PlayerPrefer.wioski_Osa = wasp;
        Set(villager.Level, level);
        Set(villager.Experience, experience);
        holds();
        h.Run($"open {villager.Screen}", "frame");
        h.Press($"{villager.Controller}.{villager.Open}");
        return h;
    }

    /// <summary>Every refusal of a trade says why, in the player's language, with the refusal's sound.</summary>
    [Theory]
    [InlineData("AN", "handel2", "handel_wioska_dwa.Pokaz_Kaplana", "handel_wioska_dwa.Kaplan_oferta_01", "Not enough for this trade: red is missing.")]
    [InlineData("PL", "handel2", "handel_wioska_dwa.Pokaz_Kaplana", "handel_wioska_dwa.Kaplan_oferta_01", "Za mało na tę wymianę: brakuje tego, co czerwone.")]
    [InlineData("AN", "handel5", "", "handel5.Trade1", "You have none of this to sell.")]
    [InlineData("PL", "handel5", "", "handel5.Trade1", "Nie masz tego na sprzedaż.")]
    [InlineData("AN", "handel5", "", "handel5.Trade2", "Not enough rubies. Missing: 35")]
    [InlineData("PL", "handel4", "", "handel4.Trade2", "Za mało rubinów. Brakuje: 15")]
    public void Each_refused_trade_says_why_in_the_players_language(string language, string screen, string open, string press, string said)
    {
        using var h = GameHarness.Create();
        h.Start("clock 2026-12-23 10:00:00");
        PlayerPrefer.stworzonapostac = 1;
        h.Run($"open {screen}", "frame");
        RubyTap.I18n.TranslateScene.SwitchLanguage(language);
        if (open.Length > 0) h.Press(open);
        h.Press(press);
        Assert.Equal(RubyTap.Common.Sounds.Refusal, Audio(h).Effects[^1]);
        h.Frames();
        Assert.True(h.Widget<Button>("AnnounceBanner").Shown, "the refusal was not shown");
        Assert.Equal(said, h.Text("AnnounceText"));
    }

    /// <summary>Stall, sold good and its count label, rubies paid per unit, bought good and its count label, price per unit.</summary>
    public static readonly TheoryData<string, string, string, int, string, string, int> Stalls = new()
    {
        { "handel1", "jablko", "ilosc_jablek", 20, "butelka_wody", "ilosc_butelek", 100 },
        { "handel2", "burak", "ilosc_burakow", 15, "zlote_pioro", "ilosc_piorzlotych", 750 },
        { "handel3", "gold", "ilosc_goldow", 60, "mikstura_ciosu_krytycznego", "ilosc_potek", 600 },
        { "handel4", "miecho", "ilosc_goldow", 30, "proszek_niebieski", "ilosc_potek", 15 },
        { "handel5", "arbuz", "ilosc_goldow", 20, "roslinka", "ilosc_potek", 35 },
    };

    [Theory]
    [MemberData(nameof(Stalls))]
    public void Each_stall_sells_and_buys_one_unit_at_its_prices(string stall, string sold, string soldLabel, int pays, string bought, string boughtLabel, int costs)
    {
        using var h = GameHarness.Create();
        h.Start("clock 2026-12-23 10:00:00");
        PlayerPrefer.stworzonapostac = 1;
        PlayerPrefer.wioski_Osa = 2.5f;
        Set(sold, 2);
        Set(bought, 1);
        PlayerPrefer.ilosc_rubinow = costs;
        h.Run($"open {stall}", "frame");
        Assert.Equal(costs.ToString(CultureInfo.InvariantCulture), h.Text("rubiny"));
        Assert.Equal(costs.ToString(CultureInfo.InvariantCulture), h.Text("rubinykoszt"));
        Assert.Equal(("2", "1"), (h.Text(soldLabel), h.Text(boughtLabel)));
        Assert.All(new[] { "trade1", "trade2" }, t => Assert.Equal(Rgba.White, h.Widget<Image>(t).Color));
        Assert.All(new[] { soldLabel, boughtLabel, "rubinykoszt" }, l => Assert.NotEqual(Red, h.Widget<Label>(l).Color));

        // Exactly the price buys one unit, with no wasp discount: the count glows and pops with sparks, the rubies pop.
        h.Press($"{stall}.Trade2");
        Assert.Equal("trade", Audio(h).Effects[^1]);
        Assert.True(Glowing(h.Widget<Label>(boughtLabel)), "the bought count did not glow");
        h.Frames(9);
        Assert.True(h.Widget<Label>(boughtLabel).Scale.X > 1 && h.Widget<Label>("rubiny").Scale.X > 1, "the purchase did not pop");
        Assert.True(Sparks(h) > 0, "no sparks flew");
        Assert.Equal((2, 0f), (Get(bought), PlayerPrefer.ilosc_rubinow));
        Assert.Equal(("0", "2"), (h.Text("rubiny"), h.Text(boughtLabel)));
        Assert.Equal(Red, h.Widget<Label>("rubinykoszt").Color);
        Assert.Equal(Grey, h.Widget<Image>("trade2").Color);
        h.Press($"{stall}.Trade2");
        Assert.Equal((2, 0f), (Get(bought), PlayerPrefer.ilosc_rubinow));
        h.Frames();
        Assert.Equal("Not enough rubies. Missing: " + costs, h.Text("AnnounceText"));
        PlayerPrefer.ilosc_rubinow = costs - 0.5f;
        h.Run("wait 5");
        h.Press($"{stall}.Trade2");
        // Half a ruby short counts as one missing.
        h.Frames();
        Assert.Equal("Not enough rubies. Missing: 1", h.Text("AnnounceText"));
        PlayerPrefer.ilosc_rubinow = 0;
        h.Run("wait 5");

        h.Press($"{stall}.Trade1");
        Assert.True(Glowing(h.Widget<Label>("rubiny")), "the rubies did not glow");
        h.Frames(9);
        Assert.True(h.Widget<Label>("rubiny").Scale.X > 1 && h.Widget<Label>(soldLabel).Scale.X > 1, "the sale did not pop");
        Assert.Equal("coin", Audio(h).Effects[^1]);
        Assert.Equal((1, (float)pays), (Get(sold), PlayerPrefer.ilosc_rubinow));
        Assert.Equal(Rgba.White, h.Widget<Image>("trade1").Color);
        h.Press($"{stall}.Trade1");
        Assert.Equal((0, 2f * pays), (Get(sold), PlayerPrefer.ilosc_rubinow));
        Assert.Equal(("0", (2 * pays).ToString(CultureInfo.InvariantCulture)), (h.Text(soldLabel), h.Text("rubiny")));
        Assert.Equal(Red, h.Widget<Label>(soldLabel).Color);
        Assert.Equal(Grey, h.Widget<Image>("trade1").Color);
        h.Press($"{stall}.Trade1");
        Assert.Equal((0, 2f * pays), (Get(sold), PlayerPrefer.ilosc_rubinow));
        h.Frames();
        Assert.Equal("You have none of this to sell.", h.Text("AnnounceText"));
    }

    private static RecordingAudio Audio(GameHarness h) => (RecordingAudio)h.Engine.Services.Audio;

    private static bool Glowing(Label label) => label.Color == RubyTap.Effects.Flourish.Gold || label.Color == RubyTap.Effects.Flourish.DarkGold;

    private static int Sparks(GameHarness h) =>
        h.Controller<RubyTap.Effects.Flourish>().SparkLayer.Children.Count(c => c.Name == RubyTap.Effects.Flourish.SparkName && c.Shown);

    private static FieldInfo Field(string name) =>
        typeof(PlayerPrefer).GetField(name, BindingFlags.Public | BindingFlags.Static) ?? throw new ArgumentException($"PlayerPrefer has no field {name}");

    private static void Set(string good, int value)
    {
        var f = Field(good);
        f.SetValue(null, f.FieldType == typeof(float) ? (object)(float)value : value);
    }

    private static int Get(string good) => Convert.ToInt32(Field(good).GetValue(null), CultureInfo.InvariantCulture);
}
