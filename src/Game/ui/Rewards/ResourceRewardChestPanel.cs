using Data.World.Resources;
using UI.Elements;
using UI.Panels;
using World.RewardChests;

namespace UI.Rewards;

/// <summary>
/// The HUD panel of a chest the player reached: open it for free, or after a rewarded ad when the chest asks for
/// one. It closes when the chest goes away, so it never opens a chest no longer offered.
/// </summary>
public class ResourceRewardChestPanel : AnimatedCanvasElement
{
    public const int RewardedCounterKey = 6;

    public ResourceAmountListPanel? resourcePanel;

    [NonSerialized] private readonly RewardedAdRequest _ad = new(RewardedCounterKey);
    [NonSerialized] private ResourceRewardChest? _rewardChest;

    public ResourceRewardChest? RewardChest => _rewardChest;

    public void Setup(ResourceRewardChest rewardChest)
    {
        Unsubscribe();
        _rewardChest = rewardChest;
        _ad.Reset();
        rewardChest.OnDeactivated.AddListener(OnRewardChestDeactivatedCallback);
        SetupResourcePanel(rewardChest.ResourceRewards);
    }

    public void SetupResourcePanel(ResourceAmountList resources) => resourcePanel?.Setup(resources);

    /// <summary>The accept button.</summary>
    public void Accept()
    {
        if (!Visible || _rewardChest is null) return;
        if (_rewardChest.RewardedAd) _ad.Show(OnRewardedAdFinished);
        else OpenAndHide();
    }

    public void OnRewardedAdFinished(bool success)
    {
        if (success && Visible) OpenAndHide();
    }

    /// <summary>The close button; it waits while an ad is on its way.</summary>
    public void Exit()
    {
        if (!_ad.Pending) Close();
    }

    private void Close()
    {
        Unsubscribe();
        Hide(false, true, null);
    }

    private void OpenAndHide()
    {
        var chest = _rewardChest;
        Close();
        chest?.Open();
    }

    private void OnRewardChestDeactivatedCallback(ResourceRewardChest chest) => Close();

    private void Unsubscribe()
    {
        _rewardChest?.OnDeactivated.RemoveListener(OnRewardChestDeactivatedCallback);
        _rewardChest = null;
    }
}
