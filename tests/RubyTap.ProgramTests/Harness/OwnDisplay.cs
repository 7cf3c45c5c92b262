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
        // It lives as long as its keeper's standard input: closed by Dispose, or by the system when
        // the test run dies, so no server outlives the tests. It never resets (see HeldDisplay).
        var start = new ProcessStartInfo("sh") { RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add("command -v Xvfb >/dev/null || exit 127; Xvfb -displayfd 1 -screen 0 1280x1024x24 -nolisten tcp -noreset & cat >/dev/null; kill $!; wait");
        server = Process.Start(start)!;
        _ = server.StandardError.ReadToEndAsync();
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(30)) || !int.TryParse(number.Result, out _))
        {
            var missing = server.WaitForExit(1000) && server.ExitCode == 127;
            Dispose();
            throw new InvalidOperationException(missing ? "Xvfb is missing: apt-get install xvfb, or bash .ci/run installs it" : "Xvfb did not start");
        }
        Name = ":" + number.Result;
    }

    /// <summary>The DISPLAY for the programs this class starts; null off Linux, where they use the system's.</summary>
    public string? Name { get; }

    public void Dispose()
    {
        if (server is null) return;
        server.StandardInput.Close();
        if (!server.WaitForExit(TimeSpan.FromSeconds(10))) server.Kill(entireProcessTree: true);
        server.WaitForExit();
        server.Dispose();
    }
}
