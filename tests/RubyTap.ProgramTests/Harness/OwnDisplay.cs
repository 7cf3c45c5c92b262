using System.Diagnostics;

namespace RubyTap.Tests.Harness;

/// <summary>
/// An X server for one test class alone, so its windows can open while other tests drive theirs on
/// the display xvfb-run gives. Off Linux there is no X server to start: the system's display is used.
/// </summary>
public sealed class OwnDisplay : IDisposable
{
    private readonly Process? server;

    public OwnDisplay()
    {
        if (!OperatingSystem.IsLinux()) return;
        // Xvfb takes the first free number itself and writes it to standard output once it listens.
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
        try { server = Process.Start(start)!; }
        catch (System.ComponentModel.Win32Exception) { throw new InvalidOperationException("Xvfb is missing: apt-get install xvfb, or bash .ci/run installs it"); }
        _ = server.StandardError.ReadToEndAsync();
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(30)) || !int.TryParse(number.Result, out _))
        {
            Dispose();
            throw new InvalidOperationException("Xvfb did not start");
        }
        Name = ":" + number.Result;
    }

    /// <summary>The DISPLAY for the programs this class starts; null off Linux, where they use the system's.</summary>
    public string? Name { get; }

    public void Dispose()
    {
        if (server is null) return;
        if (!server.HasExited) server.Kill();
        server.WaitForExit();
        server.Dispose();
    }
}
