using System.Buffers.Binary;
using StbImageWriteSharp;

namespace RubyTap.Platform;

/// <summary>Writes 8-bit RGBA pictures as PNG, for the icons made at build time.</summary>
public static class PngFile
{
    /// <param name="pixels">0xRRGGBBAA, top row first.</param>
    public static byte[] Encode(int width, int height, uint[] pixels)
    {
        if (width <= 0 || height <= 0 || pixels.Length != width * height)
            throw new ArgumentException($"{pixels.Length} pixels do not make a {width}x{height} picture", nameof(pixels));
        var bytes = new byte[pixels.Length * 4];
        for (int i = 0; i < pixels.Length; i++) BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(i * 4), pixels[i]);
        using var output = new MemoryStream();
        new ImageWriter().WritePng(bytes, width, height, ColorComponents.RedGreenBlueAlpha, output);
        return output.ToArray();
    }
}
