/*
 * Checks that a Picture gives back the colours of its palette codes, however it keeps them: as one
 * array, row by row, and written as RGBA bytes into a larger page. The first two tests build
 * pictures from made-up codes and a small palette, and the last one takes the game's own pictures
 * and uses Pixels as the reference for WriteRgba.
 */
using RubyTap.Platform;
using Xunit;

namespace RubyTap.Tests.EngineLayer;

public class PictureTests
{
    /// <summary>
    /// Indexed by code, with red in the highest byte and alpha in the lowest, so code 1 is opaque
    /// red. Code 0 is the zero colour, which counts as no ink.
    /// </summary>
    private static readonly uint[] Palette = { 0, 0xff0000ff, 0x00ff00ff, 0x0000ffff };

    public static TheoryData<string, byte[]> Codes => new()
    {
        // Kept as runs: one colour longer than a run can count, then a short stripe.
        { "long runs", Enumerable.Repeat((byte)1, 600).Concat(new byte[] { 2, 2, 3, 0, 0, 0 }).ToArray() },
        // Kept as they are: runs would take more room than single codes.
        { "no runs", Enumerable.Range(0, 90).Select(i => (byte)(i % 4)).ToArray() },
        { "one pixel", new byte[] { 3 } },
        { "nothing", Array.Empty<byte>() },
    };

    [Theory]
    [MemberData(nameof(Codes))]
    public void Pixels_are_the_palette_colours_of_the_codes_in_order(string what, byte[] codes)
    {
        var picture = new Picture(what, codes.Length, 1, codes, Palette);
        Assert.Equal(codes.Select(c => Palette[c]), picture.Pixels);
    }

    // 606 codes as 6 rows of 101: the runs of 255 end mid-row, and the last row ends in a short stripe.
    [Theory]
    [InlineData(101, 6)]
    [InlineData(606, 1)]
    [InlineData(1, 606)]
    public void Rows_come_top_first_with_runs_broken_at_the_row_ends(int width, int height)
    {
        // At width 101 the last row starts at code 505, so the short stripe from code 600 on
        // begins at its column 95. At width 1 each run is broken after every pixel.
        var codes = Enumerable.Repeat((byte)1, 600).Concat(new byte[] { 2, 2, 3, 0, 0, 0 }).ToArray();
        var picture = new Picture("rows", width, height, codes, Palette);
        var rows = new List<(int Row, uint[] Pixels)>();
        // Each row is copied, so the list does not depend on the buffer that the callback is
        // handed.
        picture.EachRow((row, pixels) => rows.Add((row, pixels.ToArray())));
        // Each row must come exactly once, from 0 upwards.
        Assert.Equal(Enumerable.Range(0, height), rows.Select(r => r.Row));
        for (int row = 0; row < height; row++)
            Assert.Equal(codes.Skip(row * width).Take(width).Select(c => Palette[c]), rows[row].Pixels);
    }

    // Each of the game's pictures, written into a page beside others' pixels, as the atlas packs them.
    [Fact]
    public void A_picture_written_into_a_page_leaves_its_pixels_there_and_the_rest_untouched()
    {
        foreach (var picture in RubyTap.Tests.Harness.GameHarness.Assets.Sprites.Pictures.Values.Where(p => !p.Large))
        {
            // Leaves a margin on all sides, so a stray write shows: 3 columns left and 2 right, 2
            // rows above and 2 below.
            int pageWidth = picture.Width + 5, atX = 3, atY = 2;
            // The filler byte marks what was not written; four bytes a pixel.
            var page = Enumerable.Repeat((byte)0x5a, pageWidth * (picture.Height + 4) * 4).ToArray();
            picture.WriteRgba(page, pageWidth, atX, atY, out var left, out var top, out var right, out var bottom);
            var pixels = picture.Pixels;
            // Indices of the pixels that hold colour. The bounds WriteRgba reports are checked
            // against these, so they count from the picture's corner and not the page's.
            var inked = Enumerable.Range(0, pixels.Length).Where(i => pixels[i] != 0).ToList();
            for (int y = 0; y < picture.Height + 4; y++)
                for (int x = 0; x < pageWidth; x++)
                {
                    // Page position (3,2) is the picture's pixel (0,0). Positions in the margin
                    // give a negative offset, or one past the width or height.
                    int px = x - atX, py = y - atY, at = (y * pageWidth + x) * 4;
                    bool inside = px >= 0 && py >= 0 && px < picture.Width && py < picture.Height;
                    var colour = inside ? pixels[py * picture.Width + px] : 0;
                    // A zero pixel must leave the page's bytes as they were, not clear them.
                    // Others are written red, green, blue, alpha: 0xff0000ff becomes ff 00 00 ff.
                    var expected = colour == 0 ? new byte[] { 0x5a, 0x5a, 0x5a, 0x5a } : new[] { (byte)(colour >> 24), (byte)(colour >> 16), (byte)(colour >> 8), (byte)colour };
                    Assert.True(expected.AsSpan().SequenceEqual(page.AsSpan(at, 4)), $"{picture.Name} at {x},{y}");
                }
            // Without any ink there are no bounds, and a right edge of -1 says so.
            if (inked.Count == 0) Assert.Equal(-1, right);
            else
            {
                // Index i lies in column i % Width and row i / Width. Right and bottom name the
                // last inked column and row, so both are inclusive.
                Assert.Equal(inked.Min(i => i % picture.Width), left);
                Assert.Equal(inked.Max(i => i % picture.Width), right);
                Assert.Equal(inked.Min(i => i / picture.Width), top);
                Assert.Equal(inked.Max(i => i / picture.Width), bottom);
            }
        }
    }
}
