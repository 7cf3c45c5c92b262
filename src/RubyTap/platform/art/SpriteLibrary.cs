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
    // Where each large picture's rows are read again from, kept for a prepared copy of the library.
    private readonly Dictionary<string, SheetRows> large = new(StringComparer.Ordinal);
    private string folder = "";
    // Colour by code, for the printable ASCII codes a palette may use; 0 is transparent, and marks
    // a code the palette does not give.
    private readonly uint[] palette = new uint[128];

    public IReadOnlyDictionary<string, Picture> Pictures => pictures;

    public bool TryGet(string name, out Picture picture) => pictures.TryGetValue(name, out picture!);

    /// <param name="sheets">sheets that must be there (names without ".txt"): checked before any is read, so a missing one is named rather than a sprite of another that builds on it</param>
    public static SpriteLibrary LoadFolder(string folder, IEnumerable<string>? sheets = null)
    {
        var lib = new SpriteLibrary { folder = folder };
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
                Add(file, i, parts[1], w, h, grid, codes, w * h <= Picture.LargeArea ? null : new SheetRows(this, file, i, parts[1], w, h));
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
                    basis.Again?.Swapped(file, i, parts[1], map));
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

    private void Add(string file, int line, string name, int w, int h, char[] grid, Checked<byte[]> codes, SheetRows? again)
    {
        if (grids.ContainsKey(name)) throw Fault(file, line, $"sprite {name} is defined twice");
        if (!IsSpriteName(name)) throw Fault(file, line, $"sprite name {name} must be lower case a-z 0-9 _");
        grids[name] = new Grid(grid, w, h, again);
        drafts.Add(new Draft(name, w, h, codes.Value, again));
    }

    private static bool IsSpriteName(string name)
    {
        foreach (var c in name)
            if (!(c is >= 'a' and <= 'z' or >= '0' and <= '9' or '_')) return false;
        return true;
    }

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
            made[k] = again is null ? new Picture(name, w, h, codes, palette) : new Picture(name, w, h, again.Codes, palette);
        });
        foreach (var picture in made) pictures.Add(picture.Name, picture);
        foreach (var draft in drafts)
            if (draft.Again is not null) large[draft.Name] = draft.Again;
        drafts.Clear();
    }

    private static FormatException Fault(string file, int line, string message) =>
        new($"{Name(Path.GetFileName(file))}:{line + 1}: {message}");

    // As the start names the file: by its place under assets/.
    private static string Name(string file) => "sprites/" + file;

    // Classes, not tuples: the start-up runs these collections once, in code compiled ahead, which
    // collections of tuples would make the runtime compile again at the start.
    private sealed record Grid(char[] Codes, int Width, int Height, SheetRows? Again);
    private sealed record Draft(string Name, int Width, int Height, byte[] Codes, SheetRows? Again);
    private sealed record Entry(int Line, string[] Parts, int Width, int Height);
    private sealed record Rows(char[] Grid, Checked<byte[]> Codes);

    /// <summary>
    /// Where a large sprite's rows lie in its sheet, read again whenever its pixels are asked for,
    /// with a variant's swaps applied; a fault in them is told at the sprite (or variant) that
    /// named them. Plain values, so a prepared library can say where to read.
    /// </summary>
    private sealed class SheetRows
    {
        private readonly SpriteLibrary library;
        // The rows: the sheet and line of the sprite that has them, and its name.
        private readonly string sheet, basis;
        private readonly int header, width, height;
        // The picture's own place, for a code that is not in the palette.
        private readonly string namedSheet, name;
        private readonly int namedLine;
        // Every swap of a chain of variants in one: code to code, for the codes below 128.
        private readonly char[]? swap;

        public SheetRows(SpriteLibrary library, string sheet, int header, string basis, int width, int height, string? namedSheet = null, int namedLine = -1, string? name = null, char[]? swap = null)
        {
            this.library = library;
            (this.sheet, this.header, this.basis, this.width, this.height) = (Path.GetFileName(sheet), header, basis, width, height);
            (this.namedSheet, this.namedLine, this.name) = (Path.GetFileName(namedSheet ?? sheet), namedLine < 0 ? header : namedLine, name ?? basis);
            this.swap = swap;
        }

        /// <summary>The same rows for a variant: its swaps applied after these.</summary>
        public SheetRows Swapped(string file, int line, string variant, char[] map)
        {
            var chain = new char[map.Length];
            for (int c = 0; c < chain.Length; c++)
            {
                var first = swap is null ? (char)c : swap[c];
                chain[c] = first < map.Length ? map[first] : first;
            }
            return new SheetRows(library, sheet, header, basis, width, height, file, line, variant, chain);
        }

        public byte[] Codes()
        {
            var path = Path.Combine(library.folder, sheet);
            var rows = ReadLines(path, header + 1, height);
            var grid = ReadGrid(path, header, basis, width, height, row => row < rows.Count ? rows[row] : null);
            return library.Codes(Path.Combine(library.folder, namedSheet), namedLine, name, swap is null ? grid : SpriteLibrary.Swapped(grid, swap));
        }

        public void Write(BinaryWriter to)
        {
            to.Write(sheet);
            to.Write(header);
            to.Write(basis);
            to.Write(namedSheet);
            to.Write(namedLine);
            to.Write(name);
            to.Write(swap is not null);
            foreach (var c in swap ?? Array.Empty<char>()) to.Write((ushort)c);
        }

        public static SheetRows Read(BinaryReader from, SpriteLibrary library, int width, int height)
        {
            var (sheet, header, basis) = (from.ReadString(), from.ReadInt32(), from.ReadString());
            var (namedSheet, namedLine, name) = (from.ReadString(), from.ReadInt32(), from.ReadString());
            char[]? swap = null;
            if (from.ReadBoolean())
            {
                swap = new char[128];
                for (int c = 0; c < swap.Length; c++) swap[c] = (char)from.ReadUInt16();
            }
            return new SheetRows(library, sheet, header, basis, width, height, namedSheet, namedLine, name, swap);
        }
    }

    /// <summary>The library as a prepared copy keeps it: the palette, then each picture in order, its codes or where a large one's rows lie.</summary>
    internal void WritePrepared(BinaryWriter to)
    {
        foreach (var colour in palette) to.Write(colour);
        to.Write(pictures.Count);
        foreach (var picture in pictures.Values)
        {
            to.Write(picture.Name);
            to.Write(picture.Width);
            to.Write(picture.Height);
            if (large.TryGetValue(picture.Name, out var rows))
            {
                to.Write((byte)PreparedKind.Rows);
                rows.Write(to);
                continue;
            }
            var (stored, runs) = picture.Stored;
            to.Write((byte)(runs ? PreparedKind.Runs : PreparedKind.Codes));
            to.Write(stored.Length);
            to.Write(stored);
        }
    }

    /// <summary>A library as <see cref="WritePrepared"/> kept it, its large pictures read again from the sheets in <paramref name="folder"/>.</summary>
    internal static SpriteLibrary ReadPrepared(BinaryReader from, string folder)
    {
        var lib = new SpriteLibrary { folder = folder };
        for (int c = 0; c < lib.palette.Length; c++) lib.palette[c] = from.ReadUInt32();
        for (int n = from.ReadInt32(); n > 0; n--)
        {
            var (name, width, height) = (from.ReadString(), from.ReadInt32(), from.ReadInt32());
            var kind = (PreparedKind)from.ReadByte();
            if (kind == PreparedKind.Rows)
            {
                var rows = SheetRows.Read(from, lib, width, height);
                lib.large[name] = rows;
                lib.pictures.Add(name, new Picture(name, width, height, rows.Codes, lib.palette));
            }
            else lib.pictures.Add(name, Picture.FromStored(name, width, height, from.ReadBytes(from.ReadInt32()), kind == PreparedKind.Runs, lib.palette));
        }
        return lib;
    }

    private enum PreparedKind : byte { Codes, Runs, Rows }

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
