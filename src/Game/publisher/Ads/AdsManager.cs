/*
 * Runs the life of a rewarded ad as a chain of mediation events. Awake starts the mediation when a
 * rewarded key is configured; once it reports ready, the handlers are attached, the held-back
 * revenues are restored and the first ad is loaded. ShowRewarded parks the caller's callback, the
 * displayed, reward and hidden events then update the shared flags, and Answer hands over the
 * result. A hidden or undisplayable ad triggers the next load, while a failed load is retried from
 * Update. Revenue events take a separate path into the session data and the impression report.
 */
using Engine.Core;
using Engine.Objects;
using Engine.Platform;
using Publisher.Analytics;
using Publisher.Managers;

namespace Publisher.Ads;

/// <summary>
/// Rewarded videos through the ad mediation, and what they earn. A caller asks <see cref="ShowRewarded"/> and
/// grants its reward only when the callback says true; every request is answered exactly once. While the ad is on
/// screen the game's time stands still, and the scale it had comes back before the callback runs. Revenues below
/// the reporting threshold are summed per format, network and country across runs until they reach it.
/// </summary>
public class AdsManager : BaseManager, IUpdate
{
    public const double RevenueThreshold = 0.0001;
    public const float LoadRetrySeconds = 2f;
    public const string HeaderBiddingResponseKey = "amazon_ad_response";
    public const string HeaderBiddingErrorKey = "amazon_ad_error";

    public bool isConsentFlowShown;
    public int consentFlowStatus;

    /// <summary>
    /// The waiting caller. Set from ShowRewarded until Answer clears it; while it is set, further
    /// requests are refused.
    /// </summary>
    [NonSerialized] private Action<bool>? aRewarded;
    /// <summary>
    /// Set by the reward event and read when the ad is hidden, since the reward arrives as an event
    /// of its own.
    /// </summary>
    [NonSerialized] private bool _finishRewarded;
    /// <summary>
    /// Turns true once the mediation has initialized; until then no ad counts as ready.
    /// </summary>
    [NonSerialized] private bool _isEnableRewarded;
    [NonSerialized] private float _onDisplayTimeScale;
    /// <summary>
    /// Tells that _onDisplayTimeScale holds a scale saved by the current ad, so it may be restored.
    /// </summary>
    [NonSerialized] private bool _displayed;
    /// <summary>
    /// Sums still below the threshold, by the key built in ReportAdImpression. The data manager is
    /// given the dictionary after a change, so the sums outlive the run.
    /// </summary>
    [NonSerialized] private Dictionary<string, double> _pendingSmallRevenues = new();
    [NonSerialized] private bool isRewardedFirstLoad = true;
    /// <summary>
    /// The game time at which to load again; a negative value means no retry is due.
    /// </summary>
    [NonSerialized] private float _retryLoadAt = -1f;

    public bool rewardedVisible { get; private set; }

    /// <summary>Ads that reached the screen this run, and those that ended with their reward.</summary>
    public int AdsShown { get; private set; }

    public int AdsGranted { get; private set; }

    private static IAdMediation Mediation => PlatformServices.Current.Ads;

    private KVConfig? Config => kvManager?.kvConfig;

    protected override void Awake()
    {
        base.Awake();
        if (kvManager is not { } root) return;
        root.adsManager = this;
        if (GetRewardedKey().Length > 0) InitMediation();
        else KVConfig.LogWarning("[Ads] not init");
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // The mediation belongs to the platform services, not to this component, so handlers left
        // attached would keep calling into a destroyed manager.
        var mediation = Mediation;
        mediation.Initialized -= OnSdkInitialized;
        mediation.RewardedLoadFailed -= OnLoadFailed;
        mediation.RewardedDisplayed -= OnDisplayed;
        mediation.RewardedDisplayFailed -= OnDisplayFailed;
        mediation.RewardedClicked -= OnClicked;
        mediation.RewardReceived -= OnRewardReceived;
        mediation.RewardedHidden -= OnHidden;
        mediation.RevenuePaid -= OnRevenuePaid;
    }

    public void Update()
    {
        if (_retryLoadAt < 0f || Time.time < _retryLoadAt) return;
        // Cleared before loading, so a failure raised during the load can set a new time without
        // it being overwritten.
        _retryLoadAt = -1f;
        LoadRewardedAd();
    }

    public string GetRewardedKey() => Config?.AndroidRewarded ?? "";

    public string GetHeaderBiddingAppID() => Config?.HeaderBiddingAndroidAppID ?? "";

