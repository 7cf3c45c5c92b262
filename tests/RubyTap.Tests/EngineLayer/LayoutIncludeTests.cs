/*
 * Checks how `include` lines in a screen layout are expanded, for plain blocks and for blocks
 * repeated over a table's rows. The block texts and the table live in memory: Load and
 * LoadWithTables hand the parser lookups into Blocks and Colours, then open the parsed document in
 * a scripted game session. Good cases inspect the elements of the resulting screen, and faulty
 * ones compare the text of the LayoutException. The broken table cases call AssetTable.Parse
 * directly, and the last test asks the real assets for a block.
 */
using RubyTap.Platform;
using RubyTap.Tests.Harness;
using Xunit;

namespace RubyTap.Tests.EngineLayer;

public class LayoutIncludeTests
{
    /// <summary>
    /// Registers this assembly's controllers by class name, so the line `controller
    /// FixtureController` can be resolved. A static constructor runs before the first test of the
    /// class, ahead of every load.
    /// </summary>
    static LayoutIncludeTests() => ControllerCatalog.Add(typeof(LayoutIncludeTests).Assembly);

    /// <summary>
    /// Block name to its lines. `$name` is filled from the key=value pairs of the include, or from
    /// a table's columns. The deepN entries form a chain of nine, so entering at deep1 nests nine
    /// blocks and entering at deep2 nests eight, one on each side of the limit.
    /// </summary>
    private static readonly Dictionary<string, string[]> Blocks = new()
    {
        ["slot"] = new[] { "button Slot$n picture=ruby at=$x,0 on=FixtureController.Tap", "  label Count$n text=\"$text\"" },
        ["bar"] = new[] { "panel Bar", "  include slot n=1 x=-100 text=\"one left\"", "  include slot n=2 x=100 text=two" },
        ["broken"] = new[] { "label Fine", "lable Oops" },
        ["loop"] = new[] { "include loop" },
        ["price"] = new[] { "label Price$n text=\"$$$amount\"" },
        ["nameless"] = new[] { "label Odd text=\"$ 5\"" },
        ["dollar"] = new[] { "label Cost text=5$" },
        ["deep1"] = new[] { "include deep2" }, ["deep2"] = new[] { "include deep3" }, ["deep3"] = new[] { "include deep4" },
        ["deep4"] = new[] { "include deep5" }, ["deep5"] = new[] { "include deep6" }, ["deep6"] = new[] { "include deep7" },
        ["deep7"] = new[] { "include deep8" }, ["deep8"] = new[] { "include deep9" }, ["deep9"] = new[] { "label Deep" },
        ["empty"] = new[] { "# nothing here", "" },
        ["row"] = new[] { "button ${word}Row picture=ruby at=$x,$y value=$code on=FixtureController.Tap", "  label Name$code text=\"$name\"" },
    };

    /// <summary>
    /// The comment line and the blank line give no rows, the first other line names the columns,
    /// and quotes let one value hold a blank, so this parses to three rows of three values.
    /// </summary>
    private static readonly AssetTable Colours = AssetTable.Parse("colours", new[]
    {
        "# three rows", "code word name", "R Red \"Deep red\"", "", "G Green green", "B Blue blue",
    });

    /// <summary>
    /// Puts Head in front of the given lines, so callers pass only what follows it. An unknown
    /// table name gives null, which the parser reports as a missing table.
    /// </summary>
    private static Screen LoadWithTables(params string[] lines)
    {
        var session = RubyTap.Game.GameSession.Create(new RubyTap.Game.SessionOptions { Scripted = true, Log = _ => { } }, GameHarness.Assets);
        var doc = LayoutParser.Parse("fixture", Head.Concat(lines).ToArray(), name => Blocks.GetValueOrDefault(name), name => name == "colours" ? Colours : null);
        return session.Engine.LoadForTest(doc);
    }

    /// <summary>
    /// Takes the whole layout, Head included, and passes no table lookup. A block name that is not
    /// in Blocks gives null, the parser's sign for a missing block.
    /// </summary>
    private static Screen Load(params string[] lines)
    {
        var session = RubyTap.Game.GameSession.Create(new RubyTap.Game.SessionOptions { Scripted = true, Log = _ => { } }, GameHarness.Assets);
        var doc = LayoutParser.Parse("fixture", lines, name => Blocks.GetValueOrDefault(name));
        return session.Engine.LoadForTest(doc);
    }

    private static readonly string[] Head = { "controller FixtureController", "  prices = 1", "  looks = ruby", "label Title" };

    /// <summary>
    /// Includes nest here: `bar` itself includes `slot` twice, and n=1 turns `Slot$n` and `Count$n`
    /// into Slot1 and Count1. A block's top element becomes a child of the element its include line
    /// stood under, hence Slot1 under Bar under Hud.
    /// </summary>
    [Fact]
    public void An_included_block_takes_the_place_and_values_of_its_include()
    {
        var screen = Load(Head.Concat(new[] { "panel Hud at=0,500", "  include bar" }).ToArray());
        var slot = screen.Find("Slot1")!;
        Assert.Same(screen.Find("Bar"), slot.Parent);
        Assert.Same(screen.Find("Hud"), slot.Parent!.Parent);
        Assert.Equal(-100f, slot.LocalPosition.X);
        Assert.Equal("one left", ((Label)screen.Find("Count1")!).Text);
        Assert.Equal(100f, screen.Find("Slot2")!.LocalPosition.X);
    }

