/*
 * Holds one placement's key and watch count for the general record, which finds the entry by key
 * and starts a new one at 0; setting the count saves nothing, so the caller must save that record.
 */
namespace Saves.Data.General;

/// <summary>How many rewarded ads were watched towards the price of one placement.</summary>
[Serializable]
public sealed class PaymentAmountRewardedSaveData
{
    private string placementKey = "";
    private int currentWatchTimes;

    public PaymentAmountRewardedSaveData(string placementKey, int currentWatchTimes)
    {
        this.placementKey = placementKey;
        this.currentWatchTimes = currentWatchTimes;
    }

    private PaymentAmountRewardedSaveData()
    {
    }

    public string PlacementKey => placementKey;

    public int CurrentWatchTimes
    {
        get => currentWatchTimes;
        set => currentWatchTimes = value;
    }
}
