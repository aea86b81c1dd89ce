/*
 * Acts out an ad service inside the process, raising each event synchronously from the call or
 * overlay answer that causes it. LoadRewarded puts a unit in the loaded set and ShowRewarded takes
 * it out, so every show needs a load before it. A successful show raises the displayed and revenue
 * events, then either closes at once or opens an overlay whose answer leads to Close. While
 * Overlay is set, further shows fail.
 */
namespace Engine.Platform;

/// <summary>
/// The desktop's ad-mediation service: no network, one ad always fills per unit (unless refusing), and a shown ad
/// behaves as <see cref="SimulatedAdSettings.Mode"/> says. Every impression pays the configured revenue.
/// </summary>
public sealed class SimulatedAdMediation : IAdMediation
{
    public const string AdFormat = "REWARDED";
    public const string NetworkName = "Simulated";

    /// <summary>
    /// Units loaded but not yet shown; loading one twice still allows a single show.
    /// </summary>
    private readonly HashSet<string> _loaded = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object?> _extraParameters = new(StringComparer.Ordinal);

    public SimulatedAdMediation(SimulatedAdSettings? settings = null) => Settings = settings ?? new SimulatedAdSettings();

    public event Action<AdSdkConfiguration>? Initialized;
    public event Action<string, AdInfo>? RewardedLoaded;
    public event Action<string, string>? RewardedLoadFailed;
    public event Action<string, AdInfo>? RewardedDisplayed;
    public event Action<string, string, AdInfo>? RewardedDisplayFailed;
    public event Action<string, AdInfo>? RewardedClicked;
    public event Action<string, AdInfo>? RewardReceived;
    public event Action<string, AdInfo>? RewardedHidden;
    public event Action<string, AdInfo>? RevenuePaid;

    public SimulatedAdSettings Settings { get; }

    public AdSdkConfiguration Configuration { get; private set; } = new("", ConsentGeography.Unknown);

    public string UserId { get; private set; } = "";

    /// <summary>The overlay of the ad on screen, or null.</summary>
    public SimulatedAdOverlay? Overlay { get; private set; }

    public int DebuggerOpenings { get; private set; }

    public IReadOnlyDictionary<string, object?> ExtraParameters => _extraParameters;

    public void Initialize(string userId, bool verboseLogging)
    {
        UserId = userId;
        // Set before the event, so a handler that reads the property sees the new configuration.
        Configuration = new AdSdkConfiguration(Settings.CountryCode, ConsentGeography.Other);
        Initialized?.Invoke(Configuration);
    }

    public void LoadRewarded(string adUnitId)
    {
        // A refused load leaves the set alone, so a unit already in it stays ready.
        if (Settings.Mode == SimulatedAdMode.Refuse)
        {
            RewardedLoadFailed?.Invoke(adUnitId, "no fill");
            return;
        }
        // Added before the event, so a handler may show the ad straight away.
        _loaded.Add(adUnitId);
        RewardedLoaded?.Invoke(adUnitId, Ad(adUnitId));
    }

    public bool IsRewardedReady(string adUnitId) => _loaded.Contains(adUnitId);

    public void ShowRewarded(string adUnitId)
    {
        var ad = Ad(adUnitId);
        // The order of the tests matters: with an overlay up, Remove is not reached and the
        // requested unit keeps its loaded ad.
        if (Overlay is not null || !_loaded.Remove(adUnitId))
        {
            RewardedDisplayFailed?.Invoke(adUnitId, "no ad ready", ad);
            return;
        }
        // The unit has already left the set, so a failed display uses up the ad and a new load is
        // needed.
        if (Settings.Mode == SimulatedAdMode.FailDisplay)
        {
            RewardedDisplayFailed?.Invoke(adUnitId, "display failed", ad);
            return;
        }
        RewardedDisplayed?.Invoke(adUnitId, ad);
        RevenuePaid?.Invoke(adUnitId, ad);
        if (Settings.Mode == SimulatedAdMode.GrantAtOnce) Close(ad, granted: true);
        else Overlay = SimulatedAdOverlay.Open(Settings.CountdownSeconds, granted => Close(ad, granted), () => RewardedClicked?.Invoke(adUnitId, ad));
    }

    /// <summary>
    /// Unit "a" with key "b" is stored under "a/b"; a later value replaces the earlier one.
    /// </summary>
    public void SetRewardedExtraParameter(string adUnitId, string key, object? value) => _extraParameters[adUnitId + "/" + key] = value;

    /// <summary>The desktop has no consent form: it answers at once without an error.</summary>
    public void ShowConsentForm(Action<string?> onCompleted) => onCompleted(null);

    public void ShowMediationDebugger() => DebuggerOpenings++;

    private void Close(AdInfo ad, bool granted)
    {
        // Cleared before the events, so a handler of the reward or hidden event can show the next
        // loaded ad.
        Overlay = null;
        if (granted) RewardReceived?.Invoke(ad.AdUnitIdentifier, ad);
        RewardedHidden?.Invoke(ad.AdUnitIdentifier, ad);
    }

    private AdInfo Ad(string adUnitId) => new(adUnitId, AdFormat, NetworkName, "simulated", "", "simulated-creative", Settings.Revenue);
}
