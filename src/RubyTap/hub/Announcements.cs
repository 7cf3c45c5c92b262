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

    // Lines wait as their parts, so a rank-up builds no string; the banner's label is written from them.
    // Room for a few rank-ups' lines, so a rank-up in a battle makes nothing.
    private readonly Queue<Line> waiting = new(16);
    private Line shown;
    private float shownFor;
    private int announced;

    public override void Open()
    {
        bannerY ??= AnnounceBanner.LocalPosition.Y;
        AnnounceBanner.SetActive(false);
        AnnounceText.MakeRoom();
        announced = Store.GetInt(AnnouncedRankKey, PlayerPrefer.ranga_gracza);
        CatchUp();
        Store.SetInt(AnnouncedRankKey, announced);
    }

    private void CatchUp()
    {
        var rank = PlayerPrefer.ranga_gracza;
        if (rank <= announced) return;
        AddNews(announced, rank, waiting);
        announced = rank;
        Store.SetInt(AnnouncedRankKey, announced);
    }

    /// <summary>Lines for the ranks after <paramref name="from"/> up to <paramref name="to"/>: each rank reached, then what it opens.</summary>
    public static IReadOnlyList<string> News(int from, int to)
    {
        var lines = new Queue<Line>();
        AddNews(from, to, lines);
        return lines.Select(l => l.ToString()).ToList();
    }

    private static void AddNews(int from, int to, Queue<Line> into)
    {
        for (int rank = from + 1; rank <= to; rank++)
        {
            into.Enqueue(new Line(Texts.Get(581), Number: rank));
            for (int level = 2; level <= 17; level++)
                if (gamemanage.LevelOpensAt(level) == rank) into.Enqueue(new Line(Texts.Get(582), Number: level));
            if (rank == gamemanage.RaidsRank) into.Enqueue(new Line(Texts.Get(583)));
            if (rank == gamemanage.DungeonsRank) into.Enqueue(new Line(Texts.Get(584)));
            if (rank == gamemanage.EventRank) into.Enqueue(new Line(Texts.Get(585)));
            if (rank == gamemanage.SpecialRank) into.Enqueue(new Line(Texts.Get(586), Texts.Get(675)));
            for (int e = 0; e < gamemanage.EliteRanks.Length; e++)
                if (gamemanage.EliteRanks[e] == rank) into.Enqueue(new Line(Texts.Get(586), Texts.Get(676 + e)));
        }
    }

    /// <summary>Shows a text followed by a number on the banner, after the lines already waiting.</summary>
    public void Say(string text, int number) => Say(new Line(text, Number: number));

    private void Say(Line line)
    {
        if (waiting.Count == 0 && AnnounceBanner.Active && shown == line) return;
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
        shown = waiting.Dequeue();
        shown.WriteTo(AnnounceText);
        AnnounceBanner.LocalPosition = AnnounceBanner.LocalPosition with { Y = bannerY!.Value };
        AnnounceBanner.SetActive(true);
        shownFor = 0;
    }

    // Where the layout put the banner (each screen lays it over its own status bar), read before it bobs.
    private float? bannerY;

    /// <summary>A banner line: a text, then a second text or a number.</summary>
    private readonly record struct Line(string Text, string? Then = null, int? Number = null)
    {
        public void WriteTo(Label label)
        {
            // Apart, as formatting a nullable number would box it.
            if (Number is int n) label.Write(CultureInfo.InvariantCulture, stackalloc char[128], $"{Text}{n}");
            else label.Write(CultureInfo.InvariantCulture, stackalloc char[128], $"{Text}{Then}");
        }

        public override string ToString() => Number is int n ? Text + n.ToString(CultureInfo.InvariantCulture) : Text + Then;
    }
}
