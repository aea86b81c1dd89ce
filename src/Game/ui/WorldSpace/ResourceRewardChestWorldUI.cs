/*
 * Connects a reward chest to its panel: reward changes refill the list, and the button leads to
 * OpenChest. Depending on the chest, OpenChest opens it directly or shows a rewarded ad first,
 * whose result arrives in OnRewardedAdFinished. Initialize wires this up and leaves the panel
 * hidden until ShowRoot is called.
 */
using Data.World.Resources;
using Engine.Objects;
using Engine.UI;
using UI.Elements;
using UI.Panels;
using World.RewardChests;

namespace UI.WorldSpace;

/// <summary>The panel over a reward chest: its rewards and an open button, behind a rewarded ad when the chest asks.</summary>
public class ResourceRewardChestWorldUI : Behaviour
{
    public const int RewardedCounterKey = 5;

    public Canvas? canvas;
    public AnimatedCanvasElement? rootAnimatedElement;
    public ResourceAmountListPanel? resourcePanel;
    public Button? openButton;

    [NonSerialized] private readonly RewardedAdRequest _ad = new(RewardedCounterKey);
    [NonSerialized] private ResourceRewardChest? _rewardChest;

    public ResourceRewardChest? RewardChest => _rewardChest;

    public bool Shown => rootAnimatedElement?.Visible ?? false;

    public void Initialize(ResourceRewardChest rewardChest)
    {
        _rewardChest = rewardChest;
        rewardChest.OnResourceRewardsChanged.AddListener(SetupResourcePanel);
        openButton?.onClick.AddListener(OpenChest);
        // The event reports only later changes, so the rewards the chest already holds are passed
        // in once here.
        SetupResourcePanel(rewardChest.ResourceRewards);
        HideRoot(false, true);
    }

    /// <summary>
    /// The flags are in the opposite order to the element's own Show, which takes force first and
    /// animate second; HideRoot swaps them the same way.
    /// </summary>
    public void ShowRoot(bool animate, bool forceShow) => rootAnimatedElement?.Show(forceShow, animate, null);

    public void HideRoot(bool animate, bool forceHide) => rootAnimatedElement?.Hide(forceHide, animate, null);

    public void SetupResourcePanel(ResourceAmountList resources) => resourcePanel?.Setup(resources);

    /// <summary>The open button.</summary>
    public void OpenChest()
    {
        if (_rewardChest is null) return;
        if (_rewardChest.RewardedAd) _ad.Show(OnRewardedAdFinished);
        else _rewardChest.Open();
    }

    /// <summary>
    /// Receives the ad's outcome; on false the chest is left unopened.
    /// </summary>
    public void OnRewardedAdFinished(bool success)
    {
        if (success) _rewardChest?.Open();
    }
}
