using RubyTap.Platform;
using RubyTap.Tests.Harness;
using Xunit;

namespace RubyTap.Tests.EngineLayer;

/// <summary>The game's real assets with one screen file changed: the start refuses them, naming the fault.</summary>
public sealed class StartUpCheckTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("rubytap-check-").FullName;

    public StartUpCheckTests()
    {
        var real = GameHarness.Assets.Root;
        foreach (var entry in new[] { "sprites", "fonts", "Languages", "tables" })
            Directory.CreateSymbolicLink(Path.Combine(root, entry), Path.Combine(real, entry));
        File.Copy(Path.Combine(real, "config.json"), Path.Combine(root, "config.json"));
        foreach (var file in Directory.GetFiles(Path.Combine(real, "screens"), "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(root, Path.GetRelativePath(real, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    private void Edit(string file, string from, string to)
    {
        var path = Path.Combine(root, "screens", file);
        var text = File.ReadAllText(path);
        Assert.Contains(from, text);
        File.WriteAllText(path, text.Replace(from, to));
    }

    private static readonly (string File, string From, string To, string Message)[] Breaks =
    {
        ("level5.layout", "controller levelone", "controller leveloen", "screen 'level5': screens/level5.layout:4: no controller class 'leveloen'"),
        ("blocks/game/title.block", "tr=$tr", "tr=$tr colour=red", "screens/blocks/game/title.block:3"),
        ("menu.layout", " on=Menu.Konczedycje", "", "screen 'menu': no widget of any layout is bound to Menu.Konczedycje: bind each with on=Class.Operation, or mark it [CalledFromCode] if only code calls it"),
        // Named by the first screen that declares the controller, every operation at fault listed.
        ("blocks/battle/level.block", " on=wczytywanie.Wyjdzdowyboru", "", "screen 'level1': no widget of any layout is bound to wczytywanie.Wyjdzdowyboru:"),
        ("handel1.layout", " on=handel_wioska_jeden.Wroc,handel1.Wroc", "", "no widget of any layout is bound to handel_wioska_jeden.Wroc, handel1.Wroc: bind each"),
        ("game.layout", "include game/shop", "include game/shopp", "no block named 'game/shopp'"),
    };

    // Begun early, the check runs on another thread while the game starts; the start waits for it and stops the same way.
    public static TheoryData<string, string, string, string, bool> Cases()
    {
        var cases = new TheoryData<string, string, string, string, bool>();
        foreach (var begun in new[] { false, true })
            foreach (var (file, from, to, message) in Breaks) cases.Add(file, from, to, message, begun);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_broken_screen_stops_the_start_before_any_screen_opens(string file, string from, string to, string message, bool begun)
    {
        Edit(file, from, to);
        var assets = GameAssets.Load(root);
        if (begun) assets.BeginCheck();
        using var h = GameHarness.Create(assets: assets);
        var e = Assert.Throws<ScriptFailed>(() => h.Start());
        Assert.Contains(message, e.Message);
        Assert.Null(h.Engine.Current);
        Assert.DoesNotContain(h.Engine.Objects, o => o.Name != "Ads");
        Assert.False(assets.Checked);
    }

    // A start after a passing one skips the check for the same files; one changed byte checks again.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_screen_broken_after_a_passing_start_still_stops_the_next(bool begun)
    {
        GameAssets.Load(root).EnsureChecked();
        Edit("level5.layout", "controller levelone", "controller leveloen");
        var assets = GameAssets.Load(root);
        if (begun) assets.BeginCheck();
        var e = Assert.Throws<LayoutException>(assets.EnsureChecked);
        Assert.Contains("screen 'level5'", e.Message);
        Edit("level5.layout", "controller leveloen", "controller levelone");
        GameAssets.Load(root).EnsureChecked();
    }

    [Fact]
    public void Of_several_broken_screens_the_first_by_name_is_named()
    {
        // The screens are checked side by side; the one named must not depend on which finishes first.
        Edit("wioska3.layout", "controller Atakiwiosek", "controller Atakiwiosekk");
        Edit("level5.layout", "controller levelone", "controller leveloen");
        var e = Assert.Throws<LayoutException>(() => LayoutCheck.Run(GameAssets.Load(root)));
        Assert.Contains("screen 'level5'", e.Message);
    }

    [Fact]
    public void An_operation_marked_as_called_from_code_needs_no_widget()
    {
        // The hub's Save runs inside other operations and is marked; the real game starts.
        var assets = GameAssets.Load(root);
        using var h = GameHarness.Create(assets: assets);
        // Begun after the game's engine exists, the check's own engine must not take its place.
        assets.BeginCheck();
        h.Start();
        Assert.NotNull(h.Engine.Current);
        Assert.Same(h.Engine, Engine.Running);
        Assert.True(typeof(RubyTap.Hub.gamemanage).GetMethod("Save")!.IsDefined(typeof(CalledFromCodeAttribute), false));
    }
}
