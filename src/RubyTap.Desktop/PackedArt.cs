using RubyTap.Platform;

namespace RubyTap.Desktop;

/// <summary>The pictures and letters of the atlas, packed; made without a window, so while one opens.</summary>
internal sealed class PackedArt
{
    private PackedArt(GameAssets assets, TextureAtlas atlas, FontAtlas font, List<Placed> small, int white)
    {
        Assets = assets;
        Atlas = atlas;
        Font = font;
        Small = small;
        White = white;
    }

    /// <summary>The assets whose pictures these are.</summary>
    public GameAssets Assets { get; }
    public TextureAtlas Atlas { get; }
    public FontAtlas Font { get; }
    public List<Placed> Small { get; }
    public int White { get; }

    public static PackedArt Pack(GameAssets assets)
    {
        // Small pictures, the letters and the fill colour share the atlas, so a frame draws in few batches;
        // large ones (the backgrounds) get a texture of their own when first drawn, so only the ones a
        // player sees take memory.
        var atlas = new TextureAtlas();
        var small = new List<Placed>();
        foreach (var p in assets.Sprites.Pictures.Values)
            if (!p.Large) small.Add(new Placed(p, atlas.Add(p)));
        var font = new FontAtlas(assets.Font, atlas);
        var fill = new uint[9];
        for (int i = 0; i < fill.Length; i++) fill[i] = 0xffffffffu;
        var white = atlas.Add(3, 3, fill);
        atlas.Pack();
        return new PackedArt(assets, atlas, font, small, white);
    }

    /// <summary>A small picture and its place in the atlas (a class: this list is made once, in code compiled ahead).</summary>
    public sealed record Placed(Picture Picture, int Handle);
}
