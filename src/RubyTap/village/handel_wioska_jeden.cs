/*
 * Sets up the trading screen of village one and passes its button presses on. Open builds one
 * VillageSquare, then adds four villagers to it, each with its own panel, level label, experience
 * image and pictures, and five offers. The other public methods are one-line handlers that call
 * Open, Trade or AwardExperience on one villager, or go back to the map or the game screen. They
 * work on the fields that Open fills, so Open has to run first.
 */
using RubyTap.Effects;
using RubyTap.Platform;
using RubyTap.Profile;
using static RubyTap.Village.Price;

namespace RubyTap.Village;

/// <summary>Village one's traders: the cartographer, the butcher, the farmer and the shepherd.</summary>
public sealed class handel_wioska_jeden : Controller
{
    /// <summary>
    /// The null! on the widget fields only quiets the compiler. Nothing in this class assigns them,
    /// so they must be filled from outside before Open hands them on to the square, the villagers
    /// and the offers.
    /// </summary>
    public Button wyjscie_button = null!;
    public Panel czarne_tlo = null!;

    public Panel Kartograf = null!, Rzeznik = null!, Farmer = null!, Pasterz = null!;
    public Label Poziom_Kartografa = null!, Poziom_Rzeznika = null!, Poziom_Farmera = null!, Poziom_Pasterza = null!;
    public Image Exp_Kartografa = null!, Exp_Rzeznika = null!, Exp_Farmera = null!, Exp_Pasterza = null!;
    /// <summary>
    /// Each array starts as eleven empty slots, indexes 0 to 10, and this class fills none of them.
    /// The whole array goes to the villager next to the single Image it belongs with.
    /// </summary>
    [Asset] public Picture[] image_exp_kartografa = new Picture[11];
    [Asset] public Picture[] image_exp_rzeznika = new Picture[11];
    [Asset] public Picture[] image_exp_farmera = new Picture[11];
    [Asset] public Picture[] image_exp_pasterza = new Picture[11];

    public Image kartograf_oferta_01 = null!, kartograf_oferta_02 = null!, kartograf_oferta_03 = null!, kartograf_oferta_04 = null!, kartograf_oferta_05 = null!;
    public Image rzeznik_oferta_01 = null!, rzeznik_oferta_02 = null!, rzeznik_oferta_03 = null!, rzeznik_oferta_04 = null!, rzeznik_oferta_05 = null!;
    public Image farmer_oferta_01 = null!, farmer_oferta_02 = null!, farmer_oferta_03 = null!, farmer_oferta_04 = null!, farmer_oferta_05 = null!;
    public Image pasterz_oferta_01 = null!, pasterz_oferta_02 = null!, pasterz_oferta_03 = null!, pasterz_oferta_04 = null!, pasterz_oferta_05 = null!;
    /// <summary>
    /// The panels start at 02 because a villager's first offer has none: Open passes null in that
    /// place.
    /// </summary>
    public Panel oferta_02_kartograf = null!, oferta_03_kartograf = null!, oferta_04_kartograf = null!, oferta_05_kartograf = null!;
    public Panel oferta_02_rzeznik = null!, oferta_03_rzeznik = null!, oferta_04_rzeznik = null!, oferta_05_rzeznik = null!;
    public Panel oferta_02_farmer = null!, oferta_03_farmer = null!, oferta_04_farmer = null!, oferta_05_farmer = null!;
    public Panel oferta_02_pasterz = null!, oferta_03_pasterz = null!, oferta_04_pasterz = null!, oferta_05_pasterz = null!;

    // Price labels, marked when the player is short.
    public Label papier_01 = null!, papier_02 = null!, kompas_01 = null!, rubiny_01 = null!, rubiny_02 = null!, mapa_01 = null!, papier_03 = null!, mapa_02 = null!;
    /// <summary>
    /// The number in a label's name is not the number of its offer. For example, rubiny_04 belongs
    /// to the butcher's second offer and jablko_03 to the farmer's second, so go by the pairing in
    /// Open when moving a label.
    /// </summary>
    public Label mieso_01 = null!, rubiny_04 = null!, rubiny_05 = null!, rubiny_06 = null!, pioro_01 = null!, mieso_02 = null!;
    public Label burak_01 = null!, burak_02 = null!, jablko_03 = null!, chleb_01 = null!, zboze_01 = null!, chleb_02 = null!, burak_03 = null!;
    public Label chleb_03 = null!, zboze_03 = null!, mieso_03 = null!, arbuz_03 = null!, arbuz_04 = null!;

