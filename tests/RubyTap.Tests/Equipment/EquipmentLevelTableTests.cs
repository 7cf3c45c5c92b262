using RubyTap.Equipment;
using RubyTap.Platform;
using RubyTap.Profile;
using RubyTap.Tests.I18n;
using Xunit;
using static RubyTap.Tests.Hub.HubFixture;

namespace RubyTap.Tests.Equipment;

/// <summary>
/// Every piece bought level by level to its top, from the equipment rules as literal values: the
/// detail panel at each level, the price paid to the ruby, the tint one ruby short, and the totals
/// that battles read.
/// </summary>
public class EquipmentLevelTableTests
{
    private static readonly Rgba Grey = new(0.4f, 0.4f, 0.4f, 1f);

    private static bool Glowing(Label label) => label.Color == RubyTap.Effects.Flourish.Gold || label.Color == RubyTap.Effects.Flourish.DarkGold;

    private static int Sparks(RubyTap.Tests.Harness.GameHarness h) =>
        h.Controller<RubyTap.Effects.Flourish>().SparkLayer.Children.Count(c => c.Name == RubyTap.Effects.Flourish.SparkName && c.Shown);

    // The piece's stat labels at levels 1 to 7 (armour) or 1 to 5 (weapons, tools).
    private static readonly string[][] Armour =
    {
        new[] { "10 s", "15 s", "20 s", "30 s", "40 s", "55 s", "65 s" },
        new[] { "0.5/s", "1/s", "1.5/s", "2.5/s", "3.5/s", "5/s", "7/s" },
        new[] { "1", "3", "5", "8", "11", "15", "20" },
    };
    private static readonly string[][] Weapon = { new[] { "0", "1", "2", "4", "7" }, new[] { "0.1x", "0.3x", "0.5x", "0.7x", "1x" } };
    private static readonly string[][] Tool = { new[] { "1", "3", "6", "9", "13" }, new[] { "0x", "0x", "0.1x", "0.2x", "0.3x" } };

    // What each level bought adds to the totals: potion seconds, damage per second / tap damage, critical multiplier.
    private static readonly (int Seconds, float PerSecond)[] ArmourSteps = { (5, 0.5f), (5, 0.5f), (10, 1f), (10, 1f), (15, 1.5f), (10, 2f) };
    private static readonly (int Tap, float Critical)[] WeaponSteps = { (1, 0.2f), (1, 0.2f), (2, 0.2f), (3, 0.3f) };
    private static readonly (int Tap, float Critical)[] ToolSteps = { (2, 0f), (3, 0.1f), (3, 0.1f), (4, 0.1f) };

