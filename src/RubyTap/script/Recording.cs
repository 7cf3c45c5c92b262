using System.Globalization;
using System.Reflection;
using System.Text;
using RubyTap.Game;
using RubyTap.Platform;

namespace RubyTap.Script;

/// <summary>
/// A session written as the script that replays it: the store, clock and seed it started from,
/// then every queued input in the frame the game handled it, every answer the game got from
/// outside (written before the frame that asked), and the lines that changed the game between
/// frames (the clock set again, a script's presses), with the frames between them. The
/// whole text stays in memory, where a replay for a bug report is taken from; it may also go to a
/// file as the session plays. A replay can only start where a fresh process can: at the session's
/// start, so the text covers the session from there (about 1 MB an hour of busy play).
/// </summary>
public sealed class Recording : ISessionRecording
{
    public const string ReplayPrefix = "replay-";
    // A crash loses at most this many frames of a recording to a file.
    private const long FlushFrames = 120;

    private readonly GameSession session;
    private readonly MemoryStream kept = new();
    private readonly Stream? file;
    // The engine's own queue of values: the library's list of a struct is compiled at the start.
    private readonly InputQueue frameInputs = new();
    private readonly List<string> answers = new();
    private long covered, stepped;
    private long flushedAt;
    private bool begun, ended;

    /// <summary>Keeps a session from its start, in memory, and as it goes in <paramref name="file"/> when one is named.</summary>
    public static Func<GameSession, ISessionRecording> Kept(string? file = null) =>
        session => new Recording(session, file is null ? null : File.Create(file));

    public Recording(GameSession session, Stream? file)
    {
        this.session = session;
        this.file = file;
        var engine = session.Engine;
        engine.InputHandled += input =>
        {
            if (begun && !ended) frameInputs.Enqueue(input);
        };
        engine.Services.Outside.Answered += (key, answer) =>
        {
            if (begun && !ended) answers.Add(AnswerLine(key, answer));
        };
        engine.Stepped += WriteFrame;
    }

    /// <summary>The line that plans <paramref name="answer"/> for <paramref name="key"/>; one with a line break is written in base 64.</summary>
    public static string AnswerLine(string key, string answer) =>
        "answer " + InputLines.Quote(key) + " " +
        (answer.AsSpan().IndexOfAny('\n', '\r') >= 0 || answer.StartsWith(Base64, StringComparison.Ordinal)
            ? Base64 + Convert.ToBase64String(Encoding.UTF8.GetBytes(answer))
            : InputLines.Quote(answer));

    /// <summary>An answer as its line gives it.</summary>
    public static string AnswerOf(string word) =>
        word.StartsWith(Base64, StringComparison.Ordinal) ? Encoding.UTF8.GetString(Convert.FromBase64String(word[Base64.Length..])) : word;

    private const string Base64 = "base64:";

    private Engine Engine => session.Engine;

    /// <summary>The game's version and the commit it was built from.</summary>
    public static string Version =>
        typeof(Recording).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "(unknown version)";

    /// <summary>True once the session has started and is being kept.</summary>
    public bool Begun => begun;

    /// <summary>The store, clock and seed the session starts from; <see cref="Started"/> follows the start.</summary>
    public void Begin()
    {
        if (begun) return;
        begun = true;
        Write("# RubyTap replay. Play it again with: RubyTap.Desktop --script FILE [--headless]");
        // A replay is exact on the build that recorded it; the rules of another may differ.
        Write("# recorded by RubyTap " + Version);
        Write(GameSession.ClockLine(session.Clock.Now));
        Write("seed " + session.Seed.ToString(CultureInfo.InvariantCulture));
        if (session.ScriptedRandom is { } random)
            foreach (var (range, values) in random.Planned)
                Write(FormattableString.Invariant($"draw {range.Item1} {range.Item2} {string.Join(' ', values)}"));
        var store = Engine.Services.Store.All;
        foreach (var key in store.SortedKeys())
        {
            var value = store[key];
            // A script line cannot hold a line break; only a damaged or hostile save has one there.
            if (key.AsSpan().IndexOfAny('\n', '\r') >= 0 || value.String.AsSpan().IndexOfAny('\n', '\r') >= 0)
                Write("# a stored value with a line break is left out");
            else Write(PrefLine(key, value));
        }
    }

