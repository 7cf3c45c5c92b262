using System.Reflection;
using System.Text.RegularExpressions;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using RubyTap.Platform;
using RubyTap.Tests.Harness;
using RubyTap.Tests.I18n;
using RubyTap.Tests.Reliability;
using Xunit;

namespace RubyTap.Tests.Architecture;

/// <summary>The recipes of the docs, built from the docs' own text: a recipe that stops working fails here, not in a maintainer's hands.</summary>
public class DocsRecipeTests
{
    public static string DocsFolder => Path.GetFullPath(Path.Combine(GameTexts.SourceRoot, "..", "docs"));

    /// <summary>A section of a docs page: from its "## " heading to the next one.</summary>
    public static string Section(string page, string heading)
    {
        var text = File.ReadAllText(Path.Combine(DocsFolder, page));
        var start = text.IndexOf("## " + heading + "\n", StringComparison.Ordinal);
        Assert.True(start >= 0, $"{page} has no section '{heading}'");
        var end = text.IndexOf("\n## ", start + 3, StringComparison.Ordinal);
        return end < 0 ? text[start..] : text[start..end];
    }

    /// <summary>The code fences of a text with their language word, in order.</summary>
    public static IReadOnlyList<(string Language, string Text)> Fences(string text) =>
        Regex.Matches(text, "^```(\\w*)\\n(.*?)^```", RegexOptions.Multiline | RegexOptions.Singleline)
            .Select(m => (m.Groups[1].Value, m.Groups[2].Value)).ToList();

    /// <summary>C# as the game's project builds it (its implicit usings, nullable on), against the game's library.</summary>
    public static Assembly Compile(string code)
    {
        var usings = "global using System; global using System.Collections.Generic; global using System.IO; global using System.Linq;";
        var options = new CSharpParseOptions(LanguageVersion.Latest);
        var trees = new[] { CSharpSyntaxTree.ParseText(usings, options), CSharpSyntaxTree.ParseText(code, options) };
        var references = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Append(typeof(Controller).Assembly.Location)
            .DistinctBy(Path.GetFileName)
            .Select(p => MetadataReference.CreateFromFile(p));
        var compilation = CSharpCompilation.Create("Recipe" + Guid.NewGuid().ToString("N"), trees, references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        using var image = new MemoryStream();
        var result = compilation.Emit(image);
        Assert.True(result.Success, "the recipe's code does not build:\n" + string.Join("\n", result.Diagnostics.Where(d => d.Severity == DiagnosticSeverity.Error)));
        return Assembly.Load(image.ToArray());
    }

    [Fact]
    public void A_timed_battle_made_from_the_recipe_as_written_loads_opens_and_plays_to_its_reward()
    {
        var recipe = Section("battles.md", "Adding a battle screen");
        var fences = Fences(recipe);
        var code = Assert.Single(fences, f => f.Language == "csharp").Text;
        var layout = Assert.Single(fences, f => f.Language == "layout").Text;
        var screen = Regex.Match(recipe, @"`assets/screens/(\w+)\.layout`").Groups[1].Value;
        Assert.Matches(@"\bclass " + screen + @"\b", code);

        ControllerCatalog.Add(Compile(code));
        using var copy = new AssetCopy(root => File.WriteAllText(Path.Combine(root, "screens", screen + ".layout"), layout));
        // The start-up check runs over every layout, the new one too.
        using var h = GameHarness.Create(assets: GameAssets.Load(copy.Root)).Start("pref stworzonapostac int 1");
        h.Run("set PlayerPrefer.klikniecia 100000", "open " + screen, "frame");
        Assert.Equal(screen, h.Screen);
        Assert.True(h.Widget<Element>("potworek").Shown);
        // The names the shared pieces keep are the new battle's too.
        Assert.True(h.Query($"widget {screen}.Rubiny").GetProperty("shown").GetBoolean());
        var rubies = h.Query("get PlayerPrefer.ilosc_rubinow").GetProperty("value").GetSingle();

        h.Run("draw 0 50 40", $"press {screen}.Potworek");
        Assert.True(h.Widget<Panel>("ukonczono_atak").Shown);
        h.Press(screen + ".Ukoncznajazd");
        h.Wait(3);
        Assert.Equal("game", h.Screen);
        Assert.Equal(rubies + 100, h.Query("get PlayerPrefer.ilosc_rubinow").GetProperty("value").GetSingle());
    }
}
