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
}

/// <summary>The names of the keys the engine takes.</summary>
public static class HotKey
{
    public const string Back = "back", Confirm = "confirm";
    /// <summary>Takes the last character of the focused text input.</summary>
    public const string Backspace = "backspace";
    /// <summary>Shows or hides the table of hotkeys.</summary>
    public const string Help = "help";
    /// <summary>Full screen on and off; the game's own handler takes it (<see cref="Engine.UnboundKey"/>).</summary>
    public const string FullScreen = "fullscreen";

    /// <summary>Every key the engine takes: the ones a layout binds to buttons, then the engine's own.</summary>
    public static readonly IReadOnlyList<string> All = Button.HotKeys.Concat(new[] { Backspace, Help, FullScreen }).ToArray();
}
