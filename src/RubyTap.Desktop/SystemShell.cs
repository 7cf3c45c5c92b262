/*
 * Starts the platform's file opener as a separate process and reports only whether it started, not
 * whether it showed the target.
 */
using System.Diagnostics;

namespace RubyTap.Desktop;

/// <summary>Hands a folder or an address to the system's own opener, as one argument and never through a shell.</summary>
internal static class SystemShell
{
    public static bool Open(string target, Action<string>? log = null)
    {
        try
        {
            ProcessStartInfo start;
            if (OperatingSystem.IsWindows()) start = new ProcessStartInfo("explorer.exe") { UseShellExecute = false };
            else start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(target);
            // Dispose releases our handle and leaves the opener running; nothing waits for it or
            // reads its exit code.
            Process.Start(start)?.Dispose();
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log?.Invoke($"Could not open {target}: {e.Message}");
            return false;
        }
    }

    public static void OpenFolder(string path)
    {
        // Does nothing if the folder exists; a failure here is thrown, unlike a failed start in
        // Open.
        Directory.CreateDirectory(path);
        Open(path);
    }
}
