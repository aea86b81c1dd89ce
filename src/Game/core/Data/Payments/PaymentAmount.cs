using Data.World.Resources;
using Foundation.Values;

namespace Data.Payments;

/// <summary>A price: resources, or a number of rewarded ads for a placement, with an optional ticket price.</summary>
[Serializable]
[OptionalFields(nameof(resourceRequirement), nameof(rewardedAdPlacementKey), nameof(rewardedAdWatchTimes), nameof(kelCustomEventKey), nameof(ticketPrice))]
public sealed class PaymentAmount
{
    public PaymentAmountType paymentType;
    public ResourceRequirement resourceRequirement = new(ResourceType.None, 0);
    public string rewardedAdPlacementKey = "";
    public int rewardedAdWatchTimes = 1;
    public int kelCustomEventKey;
    public Optional<int> ticketPrice = new(0, false);

    public PaymentAmountType PaymentType => paymentType;

    public ResourceRequirement ResourceRequirement => resourceRequirement;

    /// <summary>The ad placement, and the key of its watched-ads counter in the general record.</summary>
    public string RewardedAdPlacementKey => rewardedAdPlacementKey;

    public int RewardedAdWatchTimes => rewardedAdWatchTimes;

    /// <summary>The publisher's custom counter that a granted ad adds to.</summary>
    public int KelCustomEventKey => kelCustomEventKey;

    public Optional<int> TicketPrice => ticketPrice;

    public bool TicketPaymentEnabled => ticketPrice.Enabled && ticketPrice.Value > 0;
}
