/*
 * Pins the texts made from ruby amounts and plain numbers, first as returned strings and then as
 * written into a Label. An amount that falls between two bands has no text, and the label then
 * keeps what it showed.
 */
using RubyTap.Common;
using RubyTap.Platform;
using Xunit;

namespace RubyTap.Tests.Profile;

public class GameFormatTests
{
    /// <summary>
    /// The gaps lie between 999 and 1000 and between 999999 and 1000000. The top of the thousands
    /// rounds to 1000.0k instead of moving on to 1.0m. The decimals argument sets the digits for
    /// thousands, but 2360000 with 2 still gives 2.4m.
    /// </summary>
    [Theory]
    [InlineData(0f, 1, "0")]
    [InlineData(999f, 1, "999")]
    [InlineData(12.5f, 2, "12.5")]
    [InlineData(999.5f, 1, null)]
    [InlineData(1000f, 1, "1.0k")]
    [InlineData(1500f, 1, "1.5k")]
    [InlineData(1500f, 2, "1.50k")]
    [InlineData(999999f, 1, "1000.0k")]
    [InlineData(999999.5f, 1, null)]
    [InlineData(1000000f, 1, "1.0m")]
    [InlineData(2360000f, 2, "2.4m")]
    public void Ruby_amounts(float amount, int decimals, string? expected) =>
        Assert.Equal(expected, GameFormat.FormatRubyAmount(amount, decimals));

    [Fact]
    public void An_amount_in_a_gap_leaves_the_label_as_it_was()
    {
        var label = new Label("Rubies") { Text = "999" };
        GameFormat.ShowRubies(label, 999.5f, 1);
        Assert.Equal("999", label.Text);
    }

    [Theory]
    [InlineData(0.1f, "0.1")]
    [InlineData(1.1f, "1.1")]
    [InlineData(2f, "2")]
    [InlineData(1234567f, "1234567")]
    [InlineData(12345678f, "12345678")]
    public void General_number_format_is_short(float value, string text) => Assert.Equal(text, GameFormat.Number(value));

    [Theory]
    [InlineData(0.1f)]
    [InlineData(-2f)]
    [InlineData(1234567f)]
    [InlineData(12345678f)]
    [InlineData(-3.5e9f)]
    public void A_number_written_into_a_label_reads_as_its_text(float value)
    {
        var label = new Label("L");
        GameFormat.ShowNumber(label, value, " /s");
        Assert.Equal(GameFormat.Number(value) + " /s", label.Text);
        // The cast drops the fraction, so 0.1 is shown as 0, here without a suffix.
        GameFormat.ShowNumber(label, (int)value);
        Assert.Equal(GameFormat.Number((int)value), label.Text);
    }
}
