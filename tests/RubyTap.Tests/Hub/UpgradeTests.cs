/*
 * Spends upgrade points through the hub's equipment view and checks the stats, the levels, the
 * stored values and which plus buttons remain on offer. OpenHub receives a lambda that sets up the
 * profile for the case, and PokazEq is pressed before the view is used. Further tests there cover
 * the experience label and the rank information panel.
 */
using RubyTap.Platform;
using RubyTap.Profile;
using Xunit;
using static RubyTap.Tests.Hub.HubFixture;

namespace RubyTap.Tests.Hub;

public class UpgradeTests
{
    /// <summary>
    /// UlepszenieN goes with plus_ulepN, as the level 5 test relies on for number 3.
    /// </summary>
    private static readonly string[] PlusButtons = { "plus_ulep1", "plus_ulep2", "plus_ulep3", "plus_ulep4" };

    [Fact]
    public void Two_points_on_tap_damage_give_ten_per_tap_and_the_last_point_hides_every_plus_button()
    {
        using var h = OpenHub(() => PlayerPrefer.pukty_do_rozdania = 2);
        h.Press("gamemanage.PokazEq");
        h.Press("gamemanage.Ulepszenie2");
        // One of the two points is left here, so the buttons must still be shown; the next press
        // spends it and hides them.
        Assert.All(PlusButtons, b => Assert.True(h.Widget<Button>(b).Shown));
        h.Press("gamemanage.Ulepszenie2");
        // One point gives 7 per tap, as the next test shows, so the second adds 3 to reach 10.
        Assert.Equal((10, 2, 0), (PlayerPrefer.klikniecia, PlayerPrefer.lvl_ulepszenia_obraz, PlayerPrefer.pukty_do_rozdania));
        Assert.All(PlusButtons, b => Assert.False(h.Widget<Button>(b).Shown));
        Assert.Equal("upgrade_tap_2", h.Widget<Image>("ulepsza2_image").Picture!.Name);
        // Each point is saved at once.
        Assert.Equal(10, h.Store.GetInt("klikniecia "));
        Assert.Equal(0, h.Store.GetInt("pukty_do_rozdania"));
    }

    [Fact]
    public void Each_upgrade_raises_its_own_stat()
    {
        using var h = OpenHub(() => PlayerPrefer.pukty_do_rozdania = 4);
        h.Press("gamemanage.PokazEq");
        // Four points pay for exactly one press of each operation, so a stat left at its starting
        // value means that its operation failed or raised another one.
        foreach (var op in new[] { "Ulepszenie1", "Ulepszenie2", "Ulepszenie3", "Ulepszenie4" }) h.Press("gamemanage." + op);
        Assert.Equal((4f, 7, 125, 50), (PlayerPrefer.obrazenianasekunde, PlayerPrefer.klikniecia, PlayerPrefer.maxzycia, PlayerPrefer.czastrwaniapotek));
    }

    [Fact]
    public void An_upgrade_at_level_5_hides_only_its_own_plus_button_and_goes_no_further()
    {
        using var h = OpenHub(() =>
        {
            PlayerPrefer.pukty_do_rozdania = 3;
            PlayerPrefer.lvl_ulepszenia_zycia = 4;
        });
        h.Press("gamemanage.PokazEq");
        h.Press("gamemanage.Ulepszenie3");
        Assert.False(h.Widget<Button>("plus_ulep3").Shown);
        Assert.True(h.Widget<Button>("plus_ulep1").Shown);
        // Setting the level to 4 does not raise maxzycia by itself, so 125 is the effect of the
        // single upgrade bought here, the same as for a first one.
        Assert.Equal((5, 2, 125), (PlayerPrefer.lvl_ulepszenia_zycia, PlayerPrefer.pukty_do_rozdania, PlayerPrefer.maxzycia));
        // No widget offers a sixth level; the operation itself refuses it too.
        h.Run("call gamemanage.Ulepszenie3");
        Assert.Equal((5, 2), (PlayerPrefer.lvl_ulepszenia_zycia, PlayerPrefer.pukty_do_rozdania));
    }

    [Fact]
    public void With_no_points_an_upgrade_changes_nothing_and_no_plus_button_is_offered()
    {
        using var h = OpenHub();
        h.Press("gamemanage.PokazEq");
        Assert.All(PlusButtons, b => Assert.False(h.Widget<Button>(b).Shown));
        // With the button hidden, the operation is called directly; level 0 and damage 2 are the
        // values before any upgrade.
        h.Run("call gamemanage.Ulepszenie1");
        Assert.Equal((0, 2f), (PlayerPrefer.lvl_ulepszenia_obraz_na_sek, PlayerPrefer.obrazenianasekunde));
    }

    /// <summary>
    /// Rank 101 has no next rank to count towards, so a dash takes the place of the needed
    /// experience.
    /// </summary>
    [Theory]
    [InlineData(14, 100, "100 / 6254")]
    [InlineData(1, 0, "0 / 50")]
    [InlineData(101, 5000, "5000 / –")]
    public void The_experience_label_shows_progress_to_the_next_rank(int rank, int experience, string shown)
    {
        using var h = OpenHub(() =>
        {
            PlayerPrefer.ranga_gracza = rank;
            PlayerPrefer.doswiadczenie = experience;
        });
        h.Press("gamemanage.PokazEq");
        Assert.Equal(shown, h.Text("doswiadczenie"));
        Assert.Equal("Rubin", h.Text("Name"));
    }

    [Fact]
    public void The_rank_information_opens_and_closes()
    {
        using var h = OpenHub();
        h.Press("gamemanage.PokazEq");
        h.Press("gamemanage.Pokazrangi");
        Assert.True(h.Widget<Panel>("inforangi").Shown);
        h.Press("gamemanage.Zamknijrangi");
        Assert.False(h.Widget<Panel>("inforangi").Shown);
    }
}
