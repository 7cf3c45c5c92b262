using RubyTap.Platform;

namespace RubyTap.Settings;

/// <summary>
/// The player's settings, each under a key of its own in the store and read with its default, so
/// a save from before they existed plays as it did.
/// </summary>
public sealed class GameSettings
{
    public const string SoundVolumeKey = "settings_sound_volume";
    public const string MusicVolumeKey = "settings_music_volume";
    public const string MutedKey = "settings_muted";
    public const string FullScreenKey = "settings_full_screen";
    public const string RemindersKey = "settings_reminders";
    public const string DamageNumbersKey = "settings_damage_numbers";
    public const string ScreenEffectsKey = "settings_screen_effects";
    public const string TipsKey = "settings_tips";
    public const string WindowKey = "settings_window";

    /// <summary>The settings stored as 0 (off) or 1 (on).</summary>
    public static readonly IReadOnlyList<string> FlagKeys = new[] { MutedKey, FullScreenKey, RemindersKey, DamageNumbersKey, ScreenEffectsKey, TipsKey };

    private readonly PreferenceStore store;

    public GameSettings(PreferenceStore store) => this.store = store;

    /// <summary>Volumes in steps of a tenth, 0..10.</summary>
    public int SoundVolume { get => Step(SoundVolumeKey, 7); set => store.SetInt(SoundVolumeKey, Math.Clamp(value, 0, MaxVolume)); }
    public int MusicVolume { get => Step(MusicVolumeKey, 5); set => store.SetInt(MusicVolumeKey, Math.Clamp(value, 0, MaxVolume)); }
    public bool Muted { get => Flag(MutedKey, false); set => SetFlag(MutedKey, value); }
    public bool FullScreen { get => Flag(FullScreenKey, false); set => SetFlag(FullScreenKey, value); }
    public bool Reminders { get => Flag(RemindersKey, true); set => SetFlag(RemindersKey, value); }
    public bool DamageNumbers { get => Flag(DamageNumbersKey, true); set => SetFlag(DamageNumbersKey, value); }
    public bool ScreenEffects { get => Flag(ScreenEffectsKey, true); set => SetFlag(ScreenEffectsKey, value); }
    /// <summary>The guide's tips in the camp.</summary>
    public bool Tips { get => Flag(TipsKey, true); set => SetFlag(TipsKey, value); }

    public const int MaxVolume = 10;

    /// <summary>The volumes the speakers get: zero when muted.</summary>
    public (float Effects, float Music) Volumes => Muted ? (0, 0) : (SoundVolume / (float)MaxVolume, MusicVolume / (float)MaxVolume);

    /// <summary>The windowed placement as "x y width height", or null when none is kept or it does not read.</summary>
    public (int X, int Y, int Width, int Height)? Window
    {
        get
        {
            var parts = store.GetString(WindowKey).Split(' ');
            if (parts.Length != 4) return null;
            var n = new int[4];
            for (int i = 0; i < 4; i++)
                if (!int.TryParse(parts[i], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out n[i])) return null;
            return n[2] > 0 && n[3] > 0 ? (n[0], n[1], n[2], n[3]) : null;
        }
        set => store.SetString(WindowKey, value is { } w ? FormattableString.Invariant($"{w.X} {w.Y} {w.Width} {w.Height}") : "");
    }

    private int Step(string key, int fallback) => Math.Clamp(store.GetInt(key, fallback), 0, MaxVolume);
    private bool Flag(string key, bool fallback) => store.GetInt(key, fallback ? 1 : 0) != 0;
    private void SetFlag(string key, bool value) => store.SetInt(key, value ? 1 : 0);
}
