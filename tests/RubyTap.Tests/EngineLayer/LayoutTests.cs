/*
 * Checks how a parsed layout is bound to its controllers: widgets by name or path, asset fields
 * from their value lines, groups by their mark, and presses to named operations. The small
 * controllers declared first are the targets, found by class name after each test class registers
 * the assembly. Tests parse lines as the screen `fixture`, open them through a scripted session,
 * then read the controllers' fields or the LayoutException. The last class opens the real layouts,
 * one case each, and looks at the real pictures and font.
 */
using RubyTap.Platform;
using RubyTap.Tests.Harness;
using Xunit;

namespace RubyTap.Tests.EngineLayer;

/// <summary>A controller for layout fixtures.</summary>
public sealed class FixtureController : Controller
{
    /// <summary>
    /// Filled by the loader from the one label of this name, unless a `Title = @...` line picks
    /// another. With no such element, two of them, or one of another kind, the layout is refused.
    /// </summary>
    public Label Title = null!;
    /// <summary>
    /// The layout must have a line for each asset field. `prices =` counts as given and yields an
    /// empty array, but leaving the line out fails the load, so the initial value here is never
    /// what a loaded screen shows.
    /// </summary>
    [Asset] public int[] prices = Array.Empty<int>();
    /// <summary>
    /// Written in the layout as picture names; a name with no picture fails the load.
    /// </summary>
    [Asset] public Picture[] looks = Array.Empty<Picture>();
    /// <summary>
    /// Public but without the Asset mark, so a layout line that sets it is refused. Tests read it
    /// to see how many presses arrived.
    /// </summary>
    public int presses;

    /// <summary>
    /// The operation that `on=FixtureController.Tap` names.
    /// </summary>
    public void Tap() => presses++;
}

/// <summary>A controller that hands its presses to a piece: its operation is the piece's.</summary>
public sealed class PieceHolderFixture : Controller
{
    /// <summary>
    /// No layout line sets this: the loader fills it with the screen's own FixtureController. As
    /// this class has no Tap itself, `on=PieceHolderFixture.Tap` has to be found on the piece.
    /// </summary>
    public FixtureController Piece = null!;
}

/// <summary>A controller holding a group of panels.</summary>
public sealed class GroupFixture : Controller
{
    /// <summary>
    /// Collects the elements marked group=main, in layout order. It may not be left without a
    /// match, a marked element that is not a panel is refused, and so is a value line for the
    /// field, because the marks alone decide its content.
    /// </summary>
    [Group("main")] public Panel[] panels = Array.Empty<Panel>();
}

public class LayoutTests
{
    /// <summary>
    /// Makes the fixture controllers known by class name before the first layout here is loaded.
    /// </summary>
    static LayoutTests() => ControllerCatalog.Add(typeof(LayoutTests).Assembly);

    /// <summary>
    /// The name `fixture` is what messages show, as "screen 'fixture'" and
    /// "screens/fixture.layout:N". No block lookup is passed, which is why an include line fails
    /// here with "blocks cannot be included here".
    /// </summary>
    private static Screen Load(params string[] lines)
    {
        var session = RubyTap.Game.GameSession.Create(new RubyTap.Game.SessionOptions { Scripted = true, Log = _ => { } }, GameHarness.Assets);
        return session.Engine.LoadForTest(LayoutParser.Parse("fixture", lines));
    }

    /// <summary>
    /// With Assets, Looks and a `label Title` line this makes the smallest layout that binds
    /// FixtureController. Cases leave out or replace one part of it to cause a single fault.
    /// </summary>
    private const string Controller = "controller FixtureController";
    private const string Assets = "  prices = 1 2 3";
    private const string Looks = "  looks = ruby heart";

    /// <summary>
    /// One load covers the ways a field gets its value: Title by its own name, prices parsed as
    /// numbers and looks found by picture name, both in the order written.
    /// </summary>
    [Fact]
    public void A_good_layout_binds_widgets_and_assets()
    {
        var screen = Load(Controller, Assets, Looks, "label Title text=\"Hi there\"", "button B picture=ruby on=FixtureController.Tap");
        var c = screen.Controller<FixtureController>()!;
        Assert.Equal("Hi there", c.Title.Text);
        Assert.Equal(new[] { 1, 2, 3 }, c.prices);
        Assert.Equal(new[] { "ruby", "heart" }, c.looks.Select(p => p.Name));
    }

