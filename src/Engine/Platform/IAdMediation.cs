namespace Engine.Platform;

/// <summary>
/// An ad-mediation service seen from the caller: start it with a user id, load, test and show rewarded ads, and
/// hear their events. Every event arrives on the main thread.
/// </summary>
public interface IAdMediation
{
    event Action<AdSdkConfiguration>? Initialized;

    event Action<string, AdInfo>? RewardedLoaded;

    /// <summary>The ad unit and the error text.</summary>
    event Action<string, string>? RewardedLoadFailed;

    event Action<string, AdInfo>? RewardedDisplayed;

    /// <summary>The ad unit, the error text and the ad.</summary>
    event Action<string, string, AdInfo>? RewardedDisplayFailed;

    event Action<string, AdInfo>? RewardedClicked;

    event Action<string, AdInfo>? RewardReceived;

    event Action<string, AdInfo>? RewardedHidden;

    event Action<string, AdInfo>? RevenuePaid;

    /// <summary>The configuration of the last start; a default one before.</summary>
    AdSdkConfiguration Configuration { get; }

    void Initialize(string userId, bool verboseLogging);

    void LoadRewarded(string adUnitId);

    bool IsRewardedReady(string adUnitId);

    void ShowRewarded(string adUnitId);

    void SetRewardedExtraParameter(string adUnitId, string key, object? value);

    /// <summary>Shows the consent form to an existing user; the callback gets an error text or null.</summary>
    void ShowConsentForm(Action<string?> onCompleted);

    void ShowMediationDebugger();
}
