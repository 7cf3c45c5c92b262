using System.Globalization;
using RubyTap.Platform;

namespace RubyTap.Common;

/// <summary>Number texts and tints every screen shares.</summary>
public static class GameFormat
{
    /// <summary>Grey 40 % of the way from black to white: a widget that cannot be used now.</summary>
    public static readonly Rgba Unavailable = new(0.4f, 0.4f, 0.4f, 1f);
    /// <summary>A label naming a good or price the player lacks.</summary>
    public static readonly Rgba Missing = new(1f, 0f, 0f, 1f);
    public static readonly Rgba Available = Rgba.White;

    /// <summary>
    /// Floats in their shortest form up to 7 significant digits; culture-invariant. From eight digits
    /// on, where that form turns to an exponent ("1.234568E+07"), the whole number is written out.
    /// </summary>
    public static string Number(float value) =>
        MathF.Abs(value) >= 1e7f ? value.ToString("F0", CultureInfo.InvariantCulture) : value.ToString("G7", CultureInfo.InvariantCulture);

    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The ruby label text: up to 999 as a plain number, 1000..999999 as thousands with
    /// <paramref name="decimals"/> decimals and "k", from 1000000 as millions with one decimal and "m".
    /// An amount strictly between 999 and 1000, or between 999999 and 1000000, matches no range: null.
    /// </summary>
    public static string? FormatRubyAmount(float amount, int decimals)
    {
        if (amount <= 999) return Number(amount);
        if (amount >= 1000 && amount <= 999999)
            return (amount / 1000f).ToString("F" + decimals.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture) + "k";
        if (amount >= 1000000) return (amount / 1000000f).ToString("F1", CultureInfo.InvariantCulture) + "m";
        return null;
    }

    /// <summary>Sets the label by <see cref="FormatRubyAmount"/>, leaving it as it was in the gaps.</summary>
    public static void ShowRubies(Label label, float amount, int decimals)
    {
        if (FormatRubyAmount(amount, decimals) is { } text) label.Text = text;
    }

    /// <summary>
    /// As <see cref="ShowRubies(Label, float, int)"/> for a label written every frame: the text is
    /// built only when the amount changes.
    /// </summary>
    public static void ShowRubies(Label label, float amount, ref TextCache<float>? texts, int decimals)
    {
        texts ??= RubyTexts(decimals);
        if (texts.For(amount) is { } text) label.Text = text;
    }

    // Apart, so the caller does not pay for the closure on every frame.
    private static TextCache<float> RubyTexts(int decimals) => new(value => FormatRubyAmount(value, decimals));
}
