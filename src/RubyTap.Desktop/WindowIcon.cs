/*
 * Copies the sprite into a raylib image, enlarges it and sets it on the open window; without the
 * sprite it does nothing.
 */
using Raylib_cs;
using RubyTap.Platform;

namespace RubyTap.Desktop;

/// <summary>The window's icon: the game's ruby, scaled up pixel for pixel by a whole factor.</summary>
internal static class WindowIcon
{
    private const string Picture = "ruby";
    private const int Scale = 3;

    public static void Apply(GameAssets assets)
    {
        if (!assets.Sprites.Pictures.TryGetValue(Picture, out var ruby)) return;
        var image = Raylib.GenImageColor(ruby.Width, ruby.Height, Color.Blank);
        unsafe
        {
            // Blit writes four bytes per pixel, matching the RGBA layout that GenImageColor
            // allocates.
            TextureAtlas.Blit(new Span<byte>(image.Data, ruby.Width * ruby.Height * 4), ruby.Width, ruby.Width, ruby.Height, ruby.Pixels, 0, 0);
        }
        // Nearest neighbour: a 16x16 picture becomes 48x48, each pixel a 3x3 block.
        Raylib.ImageResizeNN(ref image, ruby.Width * Scale, ruby.Height * Scale);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
