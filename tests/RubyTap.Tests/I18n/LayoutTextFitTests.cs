/*
 * Measures text against the layouts' geometry without drawing it. A font pixel is turned into
 * layout units by the font size and the world scale, and PixelFont breaks the lines.
 * LayoutTextFitTests compares each text with its own label's box, for texts named in the layout
 * and for those the code puts in. LayoutOverlapTests turns the texts of an open screen into
 * rectangles and compares them in drawing order. Both gather faults as strings, so one failure
 * lists every bad label of the screen.
 */
using RubyTap.Platform;
using RubyTap.Tests.Harness;
using Xunit;

namespace RubyTap.Tests.I18n;

/// <summary>
/// Every label of every screen holds its text in every language without running past its box,
/// measured as the renderer draws it; a name field holds its longest name.
/// </summary>
public class LayoutTextFitTests
{
    public static IEnumerable<object[]> Screens => GameHarness.Assets.LayoutNames.Select(n => new object[] { n });

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_label_fits_its_text_in_every_language(string screenName)
    {
        using var h = GameHarness.Create();
        var screen = h.Engine.LoadForTest(GameHarness.Assets.Layout(screenName));
        var texts = GameTexts.Codes.ToDictionary(c => c, GameTexts.Texts);
        var faults = new List<string>();
        foreach (var label in screen.Elements.OfType<Label>())
        {
            // A label with a translation id is measured once per language, and an id past the end
            // of a file counts as empty. A label without one has just its written text.
            var versions = label.TranslationId is { } id
                ? GameTexts.Codes.Select(c => (c, id < texts[c].Length ? texts[c][id] : ""))
                : new[] { ("as written", label.Text) };
            foreach (var (language, text) in versions)
                if (Overflow(label, text) is { } why) faults.Add($"{label.Name} ({language}) \"{text}\": {why}");
        }
        // A player may type anything, so the field is measured for the worst name: the widest
        // letter or digit, plus a blank column, at every place. With a limit of 16, a widest glyph
        // of 6 and font size 6 at scale 1, that is 16 * 7 * 6 = 672 units.
        foreach (var input in screen.Elements.OfType<TextInput>().Where(i => i.CharacterLimit > 0))
        {
            var widest = Font.Glyphs.Where(g => char.IsLetterOrDigit((char)g.Key)).Max(g => g.Value.Width) + 1;
            var needed = input.CharacterLimit * widest * input.FontSize * input.WorldScale.X;
            if (needed > input.WorldSize.X) faults.Add($"{input.Name}: {input.CharacterLimit} wide letters need {needed} units, the field has {input.WorldSize.X}");
        }
        Assert.Empty(faults);
    }

    /// <summary>
    /// Both ends are included: Ids(360, 364) gives five ids.
    /// </summary>
    private static IEnumerable<int> Ids(int first, int last) => Enumerable.Range(first, last - first + 1);

    /// <summary>Labels the code fills: the screen, the label, and the texts it may show (ids, then what is glued after them).</summary>
    public static TheoryData<string, string, int[], string> CodeFilled => new()
    {
        { "game", "Dowolna_tresc", Ids(450, 509).ToArray(), "" },
        { "game", "Tekscik", Ids(520, 535).ToArray(), "" },
        { "changepet", "funkcja_zwierzecia", Ids(360, 364).Concat(Ids(370, 374)).Concat(Ids(380, 384)).Concat(Ids(420, 424)).Concat(Ids(590, 594)).ToArray(), "" },
        { "changepet", "name_zwierze", new[] { 347, 348, 349, 352, 742 }, " LVL 5" },
        { "changepet", "liczba_jablek", new[] { 390 }, "99999" },
        // What a refused press says on the banner, some with a count after them.
        { "game", "AnnounceText", new[] { 250 }, "99999" },
        { "game", "AnnounceText", Ids(251, 266).ToArray(), "" },
    };

