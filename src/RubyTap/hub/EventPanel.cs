using RubyTap.Common;
using RubyTap.Extras;
using RubyTap.I18n;
using RubyTap.Platform;
using RubyTap.Profile;
using static RubyTap.Hub.Widgets;

namespace RubyTap.Hub;

/// <summary>The daily event's panel: a countdown to 20:00, and the way in for the three minutes it is open.</summary>
public sealed class EventPanel : Controller
{
    public CampPanels CampPanels = null!;
    public Announcements announcements = null!;
    public Panel Event = null!;

    public const int EventHour = 20;
    /// <summary>The event stays open for minutes 0, 1 and 2 of its hour.</summary>
    public const int EventOpenMinutes = 3;
    public const int EventOpenTextId = 291;
    /// <summary>What a refused press says: why it cannot act now, and what opens it.</summary>
    public const int EventClosedId = 257;

    public Label odmierzacz = null!;
    /// <summary>The event panel's join button, grey while the event is closed.</summary>
    public Image przycisk_eventu = null!;

    // Local time of the latest frame, and the time left to the event.
    public int godziny, minuty, sekundy;
    public int doeventugodziny, doeventuminuty, doeventusekundy;

    // The countdown's text changes once a second; it is written only then.
    private long shownSecond = -1;

    [CalledFromCode] public void PokazEvent()
    {
        if (PlayerPrefer.ranga_gracza < Gates.EventRank)
        {
            SayLocked(announcements, Gates.EventRank);
            return;
        }
        CampPanels.ShowOnly(Event);
    }

    [CalledFromCode] public void Event1()
    {
        if (!EventIsOpen)
        {
            announcements.Refuse(Texts.Get(EventClosedId));
            return;
        }
        PlayerPrefer.rozegraneeventy++;
        SwitchScreen(scenenames.event1);
    }

    /// <summary>The frame refresh's part: the time left to the event, read from the local time.</summary>
    internal void ShowEventCountdown()
    {
        var now = Services.Clock.Now;
        var second = now.Ticks / TimeSpan.TicksPerSecond;
        if (second == shownSecond) return;
        shownSecond = second;
        godziny = now.Hour;
        minuty = now.Minute;
        sekundy = now.Second;
        przycisk_eventu.Color = EventIsOpen ? GameFormat.Available : GameFormat.Unavailable;
        if (EventIsOpen)
        {
            odmierzacz.Text = Texts.Get(EventOpenTextId);
            return;
        }
        doeventugodziny = godziny < EventHour ? EventHour - 1 - godziny : 23 - (godziny - EventHour);
        doeventuminuty = 59 - minuty;
        doeventusekundy = 59 - sekundy;
        GameFormat.ShowCountdown(odmierzacz, doeventugodziny, doeventuminuty, doeventusekundy);
    }

    /// <summary>The daily event's window, by the time the latest frame read.</summary>
    private bool EventIsOpen => godziny == EventHour && minuty < EventOpenMinutes;
}
