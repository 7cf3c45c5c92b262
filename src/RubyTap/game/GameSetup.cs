using RubyTap.Battle;
using RubyTap.Extras;
using RubyTap.I18n;
using RubyTap.Platform;
using RubyTap.Profile;
using RubyTap.Settings;

namespace RubyTap.Game;

/// <summary>Ties the game's own rules into a new engine.</summary>
public static class GameSetup
{
    /// <summary>The game's assets, with a layout for every screen the game can switch to and a checked levels' table.</summary>
    public static GameAssets LoadAssets(string? root = null)
    {
        var assets = GameAssets.Load(root, scenenames.Opened);
        foreach (var level in BattleLevels.Of(assets))
            if (!assets.HasLayout(level.Screen)) throw new AssetException(LineRef.LayoutPath(level.Screen), $"missing: the levels' table opens screen '{level.Screen}'");
        return assets;
    }

    /// <summary>Every screen the game can switch to: the named screens and the levels of the table.</summary>
    public static IEnumerable<string> Screens(GameAssets assets) => scenenames.Opened.Union(BattleLevels.Of(assets).Select(l => l.Screen));

    public static void Configure(Engine engine)
    {
        TranslateScene.Install(engine);
        SpaceBar.Install(engine);
        // The advertising gate counts its wait from the start of the run, across every screen.
        AdsControl.GetAds();
        // The phone game lost whatever a battle earned if it was closed before the hub saved;
        // here closing saves as the hub does, but only a profile this run really holds.
        engine.Closing += () => Autosave.SaveHeldProfile(engine.Services.Store);
        Autosave.Attach(engine);
        WindowSettings.Attach(engine);
    }
}
