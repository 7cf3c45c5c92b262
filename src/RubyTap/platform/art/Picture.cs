namespace RubyTap.Platform;

/// <summary>A picture of the game's pixel art: RGBA pixels, row 0 at the top.</summary>
public sealed class Picture
{
    public Picture(string name, int width, int height, uint[] pixels)
    {
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>0xRRGGBBAA per pixel.</summary>
    public uint[] Pixels { get; }

    public override string ToString() => Name;
}
