using System.Buffers.Binary;
using System.Runtime.CompilerServices;

namespace RubyTap.Platform;

/// <summary>
/// A picture of the game's pixel art, row 0 at the top. It keeps its palette codes, one byte a
/// pixel or less, and gives colours when asked: the pixels live in full colour only in the window's textures.
/// </summary>
public sealed class Picture
{
    private const int LongestRun = byte.MaxValue;

    /// <summary>Pictures with more pixels than this (the backgrounds) are drawn from a texture of their own.</summary>
    public const int LargeArea = 64 * 64;

    // Pixel art is mostly runs of one colour, so the codes are kept as (length, code) pairs when
    // that is smaller: about half the memory for the game's pictures, which wait to be uploaded.
    private readonly byte[] stored;
    private readonly bool runs;
    private readonly int count;
    private readonly uint[] palette;
    // Set instead of stored codes for a large picture read again from its file when asked for its
    // pixels: a player sees few of the backgrounds, and each is uploaded once.
    private readonly Func<byte[]>? reread;

    /// <param name="codes">A palette index per pixel; index 0 is transparent.</param>
    /// <param name="palette">0xRRGGBBAA by index.</param>
    public Picture(string name, int width, int height, byte[] codes, uint[] palette)
    {
        Name = name;
        Width = width;
        Height = height;
        count = codes.Length;
        this.palette = palette;
        runs = RunCount(codes) * 2 < codes.Length;
        stored = runs ? Pack(codes) : codes;
    }

    private Picture(string name, int width, int height, byte[] stored, bool runs, uint[] palette)
    {
        Name = name;
        Width = width;
        Height = height;
        count = width * height;
        this.palette = palette;
        this.runs = runs;
        this.stored = stored;
    }

    /// <summary>A picture from its codes as <see cref="Stored"/> gave them (a prepared copy of the sprites).</summary>
    internal static Picture FromStored(string name, int width, int height, byte[] stored, bool runs, uint[] palette) =>
        new(name, width, height, stored, runs, palette);

    /// <summary>The codes as kept: one a pixel, or (length, code) pairs when <c>Runs</c>; none for a picture read again when asked.</summary>
    internal (byte[] Codes, bool Runs) Stored => (stored, runs);

    /// <param name="codes">Gives the picture's codes afresh each time; called whenever its pixels are asked for.</param>
    public Picture(string name, int width, int height, Func<byte[]> codes, uint[] palette)
    {
        Name = name;
        Width = width;
        Height = height;
        count = width * height;
        this.palette = palette;
        stored = Array.Empty<byte>();
        reread = codes;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public bool Large => Width * Height > LargeArea;

    /// <summary>0xRRGGBBAA per pixel, built afresh on each call.</summary>
    public uint[] Pixels
    {
        get
        {
            var pixels = new uint[count];
            EachRow((row, line) => line.CopyTo(new Span<uint>(pixels, row * Width, Width)));
            return pixels;
        }
    }

    /// <summary>Takes one row of a picture, 0xRRGGBBAA per pixel; the row is only lent for the call.</summary>
    public delegate void RowTaker(int row, ReadOnlySpan<uint> pixels);

    /// <summary>
    /// Gives the rows, top first, through one row's worth of memory: a large picture reaches its
    /// texture without a copy of its own size in colour.
    /// </summary>
    public void EachRow(RowTaker take)
    {
        if (count == 0) return;
        Span<uint> line = Width <= 512 ? stackalloc uint[Width] : new uint[Width];
        if (!runs)
        {
            var codes = reread?.Invoke() ?? stored;
            if (codes.Length != count) throw new InvalidOperationException($"picture {Name}: {codes.Length} codes read again, expected {count}");
            for (int row = 0; row < Height; row++)
            {
                var rowCodes = codes.AsSpan(row * Width, Width);
                for (int col = 0; col < Width; col++) line[col] = palette[rowCodes[col]];
                take(row, line);
            }
            return;
        }
        // A run may go on past the end of a row.
        int at = 0, y = 0;
        for (int i = 0; i < stored.Length; i += 2)
        {
            var colour = palette[stored[i + 1]];
            for (int left = stored[i]; left > 0;)
            {
                int n = Math.Min(left, Width - at);
                // A loop: the library's vectorised fill is compiled at the first picture.
                for (int k = at; k < at + n; k++) line[k] = colour;
                (at, left) = (at + n, left - n);
                if (at < Width) continue;
                take(y++, line);
                at = 0;
            }
        }
    }

    /// <summary>
    /// Writes the picture as R, G, B, A bytes into a page <paramref name="pageWidth"/> pixels wide,
    /// its top left corner at (<paramref name="atX"/>, <paramref name="atY"/>), and gives the
    /// bounds of its ink: its first and last inked column and row (the last below the first when
    /// all is clear). Its clear pixels are left as the page has them, clear: packing the atlas, most of
    /// every picture is a run of them.
    /// </summary>
    public void WriteRgba(Span<byte> page, int pageWidth, int atX, int atY, out int inkLeft, out int inkTop, out int inkRight, out int inkBottom)
    {
        int left = Width, top = Height, right = -1, bottom = -1;
        void Ink(Span<byte> page, int x, int y, int n, uint colour)
        {
            if (colour == 0) return;
            // A pixel's four bytes in one store: the run's colour as the page's bytes read it.
            var rgba = BitConverter.IsLittleEndian ? BinaryPrimitives.ReverseEndianness(colour) : colour;
            var to = page.Slice(((atY + y) * pageWidth + atX + x) * 4, n * 4);
            for (int k = 0; k < to.Length; k += 4) Unsafe.WriteUnaligned(ref to[k], rgba);
            (left, right, top, bottom) = (Math.Min(left, x), Math.Max(right, x + n - 1), Math.Min(top, y), Math.Max(bottom, y));
        }
        if (!runs)
        {
            var codes = reread?.Invoke() ?? stored;
            if (codes.Length != count) throw new InvalidOperationException($"picture {Name}: {codes.Length} codes read again, expected {count}");
            for (int row = 0; row < Height; row++)
                for (int col = 0, n; col < Width; col += n)
                {
                    var code = codes[row * Width + col];
                    for (n = 1; col + n < Width && codes[row * Width + col + n] == code; n++) { }
                    Ink(page, col, row, n, palette[code]);
                }
        }
        else
        {
            // A run may go on past the end of a row.
            int at = 0, row = 0;
            for (int i = 0; i < stored.Length; i += 2)
            {
                var colour = palette[stored[i + 1]];
                for (int length = stored[i]; length > 0;)
                {
                    int n = Math.Min(length, Width - at);
                    Ink(page, at, row, n, colour);
                    (at, length) = (at + n, length - n);
                    if (at < Width) continue;
                    row++;
                    at = 0;
                }
            }
        }
        (inkLeft, inkTop, inkRight, inkBottom) = (left, top, right, bottom);
    }

    private static int RunCount(byte[] codes)
    {
        int runCount = 0;
        for (int i = 0; i < codes.Length; i += RunLength(codes, i)) runCount++;
        return runCount;
    }

    private static byte[] Pack(byte[] codes)
    {
        var packed = new byte[RunCount(codes) * 2];
        int at = 0;
        for (int i = 0; i < codes.Length;)
        {
            int length = RunLength(codes, i);
            packed[at++] = (byte)length;
            packed[at++] = codes[i];
            i += length;
        }
        return packed;
    }

    private static int RunLength(byte[] codes, int from)
    {
        int end = from + 1;
        while (end < codes.Length && end - from < LongestRun && codes[end] == codes[from]) end++;
        return end - from;
    }

    public override string ToString() => Name;
}
