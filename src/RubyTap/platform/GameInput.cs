using System.Numerics;

namespace RubyTap.Platform;

/// <summary>What one input is: every way the player reaches the game goes into the frame's queue as one of these.</summary>
public enum InputKind
{
    /// <summary>The pointer goes down at <see cref="GameInput.Point"/> (canvas units).</summary>
    Down,
    /// <summary>The pointer is lifted at <see cref="GameInput.Point"/>.</summary>
    Up,
    /// <summary>The pointer moves to <see cref="GameInput.Point"/> without a press.</summary>
    Move,
    /// <summary>Typed <see cref="GameInput.Text"/> for the focused text input.</summary>
    Type,
    /// <summary>A hotkey by its name in <see cref="GameInput.Text"/> (<see cref="HotKey"/>).</summary>
    Key,
    /// <summary>The window's windowed place (<see cref="GameInput.Point"/>) and size (<see cref="GameInput.Size"/>), kept in the settings at exit.</summary>
    Placement,
    /// <summary>A gamepad's button or direction by its name in <see cref="GameInput.Text"/> (<see cref="PadInput"/>).</summary>
    Pad,
}

/// <summary>
/// One input as the window (or a script) hands it to the engine. The engine handles the queue at
/// the start of the next frame, in order, and tells <see cref="Engine.InputHandled"/> of each, so
/// whatever reaches the game this way is recorded and replayed without more work.
/// </summary>
public readonly record struct GameInput(InputKind Kind, Vector2 Point = default, string? Text = null, Vector2 Size = default)
{
    public static GameInput Down(Vector2 point) => new(InputKind.Down, point);
    public static GameInput Up(Vector2 point) => new(InputKind.Up, point);
    public static GameInput Move(Vector2 point) => new(InputKind.Move, point);
    public static GameInput Typed(string text) => new(InputKind.Type, Text: text);
    public static GameInput Key(string key) => new(InputKind.Key, Text: key);
    public static GameInput Placement(int x, int y, int width, int height) => new(InputKind.Placement, new Vector2(x, y), Size: new Vector2(width, height));
    public static GameInput Pad(string name) => new(InputKind.Pad, Text: name);
}

/// <summary>The names of the keys the engine takes.</summary>
public static class HotKey
{
    public const string Back = "back", Confirm = "confirm", Space = "space";
    /// <summary>Opens the settings (the pad's Start): a layout binds it where the screen has them.</summary>
    public const string Settings = "settings";
    /// <summary>Takes the last character of the focused text input.</summary>
    public const string Backspace = "backspace";
    /// <summary>Shows or hides the table of hotkeys.</summary>
    public const string Help = "help";
    /// <summary>Full screen on and off; the game's own handler takes it (<see cref="Engine.UnboundKey"/>).</summary>
    public const string FullScreen = "fullscreen";
    /// <summary>Move the focus (<see cref="FocusRing"/>): along the reading order, or to the nearest button that way.</summary>
    public const string Tab = "tab", ShiftTab = "shift+tab", Up = "up", Down = "down", Left = "left", Right = "right";

    /// <summary>Every key the engine takes: the ones a layout binds to buttons, then the engine's own.</summary>
    public static readonly IReadOnlyList<string> All = Button.HotKeys.Concat(new[] { Backspace, Help, FullScreen, Tab, ShiftTab, Up, Down, Left, Right }).ToArray();

    /// <summary>The focus move of a key, or null for a key that does not move it.</summary>
    public static FocusMove? Move(string key) => key switch
    {
        Tab => FocusMove.Next,
        ShiftTab => FocusMove.Previous,
        Up => FocusMove.Up,
        Down => FocusMove.Down,
        Left => FocusMove.Left,
        Right => FocusMove.Right,
        _ => null,
    };
}

/// <summary>
/// The gamepad's buttons and directions as the game reads them (the stick and the pad's cross
/// alike), by the names a script and a recording give them.
/// </summary>
public static class PadInput
{
    public const string A = "a", B = "b", X = "x", Y = "y", LB = "lb", RB = "rb", LT = "lt", RT = "rt", Start = "start", Select = "select";
    public const string Up = "up", Down = "down", Left = "left", Right = "right";

    /// <summary>Every name, in the order of <see cref="PadButton"/>.</summary>
    public static readonly IReadOnlyList<string> All = new[] { A, B, X, Y, LB, RB, LT, RT, Start, Select, Up, Down, Left, Right };

    public static string Name(PadButton button) => All[(int)button];

    /// <summary>The button of a name, or null for a name that is none.</summary>
    public static PadButton? Parse(string name)
    {
        for (int i = 0; i < All.Count; i++)
            if (All[i] == name) return (PadButton)i;
        return null;
    }

    /// <summary>
    /// What a pad's button means as the keyboard's key: B is Esc, X, Y and the shoulders the
    /// potion slots, Start the settings, Select the table of controls, the triggers step back and
    /// forth, the directions move the focus. A (press the focus) has no key of its own.
    /// </summary>
    public static string? Key(string name) => name switch
    {
        B => HotKey.Back,
        X => "1",
        Y => "2",
        LB => "3",
        RB => "4",
        LT => HotKey.ShiftTab,
        RT => HotKey.Tab,
        Start => HotKey.Settings,
        Select => HotKey.Help,
        Up => HotKey.Up,
        Down => HotKey.Down,
        Left => HotKey.Left,
        Right => HotKey.Right,
        _ => null,
    };
}

/// <summary>
/// The engine's queue of inputs: a ring of plain values that doubles when full. The game's own,
/// as the library's queue of a struct is compiled at the start rather than ahead.
/// </summary>
internal sealed class InputQueue
{
    private GameInput[] ring = new GameInput[16];
    private int head;

    public int Count { get; private set; }

    public void Enqueue(GameInput input)
    {
        if (Count == ring.Length)
        {
            var grown = new GameInput[ring.Length * 2];
            for (int i = 0; i < Count; i++) grown[i] = ring[(head + i) % ring.Length];
            (ring, head) = (grown, 0);
        }
        ring[(head + Count) % ring.Length] = input;
        Count++;
    }

    public GameInput Dequeue()
    {
        if (Count == 0) throw new InvalidOperationException("no input queued");
        var next = ring[head];
        ring[head] = default;
        head = (head + 1) % ring.Length;
        Count--;
        return next;
    }
}
