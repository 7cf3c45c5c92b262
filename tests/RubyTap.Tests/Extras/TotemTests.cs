/*
 * Tests the totem encyclopedia, which opens over the records panel or the dungeons panel. Pressing
 * a totem sets the picture in Obraz and the story in Tekscik. Totem n uses picture totem_n and
 * text 519 + n in the current language, and the expected stories come from the same text tables
 * through GameTexts.
 */
using RubyTap.I18n;
using RubyTap.Platform;
using RubyTap.Profile;
using RubyTap.Tests.Harness;
using RubyTap.Tests.I18n;
using Xunit;
using static RubyTap.Tests.Hub.HubFixture;

namespace RubyTap.Tests.Extras;

public class TotemTests
{
    [Theory]
    [InlineData("gamemanage.pokazOsiagniecia")]
    [InlineData("gamemanage.PokazLochy")]
    public void The_encyclopedia_opens_from_records_and_dungeons_and_shows_the_totem_pressed(string panel)
    {
        using var h = OpenHub(() => PlayerPrefer.ranga_gracza = 20);
        // The dungeons button is reached through the levels panel, so that one is opened first.
        if (panel.EndsWith("PokazLochy")) h.Press("gamemanage.PokazPoziom");
        h.Press(panel);
        Assert.False(h.Widget<Panel>("info_totemy").Shown);
        h.Press("Totemy.Pokaz_Info_Totemy");
        h.Press("Totemy.Totem16");
        Assert.Equal(GameTexts.Texts("AN")[535], h.Text("Tekscik"));
        Assert.Equal("totem_16", h.Widget<Image>("Obraz").Picture!.Name);
        // A lower number after a higher one shows that picture and story follow the button
        // pressed, not an order of reading: 519 + 1 = 520.
        h.Press("Totemy.Totem1");
        Assert.Equal(("totem_1", GameTexts.Texts("AN")[520]), (h.Widget<Image>("Obraz").Picture!.Name, h.Text("Tekscik")));
        h.Press("Totemy.Schowaj_Info_Totemy");
        Assert.False(h.Widget<Panel>("info_totemy").Shown);
    }

    [Fact]
    public void The_stories_are_in_the_players_language()
    {
        using var h = OpenHub(setup: "pref TranslateNow string DE");
        h.Press("gamemanage.pokazOsiagniecia");
        h.Press("Totemy.Pokaz_Info_Totemy");
        h.Press("Totemy.Totem7");
        Assert.Equal(GameTexts.Texts("DE")[526], h.Text("Tekscik"));
    }

    [Fact]
    public void After_a_language_switch_the_story_on_screen_stays_until_the_next_totem_is_pressed()
    {
        using var h = OpenHub();
        h.Press("gamemanage.pokazOsiagniecia");
        h.Press("Totemy.Pokaz_Info_Totemy");
        h.Press("Totemy.Totem2");
        h.Engine.RunNow(() =>
        {
            // The language must be set before Translate runs, since that pass rewrites the scene's
            // texts in the language then current.
            TranslateSource.Find().SetLanguage("DE");
            TranslateScene.Translate();
        });
        // The story is filled in by the totem press, not by the translation pass, so text 521
        // stays English until Totem3 brings 522 in German.
        Assert.Equal(GameTexts.Texts("AN")[521], h.Text("Tekscik"));
        h.Press("Totemy.Totem3");
        Assert.Equal(GameTexts.Texts("DE")[522], h.Text("Tekscik"));
    }
}
