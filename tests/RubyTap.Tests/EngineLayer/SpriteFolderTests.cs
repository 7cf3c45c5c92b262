using RubyTap.Platform;
using Xunit;

namespace RubyTap.Tests.EngineLayer;

/// <summary>A sprite folder is read file by file in name order: variants may use a base of an earlier file, never of a later one.</summary>
public sealed class SpriteFolderTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("rubytap-sprites-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private SpriteLibrary Load(string a, string b)
    {
        File.WriteAllText(Path.Combine(folder, "palette.txt"), "R ff0000\nB 0000ff\nG 00ff00\n");
        File.WriteAllText(Path.Combine(folder, "a.txt"), a);
        if (b.Length > 0) File.WriteAllText(Path.Combine(folder, "b.txt"), b);
        return SpriteLibrary.LoadFolder(folder);
    }

    [Fact]
    public void Pictures_keep_the_order_read_and_variants_swap_codes_across_files()
    {
        var lib = Load("sprite one 2 1\nR.\nsprite two 1 2\nR\nB\n", "variant blue one R=B\nsprite three 1 1\nB\n");
        Assert.Equal(new[] { "one", "two", "blue", "three" }, lib.Pictures.Keys);
        Assert.Equal(new uint[] { 0xff0000ff, 0 }, lib.Pictures["one"].Pixels);
        Assert.Equal(new uint[] { 0x0000ffff, 0 }, lib.Pictures["blue"].Pixels);
        Assert.Equal((1, 2), (lib.Pictures["two"].Width, lib.Pictures["two"].Height));
    }

    [Theory]
    [InlineData("variant blue one R=B\n", "sprite one 1 1\nR\n", "sprites/a.txt:1: variant blue: unknown base one")]
    [InlineData("sprite one 1 1\nR\n", "sprite one 1 1\nB\n", "sprites/b.txt:1: sprite one is defined twice")]
    [InlineData("sprite one 1 1\nR\nsprite one 1 1\nX\n", "", "sprites/a.txt:3: sprite one is defined twice")]
    [InlineData("sprite one 1 1\nX\n", "sprite two 1 1\nQ\n", "sprites/a.txt:1: sprite one: code 'X' is not in the palette")]
    // A file's sprites are read side by side; the fault told is still the first in the file.
    [InlineData("sprite one 1 1\nX\nsprite two 2 1\nR\n", "", "sprites/a.txt:1: sprite one: code 'X' is not in the palette")]
    [InlineData("sprite one 1 1\nX\nnonsense\n", "", "sprites/a.txt:1: sprite one: code 'X' is not in the palette")]
    [InlineData("sprite one 1 1\nR\nsprite two 2 1\nR\nsprite one 1 1\nX\n", "", "sprites/a.txt:4: sprite two: row 0 has 1 codes, expected 2")]
    public void The_first_fault_in_reading_order_is_named(string a, string b, string message)
    {
        var e = Assert.Throws<FormatException>(() => Load(a, b));
        Assert.Equal(message, e.Message);
    }

    // Large pictures are read again from their file when drawn: four of them with Windows line ends
    // fill more than the read buffer, and each row has its own colour, so a row read from the wrong
    // place shows.
    [Fact]
    public void Large_pictures_and_their_variants_are_read_again_from_the_right_rows()
    {
        var codes = "RBG";
        var text = new List<string>();
        for (int s = 0; s < 4; s++)
        {
            text.Add($"sprite large{s} 70 300");
            for (int r = 0; r < 300; r++) text.Add(new string(codes[(r + s) % 3], 69) + ".");
        }
        text.Add("variant swapped large3 R=B B=R");
        var lib = Load(string.Join("\r\n", text) + "\r\n", "");
        var colour = new Dictionary<char, uint> { ['R'] = 0xff0000ff, ['B'] = 0x0000ffff, ['G'] = 0x00ff00ff };
        foreach (var (name, s, swap) in new[] { ("large0", 0, false), ("large2", 2, false), ("large3", 3, false), ("swapped", 3, true) })
        {
            var pixels = lib.Pictures[name].Pixels;
            Assert.True(lib.Pictures[name].Large);
            for (int r = 0; r < 300; r++)
            {
                var code = codes[(r + s) % 3];
                if (swap) code = code switch { 'R' => 'B', 'B' => 'R', _ => code };
                Assert.Equal(colour[code], pixels[r * 70]);
                Assert.Equal(0u, pixels[r * 70 + 69]);
            }
        }
    }

    [Fact]
    public void A_large_picture_changed_on_disk_after_the_load_is_a_fault_with_its_file_and_line()
    {
        var rows = Enumerable.Repeat(new string('R', 70), 70).ToArray();
        var lib = Load("sprite large 70 70\n" + string.Join("\n", rows) + "\n", "");
        rows[3] = "RRR";
        File.WriteAllText(Path.Combine(folder, "a.txt"), "sprite large 70 70\n" + string.Join("\n", rows));
        var fault = Assert.Throws<FormatException>(() => lib.Pictures["large"].Pixels);
        Assert.Equal("sprites/a.txt:5: sprite large: row 3 has 3 codes, expected 70", fault.Message);
    }
}
