using System.Globalization;
using System.Text.Json;
using RubyTap.Game;
using RubyTap.Platform;
using RubyTap.Profile;
using RubyTap.Script;
using RubyTap.Tests.Harness;
using Xunit;
using Xunit.Abstractions;
using static RubyTap.Tests.Harness.QueuedPlayer;

namespace RubyTap.Tests.Reliability;

/// <summary>
/// A random player through the window's own input (taps and releases at buttons and anywhere,
/// moves, keys, the pad's buttons, typing) with a script's presses and clock jumps between frames, recorded; the
/// recording replayed by the real program in a fresh process ends in the same save file, byte for
/// byte, and the same last frame.
/// </summary>
public sealed class MonkeyReplayTests
{
    private static readonly string[] Keys = { "back", "confirm", "space", "1", "2", "3", "4", "backspace", "help", "fullscreen", "tab", "shift+tab", "up", "down", "left", "right" };
    private readonly ITestOutputHelper output;

    public MonkeyReplayTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void A_recorded_random_session_replays_in_a_fresh_process_to_the_same_save_and_frame()
    {
        int steps = LongForm.Count(3000, 100_000);
        var random = new Random(2027);
        using var h = GameHarness.Create("temp", record: true);
        // A player some hours in, so that most screens are open to the monkey; the store holds it
        // and the session starts from the store alone, as a replay does.
        h.Run("clock 2026-12-24 15:58:00", "seed 31");
        TourPlan.ApplySampleProfile(h.Engine);
        ProfileStorage.Save(h.Store);
        h.Store.SetInt("stworzonapostac", 1);
        ClassWideValues.Reset();
        h.Run("start");
        int taps = 0;
        var seen = new HashSet<string>();
        for (int step = 0; step < steps; step++)
        {
            var roll = random.Next(1000);
            var free = Free(h);
            if (roll < 3) h.Run(GameSession.ClockLine(h.Session.Clock.Now.AddHours(random.Next(1, 30))));
            else if (roll < 20 && free.Count > 0) h.Run("press " + free[random.Next(free.Count)].Operations[0]);
            else if (roll < 150) h.Run("frames " + random.Next(1, 120));
            else if (roll < 190) h.Run("text " + InputLines.Quote(random.Next(3) == 0 ? "\"a b\\" : "M" + random.Next(100)));
            else if (roll < 240) h.Run("hotkey " + Keys[random.Next(Keys.Length)]);
            else if (roll < 260) h.Run("hotpad " + PadInput.All[random.Next(PadInput.All.Count)]);
            else if (roll < 320) h.Run($"move {random.Next(0, 1081)} {random.Next(0, 1921)}");
            else if (roll < 360) Tap(h, random.Next(0, 1081).ToString(CultureInfo.InvariantCulture), random.Next(0, 1921).ToString(CultureInfo.InvariantCulture), random);
            else if (free.Count > 0)
            {
                var (x, y) = At(free[random.Next(free.Count)]);
                Tap(h, x, y, random);
                taps++;
            }
            h.Run("frames 1");
            seen.Add(h.Screen);
        }
        h.Session.Recording!.End();
        var state = h.Query("state").GetProperty("state");
        Assert.True(h.Close(), "the exit save failed");
        var text = h.Session.Recording.Text;

        var folder = Directory.CreateTempSubdirectory("rubytap-replay-").FullName;
        try
        {
            var replay = DesktopProcess.Run(text + "state\n", "--script", "-", "--headless", "--data-dir", folder);
            Assert.True(replay.ExitCode == 0, replay.Stdout + replay.Stderr);
            var replayed = JsonDocument.Parse(replay.Lines[^1]).RootElement.GetProperty("state");
            Assert.Equal(state.GetRawText(), replayed.GetRawText());
            Assert.Equal(File.ReadAllBytes(Path.Combine(h.DataDir!, StoreFile.FileName)), File.ReadAllBytes(Path.Combine(folder, StoreFile.FileName)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
        output.WriteLine($"monkey replay: {steps} steps, {h.Engine.FrameCount} frames, {taps} button taps, a recording of {text.Length / 1024} KiB; screens seen ({seen.Count}): {string.Join(' ', seen.Order())}");
    }

    // Down and up, sometimes a few frames apart, as a hand holds a button.
    private static void Tap(GameHarness h, string x, string y, Random random)
    {
        h.Run($"tap {x} {y}");
        if (random.Next(4) == 0) h.Run("frames " + random.Next(1, 4));
        h.Run($"release {x} {y}");
    }
}
