using System.Globalization;
using System.Numerics;
using Core.Managers;
using Data.Payments;
using Data.World.Buildings;
using Engine.Events;
using Engine.Objects;
using Engine.Tweening;
using Engine.UI;
using Foundation.Values;
using UI.Elements;
using UI.Panels;

namespace UI.AreaUpgrades;

/// <summary>
/// One stage offered on the area upgrade screen: its icon, its rewards and its buy button. A first tap selects it
/// (and so previews it on the area); buying it pays the price once and applies it.
/// </summary>
public class BuildingAreaUpgradeCard : ShopCard<BuildingAreaUpgradeCard, BuildingAreaUpgradeStage>
{
    public BuildingAreaUpgradeCardBuyButton? buyButton;
    public Image? upgradeIconImage;
    public TextImagePanelPool? rewardPanelPool;
    public List<GameObject> selectedToggleObjects = new();
    public List<GameObject> rewardedAdToggleObjects = new();
    public List<GameObject> nonRewardedAdToggleObjects = new();

    [NonSerialized] private BuildingAreaUpgradeStage? upgradeStage;

    public BuildingAreaUpgradeCardState State => IsSelected ? BuildingAreaUpgradeCardState.Selected : BuildingAreaUpgradeCardState.None;

    public BuildingAreaUpgradeStage? UpgradeStage => upgradeStage;

    /// <summary>Whether buying is closed for the card's collection: a stage of this opening was already bought.</summary>
    public Func<bool>? PurchaseClosed { get; set; }

    public override void Setup(BuildingAreaUpgradeStage stage)
    {
        upgradeStage = stage;
        if (upgradeIconImage is not null) upgradeIconImage.sprite = stage.Icon;
        var adPrice = stage.Price.PaymentType == PaymentAmountType.WatchRewardedAd;
        foreach (var toggle in rewardedAdToggleObjects) toggle.SetActive(adPrice);
        foreach (var toggle in nonRewardedAdToggleObjects) toggle.SetActive(!adPrice);
        rewardPanelPool?.Setup(RewardPanels(stage.Rewards));
        buyButton?.Setup(this);
    }

    /// <summary>The text a reward shows: "+25" for experience, the prefixed value for a client price change.</summary>
    public static string GetRewardText(BuildingAreaUpgradeStageReward reward) => reward.Type switch
    {
        BuildingAreaUpgradeStageReward.RewardType.Experience => "+" + reward.ExperienceAmount.ToString(CultureInfo.InvariantCulture),
        BuildingAreaUpgradeStageReward.RewardType.ClientModifier => reward.ClientModifier.GetValueWithPrefix(),
        _ => "",
    };

    /// <summary>A tap only selects: buying is the buy button's.</summary>
    public override void OnCardButtonClicked()
    {
        if (!IsSelected) Select(false, true);
    }

    public bool IsUpgradeAffordable() => upgradeStage?.Price switch
    {
        { PaymentType: PaymentAmountType.Free or PaymentAmountType.WatchRewardedAd } => true,
        { PaymentType: PaymentAmountType.Resource } price =>
            (PlayerManager.I?.PlayerInstance?.ConsumeInventory?.GetResourceCountByType(price.ResourceRequirement.ResourceType) ?? 0) >= price.ResourceRequirement.Amount,
        _ => false,
    };

    /// <summary>
    /// Pays the stage: affordability is judged once, before paying, and a paid stage is always applied. Once a
    /// stage of this opening is bought, further taps (the screen is still fading out) pay nothing.
    /// </summary>
    public void Buy()
    {
        if (upgradeStage is not { } stage || PurchaseClosed?.Invoke() == true || !IsUpgradeAffordable()) return;
        var price = stage.Price;
        switch (price.PaymentType)
        {
            case PaymentAmountType.WatchRewardedAd:
                RewardedAdPayment.Show(price, granted =>
                {
                    if (granted && PurchaseClosed?.Invoke() != true) Unlock();
                });
                return;
            case PaymentAmountType.Resource:
                var goods = PlayerManager.I?.PlayerInstance?.ConsumeInventory;
                if (goods?.RemoveResource(price.ResourceRequirement.ResourceType, price.ResourceRequirement.Amount) != true) return;
                Unlock();
                return;
            case PaymentAmountType.Free:
                Unlock();
                return;
        }
    }

    public override void Refresh() => buyButton?.Refresh();

    private static List<SpriteStringPair> RewardPanels(BuildingAreaUpgradeStageReward[] rewards)
    {
        var panels = new List<SpriteStringPair>();
        foreach (var reward in rewards)
        {
            if (reward.Type != BuildingAreaUpgradeStageReward.RewardType.None) panels.Add(new SpriteStringPair(reward.GetIconSprite(), GetRewardText(reward)));
        }
        return panels;
    }

    protected override void ShowSelected(bool selected)
    {
        foreach (var toggle in selectedToggleObjects) toggle.SetActive(selected);
    }

    private void Unlock()
    {
        Apply(true);
        buyButton?.Refresh();
    }
}
