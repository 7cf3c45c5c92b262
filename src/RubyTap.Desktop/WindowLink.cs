using RubyTap.Platform;

namespace RubyTap.Desktop;

/// <summary>
/// The window as the session's services see it. The session starts while the window opens, and
/// nothing at the start asks for full screen; the window is linked before the first frame.
/// </summary>
internal sealed class WindowLink : IWindowControl
{
    public WindowLink(string dataFolder) => DataFolder = dataFolder;

    public GameWindow? Window { get; set; }

    public string DataFolder { get; }

    public bool FullScreen
    {
        get => Window?.FullScreen ?? false;
        set
        {
            if (Window is not null) Window.FullScreen = value;
        }
    }

    public void OpenFolder(string path) => SystemShell.OpenFolder(path);
}
