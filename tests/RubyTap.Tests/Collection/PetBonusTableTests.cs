/*
 * Checks each pet's bonus from the choice on the pet screen to its effect in play. Every theory
 * hands its row to Choose, which owns the pet at that level, presses its icon, compares the stored
 * bonus and both texts, returns to the hub and then runs the theory's callback on the same
 * harness. The callback opens a screen that uses the bonus and measures the result there. The
 * expected values are written out rather than computed, so a changed bonus or rounding shows up as
 * a failing row.
 */
using RubyTap.Profile;
using RubyTap.Tests.Battle;
using RubyTap.Tests.Harness;
using Xunit;
using static RubyTap.Tests.Collection.CollectionFixture;

namespace RubyTap.Tests.Collection;

/// <summary>
/// Every pet at every level, from the pet rules as literal values: choosing it on the pet screen
/// writes its bonus and names it, and the screen that reads the bonus plays by it.
/// </summary>
public class PetBonusTableTests
{
    [Theory]
    [InlineData(1, 1.05f, "Tap damage +5%", 31)]
    [InlineData(2, 1.1f, "Tap damage +10%", 33)]
    [InlineData(3, 1.15f, "Tap damage +15%", 34)]
    [InlineData(4, 1.2f, "Tap damage +20%", 36)]
    [InlineData(5, 1.25f, "Tap damage +25%", 37)]
    public void The_dog_multiplies_every_tap(int level, float bonus, string text, int damageOf30)
    {
        // Damage is cut to a whole number: 30 * 1.05 = 31.5 takes 31 life, and 30 * 1.25 = 37.5
        // takes 37.
        Choose("pies", "WybierzPies", "Dog", level, text, () => PlayerPrefer.obrazenia_pies, bonus, (h) =>
        {
            h.Run("set PlayerPrefer.klikniecia 30", "draw 0 4 0", "open level4");
            int life = h.Battle().zycie_animal[0];
            h.Tap(criticalDraw: 10);
            Assert.Equal($"{life - damageOf30} / {life} HP", h.Text("zyciezwierz"));
        });
    }

    [Theory]
    [InlineData(1, 2, "Luck +2: more loot")]
    [InlineData(2, 4, "Luck +4: more loot")]
    [InlineData(3, 6, "Luck +6: more loot")]
    [InlineData(4, 8, "Luck +8: more loot")]
    [InlineData(5, 10, "Luck +10: more loot")]
    public void The_fox_narrows_both_loot_draws(int level, int luck, string text)
    {
        // Luck has to match in three places: the stored bonus, the text and the bounds of the
        // draws that TapKill plans. The apple counted at the end shows that the kill really
        // dropped loot.
        Choose("lis", "WybierzLisa", "Fox", level, text, () => PlayerPrefer.szczescie_lisa, luck, (h) =>
        {
            h.Run("open level4");
            // Draws over the bounds without luck would drop nothing (where such a bound is not a lucky one too).
            if (luck != 10) h.Run("draw 0 40 39");
            h.Run("draw 0 50 10 0");
            h.TapKill(drops: 0, what: 8, luck: luck);
            Assert.Equal(1, PlayerPrefer.jablko);
        });
    }

    [Theory]
    [InlineData(1, 15, "Hero health +15")]
    [InlineData(2, 30, "Hero health +30")]
    [InlineData(3, 40, "Hero health +40")]
    [InlineData(4, 50, "Hero health +50")]
    [InlineData(5, 65, "Hero health +65")]
    public void The_axolotl_adds_to_the_heros_life_in_timed_battles(int level, int life, string text)
    {
        Choose("axolotl", "WybierzAxolotl", "Axolotl", level, text, () => PlayerPrefer.zycie_Axolotl, life, (h) =>
        {
            foreach (var screen in new[] { "lochy1", "wioska1", "event1", "event2" })
            {
                // The maximum is set to 100 again before each screen, so each label must show 100
                // plus the bonus once: 115 at level 1.
                h.Run("set PlayerPrefer.maxzycia 100", "set PlayerPrefer.wybrane_lochy 1", "open " + screen);
                Assert.Equal((100 + life).ToString(), h.Text("Zycie"));
            }
        });
    }

