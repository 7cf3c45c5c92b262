/*
 * Sets up village five's trading screen, which has a single villager with five offers. Open builds
 * the VillageSquare, adds the villager and shows the map; the remaining methods pass presses on to
 * one or the other, so they depend on Open having run.
 */
using RubyTap.Effects;
using RubyTap.Platform;
using RubyTap.Profile;
using static RubyTap.Village.Price;

namespace RubyTap.Village;

/// <summary>Village five's only trader, the fisherman.</summary>
public sealed class handel_wioska_piec : Controller
{
    public Button wyjscie_button = null!;
    public Panel czarne_tlo = null!;
    public Panel Rybak = null!;
    public Label Poziom_Rybaka = null!;
    public Image Exp_Rybaka = null!;
    [Asset] public Picture[] image_exp_rybaka = new Picture[11];
    public Image rybak_oferta_01 = null!, rybak_oferta_02 = null!, rybak_oferta_03 = null!, rybak_oferta_04 = null!, rybak_oferta_05 = null!;
    /// <summary>
    /// There is no panel for the first offer, which gets null in Open.
    /// </summary>
    public Panel oferta_02_rybak = null!, oferta_03_rybak = null!, oferta_04_rybak = null!, oferta_05_rybak = null!;

    public Label rubiny_01 = null!, rubiny_02 = null!, wodorosty_01 = null!, wodorosty_02 = null!, wodorosty_03 = null!;
    public Label nieznana_potraka_01 = null!, wiadro_z_ryba_01 = null!, nieznana_potrawka_02 = null!;
    public Label info_wodorosty_01 = null!, info_nieznanapotrawka = null!, info_dorsz = null!, info_wiadro_z_ryba = null!, info_rubiny_01 = null!;

    public Flourish Flourish = null!;

    /// <summary>
    /// Both are null until Open assigns them.
    /// </summary>
    private VillageSquare square = null!;
    private Villager rybak = null!;

    public override void Open()
    {
        square = new VillageSquare(wyjscie_button, czarne_tlo, Flourish);
        // The goods form a chain: Rubies buy wodorost in the first offer, wodorost goes into the
        // next three, and the fifth turns wiadro_z_ryba and nieznana_potrawa into 17000 Rubies. A
        // changed amount early on therefore shifts the worth of the later offers. The order must
        // match the numbers given to Trade.
        rybak = square.Add(new Villager(square, VillagerFields.VillageFive[1],
            Rybak, Poziom_Rybaka, Exp_Rybaka, image_exp_rybaka,
            new Offer(rybak_oferta_01, null, info_wodorosty_01, 15, Goods.wodorost, Divided(60, Goods.Rubies, rubiny_01)),
            new Offer(rybak_oferta_02, oferta_02_rybak, info_nieznanapotrawka, 3, Goods.nieznana_potrawa, Divided(60, Goods.Rubies, rubiny_02), Divided(180, Goods.wodorost, wodorosty_01)),
            new Offer(rybak_oferta_03, oferta_03_rybak, info_dorsz, 5, Goods.dorsz, Divided(230, Goods.wodorost, wodorosty_02)),
            new Offer(rybak_oferta_04, oferta_04_rybak, info_wiadro_z_ryba, 1, Goods.wiadro_z_ryba, Divided(570, Goods.wodorost, wodorosty_03), Of(6, Goods.nieznana_potrawa, nieznana_potraka_01)),
            new Offer(rybak_oferta_05, oferta_05_rybak, info_rubiny_01, 17000, Goods.Rubies, Of(3, Goods.wiadro_z_ryba, wiadro_z_ryba_01), Of(10, Goods.nieznana_potrawa, nieznana_potrawka_02))));
        square.ShowMap();
    }

    public void Pokaz_Rybaka() => rybak.Open();

    /// <summary>
    /// Trade counts offers from 1, in the order Open lists them.
    /// </summary>
    public void Rybak_oferta_01() => rybak.Trade(1);
    public void Rybak_oferta_02() => rybak.Trade(2);
    public void Rybak_oferta_03() => rybak.Trade(3);
    public void Rybak_oferta_04() => rybak.Trade(4);
    public void Rybak_oferta_05() => rybak.Trade(5);

    [CalledFromCode] public void Expij_Rybaka() => rybak.AwardExperience();

    /// <summary>
    /// Stays on this screen and shows the map again; Wroc is the one that switches screens.
    /// </summary>
    public void Powrot_Mapa() => square.ShowMap();

    public void Wroc() => SwitchScreen(scenenames.game);
}
