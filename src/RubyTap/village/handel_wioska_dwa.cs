/*
 * Sets up a village screen with five traders and passes the screen's calls on to them. Open builds
 * one VillageSquare and five Villager objects, each with five offers tied to their images, labels
 * and prices, then shows the map. From there a Pokaz method opens one trader's panel, the oferta
 * methods trade in it, and Powrot_Mapa goes back. The trading rules sit in Villager, Offer and
 * Price, while the goods and amounts are chosen here. The traders draw on the same stock of goods,
 * but each has his own level and experience in the profile.
 */
using RubyTap.Effects;
using RubyTap.Platform;
using RubyTap.Profile;
using static RubyTap.Village.Price;

namespace RubyTap.Village;

/// <summary>Village two's traders: the farmer, the cartographer, the armourer, the librarian and the cleric.</summary>
public sealed class handel_wioska_dwa : Controller
{
    public Button wyjscie_button = null!;
    public Panel czarne_tlo = null!;

    /// <summary>
    /// These panels differ from the Villager fields further down only in spelling: Rolnik is the
    /// panel and rolnik the trader who shows it, and Kapłan pairs with kaplan.
    /// </summary>
    public Panel Rolnik = null!, Kartograf = null!, Zbrojmistrz = null!, Bibliotekarz = null!, Kapłan = null!;
    public Label Poziom_Farmera = null!, Poziom_Kartografa = null!, Poziom_Zbrojmistrza = null!, Poziom_Bibliotekarza = null!, Poziom_Kaplana = null!;
    public Image Exp_Farmera = null!, Exp_Kartografa = null!, Exp_Zbrojmistrza = null!, Exp_Bibliotekarza = null!, Exp_Kaplana = null!;
    /// <summary>
    /// Villager uses the experience value itself as the index, so 11 slots cover 0 to 10. The bar
    /// is set before a level-up puts experience back to 0, so the value that triggers the level-up
    /// needs a picture too.
    /// </summary>
    [Asset] public Picture[] image_exp_farmera = new Picture[11];
    [Asset] public Picture[] image_exp_kartograf = new Picture[11];
    [Asset] public Picture[] image_exp_zbrojmistrz = new Picture[11];
    [Asset] public Picture[] image_exp_bibliotekarz = new Picture[11];
    [Asset] public Picture[] image_exp_kaplan = new Picture[11];

    /// <summary>
    /// Tinted for the offer as a whole: one short price is enough to grey the image, while each
    /// price label is marked separately.
    /// </summary>
    public Image farmer_oferta_01 = null!, farmer_oferta_02 = null!, farmer_oferta_03 = null!, farmer_oferta_04 = null!, farmer_oferta_05 = null!;
    public Image kartograf_oferta_01 = null!, kartograf_oferta_02 = null!, kartograf_oferta_03 = null!, kartograf_oferta_04 = null!, kartograf_oferta_05 = null!;
    public Image zbrojmistrz_oferta_01 = null!, zbrojmistrz_oferta_02 = null!, zbrojmistrz_oferta_03 = null!, zbrojmistrz_oferta_04 = null!, zbrojmistrz_oferta_05 = null!;
    public Image bibliotekarz_oferta_01 = null!, bibliotekarz_oferta_02 = null!, bibliotekarz_oferta_03 = null!, bibliotekarz_oferta_04 = null!, bibliotekarz_oferta_05 = null!;
    public Image kaplan_oferta_01 = null!, kaplan_oferta_02 = null!, kaplan_oferta_03 = null!, kaplan_oferta_04 = null!, kaplan_oferta_05 = null!;
    /// <summary>
    /// Containers start at 02 because the first offer is not tied to a level and passes null
    /// instead. The names without a trader in them are the farmer's.
    /// </summary>
    public Panel oferta_02 = null!, oferta_03 = null!, oferta_04 = null!, oferta_05 = null!;
    public Panel oferta_kartograf_02 = null!, oferta_kartograf_03 = null!, oferta_kartograf_04 = null!, oferta_kartograf_05 = null!;
    public Panel oferta_zbrojmistrz_02 = null!, oferta_zbrojmistrz_03 = null!, oferta_zbrojmistrz_04 = null!, oferta_zbrojmistrz_05 = null!;
    public Panel oferta_bibliotekarz_02 = null!, oferta_bibliotekarz_03 = null!, oferta_bibliotekarz_04 = null!, oferta_bibliotekarz_05 = null!;
    public Panel oferta_kaplan_02 = null!, oferta_kaplan_03 = null!, oferta_kaplan_04 = null!, oferta_kaplan_05 = null!;

