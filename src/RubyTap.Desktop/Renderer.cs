using System.Numerics;
using Raylib_cs;
using RubyTap.Platform;
using Color = Raylib_cs.Color;
using Image = RubyTap.Platform.Image;

namespace RubyTap.Desktop;

/// <summary>
/// Draws a screen's element tree in the portrait canvas's pixels (540x960, half the layout
/// resolution), mapped straight onto the window, letterboxed, point filtered.
/// </summary>
internal sealed class Renderer : IDisposable
{
    public const int CanvasWidth = 540;
    public const int CanvasHeight = 960;
    internal const float PixelsPerUnit = CanvasWidth / Screen.Width;
    private const float UnitsPerArtPixel = 6;

    private readonly TextureAtlas atlas;
    private readonly Dictionary<Picture, TextureAtlas.Region> pictures = new(ReferenceEqualityComparer.Instance);
    private readonly List<TextureAtlas> ownTextures = new();
    private readonly FontAtlas font;
    private readonly Overlays overlays;
    private readonly DrawnState drawn = new();
    private Button? hovered;
    // Drawn around the button with the keys' focus, a few art pixels outside it where there is room.
    private readonly Picture? focusFrame;
    private const string FocusFrame = "frame_focus";
    private const int FocusFrameSlice = 5;
    private RenderTexture2D? shotTarget;

    public Renderer(GameAssets assets) : this(PackedArt.Pack(assets)) { }

    public Renderer(PackedArt art)
    {
        atlas = art.Atlas;
        font = art.Font;
        overlays = new Overlays(font);
        focusFrame = art.Assets.Sprites.TryGet(FocusFrame, out var frame) ? frame : null;
        atlas.Upload();
        foreach (var (picture, handle) in art.Small) pictures[picture] = atlas[handle];
        var fill = atlas[art.White];
        Raylib.SetShapesTexture(fill.Texture, new Rectangle(fill.Source.X + 1, fill.Source.Y + 1, 1, 1));
    }

