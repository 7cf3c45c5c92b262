/*
 * Parses the numbers in script words and throws ScriptError on bad text, which ScriptRunner.Run
 * reports with the line number.
 */
using System.Globalization;

namespace RubyTap.Script;

/// <summary>The numbers of a script line's words, in the invariant culture.</summary>
internal static class Words
{
    public static int Int(string s) =>
        int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : throw new ScriptError($"'{s}' is not a whole number");

    public static int Count(string s) => Int(s) is >= 0 and var v ? v : throw new ScriptError($"'{s}' is not a count of frames");

    /// <summary>
    /// 'NaN' and 'Infinity' can parse here, so callers that need a finite number check for it.
    /// </summary>
    public static float Float(string s) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : throw new ScriptError($"'{s}' is not a number");
}
