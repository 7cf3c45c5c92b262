using RubyTap.Common;
using RubyTap.Platform;

namespace RubyTap.Battle;

/// <summary>Shows each tap's damage as a number that springs up at the pointer, rises and fades.</summary>
public sealed class pokazObrazenia : Controller
{
    /// <summary>Template of a normal hit's number.</summary>
    public Label zwykly = null!;
    /// <summary>Template of a critical hit's number.</summary>
    public Label krytyczny = null!;
    /// <summary>The container that receives the copies.</summary>
    public Element parent = null!;
    /// <summary>How far a number rises, in the container's layout units.</summary>
    [Asset] public int wysokosc;
    /// <summary>Seconds a number takes to rise and fade.</summary>
    [Asset] public float czasWidocznosci;

    /// <summary>The name of every shown number, so the templates keep names of their own.</summary>
    public const string CopyName = "DamageNumber";

    /// <summary>More numbers than this at once are a smear, not information: the oldest goes first.</summary>
    public const int MostShown = 8;
    /// <summary>How far from the pointer a number may spring, across and up, in layout units.</summary>
    public const int SpreadX = 150, SpreadUp = 90;

    private readonly Queue<Label> shown = new();

    public void NewText(int hp, bool ciosKrytyczny)
    {
        if (!new Settings.GameSettings(Store).DamageNumbers) return;
        while (shown.Count >= MostShown) shown.Dequeue().Destroy();
        var template = ciosKrytyczny ? krytyczny : zwykly;
        // Each copy is the parent's last child, so the newest is drawn on top.
        var copy = (Label)template.CopyInto(parent);
        copy.Name = CopyName;
        copy.Text = GameFormat.Number(hp);
        copy.SetActive(true);
        // Spread from the effects stream, so rapid taps do not pile up in one point and no rule draw is used.
        var random = Services.EffectsRandom;
        copy.WorldPosition = Engine.Pointer + new System.Numerics.Vector2(random.Range(-SpreadX, SpreadX + 1), random.Range(0, SpreadUp + 1));
        shown.Enqueue(copy);
        Tweens.FadeOut(copy, czasWidocznosci);
        Tweens.MoveY(copy, copy.LocalPosition.Y + wysokosc, czasWidocznosci).OnComplete(() => Remove(copy));
    }

    private void Remove(Label copy)
    {
        copy.Destroy();
        if (shown.Count > 0 && shown.Peek() == copy) shown.Dequeue();
    }
}
