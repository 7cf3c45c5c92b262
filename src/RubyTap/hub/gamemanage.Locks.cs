using RubyTap.Extras;
using RubyTap.I18n;
using RubyTap.Platform;
using RubyTap.Profile;
using static RubyTap.Hub.Widgets;

namespace RubyTap.Hub;

/// <summary>Locked entries say what opens them: a lock and the rank on the tile, a line when pressed.</summary>
public sealed partial class gamemanage
{
    public const int SpecialRank = Gates.SpecialRank;
    public static readonly int[] EliteRanks = Gates.EliteRanks;

    public static int LevelOpensAt(int level) => Gates.LevelOpensAt(level);

    // Level tiles 2..17, in the order of przyciski_poziomow.
    public Image[] LevelLocks = Array.Empty<Image>();
    public Label[] LevelRanks = Array.Empty<Label>();
    public Label[] LevelNumbers = Array.Empty<Label>();

    public Announcements announcements = null!;

    private void ShowLevelLock(int tile, int? opensAt)
    {
        if (tile >= LevelLocks.Length) return;
        LevelLocks[tile].SetActive(opensAt is not null);
        LevelRanks[tile].SetActive(opensAt is not null);
        LevelNumbers[tile].SetActive(opensAt is null);
        if (opensAt is { } rank) LevelRanks[tile].Text = rank.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void SayLocked(int rank) => announcements.Refuse(Texts.Get(580), rank);
}
