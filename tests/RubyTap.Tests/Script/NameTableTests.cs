/*
 * Checks that a script reaches the battle controllers' names, and that what it writes there is
 * what the battle uses. Each row of the table gives a screen, a class and a list of names marked
 * by kind; the theory opens that screen in a new game and walks the list, gathering failures so
 * that one run shows them all. The two facts then play on: one sets values and taps monsters to
 * see them take effect, the other checks the messages for names that cannot be written or found.
 */
using System.Text.Json;
using RubyTap.Tests.Harness;
using Xunit;

namespace RubyTap.Tests.Script;

/// <summary>
/// Every field, widget and class-wide value the rules name for a battle controller is reached by a
/// script as Class.name, wherever the code keeps it (the controller, one of its pieces, its
/// class-wide state object), and every value among them can be written.
/// </summary>
public class NameTableTests
{
    // v: a value (read, written and read back); w: a widget; r: read only (assets, pieces).
    private const string Potions3 =
        "w:potka1 w:potka2 w:potka3 w:ramkapotka1 w:ramkapotka2 w:ramkapotka3 v:funkcja v:potkawybra1 v:potkawybra2 v:potkawybra3 " +
        "v:obrazeniaodpotki v:mnoznikexpa v:mnoznikciosukrytycznegopotka v:potka1_czas v:potka2_czas v:potka3_czas " +
        "v:aktywnapotka1 v:aktywnapotka2 v:aktywnapotka3 w:czas_image_potka1 w:czas_image_potka2 w:czas_image_potka3 " +
        "w:text_czas_potka1 w:text_czas_potka2 w:text_czas_potka3 r:pokazObrazenia r:drop";
    private const string Battle =
        "w:zyciezwierz w:Rubiny w:rangtext w:imagae_zwierz w:ranga r:rangalista v:aktualnezyciezwierzaka v:czyjestkrytyk r:obrazek_drop";
    /// <summary>
    /// Joined to the rows whose battles have a fourth potion and a hero's life. The level1 row
    /// leaves it out, so it lists zycie_animal and image_animal itself.
    /// </summary>
    private const string Hero =
        "w:potka4 w:ramkapotka4 v:potkawybra4 v:aktywnapotka4 w:potworek w:przygotuj_sie w:ukonczono_atak w:przegraniec " +
        "v:obrazeniaon v:zyciebohatera w:Zycie v:ileobrazen r:zycie_animal r:image_animal";
    /// <summary>
    /// For the battles that come in waves. The level1 row has no waves but does have randomowo1 and
    /// randomowo2, so it names those two on its own.
    /// </summary>
    private const string Waves =
        "v:randomowo1 v:randomowo2 v:numer_fali v:pozostalepotworki w:fala w:pozostalosc w:Gotowsc_odliczanie v:odliczanie";

    /// <summary>
    /// Screen to open, class to ask, names to try. The lists are joined by exactly one space: the
    /// test splits on single spaces, and an empty entry would break its indexing.
    /// </summary>
    public static TheoryData<string, string, string> Battles => new()
    {
        { "level1", "levelone", Potions3 + " " + Battle +
            " r:zycie_animal r:level_animal r:nagroda_animal r:doswiadczenie_animal r:nama_animal r:image_animal w:namezwierz" +
            " v:randomowo1 v:randomowo2 v:monety v:randomlooton v:randomloot w:klucze r:Klucze_image w:rodzaj_klucza" },
        { "lochy1", "lochy", Potions3 + " " + Battle + " " + Hero + " v:monety" },
        { "wioska1", "Atakiwiosek", Potions3 + " " + Battle + " " + Hero + " " + Waves },
        { "event1", "event1", Potions3 + " " + Battle + " " + Hero + " " + Waves + " v:monety r:bacground_change w:Background v:bg_random" },
        { "event2", "event2dzialanie", Potions3 + " " + Battle + " " + Hero + " " + Waves + " v:monety" },
        { "game", "event2", "w:odmierzacz2 v:godziny v:minuty v:sekundy v:doeventugodziny v:doeventuminuty v:doeventusekundy" },
    };

