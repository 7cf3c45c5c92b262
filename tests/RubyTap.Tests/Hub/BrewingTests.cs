/*
 * Tests the hub's potion panel: which recipes can be brewed, what a brew uses and makes, and the
 * card behind an ingredient picture. Each test fills the profile with goods, opens the panel with
 * Pokaz_Potki and presses a recipe or picture. The results are read from the profile, the store
 * and the widget colours, where Unavailable marks a closed recipe and Missing a good that has run
 * out.
 */
using RubyTap.Common;
using RubyTap.I18n;
using RubyTap.Platform;
using RubyTap.Profile;
using RubyTap.Tests.Harness;
using Xunit;
using static RubyTap.Tests.Hub.HubFixture;

namespace RubyTap.Tests.Hub;

public class BrewingTests
{
    private static readonly string[] Buttons = { "createpotion1", "createpotion2", "createpotion3", "createpotion4" };
    private static readonly string[] WaterLabels = { "butelka_wody1", "butelka_wody2", "butelka_wody3", "butelka_wody4" };

    [Fact]
    public void Brewing_with_the_last_water_bottle_makes_the_potion_and_closes_every_recipe()
    {
        // There is exactly one of each good for recipe 1, so a single brew brings them all to 0.
        // The feathers and pioro's partner gluty are stock for recipe 2, which must stay
        // untouched.
        using var h = OpenHub(() =>
        {
            PlayerPrefer.butelka_wody = 1;
            PlayerPrefer.roslinka = 1;
            PlayerPrefer.proszek_niebieski = 1;
            PlayerPrefer.pioro = 3;
            PlayerPrefer.gluty = 2;
        });
        h.Press("gamemanage.Pokaz_Potki");
        Assert.Equal((1, 1), (h.Controller<RubyTap.Hub.gamemanage>().pomoc1, h.Controller<RubyTap.Hub.gamemanage>().pomoc2));
        Assert.Equal(Rgba.White, h.Widget<Image>("createpotion1").Color);
        // Recipe 3 is grey although there is water, because its other goods are absent.
        Assert.Equal(GameFormat.Unavailable, h.Widget<Image>("createpotion3").Color);

        h.Press("gamemanage.Rob_Miksturka_1");
        Assert.Equal((0, 0, 0, 1, 1), (PlayerPrefer.butelka_wody, PlayerPrefer.roslinka, PlayerPrefer.proszek_niebieski, PlayerPrefer.mikstura_expa, PlayerPrefer.wyprudukowanepotki));
        // All four recipes draw on the same bottles, so using the last one must grey every button
        // at once, without reopening the panel.
        Assert.All(Buttons, b => Assert.Equal(GameFormat.Unavailable, h.Widget<Image>(b).Color));
        Assert.All(WaterLabels, l => Assert.Equal(("0", GameFormat.Missing), (h.Text(l), h.Widget<Label>(l).Color)));
        Assert.Equal(("1", "3"), (h.Text("potka1"), h.Text("pioro")));
        // Red belongs to the single good that is short, not to the whole recipe: the feathers are
        // still in stock and keep their colour.
        Assert.NotEqual(GameFormat.Missing, h.Widget<Label>("pioro").Color);
        Assert.Equal(1, h.Store.GetInt("mikstura_expa"));
        // The stored key ends in a space, which is part of its name; without it the lookup would
        // be for a different key.
        Assert.Equal(1, h.Store.GetInt("wyprudukowanepotki "));

        // The feather recipe lost its water: pressing it changes nothing.
        h.Press("gamemanage.Rob_Miksturka_2");
        Assert.Equal((3, 2, 0), (PlayerPrefer.pioro, PlayerPrefer.gluty, PlayerPrefer.mikstura_ciosu_krytycznego));
    }

    [Fact]
    public void Each_recipe_uses_its_own_goods()
    {
        // Two brews take two of the three bottles. Beets start at 2 and melons at 1, so the 1 and
        // 0 left over show that recipe 4 takes one of each.
        using var h = OpenHub(() =>
        {
            PlayerPrefer.butelka_wody = 3;
            PlayerPrefer.patyk = 1;
            PlayerPrefer.zlote_pioro = 1;
            PlayerPrefer.burak = 2;
            PlayerPrefer.arbuz = 1;
        });
        h.Press("gamemanage.Pokaz_Potki");
        h.Press("gamemanage.Rob_Miksturka_3");
        h.Press("gamemanage.Rob_Miksturka_4");
        Assert.Equal((1, 0, 0, 1, 0), (PlayerPrefer.butelka_wody, PlayerPrefer.patyk, PlayerPrefer.zlote_pioro, PlayerPrefer.burak, PlayerPrefer.arbuz));
        Assert.Equal((1, 1, 2), (PlayerPrefer.mikstura_obrazen, PlayerPrefer.mikstura_zdrowia, PlayerPrefer.wyprudukowanepotki));
    }

    [Fact]
    public void With_no_water_every_recipe_is_grey_with_its_water_red()
    {
        using var h = OpenHub(() =>
        {
            PlayerPrefer.roslinka = 5;
            PlayerPrefer.proszek_niebieski = 5;
        });
        h.Press("gamemanage.Pokaz_Potki");
        Assert.All(Buttons, b => Assert.Equal(GameFormat.Unavailable, h.Widget<Image>(b).Color));
        Assert.All(WaterLabels, l => Assert.Equal(GameFormat.Missing, h.Widget<Label>(l).Color));
        Assert.NotEqual(GameFormat.Missing, h.Widget<Label>("roslinka").Color);
        // Pressing a grey recipe must use nothing: the 5 plants stay and no potion is made.
        h.Press("gamemanage.Rob_Miksturka_1");
        Assert.Equal((5, 0), (PlayerPrefer.roslinka, PlayerPrefer.mikstura_expa));
    }

    /// <summary>
    /// In these rows the text id is 79 plus the ingredient's number: 1 gives 80, 9 gives 88 and 13
    /// gives 92.
    /// </summary>
    [Theory]
    [InlineData("skladnik1", 80, "item_butelka_wody")]
    [InlineData("skladnik9", 88, "item_arbuz")]
    [InlineData("skladnik13", 92, "potion_health")]
    public void An_ingredient_picture_opens_its_card_in_the_players_language(string op, int textId, string picture)
    {
        using var h = OpenHub(setup: "pref TranslateNow string DE");
        h.Press("gamemanage.Pokaz_Potki");
        h.Press("gamemanage." + op);
        Assert.True(h.Widget<Panel>("cotojestmikstury").Shown);
        Assert.Equal((Texts.Get(textId), picture), (h.Text("Text_Skladniki"), h.Widget<Image>("Obrazek_Skladniki").Picture!.Name));
        // Compares with the language file itself, since the check above would still pass if the
        // game had loaded the wrong language.
        Assert.StartsWith(TranslationLine("DE", textId), h.Text("Text_Skladniki"));
        h.Press("gamemanage.wyjdzskladnikiinfo");
        Assert.False(h.Widget<Panel>("cotojestmikstury").Shown);
    }

    /// <summary>
    /// The id is the zero-based line of the file. A line can hold a backslash and n as two written
    /// characters to mark a break, and only the part before the first one is returned, so callers
    /// compare with StartsWith.
    /// </summary>
    private static string TranslationLine(string language, int id) =>
        File.ReadAllLines(Path.Combine(GameHarness.Assets.Root, "Languages", language + ".txt"))[id].Split("\\n")[0];
}
