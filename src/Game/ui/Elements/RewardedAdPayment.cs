using Data.Payments;

namespace UI.Elements;

/// <summary>
/// One rewarded ad watched towards a price, for the buy buttons that take ad prices. The answer is true only when
/// the reward was granted.
/// </summary>
public static class RewardedAdPayment
{
    /// <summary>
    /// The seam to the publisher's rewarded ads, which are not in the game yet: until they are, no ad is ever
    /// ready and every request is answered false at once, as the ad service answers when it has none.
    /// </summary>
    public static void Show(PaymentAmount price, Action<bool> onFinished) => onFinished(false);
}
