/*
 * Holds the hotkeys to what is documented and to what they do. The first test parses the README's
 * table and compares it with HotKeyTable.Rows in each language. The second goes through the battle
 * screens found among the layouts, arms each potion slot by its number key and lets a tap drink
 * the last one.
 */
using System.Text.RegularExpressions;
using RubyTap.Desktop;
using RubyTap.I18n;
using RubyTap.Platform;
using RubyTap.Profile;
using RubyTap.Tests.Harness;
using RubyTap.Tests.I18n;
using Xunit;

namespace RubyTap.Tests.EngineLayer;

/// <summary>The README's table of hotkeys: what F1 shows, and the potion keys on every battle screen.</summary>
public class HotKeyTableTests
{
    /// <summary>
    /// Chosen by layout name, so a new layout that fits the pattern is tested without a change
    /// here. The pattern covers the whole name: "level12" fits, "lochy10" does not, as one digit is
    /// allowed there.
    /// </summary>
    public static IEnumerable<object[]> BattleScreens =>
        GameHarness.Assets.LayoutNames.Where(n => Regex.IsMatch(n, @"^(level\d+|special_1|premiumlevel\d|lochy\d|wioska\d|event[12])$")).Select(n => new object[] { n });

    [Fact]
    public void F1s_table_lists_the_keys_and_pad_buttons_of_the_readme_in_its_order_and_every_language_says_what_each_does()
    {
        var readme = File.ReadAllLines(Path.Combine(GameTexts.SourceRoot, "..", "README.md"));
        int start = Array.FindIndex(readme, l => l.StartsWith("| key | pad |", StringComparison.Ordinal));
        Assert.True(start >= 0, "the README has no table of keys and pad");
        // Skips the heading and the line of dashes below it, and ends at the first line outside
        // the table. Each line starts with a bar, so the split gives an empty first cell: key in
        // c[1], pad in c[2].
        var cells = readme.Skip(start + 2).TakeWhile(l => l.StartsWith('|')).Select(l => l.Split('|')).ToArray();
        Assert.Equal(new[] { "Tab, Shift+Tab", "arrows", "Enter", "Space", "Esc", "1, 2, 3, 4", "–", "F1", "F11", "F8" }, cells.Select(c => c[1].Trim()));
        var pads = new[] { "RT, LT", "left stick, cross", "A", "A", "B", "X, Y, LB, RB", "Start", "Select", "–", "–" };
        Assert.Equal(pads, cells.Select(c => c[2].Trim()));

        using var h = GameHarness.Create().Start();
        foreach (var code in GameTexts.Codes)
        {
            // The language is set before the rows are read, since their texts depend on it.
            TranslateSource.Find().SetLanguage(code);
            var rows = HotKeyTable.Rows();
            Assert.False(string.IsNullOrWhiteSpace(HotKeyTable.Title), $"{code}: the table has no title");
            Assert.Equal(cells.Length, rows.Count);
            Assert.All(rows, r => Assert.False(string.IsNullOrWhiteSpace(r.Meaning), $"{code}: {r.Key} / {r.Pad} says nothing"));
            // The exact wording is compared for this one code; for the others the number of rows,
            // the title and the meanings are checked.
            if (code != "AN") continue;
            Assert.Equal(new[] { "Tab, Shift+Tab", "Arrows", "Enter", "Space", "Esc", "1 - 4", "–", "F1", "F11", "F8" }, rows.Select(r => r.Key));
            Assert.Equal(new[] { "RT, LT", "Stick, cross", "A", "A", "B", "X Y LB RB", "Start", "Select", "–", "–" }, rows.Select(r => r.Pad));
        }
    }

    [Theory]
    [MemberData(nameof(BattleScreens))]
    public void The_number_keys_arm_the_potion_of_their_slot_and_the_next_tap_drinks_it(string screen)
    {
        using var h = GameHarness.Create().Start();
        h.Run("open game");
        // One of each potion, so a single drink empties the stock.
        foreach (var stock in new[] { "mikstura_expa", "mikstura_ciosu_krytycznego", "mikstura_obrazen", "mikstura_zdrowia" })
            h.Run($"set PlayerPrefer.{stock} 1");
        // Damage per second is set to 0 so that only the tap could change the monster's life.
        h.Run("set PlayerPrefer.wybrane_lochy 1", "set PlayerPrefer.obrazenianasekunde 0", "open " + screen, "frame");
        var bar = h.Controller<RubyTap.Battle.PotionBar>();
        int slots = bar.Count;
        Assert.Equal(screen.StartsWith("level", StringComparison.Ordinal) || screen.StartsWith("special", StringComparison.Ordinal) || screen.StartsWith("premium", StringComparison.Ordinal) ? 3 : 4, slots);
        for (int n = 1; n <= slots; n++)
        {
            h.Run($"key {n}");
            // Just the frame of the pressed key may show: arming one slot must disarm the one
            // before.
            for (int frame = 1; frame <= slots; frame++)
                Assert.Equal(frame == n, h.Widget<Panel>("ramkapotka" + frame).Shown);
        }
        // The last key armed the last slot; the monster's tap drinks it.
        var monster = h.Controller<RubyTap.Battle.TapTarget>();
        int life = monster.aktualnezyciezwierzaka;
        // The controller differs between screens, so its name is taken from the potion button's
        // own operation.
        h.Press(bar.Buttons[slots - 1].Operations[0].ControllerClass + ".Potworek");
        // The armed tap drinks instead of hitting, so the life stays as it was.
        Assert.Equal(life, monster.aktualnezyciezwierzaka);
        // The last slot holds mikstura_zdrowia where there are four slots and mikstura_obrazen
        // where there are three.
        Assert.Equal(0, slots == 4 ? PlayerPrefer.mikstura_zdrowia : PlayerPrefer.mikstura_obrazen);
        Assert.False(bar.Buttons[slots - 1].Shown);
        // A key of a potion not held presses nothing.
        h.Run($"key {slots}");
        Assert.False(h.Widget<Panel>("ramkapotka" + slots).Shown);
    }
}
