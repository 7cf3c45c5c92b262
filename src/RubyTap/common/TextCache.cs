namespace RubyTap.Common;

/// <summary>
/// The text for a value, built again only when the value changes: a label written every frame
/// with an unchanged value then costs no new string.
/// </summary>
public sealed class TextCache<T> where T : IEquatable<T>
{
    private readonly Func<T, string?> format;
    private T value = default!;
    private string? text;
    private bool filled;

    public TextCache(Func<T, string?> format) => this.format = format;

    public string? For(T now)
    {
        if (filled && value.Equals(now)) return text;
        text = format(now);
        value = now;
        filled = true;
        return text;
    }
}
