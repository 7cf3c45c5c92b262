namespace RubyTap.Platform;

/// <summary>
/// A catalogue of <c>assets/tables/NAME.table</c>: its first line names the columns, each later
/// line is one row (words as in a layout, "double quotes" keep blanks; <c>#</c> starts a comment).
/// A layout repeats a block once per row (<c>include BLOCK for=NAME</c>) and the code reads the
/// same rows, so adding a row adds the thing everywhere it shows.
/// </summary>
public sealed class AssetTable
{
    private AssetTable(string name, IReadOnlyList<string> columns, IReadOnlyList<IReadOnlyDictionary<string, string>> rows)
    {
        Name = name;
        Columns = columns;
        Rows = rows;
    }

    public string Name { get; }
    public IReadOnlyList<string> Columns { get; }
    /// <summary>Each row's value by column name, in the file's order.</summary>
    public IReadOnlyList<IReadOnlyDictionary<string, string>> Rows { get; }

    /// <summary>The file of a table under assets/.</summary>
    public static string PathOf(string name) => $"tables/{name}.table";

    /// <summary>A table's lines read; a row whose values do not match the header, or a table without rows, names its file and line.</summary>
    public static AssetTable Parse(string name, IReadOnlyList<string> lines)
    {
        var file = PathOf(name);
        IReadOnlyList<string>? columns = null;
        var rows = new List<IReadOnlyDictionary<string, string>>();
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            List<string> words;
            try { words = LineWords.Split(line); }
            catch (FormatException e) { throw new AssetException(file, $"{file}:{i + 1}: {e.Message}"); }
            if (columns is null)
            {
                if (words.Distinct(StringComparer.Ordinal).Count() != words.Count) throw new AssetException(file, $"{file}:{i + 1}: a column named twice");
                columns = words;
                continue;
            }
            if (words.Count != columns.Count)
                throw new AssetException(file, $"{file}:{i + 1}: {words.Count} values where the header names {columns.Count} ({string.Join(" ", columns)})");
            var row = new Dictionary<string, string>(StringComparer.Ordinal);
            for (int c = 0; c < columns.Count; c++) row[columns[c]] = words[c];
            rows.Add(row);
        }
        if (columns is null || rows.Count == 0) throw new AssetException(file, "no rows");
        return new AssetTable(name, columns, rows);
    }

    /// <summary>A table of the asset folder; <see cref="AssetException"/> when it is missing or broken.</summary>
    public static AssetTable Read(string assetsRoot, string name)
    {
        var file = PathOf(name);
        return Parse(name, AssetFile.Lines(System.IO.Path.Combine(assetsRoot, file), file));
    }

    /// <summary>The values of one column, row by row; a table without it names the column.</summary>
    public IReadOnlyList<string> Column(string column) =>
        Columns.Contains(column) ? Rows.Select(r => r[column]).ToList() : throw new AssetException(PathOf(Name), $"no column '{column}'");
}
