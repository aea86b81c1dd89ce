using System.Text.Json.Nodes;
using Engine.Platform;
using Publisher.Managers;
using UI;

namespace Content;

/// <summary>
/// The report's "publisher" section: the A/B sample, launches, ads shown and granted, events logged, visit records the
/// server took; and what a screenshot shows of it: the open screen, the settings panel, the language, the ad's countdown.
/// </summary>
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
            ["screen"] = GameUI.I?.GetOpenedScreenType().ToString(),
            ["panelShown"] = root.settingManager?.IsShown ?? false,
            ["language"] = root.i18nManager?.GetLanguage(),
            ["adSecondsLeft"] = PlatformServices.Current.Ads is SimulatedAdMediation { Overlay: { } ad } ? Math.Round(ad.Remaining, 2) : null,
        };
    }
}
