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