    // Price labels, marked when the player is short.
    public Label pieniadze_01 = null!, pieniadze_02 = null!, zboze_01 = null!, jablko = null!, roslina = null!, burak = null!, chleb = null!, zboze_02 = null!;
    /// <summary>
    /// The cartographer's labels, followed by a line each for the armourer, the librarian and the
    /// cleric. Every price has its own label even when the good repeats (szklo, szklo_02,
    /// szklo_03), because each price colours its label by its own shortage.
    /// </summary>
    public Label pieniadze_03 = null!, papier = null!, kompas_01 = null!, szklo = null!, kompas_02 = null!, redstone_01 = null!, mapa = null!, redstone_02 = null!;
    public Label patyki_01 = null!, patyki_02 = null!, patyki_03 = null!, szklo_02 = null!, kamien_szlifierski_01 = null!, cegla = null!, kamien_szlifierski_02 = null!;
    public Label rubiny_04 = null!, rubiny_05 = null!, atrament_01 = null!, papier_03 = null!, atrament_02 = null!, szklo_03 = null!, mapa_01 = null!, ksiazka = null!;
    public Label pyl_01 = null!, pyl_02 = null!, woda_02 = null!, rubiny_06 = null!, rubiny_07 = null!, redstone_03 = null!, roslina_02 = null!;

    // Holding labels: how much of its yield the player holds, one per offer.
    public Label info_chleb_01 = null!, info_chleb_02 = null!, info_zboze_01 = null!, info_zboze_02 = null!, butelka_wody = null!;
    /// <summary>
    /// In offer order, a line per trader. Two offers can yield the same good, as with kompas here;
    /// a paid trade reopens the panel and rewrites all the trader's holdings, so both labels agree.
    /// </summary>
    public Label info_papier = null!, info_mapa = null!, info_rubiny = null!, info_kompas_01 = null!, info_kompas_02 = null!;
    public Label info_cegla = null!, info_kompas_03 = null!, info_kamien_szlifierski_01 = null!, info_kamien_szlifierski_02 = null!, info_rubiny_02 = null!;
    public Label info_papier_02 = null!, info_atrament = null!, info_ksiazka = null!, info_mapa_02 = null!, info_rubiny_03 = null!;
    public Label info_burak = null!, info_atrament_02 = null!, info_mikstura_zycia = null!, info_mikstrua_expa = null!, info_gold = null!;

    public Flourish Flourish = null!;

    /// <summary>
    /// Rebuilt by every Open. No progress is lost, since levels and experience are read from the
    /// profile through VillagerFields.
    /// </summary>
    private VillageSquare square = null!;
    private Villager rolnik = null!, kartograf = null!, zbrojmistrz = null!, bibliotekarz = null!, kaplan = null!;

