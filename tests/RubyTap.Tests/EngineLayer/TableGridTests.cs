/*
 * Lays out a one-line tile block over a small in-memory table and checks where the tiles land and
 * which rows were kept. Tests vary the include line alone: it is parsed under a panel into a
 * screen of a scripted session, and tiles are then found by their row's name. A faulty include
 * must instead throw a LayoutException that names the file and line.
 */
using RubyTap.Platform;
using RubyTap.Tests.Harness;
using Xunit;

namespace RubyTap.Tests.EngineLayer;

/// <summary>A block repeated over a table's rows as a grid, and over the rows a column picks.</summary>
public class TableGridTests
{
    // Seven tiles and two wide ones, as the levels panel has seventeen and four.
    private static readonly AssetTable Tiles = AssetTable.Parse("tiles", new[]
    {
        "name kind", "A small", "B small", "C small", "D wide", "E small", "F small", "G small", "H wide", "I small",
    });

    /// <summary>
    /// The include is the second line of the layout, indented to sit inside the panel, so faults
    /// are expected at fixture.layout:2. Any block name but tile, or table name but tiles, resolves
    /// to null.
    /// </summary>
    private static Screen Load(string include)
    {
        var session = RubyTap.Game.GameSession.Create(new RubyTap.Game.SessionOptions { Scripted = true, Log = _ => { } }, GameHarness.Assets);
        var blocks = new Dictionary<string, string[]> { ["tile"] = new[] { "image Tile$name picture=ruby at=$x,$y" } };
        var doc = LayoutParser.Parse("fixture", new[] { "panel P", "  " + include }, name => blocks.GetValueOrDefault(name), name => name == "tiles" ? Tiles : null);
        return session.Engine.LoadForTest(doc);
    }

    private static (float X, float Y) At(Screen screen, string name) => (screen.Find("Tile" + name)!.LocalPosition.X, screen.Find("Tile" + name)!.LocalPosition.Y);

    [Fact]
    public void A_grid_fills_its_lines_across_and_spreads_its_lines_down_over_the_same_place()
    {
        var screen = Load("include tile for=tiles where=kind:small x=-300..300%3 y=200..-200/3");
        // Seven small tiles: three lines of three, the last holding one.
        Assert.Equal((-300f, 200f), At(screen, "A"));
        Assert.Equal((0f, 200f), At(screen, "B"));
        Assert.Equal((300f, 200f), At(screen, "C"));
        Assert.Equal((-300f, 0f), At(screen, "E"));
        Assert.Equal((300f, 0f), At(screen, "G"));
        Assert.Equal((-300f, -200f), At(screen, "I"));
        Assert.Null(screen.Find("TileD"));

        // With a single line there is no step to take, so y is (-500 - 700) / 2 = -600.
        var wide = Load("include tile for=tiles where=kind:wide x=-100..100%2 y=-500..-700/2");
        // One line of two stands in the middle of its span.
        Assert.Equal((-100f, -600f), At(wide, "D"));
        Assert.Equal((100f, -600f), At(wide, "H"));
        Assert.Null(wide.Find("TileA"));
    }

    [Theory]
    [InlineData("include tile for=tiles where=kind x=0 y=0", "'where=kind' is not where=COLUMN:VALUE")]
    [InlineData("include tile for=tiles where=size:small x=0 y=0", "table 'tiles' has no column 'size'")]
    [InlineData("include tile for=tiles where=kind:huge x=0 y=0", "no row of table 'tiles' has kind huge")]
    [InlineData("include tile for=tiles x=0..10%0 y=0", "'0..10%0' is not a spread FIRST..LAST of whole numbers (or FIRST..LAST%N, FIRST..LAST/N)")]
    [InlineData("include tile for=tiles x=0..10/ y=0", "'0..10/' is not a spread")]
    public void A_faulty_filter_or_grid_names_what_is_wrong(string include, string message) =>
        Assert.Contains("screens/fixture.layout:2: " + message, Assert.Throws<LayoutException>(() => Load(include)).Message);
}
