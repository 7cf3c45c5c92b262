using System.Globalization;

namespace RubyTap.Platform;

/// <summary>
/// Reads the pixel art of <c>assets/sprites</c>: a master palette and sprite grids with palette
/// swaps. Any fault stops the load with the file and line, since a broken picture is a bug.
/// </summary>
public sealed class SpriteLibrary
{
    private readonly Dictionary<string, Picture> pictures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, char[]> grids = new(StringComparer.Ordinal);
    private readonly Dictionary<char, uint> palette = new();

    public IReadOnlyDictionary<string, Picture> Pictures => pictures;

    public bool TryGet(string name, out Picture picture) => pictures.TryGetValue(name, out picture!);

    public static SpriteLibrary LoadFolder(string folder)
    {
        var lib = new SpriteLibrary();
        var palettePath = Path.Combine(folder, "palette.txt");
        lib.ReadPalette(palettePath, File.ReadAllLines(palettePath));
        foreach (var path in Directory.GetFiles(folder, "*.txt").Where(p => Path.GetFileName(p) != "palette.txt").OrderBy(p => p, StringComparer.Ordinal))
            lib.ReadSprites(path, File.ReadAllLines(path));
        return lib;
    }

    public void ReadPalette(string file, IReadOnlyList<string> lines)
    {
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 2 || parts[0].Length != 1 || parts[0][0] == '.' || parts[1].Length != 6
                || !uint.TryParse(parts[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var rgb))
                throw Fault(file, i, "expected a palette line like 'R e8304a'");
            palette[parts[0][0]] = (rgb << 8) | 0xff;
        }
    }

    public void ReadSprites(string file, IReadOnlyList<string> lines)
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
                if (!grids.TryGetValue(parts[2], out var baseGrid)) throw Fault(file, i, $"variant {parts[1]}: unknown base {parts[2]}");
                var map = new Dictionary<char, char>();
                foreach (var swap in parts.Skip(3))
                {
                    if (swap.Length != 3 || swap[1] != '=') throw Fault(file, i, $"variant {parts[1]}: bad swap '{swap}'");
                    map[swap[0]] = swap[2];
                }
                var basePic = pictures[parts[2]];
                Add(file, i, parts[1], basePic.Width, basePic.Height, baseGrid.Select(c => map.TryGetValue(c, out var to) ? to : c).ToArray());
            }
            else throw Fault(file, i, "expected 'sprite NAME W H' or 'variant NAME BASE A=B ...'");
        }
    }

    private void Add(string file, int line, string name, int w, int h, char[] grid)
    {
        if (pictures.ContainsKey(name)) throw Fault(file, line, $"sprite {name} is defined twice");
        if (name.Any(c => !(c is >= 'a' and <= 'z' or >= '0' and <= '9' or '_'))) throw Fault(file, line, $"sprite name {name} must be lower case a-z 0-9 _");
        var pixels = new uint[grid.Length];
        for (int k = 0; k < grid.Length; k++)
        {
            if (grid[k] == '.') continue;
            if (!palette.TryGetValue(grid[k], out pixels[k]))
                throw Fault(file, line, $"sprite {name}: code '{grid[k]}' is not in the palette");
        }
        grids[name] = grid;
        pictures[name] = new Picture(name, w, h, pixels);
    }

    private static FormatException Fault(string file, int line, string message) =>
        new($"{Path.GetFileName(file)}:{line + 1}: {message}");
}
