/*
 * Turns one water bottle and two goods into a potion and explains ingredients on a pop-up card.
 * Pokaz_Potki is the hub of the brewing half: it reads the stock from the static PlayerPrefer,
 * writes the labels, works out the four ready flags and saves. The Rob_Miksturka methods trust
 * those flags alone, and a successful Brew runs Pokaz_Potki again, so the next tap is judged on
 * the new stock. The card half is separate: Open registers the text filler and hides the card, and
 * the skladnik methods look up a picture and a text by card number.
 */
using RubyTap.Common;
using RubyTap.Effects;
using RubyTap.Extras;
using RubyTap.I18n;
using RubyTap.Platform;
using RubyTap.Profile;

namespace RubyTap.Hub;

/// <summary>The brewing panel: four recipes of a water bottle and two goods, and thirteen ingredient cards.</summary>
public sealed class BrewingPanel : Controller
{
    public CampPanels CampPanels = null!;
    public Panel potki = null!;
    public Announcements announcements = null!;
    public Flourish Flourish = null!;

    /// <summary>
    /// Text ids run on from here in card order: card 1 reads 80 and card 13 reads 92, so the
    /// thirteen texts must stay consecutive.
    /// </summary>
    public const int FirstIngredientTextId = 80;
    public const int IngredientCards = 13;

    // Ready flags, 1 while the recipe can be brewed.
    public int pomoc1, pomoc2, pomoc3, pomoc4;

    public Image createpotion1 = null!;
    public Image createpotion2 = null!;
    public Image createpotion3 = null!;
    public Image createpotion4 = null!;
    /// <summary>
    /// The four bottle labels show the same stock. Each recipe has its own, so CheckRecipe can
    /// redden the bottle within the recipe it is checking.
    /// </summary>
    public Label butelka_wody1 = null!;
    public Label butelka_wody2 = null!;
    public Label butelka_wody3 = null!;
    public Label butelka_wody4 = null!;
    public Label roslinka = null!;
    public Label proszek = null!;
    public Label pioro = null!;
    public Label gluty = null!;
    public Label patyk = null!;
    public Label zlote_pioro = null!;
    public Label burak = null!;
    public Label arbuz = null!;
    public Label potka1 = null!;
    public Label potka2 = null!;
    public Label potka3 = null!;
    public Label potka4 = null!;
    /// <summary>The potion of each recipe, whose card the brew pops.</summary>
    public Button Card1_10 = null!, Card2_11 = null!, Card3_12 = null!, Card4_13 = null!;

    public Panel cotojestmikstury = null!;
    public Image Obrazek_Skladniki = null!;
    public Label Text_Skladniki = null!;
    /// <summary>
    /// In card order, with card 1 at index 0. It needs a picture for each of the thirteen cards, as
    /// a shorter array makes ShowIngredientCard throw.
    /// </summary>
    [Asset] public Picture[] skladniki = Array.Empty<Picture>();
    /// <summary>The card texts, filled in the player's language by the screen translator.</summary>
    public string[] skladnikitekst = Enumerable.Repeat("", IngredientCards).ToArray();

    public override void Open()
    {
        // Hands over the method rather than the texts, so the entries stay empty until the
        // translator runs it.
        TranslateScene.AddScript(FillIngredientTexts);
        cotojestmikstury.SetActive(false);
    }

    private void FillIngredientTexts()
    {
        for (int i = 0; i < skladnikitekst.Length; i++) skladnikitekst[i] = Texts.Get(FirstIngredientTextId + i);
    }

    [CalledFromCode] public void Pokaz_Potki()
    {
        // ShowOnly goes through CampPanels.MainPanels, so potki opens only if it belongs to that
        // group.
        CampPanels.ShowOnly(potki);
        Count(butelka_wody1, PlayerPrefer.butelka_wody);
        Count(butelka_wody2, PlayerPrefer.butelka_wody);
        Count(butelka_wody3, PlayerPrefer.butelka_wody);
        Count(butelka_wody4, PlayerPrefer.butelka_wody);
        Count(roslinka, PlayerPrefer.roslinka);
        Count(proszek, PlayerPrefer.proszek_niebieski);
        Count(pioro, PlayerPrefer.pioro);
        Count(gluty, PlayerPrefer.gluty);
        Count(patyk, PlayerPrefer.patyk);
        Count(zlote_pioro, PlayerPrefer.zlote_pioro);
        Count(burak, PlayerPrefer.burak);
        Count(arbuz, PlayerPrefer.arbuz);
        Count(potka1, PlayerPrefer.mikstura_expa);
        Count(potka2, PlayerPrefer.mikstura_ciosu_krytycznego);
        Count(potka3, PlayerPrefer.mikstura_obrazen);
        Count(potka4, PlayerPrefer.mikstura_zdrowia);
        // The flags are a snapshot of the stock at this call. All four are worked out again each
        // time because the recipes share the bottle: brewing one with the last bottle makes the
        // other three unready too.
        pomoc1 = CheckRecipe(createpotion1, (butelka_wody1, PlayerPrefer.butelka_wody), (roslinka, PlayerPrefer.roslinka), (proszek, PlayerPrefer.proszek_niebieski));
        pomoc2 = CheckRecipe(createpotion2, (butelka_wody2, PlayerPrefer.butelka_wody), (pioro, PlayerPrefer.pioro), (gluty, PlayerPrefer.gluty));
        pomoc3 = CheckRecipe(createpotion3, (butelka_wody3, PlayerPrefer.butelka_wody), (patyk, PlayerPrefer.patyk), (zlote_pioro, PlayerPrefer.zlote_pioro));
        pomoc4 = CheckRecipe(createpotion4, (butelka_wody4, PlayerPrefer.butelka_wody), (burak, PlayerPrefer.burak), (arbuz, PlayerPrefer.arbuz));
        // Brew has no save of its own and relies on this one, so it must come after the stock has
        // changed.
        ProfileStorage.Save(Store);
    }

