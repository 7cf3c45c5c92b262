using RubyTap.Common;
using RubyTap.I18n;
using RubyTap.Platform;
using RubyTap.Profile;
using static RubyTap.Hub.Widgets;

namespace RubyTap.Hub;

/// <summary>The frame refresh: ruby balance, equipment pictures and the countdown to the daily event.</summary>
public sealed partial class gamemanage
{
    public const int EventHour = 20;
    /// <summary>The event stays open for minutes 0, 1 and 2 of its hour.</summary>
    public const int EventOpenMinutes = 3;
    public const int EventOpenTextId = 291;

    public Label odmierzacz = null!;
    /// <summary>The event panel's join button, grey while the event is closed.</summary>
    public Image przycisk_eventu = null!;

    // Local time of the latest frame, and the time left to the event.
    public int godziny, minuty, sekundy;
    public int doeventugodziny, doeventuminuty, doeventusekundy;

    public override void Frame(float dt)
    {
        StatusPanel.Refresh();
        HeroPanel.ShowEquipment();
        ShowEventCountdown();
        AnimateOpenDungeons(dt);
        ChestPanel.RattleChest(dt);
    }

    // The countdown's text changes once a second; it is written only then.
    private long shownSecond = -1;

    private void ShowEventCountdown()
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
