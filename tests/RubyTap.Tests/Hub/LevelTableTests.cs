/*
 * Checks that a row in levels.table is all a battle level needs besides its layout: a tile, a rank
 * gate, an announcement and a screen. EveryLevelOpensAtItsRank and TilesLieApart take a list of
 * levels and optional assets, so the same checks run on the game's own table and on a copy with an
 * added level. AssetCopy supplies a changed copy of the assets, which GameSetup.LoadAssets then
 * reads. The last tests break that copy and expect loading to stop with a message that names the
 * place.
 */
using RubyTap.Common;
using RubyTap.Extras;
using RubyTap.Game;
using RubyTap.Hub;
using RubyTap.I18n;
using RubyTap.Platform;
using RubyTap.Profile;
using RubyTap.Tests.Harness;
using RubyTap.Tests.Reliability;
using Xunit;
using static RubyTap.Tests.Hub.HubFixture;

namespace RubyTap.Tests.Hub;

/// <summary>The levels' table: every row is a tile of the levels panel, a gate, news at its rank and a screen, made from the table alone.</summary>
public class LevelTableTests
{
    /// <summary>
    /// Built from the table itself, so a new row becomes a test case without an edit here.
    /// </summary>
    public static readonly TheoryData<string> Screens = new(BattleLevels.Of(GameHarness.Assets).Select(l => l.Screen));

    /// <summary>
    /// Presses the tile as a widget instead of calling a level's operation by name, so the screen
    /// entered depends on the value the tile carries. That value is checked first.
    /// </summary>
    private static void PressTile(GameHarness h, BattleLevel level)
    {
        var tile = h.Widget<Button>(level.Tile);
        Assert.Equal(level.Screen, tile.Value);
        // Past the click-through guard's time: the press that opened the panel lay near some tiles.
        h.Wait(0.5f);
        QueuedPlayer.TapButton(h, tile, 2);
    }

    // Shut one rank below its gate (grey; a numbered tile shows its lock and the rank), open at it.
    private static void EveryLevelOpensAtItsRank(IReadOnlyList<BattleLevel> levels, GameAssets? assets = null)
    {
        foreach (var level in levels)
        {
            // A level open from the start has no rank below its gate, so only the open half is
            // checked.
            if (level.OpensLater)
            {
                using var shut = OpenHub(() => PlayerPrefer.ranga_gracza = level.Opens - 1, assets: assets);
                shut.Press("gamemanage.PokazPoziom");
                Assert.Equal(GameFormat.Unavailable, shut.Widget<Image>(level.Tile).Color);
                // Named levels have no number and therefore no lock, rank or number labels.
                if (level.Number is { } n)
                {
                    Assert.True(shut.Widget<Image>("LevelLock" + n).Shown);
                    Assert.Equal(level.Opens.ToString(), shut.Text("LevelRank" + n));
                    Assert.False(shut.Widget<Label>("LevelNumber" + n).Shown);
                }
                PressTile(shut, level);
                Assert.Equal("game", shut.Screen);
                // The refusal has to name the gate, not the player's own rank.
                Assert.Equal(Texts.Get(Widgets.RankLockedTextId) + level.Opens, shut.Text("AnnounceText"));
            }
            using var h = OpenHub(() => PlayerPrefer.ranga_gracza = level.Opens, assets: assets);
            h.Press("gamemanage.PokazPoziom");
            Assert.Equal(Rgba.White, h.Widget<Image>(level.Tile).Color);
            if (level.Number is { } number)
            {
                Assert.False(h.Widget<Image>("LevelLock" + number).Shown);
                Assert.Equal(number.ToString(), h.Text("LevelNumber" + number));
            }
            PressTile(h, level);
            Assert.Equal(level.Screen, h.Screen);
        }
    }

