using Publisher.Managers;

namespace UI.Elements;

/// <summary>
/// One rewarded ad asked for by a panel or widget: a second ask while one is pending does nothing, and a granted
/// ad adds to the publisher's counter before the reward is handed out.
/// </summary>
public sealed class RewardedAdRequest
{
    private readonly int _counterKey;
    private bool _pending;

    public RewardedAdRequest(int counterKey) => _counterKey = counterKey;

    public bool Pending => _pending;

    /// <summary>
    /// Asks for the ad; <paramref name="answer"/> gets whether it was granted, after the counter was raised, and false
    /// at once without an ad service.
    /// </summary>
    public void Show(Action<bool> answer)
    {
        if (_pending) return;
        if (KVManager.instance?.adsManager is not { } ads)
        {
            answer(false);
            return;
        }
        _pending = true;
        ads.ShowRewarded(granted =>
        {
            _pending = false;
            if (granted) KVManager.instance?.analyticsManager?.AddCustomEvent(_counterKey, 1);
            answer(granted);
        });
    }

    /// <summary>Forgets a pending ask, for a panel set up again for a new offer.</summary>
    public void Reset() => _pending = false;
}