    [Theory]
    [InlineData("no element named 'Title'", Controller, Assets, Looks)]
    [InlineData("more than one element named 'Title'", Controller, Assets, Looks, "label Title", "label Title")]
    [InlineData("'Title' is a Image, expected Label", Controller, Assets, Looks, "image Title")]
    [InlineData("FixtureController.prices: asset field missing", Controller, Looks, "label Title")]
    [InlineData("'x' is not a Int32", "controller FixtureController", "  prices = 1 x", Looks, "label Title")]
    [InlineData("no picture named 'rubyy'", Controller, Assets, "  looks = rubyy", "label Title")]
    [InlineData("FixtureController has no field 'pricez'", Controller, Assets, Looks, "  pricez = 1", "label Title")]
    [InlineData("FixtureController.presses is not an asset field", Controller, Assets, Looks, "  presses = 1", "label Title")]
    [InlineData("no controller class 'Fixture'", "controller Fixture")]
    [InlineData("FixtureController has no operation 'Tapp'", Controller, Assets, Looks, "label Title", "button B on=FixtureController.Tapp")]
    [InlineData("the screen has no gamemanage controller", Controller, Assets, Looks, "label Title", "button B on=gamemanage.Save")]
    [InlineData("unknown attribute 'colour'", Controller, Assets, Looks, "label Title colour=#ffffff")]
    [InlineData("unknown element kind 'lable'", "lable Title")]
    [InlineData("indented too deep", "panel P", "      label Title")]
    [InlineData("no element named 'Nope' under 'P' (@P/Nope)", Controller, Assets, Looks, "  Title = @P/Nope", "panel P", "  label Title")]
    [InlineData("more than one element named 'Title' under 'P' (@P/Title)", Controller, Assets, Looks, "  Title = @P/Title", "panel P", "  label Title", "  panel Q", "    label Title")]
    [InlineData("no element named 'P'", Controller, Assets, Looks, "  Title = @P/Title", "label Title")]
    [InlineData("GroupFixture.panels: no element has group=main", "controller GroupFixture", "panel A")]
    [InlineData("GroupFixture.panels: 'B' of group=main is a Label, expected Panel", "controller GroupFixture", "panel A group=main", "label B group=main")]
    [InlineData("GroupFixture.panels holds group=main; the layout marks its elements instead", "controller GroupFixture", "  panels = @A", "panel A group=main")]
    // Faults of the layout's own syntax, each named with its line.
    [InlineData("screens/fixture.layout:2: use blanks, not tabs, to indent", "panel P", "\tlabel Title")]
    [InlineData("screens/fixture.layout:2: indent by two blanks per level", "panel P", " label Title")]
    [InlineData("screens/fixture.layout:1: a quoted word is not closed", "label Title text=\"open")]
    [InlineData("screens/fixture.layout:1: a quoted word is not closed", "label Title text=\"open\\")]
    [InlineData("screens/fixture.layout:1: a quoted word is not closed", "label Title text=\"open\\\"")]
    [InlineData("screens/fixture.layout:1: indented without a parent", "  label Title")]
    [InlineData("screens/fixture.layout:1: write 'persistent NAME'", "persistent")]
    [InlineData("screens/fixture.layout:2: a persistent object holds only controllers", "persistent Thing", "  label Title")]
    [InlineData("screens/fixture.layout:1: write 'controller CLASS'", "controller")]
    [InlineData("screens/fixture.layout:2: write 'FIELD = VALUE ...' under a controller", Controller, "  prices 1 2 3")]
    [InlineData("screens/fixture.layout:2: write 'FIELD = VALUE ...' under a controller", Controller, "  prices")]
    [InlineData("screens/fixture.layout:2: write 'FIELD = VALUE ...' under a controller", Controller, "  prices = 1", "    looks = ruby")]
    [InlineData("screens/fixture.layout:1: a label needs a name", "label")]
    [InlineData("screens/fixture.layout:1: a label needs a name", "label text=hi")]
    [InlineData("screens/fixture.layout:1: 'bold' is not key=value", "label Title bold")]
    [InlineData("screens/fixture.layout:1: '=6' is not key=value", "label Title =6")]
    [InlineData("screens/fixture.layout:1: 'font' given twice", "label Title font=6 font=8")]
    [InlineData("screens/fixture.layout:1: blocks cannot be included here", "include battle/potion_bar battle=levelone")]
    // A value an attribute cannot take says what it expects.
    [InlineData("label Title: at=1: expected X,Y", "label Title at=1")]
    [InlineData("label Title: size=9: expected W,H", "label Title size=9")]
    [InlineData("label Title: scale=big: expected S or SX,SY", "label Title scale=big")]
    [InlineData("label Title: color=red: expected #rrggbb, #rrggbbaa or r,g,b,a", "label Title color=red")]
    [InlineData("panel P: fill=blue: expected #rrggbb, #rrggbbaa or r,g,b,a", "panel P fill=blue")]
    [InlineData("label Title: active=maybe: expected yes or no", "label Title active=maybe")]
    [InlineData("panel P: modal=1: expected yes or no", "panel P modal=1")]
    [InlineData("label Title: wrap=on: expected yes or no", "label Title wrap=on")]
    [InlineData("label Title: outline=x: expected yes or no", "label Title outline=x")]
    [InlineData("button B: interactable=x: expected yes or no", "button B picture=ruby interactable=x")]
    [InlineData("panel P: slice=a: expected a whole number", "panel P slice=a")]
    [InlineData("image I: slice=1.5: expected a whole number", "image I picture=ruby slice=1.5")]
    [InlineData("input In: slice=x: expected a whole number", "input In slice=x")]
    [InlineData("input In: limit=x: expected a whole number", "input In limit=x")]
    [InlineData("label Title: font=big: expected a number", "label Title font=big")]
    [InlineData("input In: font=big: expected a number", "input In font=big")]
    [InlineData("label Title: align=top: expected left, center or right", "label Title align=top")]
    [InlineData("label Title: tr=-1: expected a translation id", "label Title tr=-1")]
    [InlineData("button B: on=Tap: expected Class.Operation[,Class.Operation]", "button B picture=ruby on=Tap")]
    [InlineData("input In: on=Tap: expected Class.Operation[,Class.Operation]", "input In on=Tap")]
    [InlineData("button B: key=tab: expected back, confirm", "button B picture=ruby key=tab")]
    [InlineData("panel P: no picture named 'nope'", "panel P picture=nope")]
    [InlineData("input In: no picture named 'nope'", "input In picture=nope")]
    [InlineData("FixtureController.prices given twice", Controller, Assets, Assets, Looks, "label Title")]
    [InlineData("FixtureController.Title: expected @Name, got 'Title'", Controller, Assets, Looks, "  Title = Title", "label Title")]
    [InlineData("FixtureController.Title: expected one @Name", Controller, Assets, Looks, "  Title = @A @B", "label A", "label B")]
    public void A_broken_layout_fails_at_load_naming_screen_and_field(string message, params string[] lines)
    {
        // Parsing and binding both happen inside this call, so a fault of syntax and a fault of
        // binding are caught alike.
        var e = Assert.Throws<LayoutException>(() => Load(lines));
        // The screen's name leads the message for each kind of fault; the row's text may stand
        // anywhere after it.
        Assert.StartsWith("screen 'fixture'", e.Message);
        Assert.Contains(message, e.Message);
    }

