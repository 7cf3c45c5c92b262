using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using RubyTap.Game;
using RubyTap.Platform;
using RubyTap.Profile;
using RubyTap.Script;
using RubyTap.Tests.Harness;
using Xunit;

namespace RubyTap.Tests.Reliability;

/// <summary>
/// Sessions played in the real window with xdotool's mouse and keys, recorded with --record and
/// replayed headless by a fresh process: the replay leaves the save file the window left, byte for
/// byte. F8 in the window saves a replay of the session so far that ends in the state it was saved in.
/// </summary>
public class WindowReplayTests
{
    [SkippableFact]
    public void A_new_player_s_first_minutes_in_the_window_replay_to_the_same_save()
    {
        Assert.True(DesktopProcess.HasDisplay, "window tests need a display: run the tests under xvfb-run as README says");
        Skip.IfNot(OperatingSystem.IsLinux(), "the window tests drive X11 with xdotool, which only Linux has");
        using var played = new PlayedWindow(prepare: null);
        var w = played.Start();
        Thread.Sleep(1500);
        w.Click("Menu.graj", "menu");
        w.Click("Menu.next", "menu");
        Xdotool("type", "--delay", "120", "Mira");
        Thread.Sleep(500);
        // Enter finishes the character; two seconds on, Enter claims the daily reward; Esc skips the tutorial's notes.
        Xdotool("key", "Return");
        Thread.Sleep(3500);
        Xdotool("key", "Return");
        Thread.Sleep(1500);
        for (int i = 0; i < 3; i++)
        {
            Xdotool("key", "Escape");
            Thread.Sleep(700);
        }
        w.Click("gamemanage.PokazPoziom", "game");
        Xdotool("key", "Escape");
        Thread.Sleep(700);
        w.Click("gamemanage.Level1", "game", wait: 1500);
        w.Click("levelone.Potworek", "level1", repeat: 60);
        for (int i = 0; i < 15; i++) Xdotool("key", "--delay", "90", "space");
        w.Click("wczytywanie.Wyjdzdowyboru", "level1", wait: 2500);
        var (recorded, left, _) = played.Finish();

        var profile = Profile(left);
        Assert.Equal("Mira", profile.GetString("NickName"));
        Assert.True(profile.GetInt(RubyTap.Extras.dailyNagroda.CycleDayKey) > 0, "the daily reward was not claimed: " + Summary(recorded));
        AssertReplaysTo(recorded, left);
    }

