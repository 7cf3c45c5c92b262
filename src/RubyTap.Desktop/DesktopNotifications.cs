using System.Diagnostics;
using System.Globalization;
using RubyTap.Platform;

namespace RubyTap.Desktop;

/// <summary>
/// Reminders that reach a player who has closed the game: each one is a per-user timer of the
/// user's own service manager (systemd-run --user) that shows it with the desktop's notifier
/// (notify-send). Programs are started directly with one argument per value, never through a
/// shell. Where those programs are missing the layer does nothing and says so once in the log.
/// </summary>
internal sealed class DesktopNotifications : INotifications
{
    /// <summary>Every timer of the game starts with this, so a later run can cancel an earlier run's timers too.</summary>
    public const string UnitPrefix = "rubytap-reminder-";
    private static readonly TimeSpan ProgramTimeout = TimeSpan.FromSeconds(5);

    private readonly Action<string> log;
    private readonly string? systemdRun, systemctl, notifySend;
    // Reference values and a stamp made at the first reminder: a table of them is code compiled
    // ahead, and the start, which makes this, compiles nothing for reminders it may never send.
    private readonly Dictionary<int, Scheduled> scheduled = new();
    private readonly Dictionary<string, NotificationChannel> channels = new();
    private string? runStamp;
    private bool toldMissing, toldFailure;
    private int lastId;

    /// <param name="searchPath">Folders searched for the programs, as in PATH.</param>
    public DesktopNotifications(Action<string> log, string? searchPath = null)
    {
        this.log = log;
        var folders = (searchPath ?? Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries);
        systemdRun = Find(folders, "systemd-run");
        systemctl = Find(folders, "systemctl");
        notifySend = Find(folders, "notify-send");
    }

    private bool Available
    {
        get
        {
            if (systemdRun is not null && systemctl is not null && notifySend is not null) return true;
            if (!toldMissing) log("Reminders are off: systemd-run, systemctl and notify-send are needed to schedule them.");
            toldMissing = true;
            return false;
        }
    }

    /// <summary>A shown desktop notification is closed by the player or by its own timeout; the notifier keeps no handle for the game.</summary>
    public void CancelAllDisplayed() { }

    public void RegisterChannel(NotificationChannel channel) => channels[channel.Id] = channel;

    public int Send(Notification notification, string channelId)
    {
        int id = ++lastId;
        if (!Available) return id;
        runStamp ??= DateTime.UtcNow.ToString("yyyyMMddHHmmssfff", CultureInfo.InvariantCulture);
        var unit = $"{UnitPrefix}{runStamp}-{id}";
        var urgency = channels.TryGetValue(channelId, out var channel) ? Urgency(channel.Importance) : "normal";
        var args = new List<string>
        {
            "--user", "--quiet", "--collect", "--unit=" + unit,
            "--on-calendar=" + notification.Fire.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture),
            "--timer-property=AccuracySec=1s",
            "--", notifySend!, "--app-name=RubyTap", "--urgency=" + urgency, "--",
            Literal(notification.Title), Literal(notification.Text),
        };
        var (exit, error) = Run(systemdRun!, args);
        if (exit == 0) scheduled[id] = new Scheduled(unit, notification.Fire);
        else if (!toldFailure)
        {
            toldFailure = true;
            log($"A reminder could not be scheduled (systemd-run exit {exit}): {error}");
        }
        return id;
    }

    public string Status(int id) =>
        scheduled.TryGetValue(id, out var s) && s.Fire > DateTime.Now ? NotificationStatus.Scheduled : "not scheduled";

    private sealed record Scheduled(string Unit, DateTime Fire);

    public void CancelAll()
    {
        if (!Available) return;
        // The pattern also stops timers an earlier run of the game left behind.
        Run(systemctl!, new[] { "--user", "stop", UnitPrefix + "*.timer" });
        scheduled.Clear();
    }

    private static string Urgency(NotificationImportance importance) => importance switch
    {
        NotificationImportance.Low => "low",
        NotificationImportance.High => "critical",
        _ => "normal",
    };

    /// <summary>The service manager expands $NAME in a command's arguments; $$ keeps a dollar sign as it is.</summary>
    private static string Literal(string text) => text.Replace("$", "$$");

    private static string? Find(IEnumerable<string> folders, string program)
    {
        foreach (var folder in folders)
        {
            var path = Path.Combine(folder, program);
            if (File.Exists(path) && (OperatingSystem.IsWindows() || (File.GetUnixFileMode(path) & UnixFileMode.UserExecute) != 0)) return path;
        }
        return null;
    }

    private (int Exit, string Error) Run(string program, IEnumerable<string> args)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        try
        {
            using var process = Process.Start(start)!;
            var error = process.StandardError.ReadToEndAsync();
            process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(ProgramTimeout))
            {
                process.Kill(entireProcessTree: true);
                return (-1, $"{Path.GetFileName(program)} did not answer in time");
            }
            return (process.ExitCode, error.Result.Trim());
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return (-1, e.Message);
        }
    }
}
