/*
 * Drives the hub's equipment panels by pressing operations by name, then compares widget texts,
 * tints and pictures with the static profile values in PlayerPrefer. Each test opens its own hub,
 * some with a changed profile, and starts from the equipment view with the detail panels closed.
 * Where a piece is bought, its panel is opened first, the upgrade is pressed and the effect is
 * read from both the profile and the labels. Widget and operation names are built from the piece's
 * name, so spelling and letter case matter throughout.
 */
using RubyTap.Common;
using RubyTap.Equipment;
using RubyTap.I18n;
using RubyTap.Platform;
using RubyTap.Profile;
using RubyTap.Tests.Harness;
using RubyTap.Tests.I18n;
using Xunit;
using static RubyTap.Tests.Hub.HubFixture;

namespace RubyTap.Tests.Equipment;

public class EquipmentTests
{
    private const string E = "ekwipunekmanager.";

    /// <summary>Open, upgrade and stat labels of each piece, in the hub's order.</summary>
    public static readonly TheoryData<string, string[], string[]> Pieces = new()
    {
        { "Helm", new[] { "czashelm", "kilofhel", "zbrojahelm" }, new[] { "10 s", "0.5/s", "1" } },
        { "Zbroja", new[] { "czaszbroja", "kilofzbroja", "zbrojazbroja" }, new[] { "10 s", "0.5/s", "1" } },
        { "Spodnie", new[] { "czasspodnie", "kilofspodnie", "zbrojaspodnie" }, new[] { "10 s", "0.5/s", "1" } },
        { "Buty", new[] { "czasbuty", "kilofbuty", "zbrojabuty" }, new[] { "10 s", "0.5/s", "1" } },
        { "Miecz", new[] { "obrazeniamiecz", "cioskrytycznymiecz" }, new[] { "0", "0.1x" } },
        { "Luk", new[] { "obrazenialuk", "cioskrytycznyluk" }, new[] { "0", "0.1x" } },
        { "Strzaly", new[] { "obrazeniastrzaly", "cioskrytycznystrzaly" }, new[] { "0", "0.1x" } },
        { "Kilof", new[] { "obrazeniakilof", "cioskrytycznykilof" }, new[] { "1", "0x" } },
        { "Motyka", new[] { "obrazeniamotyka", "cioskrytycznymotyka" }, new[] { "1", "0x" } },
        { "Siekiera", new[] { "obrazeniasiekiera", "cioskrytycznysiekiera" }, new[] { "1", "0x" } },
        { "Lopata", new[] { "obrazenialopata", "cioskrytycznylopata" }, new[] { "1", "0x" } },
    };

    /// <summary>
    /// The pieces' names in lower case, as they end the names of the detail panels: helm stands for
    /// Statystkihelm.
    /// </summary>
    private static readonly string[] PanelNames = { "helm", "zbroja", "spodnie", "buty", "miecz", "luk", "strzaly", "kilof", "motyka", "siekiera", "lopata" };

    /// <summary>
    /// Hands the profile change to OpenHub, then goes to the equipment view. The check that all
    /// detail panels start hidden gives meaning to later checks that a panel is shown: only the
    /// test's own press can have opened it.
    /// </summary>
    private static GameHarness OpenEquipment(Action? profile = null)
    {
        var h = OpenHub(profile);
        h.Press("gamemanage.PokazEq");
        Assert.All(PanelNames, p => Assert.False(h.Widget<Panel>("Statystki" + p).Shown));
        return h;
    }

    [Theory]
    [MemberData(nameof(Pieces))]
    public void A_new_profile_shows_every_piece_at_level_1(string piece, string[] labels, string[] texts)
    {
        using var h = OpenEquipment();
        h.Press($"{E}Pokaz{piece}Statystyki");
        // Labels and texts are paired by position, so both arrays of a row in Pieces must keep the
        // same order.
        Assert.Equal(texts, labels.Select(h.Text));
        var name = piece.ToLowerInvariant();
        Assert.True(h.Widget<Panel>("Statystki" + name).Shown);
        Assert.Equal(name + "_1", h.Widget<Image>($"Statystki{name}/{name}").Picture!.Name);
        Assert.Equal("Level: 1", h.Text("Level" + name));
        Assert.Equal(GameFormat.Unavailable, h.Widget<Image>($"buy_{name}_anim").Color);
    }

