/*
 * Checks the JSON reader behind the game's configuration with a document it must accept, texts it
 * must refuse, and the game's own config. ConfigValue.Parse gives a tree walked by TryGet for
 * members and Items for array elements; refused text throws a FormatException whose message
 * carries the place. The last test goes through GameAssets.ConfigText, which takes a dotted path.
 */
using RubyTap.Platform;
using Xunit;

namespace RubyTap.Tests.EngineLayer;

/// <summary>config.json is read by the game's own JSON reader: what JSON allows, it reads; anything else is a fault with its place.</summary>
public sealed class ConfigValueTests
{
    [Fact]
    public void Objects_arrays_texts_numbers_and_words_are_read()
    {
        var config = ConfigValue.Parse("""
            { "links": { "maker": "https:\/\/a.example\/\u00e9\"x\\y\n" },
              "ads": { "seconds": -2.5e1, "zones": ["a", 7, null, true, false, []], "empty": {} },
              "twice": 1, "twice": 2 }
            """);
        Assert.True(config.TryGet("links", out var links));
        Assert.True(links.TryGet("maker", out var maker));
        Assert.Equal("https://a.example/\u00e9\"x\\y\n", maker.Text);
        Assert.True(config.TryGet("ads", out var ads));
        Assert.True(ads.TryGet("seconds", out var seconds));
        Assert.Equal((ConfigKind.Number, -25.0), (seconds.Kind, seconds.Number));
        Assert.True(ads.TryGet("zones", out var zones));
        Assert.Equal(new[] { ConfigKind.Text, ConfigKind.Number, ConfigKind.Null, ConfigKind.True, ConfigKind.False, ConfigKind.Array },
            zones.Items.Select(z => z.Kind));
        Assert.True(config.TryGet("twice", out var twice));
        // When a member name is repeated, the later value wins.
        Assert.Equal(2, twice.Number);
        // Asking a text for members or items gives false or an empty list, not an exception.
        Assert.False(maker.TryGet("anything", out _));
        Assert.Empty(maker.Items);
    }

    /// <summary>
    /// Lines and columns count from 1. In "01" the number ends after the 0, so the 1 at column 2 is
    /// text left over; "tru" is reported where the word starts.
    /// </summary>
    [Theory]
    [InlineData("", "line 1, column 1: a value is missing")]
    [InlineData("{ \"links\": ", "line 1, column 12: a value is missing")]
    [InlineData("{\n  \"a\": 1,\n}", "line 3, column 1: a member name in quotes expected")]
    [InlineData("[1, 2,]", "line 1, column 7: a value expected")]
    [InlineData("{\"a\" 1}", "line 1, column 6: ':' expected after a member name")]
    [InlineData("[1 2]", "line 1, column 4: ',' or ']' expected")]
    [InlineData("\"open", "line 1, column 6: a text is not closed")]
    [InlineData("\"a\\qb\"", "line 1, column 4: unknown escape '\\q'")]
    [InlineData("\"\\u12\"", "line 1, column 4: '\\u' needs four hexadecimal digits")]
    [InlineData("01", "line 1, column 2: text after the value")]
    [InlineData("-", "line 1, column 2: a value expected")]
    [InlineData("1.", "line 1, column 3: digits expected after '.'")]
    [InlineData("tru", "line 1, column 1: a value expected")]
    [InlineData("{} {}", "line 1, column 4: text after the value")]
    public void Anything_else_is_a_fault_with_its_line_and_column(string json, string message)
    {
        var fault = Assert.Throws<FormatException>(() => ConfigValue.Parse(json));
        Assert.Equal(message, fault.Message);
    }

    [Fact]
    public void Deep_nesting_is_a_fault_not_a_crash()
    {
        // Unlimited recursion would overflow the stack, which ends the whole test process and
        // cannot be caught; the depth limit gives an ordinary exception instead.
        var fault = Assert.Throws<FormatException>(() => ConfigValue.Parse(new string('[', 100_000)));
        Assert.Contains("nested more than 64 deep", fault.Message);
    }

    [Fact]
    public void The_game_reads_its_own_config()
    {
        var assets = GameAssets.Load();
        Assert.StartsWith("https://", assets.ConfigText("links.maker"));
        // Null is the answer for a path that leads to no text.
        Assert.Null(assets.ConfigText("links.nothing"));
        Assert.Null(assets.ConfigText("ads"));
    }
}