    public override void Open()
    {
        // The square comes first because each Villager needs it to show his panel and to reach the
        // effects.
        square = new VillageSquare(wyjscie_button, czarne_tlo, Flourish);
        // Position carries meaning: offer k appears once the level reaches k, and Trade(k) finds
        // it by the same place, so moving an offer changes both. Goods.jablko is the stock, while
        // plain jablko is the label of its price. In the second offer, holding 2 wheat passes and
        // leaves 1; holding 1 is refused.
        rolnik = square.Add(new Villager(square, VillagerFields.VillageTwo[1],
            Rolnik, Poziom_Farmera, Exp_Farmera, image_exp_farmera,
            new Offer(farmer_oferta_01, null, info_chleb_01, 1, Goods.chleb, Divided(100, Goods.Rubies, pieniadze_01)),
            // Two wheat are asked for, one is taken.
            new Offer(farmer_oferta_02, oferta_02, info_chleb_02, 1, Goods.chleb, Divided(50, Goods.Rubies, pieniadze_02), Requiring(2, 1, Goods.zboze, zboze_01)),
            new Offer(farmer_oferta_03, oferta_03, info_zboze_01, 1, Goods.zboze, Of(1, Goods.jablko, jablko), Of(2, Goods.roslinka, roslina)),
            new Offer(farmer_oferta_04, oferta_04, info_zboze_02, 64, Goods.zboze, Divided(32, Goods.burak, burak)),
            new Offer(farmer_oferta_05, oferta_05, butelka_wody, 2, Goods.butelka_wody, Of(1, Goods.chleb, chleb), Of(5, Goods.zboze, zboze_02))));
        // The wasp's divisor lowers Divided prices but not Of prices or gains. With a divisor of
        // 2, the third offer takes 16 szklo and still one kompas, and yields the full 650 rubies.
        kartograf = square.Add(new Villager(square, VillagerFields.VillageTwo[2],
            Kartograf, Poziom_Kartografa, Exp_Kartografa, image_exp_kartograf,
            new Offer(kartograf_oferta_01, null, info_papier, 1, Goods.papier, Divided(10, Goods.Rubies, pieniadze_03)),
            new Offer(kartograf_oferta_02, oferta_kartograf_02, info_mapa, 1, Goods.mapa, Divided(5, Goods.papier, papier), Of(1, Goods.kompas, kompas_01)),
            new Offer(kartograf_oferta_03, oferta_kartograf_03, info_rubiny, 650, Goods.Rubies, Divided(32, Goods.szklo, szklo), Of(1, Goods.kompas, kompas_02)),
            new Offer(kartograf_oferta_04, oferta_kartograf_04, info_kompas_01, 4, Goods.kompas, Divided(64, Goods.redstone, redstone_01), Of(1, Goods.mapa, mapa)),
            new Offer(kartograf_oferta_05, oferta_kartograf_05, info_kompas_02, 1, Goods.kompas, Divided(64, Goods.redstone, redstone_02))));
        // In the fourth offer Requiring(1, 0, ...) tests for one grindstone and takes none, so 1
        // grindstone and 4 cegla become 3 grindstones and no cegla.
        zbrojmistrz = square.Add(new Villager(square, VillagerFields.VillageTwo[3],
            Zbrojmistrz, Poziom_Zbrojmistrza, Exp_Zbrojmistrza, image_exp_zbrojmistrz,
            new Offer(zbrojmistrz_oferta_01, null, info_cegla, 3, Goods.cegla, Divided(12, Goods.patyk, patyki_01)),
            new Offer(zbrojmistrz_oferta_02, oferta_zbrojmistrz_02, info_kompas_03, 1, Goods.kompas, Divided(16, Goods.patyk, patyki_02)),
            new Offer(zbrojmistrz_oferta_03, oferta_zbrojmistrz_03, info_kamien_szlifierski_01, 1, Goods.kamien_szliwierski, Divided(32, Goods.patyk, patyki_03), Divided(10, Goods.szklo, szklo_02)),
            // A grindstone must be owned to sharpen more, but is not taken.
            new Offer(zbrojmistrz_oferta_04, oferta_zbrojmistrz_04, info_kamien_szlifierski_02, 2, Goods.kamien_szliwierski, Requiring(1, 0, Goods.kamien_szliwierski, kamien_szlifierski_01), Of(4, Goods.cegla, cegla)),
            new Offer(zbrojmistrz_oferta_05, oferta_zbrojmistrz_05, info_rubiny_02, 3000, Goods.Rubies, Of(1, Goods.kamien_szliwierski, kamien_szlifierski_02))));
        // Each divided price is truncated on its own. With a divisor of 2, the fourth offer takes
        // 8 atrament (17 / 2 = 8.5) and 2 szklo (5 / 2 = 2.5).
        bibliotekarz = square.Add(new Villager(square, VillagerFields.VillageTwo[4],
            Bibliotekarz, Poziom_Bibliotekarza, Exp_Bibliotekarza, image_exp_bibliotekarz,
            new Offer(bibliotekarz_oferta_01, null, info_papier_02, 1, Goods.papier, Divided(10, Goods.Rubies, rubiny_04)),
            new Offer(bibliotekarz_oferta_02, oferta_bibliotekarz_02, info_atrament, 1, Goods.atrament, Divided(80, Goods.Rubies, rubiny_05)),
            new Offer(bibliotekarz_oferta_03, oferta_bibliotekarz_03, info_ksiazka, 1, Goods.ksiazka, Of(3, Goods.atrament, atrament_01), Of(5, Goods.papier, papier_03)),
            new Offer(bibliotekarz_oferta_04, oferta_bibliotekarz_04, info_mapa_02, 1, Goods.mapa, Divided(17, Goods.atrament, atrament_02), Divided(5, Goods.szklo, szklo_03)),
            new Offer(bibliotekarz_oferta_05, oferta_bibliotekarz_05, info_rubiny_03, 2600, Goods.Rubies, Of(5, Goods.mapa, mapa_01), Of(2, Goods.ksiazka, ksiazka))));
        // The VillageTwo index picks the profile fields, so each trader needs a different one; two
        // traders on one index would share level and experience.
        kaplan = square.Add(new Villager(square, VillagerFields.VillageTwo[5],
            Kapłan, Poziom_Kaplana, Exp_Kaplana, image_exp_kaplan,
            new Offer(kaplan_oferta_01, null, info_burak, 1, Goods.burak, Of(3, Goods.proszek_niebieski, pyl_01)),
            new Offer(kaplan_oferta_02, oferta_kaplan_02, info_atrament_02, 25, Goods.atrament, Divided(64, Goods.proszek_niebieski, pyl_02), Of(4, Goods.butelka_wody, woda_02)),
            new Offer(kaplan_oferta_03, oferta_kaplan_03, info_mikstura_zycia, 1, Goods.mikstura_zdrowia, Divided(3500, Goods.Rubies, rubiny_06)),
            new Offer(kaplan_oferta_04, oferta_kaplan_04, info_mikstrua_expa, 1, Goods.mikstura_expa, Divided(3500, Goods.Rubies, rubiny_07)),
            new Offer(kaplan_oferta_05, oferta_kaplan_05, info_gold, 350, Goods.gold, Divided(200, Goods.redstone, redstone_03), Divided(70, Goods.roslinka, roslina_02))));
        // Must come last: ShowMap hides only the panels already registered through square.Add.
        square.ShowMap();
    }

