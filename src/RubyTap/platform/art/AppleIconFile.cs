using System.Buffers.Binary;
using System.Text;

namespace RubyTap.Platform;

/// <summary>
/// A macOS application icon (.icns) made from the game's pixel art: each size is a PNG of the
/// same squares as the Windows icon, so both systems show the same ruby.
/// </summary>
public static class AppleIconFile
{
    /// <summary>The sizes macOS asks for, by the kind of each entry.</summary>
    public static readonly (string Kind, int Size)[] Entries =
    {
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512),
    };

    public static byte[] Write(IReadOnlyList<Picture> pictures)
    {
        var images = Entries.Select(e => (e.Kind, Png: PngFile.Encode(e.Size, e.Size, IconFile.Square(pictures, e.Size)))).ToList();
        using var output = new MemoryStream();
        WriteHead(output, "icns", 8 + images.Sum(i => 8 + i.Png.Length));
        foreach (var (kind, png) in images)
        {
            WriteHead(output, kind, 8 + png.Length);
            output.Write(png);
        }
        return output.ToArray();
    }

    private static void WriteHead(Stream output, string kind, int length)
    {
        Span<byte> head = stackalloc byte[8];
        Encoding.ASCII.GetBytes(kind, head);
        BinaryPrimitives.WriteInt32BigEndian(head[4..], length);
        output.Write(head);
    }
}
