/*
 * Runs the game as a child process, sends its window keys, clicks and window changes through
 * xdotool, and judges the result from outside. Two tests feed the game a script and read its JSON
 * answers line by line, in the order of the commands; the other two start it on a temporary save
 * folder and look at its files or its pixels. Screenshots are compared with Matching. The sleeps
 * between steps give the game time to draw, so their order and length matter.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using RubyTap.Tests.Harness;
using Xunit;

namespace RubyTap.Tests.Desktop;

/// <summary>The real window under Xvfb, driven by synthetic input from outside as a player's mouse would.</summary>
public class WindowInputTests
{
    [SkippableFact]
    public void A_click_and_a_key_whose_press_and_release_fall_in_one_frame_both_count()
    {
        Assert.True(DesktopProcess.HasDisplay, "window tests need a display: run the tests under xvfb-run as README says");
        Skip.IfNot(OperatingSystem.IsLinux(), "the window tests drive X11 with xdotool, which only Linux has");
        // Four frames a second: xdotool's press and release, a few milliseconds apart, land in one frame.
        using var game = DesktopProcess.StartScript("start\nwidget PlayButton\nwindow 5 4\nwidget etap2\n");
        // The first answer belongs to "widget PlayButton" and is read before the window is looked
        // for. The second, for etap2, comes only once the window command has ended.
        var button = JsonDocument.Parse(game.StandardOutput.ReadLine()!).RootElement;
        var window = Xdotool.WindowOf(game).ToString(CultureInfo.InvariantCulture);
        Thread.Sleep(600);
        // The window shows the canvas one to one: half the layout's units, y from the top.
        var x = (int)(button.GetProperty("x").GetSingle() / 2);
        // Layout y counts from the bottom of 1920 units, so a button at y 480 is clicked at (1920
        // - 480) / 2 = 720 pixels from the top.
        var y = (int)((1920 - button.GetProperty("y").GetSingle()) / 2);
        // Play opens the first creation step; Enter there moves on to the second.
        Xdotool.Run("mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), "click", "1");
        // At four frames a second this spans about four frames, so the click has been handled
        // before Enter is sent.
        Thread.Sleep(1000);
        Xdotool.Run("key", "Return");
        var after = JsonDocument.Parse(game.StandardOutput.ReadLine()!).RootElement;
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)));
        Assert.True(after.GetProperty("shown").GetBoolean(), "the click or the key was lost: the second creation step did not open");
    }

    /// <summary>The README's keys that only the window reads: Space, a potion's number, F1, F11, and Esc with the table open and without.</summary>
    [SkippableFact]
    public void The_space_bar_taps_a_number_arms_F1_shows_the_keys_Esc_hides_them_F11_fills_the_screen_and_Esc_leaves()
    {
        Assert.True(DesktopProcess.HasDisplay, "window tests need a display: run the tests under xvfb-run as README says");
        Skip.IfNot(OperatingSystem.IsLinux(), "the window tests drive X11 with xdotool, which only Linux has");
        // Four commands answer, in this order: zyciezwierz before the window, zyciezwierz after
        // it, ramkapotka1, and screen after the second window. The empty last string ends the
        // script with a newline.
        using var game = DesktopProcess.StartScript(string.Join('\n',
            "pref stworzonapostac int 1", "start", "open game",
            "set PlayerPrefer.klikniecia 3", "set PlayerPrefer.obrazenianasekunde 0", "set PlayerPrefer.mikstura_expa 2",
            "draw 0 4 0", "draw 0 6 0", "draw 0 50 10", "open level1", "widget zyciezwierz",
            "window 4 8", "widget zyciezwierz", "widget ramkapotka1",
            "window 1.5 8", "screen", ""), out var errors);
        // Each call takes the next line, so the calls must follow the script's order. If the
        // output has ended, the exception carries the exit code, or -1 if the game is still
        // running after five seconds, along with its error output.
        JsonElement Answer() => JsonDocument.Parse(game.StandardOutput.ReadLine()
            ?? throw new Xunit.Sdk.XunitException($"the game ended before answering (exit {(game.WaitForExit(5000) ? game.ExitCode : -1)}): {errors.Result}")).RootElement;
        var before = Answer().GetProperty("text").GetString();
        var window = Xdotool.WindowOf(game);
        // The waits from here to the F11 capture add up to 3.5 seconds and have to fit within the
        // first window command, or the later keys would miss it.
        Thread.Sleep(800);
        Xdotool.Run("key", "space");
        Thread.Sleep(400);
        Xdotool.Run("key", "1");
        Thread.Sleep(500);
        // Taken after the 1 key, so that the armed potion is in the reference picture and only the
        // table of keys can set the next one apart.
        var armed = WindowCapture.Take(window);
        Xdotool.Run("key", "F1");
        Thread.Sleep(500);
        var table = WindowCapture.Take(window);
        Xdotool.Run("key", "Escape");
        Thread.Sleep(500);
        var closed = WindowCapture.Take(window);
        Xdotool.Run("key", "F11");
        Thread.Sleep(800);
        var filled = WindowCapture.Take(window);
        var life = Answer().GetProperty("text").GetString();
        var frame = Answer().GetProperty("shown").GetBoolean();
        // Lets the second window command get going, so that this Escape reaches it. No table is
        // open now, so the key leaves the level.
        Thread.Sleep(500);
        Xdotool.Run("key", "Escape");
        var screen = Answer().GetProperty("screen").GetString();
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)));

        // klikniecia was set to 3 and Space was pressed once, so 16 falls to 13; a lost or doubled
        // tap would give another number.
        Assert.Equal(("16 / 16 HP", "13 / 16 HP"), (before, life));
        Assert.True(frame, "the 1 key did not arm the first potion");
        Assert.True(Matching(armed, table) < 0.9, "F1 showed no table of keys");
        Assert.True(Matching(armed, closed) > 0.99, "Esc with the table open did not just close it");
        // Xvfb's screen is 1280 x 1024; the window is the canvas's 540 x 960 until F11.
        Assert.Equal((540, 960), (armed.Width, armed.Height));
        Assert.Equal((1280, 1024), (filled.Width, filled.Height));
        Assert.Equal("game", screen);
    }

    [SkippableFact]
    public async Task Played_and_closed_the_game_keeps_its_consoles_quiet_logs_to_its_folder_and_remembers_the_window()
    {
        Assert.True(DesktopProcess.HasDisplay, "window tests need a display: run the tests under xvfb-run as README says");
        Skip.IfNot(OperatingSystem.IsLinux(), "the window tests drive X11 with xdotool, which only Linux has");
        var dir = Directory.CreateTempSubdirectory("rubytap-quiet-").FullName;
        try
        {
            using var game = DesktopProcess.Start("--data-dir", dir);
            var log = Path.Combine(dir, "rubytap.log");
            var deadline = DateTime.UtcNow.AddSeconds(30);
            while (!File.Exists(log))
            {
                Assert.True(DateTime.UtcNow < deadline, "the game did not start");
                Thread.Sleep(100);
            }
            Thread.Sleep(1500);
            // Process.Kill would send SIGKILL, which a program cannot handle. TERM lets the game
            // shut down in order, which the exit code 0 and the remembered window depend on.
            using (var kill = Process.Start("kill", new[] { "-TERM", game.Id.ToString(CultureInfo.InvariantCulture) })) kill.WaitForExit();
            var stdout = game.StandardOutput.ReadToEndAsync();
            var stderr = game.StandardError.ReadToEndAsync();
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)));
            Assert.Equal(0, game.ExitCode);
            Assert.Equal("", await stdout);
            Assert.Equal("", await stderr);
            Assert.NotEmpty(File.ReadAllLines(log));
            // Opened only after the game has exited, and closed on leaving the try block, before
            // the folder is deleted.
            using var file = RubyTap.Platform.StoreFile.Open(dir);
            Assert.NotNull(new RubyTap.Settings.GameSettings(new RubyTap.Platform.PreferenceStore(file)).Window);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [SkippableFact]
    public void An_idle_window_shows_the_game_again_at_once_when_it_is_shown_again_or_resized()
    {
        Assert.True(DesktopProcess.HasDisplay, "window tests need a display: run the tests under xvfb-run as README says");
        Skip.IfNot(OperatingSystem.IsLinux(), "the window tests drive X11 with xdotool, which only Linux has");
        var dir = Directory.CreateTempSubdirectory("rubytap-expose-").FullName;
        using var game = DesktopProcess.Start("--data-dir", dir);
        try
        {
            // The output is read and dropped so that a full pipe cannot stall the game.
            _ = game.StandardOutput.ReadToEndAsync();
            _ = game.StandardError.ReadToEndAsync();
            var window = Xdotool.WindowOf(game);
            var id = window.ToString(CultureInfo.InvariantCulture);
            // Nothing moves on the first screen: once settled, its frames are no longer presented.
            Thread.Sleep(2500);
            var settled = WindowCapture.Take(window);
            // A blank window has very few colours; without this check, two empty pictures would
            // match each other perfectly later.
            Assert.True(settled.Pixels.Distinct().Count() > 16, "the window does not show the game");

            // No window manager, no compositor: a window mapped again has lost its pixels.
            Xdotool.Run("windowunmap", "--sync", id);
            Xdotool.Run("windowmap", "--sync", id);
            Thread.Sleep(400);
            Assert.True(Matching(settled, WindowCapture.Take(window)) > 0.99, "the window shown again does not show the game");

            // Half of 540 x 960 in both directions, so the proportions stay the same and Matching
            // can compare by plain scaling.
            Xdotool.Run("windowsize", "--sync", id, "270", "480");
            Thread.Sleep(400);
            var resized = WindowCapture.Take(window);
            Assert.Equal((270, 480), (resized.Width, resized.Height));
            // Scaled anew, the finest details fall a little differently; a stale or empty window matches far less.
            Assert.True(Matching(settled, resized) > 0.8, "the resized window does not show the game at its new size");
        }
        finally
        {
            // The game would run on by itself, so it is ended, and waited for, before its folder
            // is removed.
            game.Kill();
            game.WaitForExit();
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>The share of the seen pixels that the expected picture, scaled to the same size, has at or beside the same place.</summary>
    private static double Matching((uint[] Pixels, int Width, int Height) expected, (uint[] Pixels, int Width, int Height) seen)
    {
        int same = 0;
        for (int y = 0; y < seen.Height; y++)
            for (int x = 0; x < seen.Width; x++)
            {
                // Maps a seen pixel to its place in the expected picture: with widths 540 and 270,
                // x 100 looks at 200. With equal sizes the place is unchanged.
                int ex = x * expected.Width / seen.Width, ey = y * expected.Height / seen.Height;
                bool found = false;
                // Searches the 3 x 3 block around that place and stops at the first equal colour,
                // which tolerates a shift of one pixel.
                for (int dy = -1; dy <= 1 && !found; dy++)
                    for (int dx = -1; dx <= 1 && !found; dx++)
                    {
                        // Clamping keeps the search inside the picture at its edges: column 0 with
                        // dx -1 stays at 0.
                        int px = Math.Clamp(ex + dx, 0, expected.Width - 1), py = Math.Clamp(ey + dy, 0, expected.Height - 1);
                        found = expected.Pixels[py * expected.Width + px] == seen.Pixels[y * seen.Width + x];
                    }
                if (found) same++;
            }
        // The cast comes before the division, which would otherwise be whole-number and give 0 for
        // anything short of a full match. An empty seen picture gives NaN, which fails every
        // threshold in these tests.
        return (double)same / seen.Pixels.Length;
    }
}
