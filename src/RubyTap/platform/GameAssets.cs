namespace RubyTap.Platform;

/// <summary>The game's asset folder: screen layouts, pixel art, font and configuration.</summary>
public sealed class GameAssets
{
    private readonly Dictionary<string, LayoutDocument> layouts = new(StringComparer.Ordinal);

    private GameAssets(string root, SpriteLibrary sprites, PixelFont font, ConfigValue config)
    {
        Root = root;
        Sprites = sprites;
        Font = font;
        Config = config;
    }

    public string Root { get; }
    public SpriteLibrary Sprites { get; }
    public PixelFont Font { get; }
    public ConfigValue Config { get; }

    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>The language files every run needs, each with the same number of lines.</summary>
    public static readonly string[] LanguageCodes = { "PL", "AN", "DE", "ES", "ID" };

    /// <summary>Reads the assets, stopping with <see cref="AssetException"/> naming the first file that cannot be used.</summary>
    public static GameAssets Load(string? root = null)
    {
        root ??= DefaultRoot;
        var configPath = Path.Combine(root, "config.json");
        // No file means no outside pages and default advertising; a file that is there must be sound.
        var config = File.Exists(configPath) ? Read(configPath, () => ConfigValue.Parse(File.ReadAllText(configPath))) : ConfigValue.EmptyObject;
        if (config.Kind != ConfigKind.Object) throw new AssetException(configPath, "expected a JSON object");
        var sprites = Read(Path.Combine(root, "sprites"), () => SpriteLibrary.LoadFolder(Path.Combine(root, "sprites")));
        var fontPath = Path.Combine(root, "fonts", "game.font");
        var font = Read(fontPath, () => PixelFont.Load(fontPath));
        if (font.Height <= 0 || font.Glyphs.Count == 0) throw new AssetException(fontPath, "no height or no glyphs");
        CheckLanguages(Path.Combine(root, "Languages"));
        return new GameAssets(root, sprites, font, config);
    }

    private static void CheckLanguages(string folder)
    {
        var strict = new System.Text.UTF8Encoding(false, throwOnInvalidBytes: true);
        string? first = null;
        int lines = 0;
        foreach (var code in LanguageCodes)
        {
            var path = Path.Combine(folder, code + ".txt");
            var count = Read(path, () => strict.GetString(File.ReadAllBytes(path)).Split('\n').Length);
            if (first is null) (first, lines) = (path, count);
            else if (count != lines) throw new AssetException(path, $"{count} lines where {Path.GetFileName(first)} has {lines}");
        }
    }

    private static T Read<T>(string path, Func<T> read)
    {
        try
        {
            return read();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException
                                      or ArgumentException or OverflowException or IndexOutOfRangeException or System.Text.DecoderFallbackException)
        {
            throw new AssetException(path, e.Message);
        }
    }

    public string ScreensFolder => Path.Combine(Root, "screens");

    /// <summary>Set once the start-up check has passed on these assets; a later start skips it.</summary>
    public bool Checked { get; private set; }

    private Task? checking;

    /// <summary>
    /// Starts the start-up check on another thread, so it runs while the window opens; the first
    /// <see cref="Engine.Start"/> waits for it. The check builds its screens on an engine of its
    /// own and shares only these assets, which it reads.
    /// </summary>
    public void BeginCheck()
    {
        lock (layouts)
            if (!Checked && checking is null) checking = Task.Run(() => LayoutCheck.Run(this));
    }

    /// <summary>Runs the check here, or waits for the one begun; a broken layout throws its <see cref="LayoutException"/> either way.</summary>
    internal void EnsureChecked()
    {
        if (Checked) return;
        Task? begun;
        lock (layouts) begun = checking;
        if (begun is null) LayoutCheck.Run(this);
        else begun.GetAwaiter().GetResult();
        Checked = true;
    }

    public IEnumerable<string> LayoutNames =>
        Directory.GetFiles(ScreensFolder, "*.layout").Select(Path.GetFileNameWithoutExtension).OfType<string>().OrderBy(n => n, StringComparer.Ordinal);

    public bool HasLayout(string screen) => File.Exists(Path.Combine(ScreensFolder, screen + ".layout"));

    /// <summary>The layout of a screen the game opens, parsed on its first opening and kept; safe beside the check's thread.</summary>
    public LayoutDocument Layout(string screen)
    {
        lock (layouts)
            if (layouts.TryGetValue(screen, out var doc)) return doc;
        var parsed = ReadLayout(screen);
        // Two threads may parse the same file at once; both keep the first one stored.
        lock (layouts) return layouts.TryAdd(screen, parsed) ? parsed : layouts[screen];
    }

    /// <summary>
    /// A layout parsed afresh and not kept: the start-up check reads every one, and keeping them
    /// all would hold megabytes for screens a player may never open.
    /// </summary>
    /// <param name="readBlock">where its blocks come from; their files by default</param>
    public LayoutDocument ReadLayout(string screen, Func<string, IReadOnlyList<string>?>? readBlock = null)
    {
        var path = Path.Combine(ScreensFolder, screen + ".layout");
        if (!File.Exists(path)) throw new LayoutException(screen, $"no layout file {screen}.layout");
        return LayoutParser.Parse(screen, File.ReadAllLines(path), readBlock ?? ReadBlock);
    }

    /// <summary>
    /// Blocks read once each, for reading many layouts in a row (the start-up check includes blocks
    /// about a thousand times, from some seventy files); safe on several threads. Dropped with it.
    /// </summary>
    public Func<string, IReadOnlyList<string>?> BlockReader()
    {
        var read = new Dictionary<string, IReadOnlyList<string>?>(StringComparer.Ordinal);
        return name =>
        {
            lock (read)
            {
                if (!read.TryGetValue(name, out var lines)) read[name] = lines = ReadBlock(name);
                return lines;
            }
        };
    }

    public string BlocksFolder => Path.Combine(ScreensFolder, "blocks");

    /// <summary>The lines of blocks/NAME.block; null for a missing block or a name that would leave the folder.</summary>
    public IReadOnlyList<string>? ReadBlock(string name)
    {
        if (!IsBlockName(name)) return null;
        var path = Path.Combine(BlocksFolder, Path.Combine(name.Split('/')) + ".block");
        return File.Exists(path) ? File.ReadAllLines(path) : null;
    }

    // Parts of letters, digits, '_' and '-' between single slashes: nothing that could leave the folder.
    private static bool IsBlockName(string name)
    {
        if (name.Length == 0 || name[0] == '/' || name[^1] == '/' || name.Contains("//", StringComparison.Ordinal)) return false;
        foreach (var ch in name)
            if (!(char.IsAsciiLetterOrDigit(ch) || ch is '_' or '-' or '/')) return false;
        return true;
    }

    /// <summary>A text setting of config.json by a dotted path ("links.maker"), or null.</summary>
    public string? ConfigText(string path)
    {
        var node = Config;
        foreach (var part in path.Split('.'))
            if (!node.TryGet(part, out node)) return null;
        return node.Text;
    }
}
