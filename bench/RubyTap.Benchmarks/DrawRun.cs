using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using RubyTap.Battle;
using RubyTap.Desktop;
using RubyTap.Platform;
using Color = Raylib_cs.Color;
using Image = RubyTap.Platform.Image;

namespace RubyTap.Benchmarks;

/// <summary>
/// Drawing the crowded battle frame with the game's renderer, against a plain Raylib-cs loop that
/// draws the same pictures and texts: one texture per picture, one quad per letter, everything laid
/// out beforehand. The game must draw every frame into its 540x960 canvas and show that letterboxed,
/// so the plain loop does the same, as a plain Raylib-cs program letterboxes, and puts the same
/// pixels on screen; it is also timed drawing straight into the window, for comparison. All in one
/// window, in alternating rounds, after a warm-up.
/// </summary>
internal static class DrawRun
{
    private const int WarmUpFrames = 60;
    private const int Rounds = 6;
    private const int FramesPerRound = 60;

    public static (double Game, double Plain, double PlainStraight, int Quads) Measure()
    {
        using var battle = new BattleScene();
        battle.TopUp();
        var engine = battle.Scene.Engine;
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        using var window = new GameWindow(GameScene.Assets);
        window.SetTargetFps(0);
        using var plain = new PlainFrame(engine.Current!, GameScene.Assets);

        // In a battle something moves every frame, so the game may not keep its last canvas: one
        // damage number fades a little each frame.
        var fading = engine.Current!.Elements.OfType<Label>().First(l => l.Name == pokazObrazenia.CopyName && l.Shown);
        int frame = 0;
        void DrawGame()
        {
            fading.Color = fading.Color.WithAlpha(frame++ % 2 == 0 ? 0.9f : 0.8f);
            window.Draw(engine);
        }

        Action[] sides = { DrawGame, () => plain.Draw(throughCanvas: true), () => plain.Draw(throughCanvas: false) };
        foreach (var side in sides)
            for (int i = 0; i < WarmUpFrames; i++) side();
        var totals = new double[sides.Length];
        var clock = new Stopwatch();
        for (int round = 0; round < Rounds; round++)
            for (int s = 0; s < sides.Length; s++)
            {
                clock.Restart();
                for (int i = 0; i < FramesPerRound; i++) sides[s]();
                totals[s] += clock.Elapsed.TotalMilliseconds;
            }
        const int frames = Rounds * FramesPerRound;
        return (totals[0] / frames, totals[1] / frames, totals[2] / frames, plain.Quads);
    }

    /// <summary>The shown pictures and texts of a screen, laid out once and drawn the plain way.</summary>
    private sealed class PlainFrame : IDisposable
    {
        // A picture, or one line of text when Line is set; kept in tree order, as drawn.
        private readonly record struct Item(Texture2D Texture, Rectangle Source, Rectangle Dest, Color Tint, string? Line = null, float Pixel = 0);

        private readonly List<Item> items = new();
        private readonly Dictionary<Picture, TextureAtlas> textures = new(ReferenceEqualityComparer.Instance);
        private readonly TextureAtlas letters = new();
        private readonly FontAtlas font;
        // The same kind of canvas as the game's (colour only), so neither side clears more than the other.
        private readonly RenderTexture2D canvas = Renderer.LoadCanvas(Renderer.CanvasWidth, Renderer.CanvasHeight);

        public PlainFrame(Screen screen, GameAssets assets)
        {
            Raylib.SetTextureFilter(canvas.Texture, TextureFilter.Point);
            font = new FontAtlas(assets.Font, letters);
            letters.Upload();
            foreach (var e in screen.Elements)
            {
                if (!e.Shown) continue;
                var picture = e switch { Image i => i.Picture, Panel p => p.Picture, _ => null };
                if (picture is not null)
                {
                    // One texture per picture, as a plain program loads them.
                    if (!textures.TryGetValue(picture, out var own))
                    {
                        textures[picture] = own = new TextureAtlas();
                        own.Add(picture.Width, picture.Height, picture.Pixels);
                        own.Upload();
                    }
                    items.Add(new Item(own[0].Texture, own[0].Source, Renderer.PixelRect(e), Tint(e.Color)));
                }
                if (e is Label { Text.Length: > 0 } label) LayOut(label);
            }
        }

        public int Quads => items.Sum(t => t.Line is null ? 1 : t.Line.Count(c => c != ' '));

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

        public void Draw(bool throughCanvas)
        {
            if (throughCanvas) Raylib.BeginTextureMode(canvas);
            else Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            foreach (var t in items)
            {
                if (t.Line is null) Raylib.DrawTexturePro(t.Texture, t.Source, t.Dest, Vector2.Zero, 0, t.Tint);
                else font.Draw(t.Line, new Vector2(t.Dest.X, t.Dest.Y), t.Pixel, t.Tint);
            }
            if (throughCanvas)
            {
                Raylib.EndTextureMode();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.Black);
                float w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
                var scale = MathF.Min(w / Renderer.CanvasWidth, h / Renderer.CanvasHeight);
                var dest = new Rectangle((w - Renderer.CanvasWidth * scale) / 2, (h - Renderer.CanvasHeight * scale) / 2, Renderer.CanvasWidth * scale, Renderer.CanvasHeight * scale);
                // Shown as the game shows its canvas (copied, not blended), so both put the same pixels on screen.
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableColorBlend();
                Raylib.DrawTexturePro(canvas.Texture, new Rectangle(0, 0, Renderer.CanvasWidth, -Renderer.CanvasHeight), dest, Vector2.Zero, 0, Color.White);
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableColorBlend();
            }
            Raylib.EndDrawing();
        }

        public void Dispose()
        {
            foreach (var t in textures.Values) t.Dispose();
            letters.Dispose();
            Raylib.UnloadRenderTexture(canvas);
        }
    }
}
