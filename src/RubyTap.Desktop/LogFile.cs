using RubyTap.Platform;

namespace RubyTap.Desktop;

/// <summary>
/// The game's diagnostics, one line each, appended to rubytap.log in the data folder; past a size
/// the file starts over, keeping the previous one as rubytap.log.old. Standard output stays for script answers.
/// </summary>
internal sealed class LogFile
{
    public const string FileName = "rubytap.log";
    private const long MaxBytes = 256 * 1024;

    private readonly string path;

    public LogFile(string folder) => path = Path.Combine(folder, FileName);

    public void Write(string line)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.Exists && info.Length > MaxBytes) File.Move(path, path + ".old", overwrite: true);
            File.AppendAllText(path, ClockText.Of(DateTime.Now) + " " + line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A log that cannot be written must never stop the game.
        }
    }
}
