/*
 * Builds and plays what the docs tell a maintainer to write, and checks what they quote and count.
 * Section cuts a recipe out of a page, Fences splits it into blocks by language, and Compile turns
 * the C# into an assembly in memory. The recipe tests register that assembly with
 * ControllerCatalog, write the layout blocks into a copy of the assets, and only then start a
 * GameHarness on the copy. The remaining tests compare the pages with the game's own assets,
 * without compiling anything.
 */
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
    /// <summary>
    /// The docs folder is expected beside the source root, one level up from it.
    /// </summary>
    public static string DocsFolder => Path.GetFullPath(Path.Combine(GameTexts.SourceRoot, "..", "docs"));

    /// <summary>A section of a docs page: from its heading ("## " or deeper) to the next heading of its level or above, fences skipped.</summary>
    public static string Section(string page, string heading)
    {
        var lines = File.ReadAllLines(Path.Combine(DocsFolder, page));
        int start = -1, level = 0;
        var kept = new List<string>();
        bool inFence = false;
        for (int i = 0; i < lines.Length; i++)
        {
            // Inside a fence a leading "#" is a comment of the quoted text, so such lines count as
            // having no hashes and can neither open nor close a section.
            if (lines[i].StartsWith("```", StringComparison.Ordinal)) inFence = !inFence;
            var hashes = inFence ? 0 : lines[i].TakeWhile(c => c == '#').Count();
            if (start < 0)
            {
                // The rest of the line must equal the heading exactly. The heading itself is not
                // kept, and a page title with a single "#" is never matched.
                if (hashes >= 2 && lines[i][hashes..] == " " + heading) (start, level) = (i, hashes);
                continue;
            }
            // A "##" section keeps its "###" parts and ends at the next "##"; a "###" section ends
            // at either. The length check comes first so that a line of hashes alone does not
            // index past its end.
            if (hashes >= 2 && hashes <= level && lines[i].Length > hashes && lines[i][hashes] == ' ') break;
            kept.Add(lines[i]);
        }
        Assert.True(start >= 0, $"{page} has no section '{heading}'");
        // Joined with line feeds and closed by one, the result is a literal piece of a page that
        // uses them, which lets the quotes test cut a recipe out with Replace.
        return string.Join("\n", kept) + "\n";
    }

    /// <summary>The code fences of a text with their language word, in order.</summary>
    public static IReadOnlyList<(string Language, string Text)> Fences(string text) =>
        Regex.Matches(text, "^```(\\w*)\\n(.*?)^```", RegexOptions.Multiline | RegexOptions.Singleline)
            .Select(m => (m.Groups[1].Value, m.Groups[2].Value)).ToList();

    /// <summary>C# as the game's project builds it (its implicit usings, nullable on), against the game's library.</summary>
    public static Assembly Compile(string code)
    {
        // Global usings in one tree hold for the whole compilation, so the recipe's text is
        // compiled as the page has it.
        var usings = "global using System; global using System.Collections.Generic; global using System.IO; global using System.Linq;";
        var options = new CSharpParseOptions(LanguageVersion.Latest);
        var trees = new[] { CSharpSyntaxTree.ParseText(usings, options), CSharpSyntaxTree.ParseText(code, options) };
        // The runtime's own list of assemblies gives the references, so the recipe builds against
        // the framework the tests run on. The game's library may be in that list already;
        // DistinctBy keeps one path per file name.
        var references = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Append(typeof(Controller).Assembly.Location)
            .DistinctBy(Path.GetFileName)
            .Select(p => MetadataReference.CreateFromFile(p));
        // A fresh name for each build keeps two recipes loaded in one process from sharing an
        // assembly name.
        var compilation = CSharpCompilation.Create("Recipe" + Guid.NewGuid().ToString("N"), trees, references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        using var image = new MemoryStream();
        var result = compilation.Emit(image);
        // Only errors are listed; a recipe that builds with warnings passes.
        Assert.True(result.Success, "the recipe's code does not build:\n" + string.Join("\n", result.Diagnostics.Where(d => d.Severity == DiagnosticSeverity.Error)));
        return Assembly.Load(image.ToArray());
    }

    [Fact]
    public void A_timed_battle_made_from_the_recipe_as_written_loads_opens_and_plays_to_its_reward()
    {
        var recipe = Section("battles.md", "Adding a battle screen");
        var fences = Fences(recipe);
        // Exactly one C# block and one layout block may stand in this recipe; a second of either
        // fails here.
        var code = Assert.Single(fences, f => f.Language == "csharp").Text;
        var layout = Assert.Single(fences, f => f.Language == "layout").Text;
        // The screen's name comes from the path the recipe's prose gives, and the class in the
        // code must bear the same name.
        var screen = Regex.Match(recipe, @"`assets/screens/(\w+)\.layout`").Groups[1].Value;
        Assert.Matches(@"\bclass " + screen + @"\b", code);

        // Registered before the assets are loaded and the game started, so that the new class is
        // already known when its layout is read.
        ControllerCatalog.Add(Compile(code));
        using var copy = new AssetCopy(root => File.WriteAllText(Path.Combine(root, "screens", screen + ".layout"), layout));
        // The start-up check runs over every layout, the new one too.
        using var h = GameHarness.Create(assets: GameAssets.Load(copy.Root)).Start("pref stworzonapostac int 1");
        // Set this high so that the single press of Potworek below is enough to bring up the
        // victory panel.
        h.Run("set PlayerPrefer.klikniecia 100000", "open " + screen, "frame");
        Assert.Equal(screen, h.Screen);
        Assert.True(h.Widget<Element>("potworek").Shown);
        // The names the shared pieces keep are the new battle's too.
        Assert.True(h.Query($"widget {screen}.Rubiny").GetProperty("shown").GetBoolean());
        // Read before the victory, as the check at the end is on the difference: exactly 100 more.
        var rubies = h.Query("get PlayerPrefer.ilosc_rubinow").GetProperty("value").GetSingle();

        h.Run("draw 0 50 40", $"press {screen}.Potworek");
        Assert.True(h.Widget<Panel>("ukonczono_atak").Shown);
        h.Press(screen + ".Ukoncznajazd");
        h.Wait(3);
        Assert.Equal("game", h.Screen);
        Assert.Equal(rubies + 100, h.Query("get PlayerPrefer.ilosc_rubinow").GetProperty("value").GetSingle());
    }

    /// <summary>
    /// A layout fence's place: its first line names the file under assets/screens/, alone for a
    /// file of its own, or with ", after LINE" for lines that go after that line of an existing
    /// file (and after the lines indented under it), at its indentation.
    /// </summary>
    private static void Place(string screens, string fence)
    {
        var lines = fence.TrimEnd('\n').Split('\n');
        // "# camp.layout, after panel a" gives the file "camp.layout" and the line "panel a"; "#
        // camp.layout" leaves the second group unmatched, which means a whole file.
        var header = Regex.Match(lines[0], @"^# (\S+?)(?:, after (.+))?$");
        Assert.True(header.Success, $"a layout fence of the recipe names no file: '{lines[0]}'");
        var path = Path.Combine(screens, header.Groups[1].Value);
        var body = lines.Skip(1).ToList();
        if (!header.Groups[2].Success)
        {
            File.WriteAllLines(path, body);
            return;
        }
        var after = header.Groups[2].Value;
        var file = File.ReadAllLines(path).ToList();
        // The first line that fits is used, whatever its indentation. It may go on after a blank:
        // "panel a" finds "panel a 10 20" but not "panel ab".
        var at = file.FindIndex(l => l.Trim() == after || l.TrimStart().StartsWith(after + " ", StringComparison.Ordinal));
        Assert.True(at >= 0, $"{header.Groups[1].Value} has no line '{after}' for the recipe");
        var indent = file[at][..(file[at].Length - file[at].TrimStart().Length)];
        // Passes everything indented deeper than the found line, and blank lines, so the new lines
        // follow its whole block and do not split it from its children.
        int end = at + 1;
        while (end < file.Count && (file[end].Trim().Length == 0 || file[end].Length - file[end].TrimStart().Length > indent.Length)) end++;
        // The found line's indentation is added to what the fence's lines already have, so their
        // nesting among themselves is kept.
        file.InsertRange(end, body.Select(l => indent + l));
        File.WriteAllLines(path, file);
    }

    [Fact]
    public void A_camp_panel_made_from_the_recipe_as_written_opens_alone_from_its_button_and_goes_back()
    {
        var fences = Fences(Section("engine.md", "Adding a camp panel"));
        var code = Assert.Single(fences, f => f.Language == "csharp").Text;
        var layouts = fences.Where(f => f.Language == "layout").Select(f => f.Text).ToList();
        Assert.NotEmpty(layouts);
        // The recipe must declare one controller and no more, as the names used below are all
        // taken from it.
        var type = Compile(code).GetTypes().Single(t => t.IsSubclassOf(typeof(Controller)));
        ControllerCatalog.Add(type.Assembly);
        // The test knows no names from the recipe and finds members by shape: the one public
        // method the class declares without parameters or result is the opener, and the one public
        // Panel field is the panel. A second of either makes Single throw.
        var opener = type.GetMethods().Single(m => m.DeclaringType == type && m.GetParameters().Length == 0 && m.ReturnType == typeof(void)).Name;
        var panel = type.GetFields().Single(f => f.FieldType == typeof(Panel)).Name;

        // The fences are placed in the order of the page, so a later one may go after a line that
        // an earlier one added.
        using var copy = new AssetCopy(root => layouts.ForEach(l => Place(Path.Combine(root, "screens"), l)));
        using var h = GameHarness.Create(assets: GameAssets.Load(copy.Root));
        // The camp as a player some hours in meets it: today's reward claimed, the tips read.
        h.Start("pref stworzonapostac int 1", "pref ktory_dzien int 1", "pref dzienpoprzedni int 23", "clock 2026-12-23 10:00:00", "draw 1 30 1");
        RubyTap.Extras.Tutorial.MarkAllSeen();
        h.Run("open game", "frame");
        h.Press($"{type.Name}.{opener}");
        Assert.True(h.Widget<Panel>(panel).Shown);
        // Comparing the whole list of shown main panels proves the new one is open alone: another
        // left open would add a name.
        Assert.Equal(new[] { panel }, h.Controller<RubyTap.Hub.CampPanels>().MainPanels.Where(p => p.Shown).Select(p => p.Name));
        h.Run("key back");
        Assert.True(h.Widget<Panel>("mainmanu").Shown);
        Assert.False(h.Widget<Panel>(panel).Shown);
    }

    public static TheoryData<string> Pages => new() { "engine.md", "battles.md" };

    [Theory]
    [MemberData(nameof(Pages))]
    public void What_the_docs_quote_from_a_block_or_a_layout_is_in_that_file(string page)
    {
        var text = File.ReadAllText(Path.Combine(DocsFolder, page));
        // The recipes name files they make; their tests build them.
        foreach (var recipe in new[] { "Adding a camp panel", "Adding a battle screen" })
            if (text.Contains("# " + recipe + "\n", StringComparison.Ordinal)) text = text.Replace(Section(page, recipe), "\n");
        // Mismatches are gathered and reported together, so one run shows every stale quote in the
        // page.
        var stale = new List<string>();
        foreach (var (_, fence) in Fences(text))
            foreach (var part in fence.Split("\n\n"))
            {
                // A fence may quote several files with a blank line between them. Only a part
                // whose first line names a block or a layout is checked; others are passed over.
                var lines = part.Split('\n', StringSplitOptions.RemoveEmptyEntries);
                var named = lines.Length > 0 ? Regex.Match(lines[0], @"^# (blocks/\S+\.block|\w+\.layout)$") : Match.Empty;
                if (!named.Success) continue;
                var path = Path.Combine(GameHarness.Assets.ScreensFolder, named.Groups[1].Value);
                if (!File.Exists(path))
                {
                    stale.Add($"{page} quotes {named.Groups[1].Value}, which is not there");
                    continue;
                }
                // Indentation counts and trailing blanks do not. Each quoted line only has to be
                // somewhere in the file, so its order is not checked, and "..." stands for lines
                // left out.
                var real = File.ReadAllLines(path).Select(l => l.TrimEnd()).ToHashSet();
                stale.AddRange(lines.Skip(1).Where(l => l.Trim() != "..." && !real.Contains(l.TrimEnd()))
                    .Select(l => $"{page}: {named.Groups[1].Value} has no line '{l}'"));
            }
        Assert.True(stale.Count == 0, string.Join("\n", stale));
    }

    [Fact]
    public void The_counts_the_docs_give_of_levels_and_backgrounds_are_the_game_s()
    {
        var levels = RubyTap.Profile.BattleLevels.Of(GameHarness.Assets);
        var battles = Regex.Replace(File.ReadAllText(Path.Combine(DocsFolder, "battles.md")), @"\s+", " ");
        // Text such as "levels.table` (12: 10 numbered" is read as 12 levels in all, 10 of them
        // with a number.
        var said = Regex.Match(battles, @"levels\.table` \((\d+): (\d+) numbered");
        Assert.True(said.Success, "battles.md no longer counts the level screens");
        Assert.Equal((levels.Count, levels.Count(l => l.Number is not null)), (int.Parse(said.Groups[1].Value), int.Parse(said.Groups[2].Value)));

        // Both the name and the size decide: a "bg_" picture of another size is not counted.
        var backgrounds = GameHarness.Assets.Sprites.Pictures.Count(p => p.Key.StartsWith("bg_", StringComparison.Ordinal) && p.Value.Width == 180 && p.Value.Height == 320);
        var performance = Regex.Replace(File.ReadAllText(Path.Combine(DocsFolder, "performance.md")), @"\s+", " ");
        Assert.Contains($"the {backgrounds} backgrounds of 180x320", performance);
    }
}