    /// <summary>
    /// Opening a panel reads level, stock and prices afresh, so it shows what trades with the
    /// others changed. It does not hide another trader's panel; only ShowMap does that.
    /// </summary>
    public void Pokaz_Farmera() => rolnik.Open();
    public void Pokaz_Kartografa() => kartograf.Open();
    public void Pokaz_Zbrojmistrza() => zbrojmistrz.Open();
    public void Pokaz_Bibliotekarza() => bibliotekarz.Open();
    public void Pokaz_Kaplana() => kaplan.Open();

    /// <summary>
    /// The number is the offer's 1-based place in Open. A refused trade moves no goods and earns no
    /// experience; a paid one may raise the level, and the panel is reopened so that a newly
    /// unlocked offer appears at once.
    /// </summary>
    public void Farmer_oferta_01() => rolnik.Trade(1);
    public void Farmer_oferta_02() => rolnik.Trade(2);
    public void Farmer_oferta_03() => rolnik.Trade(3);
    public void Farmer_oferta_04() => rolnik.Trade(4);
    public void Farmer_oferta_05() => rolnik.Trade(5);
    public void Kartograf_oferta_01() => kartograf.Trade(1);
    public void Kartograf_oferta_02() => kartograf.Trade(2);
    public void Kartograf_oferta_03() => kartograf.Trade(3);
    public void Kartograf_oferta_04() => kartograf.Trade(4);
    public void Kartograf_oferta_05() => kartograf.Trade(5);
    public void Zbrojmistrz_oferta_01() => zbrojmistrz.Trade(1);
    public void Zbrojmistrz_oferta_02() => zbrojmistrz.Trade(2);
    public void Zbrojmistrz_oferta_03() => zbrojmistrz.Trade(3);
    public void Zbrojmistrz_oferta_04() => zbrojmistrz.Trade(4);
    public void Zbrojmistrz_oferta_05() => zbrojmistrz.Trade(5);
    public void Bibliotekarz_oferta_01() => bibliotekarz.Trade(1);
    public void Bibliotekarz_oferta_02() => bibliotekarz.Trade(2);
    public void Bibliotekarz_oferta_03() => bibliotekarz.Trade(3);
    public void Bibliotekarz_oferta_04() => bibliotekarz.Trade(4);
    public void Bibliotekarz_oferta_05() => bibliotekarz.Trade(5);
    public void Kaplan_oferta_01() => kaplan.Trade(1);
    public void Kaplan_oferta_02() => kaplan.Trade(2);
    public void Kaplan_oferta_03() => kaplan.Trade(3);
    public void Kaplan_oferta_04() => kaplan.Trade(4);
    public void Kaplan_oferta_05() => kaplan.Trade(5);

    /// <summary>
    /// Experience without a trade: 2 points up to level 1, 1 point above it, none at the top level.
    /// The bar and level label follow, but a newly unlocked offer shows only when the panel is next
    /// opened.
    /// </summary>
    [CalledFromCode] public void Expij_Farmera() => rolnik.AwardExperience();
    [CalledFromCode] public void Expij_Kartografa() => kartograf.AwardExperience();
    [CalledFromCode] public void Expij_Zbrojmistrza() => zbrojmistrz.AwardExperience();
    [CalledFromCode] public void Expij_Bibliotekarza() => bibliotekarz.AwardExperience();
    [CalledFromCode] public void Expij_Kaplana() => kaplan.AwardExperience();

    /// <summary>
    /// Closes whichever trader is open by hiding all registered panels, and brings back the exit
    /// that opening a panel hid.
    /// </summary>
    public void Powrot_Mapa() => square.ShowMap();

    public void Wroc() => SwitchScreen(scenenames.game);
}
