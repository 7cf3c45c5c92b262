using RubyTap.Platform;
using RubyTap.Tests.Harness;
using Xunit;

namespace RubyTap.Tests.I18n;

/// <summary>
/// Every label of every screen holds its text in every language without running past its box,
/// measured as the renderer draws it; a name field holds its longest name.
/// </summary>
public class LayoutTextFitTests
{
    public static IEnumerable<object[]> Screens => GameHarness.Assets.LayoutNames.Select(n => new object[] { n });

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_label_fits_its_text_in_every_language(string screenName)
    {
        using var h = GameHarness.Create();
        var screen = h.Engine.LoadForTest(GameHarness.Assets.Layout(screenName));
        var texts = GameTexts.Codes.ToDictionary(c => c, GameTexts.Texts);
        var faults = new List<string>();
        foreach (var label in screen.Elements.OfType<Label>())
        {
            var versions = label.TranslationId is { } id
                ? GameTexts.Codes.Select(c => (c, id < texts[c].Length ? texts[c][id] : ""))
                : new[] { ("as written", label.Text) };
            foreach (var (language, text) in versions)
                if (Overflow(label, text) is { } why) faults.Add($"{label.Name} ({language}) \"{text}\": {why}");
        }
        foreach (var input in screen.Elements.OfType<TextInput>().Where(i => i.CharacterLimit > 0))
        {
            var widest = Font.Glyphs.Where(g => char.IsLetterOrDigit((char)g.Key)).Max(g => g.Value.Width) + 1;
            var needed = input.CharacterLimit * widest * input.FontSize * input.WorldScale.X;
            if (needed > input.WorldSize.X) faults.Add($"{input.Name}: {input.CharacterLimit} wide letters need {needed} units, the field has {input.WorldSize.X}");
        }
        Assert.Empty(faults);
    }

    private static IEnumerable<int> Ids(int first, int last) => Enumerable.Range(first, last - first + 1);

    /// <summary>Labels the code fills: the screen, the label, and the texts it may show (ids, then what is glued after them).</summary>
    public static TheoryData<string, string, int[], string> CodeFilled => new()
    {
        { "game", "Dowolna_tresc", Ids(450, 509).ToArray(), "" },
        { "game", "Tekscik", Ids(520, 535).ToArray(), "" },
        { "changepet", "funkcja_zwierzecia", Ids(360, 364).Concat(Ids(370, 374)).Concat(Ids(380, 384)).Concat(Ids(420, 424)).Concat(Ids(590, 594)).ToArray(), "" },
        { "changepet", "name_zwierze", new[] { 347, 348, 349, 352, 742 }, " LVL 5" },
        { "changepet", "liczba_jablek", new[] { 390 }, "99999" },
    };

    [Theory]
    [MemberData(nameof(CodeFilled))]
    public void Texts_the_code_puts_in_a_label_fit_it_in_every_language(string screenName, string labelName, int[] ids, string glued)
    {
        using var h = GameHarness.Create();
        var screen = h.Engine.LoadForTest(GameHarness.Assets.Layout(screenName));
        var label = screen.Elements.OfType<Label>().Single(l => l.Name == labelName);
        var faults = from code in GameTexts.Codes
                     let texts = GameTexts.Texts(code)
                     from id in ids
                     let text = texts[id] + glued
                     where text != glued
                     let why = Overflow(label, text)
                     where why is not null
                     select $"{id} ({code}) \"{text}\": {why}";
        Assert.Empty(faults);
    }

    private static PixelFont Font => GameHarness.Assets.Font;

    private static string? Overflow(Label label, string text)
    {
        var unit = label.FontSize * Math.Abs(label.WorldScale.Y);
        var box = Vector(label);
        var lines = Font.Lines(text, label.Wrap ? (int)(box.X / unit) : 0);
        var widest = lines.Max(Font.LineWidth) * unit;
        var height = (lines.Count * (Font.Height + 1) - 1) * unit;
        if (widest > box.X) return $"{widest} units wide, the label is {box.X}";
        if (height > box.Y) return $"{lines.Count} lines are {height} units high, the label is {box.Y}";
        return null;
    }

    private static System.Numerics.Vector2 Vector(Element e) => System.Numerics.Vector2.Abs(e.WorldSize);
}
