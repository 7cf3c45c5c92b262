using RubyTap.Platform;
using Xunit;

namespace RubyTap.Tests.EngineLayer;

public class PictureTests
{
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
        var codes = Enumerable.Repeat((byte)1, 600).Concat(new byte[] { 2, 2, 3, 0, 0, 0 }).ToArray();
        var picture = new Picture("rows", width, height, codes, Palette);
        var rows = new List<(int Row, uint[] Pixels)>();
        picture.EachRow((row, pixels) => rows.Add((row, pixels.ToArray())));
        Assert.Equal(Enumerable.Range(0, height), rows.Select(r => r.Row));
        for (int row = 0; row < height; row++)
            Assert.Equal(codes.Skip(row * width).Take(width).Select(c => Palette[c]), rows[row].Pixels);
    }
}
