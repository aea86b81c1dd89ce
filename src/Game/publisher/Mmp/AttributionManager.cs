using Engine.Core;
using Engine.Platform;
using Publisher.Analytics;
using Publisher.Managers;

namespace Publisher.Mmp;

/// <summary>
/// The install-attribution partner. It connects with the configured key and the install id, asks for the deferred
/// deep link and hears the ad impressions; on every return to the foreground it connects and asks again, but
/// subscribes to the impressions only once, so each impression reaches it once.
/// </summary>
public class AttributionManager : MmpBaseManager
{
    private static readonly string[] TextFields = ["advertising_id", "ad_network", "campaign_id", "campaign_name", "site_id", "referrer", "deferred_deeplink_url"];

    [NonSerialized] public AttributionData attributionData = new();
    [NonSerialized] private bool _started;
    [NonSerialized] private bool _subscribed;

    private static IAttributionService Service => PlatformServices.Current.Attribution;

    protected override void Awake()
    {
        base.Awake();
        Application.pauseChanged += OnApplicationPause;
    }

    protected override void OnDestroy() => Application.pauseChanged -= OnApplicationPause;

    public override void Init()
    {
        _started = true;
        Service.Connect(kvManager?.kvConfig?.AttributionApiKey ?? "", KVConfig.deviceKey);
        Service.RequestDeferredDeeplink(DeferredDeeplinkCallback);
        if (_subscribed) return;
        _subscribed = true;
        Service.SubscribeToImpressions();
    }

    public override bool SendEvent(string eventName) => _started && Service.SendEvent(eventName);

    public void DeferredDeeplinkCallback(IReadOnlyDictionary<string, string> data)
    {
        attributionData.is_init = true;
        foreach (var key in TextFields)
        {
            if (data.TryGetValue(key, out var value)) attributionData.SetText(key, value);
        }
        if (data.TryGetValue("clicked_tenjin_link", out var clicked)) attributionData.clicked_tenjin_link = IsTrue(clicked);
        if (data.TryGetValue("is_first_session", out var first)) attributionData.is_first_session = IsTrue(first);
    }

    private static bool IsTrue(string value) => value.ToLowerInvariant() == "true";

    private void OnApplicationPause(bool paused)
    {
        if (!paused && _started) Init();
    }
}