    [SkippableFact]
    public void A_returning_player_s_battle_upgrades_and_trade_in_the_window_replay_to_the_same_save_and_so_does_F8_s_replay()
    {
        Assert.True(DesktopProcess.HasDisplay, "window tests need a display: run the tests under xvfb-run as README says");
        Skip.IfNot(OperatingSystem.IsLinux(), "the window tests drive X11 with xdotool, which only Linux has");
        using var played = new PlayedWindow(prepare: () =>
        {
            PlayerPrefer.wioska1 = 1;
            PlayerPrefer.mikstura_ciosu_krytycznego = 2;
            // The farmer's first offer takes six beetroots.
            PlayerPrefer.burak = 10;
            // Far from the next rank and every dungeon key found, so no banner or found key covers the level's exit.
            PlayerPrefer.doswiadczenie = 0;
            PlayerPrefer.lochy_klucz_01 = PlayerPrefer.lochy_klucz_02 = PlayerPrefer.lochy_klucz_03 = 1;
            // The camp's invitations to the maker's pages were answered long ago.
            RubyTap.Hub.gamemanage.odwiedzonofb = RubyTap.Hub.gamemanage.odwiedzonoyt = 1;
        });
        var w = played.Start();
        Thread.Sleep(1500);
        w.Click("Menu.graj", "menu", wait: 7500);
        CloseRaidNotice();
        w.Click("gamemanage.PokazPoziom", "game");
        w.Click("gamemanage.Level1", "game", wait: 1500);
        // A potion armed by its key and drunk by the next tap, another armed by its button.
        Xdotool("key", "1");
        Thread.Sleep(300);
        w.Click("levelone.Potworek", "level1", repeat: 1);
        w.Click("levelone.Potka2", "level1");
        w.Click("levelone.Potworek", "level1", repeat: 80);
        w.Click("wczytywanie.Wyjdzdowyboru", "level1", wait: 2500);
        CloseRaidNotice();
        w.Click("gamemanage.PokazEq", "game");
        w.Click("gamemanage.Ulepszenie1", "game");
        w.Click("ekwipunekmanager.PokazMieczStatystyki", "game");
        w.Click("ekwipunekmanager.Update_Miecz", "game");
        w.Click("ekwipunekmanager.wyjdz_z_miecz", "game");
        w.Click("gamemanage.MainMenuOn", "game");
        w.Click("gamemanage.PokazPoziom", "game");
        w.Click("gamemanage.PokazNajazdy", "game");
        w.Click("gamemanage.Wioska1", "game");
        w.Click("gamemanage.HandelStart", "game", wait: 1500);
        w.Click("handel_wioska_jeden.Pokaz_Farmera", "handel1");
        w.Click("handel_wioska_jeden.Farmer_oferta_01", "handel1");
        w.Click("handel_wioska_jeden.Powrot_Mapa", "handel1");
        w.Click("handel_wioska_jeden.Wroc", "handel1", wait: 2500);
        Xdotool("key", "F8");
        Thread.Sleep(1500);
        var (recorded, left, replays) = played.Finish();

        var profile = Profile(left);
        Assert.True(profile.GetInt("mikstura_expa") < 2 && profile.GetInt("mikstura_ciosu_krytycznego") < 2, "no potion was drunk: " + Summary(recorded));
        Assert.True(profile.GetInt("level_miecz") > 2, "the sword was not upgraded: " + Summary(recorded));
        Assert.True(profile.GetInt("pukty_do_rozdania") < 2, "no stat point was spent: " + Summary(recorded));
        // Now and then raiders take the village back as the camp opens, and then there is no trade.
        Assert.True(profile.GetInt("burak") < 10 || profile.GetInt("wioska1") == 0, "the farmer did not trade: " + Summary(recorded));
        AssertReplaysTo(recorded, left);

        var replay = Assert.Single(replays);
        var lines = File.ReadAllLines(replay);
        var answer = Replay(File.ReadAllText(replay), Directory.CreateTempSubdirectory("rubytap-f8-").FullName, out _);
        // The replay's last line says how the session stood when F8 saved it.
        Assert.EndsWith($"screen {answer.GetProperty("screen").GetString()}, store {answer.GetProperty("store").GetString()}, frame {answer.GetProperty("drawn").GetString()}", lines[^1]);
        // Raiders who took the village back leave the trade's clicks on the camp's raids panel, where they may start its raid.
        Assert.Contains(answer.GetProperty("screen").GetString(), profile.GetInt("wioska1") == 1 ? ["game"] : new[] { "game", "wioska1" });
    }

    // Now and then the camp opens on the news that raiders took a village back; Enter closes it, and
    // does nothing on the camp's home.
    private static void CloseRaidNotice()
    {
        Xdotool("key", "Return");
        Thread.Sleep(700);
    }

    // What the window was told, for a failure's message: the taps, keys and text, without the moves and waits.
    private static string Summary(string recorded)
    {
        var told = File.ReadLines(recorded).Where(l => !l.StartsWith("move", StringComparison.Ordinal) && !l.StartsWith("frames", StringComparison.Ordinal) &&
            !l.StartsWith("pref", StringComparison.Ordinal) && !l.StartsWith("release", StringComparison.Ordinal));
        // A run of the same tap is told once, with its count.
        var runs = new List<(string Line, int Count)>();
        foreach (var line in told)
            if (runs.Count > 0 && runs[^1].Line == line) runs[^1] = (line, runs[^1].Count + 1);
            else runs.Add((line, 1));
        return string.Join(" | ", runs.Select(r => r.Count == 1 ? r.Line : $"{r.Line} x{r.Count}"));
    }

