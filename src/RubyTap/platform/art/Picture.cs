namespace RubyTap.Platform;

/// <summary>
/// A picture of the game's pixel art, row 0 at the top. It keeps its palette codes, one byte a
/// pixel, and gives colours when asked: the pixels live in full colour only in the window's textures.
/// </summary>
public sealed class Picture
{
    private readonly byte[] codes;
    private readonly uint[] palette;

    /// <param name="codes">A palette index per pixel; index 0 is transparent.</param>
    /// <param name="palette">0xRRGGBBAA by index.</param>
    public Picture(string name, int width, int height, byte[] codes, uint[] palette)
    {
        Name = name;
        Width = width;
        Height = height;
        this.codes = codes;
        this.palette = palette;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>0xRRGGBBAA per pixel, built afresh on each call.</summary>
    public uint[] Pixels
    {
        get
        {
            var pixels = new uint[codes.Length];
            for (int i = 0; i < pixels.Length; i++) pixels[i] = palette[codes[i]];
            return pixels;
        }
    }

    public override string ToString() => Name;
}
