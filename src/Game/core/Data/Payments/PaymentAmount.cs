using Data.World.Resources;
using Foundation.Values;

namespace Data.Payments;

/// <summary>A price: resources, or a number of rewarded ads for a placement, with an optional ticket price.</summary>
[Serializable]
[OptionalFields(nameof(resourceRequirement), nameof(rewardedAdPlacementKey), nameof(rewardedAdWatchTimes), nameof(kelCustomEventKey), nameof(ticketPrice))]
public sealed class PaymentAmount
{
    internal PaymentAmountType paymentType;
    internal ResourceRequirement resourceRequirement = new(ResourceType.None, 0);
    internal string rewardedAdPlacementKey = "";
    internal int rewardedAdWatchTimes = 1;
    internal int kelCustomEventKey;
    internal Optional<int> ticketPrice = new(0, false);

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
