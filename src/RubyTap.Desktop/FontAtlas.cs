using System.Numerics;
using Raylib_cs;
using RubyTap.Platform;
using Color = Raylib_cs.Color;

namespace RubyTap.Desktop;

/// <summary>The game font's glyphs packed into one texture, drawn scaled by whole font pixels.</summary>
internal sealed class FontAtlas : IDisposable
{
    private readonly Dictionary<int, Rectangle> sources = new();
    private readonly Rectangle fallback;
    private readonly Texture2D texture;

    public FontAtlas(PixelFont font)
    {
        Font = font;
        var glyphs = font.Glyphs.Append(new KeyValuePair<int, PixelFont.Glyph>(-1, font.Fallback)).ToList();
        int width = glyphs.Sum(g => g.Value.Width + 1);
        var pixels = new uint[width * font.Height];
        int x = 0;
        foreach (var (cp, glyph) in glyphs)
        {
            for (int row = 0; row < font.Height; row++)
                for (int col = 0; col < glyph.Width; col++)
                    if (glyph.Ink[row * glyph.Width + col]) pixels[row * width + x + col] = 0xffffffff;
            var rect = new Rectangle(x, 0, glyph.Width, font.Height);
            if (cp == -1) fallback = rect;
            else sources[cp] = rect;
            x += glyph.Width + 1;
        }
        texture = Renderer.Upload(width, font.Height, pixels);
    }

    public PixelFont Font { get; }

    public void Draw(string line, Vector2 topLeft, float pixel, Color colour)
    {
        var x = topLeft.X;
        foreach (var rune in line.EnumerateRunes())
        {
            var src = sources.TryGetValue(rune.Value, out var r) ? r : fallback;
            if (rune.Value != ' ')
                Raylib.DrawTexturePro(texture, src, new Rectangle(x, topLeft.Y, src.Width * pixel, src.Height * pixel), Vector2.Zero, 0, colour);
            x += (src.Width + 1) * pixel;
        }
    }

    public void Dispose() => Raylib.UnloadTexture(texture);
}