    // Every tile inside the panel's board or under it, none over another or over the panel's other buttons.
    private static void TilesLieApart(IReadOnlyList<BattleLevel> levels, GameAssets? assets = null)
    {
        // The top rank opens the levels, so the tiles are measured in their unlocked state.
        using var h = OpenHub(() => PlayerPrefer.ranga_gracza = PlayerPrefer.TopRank, assets: assets);
        h.Press("gamemanage.PokazPoziom");
        var tiles = levels.Select(l => h.Widget<Button>(l.Tile)).ToList();
        var others = h.Widget<Panel>("poziomy").SelfAndDescendants().OfType<Button>().Where(b => b.Shown && !tiles.Contains(b)).ToList();
        var board = h.Widget<Panel>("LevelsBoard");
        foreach (var tile in tiles)
        {
            Assert.True(tile.Shown, tile.Name);
            // Only tiles placed directly on the board must fit inside it; those lying under it
            // have another parent and are checked for overlap alone.
            if (tile.Parent == board) Assert.True(Inside(tile, board), $"{tile.Name} leaves the board");
            foreach (var other in tiles.Concat(others).Where(o => o != tile))
                Assert.False(Overlap(tile, other), $"{tile.Name} lies over {other.Name}");
        }
    }

    /// <summary>
    /// Positions are treated as centres: the distance between centres plus half the element must
    /// not exceed half the box. In a box 100 wide, a tile 20 wide fits up to 40 from the centre,
    /// where it touches the edge; at 41 it sticks out.
    /// </summary>
    private static bool Inside(Element e, Element box) =>
        Math.Abs(e.WorldPosition.X - box.WorldPosition.X) + e.WorldSize.X / 2 <= box.WorldSize.X / 2
        && Math.Abs(e.WorldPosition.Y - box.WorldPosition.Y) + e.WorldSize.Y / 2 <= box.WorldSize.Y / 2;

    /// <summary>
    /// Two boxes overlap only when they are close on both axes. Tiles 20 wide with centres 20 apart
    /// merely touch and pass; at 19 they overlap if their heights meet as well.
    /// </summary>
    private static bool Overlap(Element a, Element b) =>
        Math.Abs(a.WorldPosition.X - b.WorldPosition.X) < (a.WorldSize.X + b.WorldSize.X) / 2
        && Math.Abs(a.WorldPosition.Y - b.WorldPosition.Y) < (a.WorldSize.Y + b.WorldSize.Y) / 2;

