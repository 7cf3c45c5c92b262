/*
 * Draws each planned view once in one hidden window, staging it in a session of its own, and saves
 * the picture under the view's file name.
 */
using Raylib_cs;
using RubyTap.Game;
using RubyTap.Platform;
using RubyTap.Profile;

namespace RubyTap.Desktop;

/// <summary>Writes a PNG of every screen that has a layout, and of the plan's extra views.</summary>
internal static class Tour
{
    public static int Run(string folder, GameAssets assets)
    {
        Directory.CreateDirectory(folder);
        // Raylib reads these flags when it opens a window, so they must be set before GameWindow
        // is made.
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        using var window = new GameWindow(assets);
        foreach (var view in TourPlan.Views(assets))
        {
            using var session = GameSession.Create(new SessionOptions { Scripted = true, Log = _ => { } }, assets);
            TourPlan.Stage(session, view);
            var engine = session.Engine;
            window.Draw(engine);
            window.Screenshot(engine, Path.Combine(folder, view.File + ".png"));
            Console.WriteLine($"{view.File}.png ({engine.Current?.Name})");
        }
        return 0;
    }
}
