using System.Numerics;

namespace RubyTap.Platform;

/// <summary>A gamepad's buttons as the game reads them, in the layout of the usual pads (A at the bottom of the four).</summary>
public enum PadButton { A, B, X, Y, LB, RB, LT, RT, Start, Select, Up, Down, Left, Right }

/// <summary>
/// The gamepads attached, as the window library reports them: the game's only way to a pad. The
/// desktop answers from the library's own calls and mapping database; script mode from its
/// <c>pad</c> lines.
/// </summary>
public interface IGamepads
{
    /// <summary>How many pads the library tells apart.</summary>
    int Count { get; }
    bool Available(int pad);
    /// <summary>The button (or a direction of the pad's cross) went down since the last frame.</summary>
    bool Pressed(int pad, PadButton button);
    /// <summary>The button is held down.</summary>
    bool Held(int pad, PadButton button);
    /// <summary>The left stick, each axis from -1 to 1: x to the right, y downwards, as pads report it.</summary>
    Vector2 Stick(int pad);
}

/// <summary>
/// Turns the pads' state into the engine's queued inputs (<see cref="InputKind.Pad"/>), once a
/// frame: a press of a button is one input; a direction, of the cross or of the stick pushed past
/// half-way, is one input and repeats while held, as a held key does. The pad pressed last leads:
/// a second pad's held stick or drift never fights it, and a pad plugged in mid-game is read from
/// its first press. What it queues is recorded and replayed; the pads themselves never are.
/// </summary>
public sealed class GamepadReader
{
    /// <summary>How far the stick must lean to count as a direction, and how far back it must come to let go of one.</summary>
    public const float StickPush = 0.5f, StickRelease = 0.35f;
    /// <summary>A held direction repeats after this long, then this often (seconds).</summary>
    public const float RepeatDelay = 0.4f, RepeatEvery = 0.12f;
    private const int MaxPads = 8;

    private readonly PadButton?[] stickWas = new PadButton?[MaxPads];
    private int leader = -1;
    private PadButton? held;
    private float heldFor, nextRepeat;

    /// <summary>The pad that leads: the one pressed or pushed last; -1 before any.</summary>
    public int Leader => leader;

    /// <param name="seconds">Time since the last read, for the repeats of a held direction.</param>
    public void Read(IGamepads pads, float seconds, Engine engine)
    {
        Repeat(pads, seconds, engine);
        int count = Math.Min(pads.Count, MaxPads);
        for (int pad = 0; pad < count; pad++)
        {
            if (!pads.Available(pad))
            {
                stickWas[pad] = null;
                if (pad == leader) (leader, held) = (-1, null);
                continue;
            }
            for (var button = PadButton.A; button <= PadButton.Right; button++)
            {
                if (!pads.Pressed(pad, button)) continue;
                leader = pad;
                if (button >= PadButton.Up) Begin(button, engine);
                else engine.Enqueue(GameInput.Pad(PadInput.Name(button)));
            }
            var stick = StickDirection(pads.Stick(pad), stickWas[pad]);
            if (stick is { } pushed && stick != stickWas[pad])
            {
                leader = pad;
                Begin(pushed, engine);
            }
            stickWas[pad] = stick;
        }
    }

    private void Begin(PadButton direction, Engine engine)
    {
        engine.Enqueue(GameInput.Pad(PadInput.Name(direction)));
        held = direction;
        heldFor = 0;
        nextRepeat = RepeatDelay;
    }

    // Only the leading pad's direction repeats, while it is still held there (read before this
    // frame's presses, so a direction pressed now counts its time from the next frame).
    private void Repeat(IGamepads pads, float seconds, Engine engine)
    {
        if (held is not { } direction || leader < 0) return;
        if (!pads.Available(leader) || !pads.Held(leader, direction) && StickDirection(pads.Stick(leader), stickWas[leader]) != direction)
        {
            held = null;
            return;
        }
        heldFor += seconds;
        for (int n = 0; heldFor >= nextRepeat && n < 4; n++)
        {
            engine.Enqueue(GameInput.Pad(PadInput.Name(direction)));
            nextRepeat += RepeatEvery;
        }
        // A long stall (a dragged window) does not fire a burst afterwards.
        if (heldFor >= nextRepeat) nextRepeat = heldFor + RepeatEvery;
    }

    /// <summary>The direction the stick leans, its stronger axis past <see cref="StickPush"/>; one held stays until the stick comes back past <see cref="StickRelease"/>.</summary>
    public static PadButton? StickDirection(Vector2 stick, PadButton? was)
    {
        if (was is { } kept && Along(stick, kept) > StickRelease) return kept;
        float x = MathF.Abs(stick.X), y = MathF.Abs(stick.Y);
        if (MathF.Max(x, y) <= StickPush) return null;
        return x > y ? stick.X > 0 ? PadButton.Right : PadButton.Left
            : stick.Y > 0 ? PadButton.Down : PadButton.Up;
    }

    private static float Along(Vector2 stick, PadButton direction) => direction switch
    {
        PadButton.Up => -stick.Y,
        PadButton.Down => stick.Y,
        PadButton.Left => -stick.X,
        _ => stick.X,
    };
}

/// <summary>Script mode's pad: each <c>pad NAME</c> line is a press of one frame on the first pad; nothing is held.</summary>
public sealed class ScriptedGamepads : IGamepads
{
    private readonly HashSet<PadButton> pressed = new();

    public int Count => 1;
    public bool Available(int pad) => pad == 0;
    public bool Pressed(int pad, PadButton button) => pad == 0 && pressed.Contains(button);
    public bool Held(int pad, PadButton button) => false;
    public Vector2 Stick(int pad) => Vector2.Zero;

    /// <summary>The next read sees this button pressed.</summary>
    public void Press(PadButton button) => pressed.Add(button);

    /// <summary>After a read: the presses are over.</summary>
    public void Released() => pressed.Clear();
}
