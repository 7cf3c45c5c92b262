namespace RubyTap.Platform;

/// <summary>
/// A file's path laid out to fit a box of the pixel font: broken after its separators, and with its
/// start given up for an ellipsis when even that takes too many lines, so the folder's own name
/// (the end) always shows.
/// </summary>
public static class PathText
{
    public const string Ellipsis = "…";

    /// <summary>The path in at most <paramref name="maxLines"/> lines of <paramref name="maxWidth"/> font pixels, joined by line feeds.</summary>
    public static string Fit(PixelFont font, string path, int maxWidth, int maxLines)
    {
        if (Break(font, path, maxWidth) is var whole && whole.Count <= maxLines) return string.Join('\n', whole);
        // Given up whole folders first ("…/rubytap"), letters only when a single name is too long.
        foreach (var atSeparator in new[] { true, false })
            for (int cut = 1; cut < path.Length; cut++)
            {
                if (atSeparator && Array.IndexOf(Separators, path[cut]) < 0) continue;
                var lines = Break(font, Ellipsis + path[cut..], maxWidth);
                if (lines.Count <= maxLines) return string.Join('\n', lines);
            }
        return Ellipsis;
    }

    /// <summary>The end of a text on one line of <paramref name="maxWidth"/> font pixels, after an ellipsis when the whole does not fit.</summary>
    public static string Tail(PixelFont font, string text, int maxWidth)
    {
        if (font.LineWidth(text) <= maxWidth) return text;
        for (int cut = 1; cut < text.Length; cut++)
            if (font.LineWidth(Ellipsis + text[cut..]) <= maxWidth) return Ellipsis + text[cut..];
        return Ellipsis;
    }

    // Lines cut after a separator where one fits, else at the last letter that fits.
    private static List<string> Break(PixelFont font, string text, int maxWidth)
    {
        var lines = new List<string>();
        int start = 0;
        while (start < text.Length)
        {
            int end = start + 1;
            while (end < text.Length && font.LineWidth(text[start..(end + 1)]) <= maxWidth) end++;
            if (end < text.Length)
            {
                int separator = text.LastIndexOfAny(Separators, end - 1, end - start);
                if (separator >= start && separator + 1 < end) end = separator + 1;
            }
            lines.Add(text[start..end]);
            start = end;
        }
        return lines;
    }

    private static readonly char[] Separators = { '/', '\\' };
}
