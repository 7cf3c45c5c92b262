/*
 * Reads docs/balance.md once and holds its numbers against the integers in the layouts and the
 * reward values of the battle classes. Tables go through Table, which finds one by its leading
 * header cells and returns rows keyed by column, to be matched with what Asset reads from a
 * layout. Sentences go the other way: they are rebuilt from the game's values and looked for in
 * Prose. A renamed column or a reworded sentence therefore fails just as a changed number does.
 * The tests share only the two strings and never write them, so their order does not matter.
 */
using System.Globalization;
using RubyTap.Battle;
using RubyTap.Platform;
using RubyTap.Tests.Harness;
using Xunit;

namespace RubyTap.Tests.Architecture;

/// <summary>
/// The numbers docs/balance.md quotes from the layouts (rosters, boss and raider lives, equipment
/// prices) and from the battles' rules (rewards) are the game's: a price changed in a layout and not
/// in the page fails here.
/// </summary>
public class BalanceDocTests
{
    /// <summary>
    /// Must stay above Prose: static fields are set in the order they are written, and Prose is
    /// made from this one.
    /// </summary>
    private static readonly string Page = File.ReadAllText(Path.Combine(DocsRecipeTests.DocsFolder, "balance.md"));
    // The prose with its line breaks as blanks, for a sentence that a line break may cut.
    private static readonly string Prose = System.Text.RegularExpressions.Regex.Replace(Page, @"\s+", " ");

    // 42000 as the page writes it: "42 000".
    private static string Spaced(double n) => n.ToString("#,0", CultureInfo.InvariantCulture).Replace(',', ' ');

    /// <summary>The rows of the page's table whose header starts with these cells, each row's cells by column.</summary>
    private static List<Dictionary<string, string>> Table(params string[] header)
    {
        var lines = Page.Split('\n');
        // The cells given need only be the first ones of the header, so a table may have more
        // columns; the first table that matches is taken.
        var start = Array.FindIndex(lines, l => l.StartsWith("| " + string.Join(" | ", header) + " |", StringComparison.Ordinal));
        Assert.True(start >= 0, $"balance.md has no table starting | {string.Join(" | ", header)} |");
        var columns = Cells(lines[start]);
        // The step of two passes the header and the dashes under it, and the first line without a
        // leading pipe ends the table. Two columns with the same heading would throw in
        // ToDictionary.
        return lines.Skip(start + 2).TakeWhile(l => l.StartsWith('|'))
            .Select(l => columns.Zip(Cells(l)).ToDictionary(p => p.First, p => p.Second)).ToList();
    }

    /// <summary>
    /// An empty cell at the end of a row survives only with a blank between its pipes: "| a | |"
    /// gives "a" and "", while "| a ||" gives just "a".
    /// </summary>
    private static string[] Cells(string line) => line.Trim().Trim('|').Split('|').Select(c => c.Trim()).ToArray();

    // "4 790" and "12 / 16 / 20 / 25" as the page writes them.
    private static int Number(string cell) => int.Parse(cell.Replace(" ", ""), CultureInfo.InvariantCulture);

    /// <summary>
    /// "12 / 16 / 20" gives 12, 16 and 20; the blanks left around each part are removed by Number.
    /// </summary>
    private static int[] Numbers(string cell) => cell.Split('/').Select(Number).ToArray();

    /// <summary>
    /// Single makes a missing or repeated controller or field throw here, so a renamed field cannot
    /// pass as an empty list.
    /// </summary>
    private static int[] Asset(string screen, string controller, string field) =>
        GameHarness.Assets.Layout(screen).Controllers.Single(c => c.Class == controller).Fields.Single(f => f.Field == field)
            .Values.Select(v => int.Parse(v, CultureInfo.InvariantCulture)).ToArray();

    [Fact]
    public void The_level_rosters_are_the_level_layouts()
    {
        var rows = Table("screen", "open from rank", "place");
        // Both sides are sorted and compared whole, so a level screen without a row, a row without
        // a screen and a row written twice all fail.
        Assert.Equal(GameHarness.Assets.LayoutNames.Where(n => GameHarness.Assets.Layout(n).Controllers.Any(c => c.Class == nameof(levelone))).Order(),
            rows.Select(r => r["screen"]).Order());
        // The page quotes the first four entries of each field, so a cell must hold those same
        // numbers in that order.
        foreach (var row in rows)
            foreach (var (column, field) in new[] { ("life", "zycie_animal"), ("rubies", "nagroda_animal"), ("experience", "doswiadczenie_animal"), ("LVL shown", "level_animal") })
                Assert.True(Numbers(row[column]).SequenceEqual(Asset(row["screen"], nameof(levelone), field).Take(4)), $"{row["screen"]} {column}: the page says {row[column]}");
    }