    [Fact]
    public void Every_level_of_the_table_is_a_tile_that_opens_at_its_rank_and_enters_its_screen()
    {
        var levels = BattleLevels.Of(GameHarness.Assets);
        EveryLevelOpensAtItsRank(levels);
        TilesLieApart(levels);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_level_s_rank_is_news_when_reached(string screen)
    {
        var level = BattleLevels.Named(GameHarness.Assets, screen);
        // A level open from the start is never reached by a rise in rank, so it has no news to
        // look for.
        if (!level.OpensLater) return;
        using var h = OpenHub();
        var news = Announcements.News(level.Opens - 1, level.Opens);
        // A numbered level is announced by its number, a named one by its caption. The caption can
        // be read without a check because loading rejects a named level that lacks one.
        Assert.Contains(level.Number is { } n ? Texts.Get(582) + n : Texts.Get(586) + Texts.Get(level.Caption!.Value), news);
    }

    [Fact]
    public void A_level_added_to_the_table_with_its_layout_is_a_tile_with_its_gate_its_news_and_its_screen()
    {
        // One past the last numbered level, five ranks later, on the last one's layout.
        var last = BattleLevels.Of(GameHarness.Assets).Last(l => l.Number is not null);
        var (number, opens) = (last.Number!.Value + 1, last.Opens + 5);
        using var copy = new AssetCopy(root =>
        {
            var table = Path.Combine(root, "tables", "levels.table");
            var lines = File.ReadAllLines(table).ToList();
            // The space after the screen name keeps a name such as level1 from matching level17.
            // The new row goes directly below the last numbered one.
            lines.Insert(lines.FindIndex(l => l.StartsWith(last.Screen + " ", StringComparison.Ordinal)) + 1,
                $"level{number}  {opens}  numbered  {number}  level{number}  -  button_blue  bg_level_ash  17  1.2  1.2  1.2  \"19_c 24 19_b 20 22 23\"  \"Ash peak\"");
            File.WriteAllLines(table, lines);
            // The row alone would not load, since each screen the table opens needs a layout.
            File.Copy(Path.Combine(root, "screens", last.Screen + ".layout"), Path.Combine(root, "screens", $"level{number}.layout"));
        });
        var assets = GameSetup.LoadAssets(copy.Root);
        var levels = BattleLevels.Of(assets);
        var added = Assert.Single(levels, l => l.Screen == $"level{number}");
        Assert.Equal((opens, number), (added.Opens, added.Number!.Value));
        Assert.Contains(added.Screen, GameSetup.Screens(assets));
        EveryLevelOpensAtItsRank(new[] { added }, assets);
        // The full list is passed here, so the new tile is also compared with the existing ones.
        TilesLieApart(levels, assets);
        // News takes no assets as an argument, so a hub is first opened on the changed copy.
        using var h = OpenHub(assets: assets);
        Assert.Contains(Texts.Get(582) + number, Announcements.News(opens - 1, opens));
    }

    /// <summary>
    /// A row gives the start of a valid table line, its broken form and the expected message. The
    /// cases cover a rank out of range, a number, tile or screen used twice, a missing caption or
    /// number, and an unknown kind.
    /// </summary>
    [Theory]
    [InlineData("level1  1  numbered  1  Level1Button", "level1  0  numbered  1  Level1Button", "level level1: opens at '0', not a rank 1..101")]
    [InlineData("level2  6  numbered  2  level2", "level2  6  numbered  1  level2", "level level2: number 1 is another level's")]
    [InlineData("level3  11  numbered  3  level3", "level3  11  numbered  3  level2", "level level3: its tile level2 is another level's")]
    [InlineData("special_1  6  named  -  SpecialLevel1  675", "special_1  6  named  -  SpecialLevel1  -", "level special_1: a named level without a caption text id")]
    [InlineData("level4  16  numbered", "level4  16  boss", "level level4: kind 'boss' is neither numbered nor named")]
    [InlineData("level2  6  numbered  2  level2", "level1  6  numbered  2  level2", "level level1: named twice")]
    [InlineData("level2  6  numbered  2  level2", "level2  6  numbered  -  level2", "level level2: a numbered level without a number")]
    public void A_broken_row_stops_the_start_naming_the_table_and_the_level(string row, string broken, string message)
    {
        using var copy = new AssetCopy(root =>
        {
            var table = Path.Combine(root, "tables", "levels.table");
            // Runs of spaces are shortened to two, so the rows above match however the table is
            // aligned.
            var text = System.Text.RegularExpressions.Regex.Replace(File.ReadAllText(table), " {2,}", "  ");
            // Without this check a row that no longer matches would leave the table intact, and
            // the failure would look like a missing validation.
            Assert.Contains(row, text);
            File.WriteAllText(table, text.Replace(row, broken));
        });
        var e = Assert.Throws<AssetException>(() => GameSetup.LoadAssets(copy.Root));
        Assert.Contains("tables/levels.table: " + message, e.Message);
    }

    [Theory]
    [InlineData(true, "tables/levels.table: missing")]
    [InlineData(false, "tables/levels.table: no column 'caption'")]
    public void A_missing_table_or_column_stops_the_start_naming_it(bool deleted, string message)
    {
        using var copy = new AssetCopy(root =>
        {
            var table = Path.Combine(root, "tables", "levels.table");
            if (deleted) File.Delete(table);
            else File.WriteAllText(table, File.ReadAllText(table).Replace("  caption  ", "  captions "));
        });
        var e = Assert.Throws<AssetException>(() => GameSetup.LoadAssets(copy.Root));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void A_row_whose_screen_has_no_layout_stops_the_start()
    {
        // The row uses a number and a tile of its own and a rank within range, so the missing
        // layout is what loading has to stop at.
        using var copy = new AssetCopy(root => File.AppendAllText(Path.Combine(root, "tables", "levels.table"),
            "level99  90  numbered  99  level99  -  button_blue  bg_level_ash  17  1  1  1  \"01 02 03 04 05 06\"  \"Nowhere\"\n"));
        var e = Assert.Throws<AssetException>(() => GameSetup.LoadAssets(copy.Root));
        Assert.Contains("screens/level99.layout: missing: the levels' table opens screen 'level99'", e.Message);
    }
}
