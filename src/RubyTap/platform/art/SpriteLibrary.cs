using System.Globalization;

namespace RubyTap.Platform;

/// <summary>
/// Reads the pixel art of <c>assets/sprites</c>: a master palette and sprite grids with palette
/// swaps. Any fault stops the load with the file and line, since a broken picture is a bug.
/// </summary>
public sealed class SpriteLibrary
{
    private readonly Dictionary<string, Picture> pictures = new(StringComparer.Ordinal);
    // The codes and size of each sprite, for its variants, and how to read a large one's codes
    // again from its file; dropped once a folder is read.
    private readonly Dictionary<string, Grid> grids = new(StringComparer.Ordinal);
    // Sprites read and checked, made into pictures together once the folder is read. Large ones
    // (the backgrounds) keep no codes but are read again when first drawn: a player sees few of them.
    private readonly List<Draft> drafts = new();
    // Colour by code, for the printable ASCII codes a palette may use; 0 is transparent, and marks
    // a code the palette does not give.
    private readonly uint[] palette = new uint[128];

    public IReadOnlyDictionary<string, Picture> Pictures => pictures;

    public bool TryGet(string name, out Picture picture) => pictures.TryGetValue(name, out picture!);

    /// <param name="sheets">sheets that must be there (names without ".txt"): checked before any is read, so a missing one is named rather than a sprite of another that builds on it</param>
    public static SpriteLibrary LoadFolder(string folder, IEnumerable<string>? sheets = null)
    {
        var lib = new SpriteLibrary();
        foreach (var sheet in sheets ?? Array.Empty<string>())
            if (!File.Exists(Path.Combine(folder, sheet + ".txt"))) throw new AssetException(Name(sheet + ".txt"), "missing");
        var palettePath = Path.Combine(folder, "palette.txt");
        lib.ReadPalette(palettePath, AssetFile.Lines(palettePath, Name("palette.txt")));
        foreach (var path in Directory.GetFiles(folder, "*.txt").Where(p => Path.GetFileName(p) != "palette.txt").OrderBy(p => p, StringComparer.Ordinal))
            lib.ReadSprites(path, AssetFile.Lines(path, Name(Path.GetFileName(path))));
        lib.grids.Clear();
        lib.MakePictures();
        return lib;
    }

