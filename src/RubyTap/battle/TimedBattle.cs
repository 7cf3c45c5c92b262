using RubyTap.Common;
using RubyTap.Platform;
using RubyTap.Profile;

namespace RubyTap.Battle;

/// <summary>
/// What every timed battle (a dungeon, a raid, an event) has besides its own rules, declared once
/// by <c>battle/timed</c>: the header's rank and rubies, the damage numbers and the thrown loot,
/// and the names the game's rules give them on each battle. The battle holds it as a piece, so
/// script mode reaches <c>lochy.Rubiny</c> or <c>event1.pokazObrazenia</c> here.
/// </summary>
public sealed class TimedBattle : Controller
{
    public pokazObrazenia pokazObrazenia = null!;
    public drop drop = null!;
    public Label Rubiny = null!;
    public Label rangtext = null!;
    public Image ranga = null!;
    [Asset] public Picture[] rangalista = new Picture[9];
    /// <summary>The rubies the header shows; a dungeon's and an event's own.</summary>
    public float monety;

    /// <summary>The header's rubies, as the potion bar refreshes them.</summary>
    [CalledFromCode] public void ShowRubies() => GameFormat.ShowRubies(Rubiny, monety = PlayerPrefer.ilosc_rubinow, 1);

    [CalledFromCode] public void RangaUp() => BattleHeader.ShowRank(rangtext, ranga, rangalista);
}