    // Raylib's render texture always carries a depth buffer; flat sprites never test depth, and
    // under a software rasteriser that buffer is another canvas-sized block of memory.
    internal static unsafe RenderTexture2D LoadCanvas(int width, int height)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        Rlgl.EnableFramebuffer(target.Id);
        target.Texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.DisableFramebuffer();
        return target;
    }

    private TextureAtlas.Region Region(Picture picture)
    {
        if (pictures.TryGetValue(picture, out var region)) return region;
        var own = new TextureAtlas();
        ownTextures.Add(own);
        return pictures[picture] = own.UploadAlone(picture);
    }

    /// <summary>
    /// Makes the textures of the large pictures the current screen shows, as its first frame would.
    /// Reading a background leaves garbage behind; done before the start's collection, it goes with it.
    /// </summary>
    public void PrepareShown(Engine engine)
    {
        if (engine.Current is { } screen) Prepare(screen.Root);
    }

    private void Prepare(Element element)
    {
        if (!element.Active) return;
        var picture = element switch
        {
            Panel p => p.Picture,
            Button b => b.Picture,
            Image i => i.Picture,
            TextInput t => t.Picture,
            _ => null,
        };
        if (picture is { Large: true }) Region(picture);
        var children = element.ChildSpan;
        for (int i = 0; i < children.Length; i++) Prepare(children[i]);
    }

    /// <summary>Records what this frame would show; false when it is what the last frame showed.</summary>
    /// <param name="button">a button of the window's own on the banner</param>
    public bool Changed(Engine engine, string? warning, string? button = null)
    {
        hovered = engine.Hovered;
        return drawn.Changed(engine, hovered, button is null ? warning : warning + "\n" + button);
    }

    /// <summary>Something else was drawn over the frame; the next one is drawn in full.</summary>
    public void Invalidate() => drawn.Invalidate();

    /// <summary>
    /// Draws the current screen straight into the window's back buffer: the layout scaled to the
    /// largest size that fits, centred between black bars, and a table over it when one is given.
    /// </summary>
    /// <param name="calm">the banner tells good news (green), not a fault (red)</param>
    public void DrawFrame(Engine engine, string? warning, string? button = null, bool calm = false, string? tableTitle = null, IReadOnlyList<(string Key, string Pad, string Meaning)>? tableRows = null)
    {
        var bounds = WindowLetterbox.Begin(Background);
        DrawScene(engine, warning, button, calm);
        if (tableRows is not null) overlays.DrawTable(tableTitle ?? "", tableRows);
        WindowLetterbox.End(bounds);
    }

    private static readonly Color Background = new(20, 16, 28, 255);
    private static readonly Color MessageBackground = new(42, 26, 58, 255);

    private void DrawScene(Engine engine, string? warning, string? button = null, bool calm = false)
    {
        if (engine.Current is { } screen) DrawTree(screen.Root, engine, hovered);
        if (engine.FocusRing.Visible is { Shown: true } focused) DrawFocus(focused, engine.FocusRing.FrameGap(focused));
        overlays.DrawBanner(warning, button, calm);
    }

    /// <summary>Whether a point (layout units) is on the banner's button.</summary>
    public bool OnBannerButton(Vector2 layoutPoint) => overlays.OnBannerButton(layoutPoint);

    /// <summary>The text caret blinks twice a second of game time.</summary>
    internal static bool CaretShown(Engine engine) => (int)(engine.GameTime * 2) % 2 == 0;

    /// <summary>
    /// Writes the current screen as a PNG of the layout's own 540x960 pixels, whatever the window's
    /// size: drawn once more into a texture of that size, kept for the next shot.
    /// </summary>
    public void SaveFrame(Engine engine, string? warning, string path, string? tableTitle = null, IReadOnlyList<(string Key, string Pad, string Meaning)>? tableRows = null)
    {
        if (shotTarget is not { } target) shotTarget = target = LoadCanvas(CanvasWidth, CanvasHeight);
        hovered = engine.Hovered;
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Background);
        DrawScene(engine, warning);
        if (tableRows is not null) overlays.DrawTable(tableTitle ?? "", tableRows);
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image);
        // The colours drawn, without the alpha that blending leaves in a texture.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir is not null) Directory.CreateDirectory(dir);
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
    }

    internal static Rectangle PixelRect(Element e, float shrink = 1)
    {
        var size = Vector2.Abs(e.WorldSize) * shrink;
        var centre = e.WorldPosition;
        return new Rectangle((centre.X - size.X / 2) * PixelsPerUnit, (Screen.Height - centre.Y - size.Y / 2) * PixelsPerUnit,
            size.X * PixelsPerUnit, size.Y * PixelsPerUnit);
    }

    private static Color ToColor(Rgba c, float brightness = 1) => new(
        (byte)Math.Clamp(c.R * brightness * 255, 0, 255), (byte)Math.Clamp(c.G * brightness * 255, 0, 255),
        (byte)Math.Clamp(c.B * brightness * 255, 0, 255), (byte)Math.Clamp(c.A * 255, 0, 255));

    // Parents before children; an inactive element hides its whole subtree.
    private void DrawTree(Element element, Engine engine, Button? hovered)
    {
        if (!element.Active) return;
        Draw(element, engine, hovered);
        var children = element.ChildSpan;
        for (int i = 0; i < children.Length; i++) DrawTree(children[i], engine, hovered);
    }

    private void Draw(Element element, Engine engine, Button? hovered)
    {
        switch (element)
        {
            case Panel panel:
                if (panel.Fill.A > 0) Raylib.DrawRectangleRec(PixelRect(panel), ToColor(panel.Fill.WithAlpha(panel.Fill.A * panel.Color.A)));
                if (panel.Picture is not null) DrawPicture(panel.Picture, PixelRect(panel), panel.Slice, ToColor(panel.Color));
                break;
            case Button button:
                if (button.Picture is null) break;
                bool live = button.Interactable;
                bool held = live && engine.Held == button && hovered == button;
                var rect = PixelRect(button, held ? 0.94f : 1f);
                DrawPicture(button.Picture, rect, button.Slice, ToColor(button.Color, held ? 0.8f : 1f));
                // Hover adds light on top, so it shows on white-tinted art too.
                if (live && !held && hovered == button)
                {
                    Raylib.BeginBlendMode(BlendMode.Additive);
                    DrawPicture(button.Picture, rect, button.Slice, new Color((byte)48, (byte)44, (byte)36, (byte)(button.Color.A * 255)));
                    Raylib.EndBlendMode();
                }
                break;
            case Image image:
                if (image.Picture is not null) DrawPicture(image.Picture, PixelRect(image), image.Slice, ToColor(image.Color));
                break;
            case Label label:
                DrawLabel(label);
                break;
            case TextInput input:
                DrawInput(input, engine);
                break;
        }
    }

    // Over everything the screen draws, kept within the canvas: a button as wide as the screen
    // still shows its frame's top and bottom.
    private void DrawFocus(Element focused, int gapPixels)
    {
        if (focusFrame is null) return;
        var rect = PixelRect(focused);
        float gap = gapPixels * Border;
        float left = MathF.Max(0, rect.X - gap), top = MathF.Max(0, rect.Y - gap);
        float right = MathF.Min(CanvasWidth, rect.X + rect.Width + gap), bottom = MathF.Min(CanvasHeight, rect.Y + rect.Height + gap);
        // Its middle is clear: drawn, it would change no pixel but cost the rasteriser the whole
        // focused area (a battle's monster) every frame.
        DrawPicture(focusFrame, new Rectangle(left, top, right - left, bottom - top), FocusFrameSlice, Color.White, middle: false);
    }

    private void DrawPicture(Picture picture, Rectangle dest, int slice, Color tint, bool middle = true)
    {
        var region = Region(picture);
        var (texture, source, _) = region;
        if (slice <= 0 || dest.Width < 2 * slice * Border || dest.Height < 2 * slice * Border)
        {
            var (inked, at) = region.Inked(dest);
            if (inked.Width > 0) Raylib.DrawTexturePro(texture, inked, at, Vector2.Zero, 0, tint);
            return;
        }
        // Nine-slice: corners and edges keep the art's pixel scale, the middle stretches.
        float b = slice * Border;
        Span<float> sx = stackalloc float[] { 0, slice, picture.Width - slice, picture.Width };
        Span<float> sy = stackalloc float[] { 0, slice, picture.Height - slice, picture.Height };
        Span<float> dx = stackalloc float[] { dest.X, dest.X + b, dest.X + dest.Width - b, dest.X + dest.Width };
        Span<float> dy = stackalloc float[] { dest.Y, dest.Y + b, dest.Y + dest.Height - b, dest.Y + dest.Height };
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
                if (middle || row != 1 || col != 1)
                    Raylib.DrawTexturePro(texture, new Rectangle(source.X + sx[col], source.Y + sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]),
                        new Rectangle(dx[col], dy[row], dx[col + 1] - dx[col], dy[row + 1] - dy[row]), Vector2.Zero, 0, tint);
    }

    private const float Border = UnitsPerArtPixel * PixelsPerUnit;

    private void DrawLabel(Label label)
    {
        if (label.Text.Length == 0 || label.Color.A <= 0) return;
        var pixel = label.FontSize * MathF.Abs(label.WorldScale.Y) * PixelsPerUnit;
        var rect = PixelRect(label);
        var maxWidth = label.Wrap ? (int)(rect.Width / pixel) : 0;
        var layout = label.LayOut(font.Font, maxWidth);
        var lines = layout.Lines;
        var lineHeight = (font.Font.Height + 1) * pixel;
        var top = rect.Y + (rect.Height - lines.Count * lineHeight + pixel) / 2;
        var colour = ToColor(label.Color);
        for (int i = 0; i < lines.Count; i++)
        {
            var width = layout.Widths[i] * pixel;
            var x = label.Align switch
            {
                TextAlign.Left => rect.X,
                TextAlign.Right => rect.X + rect.Width - width,
                _ => rect.X + (rect.Width - width) / 2,
            };
            font.Draw(lines[i], new Vector2(MathF.Round(x), MathF.Round(top + i * lineHeight)), pixel, colour, label.Outline);
        }
    }

    private void DrawInput(TextInput input, Engine engine)
    {
        var rect = PixelRect(input);
        if (input.Picture is not null) DrawPicture(input.Picture, rect, input.Slice, ToColor(input.Color));
        else Raylib.DrawRectangleRec(rect, new Color(46, 36, 56, 230));
        var pixel = input.FontSize * PixelsPerUnit;
        bool empty = input.Text.Length == 0;
        // A text longer than the field shows its end, where the typing goes, after an ellipsis.
        var text = Shown(empty ? input.Placeholder : input.Text, (int)(rect.Width / pixel) - InputMargin);
        var width = font.Font.LineWidth(text) * pixel;
        var at = new Vector2(MathF.Round(rect.X + (rect.Width - width) / 2), MathF.Round(rect.Y + (rect.Height - (font.Font.Height - 2) * pixel) / 2 - pixel));
        font.Draw(text, at, pixel, empty ? new Color(154, 150, 164, 255) : Color.White);
        if (engine.Focused == input && CaretShown(engine))
        {
            var caretX = empty ? rect.X + rect.Width / 2 : at.X + width + pixel;
            Raylib.DrawRectangleRec(new Rectangle(caretX, at.Y + 2 * pixel, pixel, 7 * pixel), Color.White);
        }
    }

    // Font pixels kept free at the field's ends: its rim, and the caret after the text.
    private const int InputMargin = 8;
    private string? fittedText;
    private int fittedWidth;
    private string fittedShown = "";

    // The last field's text as drawn, kept: a frame that changed nothing makes no new string.
    private string Shown(string text, int width)
    {
        if (!ReferenceEquals(text, fittedText) || width != fittedWidth)
            (fittedText, fittedWidth, fittedShown) = (text, width, PathText.Tail(font.Font, text, width));
        return fittedShown;
    }

    /// <summary>A message alone in the window, for a game that cannot start.</summary>
    public void DrawMessage(string message)
    {
        drawn.Invalidate();
        var bounds = WindowLetterbox.Begin(MessageBackground);
        overlays.DrawMessage(message);
        WindowLetterbox.End(bounds);
    }

    /// <summary>A message with two buttons under it; returns the button under the pointer (1 or 2), or 0.</summary>
    public int DrawChoice(string message, string first, string second, Vector2 pointer)
    {
        drawn.Invalidate();
        var bounds = WindowLetterbox.Begin(MessageBackground);
        var over = overlays.DrawChoice(message, first, second, pointer);
        WindowLetterbox.End(bounds);
        return over;
    }

    public void Dispose()
    {
        // Back to raylib's own white texel before the atlas goes.
        Raylib.SetShapesTexture(new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 }, new Rectangle(0, 0, 1, 1));
        atlas.Dispose();
        foreach (var own in ownTextures) own.Dispose();
        if (shotTarget is { } target) Raylib.UnloadRenderTexture(target);
    }
}
