namespace RubyTap.Platform;

/// <summary>Text from outside (typed, pasted, read from a save) made fit to show.</summary>
public static class PlainText
{
    /// <summary>The text without its control characters, cut to <paramref name="maxLength"/> without splitting a character.</summary>
    public static string Clean(string text, int maxLength)
    {
        if (text.Length <= maxLength && !text.Any(char.IsControl)) return text;
        var kept = new string(text.Where(c => !char.IsControl(c)).ToArray());
        if (kept.Length <= maxLength) return kept;
        var cut = maxLength > 0 && char.IsHighSurrogate(kept[maxLength - 1]) ? maxLength - 1 : maxLength;
        return kept[..cut];
    }
}
