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
        Assert.Equal(widths.Split(',').Select(int.Parse), layout.Widths.ToArray());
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

    [Fact]
    public void A_label_written_from_characters_reads_as_that_text_keeps_its_string_while_unchanged_and_gives_way_to_a_set_text()
    {
        var label = new Label("L") { Text = "12" };
        var before = label.Text;
        label.Write("12");
        Assert.Same(before, label.Text);
        label.Write(System.Globalization.CultureInfo.InvariantCulture, stackalloc char[2], $"{1234} / {5678} HP");
        Assert.Equal("1234 / 5678 HP", label.Text);
        var written = label.Text;
        Assert.Same(written, label.Text);
        Assert.Equal(new[] { "1234 / 5678 HP" }, label.LayOut(Font, 0).Lines);
        label.Write("9");
        label.Text = "set";
        Assert.Equal("set", label.Text);
        label.Write("");
        Assert.Equal("", label.Text);
    }
}
