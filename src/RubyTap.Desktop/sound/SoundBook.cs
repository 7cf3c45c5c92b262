/*
 * Parses the text definitions of effects, tunes and screen music into records that are looked up
 * by name. Load checks the required files, then passes each text file in the folder to Read, which
 * picks a parser by the first word of a line and adds the result to the book. The parsers share
 * the helpers Values, Number, WaveOf and Pitch, and report faults through a delegate that adds
 * file and line. Those FormatExceptions leave Load as AssetExceptions. Entries pile up across
 * files, so names must be unique over the whole folder.
 */
using System.Globalization;
using RubyTap.Platform;

namespace RubyTap.Desktop.Sound;

public enum Wave { Square, Triangle, Saw, Noise }

// Arrays and classes rather than lists of numbers and tuples: the sounds are read at every start,
// in code compiled ahead, where the library's lists of plain values would be compiled again.

/// <summary>One sound effect: notes played one after another, each sliding in pitch over its step.</summary>
public sealed record Effect(string Name, Wave Wave, float Step, float[] From, float[] To, float Volume, float Duty);

/// <summary>A note of a tune: its pitch (0 Hz a rest) and length in beats.</summary>
public sealed record Note(float Hz, float Beats);

/// <summary>One voice of a tune: notes in beats.</summary>
public sealed record Voice(Wave Wave, float Volume, float Duty, IReadOnlyList<Note> Notes);

/// <summary>
/// Tempo is in beats per minute, and the voices all start together. Read creates the tune with an
/// empty list and fills it from the voice lines that follow.
/// </summary>
public sealed record Tune(string Name, float Tempo, IReadOnlyList<Voice> Voices);

/// <summary>
/// The game's sounds as data (assets/sounds): effects, tunes, and which tune each screen plays.
/// A fault stops the start with the file and line, like a broken layout.
/// </summary>
public sealed class SoundBook
{
    public Dictionary<string, Effect> Effects { get; } = new();
    public Dictionary<string, Tune> Tunes { get; } = new();
    /// <summary>Screen name (or prefix ending in *) to tune name.</summary>
    public List<(string Screen, string Tune)> ScreenTunes { get; } = new();

    /// <summary>The files every run needs: a missing one is named before any is read.</summary>
    public static readonly string[] Files = { "effects.txt", "music.txt" };

    public static SoundBook Load(string folder)
    {
        var book = new SoundBook();
        foreach (var file in Files)
            if (!File.Exists(Path.Combine(folder, file))) throw new AssetException(Name(file), "missing");
        var paths = Directory.GetFiles(folder, "*.txt");
        // Directory order is not guaranteed, and Read checks screens against the tunes known so
        // far, so a fixed order keeps the outcome the same on every machine.
        Array.Sort(paths, StringComparer.Ordinal);
        foreach (var path in paths)
        {
            var name = Name(Path.GetFileName(path));
            try
            {
                book.Read(name, AssetFile.Lines(path, name));
            }
            catch (FormatException e)
            {
                throw new AssetException(name, e.Message);
            }
        }
        return book;
    }

    // As the start names the file: by its place under assets/.
    private static string Name(string file) => "sounds/" + file;

    /// <summary>
    /// The first match in reading order wins, so an exact name must stand before a wider pattern
    /// that also covers it: after "battle*", a line for "battle2" is never reached. A lone "*"
    /// matches every screen; null means no entry matched.
    /// </summary>
    public string? TuneFor(string screen)
    {
        foreach (var (pattern, tune) in ScreenTunes)
            if (pattern.EndsWith('*') ? screen.StartsWith(pattern[..^1], StringComparison.Ordinal) : screen == pattern) return tune;
        return null;
    }