    /// <summary>
    /// The layout cannot tell these texts, so CodeFilled lists them by hand; a new text the code
    /// puts in such a label is measured only once its id is added there.
    /// </summary>
    [Theory]
    [MemberData(nameof(CodeFilled))]
    public void Texts_the_code_puts_in_a_label_fit_it_in_every_language(string screenName, string labelName, int[] ids, string glued)
    {
        using var h = GameHarness.Create();
        var screen = h.Engine.LoadForTest(GameHarness.Assets.Layout(screenName));
        // Single throws when the layout has no label of that name or more than one, so a renamed
        // label cannot slip by unmeasured.
        var label = screen.Elements.OfType<Label>().Single(l => l.Name == labelName);
        // An id with no text leaves just the glued part, and that case is passed over.
        var faults = from code in GameTexts.Codes
                     let texts = GameTexts.Texts(code)
                     from id in ids
                     let text = texts[id] + glued
                     where text != glued
                     let why = Overflow(label, text)
                     where why is not null
                     select $"{id} ({code}) \"{text}\": {why}";
        Assert.Empty(faults);
    }

    private static PixelFont Font => GameHarness.Assets.Font;

    /// <summary>
    /// Returns null when the text fits, otherwise the reason, width before height. Two lines of a
    /// font 9 rows high at 6 units a pixel take (2 * 10 - 1) * 6 = 114 units: one blank row between
    /// lines, none after the last.
    /// </summary>
    internal static string? Overflow(Label label, string text)
    {
        // The size of one font pixel in layout units; the absolute value keeps a mirrored label
        // from measuring negative.
        var unit = label.FontSize * Math.Abs(label.WorldScale.Y);
        var box = Vector(label);
        // The wrap width is in whole font pixels, rounded down: 100 units at 6 a pixel give 16.
        // Zero goes in for a label that does not wrap.
        var lines = Font.Lines(text, label.Wrap ? (int)(box.X / unit) : 0);
        var widest = lines.Max(Font.LineWidth) * unit;
        var height = (lines.Count * (Font.Height + 1) - 1) * unit;
        if (widest > box.X) return $"{widest} units wide, the label is {box.X}";
        if (height > box.Y) return $"{lines.Count} lines are {height} units high, the label is {box.Y}";
        return null;
    }

    private static System.Numerics.Vector2 Vector(Element e) => System.Numerics.Vector2.Abs(e.WorldSize);
}

/// <summary>
/// No label's text is drawn over another label's text, or partly under a widget drawn after it, in
/// any language, on every screen as it opens and in every view of the screenshot tour. A label a
/// panel drawn over it hides whole (a popup) is not a fault.
/// </summary>
public class LayoutOverlapTests
{
    /// <summary>
    /// A case carries only the view's file name; the test looks the view up again by it.
    /// </summary>
    public static IEnumerable<object[]> Views => RubyTap.Game.TourPlan.Views(GameHarness.Assets).Select(v => new object[] { v.File });