    [Theory]
    [InlineData("screens/blocks/broken.block:2 (included at screens/fixture.layout:6): unknown element kind 'lable'", "include broken")]
    [InlineData("screens/blocks/slot.block:1 (included at screens/fixture.layout:6): no value given for $x", "include slot n=1 text=a")]
    [InlineData("screens/fixture.layout:6: block 'slot' has no $y", "include slot n=1 x=0 text=a y=2")]
    [InlineData("screens/fixture.layout:6: no block named 'slots' (screens/blocks/slots.block is missing)", "include slots")]
    [InlineData("screens/blocks/empty.block: empty (included at screens/fixture.layout:6)", "include empty")]
    [InlineData("block 'loop' includes itself", "include loop")]
    [InlineData("screens/fixture.layout:6: write 'include BLOCK key=value ...'", "include n=1")]
    [InlineData("screens/fixture.layout:6: 'junk' is not key=value", "include slot n=1 x=0 text=a junk")]
    [InlineData("screens/fixture.layout:6: '=1' is not key=value", "include slot n=1 x=0 text=a =1")]
    [InlineData("screens/fixture.layout:6: a quoted word is not closed", "include slot n=1 x=0 text=\"a")]
    [InlineData("screens/blocks/nameless.block:1 (included at screens/fixture.layout:6): '$' without a name (write $$ for a plain $)", "include nameless")]
    [InlineData("screens/blocks/dollar.block:1 (included at screens/fixture.layout:6): '$' without a name (write $$ for a plain $)", "include dollar")]
    [InlineData("blocks nested more than 8 deep", "include deep1")]
    [InlineData("screens/fixture.layout:6: 'n' given twice", "include slot n=1 n=2 x=0 text=a")]
    [InlineData("screens/fixture.layout:6: write 'include BLOCK key=value ...'", "include")]
    public void A_faulty_include_names_the_block_and_both_lines(string message, string include)
    {
        var e = Assert.Throws<LayoutException>(() => Load(Head.Concat(new[] { "panel P", "  " + include }).ToArray()));
        Assert.Contains(message, e.Message);
    }

    /// <summary>
    /// In `$$$amount` the first two signs make one plain dollar and the third starts the name, so
    /// amount=20 gives "$20". The chain from deep2 to deep9 is eight blocks, the most that may
    /// nest, and its label still lands directly under P.
    /// </summary>
    [Fact]
    public void A_double_dollar_is_a_plain_dollar_and_eight_blocks_deep_still_load()
    {
        var screen = Load(Head.Concat(new[] { "panel P", "  include price n=1 amount=20", "  include deep2" }).ToArray());
        Assert.Equal("$20", ((Label)screen.Find("Price1")!).Text);
        Assert.Same(screen.Find("P"), screen.Find("Deep")!.Parent);
    }

    /// <summary>
    /// The spread 300..-100 over three rows moves by (-100 - 300) / 2 = -200 a row, giving 300, 100
    /// and -100, while the plain x=7 is the same in each. The braces in `${word}Row` end the name
    /// before "Row", so the row with word Red makes RedRow.
    /// </summary>
    [Fact]
    public void A_block_for_a_table_repeats_once_a_row_with_its_columns_and_its_spreads_evenly_spaced()
    {
        var screen = LoadWithTables("panel P", "  include row for=colours x=7 y=300..-100");
        var rows = new[] { "RedRow", "GreenRow", "BlueRow" }.Select(n => (Button)screen.Find(n)!).ToList();
        Assert.Equal(new[] { 300f, 100f, -100f }, rows.Select(r => r.LocalPosition.Y));
        Assert.All(rows, r => Assert.Equal(7f, r.LocalPosition.X));
        Assert.Equal(new[] { "R", "G", "B" }, rows.Select(r => r.Value));
        Assert.Equal("Deep red", ((Label)screen.Find("NameR")!).Text);
    }

    [Theory]
    [InlineData("screens/fixture.layout:6: no table named 'colors' (tables/colors.table is missing)", "include row for=colors x=0 y=0")]
    [InlineData("screens/fixture.layout:6: '300..' is not a spread FIRST..LAST of whole numbers", "include row for=colours x=0 y=300..")]
    [InlineData("screens/fixture.layout:6: 'code' is a column of table 'colours'", "include row for=colours x=0 y=0 code=Z")]
    [InlineData("screens/fixture.layout:6: block 'row' has no $z", "include row for=colours x=0 y=0 z=1")]
    public void A_faulty_table_include_names_the_table_or_the_value(string message, string include)
    {
        var e = Assert.Throws<LayoutException>(() => LoadWithTables("panel P", "  " + include));
        Assert.Contains(message, e.Message);
    }

    [Theory]
    [InlineData(new[] { "code name", "PL" }, "tables/t.table:2: 1 values where the header names 2 (code name)")]
    [InlineData(new[] { "code code", "PL PL" }, "tables/t.table:1: a column named twice")]
    [InlineData(new[] { "# a header alone", "code name" }, "tables/t.table: no rows")]
    public void A_broken_table_names_its_file_and_line(string[] lines, string message) =>
        Assert.Contains(message, Assert.Throws<AssetException>(() => AssetTable.Parse("t", lines)).Message);

    /// <summary>
    /// A parent step, a rooted path and an empty segment each give null, not an exception; null is
    /// also what the lookups above return for an unknown block.
    /// </summary>
    [Theory]
    [InlineData("../menu")]
    [InlineData("/etc/passwd")]
    [InlineData("a//b")]
    public void A_block_name_cannot_leave_the_blocks_folder(string name) => Assert.Null(GameHarness.Assets.ReadBlock(name));
}
