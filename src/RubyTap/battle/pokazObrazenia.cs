using RubyTap.Common;
using RubyTap.Effects;
using RubyTap.Platform;
using RubyTap.Settings;

namespace RubyTap.Battle;

/// <summary>
/// Shows each tap's damage as a number that springs up at the pointer, rises and fades. A number
/// stays whole for most of its rise and fades in the last part, so its dark outline keeps it
/// readable on any ground; a critical hit's number is larger, gold, and pops as it comes.
/// </summary>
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
    public Flourish Flourish = null!;

    /// <summary>The share of a number's time it stays whole before it fades.</summary>
    public const float WholeShare = 0.6f;

    /// <summary>The name of every shown number, so the templates keep names of their own.</summary>
    public const string CopyName = "DamageNumber";

    /// <summary>More numbers than this at once are a smear, not information: the oldest goes first.</summary>
    public const int MostShown = 8;
    /// <summary>How far from the pointer a number may spring, across and up, in layout units.</summary>
    public const int SpreadX = 150, SpreadUp = 90;

    // Oldest first. A number that ends waits in the pool of its template to be shown again; both
    // pools are filled at the first number, so no later tap of the battle makes one.
    private readonly List<DamageNumber> shown = new(MostShown);
    private readonly Stack<DamageNumber> normalPool = new(MostShown), criticalPool = new(MostShown);
    private GameSettings? settings;
    private bool filled;

    public void NewText(int hp, bool ciosKrytyczny)
    {
        settings ??= new GameSettings(Store);
        if (!settings.DamageNumbers) return;
        if (!filled) Fill();
        while (shown.Count >= MostShown) Remove(shown[0]);
        var template = ciosKrytyczny ? krytyczny : zwykly;
        var number = Take(template, ciosKrytyczny ? criticalPool : normalPool);
        var copy = number.Label;
        // Each copy is the parent's last child, so the newest is drawn on top.
        parent.AddChild(copy);
        GameFormat.ShowNumber(copy, hp);
        copy.SetActive(true);
        // Spread from the effects stream, so rapid taps do not pile up in one point and no rule draw is used.
        var random = Services.EffectsRandom;
        copy.WorldPosition = Engine.Pointer + new System.Numerics.Vector2(random.Range(-SpreadX, SpreadX + 1), random.Range(0, SpreadUp + 1));
        shown.Add(number);
        Tweens.FadeOut(number.Fade, copy, czasWidocznosci * (1 - WholeShare), czasWidocznosci * WholeShare);
        Tweens.MoveY(number.Rise, copy, copy.LocalPosition.Y + wysokosc, czasWidocznosci).OnComplete(number.Ended);
        if (ciosKrytyczny) Flourish.Pop(copy);
    }

    private void Fill()
    {
        filled = true;
        for (int i = 0; i < MostShown; i++)
        {
            Keep(Make(zwykly, normalPool));
            Keep(Make(krytyczny, criticalPool));
        }
    }

    // A pooled number gets all of its template's state back, so nothing of its last showing stays.
    private DamageNumber Take(Label template, Stack<DamageNumber> pool)
    {
        while (pool.TryPop(out var number))
        {
            if (number.Label.Destroyed) continue;
            template.CopyStateOnto(number.Label);
            return number;
        }
        return Make(template, pool);
    }

    private DamageNumber Make(Label template, Stack<DamageNumber> pool)
    {
        var copy = (Label)template.CopyInto(parent);
        copy.Name = CopyName;
        // Its number is written at each showing; the room for it is made now, not at a later tap.
        copy.MakeRoom();
        return new DamageNumber(this, copy, pool);
    }

    private static void Keep(DamageNumber number)
    {
        number.Label.SetActive(false);
        number.Label.RemoveFromParent();
        number.Pool.Push(number);
    }

    private void Remove(DamageNumber number)
    {
        if (!shown.Remove(number)) return;
        number.Fade.Kill();
        number.Rise.Kill();
        Keep(number);
    }

    /// <summary>One shown number with its two tweens, kept for the next tap.</summary>
    private sealed class DamageNumber
    {
        public DamageNumber(pokazObrazenia owner, Label label, Stack<DamageNumber> pool)
        {
            Label = label;
            Pool = pool;
            Ended = () => owner.Remove(this);
        }

        public Label Label { get; }
        public Stack<DamageNumber> Pool { get; }
        public Tween Fade { get; } = new();
        public Tween Rise { get; } = new();
        public Action Ended { get; }
    }
}
