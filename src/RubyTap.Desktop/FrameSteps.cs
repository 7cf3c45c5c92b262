using RubyTap.Platform;

namespace RubyTap.Desktop;

/// <summary>
/// Real time into whole frames of game time: each drawn frame runs as many as have passed, and the
/// rest is carried to the next. The game then plays the same at 60 or 144 frames a second, and a
/// session counts its frames as a replay does.
/// </summary>
internal sealed class FrameSteps
{
    // A frame a little short of a step still runs it, so 120 drawn frames a second run 120 steps.
    private const double Slack = Engine.FrameSeconds / 10;

    private double owed;

    /// <summary>The steps due after a frame of <paramref name="seconds"/>.</summary>
    public int Due(float seconds)
    {
        owed += seconds;
        var steps = (int)((owed + Slack) / Engine.FrameSeconds);
        owed -= steps * (double)Engine.FrameSeconds;
        return steps;
    }
}
