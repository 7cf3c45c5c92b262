using RubyTap.Platform;
using Xunit;

namespace RubyTap.Tests.EngineLayer;

/// <summary>Line breaking on a font of known widths (a: 1, b: 2, blank: 1), and the label's kept layout.</summary>
public sealed class TextLayoutTests
{
    private static readonly PixelFont Font = PixelFont.Parse("test.font", new[]
    {
        "height 1", "glyph a", "#", "glyph b", "##", "glyph U+0020", ".",
    });

    [Theory]
    [InlineData("a a a", 3, "a|a|a", "1,1,1")]
    [InlineData("a a a", 5, "a a|a", "5,1")]
    // Blanks at the start of a broken line go; a blank before a break stays with its line.
    [InlineData("  a a", 3, "a|a", "1,1")]
    [InlineData("a  a", 3, "a |a", "3,1")]
    // A word wider than the box keeps a line of its own.
    [InlineData("bbbb a", 3, "bbbb|a", "11,1")]
    [InlineData("a\nb b", 0, "a|b b", "1,7")]
    [InlineData("", 5, "", "0")]
    public void Breaks_between_words_and_measures_each_line(string text, int width, string lines, string widths)
    {
        var layout = Font.LayOut(text, width);
        Assert.Equal(lines.Split('|'), layout.Lines);
        Assert.Equal(widths.Split(',').Select(int.Parse), layout.Widths);
        Assert.Equal(layout.Lines, Font.Lines(text, width));
    }

    [Fact]
    public void A_label_lays_out_again_only_when_its_text_or_width_changes()
    {
        var label = new Label("L") { Text = "a a a" };
        var first = label.LayOut(Font, 3);
        Assert.Same(first, label.LayOut(Font, 3));
        Assert.Equal(new[] { "a a", "a" }, label.LayOut(Font, 5).Lines);
        label.Text = "b";
        Assert.Equal(new[] { "b" }, label.LayOut(Font, 5).Lines);
    }
}
