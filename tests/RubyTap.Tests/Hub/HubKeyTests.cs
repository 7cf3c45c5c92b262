/*
 * Drives the hub and its sub-screens with the scripted back and confirm keys. Each test opens
 * panels through their operations, then checks that one back key removes one layer: the top panel,
 * then the panel under it, and on the bare camp it raises the quit question. HubKeyTests stays on
 * the hub, while SubScreenKeyTests opens other screens and checks that the key finally leaves
 * them.
 */
using RubyTap.Platform;
using Xunit;

namespace RubyTap.Tests.Hub;

public class HubKeyTests
{
    [Fact]
    public void Esc_closes_a_panel_then_asks_before_quitting_and_Enter_answers()
    {
        using var h = HubFixture.OpenHub();
        h.Press("gamemanage.PokazPoziom");
        h.Run("key back");
        Assert.True(h.Widget<Panel>("mainmanu").Shown);
        Assert.False(h.Widget<Panel>("QuitPanel").Shown);

        h.Run("key back");
        Assert.True(h.Widget<Panel>("QuitPanel").Shown);
        h.Run("key back");
        Assert.False(h.Widget<Panel>("QuitPanel").Shown);
        Assert.False(h.Engine.QuitRequested);

        // The last back key withdrew the question, so it has to be raised again before confirm can
        // answer it.
        h.Run("key back", "key confirm");
        Assert.True(h.Engine.QuitRequested);
    }

    /// <summary>
    /// A row names the camp panel, the operation that opens it, the operation that opens a second
    /// panel over it, and that second panel.
    /// </summary>
    [Theory]
    [InlineData("ekwipunek", "gamemanage.PokazEq", "ekwipunekmanager.PokazMieczStatystyki", "Statystkimiecz")]
    [InlineData("ekwipunek", "gamemanage.PokazEq", "gamemanage.Pokazrangi", "inforangi")]
    [InlineData("potki", "gamemanage.Pokaz_Potki", "gamemanage.skladnik4", "cotojestmikstury")]
    [InlineData("osiagniecia", "gamemanage.pokazOsiagniecia", "Totemy.Pokaz_Info_Totemy", "info_totemy")]
    public void Esc_closes_the_panel_on_top_and_leaves_the_camp_panel_under_it(string main, string open, string panel, string shown)
    {
        using var h = HubFixture.OpenHub();
        h.Press(open);
        h.Press(panel);
        Assert.True(h.Widget<Panel>(shown).Shown);
        h.Run("key back");
        Assert.False(h.Widget<Panel>(shown).Shown);
        Assert.True(h.Widget<Panel>(main).Shown);
        h.Run("key back");
        Assert.True(h.Widget<Panel>("mainmanu").Shown);
    }

    [Fact]
    public void The_settings_open_from_the_camp_and_a_language_switch_renames_the_camp_behind_them()
    {
        using var h = HubFixture.OpenHub(setup: "pref TranslateNow string AN");
        // Read in the starting language, so the comparison after the switch shows that the camp's
        // label was rewritten while the settings were still open.
        var battles = h.Text("BattlesButtonText");
        h.Press("SettingsPanel.Otworz");
        h.Press("SettingsPanel.SetPL");
        Assert.True(h.Widget<Panel>("Settings").Shown);
        Assert.NotEqual(battles, h.Text("BattlesButtonText"));
        Assert.Equal("PL", h.Store.GetString("TranslateNow"));
        h.Run("key back");
        Assert.False(h.Widget<Panel>("Settings").Shown);
        Assert.True(h.Widget<Panel>("mainmanu").Shown);
    }
}

public class SubScreenKeyTests
{
    /// <summary>
    /// A null operation means there is nothing to close first, so the first back key must already
    /// leave the screen.
    /// </summary>
    [Theory]
    [InlineData("handel2", "handel_wioska_dwa.Pokaz_Farmera")]
    [InlineData("changepet", null)]
    [InlineData("level4", null)]
    public void Esc_closes_the_open_villager_then_leaves_the_sub_screen(string screen, string? open)
    {
        using var h = HubFixture.OpenHub();
        h.Run("open " + screen, "frame");
        if (open is not null)
        {
            h.Press(open);
            h.Run("key back");
            Assert.Equal(screen, h.Screen);
        }
        // The extra frames give the screen change time to happen; only leaving is checked, not
        // where it leads.
        h.Run("key back", "frame 3");
        Assert.NotEqual(screen, h.Screen);
    }
}
