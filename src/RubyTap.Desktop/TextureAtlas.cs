using System.Runtime.InteropServices;
using Raylib_cs;
using RubyTap.Platform;

namespace RubyTap.Desktop;

/// <summary>
/// Packs many small pictures into a few textures, so that a frame of sprites and letters is drawn
/// in a handful of batches instead of one per texture change. Pictures are added, packed (on any
/// thread, so it can be done while the window opens), then uploaded once on the window's thread;
/// the pixels are not kept after the upload.
/// </summary>
internal sealed class TextureAtlas : IDisposable
{
    private const int PageSize = 2048;
    private const int Gap = 1;
    private const int BandBytes = 16 * 1024;

    /// <summary>Where a picture lies in a page; <paramref name="Ink"/> is the part of it whose pixels are not clear.</summary>
    /// <summary>A part of a texture and where it is drawn; a struct of the game's own, as a tuple of the window library's types is compiled at its first use.</summary>
    public readonly record struct Quad(Rectangle Source, Rectangle Dest);

    // A class: the renderer's table of them is then the shared code compiled ahead, not compiled at the first frame.
    public sealed record Region(Texture2D Texture, Rectangle Source, Rectangle Ink)
    {
        /// <summary>
        /// The part of the picture worth drawing into <paramref name="dest"/>, and where it lands: its
        /// clear margins cost a software rasteriser pixels and show nothing. The quad is cut only where
        /// each texel covers whole pixels and no texel edge falls near a pixel centre, so every pixel
        /// still shows the texel the whole quad gave it. An empty source: nothing to draw.
        /// </summary>
        public Quad Inked(Rectangle dest)
        {
            if (Ink.Width <= 0) return new Quad(Ink, dest);
            float scaleX = dest.Width / Source.Width, scaleY = dest.Height / Source.Height;
            if (!OnWholePixels(dest.X, scaleX) || !OnWholePixels(dest.Y, scaleY)) return new Quad(Source, dest);
            return new Quad(Ink, new Rectangle(dest.X + (Ink.X - Source.X) * scaleX, dest.Y + (Ink.Y - Source.Y) * scaleY, Ink.Width * scaleX, Ink.Height * scaleY));
        }

        internal static bool OnWholePixels(float at, float scale) =>
            MathF.Abs(scale - MathF.Round(scale)) < 1e-4f && MathF.Abs(at - MathF.Floor(at) - 0.5f) > 1f / 64;
    }

    private readonly List<Added> pending = new();
    // Most atlases have one page: a plain array, grown when one is added. Empty arrays made here,
    // not the library's shared ones, whose code for a struct would be compiled at the start.
    private Texture2D[] pages = new Texture2D[0];
    private Region[] regions = new Region[0];
    // Between packing and upload: each page's RGBA bytes, and where each picture went.
    private readonly List<PackedPage> packed = new();
    private Spot[] spots = new Spot[0];

    // Classes and plain structs rather than tuples in the lists: packing runs once at the start, in
    // code compiled ahead, which lists of tuples would make the runtime compile again.
    private sealed record Added(int Width, int Height, uint[]? Pixels, Picture? Picture);
    // The page's bytes are the C library's, not the collector's: given back the moment they are
    // uploaded, they never stay in the process as a large object waiting for a full collection.
    private sealed unsafe class PackedPage(int width, int height)
    {
        private byte* bytes = (byte*)NativeMemory.AllocZeroed((nuint)width * (nuint)height * 4);

        public int Width => width;
        public int Height => height;
        public byte* Bytes => bytes;
        public Span<byte> Rgba => new(bytes, width * height * 4);

        public void Free()
        {
            NativeMemory.Free(bytes);
            bytes = null;
        }
    }
    private record struct Spot(int Page, int X, int Y, int Width, int Height, Rectangle Ink);

    /// <summary>Adds a picture of 0xRRGGBBAA pixels, row 0 at the top; its region is known after <see cref="Upload"/>.</summary>
    public int Add(int width, int height, uint[] pixels) => Add(new Added(width, height, pixels, null));

    /// <summary>Adds a picture of the game's art, its rows written straight into the page when packed.</summary>
    public int Add(Picture picture) => Add(new Added(picture.Width, picture.Height, null, picture));

    private int Add(Added added)
    {
        if (added.Width > PageSize || added.Height > PageSize) throw new ArgumentException($"a picture of {added.Width}x{added.Height} does not fit a {PageSize} texture");
        pending.Add(added);
        return pending.Count - 1;
    }

    /// <summary>The smallest rectangle holding every pixel that is not fully clear; empty when all are.</summary>
    internal static Rectangle InkBounds(int width, int height, uint[] pixels)
    {
        var ink = new InkScan(width, height);
        for (int row = 0; row < height; row++) ink.Take(row, new ReadOnlySpan<uint>(pixels, row * width, width));
        return ink.Bounds;
    }

    private struct InkScan(int width, int height)
    {
        private int left = width, right = -1, top = height, bottom = -1;

        public void Take(int row, ReadOnlySpan<uint> pixels)
        {
            for (int col = 0; col < pixels.Length; col++)
            {
                if ((pixels[col] & 0xff) == 0) continue;
                (left, right, top, bottom) = (Math.Min(left, col), Math.Max(right, col), Math.Min(top, row), Math.Max(bottom, row));
            }
        }

        public readonly Rectangle Bounds => right < 0 ? default : new Rectangle(left, top, right - left + 1, bottom - top + 1);
    }

    public Region this[int handle] => regions[handle];