    [Theory]
    [MemberData(nameof(Views))]
    public void No_label_is_drawn_over_another_or_under_a_widget(string view)
    {
        using var h = GameHarness.Create();
        RubyTap.Game.TourPlan.Stage(h.Session, RubyTap.Game.TourPlan.Views(GameHarness.Assets).First(v => v.File == view));
        // A view caught in an effect (a pop, sparks in flight) is checked as it stands once the effect is over.
        while (h.Engine.FindController<RubyTap.Effects.Flourish>() is { Running: > 0 }) h.Engine.Step(1f / 120);
        var faults = Faults(h.Engine.Current!);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Guards the check itself, in both directions. Lock runs into Caption, and Cover hides the
    /// middle of "Shop" but not all of it, so both are faults. UnderBadge comes after its icon and
    /// OkText after its button, so they lie on top; Popup hides Behind whole; Hidden sits in an
    /// inactive panel. The order of the fixture's lines is the drawing order, so moving one changes
    /// the case.
    /// </summary>
    [Fact]
    public void The_check_finds_labels_over_labels_and_under_icons_but_not_a_label_on_its_own_button_or_under_a_popup()
    {
        using var h = GameHarness.Create();
        var screen = h.Engine.LoadForTest(RubyTap.Platform.LayoutParser.Parse("fixture", new[]
        {
            "label Caption text=\"Dungeon\" font=6 at=0,0 size=600,80",
            "label Lock text=\"Rank 20\" font=6 at=20,0 size=600,80",
            "image Badge picture=icon_lock at=-100,400 size=80,80",
            "label UnderBadge text=\"Hero\" font=6 at=-100,400 size=300,80",
            "label BeforeCover text=\"Shop\" font=6 at=-100,-400 size=300,80",
            "image Cover picture=icon_lock at=-100,-400 size=80,80",
            "button Ok picture=button_green at=0,800 size=400,100",
            "  label OkText text=\"OK\" font=6 size=380,80",
            "label Behind text=\"Camp\" font=6 at=0,-700 size=300,80",
            "panel Popup picture=panel_wood at=0,-700 size=600,200",
            "panel Closed active=no",
            "  label Hidden text=\"Boss\" font=6 at=0,400 size=600,80",
        }));
        var faults = Faults(screen);
        Assert.Contains(faults, f => f.Contains("Lock") && f.Contains("Caption"));
        Assert.Contains(faults, f => f.Contains("Cover covers BeforeCover"));
        Assert.DoesNotContain(faults, f => f.Contains("UnderBadge") || f.Contains("OkText") || f.Contains("Behind") || f.Contains("Hidden"));
    }

    /// <summary>
    /// The walk puts a parent before its children and siblings in order, so a higher index means
    /// drawn later. An inactive or destroyed element drops out with all it holds. Labels hidden
    /// whole are removed before the comparisons, or a popup would be reported for everything behind
    /// it.
    /// </summary>
    private static List<string> Faults(RubyTap.Platform.Screen screen)
    {
        var order = new List<Element>();
        void Walk(Element e)
        {
            if (!e.Active || e.Destroyed) return;
            order.Add(e);
            foreach (var c in e.Children) Walk(c);
        }
        Walk(screen.Root);
        var texts = GameTexts.Codes.ToDictionary(c => c, GameTexts.Texts);
        var labels = new List<(int At, Label Label, List<(string Language, Rect Rect)> Rects)>();
        for (int i = 0; i < order.Count; i++)
            if (order[i] is Label l && TextRects(l, texts) is { Count: > 0 } rects) labels.Add((i, l, rects));
        // Drawn over later, whole: a popup's backdrop, a closed tile; such a label is not seen at all.
        labels.RemoveAll(x => order.Skip(x.At + 1).Any(w => Opaque(w) && !IsUnder(w, x.Label) && x.Rects.All(r => Contains(Box(w), r.Rect))));
        var faults = new List<string>();
        // Zip pairs the rects by position, so a text is compared with the other label's text in
        // the same language only. When no pair overlaps, FirstOrDefault gives a tuple whose
        // language is null and the pattern fails; otherwise just the first language is reported.
        for (int a = 0; a < labels.Count; a++)
        {
            for (int b = a + 1; b < labels.Count; b++)
                if (labels[a].Rects.Zip(labels[b].Rects).FirstOrDefault(p => Overlap(p.First.Rect, p.Second.Rect)) is { First.Language: { } language })
                    faults.Add($"{labels[b].Label.Name} is drawn over {labels[a].Label.Name} ({language})");
            var label = labels[a].Label;
            // Only widgets drawn after the label can cover it, hence the start one past its index.
            foreach (var widget in order.Skip(labels[a].At + 1).Where(Opaque))
                if (!IsUnder(widget, label) && labels[a].Rects.FirstOrDefault(r => Overlap(r.Rect, Box(widget))) is { Language: { } language })
                    faults.Add($"{widget.Name} covers {label.Name} ({language})");
        }
        return faults;
    }

    private readonly record struct Rect(float Left, float Bottom, float Right, float Top);

    /// <summary>
    /// The comparisons are strict, so rectangles that share just an edge do not overlap: 0 to 10
    /// and 10 to 20 are apart.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.Left < b.Right && b.Left < a.Right && a.Bottom < b.Top && b.Bottom < a.Top;

    /// <summary>
    /// Equal edges count as inside, so a cover exactly as large as the text hides it whole.
    /// </summary>
    private static bool Contains(Rect outer, Rect inner) => outer.Left <= inner.Left && inner.Right <= outer.Right && outer.Bottom <= inner.Bottom && inner.Top <= outer.Top;

    /// <summary>
    /// The world position is the centre: at 0,400 with size 80,80 the box runs from -40 to 40
    /// across and from 360 to 440 upwards.
    /// </summary>
    private static Rect Box(Element e)
    {
        var size = System.Numerics.Vector2.Abs(e.WorldSize);
        var c = e.WorldPosition;
        return new Rect(c.X - size.X / 2, c.Y - size.Y / 2, c.X + size.X / 2, c.Y + size.Y / 2);
    }

    // The ink of the text as the renderer places it, one rect per language (the shown text for a label the code fills).
    private static List<(string Language, Rect Rect)> TextRects(Label label, Dictionary<string, string[]> texts)
    {
        // A label without a translation id repeats its shown text for every code, so that all
        // lists have the same length and language order, as the pairing in Faults needs.
        var versions = label.TranslationId is { } id
            ? GameTexts.Codes.Select(c => (c, id < texts[c].Length ? texts[c][id] : ""))
            : GameTexts.Codes.Select(c => (c, label.Text));
        var font = GameHarness.Assets.Font;
        var unit = label.FontSize * Math.Abs(label.WorldScale.Y);
        var box = Box(label);
        var result = new List<(string, Rect)>();
        // A label almost transparent or scaled to nothing leaves no ink; the empty list takes it
        // out of the check.
        if (label.Color.A <= 0.05f || unit <= 0) return result;
        foreach (var (language, text) in versions)
        {
            // One blank text empties the whole result, so a list holds either a rect for every
            // language or none, never a shifted few.
            if (text.Trim().Length == 0) return new();
            var lines = font.Lines(text, label.Wrap ? (int)((box.Right - box.Left) / unit) : 0);
            var width = lines.Max(font.LineWidth) * unit;
            var height = (lines.Count * (font.Height + 1) - 1) * unit;
            var middle = (box.Bottom + box.Top) / 2;
            // Across, the ink starts where the alignment puts it in the box; up and down, the
            // block is centred on the box's middle.
            var left = label.Align switch
            {
                TextAlign.Left => box.Left,
                TextAlign.Right => box.Right - width,
                _ => (box.Left + box.Right - width) / 2,
            };
            // Touching is not overlapping: a font pixel of margin, the outline's.
            result.Add((language, new Rect(left + unit, middle - height / 2 + unit, left + width - unit, middle + height / 2 - unit)));
        }
        return result;
    }

    /// <summary>
    /// Decides what can hide a text. A label never does, as texts are compared with each other
    /// separately; a panel does by its picture or by its fill alone; more than half opaque is
    /// enough.
    /// </summary>
    private static bool Opaque(Element e) => e switch
    {
        Label => false,
        Panel p => p.Picture is not null && p.Color.A > 0.5f || p.Fill.A > 0.5f,
        Image i => i.Picture is not null && i.Color.A > 0.5f,
        TextInput => true,
        _ => false,
    };

    /// <summary>
    /// Climbs the parents up to the root. The element itself does not count as its own ancestor.
    /// </summary>
    private static bool IsUnder(Element ancestor, Element e)
    {
        for (var p = e.Parent; p is not null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }
}
