using System.Text.Json.Nodes;
using Engine.Platform;
using Publisher.Managers;

namespace Content;

/// <summary>The report's "publisher" section: the A/B sample, launches, ads shown and granted, events logged, visit records sent.</summary>
public static class PublisherReport
{
    public static void AddTo(JsonObject report)
    {
        if (KVManager.instance is not { } root) return;
        report["publisher"] = new JsonObject
        {
            ["sample"] = root.abTestingManager?.GetPlayerSample() ?? "",
            ["launches"] = root.GetPlayerLaunchCount(),
            ["adsShown"] = root.adsManager?.AdsShown ?? 0,
            ["adsGranted"] = root.adsManager?.AdsGranted ?? 0,
            ["events"] = PlatformServices.Current.Events.Count,
            ["visitRecordsSent"] = root.requestManager?.RecordsDelivered ?? 0,
        };
    }
}
