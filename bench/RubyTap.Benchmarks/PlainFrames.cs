using System.Numerics;
using Raylib_cs;
using RubyTap.Desktop;
using RubyTap.Platform;
using Color = Raylib_cs.Color;
using Image = RubyTap.Platform.Image;

namespace RubyTap.Benchmarks;

/// <summary>
/// The baseline of the drawing rows: frames of the game recorded as the pictures and text lines they
/// show, laid out beforehand, then drawn by a plain Raylib-cs loop straight into the window, one
/// texture per picture (as a plain program loads them) and one quad per letter (no outline).
/// </summary>
internal sealed class PlainFrames : IDisposable
{
    // A picture, or one line of text when Line is set; in tree order, as drawn.
    private readonly record struct Item(Texture2D Texture, Rectangle Source, Rectangle Dest, Color Tint, string? Line = null, float Pixel = 0);

    private readonly List<Item[]> frames = new();
    private readonly Dictionary<Picture, TextureAtlas> textures = new(ReferenceEqualityComparer.Instance);
    private readonly TextureAtlas letters = new();
    private readonly FontAtlas font;
    private readonly List<Item> items = new();

    public PlainFrames(GameAssets assets)
    {
        font = new FontAtlas(assets.Font, letters);
        letters.Upload();
    }

    public int Count => frames.Count;

    /// <summary>Pictures and letters of the last frame recorded.</summary>
    public int Quads => frames[^1].Sum(t => t.Line is null ? 1 : t.Line.Count(c => c != ' '));

    /// <summary>Keeps what the screen shows now as one more frame.</summary>
    public void Record(Screen screen)
    {
        items.Clear();
        Collect(screen.Root);
        frames.Add(items.ToArray());
    }

    private void Collect(Element e)
    {
        if (!e.Active) return;
        var picture = e switch { Image i => i.Picture, Panel p => p.Picture, _ => null };
        if (picture is not null)
        {
            if (!textures.TryGetValue(picture, out var own))
            {
                textures[picture] = own = new TextureAtlas();
                own.Add(picture.Width, picture.Height, picture.Pixels);
                own.Upload();
            }
            items.Add(new Item(own[0].Texture, own[0].Source, Renderer.PixelRect(e), Tint(e.Color)));
        }
        if (e is Label { Text.Length: > 0 } label) LayOut(label);
        foreach (var child in e.Children) Collect(child);
    }

    private void LayOut(Label label)
    {
        var pixel = label.FontSize * MathF.Abs(label.WorldScale.Y) * Renderer.PixelsPerUnit;
        var rect = Renderer.PixelRect(label);
        var lines = font.Font.Lines(label.Text, label.Wrap ? (int)(rect.Width / pixel) : 0);
        var lineHeight = (font.Font.Height + 1) * pixel;
        var top = rect.Y + (rect.Height - lines.Count * lineHeight) / 2;
        for (int i = 0; i < lines.Count; i++)
        {
            var width = font.Font.LineWidth(lines[i]) * pixel;
            items.Add(new Item(default, default, new Rectangle(rect.X + (rect.Width - width) / 2, top + i * lineHeight, width, lineHeight), Tint(label.Color), lines[i], pixel));
        }
    }

    private static Color Tint(Rgba c) => new((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)(c.A * 255));

    /// <summary>Draws recorded frame <paramref name="frame"/> (taken round) into the window and presents it.</summary>
    public void Draw(int frame)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        foreach (var t in frames[frame % frames.Count])
        {
            if (t.Line is null) Raylib.DrawTexturePro(t.Texture, t.Source, t.Dest, Vector2.Zero, 0, t.Tint);
            else font.Draw(t.Line, new Vector2(t.Dest.X, t.Dest.Y), t.Pixel, t.Tint);
        }
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        foreach (var t in textures.Values) t.Dispose();
        letters.Dispose();
    }
}
