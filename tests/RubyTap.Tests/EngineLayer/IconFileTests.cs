/*
 * Writes Windows and Apple icon files in memory and reads their bytes back to compare them with
 * pictures scaled here. Read takes an ICO file apart by its directory, and the Apple test walks
 * the ICNS entries and decodes each PNG. Both follow the stored lengths from entry to entry and
 * require the last one to end exactly at the end of the file. Scaled computes the expected pixels
 * separately from the writers.
 */
using System.Buffers.Binary;
using RubyTap.Platform;
using RubyTap.Tests.Harness;
using Xunit;

namespace RubyTap.Tests.EngineLayer;

public class IconFileTests
{
    [Fact]
    public void Each_size_is_a_bitmap_with_the_picture_top_row_first_in_its_colours_and_clear_where_it_has_none()
    {
        // Red, green / blue, clear: a flip of rows, columns or channels shows at once.
        var picture = new Picture("test", 2, 2, new byte[] { 1, 2, 3, 0 }, new uint[] { 0, 0xff0000ff, 0x00ff00ff, 0x0000ffff });
        // The picture is 2 wide, so size 4 takes it twice enlarged, and size 7 three times with
        // one clear row and column left over.
        var icon = IconFile.Write(new[] { picture }, new[] { 4, 7 });
        var images = Read(icon);
        Assert.Equal(new[] { 4, 7 }, images.Select(i => i.Size));
        Assert.Equal(Scaled(picture, 2, 4), images[0].Pixels);
        Assert.Equal(Scaled(picture, 3, 7), images[1].Pixels);
        // The clear quarter covers x and y from 2 to 3, so (3, 3) is masked, while blue at (1, 3)
        // and red at (0, 0) are not.
        Assert.True(images[0].Masked[3, 3] && !images[0].Masked[1, 3] && !images[0].Masked[0, 0]);
    }

    [Fact]
    public void The_game_icon_takes_the_small_ruby_where_only_it_fits_and_the_big_one_where_it_fills_the_square()
    {
        var sprites = SpriteLibrary.LoadFolder(Path.Combine(GameAssets.DefaultRoot, "sprites"));
        sprites.TryGet("ruby", out var ruby);
        sprites.TryGet("ruby_small", out var small);
        var images = Read(IconFile.Write(new[] { ruby, small }));
        Assert.Equal(IconFile.Sizes, images.Select(i => i.Size));
        Assert.Equal(Scaled(small, 1, 16), images[0].Pixels);
        Assert.Equal(Scaled(ruby, 12, 256), images[^1].Pixels);
        // The big ruby alone does not fit a square of 16, and the writer refuses instead of
        // shrinking it.
        Assert.Throws<ArgumentException>(() => IconFile.Write(new[] { ruby }, new[] { 16 }));
    }

    [Fact]
    public void The_apple_icon_holds_each_size_as_a_png_of_the_same_square_and_its_lengths_add_up()
    {
        var picture = new Picture("test", 2, 2, new byte[] { 1, 2, 3, 0 }, new uint[] { 0, 0xff0000ff, 0x00ff00ff, 0x0000ffff });
        var icns = AppleIconFile.Write(new[] { picture });
        Assert.Equal("icns", System.Text.Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        // The first entry follows the 8 bytes of file header.
        int at = 8;
        foreach (var (kind, size) in AppleIconFile.Entries)
        {
            Assert.Equal(kind, System.Text.Encoding.ASCII.GetString(icns, at, 4));
            // An entry's length includes its own 8 header bytes, so the data runs from at + 8 to
            // at + length, where the next entry starts.
            var length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            var bytes = icns[(at + 8)..(at + length)];
            // Every PNG ends with the same IEND chunk, whose checksum is fixed: a wrong checksum makes readers refuse the file.
            Assert.Equal(new byte[] { 0xae, 0x42, 0x60, 0x82 }, bytes[^4..]);
            var png = PngImage.Decode(bytes, kind);
            var expected = Scaled(picture, size / 2, size);
            Assert.Equal((size, size), (png.Width, png.Height));
            for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                Assert.Equal(expected[x, y], png.At(x, y));
            at += length;
        }
        Assert.Equal(icns.Length, at);
    }

    /// <summary>
    /// Pixels and Masked are indexed [x, y] with y from the top, whatever the row order in the
    /// file.
    /// </summary>
    private sealed record Image(int Size, uint[,] Pixels, bool[,] Masked);

    // Reads the directory and every bitmap back, checking the entries cover the file end to end.
    private static List<Image> Read(byte[] icon)
    {
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(icon.AsSpan(2)));
        var count = BinaryPrimitives.ReadUInt16LittleEndian(icon.AsSpan(4));
        var images = new List<Image>();
        // The bitmaps start after the 6-byte header and 16 bytes per directory entry: at 38 for
        // two images.
        var expectedOffset = 6 + 16 * count;
        for (int i = 0; i < count; i++)
        {
            var entry = icon.AsSpan(6 + 16 * i);
            // A byte cannot hold 256, so the format writes it as 0.
            var size = entry[0] == 0 ? 256 : entry[0];
            var length = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[8..]);
            var offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]);
            Assert.Equal(expectedOffset, offset);
            expectedOffset += length;
            var bitmap = icon.AsSpan(offset, length);
            Assert.Equal(size, BinaryPrimitives.ReadInt32LittleEndian(bitmap[4..]));
            // The stored height is doubled because it counts the colour rows and the mask rows
            // together.
            Assert.Equal(size * 2, BinaryPrimitives.ReadInt32LittleEndian(bitmap[8..]));
            Assert.Equal(32, BinaryPrimitives.ReadUInt16LittleEndian(bitmap[14..]));
            // Mask rows hold one bit per pixel, padded to 4 bytes: size 7 takes 4 bytes a row and
            // size 48 takes 8. The mask starts after the 40-byte header and the colours, at 40 +
            // 196 = 236 for size 7.
            int maskRow = (size + 31) / 32 * 4, mask = 40 + size * size * 4;
            Assert.Equal(mask + maskRow * size, length);
            var pixels = new uint[size, size];
            var masked = new bool[size, size];
            for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Rows are stored bottom first, so y is turned round.
                var at = 40 + ((size - 1 - y) * size + x) * 4;
                // The bytes lie in the order blue, green, red, alpha and are packed as red, green,
                // blue, alpha to match Picture.
                pixels[x, y] = (uint)(bitmap[at + 2] << 24 | bitmap[at + 1] << 16 | bitmap[at] << 8 | bitmap[at + 3]);
                // The leftmost pixel is the highest bit: x = 3 tests 0x10 in the row's first byte.
                masked[x, y] = (bitmap[mask + (size - 1 - y) * maskRow + x / 8] & (0x80 >> (x % 8))) != 0;
            }
            images.Add(new Image(size, pixels, masked));
        }
        Assert.Equal(icon.Length, expectedOffset);
        return images;
    }

    /// <summary>
    /// Enlarges the picture by a whole factor and centres it in a clear square. The enlarged
    /// picture must fit the square; an odd spare pixel falls to the right or the bottom, as the
    /// division rounds down.
    /// </summary>
    private static uint[,] Scaled(Picture picture, int scale, int size)
    {
        var source = picture.Pixels;
        int left = (size - picture.Width * scale) / 2, top = (size - picture.Height * scale) / 2;
        var pixels = new uint[size, size];
        for (int y = 0; y < picture.Height * scale; y++)
        for (int x = 0; x < picture.Width * scale; x++)
            pixels[left + x, top + y] = source[y / scale * picture.Width + x / scale];
        return pixels;
    }
}