    public string GetHeaderBiddingRewardedKey() => Config?.HeaderBiddingAndroidRewarded ?? "";

    public string GetAppTrackingStatus() => "";

    public bool IsRewardedAdReady() => _isEnableRewarded && Mediation.IsRewardedReady(GetRewardedKey());

    /// <summary>
    /// Shows a rewarded ad; the callback gets true only when the reward was granted, false at once when no ad is
    /// ready or one is already on screen (whose caller keeps its request).
    /// </summary>
    public bool ShowRewarded(Action<bool> callback)
    {
        // Both checks are needed: aRewarded covers the time between the request and the ad
        // appearing, rewardedVisible the time on screen.
        if (rewardedVisible || aRewarded is not null)
        {
            callback(false);
            return false;
        }
        if (!IsRewardedAdReady())
        {
            callback(false);
            return false;
        }
        // The callback and the cleared flag are in place before the ad is shown, so an event
        // raised from within the call finds them ready.
        aRewarded = callback;
        _finishRewarded = false;
        Mediation.ShowRewarded(GetRewardedKey());
        return true;
    }

    public void LoadRewardedAd()
    {
        var slot = GetHeaderBiddingRewardedKey();
        // A header bid is requested once, for the first load, and only when a slot is configured;
        // later loads and retries go straight to the mediation.
        if (slot.Length == 0 || !isRewardedFirstLoad)
        {
            Mediation.LoadRewarded(GetRewardedKey());
            return;
        }
        isRewardedFirstLoad = false;
        // Response and error both end in LoadWithBid, so a failed bid still leads to an ad load,
        // with the error passed along in place of the bid.
        PlatformServices.Current.HeaderBidding.RequestVideo(320, 480, slot,
            response => LoadWithBid(HeaderBiddingResponseKey, response),
            error => LoadWithBid(HeaderBiddingErrorKey, error));
    }

    /// <summary>
    /// Builds the session's record of one impression. The revenue is narrowed to float here, while
    /// the threshold sums keep the double.
    /// </summary>
    public AdData OnAdRevenuePaidEvent(string adUnitId, AdInfo adInfo) => new()
    {
        revenue = (float)adInfo.Revenue,
        country_code = Mediation.Configuration.CountryCode,
        network_name = adInfo.NetworkName,
        network_placement = adInfo.NetworkPlacement,
        placement = adInfo.Placement,
        ad_unit_id = adUnitId,
        creative_id = adInfo.CreativeIdentifier,
    };

    /// <summary>Reports the impression's revenue, or holds it back with earlier small ones of the same key.</summary>
    public void ReportAdImpression(string adUnitId, AdInfo adInfo)
    {
        // Impressions that share format, network and country add up under one key; a change in any
        // of them starts a separate sum.
        var key = adInfo.AdFormat + adInfo.NetworkName + Mediation.Configuration.CountryCode;
        var value = adInfo.Revenue;
        if (_pendingSmallRevenues.TryGetValue(key, out var pending))
        {
            // Two impressions of 0.00006 and 0.00005 under one key: the first is held back, the
            // second brings the sum to 0.00011, which is removed here and reported as one value.
            value += pending;
            if (value >= RevenueThreshold) _pendingSmallRevenues.Remove(key);
            else
            {
                HoldBack(key, value);
                return;
            }
        }
        else if (value < RevenueThreshold)
        {
            HoldBack(key, value);
            return;
        }
        PlatformServices.Current.Analytics.LogEvent("ad_impression",
            new EventParameter("ad_platform", "AppLovin"),
            new EventParameter("ad_source", adInfo.NetworkName),
            new EventParameter("ad_unit_name", adUnitId),
            new EventParameter("ad_format", adInfo.AdFormat),
            new EventParameter("value", value),
            new EventParameter("currency", "USD"));
        // Saved again after the report, so a sum that was just sent does not come back from
        // storage in the next run and get counted twice.
        kvManager?.dataManager?.SetGreyfelRevenue(_pendingSmallRevenues);
    }

    /// <summary>The privacy page, or the consent form where the consent rules ask for it.</summary>
    public void DisplayGDPR()
    {
        if (Mediation.Configuration.ConsentFlowUserGeography != ConsentGeography.Gdpr) PlatformServices.Current.App.OpenUrl(Config?.dataPrivacyUrl ?? "");
        else Mediation.ShowConsentForm(static _ => { });
    }

