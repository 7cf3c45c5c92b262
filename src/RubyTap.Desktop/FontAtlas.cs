using System.Numerics;
using Raylib_cs;
using RubyTap.Platform;
using Color = Raylib_cs.Color;

namespace RubyTap.Desktop;

/// <summary>
/// The game font's glyphs in a texture atlas, drawn scaled by whole font pixels. Each glyph is
/// also kept with its one-pixel dark outline baked around it, so outlined text costs one quad a
/// letter like plain text.
/// </summary>
internal sealed class FontAtlas
{
    private const uint OutlineInk = 0x14101cff;
    private const uint Ink = 0xffffffff;

    private readonly TextureAtlas atlas;
    private readonly Dictionary<int, Spots> glyphs = new();
    private readonly Spots fallback;

    // A class, for the same reason as the atlas's regions: a table of them is compiled ahead.
    private sealed record Spots(int Plain, int Outlined, int Width);

    /// <summary>Adds the glyphs to <paramref name="atlas"/>; draw once the atlas is uploaded.</summary>
    public FontAtlas(PixelFont font, TextureAtlas atlas)
    {
        Font = font;
        this.atlas = atlas;
        foreach (var (cp, glyph) in font.Glyphs) glyphs[cp] = AddGlyph(glyph);
        fallback = AddGlyph(font.Fallback);
    }

    public PixelFont Font { get; }

    private Spots AddGlyph(PixelFont.Glyph glyph)
    {
        int w = glyph.Width, h = Font.Height;
        var plain = new uint[w * h];
        var outlined = new uint[(w + 2) * (h + 2)];
        for (int row = 0; row < h; row++)
            for (int col = 0; col < w; col++)
            {
                if (!glyph.Ink[row * w + col]) continue;
                plain[row * w + col] = Ink;
                for (int dy = 0; dy <= 2; dy++)
                    for (int dx = 0; dx <= 2; dx++)
                    {
                        ref var around = ref outlined[(row + dy) * (w + 2) + col + dx];
                        if (around != Ink) around = OutlineInk;
                    }
                outlined[(row + 1) * (w + 2) + col + 1] = Ink;
            }
        return new Spots(atlas.Add(w, h, plain), atlas.Add(w + 2, h + 2, outlined), w);
    }

    /// <summary>Draws one line with its top left corner at <paramref name="topLeft"/>, optionally outlined.</summary>
    public void Draw(string line, Vector2 topLeft, float pixel, Color colour, bool outline = false)
    {
        var x = topLeft.X;
        foreach (var rune in line.EnumerateRunes())
        {
            var glyph = glyphs.TryGetValue(rune.Value, out var g) ? g : fallback;
            if (rune.Value != ' ')
            {
                var region = atlas[outline ? glyph.Outlined : glyph.Plain];
                var src = region.Source;
                var at = outline ? new Vector2(x - pixel, topLeft.Y - pixel) : new Vector2(x, topLeft.Y);
                var dest = new Rectangle(at.X, at.Y, src.Width * pixel, src.Height * pixel);
                // Outlined letters are most of a battle's pixels: only their ink and outline are drawn.
                if (outline) (src, dest) = region.Inked(dest);
                if (src.Width > 0) Raylib.DrawTexturePro(region.Texture, src, dest, Vector2.Zero, 0, colour);
            }
            x += (glyph.Width + 1) * pixel;
        }
    }
}