    private static void AssertReplaysTo(string recorded, string left)
    {
        var folder = Directory.CreateTempSubdirectory("rubytap-replayed-").FullName;
        try
        {
            Replay(File.ReadAllText(recorded), folder, out _);
            Assert.Equal(File.ReadAllBytes(Path.Combine(left, StoreFile.FileName)), File.ReadAllBytes(Path.Combine(folder, StoreFile.FileName)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Replays a recording headless in a fresh process on <paramref name="folder"/>; the state it ends in.</summary>
    private static JsonElement Replay(string script, string folder, out DesktopProcess.Result result)
    {
        result = DesktopProcess.Run(script + "\nstate\n", "--script", "-", "--headless", "--data-dir", folder);
        Assert.True(result.ExitCode == 0, result.Stdout + result.Stderr);
        return JsonDocument.Parse(result.Lines[^1]).RootElement.GetProperty("state");
    }

    private static PreferenceStore Profile(string folder)
    {
        using var file = StoreFile.Open(folder);
        return new PreferenceStore(file);
    }

    private static string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start) ?? throw new InvalidOperationException("xdotool is missing: bash .ci/run installs it");
        var output = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(TimeSpan.FromSeconds(60)), "xdotool hung");
        return output;
    }

    /// <summary>The game played in its window on a data folder of its own, recorded to a file there.</summary>
    private sealed class PlayedWindow : IDisposable
    {
        private readonly string folder = Directory.CreateTempSubdirectory("rubytap-played-").FullName;
        private Process? game;

        /// <param name="prepare">a returning player's profile: the sample one, changed by this, is in the folder before the game starts</param>
        public PlayedWindow(Action? prepare)
        {
            if (prepare is null) return;
            using var h = GameHarness.Create(folder);
            TourPlan.ApplySampleProfile(h.Engine);
            prepare();
            ProfileStorage.Save(h.Store);
            h.Store.SetInt("stworzonapostac", 1);
            h.Engine.SaveNow();
        }

        private string Recorded => Path.Combine(folder, "session.txt");

        public Pointer Start()
        {
            game = DesktopProcess.Start("--data-dir", folder, "--record", Recorded);
            _ = game.StandardOutput.ReadToEndAsync();
            _ = game.StandardError.ReadToEndAsync();
            var id = Harness.Xdotool.WindowOf(game).ToString(CultureInfo.InvariantCulture);
            // One window pixel for every two layout units: a point maps straight onto the window.
            Xdotool("windowsize", "--sync", id, "540", "960");
            // Without a window manager the keys go to the window under the pointer.
            Xdotool("mousemove", "--window", id, "270", "480");
            return new Pointer(id);
        }

        /// <summary>Closes the game as a terminate signal does; the recording, the folder it left and the replays F8 saved there.</summary>
        public (string Recorded, string Left, string[] Replays) Finish()
        {
            using (var kill = Process.Start("kill", new[] { "-TERM", game!.Id.ToString(CultureInfo.InvariantCulture) })) kill.WaitForExit();
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not close");
            Assert.Equal(0, game.ExitCode);
            return (Recorded, folder, Directory.GetFiles(folder, Recording.ReplayPrefix + "*.txt"));
        }

        public void Dispose()
        {
            if (game is { HasExited: false }) game.Kill();
            game?.Dispose();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Clicks the window where a layout has the button bound to an operation.</summary>
    private sealed class Pointer
    {
        private static readonly Dictionary<(string, string), (int X, int Y)> places = new();
        private readonly string window;

        public Pointer(string window) => this.window = window;

        public void Click(string op, string screen, int repeat = 1, int wait = 900)
        {
            var (x, y) = Place(op, screen);
            Xdotool("mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
            Thread.Sleep(100);
            Xdotool("click", "--repeat", repeat.ToString(CultureInfo.InvariantCulture), "--delay", "90", "1");
            Thread.Sleep(wait);
        }

        // Where the screen's layout puts the button, found once in a game of the test's own.
        private static (int X, int Y) Place(string op, string screen)
        {
            if (places.TryGetValue((op, screen), out var known)) return known;
            using var h = GameHarness.Create().Start("pref stworzonapostac int 1");
            h.Run("open " + screen, "frame");
            var button = h.Engine.Current!.Elements.OfType<Button>().FirstOrDefault(b => Means(h, b, op))
                ?? throw new InvalidOperationException($"no button of {screen} is bound to {op}");
            var at = button.WorldPosition;
            return places[(op, screen)] = ((int)MathF.Round(at.X / 2), (int)MathF.Round((Screen.Height - at.Y) / 2));
        }

        // Bound to the operation, or the row's button of the shared operation it forwards (a level's tile).
        private static bool Means(GameHarness h, Button b, string op)
        {
            if (b.Operations.Any(o => o.ToString() == op)) return true;
            if (!OperationBinding.TryParse(op, out var binding)) return false;
            var forward = h.Engine.FindController(binding.ControllerClass)?.GetType().GetMethod(binding.Operation, Type.EmptyTypes)?
                .GetCustomAttributes(typeof(ForwardOfAttribute), false).OfType<ForwardOfAttribute>().FirstOrDefault();
            return forward is not null && b.Value == forward.Value && b.Operations.Contains(new OperationBinding(binding.ControllerClass, forward.Operation));
        }
    }
}
