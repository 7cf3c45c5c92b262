using System.Globalization;
using RubyTap.I18n;
using RubyTap.Platform;
using RubyTap.Settings;

namespace RubyTap.Profile;

/// <summary>
/// The range of every key the game stores. A save is a file anyone can edit: a value no play can
/// reach (a rank below zero, a ruby count that is not a number, an index past its table) is
/// brought into range when the game starts on it, when the profile loads and when a save is
/// imported, and the log names the key and the value once. A missing key is left missing, so each
/// reader's own default still holds.
/// </summary>
public static class StoredRanges
{
    // Built on first use, not when the class is first touched: it needs every stored field found.
    private static class Table
    {
        public static readonly Dictionary<string, StoredRange> All = Build();
    }

    /// <summary>Every stored key and its range: the profile's fields and the keys their screens keep themselves.</summary>
    public static IReadOnlyDictionary<string, StoredRange> All => Table.All;

    private static Dictionary<string, StoredRange> Build()
    {
        var ranges = new Dictionary<string, StoredRange>(StringComparer.Ordinal);
        foreach (var f in ProfileStorage.ProfileFields) ranges.Add(f.Key, f.Range);
        var flag = new IntRange(0, 1);
        ranges.Add(Menu.CreatedKey, flag);
        foreach (var key in ScreenKeys.PotionTimers) ranges.Add(key, new IntRange(0, PlayerPrefer.MostOfAStat));
        ranges.Add(ScreenKeys.DailyCycleDay, new IntRange(0, ScreenKeys.DailyCycleDays));
        ranges.Add(ScreenKeys.DailyLastClaimDay, new IntRange(0, 31));
        ranges.Add(ScreenKeys.AnnouncedRank, new IntRange(0, PlayerPrefer.TopRank));
        ranges.Add(TranslateSource.LanguageKey, new TextRange(8));
        ranges.Add(GameSettings.SoundVolumeKey, new IntRange(0, GameSettings.MaxVolume));
        ranges.Add(GameSettings.MusicVolumeKey, new IntRange(0, GameSettings.MaxVolume));
        foreach (var key in GameSettings.FlagKeys) ranges.Add(key, flag);
        ranges.Add(GameSettings.WindowKey, new TextRange(64));
        return ranges;
    }

    /// <summary>Brings every value of the store into its key's range; returns how many it changed.</summary>
    public static int Apply(PreferenceStore store, Action<string>? log)
    {
        int fixes = 0;
        // By key, as the file lists them; the fixes are written after the reading.
        foreach (var key in store.All.SortedKeys())
        {
            if (!All.TryGetValue(key, out var range) || !store.TryGet(key, out var was) || range.Fix(was) is not { } fixedValue) continue;
            log?.Invoke($"Stored value out of range: '{key}' = {Show(was)} (range {range.Describe()}); now {Show(fixedValue)}.");
            store.Set(key, fixedValue);
            fixes++;
        }
        return fixes;
    }

    // Texts shown in quotes, escaped and shortened: a hostile one must not fill the log or move its lines.
    private static string Show(StoredValue value) => value.Type switch
    {
        StoredType.Int => value.Int.ToString(CultureInfo.InvariantCulture),
        StoredType.Float => value.Float.ToString("R", CultureInfo.InvariantCulture),
        _ => Quoted(value.String),
    };

    private static string Quoted(string text)
    {
        const int Shown = 40;
        var shown = string.Concat(text.Take(Shown).Select(c => char.IsControl(c) ? $"\\u{(int)c:x4}" : c.ToString()));
        return "\"" + shown + "\"" + (text.Length > Shown ? FormattableString.Invariant($" ({text.Length} characters)") : "");
    }
}
