namespace RubyTap.Platform;

/// <summary>The game's asset folder: screen layouts, pixel art, font and configuration.</summary>
public sealed class GameAssets
{
    private readonly Dictionary<string, LayoutDocument> layouts = new(StringComparer.Ordinal);

    private readonly Dictionary<string, AssetTable?> tables = new(StringComparer.Ordinal);

    private GameAssets(string root, SpriteLibrary sprites, PixelFont font, ConfigValue config, IReadOnlyList<GameLanguage> languages)
    {
        Root = root;
        Sprites = sprites;
        Font = font;
        Config = config;
        Languages = languages;
    }

    public string Root { get; }
    public SpriteLibrary Sprites { get; }
    public PixelFont Font { get; }
    public ConfigValue Config { get; }
    /// <summary>The game's languages, the rows of tables/languages.table, each with its text file.</summary>
    public IReadOnlyList<GameLanguage> Languages { get; }

    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>The sprite sheets every run needs, besides the palette: one sheet's variants may build on another's sprites.</summary>
    public static readonly string[] SpriteSheets =
    {
        "avatars", "backgrounds", "battle_extra", "collection", "effects", "emblems", "equipment", "hub_extra", "items",
        "monsters", "people", "pets", "places", "timed_battles", "totems", "ui", "village",
    };

    /// <summary>
    /// Reads the assets, stopping with <see cref="AssetException"/> naming the first file that cannot
    /// be used, by its path under assets/. <paramref name="screens"/> are the screens the game can
    /// switch to: each must have its layout.
    /// </summary>
    public static GameAssets Load(string? root = null, IEnumerable<string>? screens = null)
    {
        root ??= DefaultRoot;
        var stamp = PreparedAssets.Stamp(root);
        if (stamp is not null && PreparedAssets.Read(stamp, root) is { } prepared)
            return WithScreens(new GameAssets(root, prepared.Sprites, prepared.Font, prepared.Config, prepared.Languages) { Prepared = true }, screens);
        var config = Read("config.json", () => ConfigValue.Parse(AssetFile.Text(Path.Combine(root, "config.json"), "config.json", lineBreakAtEnd: false)));
        if (config.Kind != ConfigKind.Object) throw new AssetException("config.json", "expected a JSON object");
        var sprites = Read("sprites", () => SpriteLibrary.LoadFolder(Path.Combine(root, "sprites"), SpriteSheets));
        var font = LoadFont(root);
        var languages = ReadLanguages(root);
        CheckLanguages(root, languages);
        return WithScreens(new GameAssets(root, sprites, font, config, languages) { stamp = stamp }, screens);
    }

    // Each screen the game can switch to has its layout.
    private static GameAssets WithScreens(GameAssets assets, IEnumerable<string>? screens)
    {
        foreach (var screen in screens ?? Array.Empty<string>())
            if (!assets.HasLayout(screen)) throw new AssetException(LineRef.LayoutPath(screen), $"missing: the game opens screen '{screen}'");
        return assets;
    }

    /// <summary>The game's font alone, for a window shown before (or instead of) the game.</summary>
    public static PixelFont LoadFont(string root)
    {
        const string name = "fonts/game.font";
        var font = Read(name, () => PixelFont.Parse(name, AssetFile.Lines(Path.Combine(root, name), name)));
        return font.Height > 0 && font.Glyphs.Count > 0 ? font : throw new AssetException(name, "no height or no glyphs");
    }

    /// <summary>The language table of an asset folder, checked (the text files are not read).</summary>
    public static IReadOnlyList<GameLanguage> ReadLanguages(string root) =>
        Read(AssetTable.PathOf(GameLanguage.Table), () => GameLanguage.Read(AssetTable.Read(root, GameLanguage.Table)));

    // Each file's lines are counted; the count most files share is the right one, so a cut or
    // longer file is the one named, whichever it is.
    private static void CheckLanguages(string root, IReadOnlyList<GameLanguage> languages)
    {
        var counts = new Dictionary<string, int>();
        foreach (var language in languages)
        {
            var name = language.File;
            counts[name] = Read(name, () => AssetFile.Text(Path.Combine(root, name), name).Split('\n').Length);
        }
        var usual = counts.Values.GroupBy(c => c).OrderByDescending(g => g.Count()).ThenByDescending(g => g.Key).First().Key;
        foreach (var (name, count) in counts)
            if (count != usual) throw new AssetException(name, $"{count - 1} lines where the other language files have {usual - 1}");
    }

    private static T Read<T>(string name, Func<T> read)
    {
        try
        {
            return read();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException
                                      or ArgumentException or OverflowException or IndexOutOfRangeException)
        {
            // A fault inside a file names it and its line already.
            throw new AssetException(name, e.Message);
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
        // Nothing to check: no thread to start.
        if (Prepared) return;
        lock (layouts)
            if (!Checked && checking is null) checking = Task.Run(Check);
    }

    /// <summary>
    /// Files that passed with this very build before are read prepared, and not checked again (see
    /// <see cref="PreparedAssets"/>); others are, and once they pass they are kept prepared for the next start.
    /// </summary>
    internal bool Prepared { get; private init; }

    private string? stamp;

    private void Check()
    {
        if (Prepared) return;
        LayoutCheck.Run(this);
        if (stamp is not null) PreparedAssets.Write(stamp, new PreparedAssets.Prepared(Config, Languages, Sprites, Font));
    }

    /// <summary>Runs the check here, or waits for the one begun; a broken layout throws its <see cref="LayoutException"/> (or, for a file that cannot be read, <see cref="AssetException"/>) either way.</summary>
    public void EnsureChecked()
    {
        if (Checked) return;
        Task? begun;
        lock (layouts) begun = checking;
        if (begun is null) Check();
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
        var doc = LayoutParser.Parse(screen, AssetFile.Lines(path, LineRef.LayoutPath(screen)), readBlock ?? ReadBlock, ReadTable);
        // Comments alone, or a file cut before its first line: nothing the screen could show or do.
        if (doc.Controllers.Count == 0 && doc.Persistent.Count == 0 && doc.Elements.Count == 0)
            throw new AssetException(LineRef.LayoutPath(screen), "empty: no controller and no element");
        return doc;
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
        return File.Exists(path) ? AssetFile.Lines(path, LineRef.BlockPath(name)) : null;
    }

    // Parts of letters, digits, '_' and '-' between single slashes: nothing that could leave the folder.
    private static bool IsBlockName(string name)
    {
        if (name.Length == 0 || name[0] == '/' || name[^1] == '/' || name.Contains("//", StringComparison.Ordinal)) return false;
        foreach (var ch in name)
            if (!(char.IsAsciiLetterOrDigit(ch) || ch is '_' or '-' or '/')) return false;
        return true;
    }

    /// <summary>The table tables/NAME.table for a layout's <c>include ... for=NAME</c>, read once; null when there is none.</summary>
    public AssetTable? ReadTable(string name)
    {
        lock (tables)
        {
            if (tables.TryGetValue(name, out var known)) return known;
            var table = IsBlockName(name) && !name.Contains('/') && File.Exists(Path.Combine(Root, AssetTable.PathOf(name))) ? AssetTable.Read(Root, name) : null;
            tables[name] = table;
            return table;
        }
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
