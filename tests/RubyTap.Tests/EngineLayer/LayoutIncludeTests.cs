using RubyTap.Platform;
using RubyTap.Tests.Harness;
using Xunit;

namespace RubyTap.Tests.EngineLayer;

public class LayoutIncludeTests
{
    static LayoutIncludeTests() => ControllerCatalog.Add(typeof(LayoutIncludeTests).Assembly);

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
    };

    private static Screen Load(params string[] lines)
    {
        var session = RubyTap.Game.GameSession.Create(new RubyTap.Game.SessionOptions { Scripted = true, Log = _ => { } }, GameHarness.Assets);
        var doc = LayoutParser.Parse("fixture", lines, name => Blocks.GetValueOrDefault(name));
        return session.Engine.LoadForTest(doc);
    }

    private static readonly string[] Head = { "controller FixtureController", "  prices = 1", "  looks = ruby", "label Title" };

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

    [Fact]
    public void A_double_dollar_is_a_plain_dollar_and_eight_blocks_deep_still_load()
    {
        var screen = Load(Head.Concat(new[] { "panel P", "  include price n=1 amount=20", "  include deep2" }).ToArray());
        Assert.Equal("$20", ((Label)screen.Find("Price1")!).Text);
        Assert.Same(screen.Find("P"), screen.Find("Deep")!.Parent);
    }

    [Theory]
    [InlineData("../menu")]
    [InlineData("/etc/passwd")]
    [InlineData("a//b")]
    public void A_block_name_cannot_leave_the_blocks_folder(string name) => Assert.Null(GameHarness.Assets.ReadBlock(name));
}
