namespace Data.Payments;

/// <summary>How something is paid for.</summary>
public enum PaymentAmountType
{
    Free = 0,
    Resource = 1,
    WatchRewardedAd = 2,
}