    [Theory]
    [MemberData(nameof(Battles))]
    public void Every_name_the_rules_give_a_battle_is_reachable_and_every_value_writable(string screen, string cls, string names)
    {
        using var h = GameHarness.Create().Start("pref stworzonapostac int 1");
        h.Run("open " + screen, "frame");
        var missing = new List<string>();
        foreach (var entry in names.Split(' '))
        {
            // For example "w:potka1" in the levelone row gives kind 'w' and name
            // "levelone.potka1".
            var (kind, name) = (entry[0], cls + "." + entry[2..]);
            try
            {
                // A widget has to answer both queries, widget and get; the kinds v and r answer
                // get only, and the writing below is for v alone.
                if (kind == 'w') h.Run("widget " + name);
                var value = h.Query("get " + name).GetProperty("value");
                if (kind != 'v') continue;
                // Kept as the raw JSON text, so the value goes back with the same digits whether
                // the field is whole or fractional.
                var old = value.ValueKind == JsonValueKind.Number ? value.GetRawText() : throw new InvalidOperationException($"{name} is not a number");
                h.Run($"set {name} 7");
                Assert.Equal(7, h.Query("get " + name).GetProperty("value").GetSingle());
                // The entries of a row share one game, so each value is put back before the next
                // name is tried.
                h.Run($"set {name} {old}");
            }
            catch (Exception e) when (e is ScriptFailed or InvalidOperationException or Xunit.Sdk.XunitException)
            {
                // Noted and passed over, so one bad name does not hide the ones after it.
                missing.Add($"{name}: {e.Message}");
            }
        }
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    [Fact]
    public void A_value_set_on_a_piece_is_the_one_the_battle_acts_on()
    {
        using var h = GameHarness.Create().Start("pref stworzonapostac int 1");
        // The battle's values are set after the screen opens, because a controller's name resolves
        // only while that controller is on the screen.
        h.Run("set PlayerPrefer.klikniecia 5", "open level1", "frame", "set levelone.aktualnezyciezwierzaka 5", "set levelone.mnoznikexpa 3");
        // Read as a baseline, so the check is for exactly one more kill, whatever the count was.
        var kills = h.Query("get PlayerPrefer.ilosc_zabitychpotworkow").GetProperty("value").GetInt32();
        // Not a critical hit: the monster of 5 life falls to the tap of 5.
        h.Run("draw 0 50 40", "call levelone.Potworek");
        Assert.Equal(kills + 1, h.Query("get PlayerPrefer.ilosc_zabitychpotworkow").GetProperty("value").GetInt32());
        Assert.Equal(3, h.Query("get levelone.mnoznikexpa").GetProperty("value").GetInt32());

        // One monster left with 1 life: the single tap ends the wave's last one, and its widget
        // must be hidden.
        h.Run("open wioska1", "frame", "set Atakiwiosek.pozostalepotworki 1", "set Atakiwiosek.aktualnezyciezwierzaka 1", "call Atakiwiosek.Potworek");
        Assert.False(h.Query("widget Atakiwiosek.potworek").GetProperty("shown").GetBoolean());
        // Game time has to run before the label is read, so the 3 gets there through the battle
        // itself and not through the set line.
        h.Run("set Atakiwiosek.zyciebohatera 3", "wait 1.01");
        Assert.Equal("3", h.Query("widget Atakiwiosek.Zycie").GetProperty("text").GetString());
    }

    [Fact]
    public void A_read_only_value_and_an_unknown_name_say_so()
    {
        using var h = GameHarness.Create().Start("pref stworzonapostac int 1");
        h.Run("open lochy1", "frame");
        Assert.Contains("read-only", Assert.Throws<ScriptFailed>(() => h.Run("set lochy.potka4 x")).Message);
        Assert.Contains("lochy has no field 'nothing'", Assert.Throws<ScriptFailed>(() => h.Run("get lochy.nothing")).Message);
        // The same potka4 that exists in lochy is past the end here, as levelone keeps three
        // potions.
        Assert.Contains("holds 3 entries", Assert.Throws<ScriptFailed>(() => h.Run("open level1", "frame", "widget levelone.potka4")).Message);
    }
}
