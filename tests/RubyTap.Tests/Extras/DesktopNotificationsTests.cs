/*
 * Tests how DesktopNotifications turns reminders into command lines for systemd-run, systemctl and
 * notify-send. Shell scripts with those names are written to a temporary folder that is put first
 * on the search path, and each script appends its arguments to a ".calls" file. A test builds the
 * layer, sends or cancels reminders, then reads the files back through CallsOf. The log list
 * collects the layer's own messages, so tests can also check how often it reports a problem.
 */
using RubyTap.Desktop;
using RubyTap.Platform;
using Xunit;

namespace RubyTap.Tests.Extras;

/// <summary>The desktop reminders against fake service-manager and notifier programs that write down how they were called.</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class DesktopNotificationsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so every test has its own folder and call files;
    /// Dispose removes them.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("rubytap-fakes-").FullName;
    private readonly List<string> log = new();
    /// <summary>
    /// Four hours ahead in local time, so the reminder is still due in the future while the tests
    /// run.
    /// </summary>
    private static readonly DateTime Fire = DateTime.Now.AddHours(4);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Calls(string program) => Path.Combine(folder, program + ".calls");

    /// <summary>A program that appends its arguments, one a line, then "--end", and exits with <paramref name="exit"/>.</summary>
    private void Fake(string program, int exit = 0)
    {
        var path = Path.Combine(folder, program);
        // Quoting "$@" keeps an argument with spaces whole on its line, and appending keeps
        // earlier calls. The exit code comes last, so a refused call is recorded too.
        File.WriteAllText(path, $"#!/bin/sh\nfor a in \"$@\"; do printf '%s\\n' \"$a\"; done >> '{Calls(program)}'\nprintf -- '--end\\n' >> '{Calls(program)}'\nexit {exit}\n");
        // The execute bit is needed for the script to be started as a program.
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    /// <summary>
    /// Gives one array per call, or an empty list if the program has not run.
    /// "--user\nstop\n--end\n" becomes one call with two arguments. Arguments must hold no line
    /// break, or they would count as two.
    /// </summary>
    private List<string[]> CallsOf(string program) =>
        !File.Exists(Calls(program)) ? new()
        : File.ReadAllText(Calls(program)).Split("--end\n", StringSplitOptions.RemoveEmptyEntries).Select(c => c.TrimEnd('\n').Split('\n')).ToList();

    private DesktopNotifications Layer(int systemdRunExit = 0)
    {
        Fake("systemd-run", systemdRunExit);
        Fake("systemctl");
        Fake("notify-send");
        // The fakes come first, ahead of any real programs of this machine.
        return new DesktopNotifications(log.Add, folder + Path.PathSeparator + Environment.GetEnvironmentVariable("PATH"));
    }

    [Fact]
    public void A_reminder_becomes_a_user_timer_that_runs_the_notifier_with_title_and_text_as_their_own_arguments()
    {
        var layer = Layer();
        layer.RegisterChannel(new NotificationChannel("channel_id", "Notifications Channel", NotificationImportance.Default, "Reminder notifications"));
        // The title starts with a dash and carries quotes, a dollar sign and a semicolon, and the
        // text has backquotes: characters that an option parser or shell would act on.
        int id = layer.Send(new Notification("-Rubies \"$HOME\"; rm -rf ~", "Two words & `more`", Fire), "channel_id");

        var call = Assert.Single(CallsOf("systemd-run"));
        Assert.Equal(NotificationStatus.Scheduled, layer.Status(id));
        Assert.Equal("--user", call[0]);
        Assert.Contains("--on-calendar=" + Fire.ToString("yyyy-MM-dd HH:mm:ss"), call);
        var unit = Assert.Single(call, a => a.StartsWith("--unit=")).Substring("--unit=".Length);
        Assert.StartsWith(DesktopNotifications.UnitPrefix, unit);
        // The first "--" ends systemd-run's own options; what follows is the command the timer
        // will run.
        var command = call.SkipWhile(a => a != "--").Skip(1).ToArray();
        // The dollar is doubled because systemd expands variables in commands and reads "$$" as
        // one literal "$". The inner "--" stops notify-send from taking the leading dash as an
        // option.
        Assert.Equal(new[] { Path.Combine(folder, "notify-send"), "--app-name=RubyTap", "--urgency=normal", "--", "-Rubies \"$$HOME\"; rm -rf ~", "Two words & `more`" }, command);
        Assert.Empty(log);
    }

    [Fact]
    public void Cancelling_stops_every_timer_of_the_game_and_nothing_stays_scheduled()
    {
        var layer = Layer();
        int id = layer.Send(new Notification("T", "X", Fire), "channel_id");
        layer.CancelAll();
        // One stop with a wildcard covers the timers by their shared unit prefix, so no list of
        // ids is needed.
        Assert.Equal(new[] { "--user", "stop", DesktopNotifications.UnitPrefix + "*.timer" }, Assert.Single(CallsOf("systemctl")));
        Assert.NotEqual(NotificationStatus.Scheduled, layer.Status(id));
    }

    [Fact]
    public void A_timer_the_service_manager_refuses_is_not_reported_as_scheduled_and_is_logged_once()
    {
        var layer = Layer(systemdRunExit: 1);
        int first = layer.Send(new Notification("T", "X", Fire), "channel_id");
        int second = layer.Send(new Notification("T", "X", Fire), "channel_id");
        // The first refusal does not stop the second attempt: both reach systemd-run, but the log
        // gets a single line.
        Assert.Equal(2, CallsOf("systemd-run").Count);
        Assert.NotEqual(NotificationStatus.Scheduled, layer.Status(first));
        Assert.NotEqual(NotificationStatus.Scheduled, layer.Status(second));
        Assert.Single(log);
    }

    [Fact]
    public void Without_the_programs_nothing_runs_and_one_line_says_why()
    {
        Fake("systemd-run");
        Fake("systemctl");
        // No notifier in the only folder searched.
        var layer = new DesktopNotifications(log.Add, folder);
        layer.RegisterChannel(new NotificationChannel("channel_id", "Notifications Channel", NotificationImportance.Default, "Reminder notifications"));
        int id = layer.Send(new Notification("T", "X", Fire), "channel_id");
        layer.CancelAll();
        layer.Send(new Notification("T", "X", Fire), "channel_id");
        Assert.Empty(CallsOf("systemd-run"));
        Assert.Empty(CallsOf("systemctl"));
        Assert.NotEqual(NotificationStatus.Scheduled, layer.Status(id));
        // Two sends and a cancel share one log line, which names the missing program.
        Assert.Contains("notify-send", Assert.Single(log));
    }
}
