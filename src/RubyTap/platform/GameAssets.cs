using System.Text.Json;

namespace RubyTap.Platform;

/// <summary>The game's asset folder: screen layouts, pixel art, font and configuration.</summary>
public sealed class GameAssets
{
    private readonly Dictionary<string, LayoutDocument> layouts = new(StringComparer.Ordinal);

    private GameAssets(string root, SpriteLibrary sprites, PixelFont font, JsonDocument config)
    {
        Root = root;
        Sprites = sprites;
        Font = font;
        Config = config;
    }

    public string Root { get; }
    public SpriteLibrary Sprites { get; }
    public PixelFont Font { get; }
    public JsonDocument Config { get; }

    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "assets");

    public static GameAssets Load(string? root = null)
    {
        root ??= DefaultRoot;
        var configPath = Path.Combine(root, "config.json");
        var config = File.Exists(configPath) ? JsonDocument.Parse(File.ReadAllText(configPath)) : JsonDocument.Parse("{}");
        return new GameAssets(root, SpriteLibrary.LoadFolder(Path.Combine(root, "sprites")),
            PixelFont.Load(Path.Combine(root, "fonts", "game.font")), config);
    }

    public string ScreensFolder => Path.Combine(Root, "screens");

    /// <summary>Set once the start-up check has passed on these assets; a later start skips it.</summary>
    public bool Checked { get; internal set; }

    public IEnumerable<string> LayoutNames =>
        Directory.GetFiles(ScreensFolder, "*.layout").Select(Path.GetFileNameWithoutExtension).OfType<string>().OrderBy(n => n, StringComparer.Ordinal);

    public bool HasLayout(string screen) => File.Exists(Path.Combine(ScreensFolder, screen + ".layout"));

    public LayoutDocument Layout(string screen)
    {
        if (layouts.TryGetValue(screen, out var doc)) return doc;
        var path = Path.Combine(ScreensFolder, screen + ".layout");
        if (!File.Exists(path)) throw new LayoutException(screen, $"no layout file {screen}.layout");
        return layouts[screen] = LayoutParser.Parse(screen, File.ReadAllLines(path), ReadBlock);
    }

    public string BlocksFolder => Path.Combine(ScreensFolder, "blocks");

    /// <summary>The lines of blocks/NAME.block; null for a missing block or a name that would leave the folder.</summary>
    public IReadOnlyList<string>? ReadBlock(string name)
    {
        var safe = name.Split('/').All(part => part.Length > 0 && part.All(ch => char.IsAsciiLetterOrDigit(ch) || ch is '_' or '-'));
        if (!safe) return null;
        var path = Path.Combine(BlocksFolder, Path.Combine(name.Split('/')) + ".block");
        return File.Exists(path) ? File.ReadAllLines(path) : null;
    }

    /// <summary>A text setting of config.json by a dotted path ("links.maker"), or null.</summary>
    public string? ConfigText(string path)
    {
        var node = Config.RootElement;
        foreach (var part in path.Split('.'))
            if (node.ValueKind != JsonValueKind.Object || !node.TryGetProperty(part, out node)) return null;
        return node.ValueKind == JsonValueKind.String ? node.GetString() : null;
    }
}
