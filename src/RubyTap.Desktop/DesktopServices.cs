using RubyTap.Platform;

namespace RubyTap.Desktop;

/// <summary>Opens web addresses in the player's browser, handing the address over as one argument.</summary>
internal sealed class BrowserUrlOpener : IUrlOpener
{
    private readonly Action<string> log;

    public BrowserUrlOpener(Action<string> log) => this.log = log;

    public void Open(string url)
    {
        if (!WebAddress.IsSafe(url))
        {
            log($"Not opening '{url}': only http and https addresses are opened.");
            return;
        }
        SystemShell.Open(url, log);
    }
}

internal static class DataFolder
{
    /// <summary>The per-user data folder: the XDG data directory on Linux, the local application data folder elsewhere.</summary>
    public static string Default()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (OperatingSystem.IsLinux() && !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "rubytap");
        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(local)) local = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(local, "rubytap");
    }
}
