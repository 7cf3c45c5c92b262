using System.Globalization;
using RubyTap.I18n;
using RubyTap.Common;
using RubyTap.Platform;
using RubyTap.Profile;

namespace RubyTap.Extras;

/// <summary>
/// The banner of the camp, every battle, the villages and the collections: each rank reached and
/// what it opens, said once (kept in the store) as soon as it happens, and short lines such as what
/// a locked entry needs. A press that cannot act now is refused here: the refusal's sound and a
/// line on why and what opens it.
/// </summary>
public sealed class Announcements : Controller
{
    public Button AnnounceBanner = null!;
    public Label AnnounceText = null!;

    /// <summary>The highest rank already announced; a save from before it existed starts at its rank, quietly.</summary>
    public const string AnnouncedRankKey = ScreenKeys.AnnouncedRank;
    public const float LineSeconds = 2.5f;
    /// <summary>The sound of a press that cannot act now, unlike the plain click of one that does.</summary>
    public const string RefusalSound = Sounds.Refusal;

    // Lines wait as their parts, so a rank-up builds no string; the banner's label is written from them.
    // Room for a few rank-ups' lines, so a rank-up in a battle makes nothing.
    private readonly Queue<Line> waiting = new(16);
    private Line? refusal;
    // A line a refusal cut short, shown again after it.
    private Line? interrupted;
    private Line shown;
    private bool showingRefusal;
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
        AddNews(BattleLevels.Of(Engine.Assets), announced, rank, waiting);
        announced = rank;
        Store.SetInt(AnnouncedRankKey, announced);
    }

    /// <summary>Lines for the ranks after <paramref name="from"/> up to <paramref name="to"/>: each rank reached, then what it opens.</summary>
    public static IReadOnlyList<string> News(int from, int to)
    {
        var lines = new Queue<Line>();
        AddNews(BattleLevels.Of(Engine.Running.Assets), from, to, lines);
        return lines.Select(l => l.ToString()).ToList();
    }

    // A rank's line, the numbered levels it opens, the other battles, then the named levels.
    private static void AddNews(IReadOnlyList<BattleLevel> levels, int from, int to, Queue<Line> into)
    {
        for (int rank = from + 1; rank <= to; rank++)
        {
            into.Enqueue(new Line(Texts.Get(581), Number: rank));
            // By index: a foreach over the list's interface makes an enumerator at every rank-up in a battle.
            for (int i = 0; i < levels.Count; i++)
                if (levels[i] is { Number: { } number } level && level.OpensAt(rank)) into.Enqueue(new Line(Texts.Get(582), Number: number));
            if (rank == Gates.RaidsRank) into.Enqueue(new Line(Texts.Get(583)));
            if (rank == Gates.DungeonsRank) into.Enqueue(new Line(Texts.Get(584)));
            if (rank == Gates.EventRank) into.Enqueue(new Line(Texts.Get(585)));
            for (int i = 0; i < levels.Count; i++)
                if (levels[i] is { Caption: { } caption } level && level.OpensAt(rank)) into.Enqueue(new Line(Texts.Get(586), Texts.Get(caption)));
        }
    }

    /// <summary>A press that cannot act now: the refusal's sound, and why (with a number, as "missing: 250").</summary>
    public void Refuse(string why, int? number = null)
    {
        Services.Audio.Play(RefusalSound);
        var line = new Line(why, Number: number);
        // The answer to this press comes first, before news still waiting; the same one again stays longer.
        if (AnnounceBanner.Active && shown == line) shownFor = 0;
        else refusal = line;
    }

    /// <summary>Refuses on the banner of the screen open now, for the rules' pieces that hold no controller.</summary>
    public static void RefuseHere(string why, int? number = null) =>
        (Engine.Running.FindController<Announcements>() ?? throw new InvalidOperationException("this screen has no banner to refuse a press on")).Refuse(why, number);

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
            if (shownFor < LineSeconds && refusal is null) return;
            if (shownFor < LineSeconds && !showingRefusal) interrupted = shown;
            AnnounceBanner.SetActive(false);
        }
        showingRefusal = refusal is not null;
        if (refusal is { } now)
        {
            shown = now;
            refusal = null;
        }
        else if (interrupted is { } back)
        {
            shown = back;
            interrupted = null;
        }
        else if (waiting.Count > 0) shown = waiting.Dequeue();
        else return;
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
