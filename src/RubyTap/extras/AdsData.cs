using System.Text.Json;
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
        var ads = assets.Config.RootElement.ValueKind == JsonValueKind.Object && assets.Config.RootElement.TryGetProperty("ads", out var a) ? a : default;
        return new AdsData(Item(ads, "android"), Item(ads, "ios"),
            Number(ads, "interstitialSeconds", 240), Number(ads, "continuationTimeoutSeconds", 10), (int)Number(ads, "videoOfferSeconds", 300));
    }

    private static AdsDataItem Item(JsonElement ads, string name)
    {
        if (ads.ValueKind != JsonValueKind.Object || !ads.TryGetProperty(name, out var item) || item.ValueKind != JsonValueKind.Object)
            return new AdsDataItem("", new[] { "" });
        var appId = item.TryGetProperty("appId", out var id) && id.ValueKind == JsonValueKind.String ? id.GetString()! : "";
        var zones = new List<string>();
        if (item.TryGetProperty("zoneIds", out var z) && z.ValueKind == JsonValueKind.Array)
            foreach (var e in z.EnumerateArray())
                if (e.ValueKind == JsonValueKind.String) zones.Add(e.GetString()!);
        if (zones.Count == 0) zones.Add("");
        return new AdsDataItem(appId, zones);
    }

    private static float Number(JsonElement ads, string name, float missing) =>
        ads.ValueKind == JsonValueKind.Object && ads.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number
            && v.GetSingle() is var f && float.IsFinite(f) && f >= 0 ? f : missing;
}
