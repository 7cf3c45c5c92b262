using RubyTap.Platform;

namespace RubyTap.Battle;

/// <summary>
/// The space bar presses a button bound to it (a tip's next); without one it taps the battle's
/// monster, as the pointer would at its centre.
/// </summary>
public static class SpaceBar
{
    private const string MonsterTap = "Potworek";
    public const string Key = "space";

    /// <summary>Queues what the space bar does now.</summary>
    public static void Press(Engine engine)
    {
        if (engine.HasKeyTarget(Key)) engine.PressKey(Key);
        else TapMonster(engine);
    }

    /// <summary>Queues a press and release at the centre of the shown monster, when there is one.</summary>
    public static void TapMonster(Engine engine)
    {
        if (Monster(engine) is not { } monster) return;
        engine.PointerDown(monster.WorldPosition);
        engine.PointerUp(monster.WorldPosition);
    }

    /// <summary>The shown button bound to a tap on the monster.</summary>
    private static Button? Monster(Engine engine)
    {
        if (engine.Current is not { } screen) return null;
        foreach (var e in screen.Elements)
            if (e is Button { Shown: true } b && b.Operations.Exists(o => o.Operation == MonsterTap)) return b;
        return null;
    }
}
