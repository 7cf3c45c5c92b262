using System.Numerics;
using Raylib_cs;
using RubyTap.Platform;
using Color = Raylib_cs.Color;

namespace RubyTap.Desktop;

/// <summary>
/// What the window draws over the screen or in its place, in the canvas's pixels: the banner with
/// its button, the table of hotkeys, and the window's own message and choice.
/// </summary>
internal sealed class Overlays
{
    private const int CanvasWidth = Renderer.CanvasWidth, CanvasHeight = Renderer.CanvasHeight;
    private readonly FontAtlas font;
    // The banner's button as last drawn, in the layout's pixels.
    private Rectangle? bannerButton;

    public Overlays(FontAtlas font) => this.font = font;

    /// <summary>Whether a point (layout units) is on the banner's button.</summary>
    public bool OnBannerButton(Vector2 layoutPoint) =>
        bannerButton is { } box && Raylib.CheckCollisionPointRec(new Vector2(layoutPoint.X * Renderer.PixelsPerUnit, (Screen.Height - layoutPoint.Y) * Renderer.PixelsPerUnit), box);

    /// <summary>A message alone, for a game that cannot start.</summary>
    public void DrawMessage(string message)
    {
        var lines = MessageLines(message);
        DrawMessageLines(lines, (CanvasHeight - lines.Count * MessageLineHeight) / 2);
    }

    /// <summary>A message with two buttons under it; returns the button under the pointer (1 or 2), or 0.</summary>
    public int DrawChoice(string message, string first, string second, Vector2 pointer)
    {
        const float pixel = MessagePixel;
        var lines = MessageLines(message);
        DrawMessageLines(lines, CanvasHeight * 0.45f - lines.Count * MessageLineHeight);
        var at = new Vector2(pointer.X * Renderer.PixelsPerUnit, (Screen.Height - pointer.Y) * Renderer.PixelsPerUnit);
        int over = 0;
        string[] labels = { first, second };
        for (int i = 0; i < 2; i++)
        {
            var box = new Rectangle(CanvasWidth * (0.08f + 0.46f * i), CanvasHeight * 0.55f, CanvasWidth * 0.38f, 60);
            var hovered = Raylib.CheckCollisionPointRec(at, box);
            if (hovered) over = i + 1;
            Raylib.DrawRectangleRec(box, hovered ? new Color(96, 176, 88, 255) : new Color(60, 132, 60, 255));
            Raylib.DrawRectangleLinesEx(box, pixel, new Color(24, 40, 24, 255));
            var width = font.Font.LineWidth(labels[i]) * 2;
            font.Draw(labels[i], new Vector2(MathF.Round(box.X + (box.Width - width) / 2), box.Y + (box.Height - font.Font.Height * 2) / 2), 2, Color.White);
        }
        return over;
    }

    // The window's own messages are in letters of three pixels, each line centred.
    private const float MessagePixel = 3;
    private float MessageLineHeight => (font.Font.Height + 1) * MessagePixel;

    private List<string> MessageLines(string message) => font.Font.Lines(message, (int)((CanvasWidth - 48) / MessagePixel));

    private void DrawMessageLines(List<string> lines, float top)
    {
        for (int i = 0; i < lines.Count; i++)
        {
            var width = font.Font.LineWidth(lines[i]) * MessagePixel;
            font.Draw(lines[i], new Vector2(MathF.Round((CanvasWidth - width) / 2), top + i * MessageLineHeight), MessagePixel, Color.White);
        }
    }

    // A table over the frame: a title, then one row each: the key over the pad's button on the
    // left, what they do on the right, each wrapped in its column.
    public void DrawTable(string title, IReadOnlyList<(string Key, string Pad, string Meaning)> rows)
    {
        Raylib.DrawRectangle(0, 0, CanvasWidth, CanvasHeight, new Color(20, 16, 28, 215));
        const float pixel = 2, inset = 14, meaningColumn = 214;
        float line = (font.Font.Height + 2) * pixel;
        var box = new Rectangle(12, 0, CanvasWidth - 24, 0);
        int controlsWidth = (int)((meaningColumn - inset - 8) / pixel), meaningWidth = (int)((box.Width - meaningColumn - inset) / pixel);
        var cells = new (List<string> Key, List<string> Pad, List<string> Meaning)[rows.Count];
        float height = 2.5f * line + 24;
        for (int i = 0; i < rows.Count; i++)
        {
            cells[i] = (font.Font.Lines(rows[i].Key, controlsWidth), font.Font.Lines(rows[i].Pad, controlsWidth), font.Font.Lines(rows[i].Meaning, meaningWidth));
            height += Math.Max(cells[i].Key.Count + cells[i].Pad.Count, cells[i].Meaning.Count) * line + pixel * 4;
        }
        box.Y = MathF.Max(0, (CanvasHeight - height) / 2);
        box.Height = height;
        Raylib.DrawRectangleRec(box, new Color(58, 40, 74, 255));
        Raylib.DrawRectangleLinesEx(box, pixel * 2, new Color(232, 48, 74, 255));
        var titleWidth = font.Font.LineWidth(title) * pixel * 1.5f;
        font.Draw(title, new Vector2(MathF.Round((CanvasWidth - titleWidth) / 2), box.Y + 12), pixel * 1.5f, new Color(255, 214, 96, 255));
        float y = box.Y + 12 + 2.5f * line;
        for (int i = 0; i < rows.Count; i++)
        {
            var (key, pad, meaning) = cells[i];
            float at = y;
            foreach (var part in key) font.Draw(part, new Vector2(box.X + inset, (at += line) - line), pixel, new Color(255, 214, 96, 255));
            foreach (var part in pad) font.Draw(part, new Vector2(box.X + inset, (at += line) - line), pixel, new Color(111, 224, 240, 255));
            for (int l = 0; l < meaning.Count; l++) font.Draw(meaning[l], new Vector2(box.X + meaningColumn, y + l * line), pixel, Color.White);
            y += Math.Max(key.Count + pad.Count, meaning.Count) * line + pixel * 4;
        }
    }

    /// <summary>The banner along the top, with its button when one is given; none when there is no warning.</summary>
    /// <param name="calm">the banner tells good news (green), not a fault (red)</param>
    public void DrawBanner(string? warning, string? button, bool calm)
    {
        bannerButton = null;
        if (warning is null) return;
        const float pixel = 2;
        var lines = font.Font.Lines(warning, (int)((CanvasWidth - 16) / pixel));
        var lineHeight = (font.Font.Height + 1) * pixel;
        var buttonHeight = button is null ? 0 : lineHeight + 12;
        var height = lines.Count * lineHeight + 8 + buttonHeight;
        Raylib.DrawRectangleRec(new Rectangle(0, 0, CanvasWidth, height), calm ? new Color(36, 96, 60, 235) : new Color(160, 24, 56, 235));
        for (int i = 0; i < lines.Count; i++)
            font.Draw(lines[i], new Vector2(8, 4 + i * lineHeight), pixel, Color.White);
        if (button is null) return;
        var width = font.Font.LineWidth(button) * pixel + 16;
        var box = new Rectangle(CanvasWidth - width - 8, height - buttonHeight, width, lineHeight + 6);
        Raylib.DrawRectangleRec(box, new Color(60, 132, 60, 255));
        Raylib.DrawRectangleLinesEx(box, pixel, new Color(24, 40, 24, 255));
        font.Draw(button, new Vector2(box.X + 8, box.Y + 4), pixel, Color.White);
        bannerButton = box;
    }
}
