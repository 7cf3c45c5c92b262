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
/// indented to where it stands, with every <c>$key</c> replaced by its value. A block may include
/// other blocks. A value the block never uses, or a <c>$key</c> left without one, is a fault, so a
/// misspelt name cannot slip through.
/// </summary>
public static class LayoutIncludes
{
    public sealed record SourceLine(string Text, LineRef Where);

    private const int MaxDepth = 8;

    public static List<SourceLine> Expand(string screen, IReadOnlyList<string> lines, Func<string, IReadOnlyList<string>?>? readBlock)
    {
        var result = new List<SourceLine>();
        Expand(screen, lines, null, null, "", readBlock, result, new Stack<string>());
        return result;
    }

    private static void Expand(string screen, IReadOnlyList<string> lines, string? block, LineRef? includedAt, string indent,
        Func<string, IReadOnlyList<string>?>? readBlock, List<SourceLine> output, Stack<string> open)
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
            var used = new HashSet<string>(StringComparer.Ordinal);
            var filled = new List<string>(blockLines.Count);
            for (int j = 0; j < blockLines.Count; j++)
                filled.Add(Fill(screen, blockLines[j], values, used, new LineRef(screen, j + 1, name, where)));
            var unused = values.Keys.Where(k => !used.Contains(k)).ToList();
            if (unused.Count > 0) throw new LayoutException(screen, $"{where}: block '{name}' has no ${unused[0]}");
            open.Push(name);
            Expand(screen, filled, name, where, indent + raw[..(raw.Length - trimmed.Length)], readBlock, output, open);
            open.Pop();
        }
    }

    // $key ends at the first character that cannot be part of a name; "$$" is a plain '$'.
    private static string Fill(string screen, string line, Dictionary<string, string> values, HashSet<string> used, LineRef where)
    {
        if (!line.Contains('$')) return line;
        var sb = new StringBuilder(line.Length);
        for (int i = 0; i < line.Length; i++)
        {
            if (line[i] != '$') { sb.Append(line[i]); continue; }
            if (i + 1 < line.Length && line[i + 1] == '$') { sb.Append('$'); i++; continue; }
            int end = i + 1;
            while (end < line.Length && (char.IsAsciiLetterOrDigit(line[end]) || line[end] == '_')) end++;
            var key = line[(i + 1)..end];
            if (key.Length == 0) throw new LayoutException(screen, $"{where}: '$' without a name (write $$ for a plain $)");
            if (!values.TryGetValue(key, out var value)) throw new LayoutException(screen, $"{where}: no value given for ${key}");
            used.Add(key);
            sb.Append(value);
            i = end - 1;
        }
        return sb.ToString();
    }
}
