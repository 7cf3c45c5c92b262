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

    public void NewText(int hp, bool ciosKrytyczny)
    {
        var template = ciosKrytyczny ? krytyczny : zwykly;
        var copy = (Label)template.CopyInto(parent);
        copy.Name = CopyName;
        copy.Text = GameFormat.Number(hp);
        copy.SetActive(true);
        copy.WorldPosition = Engine.Pointer;
        Tweens.FadeOut(copy, czasWidocznosci);
        Tweens.MoveY(copy, copy.LocalPosition.Y + wysokosc, czasWidocznosci).OnComplete(copy.Destroy);
    }
}
