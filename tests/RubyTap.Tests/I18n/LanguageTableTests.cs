/*
 * Proves that the language table alone decides which language buttons exist, in the menu and in
 * the settings. Rows describes both places, and the two helpers run over it: one taps each button
 * and checks the switch, the other checks the spacing. They run on the shipped table and, for the
 * switch, on a copy of the assets with a row added. The last test appends bad rows to such a copy
 * and expects loading to fail.
 */
using System.Globalization;
using RubyTap.I18n;
using RubyTap.Platform;
using RubyTap.Tests.Harness;
using RubyTap.Tests.Reliability;
using Xunit;

namespace RubyTap.Tests.I18n;

/// <summary>The language table: every row is a button of the menu and of the settings, made from the table alone.</summary>
public class LanguageTableTests
{
    // The menu's panel and the settings' row: where a language's button is, by its code.
    private static readonly (string Open, Func<GameLanguage, string> Button, string Mark)[] Rows =
    {
        ("Menu.PokazJezyki", l => l.Word + "Button", "Mark"),
        ("SettingsPanel.Otworz", l => "SettingsLanguage" + l.Code, "SettingsMark"),
    };

    /// <summary>
    /// Taps the button's centre instead of calling its handler, so a button that lies under
    /// something else fails. The invariant culture writes a decimal point on every machine; a comma
    /// would spoil the command.
    /// </summary>
    private static void TapOn(GameHarness h, Element e)
    {
        var (x, y) = (e.WorldPosition.X.ToString(CultureInfo.InvariantCulture), e.WorldPosition.Y.ToString(CultureInfo.InvariantCulture));
        h.Run($"tap {x} {y}", $"release {x} {y}", "frame 1");
    }

    private static void EveryRowSwitchesToItsLanguage(GameHarness h, IReadOnlyList<GameLanguage> languages)
    {
        foreach (var (open, button, mark) in Rows)
        {
            // The menu is opened anew for each place, so the view opened for the one before is
            // gone.
            h.Run("open menu", "frame 1");
            h.Press(open);
            // Backwards, so that every press changes the language.
            foreach (var language in languages.Reverse())
            {
                var pressed = h.Widget<Button>(button(language));
                Assert.Equal(language.Code, pressed.Value);
                TapOn(h, pressed);
                Assert.Equal(language.Code, TranslateSource.Find().CurrentLanguage);
                // The choice must be both in force and stored, or it would be lost at the next
                // start.
                Assert.Equal(language.Code, h.Store.GetString(TranslateSource.LanguageKey));
                // Compares one flag per language: with the second of three chosen, the marks must
                // read hidden, shown, hidden. This also catches an old mark left on.
                Assert.Equal(languages.Select(l => l == language), languages.Select(l => h.Widget<Image>(mark + l.Code).Shown));
            }
        }
    }

    // Evenly spaced along one axis, in the table's order, none over another.
    private static void RowsAreEvenAndApart(GameHarness h, IReadOnlyList<GameLanguage> languages)
    {
        foreach (var (open, button, _) in Rows)
        {
            h.Run("open menu", "frame 1");
            h.Press(open);
            var buttons = languages.Select(l => h.Widget<Button>(button(l))).ToList();
            // Each step runs from one button's centre to the next, so n buttons give n - 1 steps.
            var steps = buttons.Zip(buttons.Skip(1), (a, b) => b.WorldPosition - a.WorldPosition).ToList();
            // Every step is held against the first with one unit of play on each axis: after a
            // step of 100, 101 passes and 102 fails.
            Assert.All(steps, s => Assert.True(Math.Abs(s.X - steps[0].X) <= 1 && Math.Abs(s.Y - steps[0].Y) <= 1, $"uneven step {s} beside {steps[0]}"));
            // Neighbours are apart when, on either axis, their centres are at least half the sum
            // of their sizes away: widths of 100 and 80 need 90. Touching edges pass.
            Assert.All(buttons.Zip(buttons.Skip(1)), pair =>
                Assert.True(Math.Abs(pair.First.WorldPosition.X - pair.Second.WorldPosition.X) >= (pair.First.WorldSize.X + pair.Second.WorldSize.X) / 2
                    || Math.Abs(pair.First.WorldPosition.Y - pair.Second.WorldPosition.Y) >= (pair.First.WorldSize.Y + pair.Second.WorldSize.Y) / 2,
                    $"{pair.First.Name} lies over {pair.Second.Name}"));
        }
    }

    [Fact]
    public void Every_row_of_the_table_is_a_button_of_the_menu_and_of_the_settings_that_switches_to_its_language()
    {
        using var h = GameHarness.Create().Start();
        EveryRowSwitchesToItsLanguage(h, GameHarness.Assets.Languages);
        RowsAreEvenAndApart(h, GameHarness.Assets.Languages);
    }

    [Fact]
    public void A_language_added_to_the_table_with_its_text_file_is_on_the_menu_and_in_the_settings()
    {
        // The changes are made in a copy of the assets, before loading. The new file repeats
        // AN.txt, so it has a line for every id.
        using var copy = new AssetCopy(root =>
        {
            File.AppendAllText(Path.Combine(root, "tables", "languages.table"), "XX  Xenia  Xenian  XX  XX.txt\n");
            File.Copy(Path.Combine(root, "Languages", "AN.txt"), Path.Combine(root, "Languages", "XX.txt"));
        });
        var assets = GameAssets.Load(copy.Root);
        // The added row must come last; as the rows are tapped backwards, it is also the first one
        // pressed.
        Assert.Equal("XX", assets.Languages[^1].Code);
        using var h = GameHarness.Create(assets: assets).Start();
        EveryRowSwitchesToItsLanguage(h, assets.Languages);
        Assert.Equal("Xenia", h.Text("XenianText"));
    }

    /// <summary>
    /// Each row is the only bad one in a copy of the shipped table. The last has no XX.txt either,
    /// yet the message must speak of the wrong file name.
    /// </summary>
    [Theory]
    [InlineData("XX  Xenia  Xenian  XX  XX.txt\n", "Languages/XX.txt: missing")]
    [InlineData("../x  Xenia  Xenian  XX  ../x.txt\n", "code '../x' is not a plain name")]
    [InlineData("PL  Polski  Polish  PL  PL.txt\n", "code 'PL' named twice")]
    [InlineData("XX  Xenia  Xenian  XX  YY.txt\n", "language XX: its file must be XX.txt, not YY.txt")]
    public void A_row_without_its_file_or_with_a_bad_code_stops_the_start_naming_the_table(string row, string message)
    {
        using var copy = new AssetCopy(root => File.AppendAllText(Path.Combine(root, "tables", "languages.table"), row));
        Assert.Contains(message, Assert.Throws<AssetException>(() => GameAssets.Load(copy.Root)).Message);
    }
}
