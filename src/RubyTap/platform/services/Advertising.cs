namespace RubyTap.Platform;

/// <summary>An interstitial the ad network has loaded for a zone.</summary>
public sealed record Interstitial(string ZoneId);

/// <summary>The device families the ad network serves; the desktop is neither.</summary>
public enum AdPlatform { Desktop, Android, IOS }

/// <summary>Options handed to the ad network when it is configured.</summary>
public sealed record AdOptions(string Orientation, bool GdprRequired, string GdprConsent, string UserId);

/// <summary>
/// The advertising SDK as the game sees it: configuration, interstitial requests and display,
/// and the events the network raises. Every event arrives on the engine's thread.
/// </summary>
public interface IAdvertising
{
    AdPlatform Platform { get; }
    void Configure(string appId, AdOptions options, IReadOnlyList<string> zoneIds);
    void RequestInterstitial(string zoneId);
    void Show(Interstitial ad);

    event Action<Interstitial>? InterstitialLoaded;
    event Action<Interstitial>? InterstitialExpiring;
    event Action<string>? InterstitialRequestFailed;
    /// <summary>A banner view failed to load: the view's name and its zone.</summary>
    event Action<string, string>? BannerFailed;
    /// <summary>The end of an interstitial's playback.</summary>
    event Action<Interstitial>? InterstitialAudioStopped;
    /// <summary>Zone, success, reward name, amount.</summary>
    event Action<string, bool, string, int>? RewardGranted;
}

/// <summary>
/// The desktop has no ad network: requests are accepted and never answered, so no interstitial
/// ever loads and the gate always lets the player through at once.
/// </summary>
public sealed class SilentAdvertising : IAdvertising
{
    public AdPlatform Platform => AdPlatform.Desktop;
    public void Configure(string appId, AdOptions options, IReadOnlyList<string> zoneIds) { }
    public void RequestInterstitial(string zoneId) { }
    public void Show(Interstitial ad) { }

#pragma warning disable CS0067 // the desktop network never raises anything
    public event Action<Interstitial>? InterstitialLoaded;
    public event Action<Interstitial>? InterstitialExpiring;
    public event Action<string>? InterstitialRequestFailed;
    public event Action<string, string>? BannerFailed;
    public event Action<Interstitial>? InterstitialAudioStopped;
    public event Action<string, bool, string, int>? RewardGranted;
#pragma warning restore CS0067
}

/// <summary>
/// An ad network driven by script lines and tests: each report raises one event for the zone of
/// the latest request, and it remembers whether an interstitial is on screen.
/// </summary>
public sealed class ScriptedAdvertising : IAdvertising
{
    public AdPlatform Platform => AdPlatform.Desktop;
    public List<string> Requests { get; } = new();
    public Interstitial? Showing { get; private set; }
    public string LatestZone => Requests.Count > 0 ? Requests[^1] : "";

    public void Configure(string appId, AdOptions options, IReadOnlyList<string> zoneIds) { }
    public void RequestInterstitial(string zoneId) => Requests.Add(zoneId);
    public void Show(Interstitial ad) => Showing = ad;

    public void ReportLoaded() => InterstitialLoaded?.Invoke(new Interstitial(LatestZone));
    public void ReportExpiring() => InterstitialExpiring?.Invoke(new Interstitial(LatestZone));
    public void ReportFailed() => InterstitialRequestFailed?.Invoke(LatestZone);

    /// <summary>The interstitial on screen (or one of the latest zone) finished playing.</summary>
    public void ReportEnded()
    {
        var ad = Showing ?? new Interstitial(LatestZone);
        Showing = null;
        InterstitialAudioStopped?.Invoke(ad);
    }

    public event Action<Interstitial>? InterstitialLoaded;
    public event Action<Interstitial>? InterstitialExpiring;
    public event Action<string>? InterstitialRequestFailed;
#pragma warning disable CS0067 // no script line reports banners or rewards; the game ignores both
    public event Action<string, string>? BannerFailed;
    public event Action<string, bool, string, int>? RewardGranted;
#pragma warning restore CS0067
    public event Action<Interstitial>? InterstitialAudioStopped;
}