    // Holding labels: how much of its yield the player holds, one per offer.
    public Label info_rubiny_01 = null!, info_rubiny_02 = null!, info_kompas_01 = null!, info_kompas_02 = null!, info_ksiazki_01 = null!;
    public Label info_rubiny_03 = null!, info_mieso_01 = null!, info_jablko_01 = null!, info_pioro_01 = null!, info_jablko_02 = null!;
    public Label info_rubiny_04 = null!, info_rubiny_05 = null!, info_jablko_03 = null!, info_arbuz_01 = null!, info_arbuz_02 = null!;
    public Label info_rubiny_07 = null!, info_rubiny_08 = null!, info_rubiny_09 = null!, info_rubiny_10 = null!, info_rubiny_11 = null!;

    public Flourish Flourish = null!;

    /// <summary>
    /// These five stay null until Open has run, so a handler called earlier would throw a
    /// NullReferenceException.
    /// </summary>
    private VillageSquare square = null!;
    private Villager kartograf = null!, rzeznik = null!, farmer = null!, pasterz = null!;

    public override void Open()
    {
        // The square comes first because each Villager takes it as a constructor argument. Running
        // Open again would replace the square and all four villagers with new ones.
        square = new VillageSquare(wyjscie_button, czarne_tlo, Flourish);
        // An offer lists its image, its panel or null, its holding label, the amount and good it
        // yields, then one or two prices. The first one here yields 15 Rubies for Of(1,
        // Goods.papier), while the second yields 6500 and asks for both papier and kompas. Offers
        // stand in order from 01 to 05, matching the numbers the handlers pass to Trade, so a swap
        // here would make a button carry out the wrong deal.
        kartograf = square.Add(new Villager(square, VillagerFields.VillageOne[1],
            Kartograf, Poziom_Kartografa, Exp_Kartografa, image_exp_kartografa,
            new Offer(kartograf_oferta_01, null, info_rubiny_01, 15, Goods.Rubies, Of(1, Goods.papier, papier_01)),
            new Offer(kartograf_oferta_02, oferta_02_kartograf, info_rubiny_02, 6500, Goods.Rubies, Divided(10, Goods.papier, papier_02), Divided(10, Goods.kompas, kompas_01)),
            new Offer(kartograf_oferta_03, oferta_03_kartograf, info_kompas_01, 5, Goods.kompas, Divided(1500, Goods.Rubies, rubiny_01)),
            new Offer(kartograf_oferta_04, oferta_04_kartograf, info_kompas_02, 3, Goods.kompas, Divided(300, Goods.Rubies, rubiny_02), Of(1, Goods.mapa, mapa_01)),
            new Offer(kartograf_oferta_05, oferta_05_kartograf, info_ksiazki_01, 6, Goods.ksiazka, Divided(32, Goods.papier, papier_03), Of(1, Goods.mapa, mapa_02))));
        // The first two offers run in opposite directions between miecho and Rubies, both with the
        // figure 10, so weigh a change to one against the other. VillageOne is indexed from 1 to 4
        // here, and two villagers given the same entry would share one set of fields.
        rzeznik = square.Add(new Villager(square, VillagerFields.VillageOne[2],
            Rzeznik, Poziom_Rzeznika, Exp_Rzeznika, image_exp_rzeznika,
            new Offer(rzeznik_oferta_01, null, info_rubiny_03, 10, Goods.Rubies, Of(1, Goods.miecho, mieso_01)),
            new Offer(rzeznik_oferta_02, oferta_02_rzeznik, info_mieso_01, 1, Goods.miecho, Divided(10, Goods.Rubies, rubiny_04)),
            new Offer(rzeznik_oferta_03, oferta_03_rzeznik, info_jablko_01, 1, Goods.jablko, Divided(65, Goods.Rubies, rubiny_05)),
            new Offer(rzeznik_oferta_04, oferta_04_rzeznik, info_pioro_01, 2, Goods.pioro, Divided(130, Goods.Rubies, rubiny_06)),
            new Offer(rzeznik_oferta_05, oferta_05_rzeznik, info_jablko_02, 270, Goods.jablko, Divided(130, Goods.pioro, pioro_01), Of(2, Goods.miecho, mieso_02))));
        // These trades feed others: the third offer yields the jablko that the second asks for,
        // and the last two yield the arbuz that the shepherd takes in his fourth and fifth.
        farmer = square.Add(new Villager(square, VillagerFields.VillageOne[3],
            Farmer, Poziom_Farmera, Exp_Farmera, image_exp_farmera,
            new Offer(farmer_oferta_01, null, info_rubiny_04, 56, Goods.Rubies, Divided(6, Goods.burak, burak_01)),
            new Offer(farmer_oferta_02, oferta_02_farmer, info_rubiny_05, 15, Goods.Rubies, Of(1, Goods.burak, burak_02), Of(1, Goods.jablko, jablko_03)),
            new Offer(farmer_oferta_03, oferta_03_farmer, info_jablko_03, 4, Goods.jablko, Of(1, Goods.chleb, chleb_01), Of(1, Goods.zboze, zboze_01)),
            new Offer(farmer_oferta_04, oferta_04_farmer, info_arbuz_01, 4, Goods.arbuz, Divided(7, Goods.chleb, chleb_02)),
            new Offer(farmer_oferta_05, oferta_05_farmer, info_arbuz_02, 5, Goods.arbuz, Divided(7, Goods.burak, burak_03))));
        // All five offers here yield Rubies. By the figures passed, the fourth gives 75 for 15
        // arbuz, or 5 each, and the fifth 1350 for 300, or 4.5 each. The third is the only offer
        // on this screen priced with Written rather than Of or Divided.
        pasterz = square.Add(new Villager(square, VillagerFields.VillageOne[4],
            Pasterz, Poziom_Pasterza, Exp_Pasterza, image_exp_pasterza,
            new Offer(pasterz_oferta_01, null, info_rubiny_07, 60, Goods.Rubies, Divided(6, Goods.chleb, chleb_03)),
            new Offer(pasterz_oferta_02, oferta_02_pasterz, info_rubiny_08, 75, Goods.Rubies, Divided(32, Goods.zboze, zboze_03)),
            new Offer(pasterz_oferta_03, oferta_03_pasterz, info_rubiny_09, 75, Goods.Rubies, Written(1, Goods.miecho, mieso_03)),
            new Offer(pasterz_oferta_04, oferta_04_pasterz, info_rubiny_10, 75, Goods.Rubies, Divided(15, Goods.arbuz, arbuz_03)),
            new Offer(pasterz_oferta_05, oferta_05_pasterz, info_rubiny_11, 1350, Goods.Rubies, Divided(300, Goods.arbuz, arbuz_04))));
        // Comes last, so that the square already has all four villagers when the map is shown.
        square.ShowMap();
    }

