using System.Security.Cryptography;
using System.Text;
using RubyTap.Game;
using RubyTap.Platform;

namespace RubyTap.Script;

/// <summary>
/// How a session stands, in a few words two runs can compare: the screen, a hash of the stored
/// values as the save file writes them, and a hash of everything the frame draws (each shown
/// element's place, size, colour, picture and text, the pressed, hovered and focused buttons, the caret,
/// the banner and the table of hotkeys; the data folder's path, where a label shows it, counts as
/// the same on every machine).
/// </summary>
public static class StateDigest
{
    public static string Of(GameSession session) =>
        $"screen {session.Engine.Current?.Name ?? "-"}, store {Store(session.Engine.Services.Store)}, frame {Frame(session.Engine)}";

    public static string Store(PreferenceStore store) => Hash(StoreFile.Serialize(store.All));

    public static string Frame(Engine engine) => Hash(FrameText(engine));

    private static string FrameText(Engine engine)
    {
        var drawn = new StringBuilder();
        if (engine.Current is { } screen) Describe(screen.Root, drawn, engine.Services.Window.DataFolder);
        drawn.Append("held ").Append(engine.Held?.Name).Append('\n');
        drawn.Append("hovered ").Append(engine.Hovered?.Name).Append('\n');
        drawn.Append("focus ").Append(engine.FocusRing.Visible?.Name).Append('\n');
        if (engine.Focused is { Shown: true } focused) drawn.Append("caret ").Append(focused.Name).Append(' ').Append((int)(engine.GameTime * 2) % 2).Append('\n');
        drawn.Append("banner ").Append(PlayerMessages.Banner(engine)).Append('\n');
        drawn.Append("hotkeys ").Append(engine.HotKeysShown).Append('\n');
        return drawn.ToString();
    }

    // Draw order: an element, then its children.
    // The data folder is the machine's, not the session's: a replay elsewhere shows its own.
    private static void Describe(Element e, StringBuilder drawn, string folder)
    {
        if (!e.Active || e.Destroyed) return;
        drawn.Append(e.GetType().Name).Append(' ').Append(e.Name).Append(' ')
            .Append(InputLines.Number(e.WorldPosition.X)).Append(',').Append(InputLines.Number(e.WorldPosition.Y)).Append(' ')
            .Append(InputLines.Number(e.WorldSize.X)).Append(',').Append(InputLines.Number(e.WorldSize.Y)).Append(' ')
            .Append(Colour(e.Color)).Append(' ');
        switch (e)
        {
            case Panel p: drawn.Append(p.Picture?.Name).Append(' ').Append(Colour(p.Fill)); break;
            case Button { Interactable: false } b: drawn.Append(b.Picture?.Name).Append(" off"); break;
            case Image i: drawn.Append(i.Picture?.Name); break;
            case Label l: drawn.Append(folder.Length > 0 ? l.Text.Replace(folder, "<data folder>") : l.Text).Append(' ').Append(InputLines.Number(l.FontSize)).Append(' ').Append(l.Align); break;
            case TextInput t: drawn.Append(t.Text).Append(' ').Append(t.Picture?.Name); break;
        }
        drawn.Append('\n');
        foreach (var child in e.Children) Describe(child, drawn, folder);
    }

    private static string Colour(Rgba c) => $"{InputLines.Number(c.R)},{InputLines.Number(c.G)},{InputLines.Number(c.B)},{InputLines.Number(c.A)}";

    private static string Hash(string text) => LowerHex.Of(SHA256.HashData(Encoding.UTF8.GetBytes(text)).AsSpan(0, 8));
}
