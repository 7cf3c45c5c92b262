using System.Globalization;

namespace RubyTap.Platform;

/// <summary>
/// A time as "yyyy-MM-dd HH:mm:ss", the form of the log's lines and of a replay's clock lines.
/// Written out: the library's date formatter is compiled at its first call, at every start.
/// </summary>
public static class ClockText
{
    public static string Of(DateTime time)
    {
        var c = CultureInfo.InvariantCulture;
        return time.Year.ToString("D4", c) + "-" + time.Month.ToString("D2", c) + "-" + time.Day.ToString("D2", c) + " "
            + time.Hour.ToString("D2", c) + ":" + time.Minute.ToString("D2", c) + ":" + time.Second.ToString("D2", c);
    }
}
