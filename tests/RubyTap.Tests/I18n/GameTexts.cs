using System.Text.RegularExpressions;
using RubyTap.I18n;
using RubyTap.Platform;
using RubyTap.Tests.Harness;

namespace RubyTap.Tests.I18n;

/// <summary>The shipped language files and every place that names a text: the code and the screen layouts.</summary>
public static class GameTexts
{
    /// <summary>The codes of the language table's rows.</summary>
    public static string[] Codes => GameHarness.Assets.Languages.Select(l => l.Code).ToArray();

    public static string LanguagesFolder => Path.Combine(GameHarness.Assets.Root, TranslateSource.Folder);

    /// <summary>The raw lines of a language file (the final line feed ends the last line).</summary>
    public static string[] RawLines(string code)
    {
        var text = File.ReadAllText(Path.Combine(LanguagesFolder, code + ".txt"));
        return TranslateSource.SplitLines(text).ToArray();
    }

    /// <summary>Decoded texts of one language, index = id.</summary>
    public static string[] Texts(string code) => RawLines(code).Select(TranslateSource.Decode).ToArray();

    public static IEnumerable<LayoutDocument> Layouts =>
        GameHarness.Assets.LayoutNames.Select(GameHarness.Assets.Layout);

    public static IEnumerable<ElementDecl> Elements(LayoutDocument doc)
    {
        IEnumerable<ElementDecl> Walk(ElementDecl e) => e.Children.SelectMany(Walk).Prepend(e);
        return doc.Elements.SelectMany(Walk);
    }

    /// <summary>Ids the layouts mark (tr=), with where each is used.</summary>
    public static IEnumerable<(int Id, string Where)> LayoutIds =>
        Layouts.SelectMany(doc => Elements(doc)
            .Where(e => e.Attributes.ContainsKey("tr"))
            .Select(e => (int.Parse(e.Attributes["tr"]), $"{doc.Screen}.layout {e.Name}")));

    private static readonly Regex CodeLookup = new(@"\b(?:Texts\.Get|GetTranslation)\(\s*(\d+)", RegexOptions.Compiled);

    /// <summary>Ids the game's code asks for with a number written out (the first id of a computed range counts too).</summary>
    public static IEnumerable<(int Id, string Where)> CodeIds =>
        Directory.EnumerateFiles(SourceRoot, "*.cs", SearchOption.AllDirectories)
            .SelectMany(path => CodeLookup.Matches(File.ReadAllText(path))
                .Select(m => (int.Parse(m.Groups[1].Value), Path.GetRelativePath(SourceRoot, path))));

    /// <summary>Texts shown as the layout writes them: label texts and input hints.</summary>
    public static IEnumerable<(string Text, string Where)> LiteralLayoutTexts =>
        Layouts.SelectMany(doc => Elements(doc).SelectMany(e =>
            new[] { "text", "hint" }.Where(e.Attributes.ContainsKey)
                .Select(k => (e.Attributes[k].Replace("\\n", "\n"), $"{doc.Screen}.layout {e.Name} {k}"))));

    /// <summary>The src folder the tests were built from.</summary>
    public static string SourceRoot =>
        typeof(GameTexts).Assembly.GetCustomAttributes(typeof(System.Reflection.AssemblyMetadataAttribute), false)
            .Cast<System.Reflection.AssemblyMetadataAttribute>().Single(a => a.Key == "SourceRoot").Value!;
}
