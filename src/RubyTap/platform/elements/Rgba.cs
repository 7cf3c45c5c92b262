/*
 * Holds a colour as four floats and reads it from layout text, either as hex digits or as a
 * comma-separated list of channels.
 */
namespace RubyTap.Platform;

/// <summary>A colour or tint with channels from 0 to 1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba White = new(1, 1, 1, 1);
    public static readonly Rgba Black = new(0, 0, 0, 1);
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    public Rgba WithAlpha(float a) => new(R, G, B, a);

    /// <summary>
    /// Each channel, alpha included, moves in a straight line; t is not clamped, so a value outside
    /// 0..1 goes past the end colours.
    /// </summary>
    public static Rgba Lerp(Rgba from, Rgba to, float t) => new(
        from.R + (to.R - from.R) * t,
        from.G + (to.G - from.G) * t,
        from.B + (to.B - from.B) * t,
        from.A + (to.A - from.A) * t);

    /// <summary>Reads "#rrggbb", "#rrggbbaa" or "r,g,b[,a]" with channels 0..1.</summary>
    public static bool TryParse(string text, out Rgba colour)
    {
        // A failed parse leaves White in the result, since the parsed colour is assigned only once
        // all of it has been read.
        colour = White;
        if (text.StartsWith('#'))
        {
            var hex = text[1..];
            if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, System.Globalization.NumberStyles.HexNumber, null, out var v))
                return false;
            // Six digits get an opaque alpha byte, so ff8000 becomes ff8000ff and both lengths
            // unpack alike.
            if (hex.Length == 6) v = (v << 8) | 0xff;
            colour = new Rgba(((v >> 24) & 0xff) / 255f, ((v >> 16) & 0xff) / 255f, ((v >> 8) & 0xff) / 255f, (v & 0xff) / 255f);
            return true;
        }
        var parts = text.Split(',');
        if (parts.Length is < 3 or > 4) return false;
        // Alpha stays 1 when only three channels are given.
        var c = new float[4] { 1, 1, 1, 1 };
        for (int i = 0; i < parts.Length; i++)
            if (!float.TryParse(parts[i], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out c[i]))
                return false;
        colour = new Rgba(c[0], c[1], c[2], c[3]);
        return true;
    }
}
