using RubyTap.Platform;

namespace RubyTap.Profile;

/// <summary>The profile's load (done by the loading screen) and its save.</summary>
public static class ProfileStorage
{
    // Found on the first load or save, not when the class is first touched: the process's start
    // reads this class's values before Main, and the fields take a millisecond to find.
    private static class Sets
    {
        public static readonly StoredFieldSet Profile = StoredField.Of(typeof(PlayerPrefer));
    }

    public const string CreationDateKey = "Data_utworzenia_konta";

    public static IReadOnlyList<StoredField> ProfileFields => Sets.Profile;

    /// <summary>
    /// True once this run holds the player's real profile (loaded, or just created). Only then may
    /// the exit save write it: before that the fields hold start values, not the player's progress.
    /// </summary>
    public static bool InMemory { get; set; }

    /// <summary>
    /// Reads every persisted field; missing keys take their defaults. Values
    /// out of their ranges, anywhere in the store, are first brought into them (and logged).
    /// </summary>
    public static void Load(PreferenceStore store, Action<string>? log = null)
    {
        StoredRanges.Apply(store, log);
        foreach (var f in Sets.Profile) f.Load(store);
        InMemory = true;
    }

    /// <summary>Writes everything the load reads except the creation date.</summary>
    public static void Save(PreferenceStore store)
    {
        Sets.Profile.Save(store, skippedKey: CreationDateKey);
    }
}
