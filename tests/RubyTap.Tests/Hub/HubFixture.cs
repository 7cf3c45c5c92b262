using RubyTap.Platform;
using RubyTap.Profile;
using RubyTap.Tests.Harness;

namespace RubyTap.Tests.Hub;

/// <summary>
/// The real assets and the real hub layout, with every screen the hub leads to replaced by an empty
/// one: hub tests see where a button goes without running the battle, trade or collection screens.
/// </summary>
public static class HubFixture
{
    private static readonly string[] RealScreens = { "start", "menu", "loading", "game" };
    private static readonly Lazy<GameAssets> assets = new(Build);

    public static GameAssets Assets => assets.Value;

    /// <summary>
    /// The game started and on the hub. <paramref name="profile"/> sets the profile before the hub
    /// opens; the notice draw gives <paramref name="notice"/> (1 shows no notice).
    /// </summary>
    public static GameHarness OpenHub(Action? profile = null, int notice = 1, string clock = "2026-12-23 10:00:00", params string[] setup)
    {
        var h = GameHarness.Create(assets: Assets);
        h.Start(setup.Prepend($"clock {clock}").Append($"draw 1 30 {notice}").ToArray());
        PlayerPrefer.stworzonapostac = 1;
        PlayerPrefer.NickName = "Rubin";
        profile?.Invoke();
        h.Run("open game", "frame");
        return h;
    }

    private static GameAssets Build()
    {
        var real = GameHarness.Assets.Root;
        var root = Path.Combine(Path.GetTempPath(), $"rubytap-hub-assets-{Environment.ProcessId}");
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Directory.Delete(root, recursive: true);
        var screens = Directory.CreateDirectory(Path.Combine(root, "screens")).FullName;
        foreach (var entry in new[] { "sprites", "fonts", "Languages" })
            Directory.CreateSymbolicLink(Path.Combine(root, entry), Path.Combine(real, entry));
        File.Copy(Path.Combine(real, "config.json"), Path.Combine(root, "config.json"));
        Directory.CreateSymbolicLink(Path.Combine(screens, "blocks"), Path.Combine(real, "screens", "blocks"));
        foreach (var name in RealScreens)
            File.Copy(Path.Combine(real, "screens", name + ".layout"), Path.Combine(screens, name + ".layout"));
        foreach (var name in scenenames.All.Except(RealScreens))
            File.WriteAllText(Path.Combine(screens, name + ".layout"), "panel Backdrop size=1080,1920 fill=#000000\n");
        return GameAssets.Load(root);
    }
}