    public void Read(string file, IReadOnlyList<string> lines)
    {
        // The tune that voice lines attach to. An effect or screens line ends it, while blank
        // lines and # comments do not.
        Tune? tune = null;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // Reads i when called, so the message names the current line, counted from 1.
            FormatException Bad(string why) => new($"{file}:{i + 1}: {why}");
            try
            {
                switch (words[0])
                {
                    case "effect":
                        tune = null;
                        var effect = ReadEffect(words, Bad);
                        if (!Effects.TryAdd(effect.Name, effect)) throw Bad($"effect '{effect.Name}' is defined twice");
                        break;
                    case "tune":
                        if (words.Length < 3) throw Bad("expected: tune NAME tempo=BPM");
                        var values = Values(words.Skip(2), Bad);
                        // A null fallback makes tempo mandatory. The list must stay a List<Voice>,
                        // because the voice case casts it back to add to it.
                        tune = new Tune(words[1], Number(values, "tempo", Bad, null), new List<Voice>());
                        if (!Tunes.TryAdd(tune.Name, tune)) throw Bad($"tune '{tune.Name}' is defined twice");
                        break;
                    case "voice":
                        if (tune is null) throw Bad("a voice belongs under a tune");
                        ((List<Voice>)tune.Voices).Add(ReadVoice(words, Bad));
                        break;
                    case "screens":
                        tune = null;
                        if (words.Length < 3) throw Bad("expected: screens TUNE SCREEN ...");
                        foreach (var screen in words.Skip(2)) ScreenTunes.Add((screen, words[1]));
                        break;
                    default: throw Bad($"unknown line '{words[0]}'");
                }
            }
            catch (Exception e) when (e is ArgumentException or KeyNotFoundException) { throw Bad(e.Message); }
        }
        // Checked after the whole file, so a screens line may come before its tune in the same
        // file, but a tune in a later file is too late.
        foreach (var (screen, name) in ScreenTunes)
            if (!Tunes.ContainsKey(name)) throw new FormatException($"{file}: screens {screen} name tune '{name}', which is not defined");
    }

    private static Effect ReadEffect(string[] words, Func<string, FormatException> bad)
    {
        if (words.Length < 3) throw bad("expected: effect NAME wave=... notes=... step=...");
        var v = Values(words.Skip(2), bad);
        // For example, "C4>C5,E4" makes two steps: a slide from C4 up to C5, then a steady E4.
        var notes = v.TryGetValue("notes", out var n) ? n.Split(',') : throw bad("an effect needs notes=FROM[>TO],...");
        var from = new float[notes.Length];
        var to = new float[notes.Length];
        for (int i = 0; i < notes.Length; i++)
        {
            var ends = notes[i].Split('>');
            from[i] = Pitch(ends[0], bad);
            // Without '>' both ends are equal, which makes the slide ratio in ChipSynth 1 and
            // holds the pitch. From and To therefore always have the same length.
            to[i] = ends.Length > 1 ? Pitch(ends[1], bad) : from[i];
        }
        return new Effect(words[1], WaveOf(v, bad), Number(v, "step", bad, null), from, to, Number(v, "volume", bad, 0.5f), Number(v, "duty", bad, 0.5f));
    }

    private static Voice ReadVoice(string[] words, Func<string, FormatException> bad)
    {
        // Settings come first and end at the first word without '=', as in "voice wave=saw C4:1
        // -:0.5". A setting placed after the notes is read as a note and rejected.
        var settings = Values(words.Skip(1).TakeWhile(w => w.Contains('=')), bad);
        var notes = new List<Note>();
        foreach (var word in words.Skip(1).SkipWhile(w => w.Contains('=')))
        {
            var parts = word.Split(':');
            float beats = parts.Length == 2 && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var b) && b > 0
                ? b : throw bad($"'{word}' is not NOTE:BEATS");
            // "-" becomes 0 Hz, which the renderer treats as a rest; Pitch itself would refuse it.
            notes.Add(new Note(parts[0] == "-" ? 0 : Pitch(parts[0], bad), beats));
        }
        if (notes.Count == 0) throw bad("a voice needs notes");
        return new Voice(WaveOf(settings, bad), Number(settings, "volume", bad, 0.3f), Number(settings, "duty", bad, 0.5f), notes);
    }

    /// <summary>
    /// Splits at the first '=', so a value may contain more of them. A repeated key keeps its last
    /// value, and keys nobody asks for are ignored.
    /// </summary>
    private static Dictionary<string, string> Values(IEnumerable<string> words, Func<string, FormatException> bad)
    {
        var values = new Dictionary<string, string>();
        foreach (var w in words)
        {
            var eq = w.IndexOf('=');
            if (eq <= 0) throw bad($"'{w}' is not key=value");
            values[w[..eq]] = w[(eq + 1)..];
        }
        return values;
    }

    /// <summary>
    /// The fallback covers only a missing key; a value that is present but zero, negative or
    /// unreadable is still a fault. Invariant culture keeps "0.5" readable where the system writes
    /// a decimal comma.
    /// </summary>
    private static float Number(Dictionary<string, string> v, string key, Func<string, FormatException> bad, float? fallback)
    {
        if (!v.TryGetValue(key, out var text)) return fallback ?? throw bad($"{key}= is missing");
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var x) && x > 0 ? x : throw bad($"{key}={text} is not a positive number");
    }

    /// <summary>
    /// A missing wave means square, and case is ignored.
    /// </summary>
    private static Wave WaveOf(Dictionary<string, string> v, Func<string, FormatException> bad) =>
        !v.TryGetValue("wave", out var w) ? Wave.Square : w.ToLowerInvariant() switch
        {
            "square" => Wave.Square,
            "triangle" => Wave.Triangle,
            "saw" => Wave.Saw,
            "noise" => Wave.Noise,
            _ => throw bad($"wave={w}: expected square, triangle, saw or noise"),
        };

    /// <summary>
    /// The index is the number of semitones above C, which Pitch relies on. Flats are absent and
    /// get translated to sharps.
    /// </summary>
    private static readonly string[] NoteNames = { "C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B" };

    /// <summary>A note like A4, C#5 or Bb3 in hertz (A4 = 440), or a plain number of hertz.</summary>
    public static float Pitch(string note, Func<string, FormatException> bad)
    {
        if (float.TryParse(note, NumberStyles.Float, CultureInfo.InvariantCulture, out var hz) && hz > 0) return hz;
        int split = note.Length > 1 && (note[1] == '#' || note[1] == 'b') ? 2 : 1;
        // The Min lets an empty note through to the lookup below, which fails and reports it
        // before the octave is sliced off.
        var name = note[..Math.Min(split, note.Length)];
        // A flat is the sharp one semitone down, and adding 11 modulo 12 steps back by one: for
        // Bb, (11 + 11) % 12 = 10, which is A#.
        if (name.Length == 2 && name[1] == 'b') name = NoteNames[(Array.IndexOf(NoteNames, name[..1]) + 11) % 12];
        int semitone = Array.IndexOf(NoteNames, name);
        if (semitone < 0 || !int.TryParse(note[split..], out var octave)) throw bad($"'{note}' is not a note like A4 or C#5");
        // Counts semitones from A4, twelve to a doubling: C5 gives 0 - 9 + 12 = 3, so about 523.25
        // Hz.
        return 440f * MathF.Pow(2, (semitone - 9 + (octave - 4) * 12) / 12f);
    }
}