    [Fact]
    public void Rubies_exactly_the_price_buy_the_level_and_one_short_changes_nothing()
    {
        // 250 is exactly the sword's first price, so this covers the boundary where the player can
        // just afford the level.
        using var h = OpenEquipment(() => PlayerPrefer.ilosc_rubinow = 250);
        h.Press(E + "PokazMieczStatystyki");
        Assert.Equal("Price: 250 rubies", h.Text("kosztmiecz"));
        Assert.Equal(GameFormat.Available, h.Widget<Image>("buy_miecz_anim").Color);
        // Red is kept for a price the player cannot pay.
        Assert.NotEqual(EquipmentPiece.ShortPrice, h.Widget<Label>("kosztmiecz").Color);
        h.Press(E + "Update_Miecz");
        // The piece's own values are those of level 2, while the totals grow by the difference
        // between levels: tap damage 0 to 1 lifts the total from 4 to 5, and critical 0.1 to 0.3
        // adds 0.2.
        Assert.Equal((0f, 2, 1, 0.3f), (PlayerPrefer.ilosc_rubinow, PlayerPrefer.level_miecz, PlayerPrefer.obrazeniana_klikniecie_miecz, PlayerPrefer.mnoznikciosukrytycznego_miecz));
        // A single-precision running sum, not a rounded 1.3.
        Assert.Equal((5, 1.1f + 0.2f), (PlayerPrefer.klikniecia, PlayerPrefer.mnoznikciosukytycznego));
        Assert.Equal(("Level: 2", "1", "0.3x", "Squire's Sword"), (h.Text("Levelmiecz"), h.Text("obrazeniamiecz"), h.Text("cioskrytycznymiecz"), h.Text("NameMiecz")));
        Assert.Equal("miecz_2", h.Widget<Image>("Statystkimiecz/miecz").Picture!.Name);

        const int price = 1500;
        // The rubies are set behind the open panel's back, so it is closed and opened again before
        // the tint and the price colour are read.
        PlayerPrefer.ilosc_rubinow = price - 1;
        h.Press(E + "wyjdz_z_miecz");
        h.Press(E + "PokazMieczStatystyki");
        Assert.Equal(GameFormat.Unavailable, h.Widget<Image>("buy_miecz_anim").Color);
        Assert.Equal(EquipmentPiece.ShortPrice, h.Widget<Label>("kosztmiecz").Color);
        h.Press(E + "Update_Miecz");
        // The refused upgrade must leave all three as they were: 1499 rubies, level 2 and the
        // total of 5 from the first buy.
        Assert.Equal((price - 1f, 2, 5), (PlayerPrefer.ilosc_rubinow, PlayerPrefer.level_miecz, PlayerPrefer.klikniecia));
    }

    [Fact]
    public void Every_piece_raised_to_its_top_adds_the_whole_tables_to_the_totals_and_offers_nothing_more()
    {
        // Enough rubies for every level of all the pieces, so the buying loop ends because the
        // button hides at the top and not for want of money.
        using var h = OpenEquipment(() => PlayerPrefer.ilosc_rubinow = 10_000_000);
        var critical = PlayerPrefer.mnoznikciosukytycznego;
        foreach (var piece in Pieces.Select(row => (string)row[0]))
        {
            // The helmet breaks the naming pattern twice: its upgrade operation is in lower case,
            // and its price label is koszthelmu.
            var update = piece == "Helm" ? "Update_helm" : "Update_" + piece;
            var name = piece.ToLowerInvariant();
            h.Press($"{E}Pokaz{piece}Statystyki");
            while (h.Widget<Button>("buy_" + name).Shown) h.Press(E + update);
            Assert.Equal("Max level", h.Text("koszt" + (name == "helm" ? "helmu" : name)));
            h.Press($"{E}wyjdz_z_{name}");
            h.Press($"{E}Pokaz{piece}Statystyki");
            // The button must stay hidden on a panel opened afresh, not just on the one where the
            // last level was bought.
            Assert.False(h.Widget<Button>("buy_" + name).Shown);
            // Called with no button to press, the upgrade still stops at the top.
            h.Run($"call {E}{update}");
            h.Press($"{E}wyjdz_z_{name}");
        }
        // One piece of each kind: armour tops out at level 7, weapons and tools at level 5. The
        // extra call after the top would show here as a level too many.
        Assert.Equal((7, 5, 5), (PlayerPrefer.level_helmu, PlayerPrefer.level_luk, PlayerPrefer.level_lopata));
        // Each total is its starting value plus last level minus first, summed over the pieces.
        // Potion seconds: 4 armour pieces x (65 - 10) = 220. Tap damage: 3 weapons x 7 + 4 tools x
        // (13 - 1) = 69.
        Assert.Equal((40 + 220, 4 + 69), (PlayerPrefer.czastrwaniapotek, PlayerPrefer.klikniecia));
        // Damage per second comes from 4 armour pieces x (7 - 0.5) = 26. It is compared to 4
        // decimals because many single-precision additions may drift from the exact sum.
        Assert.Equal(2f + 26f, PlayerPrefer.obrazenianasekunde, 4);
        // 3 weapons x (1 - 0.1) + 4 tools x 0.3 = 2.7 + 1.2 = 3.9, on top of the value read before
        // the first buy.
        Assert.Equal(critical + 3.9f, PlayerPrefer.mnoznikciosukytycznego, 4);
        Assert.Equal(("65 s", "7/s", "20"), (h.Text("czasbuty"), h.Text("kilofbuty"), h.Text("zbrojabuty")));
        Assert.Equal(("13", "0.3x"), (h.Text("obrazeniakilof"), h.Text("cioskrytycznykilof")));
        Assert.Equal(("7", "1x"), (h.Text("obrazenialuk"), h.Text("cioskrytycznyluk")));
        // The equipment never touches the critical chance or the health.
        Assert.Equal((50, 100), (PlayerPrefer.szansenakrytykcios, PlayerPrefer.maxzycia));
        // Closing a panel refreshes the hero panel's pictures of the pieces.
        Assert.Equal("helm_7", h.Widget<Image>("EquipmentBoard/helm").Picture!.Name);
    }

