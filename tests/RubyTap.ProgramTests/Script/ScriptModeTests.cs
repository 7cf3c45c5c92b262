/*
 * Runs the built program as a separate process and judges it from outside, by its exit code,
 * output, pictures and the save it leaves. ScriptModeTests feeds it scripts and reads the JSON
 * lines that come back. WindowTests opens real windows on the fixture's display and compares the
 * pictures with a second game run inside the test process, which tells where a button lies and
 * what colour it has. The tests that keep a profile must let one process leave the data folder
 * before the next opens it, because the folder admits one holder at a time.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using RubyTap.Game;
using RubyTap.Platform;
using RubyTap.Tests.Harness;
using Xunit;

namespace RubyTap.Tests.Script;

/// <summary>Script mode as a player or CI meets it: the built program reading a script.</summary>
// In the shared lane: the start on an unknown screen opens the window before it learns the screen.
public class ScriptModeTests
{
    private static DesktopProcess.Result Headless(string script, params string[] extra) =>
        DesktopProcess.Run(script, new[] { "--script", "-", "--headless" }.Concat(extra).ToArray());

    [Fact]
    public void A_script_prints_one_json_object_per_query_and_nothing_else()
    {
        // The key is written with a space at its end and then asked for both with and without it.
        // The two are different keys, so a reader that trimmed quoted words would fail here.
        var r = Headless("""
            # a comment, then a blank line

            seed 7
            clock 2026-12-23 19:59:59
            pref "doswiadczenie " int 12
            start
            screen
            stored "doswiadczenie "
            stored doswiadczenie
            get PlayerPrefer.ranga_gracza
            set PlayerPrefer.ilosc_rubinow 1500.25
            get PlayerPrefer.ilosc_rubinow
            widget LanguageText
            """);
        Assert.Equal(0, r.ExitCode);
        var lines = r.Lines.Select(l => JsonDocument.Parse(l).RootElement).ToList();
        // One line each for screen, the two stored, the two get and the widget query. The commands
        // seed, clock, pref, start and set print nothing, nor do the comment and the blank line.
        Assert.Equal(6, lines.Count);
        Assert.Equal("menu", lines[0].GetProperty("screen").GetString());
        Assert.Equal(12, lines[1].GetProperty("value").GetInt32());
        Assert.Equal("none", lines[2].GetProperty("type").GetString());
        // A key that was never stored has the type "none" and no value property at all, rather
        // than a null or a zero.
        Assert.False(lines[2].TryGetProperty("value", out _));
        Assert.Equal(1, lines[3].GetProperty("value").GetInt32());
        // The raw text is compared, so the number must also be written this way: 1500.250 or an
        // exponent would fail although the value is equal.
        Assert.Equal("1500.25", lines[4].GetProperty("value").GetRawText());
        Assert.True(lines[5].GetProperty("shown").GetBoolean());
    }

    [Theory]
    [InlineData("start\nwidget NoSuchWidget", 2, "no widget named 'NoSuchWidget'")]
    [InlineData("start\nfly away", 2, "unknown command 'fly'")]
    [InlineData("pref \"unclosed int 3", 1, "a quoted word is not closed")]
    [InlineData("draw 0 4 1 4", 1, "4 is outside [0, 4)")]
    [InlineData("start\npress Menu.Konczedycje", 2, "no shown widget is bound to Menu.Konczedycje")]
    [InlineData("start\nopen nowhere", 2, "unknown screen 'nowhere'")]
    [InlineData("screen", 1, "the game has not started")]
    [InlineData("clock 2026-13-01 10:00:00", 1, "is not a time")]
    public void A_faulty_line_prints_the_documented_error_and_exits_with_1(string script, int line, string message)
    {
        var r = Headless(script);
        Assert.Equal(1, r.ExitCode);
        // The error is the last line of the output, since queries before the faulty line may
        // already have printed their answers.
        var error = JsonDocument.Parse(r.Lines.Last()).RootElement;
        Assert.Contains(message, error.GetProperty("error").GetString());
        Assert.Equal(line, error.GetProperty("line").GetInt32());
    }

    [Fact]
    public void A_data_folder_keeps_the_profile_between_runs_and_a_second_copy_is_refused()
    {
        var dir = Directory.CreateTempSubdirectory("rubytap-e2e-").FullName;
        try
        {
            // The first run makes a character and gives no command to save. The second presses the
            // same Menu.graj and must end on the game screen under the stored name, which shows
            // that the profile was kept when the first run ended.
            var first = Headless("start\npress Menu.graj\npress Menu.next\ntype NameHeroField Mira\npress Menu.Konczedycje\nframe", "--data-dir", dir);
            Assert.Equal(0, first.ExitCode);
            var second = Headless("start\npress Menu.graj\nwait 6.1\nscreen\nget PlayerPrefer.NickName", "--data-dir", dir);
            Assert.Equal(0, second.ExitCode);
            Assert.Contains("\"game\"", second.Lines[0]);
            Assert.Contains("Mira", second.Lines[1]);

            // The test process itself plays the other copy by holding the folder open. The hold
            // ends with the try block, before the finally block deletes the folder.
            using var held = RubyTap.Platform.StoreFile.Open(dir);
            var refused = Headless("start", "--data-dir", dir);
            Assert.Equal(3, refused.ExitCode);
            Assert.Contains("Another copy of RubyTap", refused.Stderr);
            Assert.Empty(refused.Stdout);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void An_unknown_screen_for_the_screen_flag_lists_the_screens()
    {
        var r = DesktopProcess.Run(null, "--screen", "nowhere", "--data-dir", Path.GetTempPath());
        // Exit code 2 sets a bad flag apart from a faulty script line (1) and a folder already in
        // use (3).
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("menu", r.Stderr);
        Assert.Contains("game", r.Stderr);
    }
}

/// <summary>The window itself, under a display (CI runs the tests under Xvfb): on one of its own, as no test here sends it input.</summary>
[Collection(Lanes.OwnDisplay)]
public class WindowTests(OwnDisplay display) : IClassFixture<OwnDisplay>
{
    [Fact]
    public void A_screenshot_from_a_script_shows_the_menu_as_drawn()
    {
        Assert.True(DesktopProcess.HasDisplay, "window tests need a display: run the tests under xvfb-run as README says");
        var dir = Directory.CreateTempSubdirectory("rubytap-shots-").FullName;
        try
        {
            var shot = Path.Combine(dir, "menu.png");
            // Without --headless the script runs in a real window, which the shot needs. The three
            // frames come first so that there is a drawn picture to save.
            var r = DesktopProcess.RunOn(display.Name, $"start\nframe 3\nshot {shot}\n", "--script", "-");
            Assert.Equal(0, r.ExitCode);
            var png = PngImage.Read(shot);
            AssertDrawn(png, "menu");
            using var h = GameHarness.Create().Start();
            AssertButtonFill(png, h, "Menu.graj");
            AssertButtonFill(png, h, "Menu.PokazJezyki");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void The_tour_draws_every_screen_and_each_extra_view_shows_its_change()
    {
        Assert.True(DesktopProcess.HasDisplay, "window tests need a display: run the tests under xvfb-run as README says");
        var tour = Directory.CreateTempSubdirectory("rubytap-tour-").FullName;
        try
        {
            var t = DesktopProcess.RunOn(display.Name, null, "--tour", tour);
            Assert.Equal(0, t.ExitCode);
            // The first screen moves straight on to the menu; every other screen stays itself.
            var views = GameHarness.Assets.LayoutNames.Select(n => (File: n, Screen: n == "start" ? "menu" : n))
                .Concat(TourPlan.Extras.Select(v => (v.File, v.Screen))).ToList();
            // Pictures are all read before any is judged, because the pairs below compare one with
            // another. A picture the tour did not write fails here.
            var pictures = views.ToDictionary(v => v.File, v => PngImage.Read(Path.Combine(tour, v.File + ".png")));
            foreach (var (file, screen) in views)
            {
                Assert.Contains($"{file}.png ({screen})", t.Lines);
                AssertDrawn(pictures[file], file);
            }
            // A view that opens something differs from its plain screen; a Polish view from its English twin.
            bool languageOnly(TourPlan.View v) => v.Operations.All(op => op.StartsWith("Menu.Set", StringComparison.Ordinal));
            // The first part pairs a view with its plain screen, leaving out views that only
            // switch the language and name none. A view without operations counts as such, since
            // All is true on an empty list. The second part turns a name such as x_pl into x_en
            // and keeps the pair only if that view exists.
            var pairs = TourPlan.Extras.Where(v => !languageOnly(v) || v.Language is not null).Select(v => (v.Screen, v.File))
                .Concat(TourPlan.Extras.Where(v => v.File.EndsWith("_pl", StringComparison.Ordinal))
                    .Select(v => (Screen: v.File[..^3] + "_en", v.File)).Where(p => views.Any(w => w.File == p.Screen)));
            // Of 540 x 960 = 518400 pixels, 0.2% is 1036.8, so at least 1037 must differ.
            // AssertDrawn has already checked the sizes, so both pictures can be read at the same
            // points.
            foreach (var (plainFile, changedFile) in pairs)
                Assert.True(ChangedShare(pictures[plainFile], pictures[changedFile]) > 0.002, $"{changedFile}.png looks the same as {plainFile}.png");

            using var h = GameHarness.Create();
            h.Run("clock 2026-12-23 18:30:00", "start");
            // The profile goes in before the screen opens, so the screen starts from it, and the
            // frames then let it settle before its button is measured.
            TourPlan.ApplySampleProfile(h.Engine);
            h.Run("open game", "frame 30");
            AssertButtonFill(pictures["game"], h, "gamemanage.PokazPoziom");
        }
        finally
        {
            Directory.Delete(tour, recursive: true);
        }
    }

    // A blank or single-colour canvas, or one of the wrong size, is not a drawn screen.
    private static void AssertDrawn(PngImage png, string what)
    {
        Assert.Equal((540, 960), (png.Width, png.Height));
        Assert.True(png.LargestColourShare() < 0.8, $"{what}: {png.LargestColourShare():P0} of the picture is one colour");
        Assert.True(png.DistinctColours() >= 8, $"{what}: only {png.DistinctColours()} colours");
    }

    // Inside the border of the shown button bound to op, at its top right corner (clear of icon and
    // text), the shot must have the middle colour of the button's picture, plain or lit by the pointer.
    private static void AssertButtonFill(PngImage png, GameHarness h, string op)
    {
        // Single makes the test fail when no shown button, or more than one, is bound to the
        // operation.
        var button = h.Engine.Current!.Elements.OfType<Button>().Single(b => b.Shown && b.Operations.Any(o => o.ToString() == op));
        var picture = button.Picture!;
        // Abs keeps the inset pointing inwards for a mirrored button, whose scale is negative.
        // With a slice of 2 and a scale of 1 it is 3.5 * 6 = 21 units from each edge.
        var inset = (button.Slice + 1.5f) * 6 * Vector2.Abs(button.WorldScale);
        var corner = button.WorldPosition + Vector2.Abs(button.WorldSize) / 2 - inset;
        // The halved height picks the row and the halved width the column: in a 16 x 16 picture
        // that is index 8 * 16 + 8 = 136.
        var middle = picture.Pixels[picture.Height / 2 * picture.Width + picture.Width / 2];
        var seen = png.AtCanvas(corner);
        Assert.True(Near(seen, Tinted(middle, button.Color, 1)) || Near(seen, Tinted(middle, button.Color, 1.15f)),
            $"{op}: {seen:x8} at {corner} is not the {picture.Name} fill {middle:x8}");
    }

    private static uint Tinted(uint rgba, Rgba tint, float light)
    {
        // The clamp comes before the shift, so a bright channel cannot spill into its neighbour:
        // 200 lit by 1.15 gives about 230, while 240 would give 276 and stops at 255.
        uint Channel(int shift, float t) => (uint)Math.Clamp((rgba >> shift & 0xff) / 255f * t * light * 255, 0, 255) << shift;
        return Channel(24, tint.R) | Channel(16, tint.G) | Channel(8, tint.B) | 0xff;
    }

    /// <summary>
    /// Red, green and blue may each differ by up to 3, which absorbs rounding: 128 matches 131 but
    /// not 132. Alpha is ignored. The casts to int keep the subtraction from wrapping below zero.
    /// </summary>
    private static bool Near(uint a, uint b) =>
        new[] { 24, 16, 8 }.All(shift => Math.Abs((int)(a >> shift & 0xff) - (int)(b >> shift & 0xff)) <= 3);

    private static double ChangedShare(PngImage a, PngImage b)
    {
        int changed = 0;
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
                if (a.At(x, y) != b.At(x, y)) changed++;
        return changed / (double)(a.Width * a.Height);
    }

    [SkippableFact]
    public void A_terminate_signal_closes_the_game_as_its_window_would_and_saves_the_profile()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "sending a terminate signal and reading /proc needs Linux");
        Assert.True(DesktopProcess.HasDisplay, "window tests need a display: run the tests under xvfb-run as README says");
        var dir = Directory.CreateTempSubdirectory("rubytap-signal-").FullName;
        try
        {
            // This run only writes the starting profile and has ended before the window's game
            // opens the same folder.
            Assert.Equal(0, DesktopProcess.RunOn(display.Name, "pref stworzonapostac int 1\npref ilosc_rubinow float 777\n", "--script", "-", "--headless", "--data-dir", dir).ExitCode);
            using var game = DesktopProcess.StartOn(display.Name, "--screen", "level4", "--data-dir", dir);
            // The game listens for the signal from its first moments; wait until it holds the save folder.
            var deadline = DateTime.UtcNow.AddSeconds(30);
            // A signal sent before the game holds its folder would not test the saving of a
            // profile, so the loop looks every 100 ms and gives up after 30 seconds.
            while (!HoldsFile(game, Path.Combine(dir, "preferences.lock")))
            {
                Assert.True(DateTime.UtcNow < deadline, "the game did not start");
                Thread.Sleep(100);
            }
            Thread.Sleep(500);
            using (var kill = Process.Start("kill", new[] { "-TERM", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) })) kill.WaitForExit();
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)));
            Assert.Equal(0, game.ExitCode);
            // Opened only after the game has exited, as a folder still held would be refused.
            using var file = RubyTap.Platform.StoreFile.Open(dir);
            var store = new RubyTap.Platform.PreferenceStore(file);
            Assert.Equal(777f, store.GetFloat("ilosc_rubinow"));
            // The starting script does not set this key, so its value must come from the session
            // in the window, while the 777 above shows that the older values survived.
            Assert.Equal(4, store.GetInt("klikniecia "));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    // Looks at the process's open files, so the check itself takes no lock the game could trip on.
    private static bool HoldsFile(Process process, string path)
    {
        // Entries can vanish between the listing and the reading, and the process may have ended.
        // Both count as not holding the file, and the caller's loop asks again.
        try
        {
            return Directory.GetFiles($"/proc/{process.Id}/fd").Any(fd => new FileInfo(fd).LinkTarget == path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
