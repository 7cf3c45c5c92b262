using System.Numerics;
using Raylib_cs;
using RubyTap.Platform;

namespace RubyTap.Desktop;

/// <summary>
/// The pads as the window library reads them, through its own calls and its built-in mapping
/// database (the common SDL one), so every maker's pad reports its buttons in the same places.
/// A pad the database lacks can be described in <c>gamecontrollerdb.txt</c> in the data folder.
/// </summary>
internal sealed class RaylibGamepads : IGamepads
{
    /// <summary>The file of extra mappings the window hands the library at start.</summary>
    public const string MappingsFile = "gamecontrollerdb.txt";

    // The library's names, in the order of PadButton: the face buttons by place (A is the lower one).
    internal static readonly GamepadButton[] Buttons =
    {
        GamepadButton.RightFaceDown, GamepadButton.RightFaceRight, GamepadButton.RightFaceLeft, GamepadButton.RightFaceUp,
        GamepadButton.LeftTrigger1, GamepadButton.RightTrigger1, GamepadButton.LeftTrigger2, GamepadButton.RightTrigger2,
        GamepadButton.MiddleRight, GamepadButton.MiddleLeft,
        GamepadButton.LeftFaceUp, GamepadButton.LeftFaceDown, GamepadButton.LeftFaceLeft, GamepadButton.LeftFaceRight,
    };

    // The library tells four pads apart.
    public int Count => 4;
    public bool Available(int pad) => Raylib.IsGamepadAvailable(pad);
    public bool Pressed(int pad, PadButton button) => Raylib.IsGamepadButtonPressed(pad, Buttons[(int)button]);
    public bool Held(int pad, PadButton button) => Raylib.IsGamepadButtonDown(pad, Buttons[(int)button]);
    public Vector2 Stick(int pad) => new(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));

    /// <summary>The button went down on any pad since the last frame (the window's own questions, outside the game).</summary>
    public bool AnyPressed(PadButton button)
    {
        for (int pad = 0; pad < Count; pad++)
            if (Available(pad) && Pressed(pad, button)) return true;
        return false;
    }

    /// <summary>Hands the library the data folder's extra mappings, if there are any; what happened, for the log, or null with no file.</summary>
    public static string? AddMappings(string dataDir)
    {
        var path = Path.Combine(dataDir, MappingsFile);
        string text;
        try
        {
            if (!File.Exists(path)) return null;
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"Gamepad mappings in {path} could not be read: {e.Message}";
        }
        // The library reads lines of the SDL format and skips a line it cannot read.
        return Raylib.SetGamepadMappings(text) > 0
            ? $"Gamepad mappings read from {path}."
            : $"Gamepad mappings in {path} were refused; the pads the library knows work as before.";
    }
}
