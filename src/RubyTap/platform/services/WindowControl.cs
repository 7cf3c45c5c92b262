namespace RubyTap.Platform;

/// <summary>The game's window as the settings see it.</summary>
public interface IWindowControl
{
    bool FullScreen { get; set; }
    /// <summary>Where the player's data lives, to show and to open.</summary>
    string DataFolder { get; }
    /// <summary>Opens a folder in the system's file manager.</summary>
    void OpenFolder(string path);
}

/// <summary>No window (script mode, tests): full screen is remembered only.</summary>
public sealed class NoWindow : IWindowControl
{
    public NoWindow(string dataFolder = "") => DataFolder = dataFolder;

    public bool FullScreen { get; set; }
    public string DataFolder { get; }
    public List<string> Opened { get; } = new();
    public void OpenFolder(string path) => Opened.Add(path);
}