    [CalledFromCode] public void Rob_Miksturka_1()
    {
        // The flag starts at 0, so a brew asked for before Pokaz_Potki has run is refused.
        if (pomoc1 != 1)
        {
            RefuseBrewing();
            return;
        }
        Brew(ref PlayerPrefer.roslinka, ref PlayerPrefer.proszek_niebieski, ref PlayerPrefer.mikstura_expa, potka1, Card1_10);
    }

    [CalledFromCode] public void Rob_Miksturka_2()
    {
        if (pomoc2 != 1)
        {
            RefuseBrewing();
            return;
        }
        Brew(ref PlayerPrefer.pioro, ref PlayerPrefer.gluty, ref PlayerPrefer.mikstura_ciosu_krytycznego, potka2, Card2_11);
    }

    [CalledFromCode] public void Rob_Miksturka_3()
    {
        if (pomoc3 != 1)
        {
            RefuseBrewing();
            return;
        }
        Brew(ref PlayerPrefer.patyk, ref PlayerPrefer.zlote_pioro, ref PlayerPrefer.mikstura_obrazen, potka3, Card3_12);
    }

    [CalledFromCode] public void Rob_Miksturka_4()
    {
        if (pomoc4 != 1)
        {
            RefuseBrewing();
            return;
        }
        Brew(ref PlayerPrefer.burak, ref PlayerPrefer.arbuz, ref PlayerPrefer.mikstura_zdrowia, potka4, Card4_13);
    }

    [CalledFromCode] public void skladnik1() => ShowIngredientCard(1);
    [CalledFromCode] public void skladnik2() => ShowIngredientCard(2);
    [CalledFromCode] public void skladnik3() => ShowIngredientCard(3);
    [CalledFromCode] public void skladnik4() => ShowIngredientCard(4);
    [CalledFromCode] public void skladnik5() => ShowIngredientCard(5);
    [CalledFromCode] public void skladnik6() => ShowIngredientCard(6);
    [CalledFromCode] public void skladnik7() => ShowIngredientCard(7);
    [CalledFromCode] public void skladnik8() => ShowIngredientCard(8);
    [CalledFromCode] public void skladnik9() => ShowIngredientCard(9);
    [CalledFromCode] public void skladnik10() => ShowIngredientCard(10);
    [CalledFromCode] public void skladnik11() => ShowIngredientCard(11);
    [CalledFromCode] public void skladnik12() => ShowIngredientCard(12);
    [CalledFromCode] public void skladnik13() => ShowIngredientCard(13);

    // What is missing is already red on the recipe.
    private void RefuseBrewing() => announcements.Refuse(Texts.Get(MissingIngredientsId));

    public const int MissingIngredientsId = 251;

    [CalledFromCode] public void wyjdzskladnikiinfo() => cotojestmikstury.SetActive(false);

    private static void Count(Label label, int count) => label.Text = GameFormat.Number(count);

    /// <summary>1 when every ingredient is there; otherwise greys the button, reddens what is missing and gives 0.</summary>
    private static int CheckRecipe(Image button, params (Label label, int count)[] ingredients)
    {
        // With counts 2, 0 and 5 this test fails, the button turns grey, only the second label
        // turns red and the result is 0.
        if (ingredients.All(i => i.count != 0)) return 1;
        button.Color = GameFormat.Unavailable;
        foreach (var (label, count) in ingredients)
            if (count == 0) label.Color = GameFormat.Missing;
        return 0;
    }

    /// <summary>
    /// The ref parameters point at the PlayerPrefer fields themselves, so the changes land in the
    /// player's stock. Nothing is checked here: the caller must have seen its flag at 1, or a count
    /// could drop below zero.
    /// </summary>
    private void Brew(ref int second, ref int third, ref int potion, Label count, Button card)
    {
        PlayerPrefer.butelka_wody--;
        second--;
        third--;
        potion++;
        // One counter shared by all four recipes, apart from the stock of each potion.
        PlayerPrefer.wyprudukowanepotki++;
        // Runs after the counts change and before the effects, so the label given to Raise already
        // shows the new number. With 1 bottle left, this call sets all four flags to 0.
        Pokaz_Potki();
        Flourish.Celebrate(card);
        Flourish.Raise(count);
        Services.Audio.Play("brew");
    }

    /// <summary>
    /// Takes a card number from 1 to 13 and uses card - 1 for both arrays, so pictures and texts
    /// must keep the same order.
    /// </summary>
    private void ShowIngredientCard(int card)
    {
        cotojestmikstury.SetActive(true);
        Obrazek_Skladniki.Picture = skladniki[card - 1];
        Text_Skladniki.Text = skladnikitekst[card - 1];
    }
}