    /// <summary>
    /// Guards the difference between a field given nothing and a field not given, which is refused.
    /// </summary>
    [Fact]
    public void A_field_given_no_values_is_an_empty_table()
    {
        var screen = Load(Controller, "  prices =", Looks, "label Title");
        Assert.Empty(screen.Controller<FixtureController>()!.prices);
    }

    /// <summary>
    /// Once C# has read the literal, the layout line holds text="Say \"hi\" \\ now". The parser
    /// then turns \" into a quote and \\ into one backslash, and keeps the blanks.
    /// </summary>
    [Fact]
    public void Quoted_texts_keep_their_blanks_escaped_quotes_and_backslashes()
    {
        var screen = Load(Controller, Assets, Looks, "label Title text=\"Say \\\"hi\\\" \\\\ now\"");
        Assert.Equal("Say \"hi\" \\ now", screen.Controller<FixtureController>()!.Title.Text);
    }

    /// <summary>
    /// Two labels are called Title, so binding by the bare name would be refused as ambiguous. The
    /// path goes to Second, then Card, then Title, and so reaches the label reading "two".
    /// </summary>
    [Fact]
    public void A_repeated_name_is_bound_by_its_path_and_a_group_in_layout_order()
    {
        var screen = Load(Controller, Assets, Looks, "  Title = @Second/Card/Title", "controller GroupFixture",
            "panel First group=main", "  panel Card", "    label Title text=one",
            "panel Second group=main", "  panel Card", "    label Title text=two");
        Assert.Equal("two", screen.Controller<FixtureController>()!.Title.Text);
        Assert.Equal(new[] { "First", "Second" }, screen.Controller<GroupFixture>()!.panels.Select(p => p.Name));
    }

