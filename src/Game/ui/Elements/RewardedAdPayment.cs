using Data.Payments;
using Publisher.Managers;

namespace UI.Elements;

/// <summary>
/// One rewarded ad watched towards a price, for the buy buttons that take ad prices. The answer is true only when
/// the reward was granted; a granted ad adds one to the price's custom counter of the publisher first.
/// </summary>
public static class RewardedAdPayment
{
    public static void Show(PaymentAmount price, Action<bool> onFinished)
    {
        if (KVManager.instance?.adsManager is not { } ads)
        {
            onFinished(false);
            return;
        }
        ads.ShowRewarded(granted =>
        {
            if (granted) KVManager.instance?.analyticsManager?.AddCustomEvent(price.KelCustomEventKey, 1);
            onFinished(granted);
        });
    }
}
