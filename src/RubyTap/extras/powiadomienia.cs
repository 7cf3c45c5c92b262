using RubyTap.I18n;
using RubyTap.Platform;

namespace RubyTap.Extras;

/// <summary>
/// Each visit of the camp moves the one reminder four hours ahead: the earlier reminder is
/// cancelled and a new one, drawn from ten translated pairs, is scheduled. A player who comes back
/// within four hours is never reminded.
/// </summary>
public sealed class powiadomienia : Controller
{
    public const int Pairs = 10;
    public const int HoursAhead = 4;
    public static readonly NotificationChannel Channel = new("channel_id", "Notifications Channel", NotificationImportance.Default, "Reminder notifications");

    public string[] title = new string[Pairs];
    public string[] desc = new string[Pairs];
    public int losowo;

    private bool sent;

    public override void Open()
    {
        TranslateScene.AddScript(FillTexts);
        losowo = Services.Random.Range(0, Pairs);
        var notifications = Services.Notifications;
        notifications.CancelAllDisplayed();
        notifications.RegisterChannel(Channel);
    }

    private void FillTexts()
    {
        for (int i = 0; i < Pairs; i++)
        {
            title[i] = Texts.Get(550 + i);
            desc[i] = Texts.Get(570 + i);
        }
        // Sent once per visit, as soon as the texts are in the player's language.
        if (sent) return;
        sent = true;
        Schedule();
    }

    private void Schedule()
    {
        var notifications = Services.Notifications;
        if (!new Settings.GameSettings(Store).Reminders)
        {
            notifications.CancelAll();
            return;
        }
        var now = Services.Clock.Now;
        // A clock within hours of the calendar's end has no later time to remind at.
        if (now > DateTime.MaxValue.AddHours(-HoursAhead)) return;
        var reminder = new Notification(title[losowo], desc[losowo], now.AddHours(HoursAhead));
        int id = notifications.Send(reminder, Channel.Id);
        if (notifications.Status(id) != NotificationStatus.Scheduled) return;
        notifications.CancelAll();
        notifications.Send(reminder, Channel.Id);
    }
}
