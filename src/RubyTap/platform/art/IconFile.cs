using System.Buffers.Binary;

namespace RubyTap.Platform;

/// <summary>
/// A Windows icon file made from the game's pixel art: each size takes the picture that fills it
/// best at a whole-number scale, scaled pixel for pixel and centred, so no size is blurred.
/// </summary>
public static class IconFile
{
    public static readonly int[] Sizes = { 16, 24, 32, 48, 64, 128, 256 };

    /// <summary>The icon's bytes, each size drawn from one of <paramref name="pictures"/>.</summary>
    public static byte[] Write(IReadOnlyList<Picture> pictures, IReadOnlyList<int>? sizes = null)
    {
        sizes ??= Sizes;
        var images = sizes.Select(size => Bitmap(size, Square(pictures, size))).ToList();
        const int header = 6, entry = 16;
        using var output = new MemoryStream();
        var head = new byte[header + entry * images.Count];
        BinaryPrimitives.WriteUInt16LittleEndian(head.AsSpan(2), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(head.AsSpan(4), (ushort)images.Count);
        var offset = head.Length;
        for (int i = 0; i < images.Count; i++)
        {
            var at = head.AsSpan(header + entry * i);
            var size = sizes[i];
            at[0] = (byte)(size >= 256 ? 0 : size);
            at[1] = at[0];
            BinaryPrimitives.WriteUInt16LittleEndian(at[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(at[6..], 32);
            BinaryPrimitives.WriteUInt32LittleEndian(at[8..], (uint)images[i].Length);
            BinaryPrimitives.WriteUInt32LittleEndian(at[12..], (uint)offset);
            offset += images[i].Length;
        }
        output.Write(head);
        foreach (var image in images) output.Write(image);
        return output.ToArray();
    }

    /// <summary>
    /// The most detailed picture whose whole scale covers nearly as much of a square of
    /// <paramref name="size"/> as the best one (within an eighth), so big sizes keep the detail.
    /// </summary>
    /// <summary>
    /// One square size of the icon as 0xRRGGBBAA pixels, top row first: the best picture for it,
    /// scaled pixel for pixel and centred on a clear square.
    /// </summary>
    public static uint[] Square(IReadOnlyList<Picture> pictures, int size)
    {
        if (pictures.Count == 0) throw new ArgumentException("no picture for the icon", nameof(pictures));
        var (picture, scale) = Pick(pictures, size);
        var source = picture.Pixels;
        int left = (size - picture.Width * scale) / 2, top = (size - picture.Height * scale) / 2;
        var square = new uint[size * size];
        for (int y = 0; y < picture.Height * scale; y++)
        for (int x = 0; x < picture.Width * scale; x++)
            square[(top + y) * size + left + x] = source[y / scale * picture.Width + x / scale];
        return square;
    }

    private static (Picture Picture, int Scale) Pick(IReadOnlyList<Picture> pictures, int size)
    {
        var fitting = pictures
            .Select(p => (Picture: p, Scale: size / Math.Max(p.Width, p.Height)))
            .Where(c => c.Scale > 0)
            .ToList();
        if (fitting.Count == 0) throw new ArgumentException($"no picture fits a {size} pixel icon");
        static int Cover((Picture Picture, int Scale) c) => Math.Max(c.Picture.Width, c.Picture.Height) * c.Scale;
        var best = fitting.Max(Cover);
        return fitting.Where(c => Cover(c) >= best - size / 8).MaxBy(c => c.Picture.Width * c.Picture.Height);
    }

    // A 32-bit device-independent bitmap: height doubled for the mask, rows bottom up, then the
    // one-bit transparency mask that old readers still look at.
    private static byte[] Bitmap(int size, uint[] square)
    {
        int maskRow = (size + 31) / 32 * 4;
        var bytes = new byte[40 + size * size * 4 + maskRow * size];
        var info = bytes.AsSpan();
        BinaryPrimitives.WriteInt32LittleEndian(info, 40);
        BinaryPrimitives.WriteInt32LittleEndian(info[4..], size);
        BinaryPrimitives.WriteInt32LittleEndian(info[8..], size * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(info[12..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(info[14..], 32);
        BinaryPrimitives.WriteInt32LittleEndian(info[20..], bytes.Length - 40);
        var mask = 40 + size * size * 4;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            var rgba = square[y * size + x];
            var at = 40 + ((size - 1 - y) * size + x) * 4;
            bytes[at] = (byte)(rgba >> 8);
            bytes[at + 1] = (byte)(rgba >> 16);
            bytes[at + 2] = (byte)(rgba >> 24);
            bytes[at + 3] = (byte)rgba;
            if ((byte)rgba == 0) bytes[mask + (size - 1 - y) * maskRow + x / 8] |= (byte)(0x80 >> (x % 8));
        }
        return bytes;
    }
}
