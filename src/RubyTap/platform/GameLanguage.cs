namespace RubyTap.Platform;

/// <summary>
/// A language of the game, a row of <c>tables/languages.table</c>: its code (the name of its text
/// file and the value the save keeps), its own name, the short name of the settings' button, and
/// the word the menu's element names start with.
/// </summary>
public sealed record GameLanguage(string Code, string Name, string Short, string Word)
{
    public const string Table = "languages";

    /// <summary>The rows of the table, each checked: a code that is a plain name, named once, whose file is CODE.txt.</summary>
    public static IReadOnlyList<GameLanguage> Read(AssetTable table)
    {
        var file = AssetTable.PathOf(table.Name);
        var codes = table.Column("code");
        var names = table.Column("name");
        var shorts = table.Column("short");
        var words = table.Column("word");
        var files = table.Column("file");
        var languages = new List<GameLanguage>(codes.Count);
        for (int i = 0; i < codes.Count; i++)
        {
            if (codes[i].Length == 0 || !codes[i].All(char.IsAsciiLetterOrDigit)) throw new AssetException(file, $"code '{codes[i]}' is not a plain name");
            if (languages.Any(l => l.Code == codes[i])) throw new AssetException(file, $"code '{codes[i]}' named twice");
            // The code is what the save keeps and the translation tables find by file name.
            if (files[i] != codes[i] + ".txt") throw new AssetException(file, $"language {codes[i]}: its file must be {codes[i]}.txt, not {files[i]}");
            languages.Add(new GameLanguage(codes[i], names[i], shorts[i], words[i]));
        }
        return languages;
    }

    /// <summary>The text file's path under assets/.</summary>
    public string File => $"Languages/{Code}.txt";
}
