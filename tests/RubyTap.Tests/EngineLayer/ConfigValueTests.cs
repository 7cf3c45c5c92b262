/*
 * Tests ConfigValue.Parse on texts written here, and GameAssets.ConfigText on the game's own
 * configuration. Valid JSON becomes a tree walked with TryGet and Items; faulty JSON must throw a
 * FormatException whose message starts with the place.
 */
using RubyTap.Platform;
using Xunit;

namespace RubyTap.Tests.EngineLayer;

/// <summary>config.json: what JSON allows is read; anything else is a fault naming its line and column.</summary>
public sealed class ConfigValueTests
{
    [Fact]
    public void Objects_arrays_texts_numbers_and_words_are_read()
    {
        // A raw string, so the backslashes reach the parser unchanged and it has to decode the
        // escapes itself.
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
        // -2.5e1 is -2.5 times ten, thus -25.
        Assert.Equal((ConfigKind.Number, -25.0), (seconds.Kind, seconds.Number));
        Assert.True(ads.TryGet("zones", out var zones));
        Assert.Equal(new[] { ConfigKind.Text, ConfigKind.Number, ConfigKind.Null, ConfigKind.True, ConfigKind.False, ConfigKind.Array },
            zones.Items.Select(z => z.Kind));
        // When a name occurs twice the later value wins, here 2 over 1.
        Assert.True(config.TryGet("twice", out var twice));
        Assert.Equal(2, twice.Number);
        // Asking a text for members or items is no error: it has none.
        Assert.False(maker.TryGet("anything", out _));
        Assert.Empty(maker.Items);
    }

    // The reader's own words say what is wrong; the place is the line and column a player counts,
    // in characters (the é before the fault is one column, though two bytes).
    [Theory]
    [InlineData("", "line 1, column 1")]
    [InlineData("{ \"links\": ", "line 1, column 12")]
    [InlineData("{\n  \"a\": 1,\n}", "line 3, column 1")]
    [InlineData("[1, 2,]", "line 1, column 7")]
    [InlineData("{\"a\" 1}", "line 1, column 6")]
    [InlineData("[1 2]", "line 1, column 4")]
    [InlineData("\"open", "line 1, column 6")]
    [InlineData("\"a\\qb\"", "line 1, column 4")]
    [InlineData("\"\\u12\"", "line 1, column 6")]
    [InlineData("01", "line 1, column 2")]
    [InlineData("-", "line 1, column 2")]
    [InlineData("tru", "line 1, column 4")]
    [InlineData("{} {}", "line 1, column 4")]
    [InlineData("{\n \"\u00e9\": x}", "line 2, column 7")]
    public void Anything_else_is_a_fault_with_its_line_and_column(string json, string place)
    {
        var fault = Assert.Throws<FormatException>(() => ConfigValue.Parse(json));
        Assert.StartsWith(place + ": ", fault.Message);
        // "LineNumber" belongs to the place System.Text.Json adds to its messages; left in, it
        // would give a second place beside the one above.
        Assert.DoesNotContain("LineNumber", fault.Message);
    }

    [Fact]
    public void Deep_nesting_is_a_fault_not_a_crash()
    {
        // A parser recursing this deep without a limit would overflow the stack, which .NET cannot
        // catch and which would end the whole test run.
        var fault = Assert.Throws<FormatException>(() => ConfigValue.Parse(new string('[', 100_000)));
        Assert.Contains("depth of 64", fault.Message);
    }

    [Fact]
    public void The_game_reads_its_own_config()
    {
        var assets = GameAssets.Load();
        Assert.StartsWith("https://", assets.ConfigText("links.maker"));
        // A dotted path that leads nowhere gives null, and so does one whose value is not a text;
        // neither throws.
        Assert.Null(assets.ConfigText("links.nothing"));
        Assert.Null(assets.ConfigText("ads"));
    }
}
