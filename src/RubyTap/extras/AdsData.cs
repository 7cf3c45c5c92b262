using RubyTap.Platform;

namespace RubyTap.Extras;

/// <summary>The ad network's application id and zones for one device family.</summary>
public sealed record AdsDataItem(string AppId, IReadOnlyList<string> ZonesId);

/// <summary>
/// The advertising settings of config.json ("ads"): the records of the two phone families and
/// the waits, each with the value the game was tuned with when the setting is missing.
/// </summary>
public sealed record AdsData(AdsDataItem Android, AdsDataItem IOS, float InterstitialSeconds, float ContinuationTimeoutSeconds, int VideoOfferSeconds)
{
    public static AdsData FromConfig(GameAssets assets)
    {
        var ads = assets.Config.TryGet("ads", out var a) ? a : ConfigValue.EmptyObject;
        return new AdsData(Item(ads, "android"), Item(ads, "ios"),
            Number(ads, "interstitialSeconds", 240), Number(ads, "continuationTimeoutSeconds", 10), (int)Number(ads, "videoOfferSeconds", 300));
    }

    private static AdsDataItem Item(ConfigValue ads, string name)
    {
        if (!ads.TryGet(name, out var item) || item.Kind != ConfigKind.Object)
            return new AdsDataItem("", new[] { "" });
        var appId = item.TryGet("appId", out var id) && id.Text is { } text ? text : "";
        var zones = new List<string>();
        if (item.TryGet("zoneIds", out var z))
            foreach (var e in z.Items)
                if (e.Text is { } zone) zones.Add(zone);
        if (zones.Count == 0) zones.Add("");
        return new AdsDataItem(appId, zones);
    }

    private static float Number(ConfigValue ads, string name, float missing) =>
        ads.TryGet(name, out var v) && v.Kind == ConfigKind.Number && (float)v.Number is var f && float.IsFinite(f) && f >= 0 ? f : missing;
}
