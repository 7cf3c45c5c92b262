using System.Globalization;
using System.Numerics;
using System.Text;
using RubyTap.Platform;

namespace RubyTap.Script;

/// <summary>
/// Each kind of queued input as a script line and back: the one place a new kind of input needs
/// its words, so the window's input, a recording and a replay all speak it.
/// </summary>
public static class InputLines
{
    /// <summary>The line that queues <paramref name="input"/> for the next frame without running it.</summary>
    public static string Queued(GameInput input) => input.Kind switch
    {
        InputKind.Down => "tap " + Point(input.Point),
        InputKind.Up => "release " + Point(input.Point),
        InputKind.Move => "move " + Point(input.Point),
        InputKind.Type => "text " + Quote(input.Text ?? ""),
        InputKind.Key => "hotkey " + input.Text,
        InputKind.Placement => "placement " + Point(input.Point) + " " + Point(input.Size),
        InputKind.Pad => "hotpad " + input.Text,
        _ => throw new ArgumentOutOfRangeException(nameof(input), input.Kind, "an input without script words"),
    };

    /// <summary>The input a queuing line names, or null when the line is no input.</summary>
    public static GameInput? Parse(IReadOnlyList<string> w) => w[0] switch
    {
        "tap" => GameInput.Down(PointOf(w, 3)),
        "release" => GameInput.Up(PointOf(w, 3)),
        "move" => GameInput.Move(PointOf(w, 3)),
        "text" => Args(w, 2) ? GameInput.Typed(w[1]) : null,
        "placement" => Args(w, 5) ? GameInput.Placement(Words.Int(w[1]), Words.Int(w[2]), Words.Int(w[3]), Words.Int(w[4])) : null,
        _ => null,
    };

    /// <summary>A word as a script reads it back: quoted, with quotes and backslashes escaped.</summary>
    public static string Quote(string text)
    {
        var quoted = new StringBuilder(text.Length + 2).Append('"');
        foreach (var c in text)
        {
            if (c is '"' or '\\') quoted.Append('\\');
            quoted.Append(c);
        }
        return quoted.Append('"').ToString();
    }

    /// <summary>A number as a script reads it back exactly: the shortest round-trip form.</summary>
    public static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    private static string Point(Vector2 p) => Number(p.X) + " " + Number(p.Y);

    private static Vector2 PointOf(IReadOnlyList<string> w, int count)
    {
        Args(w, count);
        return new Vector2(Words.Float(w[1]), Words.Float(w[2]));
    }

    private static bool Args(IReadOnlyList<string> w, int count) =>
        w.Count == count ? true : throw new ScriptError($"'{w[0]}' takes {count - 1} argument{(count == 2 ? "" : "s")}, got {w.Count - 1}");
}
