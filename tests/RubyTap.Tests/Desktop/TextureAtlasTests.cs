/*
 * Checks how a picture's clear margins are found and when they may be left out of drawing.
 * InkBounds finds the smallest rectangle around the pixels that are not clear, and Region.Inked
 * uses such a rectangle to shrink a quad, or returns the whole quad where cutting could change
 * which texel a pixel shows. A width of 0 means nothing to draw in both.
 */
using Raylib_cs;
using RubyTap.Desktop;
using Xunit;

namespace RubyTap.Tests.Desktop;

/// <summary>Pictures drawn without their clear margins, where that cannot change a pixel.</summary>
public sealed class TextureAtlasTests
{
    private const uint Clear = 0, Red = 0xff0000ff, Faint = 0xff000001;

    [Fact]
    public void The_ink_is_every_pixel_that_is_not_fully_clear()
    {
        uint[] pixels =
        {
            Clear, Clear, Clear, Clear,
            Clear, Faint, Clear, Clear,
            Clear, Clear, Red, Clear,
        };
        // Pixels run row by row; ink at (1, 1) and (2, 2) gives a 2x2 box from (1, 1).
        Assert.Equal(new Rectangle(1, 1, 2, 2), TextureAtlas.InkBounds(4, 3, pixels));
        Assert.Equal(new Rectangle(0, 0, 1, 1), TextureAtlas.InkBounds(1, 1, new[] { Red }));
        Assert.Equal(0, TextureAtlas.InkBounds(2, 2, new uint[4]).Width);
    }

    // A 10x10 picture at (100, 200) in its page, inked in its 6x4 part from (2, 3).
    private static readonly TextureAtlas.Region Picture = new(default, new Rectangle(100, 200, 10, 10), new Rectangle(102, 203, 6, 4));

    /// <summary>
    /// At three pixels a texel the ink offset (2, 3) becomes (6, 9), so drawing starts at (36, 69)
    /// and covers 18x12. The last three rows expect the full source and an unchanged destination.
    /// </summary>
    public static TheoryData<string, Rectangle, Rectangle, Rectangle> Cuts => new()
    {
        { "three pixels a texel", new Rectangle(30, 60, 30, 30), new Rectangle(102, 203, 6, 4), new Rectangle(36, 69, 18, 12) },
        { "between pixels, away from their centres", new Rectangle(30.25f, 60.75f, 20, 20), new Rectangle(102, 203, 6, 4), new Rectangle(34.25f, 66.75f, 12, 8) },
        { "texel edges on pixel centres", new Rectangle(30.5f, 60, 30, 30), Picture.Source, new Rectangle(30.5f, 60, 30, 30) },
        { "a texel of two and a half pixels", new Rectangle(30, 60, 25, 25), Picture.Source, new Rectangle(30, 60, 25, 25) },
        { "stretched one way only", new Rectangle(30, 60, 30, 25), Picture.Source, new Rectangle(30, 60, 30, 25) },
    };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void A_quad_is_cut_to_the_ink_only_where_each_pixel_keeps_its_texel(string what, Rectangle dest, Rectangle source, Rectangle drawn) =>
        Assert.True(Picture.Inked(dest).Equals(new TextureAtlas.Quad(source, drawn)), what);

    [Fact]
    public void A_fully_clear_picture_draws_nothing()
    {
        var clear = new TextureAtlas.Region(default, new Rectangle(0, 0, 4, 4), default);
        Assert.Equal(0, clear.Inked(new Rectangle(0, 0, 12, 12)).Source.Width);
    }
}
