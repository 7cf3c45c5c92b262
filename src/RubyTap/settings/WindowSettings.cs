using RubyTap.Platform;

namespace RubyTap.Settings;

/// <summary>
/// The window's settings, kept by the game from its own input so a replay stores them alike: F11
/// turns full screen on and off as the settings panel does, and the window's last place and size
/// are kept when the game closes.
/// </summary>
public static class WindowSettings
{
    public static void Attach(Engine engine)
    {
        engine.UnboundKey += key =>
        {
            if (key == HotKey.FullScreen) ToggleFullScreen(engine.Services);
        };
        engine.Closing += () =>
        {
            if (engine.WindowPlacement is { } placed) new GameSettings(engine.Services.Store).Window = placed;
        };
    }

    public static void ToggleFullScreen(GameServices services)
    {
        var settings = new GameSettings(services.Store);
        settings.FullScreen = !settings.FullScreen;
        services.Window.FullScreen = settings.FullScreen;
    }
}
