using System.Numerics;
using RubyTap.Platform;
using StbImageSharp;

namespace RubyTap.Tests.Harness;

/// <summary>
/// The pixels of a PNG the game wrote, so a screenshot test can look at what a picture shows
/// rather than at its file size.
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
        if (!bytes.AsSpan(0, Math.Min(8, bytes.Length)).SequenceEqual(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }))
            throw new InvalidDataException($"{path} is not a PNG");
        var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
        var data = image.Data;
        var pixels = new uint[image.Width * image.Height];
        for (int i = 0; i < pixels.Length; i++)
            pixels[i] = (uint)data[4 * i] << 24 | (uint)data[4 * i + 1] << 16 | (uint)data[4 * i + 2] << 8 | data[4 * i + 3];
        return new PngImage(image.Width, image.Height, pixels);
    }
}
