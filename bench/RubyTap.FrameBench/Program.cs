using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using RubyTap.Desktop;
using RubyTap.Game;
using RubyTap.Platform;
using Image = RubyTap.Platform.Image;

// Whole-frame measurements. Software rendering under Xvfb is slow, so drawing is reported as a
// ratio against a plain Raylib loop that draws the same pictures in the same run.
//   dotnet run -c Release --project bench/RubyTap.FrameBench -- [screen] [extra-sprites]
var screenName = args.Length > 0 ? args[0] : "menu";
var extra = args.Length > 1 ? int.Parse(args[1]) : 500;
const int Frames = 600;

var assets = GameAssets.Load();
using var session = GameSession.Create(new SessionOptions { Scripted = true, Log = _ => { } }, assets);
TourPlan.ApplySampleProfile();
var engine = session.Engine;
engine.Start(screenName);
// Extra moving pictures stand in for effects in flight.
var ruby = assets.Sprites.Pictures["ruby"];
for (int i = 0; i < extra; i++)
    engine.Current!.Root.AddChild(new Image("fx" + i) { Picture = ruby, Size = new Vector2(120, 120), LocalPosition = new Vector2(i % 900 - 450, i % 1700 - 850) });

var step = Stopwatch.StartNew();
for (int i = 0; i < Frames; i++) engine.Step(1f / 120);
step.Stop();
Console.WriteLine($"engine step on '{screenName}' with {engine.Current!.Elements.Count()} elements: {step.Elapsed.TotalMilliseconds * 1000 / Frames:F0} us per frame");

if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
{
    Console.WriteLine("no display: skipping the drawing measurement (run under xvfb-run)");
    return;
}

using var window = new GameWindow(assets);
GameWindow.SetTargetFps(0);
var draw = Stopwatch.StartNew();
for (int i = 0; i < Frames; i++) window.Draw(engine);
draw.Stop();

// The same number of textured quads, drawn by a plain loop.
var pictures = engine.Current!.Elements.Where(e => e.Shown).Count(e => e is Image { Picture: not null } or Panel { Picture: not null });
var texture = Renderer.Upload(ruby.Width, ruby.Height, ruby.Pixels);
var plain = Stopwatch.StartNew();
for (int f = 0; f < Frames; f++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    for (int i = 0; i < pictures; i++)
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, ruby.Width, ruby.Height), new Rectangle(i % 480, i % 900, 60, 60), Vector2.Zero, 0, Color.White);
    Raylib.EndDrawing();
}
plain.Stop();
Raylib.UnloadTexture(texture);
var ours = draw.Elapsed.TotalMilliseconds / Frames;
var baseline = plain.Elapsed.TotalMilliseconds / Frames;
Console.WriteLine($"drawing: {ours:F2} ms per frame; plain loop with {pictures} pictures: {baseline:F2} ms; ratio {ours / baseline:F2}");
