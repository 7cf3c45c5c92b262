using RubyTap.Platform;

namespace RubyTap.Extras;

/// <summary>
/// The advertising gate on the persistent object "Ads": an interstitial is shown at an exit only
/// when one is loaded and the wait since the last one has passed; otherwise the exit goes on at once.
/// </summary>
public sealed class AdsControl : Controller
{
    public const string ObjectName = "Ads";

    public AdsData AdSettings = null!;
    /// <summary>Seconds until the next interstitial may be shown; may go below 0.</summary>
    public float time;
    /// <summary>The continuation waiting for the end of the interstitial on screen; null when idle.</summary>
    public Action? ActionEndAds;
    public string Nowzone = "";

    private Interstitial? _ad;
    private float waitedSeconds;

    private IAdvertising Sdk => Services.Ads;

    /// <summary>The run's gate, creating the "Ads" object the first time.</summary>
    public static AdsControl GetAds()
    {
        var engine = Engine.Running;
        if (engine.FindObject(ObjectName)?.Controller<AdsControl>() is { } existing) return existing;
        var ads = new AdsControl();
        (engine.FindObject(ObjectName) ?? engine.CreateObject(ObjectName)).AddController(ads);
        ads.Begin();
        return ads;
    }

    private void Begin()
    {
        Engine.TargetFrameRate = 120;
        AdSettings = AdsData.FromConfig(Engine.Assets);
        time = AdSettings.InterstitialSeconds;
        var options = new AdOptions(Orientation: "all", GdprRequired: true, GdprConsent: "1", UserId: "foo");
        var record = Sdk.Platform switch
        {
            AdPlatform.Android => AdSettings.Android,
            AdPlatform.IOS => AdSettings.IOS,
            _ => null,
        };
        if (record is null) Services.Log("Advertising: no ad network on this platform; configuration skipped.");
        else
        {
            Sdk.Configure(record.AppId, options, record.ZonesId);
            Nowzone = record.ZonesId[0];
        }
        Sdk.InterstitialLoaded += ad => _ad = ad;
        Sdk.InterstitialExpiring += ad => RequestAd(ad.ZoneId);
        Sdk.InterstitialRequestFailed += _ => RequestAd(Nowzone);
        Sdk.BannerFailed += (_, zone) =>
        {
            RequestAd(zone);
            RunWaiting();
        };
        Sdk.InterstitialAudioStopped += ad =>
        {
            RequestAd(ad.ZoneId);
            RunWaiting();
        };
        // Rewards are never offered through the network, so a granted reward changes nothing.
        RequestAd(Nowzone);
    }

    public override void Frame(float dt)
    {
        time -= dt;
        if (ActionEndAds is null) return;
        // A network that never reports the end of playback must not keep the player on the screen.
        waitedSeconds += dt;
        if (waitedSeconds < AdSettings.ContinuationTimeoutSeconds) return;
        Services.Log("Advertising: the interstitial never reported its end; going on.");
        RunWaiting();
    }

    /// <summary>Runs <paramref name="continuation"/> at once, or after an interstitial when one is due.</summary>
    public void ActionAds(Action continuation)
    {
        if (ActionEndAds is not null)
        {
            // An interstitial is already playing: this exit follows the one that is waiting.
            ActionEndAds += continuation;
            return;
        }
        if (_ad is not null && time <= 0)
        {
            ActionEndAds = continuation;
            waitedSeconds = 0;
            Sdk.Show(_ad);
            time = AdSettings.InterstitialSeconds;
            return;
        }
        continuation();
    }

    /// <summary>Shows the loaded interstitial, with nothing waiting for it, once the wait has passed.</summary>
    public void ShowAds()
    {
        if (_ad is null || time > 0) return;
        Sdk.Show(_ad);
        time = AdSettings.InterstitialSeconds;
    }

    public void RequestAd(string zoneId) => Sdk.RequestInterstitial(zoneId);

    private void RunWaiting()
    {
        var waiting = ActionEndAds;
        ActionEndAds = null;
        waiting?.Invoke();
    }
}
