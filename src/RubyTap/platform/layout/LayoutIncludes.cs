using System.Text;

namespace RubyTap.Platform;

/// <summary>Where a layout line came from: its file and number, and for a block's line the include that pulled it in.</summary>
public sealed record LineRef(string Screen, int Number, string? Block = null, LineRef? IncludedAt = null)
{
    /// <summary>The file under assets/ that holds the line.</summary>
    public string File => Block is null ? LayoutPath(Screen) : BlockPath(Block);

    public override string ToString() => IncludedAt is null ? $"{File}:{Number}" : $"{File}:{Number} (included at {IncludedAt})";

    public static string LayoutPath(string screen) => $"screens/{screen}.layout";
    public static string BlockPath(string block) => $"screens/blocks/{block}.block";
}

/// <summary>
/// Expands <c>include NAME key=value ...</c> lines: the block's lines take the include's place,
/// indented to where it stands, with every <c>$key</c> (or <c>${key}</c> before a letter) replaced
/// by its value. A block may include other blocks. A value the block never uses, or a <c>$key</c>
/// left without one, is a fault, so a misspelt name cannot slip through.
/// <c>for=TABLE</c> repeats the block once per row of an asset table, each row's columns given as
/// values; a value <c>A..B</c> is then spread evenly, the first row at A, the last at B, so the rows
/// stay evenly spaced over the same place whatever their number (<c>A..B%N</c> and <c>A..B/N</c>
/// spread a grid N wide, across and down); <c>where=COLUMN:VALUE</c> keeps the rows holding it.
/// </summary>
public static class LayoutIncludes
{
    public sealed record SourceLine(string Text, LineRef Where);

    private const int MaxDepth = 8;

    public static List<SourceLine> Expand(string screen, IReadOnlyList<string> lines, Func<string, IReadOnlyList<string>?>? readBlock,
        Func<string, AssetTable?>? readTable = null)
    {
        var result = new List<SourceLine>();
        new Expansion(screen, readBlock, readTable, result).Expand(lines, null, null, "");
        return result;
    }

    private sealed class Expansion(string screen, Func<string, IReadOnlyList<string>?>? readBlock, Func<string, AssetTable?>? readTable, List<SourceLine> output)
    {
        private readonly Stack<string> open = new();

        public void Expand(IReadOnlyList<string> lines, string? block, LineRef? includedAt, string indent)
        {
            for (int i = 0; i < lines.Count; i++)
            {
                var where = new LineRef(screen, i + 1, block, includedAt);
                var raw = lines[i];
                var trimmed = raw.TrimStart(' ');
                if (!trimmed.StartsWith("include ", StringComparison.Ordinal) && trimmed != "include")
                {
                    output.Add(new SourceLine(trimmed.Length == 0 ? raw : indent + raw, where));
                    continue;
                }
                List<string> words;
                try { words = LineWords.Split(trimmed); }
                catch (FormatException e) { throw new LayoutException(screen, $"{where}: {e.Message}"); }
                if (words.Count < 2 || words[1].Contains('='))
                    throw new LayoutException(screen, $"{where}: write 'include BLOCK key=value ...'");
                var name = words[1];
                if (readBlock is null) throw new LayoutException(screen, $"{where}: blocks cannot be included here");
                if (open.Contains(name)) throw new LayoutException(screen, $"{where}: block '{name}' includes itself");
                if (open.Count >= MaxDepth) throw new LayoutException(screen, $"{where}: blocks nested more than {MaxDepth} deep");
                var blockLines = readBlock(name) ?? throw new LayoutException(screen, $"{where}: no block named '{name}' ({LineRef.BlockPath(name)} is missing)");
                // A block of comments alone would leave the screen without what it was to hold.
                if (!blockLines.Any(l => l.TrimStart().Length > 0 && !l.TrimStart().StartsWith('#')))
                    throw new LayoutException(screen, $"{LineRef.BlockPath(name)}: empty (included at {where})");
                var values = new Dictionary<string, string>(StringComparer.Ordinal);
                foreach (var word in words.Skip(2))
                {
                    var eq = word.IndexOf('=');
                    if (eq <= 0) throw new LayoutException(screen, $"{where}: '{word}' is not key=value");
                    if (!values.TryAdd(word[..eq], word[(eq + 1)..])) throw new LayoutException(screen, $"{where}: '{word[..eq]}' given twice");
                }
                var innerIndent = indent + raw[..(raw.Length - trimmed.Length)];
                foreach (var (rowValues, columns) in Repeats(values, where))
                {
                    var used = new HashSet<string>(StringComparer.Ordinal);
                    var filled = new List<string>(blockLines.Count);
                    for (int j = 0; j < blockLines.Count; j++)
                        filled.Add(Fill(screen, blockLines[j], rowValues, used, new LineRef(screen, j + 1, name, where)));
                    // A table's columns are there for the blocks that want them; the include's own values must all be used.
                    var unused = rowValues.Keys.Where(k => !used.Contains(k) && !columns.Contains(k)).ToList();
                    if (unused.Count > 0) throw new LayoutException(screen, $"{where}: block '{name}' has no ${unused[0]}");
                    open.Push(name);
                    Expand(filled, name, where, innerIndent);
                    open.Pop();
                }
            }
        }

