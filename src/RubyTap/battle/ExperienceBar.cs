using RubyTap.Effects;
using RubyTap.Platform;
using RubyTap.Profile;

namespace RubyTap.Battle;

/// <summary>
/// The experience toward the next rank, as a bar beside the rank emblem of every battle's header.
/// It follows the profile each frame, so every kill's experience shows at once; a rank reached
/// empties it again and the emblem and rank pop. Past the last rank of the table the bar stays full.
/// </summary>
public sealed class ExperienceBar : Controller
{
    public Image ExperienceFill = null!;
    public Image ranga = null!;
    public Label rangtext = null!;
    public Flourish Flourish = null!;

    private float? fullWidth;
    private int shownRank = -1, shownExperience = -1;

    public override void Open() => Refresh();

    public override void Frame(float dt) => Refresh();

    /// <summary>How full the bar is for a rank and the experience gathered in it, 0..1.</summary>
    public static float Share(int rank, int experience)
    {
        var table = Ranks.ExperienceTable;
        if (rank < 1 || rank > table.Length) return rank > table.Length ? 1 : 0;
        return Math.Clamp(experience / (float)table[rank - 1], 0, 1);
    }

    private void Refresh()
    {
        int rank = PlayerPrefer.ranga_gracza, experience = PlayerPrefer.doswiadczenie;
        if (rank == shownRank && experience == shownExperience) return;
        // The first showing is the battle's start, not a rank reached.
        if (shownRank >= 0 && rank > shownRank)
        {
            Flourish.Celebrate(ranga);
            Flourish.Raise(rangtext);
        }
        shownRank = rank;
        shownExperience = experience;
        LifeBar.Fill(ExperienceFill, fullWidth ??= ExperienceFill.Size.X, Share(rank, experience));
    }
}