    [Fact]
    public void The_dungeon_bosses_and_the_raiders_are_the_battle_layouts()
    {
        // Each column is paired with its stage counted from 1, hence the minus one below: stage 10
        // is read from lives[9].
        var stages = new[] { ("stage 1", 1), ("stage 5", 5), ("stage 9", 9), ("stage 10", 10) };
        foreach (var row in Table("dungeon", "place", "gate rank"))
        {
            var lives = Asset(row["dungeon"], nameof(lochy), "zycie_animal");
            foreach (var (column, stage) in stages)
                Assert.True(Number(row[column]) == lives[stage - 1], $"{row["dungeon"]} {column}: the page says {row[column]}, the layout {lives[stage - 1]}");
        }
        foreach (var row in Table("village", "gate rank", "tap damage"))
        {
            var lives = Asset(row["village"], nameof(Atakiwiosek), "zycie_animal").Take(4);
            Assert.True(Numbers(row["raider life by slot"]).SequenceEqual(lives), $"{row["village"]}: the page says {row["raider life by slot"]}");
        }
    }

    [Fact]
    public void The_event_lives_and_the_rewards_the_page_quotes_are_the_games()
    {
        var eventLives = Asset("event1", nameof(event1), "zycie_animal");
        // Lives of 10, 20, 30 and 40 are sought as "their lives are 10, 20, 30 and 40", written
        // without the blank between thousands that Spaced adds.
        Assert.Contains($"their lives are {string.Join(", ", eventLives.Take(3))} and {eventLives[3]}", Prose);
        Assert.Contains($"Its life is {Spaced(Asset("event2", nameof(event2dzialanie), "zycie_animal")[0])}", Prose);
        Assert.Contains($"A victory pays {Spaced(lochy.RewardRubies)} rubies, {lochy.RewardApples} apples and {lochy.RewardWater} bottles", Prose);
        Assert.Contains($"A victory pays {Spaced(Atakiwiosek.RewardRubies)} rubies", Prose);
    }

    [Fact]
    public void The_equipment_prices_are_the_camps_price_tables()
    {
        var pieces = new Dictionary<string, string[]>
        {
            ["armour"] = new[] { "cena_helm", "cena_zbroja", "cena_spodnie", "cena_buty" },
            ["weapons"] = new[] { "cena_miecz", "cena_luk", "cena_strzaly" },
            ["tools"] = new[] { "cena_kilof", "cena_motyka", "cena_siekiera", "cena_lopata" },
        };
        var tiers = new[] { "1→2", "2→3", "3→4", "4→5", "5→6", "6→7" };
        var rows = Table("group", "pieces");
        // Checked before the loop, so an unknown group is reported here and not as a missing key
        // of the dictionary.
        Assert.Equal(pieces.Keys.Order(), rows.Select(r => r["group"]).Order());
        foreach (var row in rows)
            foreach (var field in pieces[row["group"]])
            {
                // A row gives one list of prices for its whole group, so every piece in the group
                // has to match that same list.
                var prices = Asset("game", "ekwipunekmanager", field);
                // The last entry only tints the top level: it is never paid, and the page leaves it out.
                var paid = prices[..^1];
                // A step the group does not have is an empty cell; it is dropped before parsing,
                // since Number would throw on it.
                var quoted = tiers.Select(t => row[t]).Where(c => c.Length > 0).Select(Number).ToArray();
                Assert.True(quoted.SequenceEqual(paid), $"{field}: the page says {string.Join(" ", quoted)}, the layout {string.Join(" ", paid)}");
                var count = pieces[row["group"]].Length;
                // With four pieces and paid prices of 100 and 200 the cell must read "4 x 300 = 1
                // 200".
                var whole = $"{count} x {Spaced(paid.Sum())} = {Spaced(count * paid.Sum())}";
                Assert.True(row["a whole group"] == whole, $"{row["group"]}: the page says {row["a whole group"]}, the layout gives {whole}");
            }
    }
}
