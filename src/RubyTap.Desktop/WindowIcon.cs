using Raylib_cs;
using RubyTap.Platform;

namespace RubyTap.Desktop;

/// <summary>The window's icon: the game's ruby, scaled up pixel for pixel.</summary>
internal static class WindowIcon
{
    private const string Picture = "ruby";
    private const int Size = 64;

    public static void Apply(GameAssets assets)
    {
        if (!assets.Sprites.Pictures.TryGetValue(Picture, out var ruby)) return;
        var image = Raylib.GenImageColor(ruby.Width, ruby.Height, Color.Blank);
        TextureAtlas.Blit(image, ruby.Width, (ruby.Width, ruby.Height, ruby.Pixels), 0, 0);
        Raylib.ImageResizeNN(ref image, Size, Size);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
