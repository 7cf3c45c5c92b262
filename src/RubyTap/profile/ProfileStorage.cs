using RubyTap.Hub;
using RubyTap.Platform;

namespace RubyTap.Profile;

/// <summary>The profile's load (done by the loading screen) and the hub's Save.</summary>
public static class ProfileStorage
{
    private static readonly StoredFieldSet profile = StoredField.Of(typeof(PlayerPrefer));
    private static readonly StoredFieldSet hubValues = StoredField.Of(typeof(gamemanage));

    public const string CreationDateKey = "Data_utworzenia_konta";

    public static IReadOnlyList<StoredField> ProfileFields => profile;
    public static IReadOnlyList<StoredField> HubValues => hubValues;

    /// <summary>
    /// True once this run holds the player's real profile (loaded, or just created). Only then may
    /// the exit save write it: before that the fields hold start values, not the player's progress.
    /// </summary>
    public static bool InMemory { get; set; }

    /// <summary>Reads every persisted field and the six hub values; missing keys take their defaults. Nothing is checked.</summary>
    public static void Load(PreferenceStore store)
    {
        foreach (var f in profile) f.Load(store);
        foreach (var f in hubValues) f.Load(store);
        InMemory = true;
    }

    /// <summary>Writes everything the load reads except the creation date.</summary>
    public static void Save(PreferenceStore store)
    {
        profile.Save(store, skippedKey: CreationDateKey);
        hubValues.Save(store);
    }
}