        // Once with the include's values, or with for=TABLE once per row: the row's columns added and each A..B spread.
        private IEnumerable<(Dictionary<string, string> Values, IReadOnlyCollection<string> Columns)> Repeats(Dictionary<string, string> values, LineRef where)
        {
            if (!values.Remove("for", out var tableName))
            {
                yield return (values, Array.Empty<string>());
                yield break;
            }
            if (readTable is null) throw new LayoutException(screen, $"{where}: tables cannot be read here");
            var table = readTable(tableName) ?? throw new LayoutException(screen, $"{where}: no table named '{tableName}' ({AssetTable.PathOf(tableName)} is missing)");
            var rows = Kept(table, values, where);
            // A list of classes: screens are built at the start, in code compiled ahead, which a table of structs would be compiled again for.
            var spreads = new List<Spread>();
            foreach (var (key, value) in values)
                if (value.Contains("..", StringComparison.Ordinal)) spreads.Add(Spread(key, value, where));
            for (int row = 0; row < rows.Count; row++)
            {
                var rowValues = new Dictionary<string, string>(values, StringComparer.Ordinal);
                foreach (var (column, value) in rows[row])
                    if (!rowValues.TryAdd(column, value)) throw new LayoutException(screen, $"{where}: '{column}' is a column of table '{tableName}'");
                foreach (var spread in spreads)
                    rowValues[spread.Key] = Math.Round(spread.At(row, rows.Count), MidpointRounding.AwayFromZero).ToString(System.Globalization.CultureInfo.InvariantCulture);
                yield return (rowValues, table.Columns);
            }
        }

        // where=COLUMN:VALUE keeps the rows whose column holds that value.
        private IReadOnlyList<IReadOnlyDictionary<string, string>> Kept(AssetTable table, Dictionary<string, string> values, LineRef where)
        {
            if (!values.Remove("where", out var filter)) return table.Rows;
            var colon = filter.IndexOf(':');
            if (colon <= 0) throw new LayoutException(screen, $"{where}: 'where={filter}' is not where=COLUMN:VALUE");
            var column = filter[..colon];
            if (!table.Columns.Contains(column)) throw new LayoutException(screen, $"{where}: table '{table.Name}' has no column '{column}'");
            var kept = table.Rows.Where(r => r[column] == filter[(colon + 1)..]).ToList();
            return kept.Count > 0 ? kept : throw new LayoutException(screen, $"{where}: no row of table '{table.Name}' has {column} {filter[(colon + 1)..]}");
        }

        private Spread Spread(string key, string value, LineRef where)
        {
            var culture = System.Globalization.CultureInfo.InvariantCulture;
            var cut = value.IndexOfAny(new[] { '%', '/' });
            var span = cut < 0 ? value : value[..cut];
            int every = 0;
            var parts = span.Split("..");
            if (parts.Length == 2 && int.TryParse(parts[0], System.Globalization.NumberStyles.AllowLeadingSign, culture, out var from)
                && int.TryParse(parts[1], System.Globalization.NumberStyles.AllowLeadingSign, culture, out var to)
                && (cut < 0 || int.TryParse(value[(cut + 1)..], System.Globalization.NumberStyles.None, culture, out every) && every > 0))
                return new Spread(key, from, to, cut < 0 ? SpreadKind.Rows : value[cut] == '%' ? SpreadKind.Across : SpreadKind.Down, every);
            throw new LayoutException(screen, $"{where}: '{value}' is not a spread FIRST..LAST of whole numbers (or FIRST..LAST%N, FIRST..LAST/N)");
        }
    }

    private enum SpreadKind { Rows, Across, Down }

    /// <summary>
    /// A value spread evenly from A to B over the rows (<c>A..B</c>), over N columns of a grid, row i
    /// in column i mod N (<c>A..B%N</c>), or over the grid's lines of N, row i on line i / N (<c>A..B/N</c>).
    /// </summary>
    private sealed record Spread(string Key, int From, int To, SpreadKind Kind, int Every)
    {
        public double At(int row, int rows) => Kind switch
        {
            SpreadKind.Across => Place(row % Every, Every),
            SpreadKind.Down => Place(row / Every, (rows + Every - 1) / Every),
            _ => Place(row, rows),
        };

        private double Place(int slot, int slots) => slots == 1 ? (From + To) / 2.0 : From + (To - From) * (double)slot / (slots - 1);
    }

    // $key ends at the first character that cannot be part of a name, ${key} at its brace; "$$" is a plain '$'.
    private static string Fill(string screen, string line, Dictionary<string, string> values, HashSet<string> used, LineRef where)
    {
        if (!line.Contains('$')) return line;
        var sb = new StringBuilder(line.Length);
        for (int i = 0; i < line.Length; i++)
        {
            if (line[i] != '$') { sb.Append(line[i]); continue; }
            if (i + 1 < line.Length && line[i + 1] == '$') { sb.Append('$'); i++; continue; }
            bool braced = i + 1 < line.Length && line[i + 1] == '{';
            int start = braced ? i + 2 : i + 1, end = start;
            while (end < line.Length && (char.IsAsciiLetterOrDigit(line[end]) || line[end] == '_')) end++;
            var key = line[start..end];
            if (key.Length == 0) throw new LayoutException(screen, $"{where}: '$' without a name (write $$ for a plain $)");
            if (braced && (end >= line.Length || line[end] != '}')) throw new LayoutException(screen, $"{where}: '${{{key}' without its closing brace");
            if (!values.TryGetValue(key, out var value)) throw new LayoutException(screen, $"{where}: no value given for ${key}");
            used.Add(key);
            sb.Append(value);
            i = braced ? end : end - 1;
        }
        return sb.ToString();
    }
}