    [Fact]
    public void After_a_language_change_the_next_panel_names_the_piece_in_the_new_language()
    {
        using var h = OpenEquipment(() => PlayerPrefer.level_kilof = 3);
        h.Press(E + "PokazKilofStatystyki");
        Assert.Equal("Steel Pickaxe", h.Text("NameKilof"));
        h.Press(E + "wyjdz_z_kilof");
        TranslateSource.Find().SetLanguage("PL");
        TranslateScene.Translate();
        h.Press(E + "PokazKilofStatystyki");
        // The pickaxe's names start at text 130 for level 1, so level 3 is 132. The check against
        // the English name guards against both sides still being read in the old language.
        Assert.Equal(Texts.Get(132), h.Text("NameKilof"));
        Assert.NotEqual("Steel Pickaxe", h.Text("NameKilof"));

        // The units of the stats are the language's too.
        TranslateSource.Find().SetLanguage("ID");
        // No scene translation follows this language change, so the units must be taken from the
        // current language when the boots' panel opens.
        h.Press(E + "wyjdz_z_kilof");
        h.Press(E + "PokazButyStatystyki");
        Assert.Equal(("10 dtk", "0.5/dtk"), (h.Text("czasbuty"), h.Text("kilofbuty")));
    }

    [Fact]
    public void The_helmet_waits_for_an_interstitial_to_end_before_its_panel_opens_and_its_upgrade_runs()
    {
        using var h = OpenEquipment(() => PlayerPrefer.ilosc_rubinow = 100);
        // The ad has to be loaded and the wait over before the helmet is pressed; the press then
        // starts the ad, and the panel stays hidden until the ad ends.
        h.Run("ad loaded", "wait 240.1");
        h.Press(E + "PokazHelmStatystyki");
        Assert.False(h.Widget<Panel>("Statystkihelm").Shown);
        Assert.Equal("showing", h.Query("ad").GetProperty("ad").GetString());
        h.Run("ad ended");
        Assert.True(h.Widget<Panel>("Statystkihelm").Shown);
        // The 100 rubies set at the start are exactly the first price, so the upgrade leaves 0 and
        // raises the potion time from 10 to 15 seconds.
        h.Press(E + "Update_helm");
        Assert.Equal((2, 0f, 15), (PlayerPrefer.level_helmu, PlayerPrefer.ilosc_rubinow, PlayerPrefer.czas_potek_helm));
        Assert.Equal("15 s", h.Text("czashelm"));
    }

    [Fact]
    public void Every_piece_name_fits_its_label_in_every_language()
    {
        using var h = OpenEquipment();
        var font = GameHarness.Assets.Font;
        var faults = new List<string>();
        // The order follows the text numbers, ten per piece from 100, and differs from that of
        // Pieces. Moving an entry would measure another piece's names against the label.
        var labels = new[] { "NameMiecz", "NameLuk", "NameStrzaly", "NameKilof", "NameMotyka", "NameSiekiera", "NameLopata", "NameHelm", "NameZbroja", "NameSpodnie", "NameButy" };
        for (int t = 0; t < labels.Length; t++)
        {
            var label = h.Widget<Label>(labels[t]);
            foreach (var code in GameTexts.Codes)
                for (int i = 0; i < (t < 7 ? 5 : 7); i++)
                {
                    // The first seven labels are weapons and tools with 5 names each, the rest
                    // armour with 7. The helmet is t = 7, so its names are texts 170 to 176.
                    var name = GameTexts.Texts(code)[100 + 10 * t + i];
                    var width = font.LineWidth(name) * label.FontSize;
                    // A name exactly as wide as its label still fits. Misfits are gathered rather
                    // than asserted one by one, so a single run lists them all.
                    if (width > label.Size.X) faults.Add($"{labels[t]} ({code}) \"{name}\": {width} units, the label is {label.Size.X}");
                }
        }
        Assert.Empty(faults);
    }
}
