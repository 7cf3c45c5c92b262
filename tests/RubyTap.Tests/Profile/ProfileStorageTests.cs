/*
 * Tests how ProfileStorage moves the profile between static fields and the store: exact keys,
 * defaults, a full round trip, repeated loads and the moment of writing to disk. ProfileFields
 * drives much of this, giving each field's key, range and reflection handle. The fields are
 * static, so a test that wants to see what Load brings back must first reset them.
 */
using RubyTap.Game;
using RubyTap.Hub;
using RubyTap.Platform;
using RubyTap.Profile;
using RubyTap.Tests.Harness;
using Xunit;

namespace RubyTap.Tests.Profile;

public class ProfileStorageTests
{
    private static readonly string[] TrailingBlankKeys =
    {
        "darmowy_super_box ", "mnoznikciosukrytycznego_luk ", "mnoznikciosukrytycznego_strzaly ", "wyprudukowanepotki ",
        "klikniecia ", "szansenakrytykcios ", "mnoznikciosukytycznego ", "czastrwaniapotek ", "obrazenianasekunde ", "doswiadczenie ",
    };

    [Fact]
    public void The_ten_trailing_blank_keys_are_kept_exactly()
    {
        var withBlank = ProfileStorage.ProfileFields.Select(f => f.Key).Where(k => k.EndsWith(' ')).ToArray();
        // Both sides are sorted, so only the set of keys counts: a lost blank fails, and so does
        // an extra key ending in one.
        Assert.Equal(TrailingBlankKeys.OrderBy(k => k), withBlank.OrderBy(k => k));
    }

    [Fact]
    public void A_key_without_its_trailing_blank_is_another_key()
    {
        using var h = GameHarness.Create();
        foreach (var key in TrailingBlankKeys)
        {
            var field = ProfileStorage.ProfileFields.Single(f => f.Key == key);
            // The value is stored under the trimmed key in the field's own type. As 77 is none of
            // the defaults expected below, it would show at once if Load ignored the blank.
            if (field.Field.FieldType == typeof(int)) h.Store.SetInt(key.TrimEnd(), 77);
            else h.Store.SetFloat(key.TrimEnd(), 77f);
        }
        ProfileStorage.Load(h.Store);
        Assert.Equal(0, PlayerPrefer.doswiadczenie);
        Assert.Equal(4, PlayerPrefer.klikniecia);
        Assert.Equal(50, PlayerPrefer.szansenakrytykcios);
        Assert.Equal(2f, PlayerPrefer.obrazenianasekunde);
        Assert.Equal(0.1f, PlayerPrefer.mnoznikciosukrytycznego_luk);
    }

    [Fact]
    public void A_missing_key_takes_the_default_not_the_start_value()
    {
        using var h = GameHarness.Create();
        // Before a load the fields hold their start values, such as 100 for maxzycia. Load
        // replaces them even where the key is missing, so the same field then reads 0.
        Assert.Equal(100, PlayerPrefer.maxzycia);
        Assert.Equal("", PlayerPrefer.Data_utworzenia_konta);
        h.Store.SetInt("stworzonapostac", 1);
        ProfileStorage.Load(h.Store);
        Assert.Equal(0, PlayerPrefer.maxzycia);
        Assert.Equal("2020/08/30", PlayerPrefer.Data_utworzenia_konta);
        Assert.Equal(5, PlayerPrefer.zycia_gracza);
        Assert.Equal(1, PlayerPrefer.kupiony_Pumpkin);
        Assert.Equal(1, PlayerPrefer.lochy_poziom_03);
    }

    [Fact]
    public void Save_writes_every_loaded_key_but_the_creation_date_and_a_load_restores_the_record()
    {
        using var h = GameHarness.Create();
        // A fixed seed gives the same profile on every run.
        var random = new Random(5);
        foreach (var f in ProfileStorage.ProfileFields)
            f.Field.SetValue(null, f.Range switch
            {
                IntRange r => random.Next(r.Min, r.Max) + random.Next(2),
                FloatRange r => (object)(r.Min + (float)random.NextDouble() * (r.Max - r.Min)),
                _ => ("text " + random.Next())[..Math.Min(10, ((TextRange)f.Range).MaxLength)],
            });
        var saved = Snapshot();

        ProfileStorage.Save(h.Store);

        Assert.False(h.Store.TryGet(ProfileStorage.CreationDateKey, out _));
        Assert.False(h.Store.TryGet("stworzonapostac", out _));
        foreach (var f in ProfileStorage.ProfileFields.Where(f => f.Key != ProfileStorage.CreationDateKey))
            Assert.True(h.Store.TryGet(f.Key, out _), f.Key);

        // Without the reset the fields would still hold the saved values, and the comparison would
        // pass even if Load did nothing.
        ClassWideValues.Reset();
        ProfileStorage.Load(h.Store);
        var loaded = Snapshot();
        foreach (var (key, value) in saved.Where(kv => kv.Key != ProfileStorage.CreationDateKey))
            Assert.Equal(value, loaded[key]);
        Assert.Equal("2020/08/30", PlayerPrefer.Data_utworzenia_konta);
    }

    [Fact]
    public void Loading_twice_equals_loading_once()
    {
        using var h = GameHarness.Create();
        // A stored 0 must be kept as a real value and not be taken for a missing key.
        h.Store.SetInt("ranga_gracza", 0);
        h.Store.SetFloat("ilosc_rubinow", 1234.5f);
        h.Store.SetInt("odwiedzonoyt", 1);
        ProfileStorage.Load(h.Store);
        var once = Snapshot();
        ProfileStorage.Load(h.Store);
        Assert.Equal(once, Snapshot());
        Assert.Equal(0, PlayerPrefer.ranga_gracza);
        Assert.Equal(1, gamemanage.odwiedzonoyt);
    }

    [Fact]
    public void What_a_frame_writes_is_on_disk_after_that_frame_with_no_close()
    {
        using var h = GameHarness.Create(dataDir: "temp");
        h.Start("pref stworzonapostac int 1", "pref ilosc_rubinow float 777");
        h.Press("Menu.graj");
        // Reads and parses the file anew at each call, so it sees what is on disk and not what the
        // store holds in memory.
        var onDisk = () => StoreFile.Parse(File.ReadAllText(Path.Combine(h.Session.File!.Folder, StoreFile.FileName)))!;
        Assert.False(onDisk().ContainsKey("ranga_gracza"));
        // The loading screen moves on to the hub in a frame, and the hub's opening save is written in it:
        // a game killed right after must not lose it.
        h.Wait(6.1f);
        Assert.Equal("game", h.Screen);
        var saved = onDisk();
        Assert.Equal(1, saved["ranga_gracza"].Int);
        Assert.Equal(777f, saved["ilosc_rubinow"].Float);
    }

    /// <summary>
    /// The fields are static, hence the null instance. Values are copied into the dictionary, so
    /// later loads don't alter an earlier snapshot.
    /// </summary>
    private static Dictionary<string, object?> Snapshot() =>
        ProfileStorage.ProfileFields.ToDictionary(f => f.Key, f => f.Field.GetValue(null));
}
