namespace RubyTap.Platform;

/// <summary>The game's own bitmap font, read from <c>assets/fonts/game.font</c>, and its text measure.</summary>
public sealed class PixelFont
{
    public sealed record Glyph(int Width, bool[] Ink);

    private readonly Dictionary<int, Glyph> glyphs = new();

    public int Height { get; private set; }
    public int Baseline { get; private set; }
    public IReadOnlyDictionary<int, Glyph> Glyphs => glyphs;

    /// <summary>Shown for a character the font lacks, so a gap is visible rather than silent.</summary>
    public Glyph Fallback { get; private set; } = new(0, Array.Empty<bool>());

    public bool Has(int codePoint) => glyphs.ContainsKey(codePoint);

    public Glyph For(int codePoint) => glyphs.TryGetValue(codePoint, out var g) ? g : Fallback;

    public static PixelFont Load(string path) => Parse(Path.GetFileName(path), File.ReadAllLines(path));

    public static PixelFont Parse(string file, IReadOnlyList<string> lines)
    {
        var font = new PixelFont();
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i].TrimEnd();
            if (line.Length == 0 || line.StartsWith("//")) continue;
            if (line.StartsWith("height ")) font.Height = int.Parse(line[7..]);
            else if (line.StartsWith("baseline ")) font.Baseline = int.Parse(line[9..]);
            else if (line.StartsWith("glyph "))
            {
                var id = line[6..];
                int cp = id.StartsWith("U+") && id.Length > 2 ? Convert.ToInt32(id[2..], 16) : char.ConvertToUtf32(id, 0);
                if (font.Height <= 0) throw new FormatException($"{file}:{i + 1}: height must come before glyphs");
                int width = -1;
                var ink = new List<bool>();
                for (int row = 0; row < font.Height; row++)
                {
                    var at = i + 1 + row;
                    var text = at < lines.Count ? lines[at].TrimEnd() : "";
                    if (width < 0) width = text.Length;
                    if (text.Length != width || width == 0 || text.Any(c => c != '#' && c != '.'))
                        throw new FormatException($"{file}:{at + 1}: glyph {id} row {row} must be {Math.Max(width, 1)} of '#' and '.'");
                    ink.AddRange(text.Select(c => c == '#'));
                }
                if (!font.glyphs.TryAdd(cp, new Glyph(width, ink.ToArray())))
                    throw new FormatException($"{file}:{i + 1}: glyph {id} is defined twice");
                i += font.Height;
            }
            else throw new FormatException($"{file}:{i + 1}: unexpected line");
        }
        font.Fallback = BoxGlyph(font.Height);
        return font;
    }

    private static Glyph BoxGlyph(int height)
    {
        var ink = new bool[4 * height];
        for (int y = 2; y < height - 2; y++)
            for (int x = 0; x < 4; x++)
                ink[y * 4 + x] = y == 2 || y == height - 3 || x == 0 || x == 3;
        return new Glyph(4, ink);
    }

    /// <summary>Width of one line in font pixels (one blank column between glyphs).</summary>
    public int LineWidth(string line)
    {
        int w = 0, n = 0;
        foreach (var rune in line.EnumerateRunes())
        {
            w += For(rune.Value).Width;
            n++;
        }
        return n == 0 ? 0 : w + n - 1;
    }

    /// <summary>Splits text into lines at line feeds and, when a width is given, between words.</summary>
    public List<string> Lines(string text, int maxWidth)
    {
        var result = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            if (maxWidth <= 0 || LineWidth(paragraph) <= maxWidth)
            {
                result.Add(paragraph);
                continue;
            }
            var current = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && LineWidth(candidate) > maxWidth)
                {
                    result.Add(current);
                    current = word;
                }
                else current = candidate;
            }
            result.Add(current);
        }
        return result;
    }
}
