namespace RubyTap.Platform;

/// <summary>
/// A label that shows a value, written by one owner every frame: its text is built again only when
/// the value changes, or when something else wrote the label meanwhile, so an unchanged value costs
/// no new string.
/// </summary>
public sealed class LabelValue<T> where T : IEquatable<T>
{
    private readonly Label label;
    private readonly Func<T, string?> format;
    private T shown = default!;
    private string? written;

    /// <param name="format">The text for a value; null leaves the label as it is.</param>
    public LabelValue(Label label, Func<T, string?> format)
    {
        this.label = label;
        this.format = format;
    }

    public void Show(T value)
    {
        if (written is not null && ReferenceEquals(label.Text, written) && shown.Equals(value)) return;
        if (format(value) is not { } text) return;
        label.Text = text;
        shown = value;
        written = label.Text;
    }
}
