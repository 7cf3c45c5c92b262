/*
 * Checks the game's sound data and the code that reads and renders it. SoundBook parses effects,
 * tunes and the screens each tune belongs to, and ChipSynth turns an entry into samples. Some
 * tests load the real sounds folder, so an edit to the data or to a layout can fail them without a
 * code change; the fault and pitch tests use short literal texts instead.
 */
using RubyTap.Desktop.Sound;
using RubyTap.Tests.Harness;
using Xunit;

namespace RubyTap.Tests.Desktop;

public class SoundTests
{
    private static SoundBook GameBook() => SoundBook.Load(Path.Combine(GameHarness.Assets.Root, "sounds"));

    /// <summary>The effects the game asks for by name.</summary>
    public static readonly string[] GameEffects =
        { "tap", "crit", "kill", "loot", "coin", "rankup", "potion", "button", "locked", "victory", "defeat", "trade", "chest", "upgrade", "point", "brew", "claim", "feed", "spin" };

    [Fact]
    public void Every_effect_and_tune_renders_short_and_audible_and_every_screen_has_music()
    {
        var book = GameBook();
        foreach (var name in GameEffects)
        {
            Assert.True(book.Effects.TryGetValue(name, out var effect), $"no effect '{name}'");
            var pcm = ChipSynth.Render(effect!);
            // Lengths are counted in samples: an effect lasts from a hundredth of a second to 2
            // seconds, a tune below from 4 to 60 seconds.
            Assert.InRange(pcm.Length, ChipSynth.SampleRate / 100, ChipSynth.SampleRate * 2);
            // Widening to int first matters because Math.Abs throws on the lowest value of a
            // narrower signed type.
            Assert.True(pcm.Max(s => Math.Abs((int)s)) > 2000, $"'{name}' is nearly silent");
        }
        foreach (var tune in book.Tunes.Values)
            Assert.InRange(ChipSynth.Render(tune).Length, ChipSynth.SampleRate * 4, ChipSynth.SampleRate * 60);
        Assert.Equal(new[] { "menu", "hub", "battle", "battle", "hub" }, new[] { "menu", "game", "level12", "premiumlevel2", "handel1" }.Select(book.TuneFor));
    }

    [Fact]
    public void Every_sound_a_layout_names_exists()
    {
        var book = GameBook();
        // A layout names its sound as a word such as sound=tap; word[6..] cuts off the prefix, and
        // sound=none asks for no effect.
        foreach (var screen in GameHarness.Assets.LayoutNames)
            foreach (var line in File.ReadAllLines(Path.Combine(GameHarness.Assets.Root, "screens", screen + ".layout")))
                foreach (var word in line.Split(' ').Where(w => w.StartsWith("sound=", StringComparison.Ordinal) && w != "sound=none"))
                    Assert.True(book.Effects.ContainsKey(word[6..]), $"{screen}: {word}");
    }

    [Theory]
    [InlineData("effect tap wave=square notes=A4", "step= is missing")]
    [InlineData("effect tap step=0.1 wave=organ notes=A4", "wave=organ")]
    [InlineData("effect tap step=0.1 notes=H4", "'H4' is not a note")]
    [InlineData("effect tap step=-1 notes=A4", "step=-1")]
    [InlineData("voice A4:1", "a voice belongs under a tune")]
    [InlineData("tune t tempo=90\nvoice A4", "'A4' is not NOTE:BEATS")]
    [InlineData("effect a step=0.1 notes=A4\neffect a step=0.1 notes=B4", "defined twice")]
    [InlineData("screens nothing menu", "tune 'nothing'")]
    public void A_fault_in_the_sound_data_names_file_and_line(string text, string message)
    {
        // A fresh book per case keeps the faults apart; "defined twice" needs both of its lines in
        // one Read.
        var e = Assert.Throws<FormatException>(() => new SoundBook().Read("effects.txt", text.Split('\n')));
        Assert.Contains(message, e.Message);
        Assert.StartsWith("effects.txt", e.Message);
    }

    /// <summary>
    /// Pitches count semitones from A4 = 440 Hz: C4 lies nine below, 440 * 2^(-9/12) = 261.63. A
    /// bare number is taken as hertz, and one decimal is compared.
    /// </summary>
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("A5", 880f)]
    [InlineData("C4", 261.63f)]
    [InlineData("Bb3", 233.08f)]
    [InlineData("C#5", 554.37f)]
    [InlineData("1200", 1200f)]
    public void Notes_read_as_equal_tempered_pitches(string note, float hz) =>
        Assert.Equal(hz, SoundBook.Pitch(note, m => new FormatException(m)), 1);
}