    /// <summary>
    /// Neither element has a position of its own, so the 400 by 400 cover, which comes later in the
    /// layout, lies over the 200 by 200 button.
    /// </summary>
    [Fact]
    public void A_shown_modal_panel_blocks_presses_under_it()
    {
        var screen = Load(Controller, Assets, Looks, "label Title",
            "button Under picture=ruby size=200,200 on=FixtureController.Tap",
            "panel Cover size=400,400 modal=yes");
        var engine = screen.Engine;
        var c = screen.Controller<FixtureController>()!;
        // The same point is tapped both times, so the cover's state is the one thing that differs
        // between the two counts.
        var centre = screen.Find("Under")!.WorldPosition;
        engine.Tap(centre);
        Assert.Equal(0, c.presses);
        // An inactive modal panel no longer holds presses back, so the second tap reaches the
        // button and the count goes from 0 to 1.
        screen.Find("Cover")!.Active = false;
        engine.Tap(centre);
        Assert.Equal(1, c.presses);
    }
}

/// <summary>
/// Covers operations that a controller takes over from the controller it holds as a piece, both
/// when the name exists there and when it does not.
/// </summary>
public class PieceOperationTests
{
    static PieceOperationTests() => ControllerCatalog.Add(typeof(PieceOperationTests).Assembly);

    [Fact]
    public void A_button_bound_to_an_operation_of_the_controllers_piece_runs_the_piece()
    {
        var session = RubyTap.Game.GameSession.Create(new RubyTap.Game.SessionOptions { Scripted = true, Log = _ => { } }, GameHarness.Assets);
        // The holder is listed before the controller it holds, so its piece must be found although
        // that controller's line comes later.
        var screen = session.Engine.LoadForTest(LayoutParser.Parse("fixture", new[]
        {
            "controller PieceHolderFixture", "controller FixtureController", "  prices = 1", "  looks = ruby",
            "label Title", "button B picture=ruby size=200,200 on=PieceHolderFixture.Tap",
        }));
        // The tap goes to the button's centre, and the count is read from the FixtureController,
        // which proves the press ran on the screen's own piece and not on another instance.
        screen.Engine.Tap(screen.Find("B")!.WorldPosition);
        Assert.Equal(1, screen.Controller<FixtureController>()!.presses);
        // Neither the holder nor its piece has Tapp. The load fails, and the message names the
        // class written in the layout, not the piece's class.
        var e = Assert.Throws<LayoutException>(() => session.Engine.LoadForTest(LayoutParser.Parse("fixture", new[]
        {
            "controller PieceHolderFixture", "controller FixtureController", "  prices = 1", "  looks = ruby",
            "label Title", "button B on=PieceHolderFixture.Tapp",
        })));
        Assert.Contains("PieceHolderFixture has no operation 'Tapp'", e.Message);
    }
}

/// <summary>
/// Runs the loader over the real assets, so a mistyped name or missing value in a screen fails here
/// and not when a player opens it.
/// </summary>
public class LayoutLintTests
{
    /// <summary>
    /// One case per layout name, so each broken screen is reported by itself. xUnit reads this
    /// while gathering cases, which means the assets must load before any of these tests can run.
    /// </summary>
    public static IEnumerable<object[]> Screens => GameHarness.Assets.LayoutNames.Select(n => new object[] { n });

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_screen_layout_loads(string screen)
    {
        var session = RubyTap.Game.GameSession.Create(new RubyTap.Game.SessionOptions { Scripted = true, Log = _ => { } }, GameHarness.Assets);
        var loaded = session.Engine.LoadForTest(GameHarness.Assets.Layout(screen));
        // A layout without controllers could load without a fault, so this also asks that each
        // screen has at least one.
        Assert.NotEmpty(loaded.Controllers);
    }

    [Fact]
    public void Every_sprite_and_the_font_load()
    {
        // An empty picture set would otherwise pass unnoticed, as would a font without so basic a
        // letter as the one below.
        Assert.NotEmpty(GameHarness.Assets.Sprites.Pictures);
        Assert.True(GameHarness.Assets.Font.Has('A'));
    }
}
