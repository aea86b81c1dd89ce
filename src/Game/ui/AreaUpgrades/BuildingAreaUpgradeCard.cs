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
public class BuildingAreaUpgradeCard : Behaviour
{
    public RectTransform? rootRectTransform;
    public Button? cardButton;
    public BuildingAreaUpgradeCardBuyButton? buyButton;
    public Image? upgradeIconImage;
    public TextImagePanelPool? rewardPanelPool;
    public List<GameObject> selectedToggleObjects = new();
    public List<GameObject> rewardedAdToggleObjects = new();
    public List<GameObject> nonRewardedAdToggleObjects = new();
    public float scaleDuration = 0.1f;
    public float deselectedScaleMultiplier = 1f;
    public float selectedScaleMultiplier = 1.1f;
    public Ease selectedScaleEase = Ease.InOutQuart;
    public Ease deselectedScaleEase = Ease.InOutQuart;
    public GameEvent<BuildingAreaUpgradeCard> OnSelected = new();
    public GameEvent<BuildingAreaUpgradeCard> OnDeselected = new();
    public GameEvent<BuildingAreaUpgradeCard> OnApplied = new();

    [NonSerialized] private bool applied;
    [NonSerialized] private BuildingAreaUpgradeCardState state;
    [NonSerialized] private BuildingAreaUpgradeStage? upgradeStage;
    [NonSerialized] private Tween? _scaleTween;

    public bool Applied => applied;

    public BuildingAreaUpgradeCardState State => state;

    public BuildingAreaUpgradeStage? UpgradeStage => upgradeStage;

    /// <summary>Whether buying is closed for the card's collection: a stage of this opening was already bought.</summary>
    public Func<bool>? PurchaseClosed { get; set; }

    public void Initialize()
    {
        if (cardButton is null) return;
        cardButton.onClick.RemoveAllListeners();
        cardButton.onClick.AddListener(OnCardButtonClicked);
    }

    public void Setup(BuildingAreaUpgradeStage stage)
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

    public void OnCardButtonClicked()
    {
        if (state != BuildingAreaUpgradeCardState.Selected) Select(false, true);
    }

    public void Select(bool forceSelect, bool animate)
    {
        if (state == BuildingAreaUpgradeCardState.Selected && !forceSelect) return;
        state = BuildingAreaUpgradeCardState.Selected;
        ScaleTo(selectedScaleMultiplier, selectedScaleEase, animate);
        foreach (var toggle in selectedToggleObjects) toggle.SetActive(true);
        OnSelected.Invoke(this);
    }

    public void Deselect(bool forceDeselect, bool animate)
    {
        if (state == BuildingAreaUpgradeCardState.None && !forceDeselect) return;
        state = BuildingAreaUpgradeCardState.None;
        ScaleTo(deselectedScaleMultiplier, deselectedScaleEase, animate);
        foreach (var toggle in selectedToggleObjects) toggle.SetActive(false);
        OnDeselected.Invoke(this);
    }

    public bool IsUpgradeAffordable() => upgradeStage?.Price switch
    {
        { PaymentType: PaymentAmountType.Free or PaymentAmountType.WatchRewardedAd } => true,
        { PaymentType: PaymentAmountType.Resource } price =>
            (PlayerManager.I?.PlayerInstance?.ConsumeInventory?.GetResourceCountByType(price.ResourceRequirement.ResourceType) ?? 0) >= price.ResourceRequirement.Amount,
        _ => false,
    };

    /// <summary>Marks the stage bought and tells the collection; an applied card is applied once.</summary>
    public void Apply(bool forceApply)
    {
        if (applied && !forceApply) return;
        applied = true;
        OnApplied.Invoke(this);
    }

    public void UnApply(bool forceUnApply)
    {
        if (applied || forceUnApply) applied = false;
    }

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

    public void Refresh() => buyButton?.Refresh();

    public void Destroy()
    {
        OnSelected.RemoveAllListeners();
        OnDeselected.RemoveAllListeners();
        OnApplied.RemoveAllListeners();
        _scaleTween?.Kill();
        Destroy(gameObject);
    }

    private static List<SpriteStringPair> RewardPanels(BuildingAreaUpgradeStageReward[] rewards)
    {
        var panels = new List<SpriteStringPair>();
        foreach (var reward in rewards)
        {
            if (reward.Type != BuildingAreaUpgradeStageReward.RewardType.None) panels.Add(new SpriteStringPair(reward.GetIconSprite(), GetRewardText(reward)));
        }
        return panels;
    }

    private void Unlock()
    {
        Apply(true);
        buyButton?.Refresh();
    }

    private void ScaleTo(float multiplier, Ease ease, bool animate)
    {
        _scaleTween?.Kill();
        var target = rootRectTransform?.transform ?? transform;
        if (animate) _scaleTween = target.TweenScale(multiplier, scaleDuration).SetEase(ease);
        else target.localScale = new Vector3(multiplier);
    }
}
