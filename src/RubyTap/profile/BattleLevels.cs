using System.Globalization;
using System.Runtime.CompilerServices;
using RubyTap.Platform;

namespace RubyTap.Profile;

/// <summary>
/// A battle of the camp's levels panel, a row of <c>tables/levels.table</c>: the screen it opens,
/// the lowest rank that enters it, and its tile: a numbered tile on the board, or a named button
/// with its caption (a text id). The roster, place and background columns are the level layouts'
/// (tools/levels.py writes them from the same rows).
/// </summary>
public sealed record BattleLevel(string Screen, int Opens, int? Number, int? Caption, string Tile)
{
    /// <summary>A level that opens at rank 1 is open from the start: never shown shut, never news (rank 0 still does not enter it).</summary>
    public bool OpensLater => Opens > 1;

    /// <summary>Shown shut (grey, its lock on its tile) at this rank.</summary>
    public bool ShutAt(int rank) => OpensLater && rank < Opens;

    /// <summary>News at this rank: the rank that opens it was just reached.</summary>
    public bool OpensAt(int rank) => OpensLater && rank == Opens;
}

/// <summary>The levels' catalogue: the rows of <c>tables/levels.table</c> in the panel's order, read once per asset folder and checked.</summary>
public static class BattleLevels
{
    public const string Table = "levels";

    private static readonly ConditionalWeakTable<GameAssets, IReadOnlyList<BattleLevel>> read = new();

    /// <summary>The levels of an asset folder; <see cref="AssetException"/> naming the table when it is missing or broken.</summary>
    public static IReadOnlyList<BattleLevel> Of(GameAssets assets) =>
        read.GetValue(assets, a => Read(a.ReadTable(Table) ?? throw new AssetException(AssetTable.PathOf(Table), "missing")));

    /// <summary>The level that opens <paramref name="screen"/>; one the table does not hold is a fault of the caller.</summary>
    public static BattleLevel Named(GameAssets assets, string screen) =>
        Of(assets).FirstOrDefault(l => l.Screen == screen) ?? throw new InvalidOperationException($"{AssetTable.PathOf(Table)} has no level '{screen}'");

    /// <summary>The rows checked: each screen is named once, each rank is one a player reaches, each tile is named once (the start checks each screen's layout).</summary>
    public static IReadOnlyList<BattleLevel> Read(AssetTable table)
    {
        var file = AssetTable.PathOf(table.Name);
        var levels = new List<BattleLevel>();
        foreach (var row in table.Rows)
        {
            string Column(string name) => row.TryGetValue(name, out var value) ? value : throw new AssetException(file, $"no column '{name}'");
            var screen = Column("screen");
            string Fault(string problem) => $"level {screen}: {problem}";
            if (levels.Any(l => l.Screen == screen)) throw new AssetException(file, Fault("named twice"));
            var opens = Whole(Column("opens"));
            if (opens is not (>= 1 and <= PlayerPrefer.TopRank)) throw new AssetException(file, Fault($"opens at '{Column("opens")}', not a rank 1..{PlayerPrefer.TopRank}"));
            var tile = Column("tile");
            if (levels.Any(l => l.Tile == tile)) throw new AssetException(file, Fault($"its tile {tile} is another level's"));
            BattleLevel level = Column("kind") switch
            {
                "numbered" => new(screen, opens.Value, Whole(Column("number")) ?? throw new AssetException(file, Fault("a numbered level without a number")), null, tile),
                "named" => new(screen, opens.Value, null, Whole(Column("caption")) ?? throw new AssetException(file, Fault("a named level without a caption text id")), tile),
                var kind => throw new AssetException(file, Fault($"kind '{kind}' is neither numbered nor named")),
            };
            if (level.Number is { } n && levels.Any(l => l.Number == n)) throw new AssetException(file, Fault($"number {n} is another level's"));
            levels.Add(level);
        }
        return levels;
    }

    private static int? Whole(string text) => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : null;
}
