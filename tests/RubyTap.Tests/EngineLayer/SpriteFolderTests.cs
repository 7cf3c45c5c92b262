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
        File.WriteAllText(Path.Combine(folder, "palette.txt"), "R ff0000\nB 0000ff\n");
        File.WriteAllText(Path.Combine(folder, "a.txt"), a);
        File.WriteAllText(Path.Combine(folder, "b.txt"), b);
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
    [InlineData("variant blue one R=B\n", "sprite one 1 1\nR\n", "a.txt:1: variant blue: unknown base one")]
    [InlineData("sprite one 1 1\nR\n", "sprite one 1 1\nB\n", "b.txt:1: sprite one is defined twice")]
    [InlineData("sprite one 1 1\nR\nsprite one 1 1\nX\n", "", "a.txt:3: sprite one is defined twice")]
    [InlineData("sprite one 1 1\nX\n", "sprite two 1 1\nQ\n", "a.txt:1: sprite one: code 'X' is not in the palette")]
    public void The_first_fault_in_reading_order_is_named(string a, string b, string message)
    {
        var e = Assert.Throws<FormatException>(() => Load(a, b));
        Assert.Equal(message, e.Message);
    }
}
