using Raylib_cs;

namespace RubyTap.Desktop;

/// <summary>
/// Whether the window still shows the frame presented last, so that an unchanged canvas need not be
/// presented again. Only where the X server reports every exposure of the window; elsewhere, and
/// after any change to the window, the frame is presented.
/// </summary>
internal sealed class ShownFrame : IDisposable
{
    // Presented at least this often anyway, in case a desktop loses the pixels without a word.
    private const double RefreshSeconds = 10;

    private WindowExposures? exposures;
    private bool opened;
    private Look presented;
    private double presentedAt;

    private readonly record struct Look(int Width, int Height, int RenderWidth, int RenderHeight, bool Minimized, bool Hidden, bool FullScreen);

    /// <summary>True when this frame must be presented even though the canvas did not change.</summary>
    public bool Lost()
    {
        if (!opened)
        {
            // Looked for at the first unchanged frame, not at start-up; until then every frame is presented.
            opened = true;
            exposures = WindowExposures.TryOpen();
            return true;
        }
        if (exposures is null) return true;
        bool exposed = exposures.Poll();
        return exposed || Now() != presented || Raylib.GetTime() - presentedAt >= RefreshSeconds;
    }

    public void Presented()
    {
        presented = Now();
        presentedAt = Raylib.GetTime();
    }

    private static Look Now()
    {
        // A move needs no look-up here: the server reports it with the exposures.
        return new Look(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.GetRenderWidth(), Raylib.GetRenderHeight(),
            Raylib.IsWindowMinimized(), Raylib.IsWindowHidden(), Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode));
    }

    public void Dispose() => exposures?.Dispose();
}
