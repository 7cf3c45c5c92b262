/*
 * Fills the two record panels from PlayerPrefer when they are opened. Each public instance method
 * first has CampPanels show its own panel, then writes the labels; nothing refreshes them
 * afterwards, so the figures are those of the moment of opening. The achievements add two loops,
 * one pairing four pets with their labels and pictures, the other colouring the totems from the
 * goals that TotemsEarned works out afresh. No progress is stored or changed here, so a new record
 * needs a widget and a line that reads its value.
 */
using RubyTap.Common;
using RubyTap.I18n;
using RubyTap.Platform;
using RubyTap.Profile;

namespace RubyTap.Hub;

/// <summary>The two read-only record panels: achievements with the sixteen totems, and the goods inventory.</summary>
public sealed class RecordsPanel : Controller
{
    public CampPanels CampPanels = null!;
    public Panel osiagniecia = null!;
    public Panel inventory = null!;

    /// <summary>A totem not yet earned.</summary>
    public static readonly Rgba TotemDark = new(0.2f, 0.2f, 0.2f, 1f);
    /// <summary>Stands in a record for something the player has not won.</summary>
    public const string NotOwnedMark = "—";

    public Label czas = null!;
    public Label wyprudukowanepotki = null!;
    public Label zabitepotworki = null!;
    public Label rozevent = null!;
    public Label wygevent = null!;
    public Label przeevent = null!;
    public Label datautworzenia = null!;
    public Label wygranenajazdy = null!;
    public Label przegranenajazdy = null!;
    /// <summary>
    /// The four level labels and the four pictures below are matched by position in
    /// pokazOsiagniecia, where the place in the array gives the pet's number.
    /// </summary>
    public Label lvl_dog = null!;
    public Label lvl_fox = null!;
    public Label lvl_axo = null!;
    public Label lvl_dyn = null!;
    public Image dog = null!;
    public Image fox = null!;
    public Image axo = null!;
    public Image dyn = null!;
    /// <summary>Tot1 .. Tot16 in order.</summary>
    public Image[] Tot = Array.Empty<Image>();

    /// <summary>
    /// Some labels differ in name from the field they show: zloty_nuggets_text takes gold,
    /// nasiona_text takes gluty and pyl_text takes proszek_niebieski. Pokaz_skrzynie holds the
    /// pairing, so look there before renaming either side.
    /// </summary>
    public Label jablko_text = null!;
    public Label burak_text = null!;
    public Label zloty_nuggets_text = null!;
    public Label miecho_text = null!;
    public Label arbuz_text = null!;
    public Label nasiona_text = null!;
    public Label patyk_text = null!;
    public Label pioro_text = null!;
    public Label pyl_text = null!;
    public Label roslina_text = null!;
    public Label woda_text = null!;
    public Label zlote_pioro_text = null!;
    public Label zboze_text = null!;
    public Label chleb_text = null!;
    public Label kompas_text = null!;
    public Label mapa_text = null!;
    public Label papier_text = null!;
    public Label redstone_text = null!;
    public Label szklo_text = null!;
    public Label cegla_text = null!;
    public Label kamien_szlifierski_text = null!;
    public Label atrament_text = null!;
    public Label ksiazka_text = null!;
    public Label wodorost_text = null!;
    public Label wiadro_z_ryba_text = null!;
    public Label nieznana_potrawa_text = null!;
    public Label dorsz_text = null!;

    [CalledFromCode] public void pokazOsiagniecia()
    {
        CampPanels.ShowOnly(osiagniecia);
        czas.Text = PlayTimeText(PlayerPrefer.godziny, PlayerPrefer.minuty);
        wyprudukowanepotki.Text = GameFormat.Number(PlayerPrefer.wyprudukowanepotki);
        zabitepotworki.Text = GameFormat.Number(PlayerPrefer.ilosc_zabitychpotworkow);
        // From here the event and raid labels carry their own translated caption before the
        // number, while the two counts above are written bare.
        rozevent.Text = Texts.Get(301) + GameFormat.Number(PlayerPrefer.rozegraneeventy);
        wygevent.Text = Texts.Get(302) + GameFormat.Number(PlayerPrefer.wygraneeventy);
        przeevent.Text = Texts.Get(303) + GameFormat.Number(PlayerPrefer.przegraneeventy);
        wygranenajazdy.Text = Texts.Get(308) + GameFormat.Number(PlayerPrefer.wygranenajazdy);
        przegranenajazdy.Text = Texts.Get(309) + GameFormat.Number(PlayerPrefer.przegranejazdy);
        datautworzenia.Text = PlayerPrefer.Data_utworzenia_konta;
        var level = Texts.Get(346);
        // The panel shows pets 1..4 (dog, fox, axolotl, pumpkin); the wasp has no place on it.
        var pets = new[] { (lvl_dog, dog), (lvl_fox, fox), (lvl_axo, axo), (lvl_dyn, dyn) };
        // Pets are numbered from 1 for PetFields, while the array starts at 0: pet 3 reads
        // PetFields.Of(3) and writes to entry 2, the axo widgets.
        for (int pet = 1; pet <= pets.Length; pet++)
        {
            var (levelLabel, picture) = pets[pet - 1];
            var fields = PetFields.Of(pet);
            // A pet not won has no level to speak of yet.
            bool owned = fields.Owned() != 0;
            // Both the text and the tint are written for either outcome, so a pet won since the
            // last opening changes from the dash and grey to its level and normal colour.
            levelLabel.Text = owned ? level + GameFormat.Number(fields.Level()) : NotOwnedMark;
            picture.Color = owned ? GameFormat.Available : GameFormat.Unavailable;
        }
        // The dungeon goals come first, one per entry, each met when the stage equals the last
        // one; ten goals on raids, rank and events follow. With six dungeons, the rank goals sit
        // at indexes 8 to 11, so rank 45 lights 8 and 9 (ranks 20 and 40) and leaves 10 and 11
        // dark.
        var earned = TotemsEarned();
        // Tot sets the length of the loop, so it may not hold more images than there are goals;
        // its order must match that of the goals, or a totem would light for another's
        // achievement.
        for (int i = 0; i < Tot.Length; i++) Tot[i].Color = earned[i] ? GameFormat.Available : TotemDark;
    }

