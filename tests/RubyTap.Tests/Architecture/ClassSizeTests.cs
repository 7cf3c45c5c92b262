/*
 * Holds the game's classes to a limit of source lines and a limit of fields. Lines are counted by
 * parsing the source tree and fields by reflection on the built assemblies, both through
 * ClassSizes. The two measures meet only by full type name, so one test checks that each reflected
 * class has a line count; otherwise a class could slip past the line limit unseen. The last test
 * pins down which members count as forwards, which are left out of a class's lines.
 */
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using RubyTap.Desktop;
using RubyTap.Hub;
using RubyTap.Tests.I18n;
using RubyTap.Profile;
using Xunit;

namespace RubyTap.Tests.Architecture;

/// <summary>A class that outgrows the limits is split, each piece of its work a class named for it.</summary>
public class ClassSizeTests
{
    /// <summary>
    /// Both limits are inclusive: 400 lines pass and 401 fail.
    /// </summary>
    private const int MaxLines = 400, MaxFields = 60;

    // The profile is the rules' class-wide values, one field per stored value.
    private static readonly Type[] ManyFieldsAllowed = { typeof(PlayerPrefer) };

    /// <summary>
    /// Each typeof is there only to reach its assembly; all the types declared in it are measured.
    /// </summary>
    private static readonly Type[] Declared =
        new[] { typeof(gamemanage).Assembly, typeof(Renderer).Assembly }.SelectMany(ClassSizes.Declared).ToArray();

    private static readonly Dictionary<string, int> Lines = ClassSizes.Lines(GameTexts.SourceRoot);

    [Fact]
    public void No_class_is_over_the_lines()
    {
        var over = Lines.Where(c => c.Value > MaxLines).Select(c => $"{c.Key}: {c.Value} lines").ToList();
        Assert.True(over.Count == 0, string.Join("\n", over));
    }

    [Fact]
    public void No_class_keeps_over_the_fields_of_its_own_state()
    {
        // The exception covers fields only: PlayerPrefer is still held to the line limit.
        var over = Declared.Except(ManyFieldsAllowed).Select(t => (t, Fields: ClassSizes.Fields(t).ToList())).Where(c => c.Fields.Count > MaxFields)
            .Select(c => $"{c.t.FullName}: {c.Fields.Count} fields ({string.Join(", ", c.Fields.Take(8).Select(f => f.Name))}, ...)").ToList();
        Assert.True(over.Count == 0, string.Join("\n", over));
    }

    [Fact]
    public void Every_class_of_the_game_is_measured_in_its_source()
    {
        var unmeasured = Declared.Select(t => t.FullName!).Where(n => !Lines.ContainsKey(n)).ToList();
        Assert.True(unmeasured.Count == 0, "no source found for " + string.Join(", ", unmeasured));
        // The camp's forwards are counted out, its own code in.
        Assert.InRange(Lines[typeof(gamemanage).FullName!], 1, 200);
    }

    /// <summary>
    /// The refused cases differ from a forward by one thing each: a larger expression, a bare name,
    /// a call through this, a second line, or a body in braces.
    /// </summary>
    [Theory]
    [InlineData("public void Level1() => LevelsPanel.Enter(scenenames.level1);", true)]
    [InlineData("[ForwardOf(\"EnterLevel\")] public void Level2() => LevelsPanel.Enter(2);", true)]
    [InlineData("public Label lvl_dog => RecordsPanel.lvl_dog;", true)]
    [InlineData("public bool Shown => input.Shown && ready;", false)]
    [InlineData("public void Save() => Write();", false)]
    [InlineData("public void Save() => this.Write();", false)]
    [InlineData("public void Save() =>\n    store.Write();", false)]
    [InlineData("public void Save() { store.Write(); }", false)]
    public void A_forward_is_one_line_that_hands_on(string member, bool forward)
    {
        // A member does not parse as one on its own, so it is wrapped in a class and taken out
        // again.
        var declared = (MemberDeclarationSyntax)((ClassDeclarationSyntax)CSharpSyntaxTree.ParseText("class C {\n" + member + "\n}").GetRoot()
            .DescendantNodes().OfType<ClassDeclarationSyntax>().Single()).Members.Single();
        Assert.Equal(forward, ClassSizes.IsForward(declared));
    }
}
