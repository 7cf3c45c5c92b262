using RubyTap.Platform;
using RubyTap.Tests.Harness;
using Xunit;

namespace RubyTap.Tests.I18n;

/// <summary>
/// A caption keeps clear of the framed button or panel it lies on, in every language: across, its
/// ink and outline stay inside the picture's border; up and down, off its dark rim.
/// </summary>
public class CaptionMarginTests
{
    public static IEnumerable<object[]> Screens => GameHarness.Assets.LayoutNames.Select(n => new object[] { n });

    // One art pixel of the layout's units.
    private const float ArtPixel = 6;

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_caption_sits_inside_the_frame_it_lies_on(string screenName)
    {
        using var h = GameHarness.Create();
        var screen = h.Engine.LoadForTest(GameHarness.Assets.Layout(screenName));
        var faults = new List<string>();
        foreach (var label in screen.Elements.OfType<Label>())
        {
            var (frame, slice) = label.Parent switch
            {
                Button { Slice: > 0 } b => ((Element)b, b.Slice),
                Panel { Slice: > 0, Picture: not null } p => (p, p.Slice),
                _ => (null!, 0),
            };
            if (slice == 0) continue;
            foreach (var (language, text) in Versions(label))
                if (Crossing(label, frame, slice, text) is { } why) faults.Add($"{frame.Name}/{label.Name} ({language}) \"{text}\": {why}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static IEnumerable<(string, string)> Versions(Label label) => label.TranslationId is { } id
        ? GameTexts.Codes.Select(c => (c, GameTexts.Texts(c) is var t && id < t.Length ? t[id] : ""))
        : new[] { ("as written", label.Text) };

    private static string? Crossing(Label label, Element frame, int slice, string text)
    {
        if (text.Trim().Length == 0) return null;
        var font = GameHarness.Assets.Font;
        var unit = label.FontSize * Math.Abs(label.WorldScale.Y);
        var box = System.Numerics.Vector2.Abs(label.WorldSize);
        var lines = font.Lines(text, label.Wrap ? (int)(box.X / unit) : 0);
        // The outline adds a font pixel on every side.
        var outline = label.Outline ? unit : 0;
        var width = lines.Max(font.LineWidth) * unit + 2 * outline;
        var (firstRow, lastRow) = InkRows(font, text);
        var block = (lines.Count * (font.Height + 1) - 1) * unit;
        var rim = slice * ArtPixel * Math.Abs(frame.WorldScale.X);
        var inner = System.Numerics.Vector2.Abs(frame.WorldSize) - new System.Numerics.Vector2(2 * rim);
        var offset = label.WorldPosition - frame.WorldPosition;
        var left = label.Align switch
        {
            TextAlign.Left => offset.X - box.X / 2 - outline,
            TextAlign.Right => offset.X + box.X / 2 - width + outline,
            _ => offset.X - width / 2,
        };
        if (left < -inner.X / 2 || left + width > inner.X / 2) return $"{width} units wide at {left}, inside the frame {inner.X}";
        // Above and below, a caption may reach into the bevel, never onto the dark rim (one art pixel).
        var tall = Math.Abs(frame.WorldSize.Y) / 2 - ArtPixel * Math.Abs(frame.WorldScale.Y);
        // y grows upwards: the block's top line is drawn from its top down.
        var top = offset.Y + block / 2 - firstRow * unit + outline;
        var bottom = offset.Y + block / 2 - ((lines.Count - 1) * (font.Height + 1) + lastRow + 1) * unit - outline;
        if (top > tall || bottom < -tall) return $"{lines.Count} lines, ink from {bottom} to {top}, inside the rim {2 * tall}";
        return null;
    }

    // The highest and lowest rows of the font's cell that the text's letters ink.
    private static (int First, int Last) InkRows(PixelFont font, string text)
    {
        int first = font.Height, last = -1;
        foreach (var rune in text.EnumerateRunes())
        {
            var glyph = font.For(rune.Value);
            for (int i = 0; i < glyph.Ink.Length; i++)
                if (glyph.Ink[i])
                {
                    first = Math.Min(first, i / glyph.Width);
                    last = Math.Max(last, i / glyph.Width);
                }
        }
        return last < 0 ? (0, font.Height - 1) : (first, last);
    }
}
