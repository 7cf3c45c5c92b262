/*
 * Turns the program's arguments into one settings object. Parse walks the array once from left to
 * right, filling properties that have private setters, so callers can only read the result.
 * Combinations of options are checked after the walk, and any argument it rejects ends the parse
 * with an ArgumentException instead of a partly filled object.
 */
namespace RubyTap.Desktop;

internal sealed class CommandLine
{
    /// <summary>
    /// Null means the option was not given; the checks at the end of Parse rely on that.
    /// </summary>
    public string? Script { get; private set; }
    public bool Headless { get; private set; }
    public string? DataDir { get; private set; }
    public string? Screen { get; private set; }
    public string? Tour { get; private set; }
    public bool Help { get; private set; }
    public bool ReportStart { get; private set; }
    /// <summary>Writes the session as the script that replays it.</summary>
    public string? Record { get; private set; }

    /// <summary>What --report-start prints; the start-up benchmark waits for it.</summary>
    public const string FirstFrameLine = "first frame drawn";

    public const string Usage = """
        RubyTap - a tap-to-fight role-playing game.

          rubytap                      play
          --data-dir DIR               keep the save in DIR instead of the per-user data folder
          --screen NAME                open screen NAME right after the profile load (development)
          --tour DIR                   write a PNG of every screen into DIR and exit
          --report-start               print a line once the first frame is on screen (start-up measurement)
          --record FILE                write the session (played, or run by a script) as a script that replays it
          --script FILE [--headless]   run a script (FILE - reads standard input); see README
          --help                       show this text
        """;

    /// <summary>
    /// Options may come in any order, and a repeated one keeps its last value. An empty array gives
    /// all defaults.
    /// </summary>
    public static CommandLine Parse(string[] args)
    {
        var line = new CommandLine();
        for (int i = 0; i < args.Length; i++)
        {
            // Shares the loop's i: taking a value also steps past it, so with "--tour out" the
            // loop goes on after "out". At the end of the array i stays put, and the message names
            // the option itself. The value is not examined, so "-" reaches Script as it is.
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--script": line.Script = Value(); break;
                case "--headless": line.Headless = true; break;
                case "--data-dir": line.DataDir = Value(); break;
                case "--screen": line.Screen = Value(); break;
                case "--tour": line.Tour = Value(); break;
                case "--report-start": line.ReportStart = true; break;
                case "--record": line.Record = Value(); break;
                // Only sets the flag: later arguments are still parsed and can still throw.
                case "--help" or "-h": line.Help = true; break;
                default: throw new ArgumentException($"unknown option '{args[i]}'");
            }
        }
        // Checked after the loop so that "--headless --script a" passes as well as the reverse
        // order.
        if (line.Headless && line.Script is null) throw new ArgumentException("--headless only goes with --script");
        // A replay starts where the game starts; a chosen screen skips that.
        if (line.Record is not null && line.Screen is not null) throw new ArgumentException("--record does not go with --screen");
        return line;
    }
}
