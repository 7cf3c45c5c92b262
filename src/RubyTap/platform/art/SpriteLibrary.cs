using System.Globalization;

namespace RubyTap.Platform;

/// <summary>
/// Reads the pixel art of <c>assets/sprites</c>: a master palette and sprite grids with palette
/// swaps. Any fault stops the load with the file and line, since a broken picture is a bug.
/// </summary>
public sealed class SpriteLibrary
{
    private readonly Dictionary<string, Picture> pictures = new(StringComparer.Ordinal);
    // The codes and size of each sprite, for its variants; dropped once a folder is read.
    private readonly Dictionary<string, (char[] Grid, int Width, int Height)> grids = new(StringComparer.Ordinal);
    // Sprites read and checked, made into pictures together once the folder is read.
    private readonly List<(string Name, int Width, int Height, byte[] Codes)> drafts = new();
    // Colour by code, for the printable ASCII codes a palette may use; 0 is transparent, and marks
    // a code the palette does not give.
    private readonly uint[] palette = new uint[128];

    public IReadOnlyDictionary<string, Picture> Pictures => pictures;

    public bool TryGet(string name, out Picture picture) => pictures.TryGetValue(name, out picture!);

    public static SpriteLibrary LoadFolder(string folder)
    {
        var lib = new SpriteLibrary();
        var palettePath = Path.Combine(folder, "palette.txt");
        lib.ReadPalette(palettePath, File.ReadAllLines(palettePath));
        foreach (var path in Directory.GetFiles(folder, "*.txt").Where(p => Path.GetFileName(p) != "palette.txt").OrderBy(p => p, StringComparer.Ordinal))
            lib.ReadSprites(path, File.ReadAllLines(path));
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

    private void ReadSprites(string file, IReadOnlyList<string> lines)
    {
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts[0] == "sprite" && parts.Length == 4
                && int.TryParse(parts[2], out var w) && int.TryParse(parts[3], out var h) && w > 0 && h > 0)
            {
                var grid = new char[w * h];
                for (int row = 0; row < h; row++)
                {
                    var at = i + 1 + row;
                    if (at >= lines.Count) throw Fault(file, i, $"sprite {parts[1]} needs {h} rows");
                    var text = lines[at].TrimEnd();
                    if (text.Length != w) throw Fault(file, at, $"sprite {parts[1]}: row {row} has {text.Length} codes, expected {w}");
                    text.CopyTo(0, grid, row * w, w);
                }
                Add(file, i, parts[1], w, h, grid);
                i += h;
            }
            else if (parts[0] == "variant" && parts.Length >= 3)
            {
                if (!grids.TryGetValue(parts[2], out var basis)) throw Fault(file, i, $"variant {parts[1]}: unknown base {parts[2]}");
                var map = new char[128];
                for (int c = 0; c < map.Length; c++) map[c] = (char)c;
                foreach (var swap in parts.Skip(3))
                {
                    if (swap.Length != 3 || swap[1] != '=' || swap[0] >= map.Length) throw Fault(file, i, $"variant {parts[1]}: bad swap '{swap}'");
                    map[swap[0]] = swap[2];
                }
                var baseGrid = basis.Grid;
                var grid = new char[baseGrid.Length];
                for (int k = 0; k < grid.Length; k++) grid[k] = baseGrid[k] < map.Length ? map[baseGrid[k]] : baseGrid[k];
                Add(file, i, parts[1], basis.Width, basis.Height, grid);
            }
            else throw Fault(file, i, "expected 'sprite NAME W H' or 'variant NAME BASE A=B ...'");
        }
    }

    private void Add(string file, int line, string name, int w, int h, char[] grid)
    {
        if (grids.ContainsKey(name)) throw Fault(file, line, $"sprite {name} is defined twice");
        if (name.Any(c => !(c is >= 'a' and <= 'z' or >= '0' and <= '9' or '_'))) throw Fault(file, line, $"sprite name {name} must be lower case a-z 0-9 _");
        var codes = new byte[grid.Length];
        for (int k = 0; k < grid.Length; k++)
        {
            var code = grid[k];
            if (code == '.') continue;
            if (code >= palette.Length || palette[code] == 0)
                throw Fault(file, line, $"sprite {name}: code '{code}' is not in the palette");
            codes[k] = (byte)code;
        }
        grids[name] = (grid, w, h);
        drafts.Add((name, w, h, codes));
    }

    // Packing the codes of some five hundred pictures is most of the folder's reading time, and
    // each picture is its own: they are made side by side, then kept in the order read.
    private void MakePictures()
    {
        var made = new Picture[drafts.Count];
        Parallel.For(0, made.Length, StartUpWork.Spread, k => made[k] = new Picture(drafts[k].Name, drafts[k].Width, drafts[k].Height, drafts[k].Codes, palette));
        foreach (var picture in made) pictures.Add(picture.Name, picture);
        drafts.Clear();
    }

    private static FormatException Fault(string file, int line, string message) =>
        new($"{Path.GetFileName(file)}:{line + 1}: {message}");
}
