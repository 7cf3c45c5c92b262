using RubyTap.Platform;

namespace RubyTap.I18n;

/// <summary>One translation id: its text in every language file, and a name for inspection.</summary>
public sealed class TlanslationStyle
{
    public List<string> TlanslationLine { get; } = new();
    public string Name { get; set; } = " ";
}

/// <summary>
/// The translation table, on the persistent object "Translate": every language file of
/// assets/Languages loaded once per run; line k of a file is the text of id k.
/// </summary>
public sealed class TranslateSource : Controller
{
    public const string ObjectName = "Translate";
    public const string LanguageKey = "TranslateNow";
    public const string Folder = "Languages";

    /// <summary>Index of the current language in <see cref="Languages"/>.</summary>
    public static int IdTranslateGame;

    /// <summary>The code of each language file read ("AN", "DE" ...), in file order; the texts are in <see cref="Translation"/>.</summary>
    public List<string> Languages { get; } = new();
    public List<TlanslationStyle> Translation { get; } = new();
    public string? View { get; private set; }

    // Made at the first gap: the library's set of a number pair is compiled when first made.
    private HashSet<(int Id, int Language)>? reportedGaps;

    /// <summary>The run's table, creating the "Translate" object (and loading the files) the first time.</summary>
    public static TranslateSource Find()
    {
        var engine = Engine.Running;
        if (engine.FindObject(ObjectName)?.Controller<TranslateSource>() is { } existing) return existing;
        var source = new TranslateSource();
        (engine.FindObject(ObjectName) ?? engine.CreateObject(ObjectName)).AddController(source);
        source.LoadFile();
        // Texts asked for before the first screen translates must already be in the player's language.
        source.SetLanguage(source.LastLanguage());
        return source;
    }

    /// <summary>The code of the current language ("PL", "AN" ...), or empty when there are no language files.</summary>
    public string CurrentLanguage =>
        IdTranslateGame >= 0 && IdTranslateGame < Languages.Count ? Languages[IdTranslateGame] : "";

    public string GetTranslation(int idText)
    {
        var lang = IdTranslateGame;
        if (idText >= 0 && idText < Translation.Count && lang >= 0 && lang < Translation[idText].TlanslationLine.Count)
            return Translation[idText].TlanslationLine[lang];
        // A missing text shows empty rather than stopping the game; the log says which one, once.
        if ((reportedGaps ??= new()).Add((idText, lang))) Services.Log($"No text for translation id {idText} in language '{CurrentLanguage}'.");
        return "";
    }

    /// <summary>The same lookup; <paramref name="preview"/> only tells a reader what the id says.</summary>
    public string GetTranslation(int idText, string preview) => GetTranslation(idText);

    public void SetLanguage(string lan)
    {
        IdTranslateGame = 0;
        for (int i = 0; i < Languages.Count; i++)
        {
            if (Languages[i] != lan) continue;
            Store.SetString(LanguageKey, lan);
            IdTranslateGame = i;
        }
    }

    public string LastLanguage()
    {
        var stored = Store.GetString(LanguageKey, "");
        return stored.Length > 0 ? stored : Languages.Count > 0 ? Languages[0] : "";
    }

    public void LoadFile()
    {
        Translation.Clear();
        Languages.Clear();
        // The files' whole texts are let go once split: the lines are what the game looks up.
        var files = Services.Texts.ReadFolder(Folder);
        foreach (var (name, _) in files) Languages.Add(name);
        if (Languages.Count == 0) return;
        View = Languages.Contains("PL") ? "PL" : Languages[0];
        ReadFiles(files);
    }

    private void ReadFiles(IReadOnlyList<(string Name, string Text)> files)
    {
        for (int i = 0; i < files.Count; i++)
        {
            var lines = SplitLines(files[i].Text);
            if (i > 0 && lines.Count != Translation.Count)
                Services.Log($"Language file {files[i].Name} has {lines.Count} lines, {files[0].Name} has {Translation.Count}: "
                    + (lines.Count > Translation.Count ? "the extra lines are left out." : "the missing ones show empty."));
            bool isView = files[i].Name == View;
            for (int k = 0; k < lines.Count; k++)
            {
                var text = Decode(lines[k]);
                if (i == 0)
                {
                    var entry = new TlanslationStyle();
                    entry.TlanslationLine.Add(text);
                    Translation.Add(entry);
                    if (isView) entry.Name = NameFor(k, text);
                }
                else if (k < Translation.Count)
                {
                    // A later file longer than the first has nowhere to put its extra lines.
                    Translation[k].TlanslationLine.Add(text);
                    if (isView) Translation[k].Name = NameFor(k, text);
                }
            }
        }
    }

    /// <summary>An empty text is named by a single blank, whichever file is the <see cref="View"/> language.</summary>
    private string NameFor(int id, string text)
    {
        if (text.Length == 0) return " ";
        var count = Translation.Count;
        var spacing = count < 10 ? "   " : count < 100 ? "  " : count < 1000 ? " " : "";
        return "(" + id.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")" + spacing + text;
    }

    /// <summary>Lines end at a line feed, a carriage return, or both.</summary>
    public static List<string> SplitLines(string text)
    {
        var lines = new List<string>();
        using var reader = new StringReader(text);
        for (var line = reader.ReadLine(); line is not null; line = reader.ReadLine()) lines.Add(line);
        return lines;
    }

    /// <summary>A backslash followed by the letter n is a line break; nothing else is an escape.</summary>
    public static string Decode(string line) => line.Replace("\\n", "\n");
}
