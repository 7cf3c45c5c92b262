using RubyTap.Platform;

namespace RubyTap.Hub;

/// <summary>The camp's rule for its main panels (the layout's group=main): one of them is shown at a time.</summary>
public sealed class CampPanels : Controller
{
    [Group("main")] public Panel[] MainPanels = Array.Empty<Panel>();

    /// <summary><paramref name="shown"/> opens, every other main panel closes.</summary>
    public void ShowOnly(Panel shown)
    {
        foreach (var panel in MainPanels) panel.SetActive(panel == shown);
    }
}