    /// <summary>The first screen has opened: what it learnt from outside, then <c>start</c>.</summary>
    public void Started()
    {
        if (!begun || ended) return;
        WriteAnswers();
        Write("start");
    }

    /// <summary>A line that changed the game between frames, kept where it ran.</summary>
    public void Line(string line)
    {
        if (!begun || ended) return;
        CoverFrames(Engine.FrameCount);
        WriteAnswers();
        Write(line);
    }

    /// <summary>The session ends here: the last frames and how the last frame looked. The store's exit save follows.</summary>
    public void End()
    {
        if (!begun || ended) return;
        WriteFrame();
        CoverFrames(Engine.FrameCount);
        Write(EndLine());
        ended = true;
        file?.Flush();
    }

    /// <summary>
    /// Writes the session so far as a replay file in <paramref name="folder"/> and returns its path:
    /// written beside and then renamed, so a half-written replay never stands under the name.
    /// </summary>
    public string SaveReplay(string folder)
    {
        if (!begun) throw new InvalidOperationException("this session is not recorded from its start");
        var name = ReplayPrefix + session.Clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + ".txt";
        var path = Path.Combine(folder, name);
        var temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            kept.WriteTo(stream);
            if (!ended)
            {
                var rest = Engine.FrameCount - covered;
                if (rest > 0) stream.Write(Encoding.UTF8.GetBytes(FormattableString.Invariant($"frames {rest}\n")));
                stream.Write(Encoding.UTF8.GetBytes(EndLine() + "\n"));
            }
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
        return path;
    }

    /// <summary>The text kept so far.</summary>
    public string Text => Encoding.UTF8.GetString(kept.GetBuffer(), 0, (int)kept.Length);

    // The frame's answers and inputs, once the step that handled them is over; an input handled at
    // once between frames comes with the line that ran it. A key that is the frame's last input is
    // written as 'key', which runs that frame; any other input only queues.
    private void WriteFrame()
    {
        var frame = Engine.FrameCount;
        if (frame == stepped) return;
        stepped = frame;
        if (frameInputs.Count == 0 && answers.Count == 0) return;
        CoverFrames(frame - 1);
        WriteAnswers();
        if (frameInputs.Count == 0) return;
        while (frameInputs.Count > 1) Write(InputLines.Queued(frameInputs.Dequeue()));
        var last = frameInputs.Dequeue();
        if (last.Kind == InputKind.Key)
        {
            Write("key " + last.Text);
            covered = frame;
        }
        else Write(InputLines.Queued(last));
        if (file is not null && frame - flushedAt >= FlushFrames)
        {
            file.Flush();
            flushedAt = frame;
        }
    }

    private void WriteAnswers()
    {
        foreach (var line in answers) Write(line);
        answers.Clear();
    }

    private void CoverFrames(long frame)
    {
        if (frame <= covered) return;
        Write(FormattableString.Invariant($"frames {frame - covered}"));
        covered = frame;
    }

    private string EndLine() => FormattableString.Invariant($"# ends at frame {Engine.FrameCount}: {StateDigest.Of(session)}");

    private void Write(string line)
    {
        var bytes = Encoding.UTF8.GetBytes(line + "\n");
        kept.Write(bytes);
        file?.Write(bytes);
    }

    private static string PrefLine(string key, StoredValue value) => "pref " + InputLines.Quote(key) + " " + value.Type switch
    {
        StoredType.Int => "int " + value.Int.ToString(CultureInfo.InvariantCulture),
        StoredType.Float => "float " + InputLines.Number(value.Float),
        _ => "string " + InputLines.Quote(value.String),
    };

    public void Dispose()
    {
        file?.Flush();
        file?.Dispose();
    }
}