    public void Pokaz_Kartografa() => kartograf.Open();
    public void Pokaz_Rzeznika() => rzeznik.Open();
    public void Pokaz_Farmera() => farmer.Open();
    public void Pokaz_Pasterza() => pasterz.Open();

    /// <summary>
    /// The number is the offer's place in the villager's list in Open, counted from 1. Each handler
    /// must keep to its own villager and number.
    /// </summary>
    public void Kartograf_oferta_01() => kartograf.Trade(1);
    public void Kartograf_oferta_02() => kartograf.Trade(2);
    public void Kartograf_oferta_03() => kartograf.Trade(3);
    public void Kartograf_oferta_04() => kartograf.Trade(4);
    public void Kartograf_oferta_05() => kartograf.Trade(5);
    public void Rzeznik_oferta_01() => rzeznik.Trade(1);
    public void Rzeznik_oferta_02() => rzeznik.Trade(2);
    public void Rzeznik_oferta_03() => rzeznik.Trade(3);
    public void Rzeznik_oferta_04() => rzeznik.Trade(4);
    public void Rzeznik_oferta_05() => rzeznik.Trade(5);
    public void Farmer_oferta_01() => farmer.Trade(1);
    public void Farmer_oferta_02() => farmer.Trade(2);
    public void Farmer_oferta_03() => farmer.Trade(3);
    public void Farmer_oferta_04() => farmer.Trade(4);
    public void Farmer_oferta_05() => farmer.Trade(5);
    public void Pasterz_oferta_01() => pasterz.Trade(1);
    public void Pasterz_oferta_02() => pasterz.Trade(2);
    public void Pasterz_oferta_03() => pasterz.Trade(3);
    public void Pasterz_oferta_04() => pasterz.Trade(4);
    public void Pasterz_oferta_05() => pasterz.Trade(5);

    /// <summary>
    /// The trade handlers above call only Trade; these are separate entry points, and nothing in
    /// this class calls them.
    /// </summary>
    [CalledFromCode] public void Expij_Kartografa() => kartograf.AwardExperience();
    [CalledFromCode] public void Expij_Rzeznika() => rzeznik.AwardExperience();
    [CalledFromCode] public void Expij_Farmera() => farmer.AwardExperience();
    [CalledFromCode] public void Expij_Pasterza() => pasterz.AwardExperience();

    /// <summary>
    /// Goes back to the map within this screen and keeps the square and villagers, whereas Wroc
    /// leaves for another screen.
    /// </summary>
    public void Powrot_Mapa() => square.ShowMap();

    public void Wroc() => SwitchScreen(scenenames.game);
}
