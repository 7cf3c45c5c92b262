using Raylib_cs;

namespace RubyTap.Desktop;

/// <summary>
/// The length of each frame, and the wait of a frame that is not presented. The window library
/// paces a presented frame as it swaps and then reads the input; a frame that is not presented
/// waits and reads the input here the same way, so the input is answered at the same rate.
/// </summary>
internal sealed class FrameClock
{
    // A longer frame (a pause, a dragged window) counts as this, so nothing jumps ahead.
    private const double LongestFrame = 0.1;

    private int framesPerSecond = -1;
    private double frameStart = Raylib.GetTime();

    /// <summary>The last frame's length in seconds.</summary>
    public float FrameTime { get; private set; }

    /// <summary>Frames a second; zero for as fast as the window can.</summary>
    public int Target
    {
        get => framesPerSecond;
        set
        {
            if (value == framesPerSecond) return;
            framesPerSecond = value;
            Raylib.SetTargetFPS(value);
        }
    }

    /// <summary>The frame was presented: the window library has waited and read the input.</summary>
    public void Presented() => NextFrame();

    /// <summary>The frame was not presented: waits for the rest of it, then reads the input.</summary>
    public void Kept()
    {
        if (framesPerSecond > 0)
        {
            var rest = frameStart + 1.0 / framesPerSecond - Raylib.GetTime();
            if (rest > 0) Raylib.WaitTime(rest);
        }
        // Starting a drawing restarts the library's own frame clock, so the next presented frame is
        // paced from here and not from the last one presented. Nothing is drawn until the next frame begins again.
        Raylib.BeginDrawing();
        Raylib.PollInputEvents();
        NextFrame();
    }

    private void NextFrame()
    {
        var now = Raylib.GetTime();
        FrameTime = (float)Math.Min(now - frameStart, LongestFrame);
        frameStart = now;
    }
}
