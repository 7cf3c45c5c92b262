/*
 * Checks the language files first as raw bytes and then as decoded texts, which GameTexts
 * supplies. A text's id is its line's index, so the files must have equally many lines; the tests
 * that walk ids take their range from "AN" and index the other languages without a bounds check.
 * Most faults are gathered by a query that must come out empty, so a failure names the id and
 * language.
 */
using System.Text;
using RubyTap.Tests.Harness;
using Xunit;

namespace RubyTap.Tests.I18n;

public class LanguageFileTests
{
    /// <summary>
    /// The names are compared as whole sorted lists, so a table row without a file and a file
    /// without a row both fail.
    /// </summary>
    [Fact]
    public void The_files_are_plain_utf8_with_line_feeds_and_the_same_number_of_lines()
    {
        var names = Directory.GetFiles(GameTexts.LanguagesFolder, "*.txt").Select(Path.GetFileNameWithoutExtension).Order();
        Assert.Equal(GameTexts.Codes.Order(), names);
        foreach (var code in GameTexts.Codes)
        {
            var bytes = File.ReadAllBytes(Path.Combine(GameTexts.LanguagesFolder, code + ".txt"));
            Assert.False(bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble), $"{code}.txt starts with a byte-order mark");
            // The default decoder would turn bad bytes into replacement characters without a word;
            // this one throws. It also leaves a byte-order mark in the text, which is why the mark
            // is looked for in the bytes first.
            var text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
            Assert.DoesNotContain('\r', text);
            Assert.EndsWith("\n", text);
        }
        var counts = GameTexts.Codes.ToDictionary(c => c, c => GameTexts.RawLines(c).Length);
        Assert.All(counts, c => Assert.Equal(counts["AN"], c.Value));
        // Ids count from 0, so reaching id 594 takes 595 lines.
        Assert.True(counts["AN"] >= 595, "the ids the controllers ask for reach 594");
    }

    [Fact]
    public void Every_id_the_code_or_a_layout_uses_has_a_text_in_every_language()
    {
        var used = GameTexts.CodeIds.Concat(GameTexts.LayoutIds).ToList();
        // If the search of the code or the layouts found nothing, the query below would pass
        // without checking anything.
        Assert.NotEmpty(GameTexts.CodeIds);
        Assert.NotEmpty(GameTexts.LayoutIds);
        var missing = from code in GameTexts.Codes
                      let texts = GameTexts.Texts(code)
                      from use in used
                      where use.Id >= texts.Length || texts[use.Id].Trim().Length == 0
                      select $"{code} id {use.Id} ({use.Where})";
        Assert.Empty(missing);
    }

    /// <summary>
    /// An id empty everywhere is an allowed gap; the fault is a count of filled languages between
    /// one and all but one.
    /// </summary>
    [Fact]
    public void An_id_has_a_text_in_every_language_or_in_none()
    {
        var texts = GameTexts.Codes.ToDictionary(c => c, GameTexts.Texts);
        var uneven = from id in Enumerable.Range(0, texts["AN"].Length)
                     let filled = GameTexts.Codes.Where(c => texts[c][id].Length > 0).ToList()
                     where filled.Count > 0 && filled.Count < texts.Count
                     select $"id {id} has a text only in {string.Join(", ", filled)}";
        Assert.Empty(uneven);
    }

    /// <summary>
    /// Each text gives a pair, blank in front and blank behind. "Rank " gives (no, yes) and " Rank"
    /// gives (yes, no): two distinct pairs, so a fault. Empty texts are left out, or they would add
    /// a false (no, no).
    /// </summary>
    [Fact]
    public void A_text_glued_to_a_number_keeps_its_blank_on_the_same_side_in_every_language()
    {
        var texts = GameTexts.Codes.ToDictionary(c => c, GameTexts.Texts);
        var uneven = from id in Enumerable.Range(0, texts["AN"].Length)
                     let sides = GameTexts.Codes.Where(c => texts[c][id].Length > 0)
                         .Select(c => (texts[c][id].StartsWith(' '), texts[c][id].EndsWith(' '))).Distinct().Count()
                     where sides > 1
                     select $"id {id}: " + string.Join(" | ", GameTexts.Codes.Select(c => $"{c} \"{texts[c][id]}\""));
        Assert.Empty(uneven);
    }

    [Fact]
    public void The_font_draws_every_character_of_every_language_file_and_every_literal_layout_text()
    {
        var font = GameHarness.Assets.Font;
        var texts = GameTexts.Codes.SelectMany(code => GameTexts.Texts(code).Select((t, id) => (t, $"{code}.txt id {id}")))
            .Concat(GameTexts.LiteralLayoutTexts);
        // Runes are walked, not chars, so a character stored as a surrogate pair is looked up once
        // as a whole. A line feed breaks the line and needs no glyph.
        var gaps = from text in texts
                   from rune in text.Item1.EnumerateRunes()
                   where rune.Value != '\n' && !font.Has(rune.Value)
                   select $"U+{rune.Value:X4} '{rune}' in {text.Item2}";
        Assert.Empty(gaps.Distinct());
    }
}
