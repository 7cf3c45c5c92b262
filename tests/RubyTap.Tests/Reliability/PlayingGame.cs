using System.Diagnostics;
using System.Text;
using RubyTap.Platform;
using RubyTap.Tests.Harness;

namespace RubyTap.Tests.Reliability;

/// <summary>
/// The real game process playing on a data folder from a script: a new or returning player goes
/// to the hub, then levels, taps, kills, upgrades and back, over and over, saving all the while.
/// </summary>
public sealed class PlayingGame : IDisposable
{
    public const string Nick = "Crash";
    private readonly Process process;
    private readonly string scriptFile;
    private readonly TaskCompletionSource inPlay = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly StringBuilder errors = new();

    private PlayingGame(Process process, string scriptFile)
    {
        this.process = process;
        this.scriptFile = scriptFile;
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data?.Contains("\"screen\":\"game\"") == true) inPlay.TrySetResult();
            else if (e.Data?.Contains("\"error\"") == true) lock (errors) errors.AppendLine(e.Data);
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null) lock (errors) errors.AppendLine(e.Data);
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public static PlayingGame Start(string folder, bool returning, int rounds = 400)
    {
        var script = Path.Combine(Path.GetTempPath(), $"rubytap-play-{Guid.NewGuid():N}.txt");
        File.WriteAllLines(script, Script(returning, rounds));
        return new PlayingGame(DesktopProcess.Start("--script", script, "--headless", "--data-dir", folder), script);
    }

    private static IEnumerable<string> Script(bool returning, int rounds)
    {
        yield return "start";
        if (returning)
        {
            yield return "press Menu.graj";
            yield return "wait 6.1";
        }
        else
        {
            yield return "press Menu.graj";
            yield return "press Menu.next";
            yield return "type NameHeroField " + Nick;
            yield return "press Menu.Konczedycje";
        }
        yield return "screen";
        for (int round = 0; round < rounds; round++)
        {
            // Operations run as their buttons would: notices (a found key, the hub's greeting) cover buttons at random.
            yield return "call gamemanage.NieSocial";
            yield return "call gamemanage.PokazPoziom";
            yield return "call gamemanage.Level1";
            for (int tap = 0; tap < 25; tap++)
            {
                yield return "call levelone.Potworek";
                yield return "frame 6";
            }
            yield return "call wczytywanie.Wyjdzdowyboru";
            yield return "frame 30";
            yield return "call gamemanage.NieSocial";
            yield return "call gamemanage.PokazEq";
            yield return "call gamemanage.Ulepszenie2";
            yield return "call gamemanage.MainMenuOn";
        }
    }

    /// <summary>True once the game is on the hub, playing.</summary>
    public bool WaitUntilPlaying(TimeSpan timeout) => inPlay.Task.Wait(timeout);

    public bool Exited => process.HasExited;

    public string Errors
    {
        get { lock (errors) return errors.ToString(); }
    }

    public int ExitCode
    {
        get
        {
            process.WaitForExit();
            return process.ExitCode;
        }
    }

    public void Kill()
    {
        // Process.Kill sends SIGKILL: no handler, no exit save.
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
    }

    /// <summary>Whether a live copy of the game holds the folder: opening the store is refused while it does.</summary>
    public static bool FolderHeld(string folder)
    {
        try
        {
            using var _ = StoreFile.Open(folder);
            return false;
        }
        catch (StoreInUseException)
        {
            return true;
        }
    }

    public void Dispose()
    {
        if (!process.HasExited) Kill();
        process.Dispose();
        File.Delete(scriptFile);
    }
}
