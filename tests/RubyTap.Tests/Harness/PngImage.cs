/*
 * Decodes a PNG into one array of colours and answers questions about it: the colour at a pixel or
 * canvas point, and how colours are spread. Decode walks the file's chunks, takes the size and
 * format from IHDR, joins the IDAT data, inflates it and passes it to Unfilter, which rebuilds the
 * rows. The pixels do not change after that, so the colour counts are made once, on first use.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using RubyTap.Platform;

namespace RubyTap.Tests.Harness;

/// <summary>
/// The pixels of a PNG the game wrote (8-bit RGB or RGBA, not interlaced), so a screenshot test can
/// look at what a picture shows rather than at its file size.
/// </summary>
public sealed class PngImage
{
    /// <summary>
    /// Row by row from the top: in a picture 4 wide, column 1 of row 2 is at index 2 * 4 + 1 = 9.
    /// </summary>
    private readonly uint[] pixels;

    private PngImage(int width, int height, uint[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The pixel at column x, row y (from the top), as 0xRRGGBBAA like the game's pictures.</summary>
    public uint At(int x, int y) => pixels[y * Width + x];

    /// <summary>The pixel under a canvas point (layout units, y upwards), the canvas filling the image.</summary>
    public uint AtCanvas(Vector2 point)
    {
        // Scales layout units to pixels and turns y over, since canvas y grows upwards and rows
        // grow downwards. A point on the right edge gives x = Width, one past the last column, so
        // the clamp brings it back inside.
        int x = (int)(point.X / Screen.Width * Width);
        int y = (int)((Screen.Height - point.Y) / Screen.Height * Height);
        return At(Math.Clamp(x, 0, Width - 1), Math.Clamp(y, 0, Height - 1));
    }

    /// <summary>The share of the picture taken by its most common colour: 1 for a blank canvas.</summary>
    public double LargestColourShare() => ColourCounts.Values.Max() / (double)pixels.Length;

    public int DistinctColours() => ColourCounts.Count;

    private Dictionary<uint, int> ColourCounts => colourCounts ??= CountColours();
    private Dictionary<uint, int>? colourCounts;

    private Dictionary<uint, int> CountColours()
    {
        var counts = new Dictionary<uint, int>();
        foreach (var p in pixels) counts[p] = counts.GetValueOrDefault(p) + 1;
        return counts;
    }

    public static PngImage Read(string path) => Decode(File.ReadAllBytes(path), path);

    public static PngImage Decode(byte[] bytes, string path)
    {
        if (!bytes.AsSpan(0, 8).SequenceEqual(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }))
            throw new InvalidDataException($"{path} is not a PNG");
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte checksum, hence the
        // step of 12 + length. The checksum is skipped, not verified.
        for (int at = 8; at < bytes.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var data = bytes.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Within IHDR, byte 8 is the bit depth, byte 9 the colour type and byte 12 the
                // interlace method.
                if (data[8] != 8 || data[12] != 0) throw new InvalidDataException($"{path}: only 8-bit, non-interlaced pictures are read");
                channels = data[9] switch
                {
                    2 => 3,
                    6 => 4,
                    _ => throw new InvalidDataException($"{path}: colour type {data[9]} is not RGB or RGBA"),
                };
            }
            else if (type == "IDAT") compressed.Write(data);
            else if (type == "IEND") break;
            at += 12 + length;
        }
        // The IDAT chunks are pieces of a single zlib stream, so they are inflated together, and
        // the stream must be rewound after writing.
        compressed.Position = 0;
        using var inflate = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflate.CopyTo(raw);
        return new PngImage(width, height, Unfilter(raw.ToArray(), width, height, channels));
    }

    /// <summary>
    /// Turns filtered rows back into colours, top to bottom, because a row may depend on the
    /// decoded row above it.
    /// </summary>
    private static uint[] Unfilter(byte[] data, int width, int height, int channels)
    {
        int stride = width * channels;
        // Starts as zeros, which is what PNG prescribes above the first row. The two buffers swap
        // after each row, and old bytes in row are overwritten before they are read.
        var previous = new byte[stride];
        var row = new byte[stride];
        var pixels = new uint[width * height];
        for (int y = 0; y < height; y++)
        {
            // Each row has one filter byte in front: at width 2 in RGB the stride is 6, so row 1
            // starts at 7.
            int start = y * (stride + 1);
            byte filter = data[start];
            for (int i = 0; i < stride; i++)
            {
                // The neighbour is the same channel of the pixel to the left, already decoded; the
                // first pixel has none and uses 0.
                int left = i >= channels ? row[i - channels] : 0;
                int up = previous[i];
                int upLeft = i >= channels ? previous[i - channels] : 0;
                int value = data[start + 1 + i];
                // The cast keeps the low 8 bits, as PNG sums wrap at 256: 200 + 100 gives 44.
                row[i] = (byte)(filter switch
                {
                    0 => value,
                    1 => value + left,
                    2 => value + up,
                    3 => value + (left + up) / 2,
                    4 => value + Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"unknown PNG row filter {filter}"),
                });
            }
            for (int x = 0; x < width; x++)
            {
                int p = x * channels;
                uint alpha = channels == 4 ? row[p + 3] : 255u;
                pixels[y * width + x] = (uint)row[p] << 24 | (uint)row[p + 1] << 16 | (uint)row[p + 2] << 8 | alpha;
            }
            (previous, row) = (row, previous);
        }
        return pixels;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b =
        // 20, c = 10 the estimate is 20, the distances are 10, 0 and 10, and b wins.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
