using RubyTap.Platform;

namespace RubyTap.Settings;

/// <summary>Esc on the camp's home asks before the game closes; closing saves as the window's close does.</summary>
public sealed class QuitQuestion : Controller
{
    public Panel QuitPanel = null!;

    public override void Open() => QuitPanel.SetActive(false);

    public void Zapytaj() => QuitPanel.SetActive(true);

    public void Zostan() => QuitPanel.SetActive(false);

    public void Wyjdz() => Engine.RequestQuit();
}
