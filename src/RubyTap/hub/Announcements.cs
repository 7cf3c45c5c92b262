using System.Globalization;
using RubyTap.I18n;
using RubyTap.Platform;
using RubyTap.Profile;

namespace RubyTap.Hub;

/// <summary>
/// The banner of the camp and every battle: each rank reached and what it opens, said once (kept in
/// the store) as soon as it happens, and short lines such as what a locked entry needs.
/// </summary>
public sealed class Announcements : Controller
{
    public Button AnnounceBanner = null!;
    public Label AnnounceText = null!;

    /// <summary>The highest rank already announced; a save from before it existed starts at its rank, quietly.</summary>
    public const string AnnouncedRankKey = "feedback_announced_rank";
    public const float LineSeconds = 2.5f;

    private readonly Queue<string> waiting = new();
    private float shownFor;
    private int announced;

    public override void Open()
    {
        bannerY ??= AnnounceBanner.LocalPosition.Y;
        AnnounceBanner.SetActive(false);
        announced = Store.GetInt(AnnouncedRankKey, PlayerPrefer.ranga_gracza);
        CatchUp();
    }

    private void CatchUp()
    {
        var rank = PlayerPrefer.ranga_gracza;
        if (rank > announced) foreach (var line in News(announced, rank)) waiting.Enqueue(line);
        announced = Math.Max(announced, rank);
        Store.SetInt(AnnouncedRankKey, announced);
    }

    /// <summary>Lines for the ranks after <paramref name="from"/> up to <paramref name="to"/>: each rank reached, then what it opens.</summary>
    public static IEnumerable<string> News(int from, int to)
    {
        for (int rank = from + 1; rank <= to; rank++)
        {
            yield return Texts.Get(581) + rank;
            for (int level = 2; level <= 17; level++)
                if (gamemanage.LevelOpensAt(level) == rank) yield return Texts.Get(582) + level;
            if (rank == gamemanage.RaidsRank) yield return Texts.Get(583);
            if (rank == gamemanage.DungeonsRank) yield return Texts.Get(584);
            if (rank == gamemanage.EventRank) yield return Texts.Get(585);
            if (rank == gamemanage.SpecialRank) yield return Texts.Get(586) + Texts.Get(675);
            for (int e = 0; e < gamemanage.EliteRanks.Length; e++)
                if (gamemanage.EliteRanks[e] == rank) yield return Texts.Get(586) + Texts.Get(676 + e);
        }
    }

    /// <summary>Shows a line on the banner after those already waiting.</summary>
    public void Say(string line)
    {
        if (waiting.Count == 0 && AnnounceBanner.Active && AnnounceText.Text == line) return;
        waiting.Enqueue(line);
    }

    /// <summary>A tap on the banner skips to the next line.</summary>
    public void Dalej() => shownFor = LineSeconds;

    public override void Frame(float dt)
    {
        CatchUp();
        if (AnnounceBanner.Active)
        {
            shownFor += dt;
            // A gentle bob keeps the banner alive while it waits.
            AnnounceBanner.LocalPosition = AnnounceBanner.LocalPosition with { Y = bannerY!.Value + 6 * MathF.Round(MathF.Sin(shownFor * 6)) };
            if (shownFor < LineSeconds) return;
            AnnounceBanner.SetActive(false);
        }
        if (waiting.Count == 0) return;
        AnnounceText.Text = waiting.Dequeue();
        AnnounceBanner.LocalPosition = AnnounceBanner.LocalPosition with { Y = bannerY!.Value };
        AnnounceBanner.SetActive(true);
        shownFor = 0;
    }

    // Where the layout put the banner (each screen lays it over its own status bar), read before it bobs.
    private float? bannerY;
}
