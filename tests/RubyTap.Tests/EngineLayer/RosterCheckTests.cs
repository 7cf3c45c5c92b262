/*
 * Checks that a battle refuses to open when one of its rosters has fewer entries than it reads,
 * and that the refusal names the field and both counts. Cuts lists the shortened lines. The test
 * deals them out in rounds with one cut per screen, and Refusals writes a round into a fresh copy
 * of the assets, opens each screen by script and returns what went wrong. Nothing is asserted
 * about a single screen on the way, so one run reports every wrong case.
 */
using RubyTap.Platform;
using RubyTap.Tests.Harness;
using RubyTap.Tests.Reliability;
using Xunit;

namespace RubyTap.Tests.EngineLayer;

/// <summary>A battle layout whose rosters are shorter than its battle reads them is refused as it opens, naming the field.</summary>
public class RosterCheckTests
{
    /// <summary>Screen or block, the line as shipped (its start), the line cut short, what the refusal says.</summary>
    public static readonly TheoryData<string, string, string, string> Cuts = new()
    {
        { "level1", "  zycie_animal = ", "  zycie_animal = 16 22 28", "levelone.zycie_animal needs at least 4 entries, has 3" },
        { "level2", "  level_animal = ", "  level_animal = 2 3 4", "levelone.level_animal needs at least 4 entries, has 3" },
        { "level3", "  nagroda_animal = ", "  nagroda_animal = 1 2 3", "levelone.nagroda_animal needs at least 4 entries, has 3" },
        { "level4", "  doswiadczenie_animal = ", "  doswiadczenie_animal = 1 2 3", "levelone.doswiadczenie_animal needs at least 4 entries, has 3" },
        { "level5", "  nama_animal_id = ", "  nama_animal_id = 910 911 912 913 914", "levelone.nama_animal_id needs at least 6 entries, has 5" },
        { "level6", "  image_animal = ", "  image_animal = monster_01 monster_02 monster_03 monster_04 monster_05", "levelone.image_animal needs at least 6 entries, has 5" },
        { "wioska1", "  zycie_animal = ", "  zycie_animal = 12 16 20", "Atakiwiosek.zycie_animal needs at least 4 entries, has 3" },
        { "wioska2", "  image_animal = ", "  image_animal = raider_1 raider_1 raider_1 raider_1 raider_1", "Atakiwiosek.image_animal needs at least 6 entries, has 5" },
        { "lochy1", "  zycie_animal = ", "  zycie_animal = 1 2 3 4 5 6 7 8 9", "lochy.zycie_animal and image_animal needs at least 10 entries, has 9" },
        { "lochy2", "  image_animal = ", "  image_animal = ruby ruby ruby ruby ruby ruby ruby ruby ruby", "lochy.zycie_animal and image_animal needs at least 10 entries, has 9" },
        { "event1", "  zycie_animal = ", "  zycie_animal = 24 28 32", "event1.zycie_animal needs at least 4 entries, has 3" },
        { "event1", "  image_animal = ", "  image_animal = event_monster_01 event_monster_02 event_monster_03 event_monster_04 event_monster_05 event_monster_06 event_monster_07 event_monster_08 event_monster_09 event_monster_10 event_monster_11 event_monster_12 event_monster_13 event_monster_14 event_monster_15 event_monster_16 event_monster_17 event_monster_18 event_monster_19 event_monster_20 event_monster_21 event_monster_22 event_monster_23 event_monster_24 event_monster_25 event_monster_26 event_monster_27 event_monster_28", "event1.image_animal needs at least 29 entries, has 28" },
        { "event2", "  image_animal = ", "  image_animal = ", "event2dzialanie.image_animal needs at least 1 entries, has 0" },
        { "event2", "  zycie_animal = ", "  zycie_animal = ", "event2dzialanie.zycie_animal needs at least 1 entries, has 0" },
        { "event1", "  bacground_change = ", "  bacground_change = bg_event_1 bg_event_2 bg_event_3 bg_event_4 bg_event_5 bg_event_6 bg_event_7 bg_event_8 bg_event_9 bg_event_10 bg_event_11 bg_event_12", "event1.bacground_change needs at least 13 entries, has 12" },
    };

    /// <summary>
    /// Most screens have a single cut, but event2 has two and event1 three, so the 15 rows go in
    /// rounds of 12, 2 and 1. For lochy the two lists are checked together, which is why cutting
    /// either one gives the same message.
    /// </summary>
    [Fact]
    public void Every_roster_cut_short_stops_its_battle_as_it_opens_and_names_the_field()
    {
        // One cut per screen in each copy of the assets: a screen refuses the first short roster it reads.
        var rows = Cuts.Select(r => ((string)r[0], (string)r[1], (string)r[2], (string)r[3])).ToList();
        var wrong = new List<string>();
        while (rows.Count > 0)
        {
            // Keeps the first remaining row of each screen.
            var round = rows.DistinctBy(r => r.Item1).ToList();
            // Tuples compare by value, so this removes exactly the rows just taken. A round holds
            // at least one row, so the loop comes to an end.
            rows = rows.Except(round).ToList();
            wrong.AddRange(Refusals(round));
        }
        Assert.Empty(wrong);
    }

    /// <summary>
    /// Returns one line for each screen that opened or was refused with another message; an empty
    /// list means the whole round behaved.
    /// </summary>
    private static List<string> Refusals(List<(string Screen, string Start, string Cut, string Message)> cuts)
    {
        // The edits are made inside the callback, while the copy is being set up, so they are in
        // place before GameAssets.Load reads it.
        using var assets = new AssetCopy(root =>
        {
            foreach (var (screen, start, cut, _) in cuts)
            {
                var path = Path.Combine(root, "screens", screen + ".layout");
                var lines = File.ReadAllLines(path);
                // Finds the line by its start, so the shipped values may change without touching
                // Cuts.
                int at = Array.FindIndex(lines, l => l.StartsWith(start, StringComparison.Ordinal));
                // Without this, a field that was renamed in the layout would give an index of -1
                // and an unclear failure on the next line.
                Assert.True(at >= 0, $"{screen}.layout has no line starting '{start}'");
                lines[at] = cut;
                File.WriteAllLines(path, lines);
            }
        });
        using var h = GameHarness.Create(assets: GameAssets.Load(assets.Root)).Start();
        // Each attempt starts from the `game` screen; the same command at the end of the loop
        // returns there after a refusal or an unwanted opening.
        h.Run("open game");
        var wrong = new List<string>();
        foreach (var (screen, _, _, message) in cuts)
        {
            try
            {
                h.Run("open " + screen);
                // Reached only if the command did not throw, which means the short roster was
                // accepted.
                wrong.Add($"{screen} opened");
            }
            catch (ScriptFailed e)
            {
                // A refusal for some other reason counts as wrong too, and its full text is kept.
                // Exceptions other than ScriptFailed are not caught and end the test.
                if (!e.Message.Contains(message, StringComparison.Ordinal)) wrong.Add($"{screen}: {e.Message}");
            }
            h.Run("open game");
        }
        return wrong;
    }
}
