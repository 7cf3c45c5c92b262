using RubyTap.Common;
using RubyTap.Effects;
using RubyTap.Platform;

namespace RubyTap.Hub;

/// <summary>
/// The chest draw's reel: while the draw waits, the prizes flick past, quick at first and slower
/// towards the end, each with a tick; when the draw is made it stops on the prize drawn. Which
/// pictures flick past is decoration, from the effects stream; the prize is the rules' draw.
/// </summary>
public sealed class PrizeReel
{
    /// <summary>Seconds a picture shows at the start of a spin and at its end.</summary>
    public const float FirstStep = 0.06f, LastStep = 0.3f;

    private readonly Image reel;
    private readonly Flourish flourish;
    private readonly GameServices services;
    private Picture[] pictures = Array.Empty<Picture>();
    private float spinSeconds, elapsed, untilNext;
    private int shown = -1;
    private bool turning;

    public PrizeReel(Image reel, Flourish flourish, GameServices services)
    {
        this.reel = reel;
        this.flourish = flourish;
        this.services = services;
    }

    /// <summary>The reel turns through <paramref name="prizes"/> for about <paramref name="seconds"/>.</summary>
    public void Spin(Picture[] prizes, float seconds)
    {
        pictures = prizes;
        spinSeconds = seconds;
        elapsed = 0;
        turning = prizes.Length > 0;
        // A prize the player owns stays in view a moment before the reel turns on.
        untilNext = held;
        held = 0;
        if (turning && untilNext <= 0) Next();
    }

    /// <summary>The reel stops on the prize drawn.</summary>
    public void Stop(Picture prize)
    {
        turning = false;
        shown = Array.IndexOf(pictures, prize);
        Show(prize);
        flourish.Pop(reel);
        services.Audio.Play("spin");
    }

    /// <summary>The prize it stopped on is the player's already: it shows greyed until the next spin has turned a while.</summary>
    public void Owned()
    {
        reel.Color = GameFormat.Unavailable;
        held = OwnedSeconds;
    }

    public const float OwnedSeconds = 0.5f;
    private float held;

    // Goods are smaller pictures than avatars and pets: each keeps its own pixel scale.
    private void Show(Picture picture)
    {
        reel.Picture = picture;
        reel.Size = new System.Numerics.Vector2(picture.Width, picture.Height) * ArtPixel;
    }

    private const float ArtPixel = 6;

    public void Turn(float dt)
    {
        if (!turning) return;
        elapsed += dt;
        untilNext -= dt;
        if (untilNext <= 0) Next();
    }

    private void Next()
    {
        // Never the same picture twice in a row, or the reel would seem to stand still.
        var next = pictures.Length > 1 ? services.EffectsRandom.Range(0, pictures.Length - 1) : 0;
        if (next >= shown && shown >= 0 && pictures.Length > 1) next++;
        shown = next;
        Show(pictures[next]);
        reel.Color = GameFormat.Available;
        var progress = Math.Clamp(elapsed / spinSeconds, 0, 1);
        untilNext += FirstStep + (LastStep - FirstStep) * progress * progress;
        services.Audio.Play("spin");
    }
}
