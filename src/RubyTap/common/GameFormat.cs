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
    public static string Number(float value) => value.ToString(NumberFormat(value), CultureInfo.InvariantCulture);

    private static string NumberFormat(float value) => Whole(value) ? "F0" : "G7";

    private static bool Whole(float value) => MathF.Abs(value) >= 1e7f;

    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Sets the label to <see cref="Number(float)"/>'s text, then <paramref name="suffix"/>, without making a string.</summary>
    public static void ShowNumber(Label label, float value, string suffix = "")
    {
        if (Whole(value)) label.Write(CultureInfo.InvariantCulture, stackalloc char[128], $"{value:F0}{suffix}");
        else label.Write(CultureInfo.InvariantCulture, stackalloc char[128], $"{value:G7}{suffix}");
    }

    /// <summary>Sets the label to <see cref="Number(int)"/>'s text, then <paramref name="suffix"/>, without making a string.</summary>
    public static void ShowNumber(Label label, int value, string suffix = "") =>
        label.Write(CultureInfo.InvariantCulture, stackalloc char[64], $"{value}{suffix}");

    /// <summary>A countdown as "hours : minutes : seconds", written without making a string.</summary>
    public static void ShowCountdown(Label label, int hours, int minutes, int seconds) =>
        label.Write(CultureInfo.InvariantCulture, stackalloc char[40], $"{hours} : {minutes} : {seconds}");

    /// <summary>
    /// The ruby label text: up to 999 as a plain number, 1000..999999 as thousands with
    /// <paramref name="decimals"/> decimals and "k", from 1000000 as millions with one decimal and "m".
    /// An amount strictly between 999 and 1000, or between 999999 and 1000000, matches no range: null.
    /// </summary>
    public static string? FormatRubyAmount(float amount, int decimals)
    {
        Span<char> text = stackalloc char[RubyTextLength];
        return WriteRubyAmount(text, amount, decimals) is var length and >= 0 ? new string(text[..length]) : null;
    }

    /// <summary>Sets the label by <see cref="FormatRubyAmount"/>, leaving it as it was in the gaps.</summary>
    public static void ShowRubies(Label label, float amount, int decimals)
    {
        Span<char> text = stackalloc char[RubyTextLength];
        if (WriteRubyAmount(text, amount, decimals) is var length and >= 0) label.Write(text[..length]);
    }

    /// <summary>
    /// As <see cref="ShowRubies(Label, float, int)"/> for a label written every frame: the text is
    /// formatted only when the amount differs from <paramref name="shown"/>, the one last shown.
    /// </summary>
    public static void ShowRubies(Label label, float amount, ref float? shown, int decimals)
    {
        if (shown == amount) return;
        shown = amount;
        ShowRubies(label, amount, decimals);
    }

    // Room for any float in the longest of the forms, with its letter.
    private const int RubyTextLength = 64;

    // The length written, or -1 in the gaps.
    private static int WriteRubyAmount(Span<char> into, float amount, int decimals)
    {
        int length;
        if (amount <= 999)
        {
            amount.TryFormat(into, out length, NumberFormat(amount), CultureInfo.InvariantCulture);
            return length;
        }
        char letter;
        Span<char> format = stackalloc char[12];
        format[0] = 'F';
        if (amount >= 1000 && amount <= 999999)
        {
            amount /= 1000f;
            decimals.TryFormat(format[1..], out length, default, CultureInfo.InvariantCulture);
            letter = 'k';
        }
        else if (amount >= 1000000)
        {
            amount /= 1000000f;
            format[1] = '1';
            length = 1;
            letter = 'm';
        }
        else return -1;
        amount.TryFormat(into, out var written, format[..(1 + length)], CultureInfo.InvariantCulture);
        into[written] = letter;
        return written + 1;
    }
}
