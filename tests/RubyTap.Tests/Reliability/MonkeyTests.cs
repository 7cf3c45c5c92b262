using RubyTap.Platform;
using RubyTap.Profile;
using RubyTap.Tests.Harness;
using Xunit;
using Xunit.Abstractions;

namespace RubyTap.Tests.Reliability;

/// <summary>
/// A random player: taps whatever shown button it finds on the screen it is on (so every screen's
/// buttons come from its layout), waits, types, and now and then closes the game and starts it
/// again. After every step the game must have met no fault and the profile must be sound.
/// </summary>
public sealed class MonkeyTests
{
    private readonly ITestOutputHelper output;

    public MonkeyTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Random_play_across_every_screen_never_faults_and_keeps_the_profile_sound()
    {
        int steps = LongForm.Count(3000, 100_000);
        var random = new Random(2026);
        var folder = Directory.CreateTempSubdirectory("rubytap-monkey-").FullName;
        var seen = new HashSet<string>();
        int restarts = 0, presses = 0;
        var h = Begin(folder, random);
        // A player some hours in, so that most screens are open to the monkey.
        RubyTap.Game.TourPlan.ApplySampleProfile(h.Engine);
        ProfileStorage.Save(h.Store);
        h.Store.SetInt("stworzonapostac", 1);
        h.Engine.SaveNow();
        try
        {
            for (int step = 0; step < steps; step++)
            {
                var roll = random.Next(1000);
                if (roll < 3)
                {
                    h = Restart(h, folder, random);
                    restarts++;
                }
                else if (roll < 150) h.Engine.Step(random.Next(1, 240) / 120f);
                else if (roll < 170 && Shown<TextInput>(h).ToList() is { Count: > 0 } inputs)
                    h.Engine.SetInputText(inputs[random.Next(inputs.Count)], "Monkey" + random.Next(1000));
                // Only what a player can reach: a button under a modal panel or another button is skipped.
                else if (Shown<Button>(h).Where(b => h.Engine.HitTest(b.WorldPosition) == b).ToList() is { Count: > 0 } buttons)
                {
                    var button = buttons[random.Next(buttons.Count)];
                    h.Engine.Tap(button.WorldPosition);
                    presses++;
                }
                h.Engine.Step(1f / 120);
                seen.Add(h.Screen);
                var trouble = Trouble(h);
                Assert.True(trouble is null, $"step {step} on '{h.Screen}': {trouble}");
            }
        }
        finally
        {
            h.Dispose();
            Directory.Delete(folder, recursive: true);
        }
        output.WriteLine($"monkey: {steps} steps, {presses} presses, {restarts} restarts, 0 faults; screens seen ({seen.Count}): {string.Join(' ', seen.Order())}");
        // A monkey stuck on one screen, or one whose presses stopped landing, would pass without playing.
        Assert.True(presses >= steps / 3, $"only {presses} presses in {steps} steps");
        Assert.True(restarts > 0, "the monkey never closed and restarted the game");
        Assert.Contains("menu", seen);
        Assert.Contains("game", seen);
        Assert.Contains(seen, s => s.StartsWith("level", StringComparison.Ordinal));
        Assert.Contains(seen, s => s.StartsWith("lochy", StringComparison.Ordinal) || s.StartsWith("wioska", StringComparison.Ordinal) || s.StartsWith("event", StringComparison.Ordinal));
        Assert.Contains(seen, s => s is "changepet" or "changeskin");
        Assert.True(seen.Count >= 10, $"only {seen.Count} screens reached: {string.Join(' ', seen.Order())}");
    }

    private static GameHarness Begin(string folder, Random random)
    {
        var h = GameHarness.Create(folder);
        h.Run($"seed {random.Next(1, 1000)}", "start");
        return h;
    }

    // Closing saves; the next start must load exactly what was in memory.
    private static GameHarness Restart(GameHarness h, string folder, Random random)
    {
        var held = ProfileStorage.InMemory;
        Assert.True(h.Close(), "the exit save failed");
        var before = Snapshot();
        h.Dispose();
        var next = Begin(folder, random);
        if (held)
        {
            ProfileStorage.Load(next.Store);
            Assert.Equal(before, Snapshot());
        }
        return next;
    }

    private static IEnumerable<T> Shown<T>(GameHarness h) where T : Element =>
        h.Engine.Current!.Elements.OfType<T>().Where(e => e.Shown && e is not Button { Interactable: false });

    private static Dictionary<string, string> Snapshot() =>
        ProfileStorage.ProfileFields
            .Where(f => f.Key != ProfileStorage.CreationDateKey)
            .ToDictionary(f => f.Key, f => Bits(f.Field.GetValue(null)));

    private static string Bits(object? v) => v is float f ? BitConverter.SingleToInt32Bits(f).ToString() : v?.ToString() ?? "";

    private static string? Trouble(GameHarness h)
    {
        if (h.Engine.FaultCount > 0) return "fault: " + h.Engine.LastFault;
        if (!float.IsFinite(PlayerPrefer.ilosc_rubinow) || PlayerPrefer.ilosc_rubinow < 0) return $"rubies {PlayerPrefer.ilosc_rubinow}";
        if (PlayerPrefer.ranga_gracza < 1) return $"rank {PlayerPrefer.ranga_gracza}";
        foreach (var f in ProfileStorage.ProfileFields)
            if (f.Field.GetValue(null) is int n && n < 0) return $"{f.Key} = {n}";
        foreach (var (piece, level) in EquipmentFields.Levels)
            if (level() < 1) return $"the {piece} level is {level()}";
        foreach (var upgrade in new[] { PlayerPrefer.lvl_ulepszenia_obraz, PlayerPrefer.lvl_ulepszenia_obraz_na_sek, PlayerPrefer.lvl_ulepszenia_zycia, PlayerPrefer.lvl_ulepszenia_czasu })
            if (upgrade > 5) return $"an upgrade at level {upgrade}";
        return null;
    }
}
