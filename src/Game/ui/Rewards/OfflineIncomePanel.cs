using Core.Managers;
using Core.OfflineIncome;
using Data.World.Resources;
using Engine.UI;
using Saves;
using UI.Elements;

namespace UI.Rewards;

/// <summary>
/// Shows the money earned while the game was closed; collecting it adds it to the player. The check has already
/// booked it in the player record, which the player's next money save overwrites with the live count, so the money is
/// counted once whether or not the player collects before the game ends.
/// </summary>
public class OfflineIncomePanel : AnimatedCanvasElement, IOfflineIncomePanel
{
    public TextLabel? amountText;

    [NonSerialized] private int _rewardAmount;

    public int RewardAmount => _rewardAmount;

    public void Setup(int rewardAmount)
    {
        _rewardAmount = rewardAmount;
        if (amountText is not null) amountText.text = rewardAmount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    void IOfflineIncomePanel.Show(bool forceShow) => Show(forceShow, true, null);

    /// <summary>The collect button: grants the money once, to the player when there is one.</summary>
    public void Collect()
    {
        if (!Visible) return;
        Hide(false, true, null);
        if (PlayerManager.I?.PlayerInstance?.ConsumeInventory is not { } wallet) return;
        wallet.AddResource(ResourceType.Money, _rewardAmount);
        SaveManager.I?.QueueSave();
    }
}