    private void InitMediation()
    {
        var headerBidding = GetHeaderBiddingAppID();
        if (headerBidding.Length > 0) PlatformServices.Current.HeaderBidding.Initialize(headerBidding);
        // Attached before Initialize is called, so a mediation that is ready at once is still
        // heard.
        Mediation.Initialized += OnSdkInitialized;
        Mediation.Initialize(KVConfig.deviceKey, Config is { } config && config.activeLogs.HasFlag(KVLogCategories.AdMediation));
    }

    private void OnSdkInitialized(AdSdkConfiguration configuration)
    {
        // Detached on the first call, so a repeated event cannot attach the handlers below twice
        // and double rewards counts and revenue.
        Mediation.Initialized -= OnSdkInitialized;
        kvManager?.mmpManager?.Init();
        // Restored before the revenue handler is attached; an impression arriving earlier would be
        // summed into a dictionary that this line replaces.
        _pendingSmallRevenues = kvManager?.dataManager?.GetGreyfelRevenue() ?? new Dictionary<string, double>();
        _isEnableRewarded = true;
        var mediation = Mediation;
        mediation.RewardedLoadFailed += OnLoadFailed;
        mediation.RewardedDisplayed += OnDisplayed;
        mediation.RewardedDisplayFailed += OnDisplayFailed;
        mediation.RewardedClicked += OnClicked;
        mediation.RewardReceived += OnRewardReceived;
        mediation.RewardedHidden += OnHidden;
        mediation.RevenuePaid += OnRevenuePaid;
        // Loading comes last, when the failure handler is attached; a failure missed here would
        // schedule no retry.
        LoadRewardedAd();
    }

    private void LoadWithBid(string key, object value)
    {
        Mediation.SetRewardedExtraParameter(GetRewardedKey(), key, value);
        Mediation.LoadRewarded(GetRewardedKey());
    }

    private void HoldBack(string key, double value)
    {
        _pendingSmallRevenues[key] = value;
        kvManager?.dataManager?.SetGreyfelRevenue(_pendingSmallRevenues);
    }

    /// <summary>
    /// Only notes the time and leaves the loading to Update. A failure at 10 s is retried in the
    /// first update from 12 s on, and a later failure moves the time.
    /// </summary>
    private void OnLoadFailed(string adUnitId, string error) => _retryLoadAt = Time.time + LoadRetrySeconds;

    private void OnDisplayed(string adUnitId, AdInfo adInfo)
    {
        rewardedVisible = true;
        _displayed = true;
        // The scale must be read before it is set to zero. A game running at 0.5 gets 0.5 back in
        // OnHidden.
        _onDisplayTimeScale = Time.timeScale;
        Time.timeScale = 0f;
        AdsShown++;
        kvManager?.analyticsManager?.RewardedShow();
        kvManager?.dataManager?.IncrementRewardedsNb();
    }

    // The caller is answered now: left waiting, it would never hear and could not ask again.
    private void OnDisplayFailed(string adUnitId, string error, AdInfo adInfo)
    {
        // The next ad is requested before the caller is answered, so loading does not depend on
        // what the callback does.
        LoadRewardedAd();
        Answer(false);
    }

    private void OnClicked(string adUnitId, AdInfo adInfo) => kvManager?.analyticsManager?.RewardedClick();

    private void OnRewardReceived(string adUnitId, AdInfo adInfo) => _finishRewarded = true;

    private void OnHidden(string adUnitId, AdInfo adInfo)
    {
        rewardedVisible = false;
        // Without a displayed event no scale was saved, and restoring would write a stale or zero
        // value.
        if (_displayed) Time.timeScale = _onDisplayTimeScale;
        _displayed = false;
        LoadRewardedAd();
        // Counted before Answer, which clears both the flag and the callback.
        if (_finishRewarded && aRewarded is not null) AdsGranted++;
        Answer(_finishRewarded);
    }

    private void OnRevenuePaid(string adUnitId, AdInfo adInfo)
    {
        // The session receives the impression whatever its size; the threshold applies to the
        // analytics report alone.
        kvManager?.analyticsManager?.GetSession().ads_rewarded.Add(OnAdRevenuePaidEvent(adUnitId, adInfo));
        ReportAdImpression(adUnitId, adInfo);
    }

    private void Answer(bool granted)
    {
        // Copied and cleared before the call, so a callback that asks for another ad is not
        // refused because of its own finished request. With nobody waiting, only the flag is
        // reset.
        var callback = aRewarded;
        aRewarded = null;
        _finishRewarded = false;
        callback?.Invoke(granted);
    }
}
