/*
 * Turns a pixel array into the bytes of a PNG held in memory. Encode checks the size, then writes
 * the signature and the header, pixel and end chunks in the order the format demands. Compressed
 * prepares the pixel data, and WriteChunk frames each chunk with its length and a checksum from a
 * table built once.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace RubyTap.Platform;

/// <summary>Writes 8-bit RGBA pictures as PNG, for the icons made at build time.</summary>
public static class PngFile
{
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <param name="pixels">0xRRGGBBAA, top row first.</param>
    public static byte[] Encode(int width, int height, uint[] pixels)
    {
        if (width <= 0 || height <= 0 || pixels.Length != width * height)
            throw new ArgumentException($"{pixels.Length} pixels do not make a {width}x{height} picture", nameof(pixels));
        using var output = new MemoryStream();
        output.Write(Signature);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        // The last three bytes stay 0: deflate, the standard filter set, no interlacing.
        header[9] = 6; // RGBA
        WriteChunk(output, "IHDR", header);
        WriteChunk(output, "IDAT", Compressed(width, height, pixels));
        WriteChunk(output, "IEND", Array.Empty<byte>());
        return output.ToArray();
    }

    // Every row unfiltered: icons are small and mostly flat colour, which deflate packs well anyway.
    private static byte[] Compressed(int width, int height, uint[] pixels)
    {
        // Each row starts with a filter byte, left 0 for none. At width 16 a row takes 65 bytes,
        // so pixel (2, 1) starts at 65 + 1 + 8 = 74.
        var raw = new byte[height * (1 + width * 4)];
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
            BinaryPrimitives.WriteUInt32BigEndian(raw.AsSpan(y * (1 + width * 4) + 1 + x * 4), pixels[y * width + x]);
        using var packed = new MemoryStream();
        // Disposed before the bytes are taken, since closing writes the last block and the zlib
        // checksum.
        using (var deflate = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true)) deflate.Write(raw);
        return packed.ToArray();
    }

    private static void WriteChunk(Stream output, string type, byte[] data)
    {
        // Four bytes each for length, type and checksum: the 13-byte header makes a chunk of 25.
        var chunk = new byte[12 + data.Length];
        BinaryPrimitives.WriteInt32BigEndian(chunk, data.Length);
        Encoding.ASCII.GetBytes(type, chunk.AsSpan(4));
        data.CopyTo(chunk, 8);
        // The checksum covers type and data, but not the length.
        BinaryPrimitives.WriteUInt32BigEndian(chunk.AsSpan(8 + data.Length), Crc(chunk.AsSpan(4, 4 + data.Length)));
        output.Write(chunk);
    }

    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        uint crc = 0xffffffff;
        foreach (var b in bytes) crc = CrcTable[(crc ^ b) & 0xff] ^ (crc >> 8);
        return crc ^ 0xffffffff;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Entry 128 shifts down to 1 in seven steps, and the eighth leaves 0xedb88320.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xedb88320 ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
