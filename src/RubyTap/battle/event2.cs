using RubyTap.Common;
using RubyTap.I18n;
using RubyTap.Platform;
using RubyTap.Profile;

namespace RubyTap.Battle;

/// <summary>
/// The weekly boss's schedule on the camp's event panel: it opens on Thursdays from 16:00 to 16:02.
/// In the last day before an opening the label counts down the hours, minutes and seconds; the
/// days before show how many days are left; while open it invites to the fight.
/// </summary>
public sealed class event2 : Controller
{
    public const int OpenHour = 16;
    public const int OpenMinutesAtMost = 2;
    /// <summary>What a press while the boss is away says: when it comes.</summary>
    public const int BossClosedId = 258;

    public Label odmierzacz2 = null!;
    /// <summary>The enter button, greyed while the fight is closed.</summary>
    public Image przycisk_eventu2 = null!;
    public int godziny;
    public int minuty;
    public int sekundy;
    public int doeventugodziny;
    public int doeventuminuty;
    public int doeventusekundy;

    private DayOfWeek weekday;
    // The schedule's texts change at most once a second; they are written only then.
    private long shownSecond = -1;

    public override void Frame(float dt)
    {
        var now = Services.Clock.Now;
        var second = now.Ticks / TimeSpan.TicksPerSecond;
        if (second == shownSecond) return;
        shownSecond = second;
        godziny = now.Hour;
        minuty = now.Minute;
        sekundy = now.Second;
        weekday = now.DayOfWeek;
        ShowSchedule();
        przycisk_eventu2.Color = IsOpen ? GameFormat.Available : GameFormat.Unavailable;
    }

    public Extras.Announcements announcements = null!;

    /// <summary>The enter button: only while the fight is open, as the label last showed it.</summary>
    public void Event2()
    {
        if (!IsOpen)
        {
            announcements.Refuse(Texts.Get(BossClosedId));
            return;
        }
        PlayerPrefer.rozegraneeventy += 1;
        SwitchScreen(scenenames.event2);
    }

    private bool IsOpen => weekday == DayOfWeek.Thursday && godziny == OpenHour && minuty <= OpenMinutesAtMost;

    // Days are counted from Thursday; 16:00 is where each day's text changes.
    private void ShowSchedule()
    {
        var day = ((int)weekday - (int)DayOfWeek.Thursday + 7) % 7;
        var afternoon = godziny >= OpenHour;
        if (day == 0 && !afternoon) ShowCountdown(15 - godziny);
        else if (IsOpen) odmierzacz2.Text = Texts.Get(291);
        else if (day == 6 && afternoon) ShowCountdown(39 - godziny);
        // 335 right after an opening, one less each afternoon, 330 on the last morning.
        else odmierzacz2.Text = Texts.Get(335 - day + (afternoon ? 0 : 1));
    }

    // The label is written every frame; its text changes once a second.
    private void ShowCountdown(int hours)
    {
        doeventugodziny = hours;
        doeventuminuty = 59 - minuty;
        doeventusekundy = 59 - sekundy;
        GameFormat.ShowCountdown(odmierzacz2, doeventugodziny, doeventuminuty, doeventusekundy);
    }
}
