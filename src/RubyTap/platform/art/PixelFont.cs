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
                    if (text.Length != width || width == 0 || text.AsSpan().ContainsAnyExcept('#', '.'))
                        throw new FormatException($"{file}:{at + 1}: glyph {id} row {row} must be {Math.Max(width, 1)} of '#' and '.'");
                    foreach (var c in text) ink.Add(c == '#');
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

    /// <summary>The font as a prepared copy keeps it: its measures, then each glyph's code point, width and ink.</summary>
    internal void WritePrepared(BinaryWriter to)
    {
        to.Write(Height);
        to.Write(Baseline);
        to.Write(glyphs.Count);
        foreach (var (cp, glyph) in glyphs)
        {
            to.Write(cp);
            to.Write(glyph.Width);
            foreach (var ink in glyph.Ink) to.Write(ink);
        }
    }

    internal static PixelFont ReadPrepared(BinaryReader from)
    {
        var font = new PixelFont { Height = from.ReadInt32(), Baseline = from.ReadInt32() };
        for (int n = from.ReadInt32(); n > 0; n--)
        {
            var (cp, width) = (from.ReadInt32(), from.ReadInt32());
            var ink = new bool[width * font.Height];
            for (int i = 0; i < ink.Length; i++) ink[i] = from.ReadBoolean();
            font.glyphs.Add(cp, new Glyph(width, ink));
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
    public int LineWidth(string line) => LineWidth(line.AsSpan());

    private int LineWidth(ReadOnlySpan<char> line)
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
    public List<string> Lines(string text, int maxWidth) => LayOut(text, maxWidth).Lines.ToList();

    /// <summary>
    /// The lines of <see cref="Lines"/> with their widths. Words are measured once each, so a long
    /// text costs its length, not its length times its words.
    /// </summary>
    public TextLayout LayOut(string text, int maxWidth)
    {
        var lines = new List<string>();
        var widths = new List<int>();
        int space = For(' ').Width;
        int start = 0;
        while (true)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            BreakParagraph(text, start, end, maxWidth, space, lines, widths);
            if (end == text.Length) break;
            start = end + 1;
        }
        return new TextLayout(text, lines.ToArray(), widths.ToArray());
    }

    // A line joined from words is a run of the paragraph, so lines are cut out, never built up.
    private void BreakParagraph(string text, int start, int end, int maxWidth, int space, List<string> lines, List<int> widths)
    {
        var whole = LineWidth(text.AsSpan(start, end - start));
        if (maxWidth <= 0 || whole <= maxWidth)
        {
            lines.Add(text[start..end]);
            widths.Add(whole);
            return;
        }
        int lineStart = start, inkSum = 0, runes = 0;
        for (int wordStart = start; wordStart <= end;)
        {
            int wordEnd = text.IndexOf(' ', wordStart, end - wordStart);
            if (wordEnd < 0) wordEnd = end;
            var word = text.AsSpan(wordStart, wordEnd - wordStart);
            int wordInk = 0, wordRunes = 0;
            foreach (var rune in word.EnumerateRunes())
            {
                wordInk += For(rune.Value).Width;
                wordRunes++;
            }
            int joinedInk = inkSum + space + wordInk, joinedRunes = runes + 1 + wordRunes;
            if (runes > 0 && joinedInk + joinedRunes - 1 > maxWidth)
            {
                lines.Add(text[lineStart..(wordStart - 1)]);
                widths.Add(inkSum + runes - 1);
                lineStart = wordStart;
                inkSum = wordInk;
                runes = wordRunes;
            }
            else if (runes == 0)
            {
                // An empty line so far (blanks at its start) restarts at this word, blanks dropped.
                lineStart = wordStart;
                inkSum = wordInk;
                runes = wordRunes;
            }
            else
            {
                inkSum = joinedInk;
                runes = joinedRunes;
            }
            wordStart = wordEnd + 1;
        }
        lines.Add(text[lineStart..end]);
        widths.Add(runes == 0 ? 0 : inkSum + runes - 1);
    }
}

/// <summary>A text broken into lines for one width, with each line's width in font pixels.</summary>
public sealed class TextLayout
{
    private readonly int[] widths;

    public TextLayout(string text, string[] lines, int[] widths)
    {
        Text = text;
        Lines = lines;
        this.widths = widths;
    }

    public string Text { get; }
    public IReadOnlyList<string> Lines { get; }
    // A span, not a list: the library's list view of a number array is compiled at the first text drawn.
    public ReadOnlySpan<int> Widths => widths;
}