    /// <summary>
    /// Each good is one label paired with one counter; a good added to the game stays out of the
    /// inventory until it has a line here.
    /// </summary>
    [CalledFromCode] public void Pokaz_skrzynie()
    {
        CampPanels.ShowOnly(inventory);
        Count(jablko_text, PlayerPrefer.jablko);
        Count(burak_text, PlayerPrefer.burak);
        Count(zloty_nuggets_text, PlayerPrefer.gold);
        Count(miecho_text, PlayerPrefer.miecho);
        Count(arbuz_text, PlayerPrefer.arbuz);
        Count(nasiona_text, PlayerPrefer.gluty);
        Count(patyk_text, PlayerPrefer.patyk);
        Count(pioro_text, PlayerPrefer.pioro);
        Count(pyl_text, PlayerPrefer.proszek_niebieski);
        Count(roslina_text, PlayerPrefer.roslinka);
        Count(woda_text, PlayerPrefer.butelka_wody);
        Count(zlote_pioro_text, PlayerPrefer.zlote_pioro);
        Count(zboze_text, PlayerPrefer.zboze);
        Count(chleb_text, PlayerPrefer.chleb);
        Count(kompas_text, PlayerPrefer.kompas);
        Count(mapa_text, PlayerPrefer.mapa);
        Count(papier_text, PlayerPrefer.papier);
        Count(redstone_text, PlayerPrefer.redstone);
        Count(szklo_text, PlayerPrefer.szklo);
        Count(cegla_text, PlayerPrefer.cegla);
        Count(kamien_szlifierski_text, PlayerPrefer.kamien_szliwierski);
        Count(atrament_text, PlayerPrefer.atrament);
        Count(ksiazka_text, PlayerPrefer.ksiazka);
        Count(wodorost_text, PlayerPrefer.wodorost);
        Count(wiadro_z_ryba_text, PlayerPrefer.wiadro_z_ryba);
        Count(nieznana_potrawa_text, PlayerPrefer.nieznana_potrawa);
        Count(dorsz_text, PlayerPrefer.dorsz);
    }

    /// <summary>
    /// A count of zero is written as a number too, unlike a pet not won, which gets NotOwnedMark.
    /// </summary>
    private static void Count(Label label, int count) => label.Text = GameFormat.Number(count);

    /// <summary>"7 min" or "2h 5 min"; seconds are not shown.</summary>
    public static string PlayTimeText(int hours, int minutes) =>
        (hours > 0 ? GameFormat.Number(hours) + "h " : "") + GameFormat.Number(minutes) + " min";

    /// <summary>The sixteen totem goals in order.</summary>
    private static bool[] TotemsEarned() => DungeonFields.All.Entries.Select(d => d.Stage() == DungeonsPanel.DungeonLastStage).Concat(new[]
    {
        PlayerPrefer.wygranenajazdy >= 5,
        PlayerPrefer.wygranenajazdy >= 50,
        PlayerPrefer.ranga_gracza >= 20,
        PlayerPrefer.ranga_gracza >= 40,
        PlayerPrefer.ranga_gracza >= 60,
        PlayerPrefer.ranga_gracza >= 80,
        PlayerPrefer.rozegraneeventy >= 10,
        PlayerPrefer.rozegraneeventy >= 50,
        PlayerPrefer.wygraneeventy >= 5,
        PlayerPrefer.wygraneeventy >= 25,
    }).ToArray();
}
