using System.Diagnostics;
using System.Runtime.InteropServices;
using RubyTap.Platform;
using RubyTap.Settings;

namespace RubyTap.Desktop;

/// <summary>
/// A copy started on a save folder the running copy holds. It asks that copy to bring its window
/// to the front and exits at once when it has; a copy that does not answer (busy, or one without a
/// window, as in script mode) leaves this one showing a small window that says why, with a Quit
/// button.
/// </summary>
internal static partial class SecondCopy
{
    /// <summary>The file in the data folder by which a second copy asks the running one to come to the front.</summary>
    public const string RequestName = "front.request";

    // The running copy looks for a request four times a second.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(2);

    public const int QuitTextId = 798, WhyTextId = 797;

    /// <summary>Returns the exit code: 3, the save folder being in use.</summary>
    public static int Run(string dataDir, StoreInUseException refused)
    {
        Console.Error.WriteLine(refused.Message);
        if (AskToFront(dataDir))
        {
            Console.Error.WriteLine("The running copy's window was brought to the front.");
            return 3;
        }
        var language = PlayersLanguage(dataDir);
        using var notice = new NoticeWindow(GameAssets.LoadFont(GameAssets.DefaultRoot));
        notice.Ask(Text(language, WhyTextId, refused.Message), Text(language, QuitTextId, "Quit"));
        return 3;
    }

    private static bool AskToFront(string dataDir)
    {
        // Windows lets a program bring itself forward only while the one in front allows it: this one is.
        if (OperatingSystem.IsWindows()) AllowSetForegroundWindow(AnyProcess);
        var request = Path.Combine(dataDir, RequestName);
        try
        {
            File.WriteAllText(request, Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        var waited = Stopwatch.StartNew();
        while (waited.Elapsed < Patience)
        {
            if (!File.Exists(request)) return true;
            Thread.Sleep(50);
        }
        try { File.Delete(request); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return false;
    }

    // The language the player chose, read from the running copy's save without its lock.
    private static string PlayersLanguage(string dataDir) =>
        StoreFile.Peek(dataDir) is { } values && values.TryGetValue(RubyTap.I18n.TranslateSource.LanguageKey, out var v) && v.Type == StoredType.String ? v.String : "";

    private static string Text(string language, int id, string english)
    {
        try
        {
            // Only a language of the table names a file: the stored choice never makes a path.
            if (!GameAssets.ReadLanguages(GameAssets.DefaultRoot).Any(l => l.Code == language)) return english;
            var line = File.ReadLines(Path.Combine(GameAssets.DefaultRoot, "Languages", language + ".txt")).ElementAtOrDefault(id);
            return string.IsNullOrEmpty(line) ? english : line;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or AssetException)
        {
            return english;
        }
    }

    private const int AnyProcess = -1;

    [LibraryImport("user32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AllowSetForegroundWindow(int processId);
}

/// <summary>In the running copy: a second copy's request to come to the front, looked for four times a second.</summary>
internal sealed class FrontRequests
{
    private readonly string request;
    private long next;

    public FrontRequests(string dataDir) => request = Path.Combine(dataDir, SecondCopy.RequestName);

    public void Poll(GameWindow window)
    {
        var now = Stopwatch.GetTimestamp();
        if (now < next) return;
        next = now + Stopwatch.Frequency / 4;
        if (!File.Exists(request)) return;
        try
        {
            File.Delete(request);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        window.BringToFront();
    }
}