    /// <summary>Packs the added pictures on shelves, tallest first, into pages of pixels; needs no window.</summary>
    public void Pack()
    {
        // Tallest first, then widest; pictures alike keep the order they were added in.
        var order = new int[pending.Count];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (a, b) => pending[a].Height != pending[b].Height ? pending[b].Height.CompareTo(pending[a].Height)
            : pending[a].Width != pending[b].Width ? pending[b].Width.CompareTo(pending[a].Width) : a.CompareTo(b));
        spots = new Spot[pending.Count];
        int page = 0, x = 0, y = 0, shelf = 0, widest = 0;
        foreach (var i in order)
        {
            var (w, h, _, _) = pending[i];
            if (x + w > PageSize)
            {
                y += shelf + Gap;
                x = shelf = 0;
            }
            if (y + h > PageSize)
            {
                packed.Add(NewPage(widest, y));
                page++;
                x = y = shelf = widest = 0;
            }
            spots[i] = new Spot(page, x, y, w, h, default);
            x += w + Gap;
            shelf = Math.Max(shelf, h);
            widest = Math.Max(widest, x - Gap);
        }
        packed.Add(NewPage(widest, y + shelf));
        for (int i = 0; i < pending.Count; i++) BlitPending(i);
        pending.Clear();
        pending.TrimExcess();
    }

    // Copies an added picture into its page and finds its ink; the game's art goes straight from its codes, with no copy of its own in colour.
    private void BlitPending(int i)
    {
        ref var at = ref spots[i];
        var (width, height, pixels, picture) = pending[i];
        var page = packed[at.Page];
        if (pixels is not null)
        {
            Blit(page.Rgba, page.Width, width, height, pixels, at.X, at.Y);
            at.Ink = InkBounds(width, height, pixels);
            return;
        }
        picture!.WriteRgba(page.Rgba, page.Width, at.X, at.Y, out var left, out var top, out var right, out var bottom);
        at.Ink = right < 0 ? default : new Rectangle(left, top, right - left + 1, bottom - top + 1);
    }

    /// <summary>Makes the textures, packing first if that is not done yet; on the window's thread.</summary>
    public unsafe void Upload()
    {
        if (packed.Count == 0) Pack();
        foreach (var page in packed)
        {
            var texture = Raylib.LoadTextureFromImage(new Raylib_cs.Image { Data = page.Bytes, Width = page.Width, Height = page.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
            page.Free();
            Raylib.SetTextureFilter(texture, TextureFilter.Point);
            AddPage(texture);
        }
        regions = new Region[spots.Length];
        for (int i = 0; i < spots.Length; i++)
        {
            var (p, x, y, w, h, ink) = spots[i];
            regions[i] = new Region(pages[p], new Rectangle(x, y, w, h), new Rectangle(x + ink.X, y + ink.Y, ink.Width, ink.Height));
        }
        // Only the regions are asked for from now on.
        packed.Clear();
        spots = new Spot[0];
    }

    private void AddPage(Texture2D texture)
    {
        var more = new Texture2D[pages.Length + 1];
        pages.CopyTo(more, 0);
        more[^1] = texture;
        pages = more;
    }

    private static PackedPage NewPage(int width, int height) => new(Math.Max(1, width), Math.Max(1, height));

    /// <summary>Copies a picture into RGBA bytes of a page <paramref name="pageWidth"/> pixels wide.</summary>
    internal static void Blit(Span<byte> page, int pageWidth, int width, int height, uint[] pixels, int atX, int atY)
    {
        for (int row = 0; row < height; row++)
            ToRgba(new ReadOnlySpan<uint>(pixels, row * width, width), page.Slice(((atY + row) * pageWidth + atX) * 4, width * 4));
    }

    private static void ToRgba(ReadOnlySpan<uint> from, Span<byte> to)
    {
        for (int col = 0; col < from.Length; col++)
        {
            var p = from[col];
            to[col * 4] = (byte)(p >> 24);
            to[col * 4 + 1] = (byte)(p >> 16);
            to[col * 4 + 2] = (byte)(p >> 8);
            to[col * 4 + 3] = (byte)p;
        }
    }

    /// <summary>
    /// A texture of its own for one picture, written a band of rows at a time; on the window's
    /// thread. A background would otherwise pass through its full-colour pixels and a page of bytes,
    /// each of its size and so on the collector's large-object heap, which is swept only by a full
    /// collection: the memory stayed in use long after.
    /// </summary>
    public unsafe Region UploadAlone(Picture picture)
    {
        var (width, height) = (picture.Width, picture.Height);
        var texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Raylib.SetTextureFilter(texture, TextureFilter.Point);
        AddPage(texture);
        int bandRows = Math.Max(1, BandBytes / (width * 4));
        var band = new byte[bandRows * width * 4];
        var ink = new InkScan(width, height);
        int first = 0;
        picture.EachRow((row, line) =>
        {
            ink.Take(row, line);
            ToRgba(line, band.AsSpan((row - first) * width * 4, width * 4));
            if (row - first + 1 < bandRows && row < height - 1) return;
            fixed (byte* data = band) Raylib.UpdateTextureRec(texture, new Rectangle(0, first, width, row - first + 1), data);
            first = row + 1;
        });
        var bounds = ink.Bounds;
        return new Region(texture, new Rectangle(0, 0, width, height), bounds);
    }

    public void Dispose()
    {
        // Packed but never uploaded: a start that stopped before its window.
        foreach (var page in packed) page.Free();
        packed.Clear();
        foreach (var page in pages) Raylib.UnloadTexture(page);
        pages = new Texture2D[0];
    }
}
