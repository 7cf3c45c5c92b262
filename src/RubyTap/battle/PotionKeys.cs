using RubyTap.Platform;

namespace RubyTap.Battle;

/// <summary>
/// The number keys (and the pad's X, Y and shoulders) choose a battle's potions through their
/// buttons; a key whose button is not shown (no such potion left, one working already) answers as
/// any press that cannot act: a line on the banner and the refusal's sound.
/// </summary>
public static class PotionKeys
{
    // The layouts bind potion n to the key named n.
    private static readonly string[] Keys = { "1", "2", "3", "4" };

    public static void Install(Engine engine) => engine.UnboundKey += key =>
    {
        int potion = Array.IndexOf(Keys, key) + 1;
        if (potion == 0 || engine.FindController<PotionBar>() is not { Count: > 0 } bar) return;
        // A panel over the battle (its end, a tip) takes the keys: they say nothing then.
        var slot = bar.Slot(potion);
        if (slot.Shown && engine.HitTest(slot.WorldPosition) is not Panel { Modal: true }) bar.RefuseKey(potion);
    };
}