    /// <summary>Piece (as the operations name it), picture and panel name, its price label, its stat labels, its group, its first name id.</summary>
    [Theory]
    [InlineData("Helm", "helm", "koszthelmu", "czashelm kilofhel zbrojahelm", "armour", 170)]
    [InlineData("Zbroja", "zbroja", "kosztzbroja", "czaszbroja kilofzbroja zbrojazbroja", "armour", 180)]
    [InlineData("Spodnie", "spodnie", "kosztspodnie", "czasspodnie kilofspodnie zbrojaspodnie", "armour", 190)]
    [InlineData("Buty", "buty", "kosztbuty", "czasbuty kilofbuty zbrojabuty", "armour", 200)]
    [InlineData("Miecz", "miecz", "kosztmiecz", "obrazeniamiecz cioskrytycznymiecz", "weapon", 100)]
    [InlineData("Luk", "luk", "kosztluk", "obrazenialuk cioskrytycznyluk", "weapon", 110)]
    [InlineData("Strzaly", "strzaly", "kosztstrzaly", "obrazeniastrzaly cioskrytycznystrzaly", "weapon", 120)]
    [InlineData("Kilof", "kilof", "kosztkilof", "obrazeniakilof cioskrytycznykilof", "tool", 130)]
    [InlineData("Motyka", "motyka", "kosztmotyka", "obrazeniamotyka cioskrytycznymotyka", "tool", 140)]
    [InlineData("Siekiera", "siekiera", "kosztsiekiera", "obrazeniasiekiera cioskrytycznysiekiera", "tool", 150)]
    [InlineData("Lopata", "lopata", "kosztlopata", "obrazenialopata cioskrytycznylopata", "tool", 160)]
    public void Each_piece_climbs_every_level_at_its_price(string piece, string name, string priceLabel, string statLabels, string group, int firstNameId)
    {
        var stats = statLabels.Split(' ');
        var table = group switch { "armour" => Armour, "weapon" => Weapon, _ => Tool };
        int top = table[0].Length;
        var english = GameTexts.Texts("AN");
        using var h = OpenHub();
        h.Press("gamemanage.PokazEq");
        // The prices come with the layout; the rules fix everything else.
        var prices = (int[])typeof(ekwipunekmanager).GetField("cena_" + name)!.GetValue(h.Controller<ekwipunekmanager>())!;
        string open = $"ekwipunekmanager.Pokaz{piece}Statystyki", close = $"ekwipunekmanager.wyjdz_z_{name}";
        string buy = piece == "Helm" ? "ekwipunekmanager.Update_helm" : $"ekwipunekmanager.Update_{piece}";
        var start = (PlayerPrefer.czastrwaniapotek, PlayerPrefer.obrazenianasekunde, PlayerPrefer.klikniecia, PlayerPrefer.mnoznikciosukytycznego);
        var expected = start;

        for (int level = 1; level <= top; level++)
        {
            void Shows(string when)
            {
                Assert.True(h.Widget<Panel>("Statystki" + name).Shown, when);
                Assert.Equal($"Level: {level}", h.Text("Level" + name));
                Assert.Equal(english[firstNameId + level - 1], h.Text("Name" + char.ToUpperInvariant(name[0]) + name[1..]));
                Assert.Equal($"{name}_{level}", h.Widget<Image>($"Statystki{name}/{name}").Picture!.Name);
                Assert.Equal(table.Select(column => column[level - 1]).ToArray(), stats.Select(h.Text).ToArray());
            }
            if (level == top)
            {
                h.Press(open);
                Shows("at the top");
                Assert.Equal("Max level", h.Text(priceLabel));
                // Nothing is left to pay for: the top level is never a price in red.
                Assert.NotEqual(EquipmentPiece.ShortPrice, h.Widget<Label>(priceLabel).Color);
                Assert.False(h.Widget<Button>("buy_" + name).Shown);
                break;
            }
            int price = prices[level - 1];
            Assert.True(price > 0, $"the {name} has no price at level {level}");

            // One ruby short: grey, and the buy changes nothing.
            PlayerPrefer.ilosc_rubinow = price - 1;
            // The last level's sparks have landed.
            h.Wait(0.6f);
            h.Press(open);
            Shows("one ruby short");
            Assert.Equal($"Price: {price} rubies", h.Text(priceLabel));
            Assert.Equal(Grey, h.Widget<Image>($"buy_{name}_anim").Color);
            h.Press(buy);
            Assert.Equal(price - 1f, PlayerPrefer.ilosc_rubinow);
            Shows("after a refused buy");
            h.Frames(9);
            Assert.Equal("Not enough rubies. Missing: 1", h.Text("AnnounceText"));
            Assert.Equal(1f, h.Widget<Image>($"Statystki{name}/{name}").Scale.X);
            Assert.Equal(0, Sparks(h));
            h.Press(close);

            // Exactly the price: white, and the buy takes all of it and raises the piece and the totals.
            PlayerPrefer.ilosc_rubinow = price;
            h.Press(open);
            Assert.Equal(Rgba.White, h.Widget<Image>($"buy_{name}_anim").Color);
            h.Press(buy);
            Assert.Equal(0f, PlayerPrefer.ilosc_rubinow);
            // What the level changed: the picture pops with sparks, the level pops, the stats glow.
            Assert.All(stats, l => Assert.True(Glowing(h.Widget<Label>(l)), $"{l} did not glow"));
            h.Frames(9);
            Assert.True(h.Widget<Image>($"Statystki{name}/{name}").Scale.X > 1, "the picture did not pop");
            Assert.True(h.Widget<Label>("Level" + name).Scale.X > 1, "the level did not pop");
            Assert.True(Sparks(h) > 0, "no sparks flew");
            if (group == "armour")
            {
                expected.czastrwaniapotek += ArmourSteps[level - 1].Seconds;
                expected.obrazenianasekunde += ArmourSteps[level - 1].PerSecond;
            }
            else
            {
                var step = (group == "weapon" ? WeaponSteps : ToolSteps)[level - 1];
                expected.klikniecia += step.Tap;
                expected.mnoznikciosukytycznego += step.Critical;
            }
            Assert.Equal(expected, (PlayerPrefer.czastrwaniapotek, PlayerPrefer.obrazenianasekunde, PlayerPrefer.klikniecia, PlayerPrefer.mnoznikciosukytycznego));
            // The buy shows the next level at once.
            Assert.Equal($"Level: {level + 1}", h.Text("Level" + name));
            h.Press(close);
            Assert.False(h.Widget<Panel>("Statystki" + name).Shown);
        }
        // Health and the critical chance are never the equipment's.
        Assert.Equal((100, 50), (PlayerPrefer.maxzycia, PlayerPrefer.szansenakrytykcios));
    }
}