    private void ReadPalette(string file, IReadOnlyList<string> lines)
    {
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 2 || parts[0].Length != 1 || parts[0][0] is '.' or <= ' ' or >= (char)127 || parts[1].Length != 6
                || !uint.TryParse(parts[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var rgb))
                throw Fault(file, i, "expected a palette line like 'R e8304a'");
            palette[parts[0][0]] = (rgb << 8) | 0xff;
        }
    }

    // The rows of a file's sprites are read and checked side by side (the backgrounds are most of
    // the folder); names, variants and faults are then taken in reading order, as one by one.
    private void ReadSprites(string file, IReadOnlyList<string> lines)
    {
        var entries = Entries(file, lines);
        var rows = new Checked<Rows>[entries.Count];
        StartUpWork.For(entries.Count, k =>
        {
            var (header, parts, w, h) = entries[k];
            if (parts[0] != "sprite") return;
            rows[k] = Checked<Rows>.Of(() =>
            {
                var grid = ReadGrid(file, header, parts[1], w, h, row => header + 1 + row < lines.Count ? lines[header + 1 + row] : null);
                return new Rows(grid, Checked<byte[]>.Of(() => Codes(file, header, parts[1], grid)));
            });
        });
        for (int k = 0; k < entries.Count; k++)
        {
            var (i, parts, w, h) = entries[k];
            if (parts[0] == "sprite")
            {
                var (grid, codes) = rows[k].Value;
                Add(file, i, parts[1], w, h, grid, codes, GridAgain(file, i, parts[1], w, h));
            }
            else if (parts[0] == "variant")
            {
                if (!grids.TryGetValue(parts[2], out var basis)) throw Fault(file, i, $"variant {parts[1]}: unknown base {parts[2]}");
                var map = new char[128];
                for (int c = 0; c < map.Length; c++) map[c] = (char)c;
                foreach (var swap in parts.Skip(3))
                {
                    if (swap.Length != 3 || swap[1] != '=' || swap[0] >= map.Length) throw Fault(file, i, $"variant {parts[1]}: bad swap '{swap}'");
                    map[swap[0]] = swap[2];
                }
                var grid = Swapped(basis.Codes, map);
                Add(file, i, parts[1], basis.Width, basis.Height, grid, Checked<byte[]>.Of(() => Codes(file, i, parts[1], grid)),
                    basis.Again is null ? null : SwappedAgain(basis.Again, map));
            }
            else throw Fault(file, i, "expected 'sprite NAME W H' or 'variant NAME BASE A=B ...'");
        }
    }

    // The header line of each sprite and variant, and the size a sprite gives; the rows are skipped.
    // A line that is neither ends the list: reading in order stops there with its fault.
    private static List<Entry> Entries(string file, IReadOnlyList<string> lines)
    {
        var entries = new List<Entry>();
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts[0] == "sprite" && parts.Length == 4
                && int.TryParse(parts[2], out var w) && int.TryParse(parts[3], out var h) && w > 0 && h > 0)
            {
                entries.Add(new Entry(i, parts, w, h));
                i += h;
            }
            else if (parts[0] == "variant" && parts.Length >= 3) entries.Add(new Entry(i, parts, 0, 0));
            else
            {
                entries.Add(new Entry(i, new[] { "" }, 0, 0));
                break;
            }
        }
        return entries;
    }

    private static char[] ReadGrid(string file, int header, string name, int w, int h, Func<int, string?> row)
    {
        var grid = new char[w * h];
        for (int r = 0; r < h; r++)
        {
            var text = row(r)?.TrimEnd() ?? throw Fault(file, header, $"sprite {name} needs {h} rows");
            if (text.Length != w) throw Fault(file, header + 1 + r, $"sprite {name}: row {r} has {text.Length} codes, expected {w}");
            text.CopyTo(0, grid, r * w, w);
        }
        return grid;
    }

    // A closure of its own, so it keeps only the file's name and place, not the file's lines.
    private static Func<char[]>? GridAgain(string file, int header, string name, int w, int h) =>
        w * h <= Picture.LargeArea ? null : () =>
        {
            var rows = ReadLines(file, header + 1, h);
            return ReadGrid(file, header, name, w, h, row => row < rows.Count ? rows[row] : null);
        };

    private static Func<char[]> SwappedAgain(Func<char[]> baseAgain, char[] map) => () => Swapped(baseAgain(), map);

    private static char[] Swapped(char[] grid, char[] map)
    {
        var swapped = new char[grid.Length];
        for (int k = 0; k < grid.Length; k++) swapped[k] = grid[k] < map.Length ? map[grid[k]] : grid[k];
        return swapped;
    }

    // Lines [first, first + count) of a file; the ones before are skipped as bytes, not made into strings.
    private static List<string> ReadLines(string file, int first, int count)
    {
        using var stream = File.OpenRead(file);
        var lines = new List<string>(count);
        var buffer = new byte[1 << 16];
        long offset = 0, start = 0;
        for (int skipped = 0, n = 0; skipped < first; offset += n)
        {
            n = stream.Read(buffer);
            if (n == 0) return lines;
            for (int at = 0, next; skipped < first && (next = buffer.AsSpan(at, n - at).IndexOf((byte)'\n')) >= 0; skipped++)
            {
                at += next + 1;
                start = offset + at;
            }
        }
        stream.Position = start;
        using var reader = new StreamReader(stream);
        for (string? line; lines.Count < count && (line = reader.ReadLine()) is not null;) lines.Add(line);
        return lines;
    }

    private void Add(string file, int line, string name, int w, int h, char[] grid, Checked<byte[]> codes, Func<char[]>? gridAgain)
    {
        if (grids.ContainsKey(name)) throw Fault(file, line, $"sprite {name} is defined twice");
        if (!IsSpriteName(name)) throw Fault(file, line, $"sprite name {name} must be lower case a-z 0-9 _");
        grids[name] = new Grid(grid, w, h, gridAgain);
        drafts.Add(new Draft(name, w, h, codes.Value, gridAgain is null ? null : CodesAgain(file, line, name, gridAgain)));
    }

    private static bool IsSpriteName(string name)
    {
        foreach (var c in name)
            if (!(c is >= 'a' and <= 'z' or >= '0' and <= '9' or '_')) return false;
        return true;
    }

    private Func<byte[]> CodesAgain(string file, int line, string name, Func<char[]> gridAgain) => () => Codes(file, line, name, gridAgain());

    private byte[] Codes(string file, int line, string name, char[] grid)
    {
        var codes = new byte[grid.Length];
        for (int k = 0; k < grid.Length; k++)
        {
            var code = grid[k];
            if (code == '.') continue;
            if (code >= palette.Length || palette[code] == 0)
                throw Fault(file, line, $"sprite {name}: code '{code}' is not in the palette");
            codes[k] = (byte)code;
        }
        return codes;
    }

    // Packing the codes of some five hundred pictures is most of the folder's reading time, and
    // each picture is its own: they are made side by side, then kept in the order read.
    private void MakePictures()
    {
        var made = new Picture[drafts.Count];
        StartUpWork.For(made.Length, k =>
        {
            var (name, w, h, codes, again) = drafts[k];
            made[k] = again is null ? new Picture(name, w, h, codes, palette) : new Picture(name, w, h, again, palette);
        });
        foreach (var picture in made) pictures.Add(picture.Name, picture);
        drafts.Clear();
    }

    private static FormatException Fault(string file, int line, string message) =>
        new($"{Name(Path.GetFileName(file))}:{line + 1}: {message}");

    // As the start names the file: by its place under assets/.
    private static string Name(string file) => "sprites/" + file;

    // Classes, not tuples: the start-up runs these collections once, in code compiled ahead, which
    // collections of tuples would make the runtime compile again at the start.
    private sealed record Grid(char[] Codes, int Width, int Height, Func<char[]>? Again);
    private sealed record Draft(string Name, int Width, int Height, byte[] Codes, Func<byte[]>? Again);
    private sealed record Entry(int Line, string[] Parts, int Width, int Height);
    private sealed record Rows(char[] Grid, Checked<byte[]> Codes);

    // A value read on another thread, or the fault met reading it, thrown when the value is taken in reading order.
    private sealed class Checked<T>
    {
        private readonly T value;
        private readonly FormatException? fault;

        private Checked(T value, FormatException? fault)
        {
            this.value = value;
            this.fault = fault;
        }

        public T Value => fault is null ? value : throw fault;

        public static Checked<T> Of(Func<T> read)
        {
            try
            {
                return new Checked<T>(read(), null);
            }
            catch (FormatException e)
            {
                return new Checked<T>(default!, e);
            }
        }
    }
}
