namespace RubyTap.Platform;

/// <summary>Hands a web address to the player's browser.</summary>
public interface IUrlOpener
{
    void Open(string url);
}

public static class WebAddress
{
    /// <summary>Only absolute http and https addresses may leave the game.</summary>
    public static bool IsSafe(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host)
        && !url!.Any(char.IsControl);
}

/// <summary>Records addresses instead of opening them (script mode and tests).</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = new();
    public void Open(string url) => Opened.Add(url);
}
