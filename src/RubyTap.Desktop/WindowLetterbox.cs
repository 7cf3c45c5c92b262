using System.Numerics;
using Raylib_cs;
using RubyTap.Platform;
using Color = Raylib_cs.Color;

namespace RubyTap.Desktop;

/// <summary>
/// Where the portrait canvas lies in the window: scaled to the largest size that fits, centred
/// between black bars.
/// </summary>
internal static class WindowLetterbox
{
    private const int CanvasWidth = Renderer.CanvasWidth, CanvasHeight = Renderer.CanvasHeight;

    // The layout's pixels map onto the window through a camera, so nothing is drawn twice and
    // textures keep their point filtering at any scale. The background is cleared over the whole
    // window and the bars drawn last, over anything that reaches past the layout's edges.
    public static Rectangle Begin(Color background)
    {
        var (bounds, scale) = Fit();
        Raylib.ClearBackground(background);
        Raylib.BeginMode2D(new Camera2D(new Vector2(bounds.X, bounds.Y), Vector2.Zero, 0, scale));
        return bounds;
    }

    public static void End(Rectangle bounds)
    {
        Raylib.EndMode2D();
        float w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (bounds.X > 0)
        {
            Raylib.DrawRectangleRec(new Rectangle(0, 0, bounds.X, h), Color.Black);
            Raylib.DrawRectangleRec(new Rectangle(bounds.X + bounds.Width, 0, w - bounds.X - bounds.Width, h), Color.Black);
        }
        if (bounds.Y > 0)
        {
            Raylib.DrawRectangleRec(new Rectangle(0, 0, w, bounds.Y), Color.Black);
            Raylib.DrawRectangleRec(new Rectangle(0, bounds.Y + bounds.Height, w, h - bounds.Y - bounds.Height), Color.Black);
        }
    }

    /// <summary>The window point in canvas layout units (origin bottom left); a point on the bars lies past the canvas's edges.</summary>
    public static Vector2 ToLayout(Vector2 windowPoint)
    {
        var (bounds, scale) = Fit();
        var px = (windowPoint - new Vector2(bounds.X, bounds.Y)) / scale;
        return new Vector2(px.X / Renderer.PixelsPerUnit, Screen.Height - px.Y / Renderer.PixelsPerUnit);
    }

    // A struct of the game's own, not a tuple: the runtime compiles a tuple of the window library's types at its first use.
    private readonly record struct Fitted(Rectangle Bounds, float Scale);

    private static Fitted Fit()
    {
        float w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        var scale = MathF.Min(w / CanvasWidth, h / CanvasHeight);
        var dw = CanvasWidth * scale;
        var dh = CanvasHeight * scale;
        return new Fitted(new Rectangle((w - dw) / 2, (h - dh) / 2, dw, dh), scale);
    }
}
