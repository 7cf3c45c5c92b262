using System.Diagnostics;

namespace RubyTap.Tests.Harness;

/// <summary>Runs the built desktop program as a child process, as a player or CI would.</summary>
public static class DesktopProcess
{
    /// <summary>The program built beside the tests: in an artifacts folder, or under the project's bin.</summary>
    public static string ProgramPath
    {
        get
        {
            var here = AppContext.BaseDirectory;
            var sep = Path.DirectorySeparatorChar;
            // Either test project's own name: both run the same program.
            var tests = typeof(DesktopProcess).Assembly.GetName().Name;
            var artifacts = here.Replace($"{sep}{tests}{sep}", $"{sep}RubyTap.Desktop{sep}");
            if (artifacts != here && File.Exists(Path.Combine(artifacts, "RubyTap.Desktop.dll"))) return Path.Combine(artifacts, "RubyTap.Desktop.dll");
            var config = here.Contains($"{sep}Release{sep}") ? "Release" : "Debug";
            var dir = here;
            while (dir is not null && !File.Exists(Path.Combine(dir, "RubyTap.sln"))) dir = Path.GetDirectoryName(dir);
            return Path.Combine(dir ?? throw new InvalidOperationException("no RubyTap.sln above the tests"),
                "src", "RubyTap.Desktop", "bin", config, "net10.0", "RubyTap.Desktop.dll");
        }
    }

    /// <summary>
    /// The in-process tests run beside the window tests of RubyTap.ProgramTests, on the same display:
    /// a window opened from them would take its keyboard and the top of its stack in the middle of
    /// a test there. So from RubyTap.Tests every run is headless.
    /// </summary>
    private static void EnsureNoWindowFromInProcessTests(IEnumerable<string> args)
    {
        if (typeof(DesktopProcess).Assembly.GetName().Name == "RubyTap.Tests" && !args.Contains("--headless"))
            throw new InvalidOperationException("a test that runs the program with its window belongs in RubyTap.ProgramTests (docs/testing.md); here add --headless");
    }

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public sealed record Result(int ExitCode, string Stdout, string Stderr)
    {
        public string[] Lines => Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>Starts the program without waiting for it.</summary>
    public static Process Start(params string[] args) => StartOn(null, args);

    /// <summary>As <see cref="Start"/>, with its windows on the given X display (null: the tests' own).</summary>
    public static Process StartOn(string? display, params string[] args)
    {
        EnsureNoWindowFromInProcessTests(args);
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(ProgramPath);
        foreach (var a in args) start.ArgumentList.Add(a);
        if (display is not null) start.Environment["DISPLAY"] = display;
        return Process.Start(start)!;
    }

    /// <summary>Starts a script run of the program, read from standard input, without waiting; its answers come on standard output.</summary>
    public static Process StartScript(string script, params string[] args) => StartScript(script, out _, args);

    /// <summary>As <see cref="StartScript(string, string[])"/>, keeping what the program writes on standard error.</summary>
    public static Process StartScript(string script, out Task<string> stderr, params string[] args)
    {
        EnsureNoWindowFromInProcessTests(args);
        var start = new ProcessStartInfo("dotnet") { RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { ProgramPath, "--script", "-" }.Concat(args)) start.ArgumentList.Add(a);
        var process = Process.Start(start)!;
        process.StandardInput.Write(script);
        process.StandardInput.Close();
        stderr = process.StandardError.ReadToEndAsync();
        return process;
    }

    public static Result Run(string? stdin, params string[] args) => RunOn(null, stdin, args);

    /// <summary>As <see cref="Run"/>, with its windows on the given X display (null: the tests' own).</summary>
    public static Result RunOn(string? display, string? stdin, params string[] args) => RunToEnd(ProgramPath, display, stdin, args);

    /// <summary>Runs a program built elsewhere (a copy with its own assets) to its end.</summary>
    public static Result RunProgram(string program, string? stdin, params string[] args) => RunToEnd(program, null, stdin, args);

    private static Result RunToEnd(string program, string? display, string? stdin, string[] args)
    {
        EnsureNoWindowFromInProcessTests(args);
        var start = new ProcessStartInfo("dotnet") { RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(program);
        foreach (var a in args) start.ArgumentList.Add(a);
        if (display is not null) start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start)!;
        if (stdin is not null) process.StandardInput.Write(stdin);
        process.StandardInput.Close();
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not finish: " + string.Join(' ', args));
        }
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }
}
