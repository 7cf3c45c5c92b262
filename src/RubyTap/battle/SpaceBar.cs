using RubyTap.Platform;

namespace RubyTap.Battle;

/// <summary>
/// The space bar presses the button with the focus, or a button bound to it (a tip's next); with
/// neither it taps the battle's monster, as the pointer would at its centre.
/// </summary>
public static class SpaceBar
{
    private const string MonsterTap = "Potworek";
    public const string Key = HotKey.Space;

    /// <summary>The engine hands the game the space bar when no button takes it: a tap on the monster.</summary>
    public static void Install(Engine engine) => engine.UnboundKey += key =>
    {
        if (key == Key && Monster(engine) is { } monster) engine.PressAt(monster.WorldPosition);
    };

    /// <summary>The shown button bound to a tap on the monster.</summary>
    private static Button? Monster(Engine engine)
    {
        if (engine.Current is not { } screen) return null;
        foreach (var e in screen.Elements)
            if (e is Button { Shown: true } b && b.Operations.Exists(o => o.Operation == MonsterTap)) return b;
        return null;
    }
}
