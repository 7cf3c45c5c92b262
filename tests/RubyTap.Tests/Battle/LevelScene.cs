using RubyTap.Battle;
using RubyTap.Platform;
using RubyTap.Tests.Harness;

namespace RubyTap.Tests.Battle;

/// <summary>
/// A level screen as a player meets it: the camp opened first (it fills the rank table), then
/// the level. level4's roster, stat slot 0: life 79, rubies 10, experience 115.
/// </summary>
internal static class LevelScene
{
    public const int Slot0Life = 79;
    public const int Slot0Rubies = 10;
    public const int Slot0Experience = 115;

    /// <summary>Opens a level with stat slot 0 and look slot 0 drawn, after the setup lines.</summary>
    public static GameHarness Open(string screen = "level4", params string[] setup)
    {
        var h = GameHarness.Create().Start();
        h.Run("open game");
        h.Run(setup);
        h.Run("draw 0 4 0", "draw 0 6 0", "open " + screen);
        return h;
    }

    public static levelone Battle(this GameHarness h) => h.Controller<levelone>();

    /// <summary>A tap on the monster with the critical draw fixed.</summary>
    public static void Tap(this GameHarness h, int criticalDraw, int bound = 50) =>
        h.Run($"draw 0 {bound} {criticalDraw}", "press levelone.Potworek");

    /// <summary>The damage numbers on screen now, oldest first.</summary>
    public static List<Label> Numbers(this GameHarness h) =>
        h.Widget<Panel>("DamageLayer").Children.OfType<Label>().Where(l => l.Name == pokazObrazenia.CopyName).ToList();

    public static List<Image> Thrown(this GameHarness h) =>
        h.Widget<Panel>("LootLayer").Children.OfType<Image>().Where(i => i.Name == drop.ItemName).ToList();

    /// <summary>A tap that kills any monster, with its two loot draws fixed (no drop by default).</summary>
    public static void TapKill(this GameHarness h, int drops = 30, int what = 0, int luck = 0) =>
        h.Run("set PlayerPrefer.klikniecia 100000", "draw 0 50 10", $"draw 0 {40 - luck} {drops}", $"draw 0 {50 - luck} {what}", "press levelone.Potworek");

    /// <summary>A second of damage that kills any monster, with its two loot draws fixed.</summary>
    public static void SecondKill(this GameHarness h, int drops = 30, int what = 0) =>
        h.Run("set PlayerPrefer.obrazenianasekunde 100000", $"draw 0 40 {drops}", $"draw 0 50 {what}", "wait 1");
}
