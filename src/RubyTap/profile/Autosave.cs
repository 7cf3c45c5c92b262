using RubyTap.Platform;

namespace RubyTap.Profile;

/// <summary>
/// Saves the profile (the hub's own Save) whenever a screen is left and every few seconds while
/// it differs from the store, once this run holds it: a crash or a power cut loses at most those
/// seconds. The store writes only what changed, so an unchanged profile costs no write.
/// </summary>
public static class Autosave
{
    public const double EverySeconds = 5;

    public static void Attach(Engine engine)
    {
        var next = EverySeconds;
        engine.ScreenLeft += _ => SaveHeldProfile(engine.Services.Store);
        engine.Stepped += () =>
        {
            if (engine.GameTime < next) return;
            next = engine.GameTime + EverySeconds;
            SaveHeldProfile(engine.Services.Store);
        };
    }

    public static void SaveHeldProfile(PreferenceStore store)
    {
        if (ProfileStorage.InMemory) ProfileStorage.Save(store);
    }
}