    [Theory]
    [InlineData(1, 1.02f, "Critical damage +2%", 44)]
    [InlineData(2, 1.04f, "Critical damage +4%", 45)]
    [InlineData(3, 1.06f, "Critical damage +6%", 46)]
    [InlineData(4, 1.08f, "Critical damage +8%", 47)]
    [InlineData(5, 1.1f, "Critical damage +10%", 48)]
    public void The_pumpkin_multiplies_critical_hits(int level, float bonus, string text, int criticalOf40)
    {
        // The rows fit a critical hit of 44 before the pet, multiplied and cut: 44 * 1.02 = 44.88
        // gives 44, and 44 * 1.1 = 48.4 gives 48.
        Choose("pumpkin", "WybierzPumpkin", "Pumpkin", level, text, () => PlayerPrefer.krytyczny_Pumpkin, bonus, (h) =>
        {
            h.Run("set PlayerPrefer.klikniecia 40", "draw 0 4 0", "open level4");
            int life = h.Battle().zycie_animal[0];
            h.Tap(criticalDraw: 5);
            Assert.Equal($"{life - criticalOf40} / {life} HP", h.Text("zyciezwierz"));
        });
    }

    [Theory]
    [InlineData(1, 1.2f, "Village prices -17%", 2916)]
    [InlineData(2, 1.5f, "Village prices -33%", 2333)]
    [InlineData(3, 1.8f, "Village prices -44%", 1944)]
    [InlineData(4, 2.1f, "Village prices -52%", 1666)]
    [InlineData(5, 2.5f, "Village prices -60%", 1400)]
    public void The_wasp_divides_village_prices(int level, float divisor, string text, int potionPrice)
    {
        // The bonus is a divisor, so the text shows 1 - 1/divisor: 1.2 gives 17% off. The prices
        // fit 3500 divided and cut, as 3500 / 1.2 = 2916.67 gives 2916.
        Choose("osa", "WybierzOsa", "Wasp", level, text, () => PlayerPrefer.wioski_Osa, divisor, (h) =>
        {
            PlayerPrefer.level_kaplana = 3;
            // Holding exactly the expected price tests it from both sides: a higher price could
            // not be paid, and a lower one would leave rubies over.
            PlayerPrefer.ilosc_rubinow = potionPrice;
            h.Run("open handel2", "frame");
            h.Press("handel_wioska_dwa.Pokaz_Kaplana");
            h.Press("handel_wioska_dwa.Kaplan_oferta_03");
            Assert.Equal((0f, 1), (PlayerPrefer.ilosc_rubinow, PlayerPrefer.mikstura_zdrowia));
        });
    }

    /// <summary>The owned pet at <paramref name="level"/> chosen by its icon, its bonus and texts checked, then its effect played.</summary>
    private static void Choose<T>(string icon, string op, string name, int level, string text, Func<T> bonus, T expected, Action<GameHarness> effect)
    {
        // The position in this list is the pet's number, which PetFields and wybrane_zwierze use,
        // so the order must not change.
        var pet = Array.IndexOf(new[] { "pies", "lis", "axolotl", "pumpkin", "osa" }, icon) + 1;
        using var h = OpenScreen("changepet", () =>
        {
            PetFields.Of(pet).Owned() = 1;
            PetFields.Of(pet).Level() = level;
        });
        h.Press("wyborzwierzaka." + op);
        Assert.Equal(pet, PlayerPrefer.wybrane_zwierze);
        // The bonus comes as a delegate because the press above writes it; a value passed in by
        // the caller would have been read too early.
        Assert.Equal(expected, bonus());
        Assert.Equal(($"{name} LVL {level}", text), (h.Text("name_zwierze"), h.Text("funkcja_zwierzecia")));
        h.Press("wyborzwierzaka.Wroc");
        h.Frames();
        effect(h);
    }
}
