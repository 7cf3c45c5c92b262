/*
 * Counts how often a TextCache calls its builder when a value is repeated or changed.
 */
using RubyTap.Common;
using Xunit;

namespace RubyTap.Tests.EngineLayer;

public sealed class TextCacheTests
{
    [Fact]
    public void A_text_is_built_once_per_change_of_value()
    {
        var built = 0;
        var texts = new TextCache<int>(v => { built++; return v < 0 ? null : "n" + v; });
        Assert.Equal("n1", texts.For(1));
        Assert.Same(texts.For(1), texts.For(1));
        Assert.Equal("n2", texts.For(2));
        Assert.Null(texts.For(-1));
        Assert.Null(texts.For(-1));
        // One build each for 1, 2 and -1: a null result is kept like a text.
        Assert.Equal(3, built);
    }
}
