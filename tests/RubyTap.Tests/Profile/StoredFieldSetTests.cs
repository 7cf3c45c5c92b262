using RubyTap.Platform;
using RubyTap.Profile;
using Xunit;

namespace RubyTap.Tests.Profile;

/// <summary>Stored fields of every kind, with one the store has no setter for and a text never set.</summary>
public static class SavedFixture
{
    [Stored("fixture.count", 0, 0, 10)] public static int Count;
    [Stored("fixture.rubies", 0f, 0f, 100f)] public static float Rubies;
    [Stored("fixture.name", "", 8)] public static string Name = "";
    [Stored("fixture.flag", 0, 0, 1)] public static bool Flag = true;
    [Stored("fixture.second", 0, 0, 10)] public static int Second;
    [Stored("fixture.unset", "", 8)] public static string? Unset;
    [Stored("fixture.skipped", 0, 0, 10)] public static int Skipped = 9;
}

/// <summary>
/// The profile's save reads every field through one reader made for its set; the game's own set is
/// made once a process, so a fresh set of a class of its own shows what any save writes.
/// </summary>
public class StoredFieldSetTests
{
    [Fact]
    public void A_save_writes_every_field_of_a_kind_the_store_holds_with_its_value_now_and_skips_the_rest()
    {
        (SavedFixture.Count, SavedFixture.Rubies, SavedFixture.Name, SavedFixture.Second) = (7, 2.5f, "Mira", 3);
        var set = StoredField.Of(typeof(SavedFixture));
        var store = new PreferenceStore();
        set.Save(store, skippedKey: "fixture.skipped");
        Assert.Equal(new[] { "fixture.count", "fixture.name", "fixture.rubies", "fixture.second" }, store.All.Keys.Order(StringComparer.Ordinal));
        Assert.Equal((7, 2.5f, "Mira", 3), (store.GetInt("fixture.count"), store.GetFloat("fixture.rubies"), store.GetString("fixture.name"), store.GetInt("fixture.second")));

        // The reader is made once and reads the fields as they are at each save.
        (SavedFixture.Count, SavedFixture.Rubies, SavedFixture.Name, SavedFixture.Second) = (1, 0.5f, "Ola", 10);
        set.Save(store);
        Assert.Equal((1, 0.5f, "Ola", 10, 9), (store.GetInt("fixture.count"), store.GetFloat("fixture.rubies"), store.GetString("fixture.name"), store.GetInt("fixture.second"), store.GetInt("fixture.skipped")));
        Assert.False(store.TryGet("fixture.flag", out _));
    }
}
