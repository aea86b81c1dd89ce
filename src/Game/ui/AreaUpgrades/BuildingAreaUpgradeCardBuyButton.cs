/*
 * Connects an upgrade card to its buy button and price display. The card passes itself to Setup,
 * which fills the resource price and wires the click, then calls Refresh again after a purchase.
 * Payment and affordability stay with the card; this class only forwards the tap and shows the
 * answer.
 */
using Data.Payments;
using Data.World.Resources;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using UI.Panels;

namespace UI.AreaUpgrades;

/// <summary>A card's buy button: its price (resources, free or one ad), active exactly while the card can be paid.</summary>
public class BuildingAreaUpgradeCardBuyButton : Behaviour
{
    public Button? button;
    public Image? buttonLabelImage;
    public Color activeLabelColor = Color.white;
    public Color inactiveLabelColor = Color.gray;
    public ResourceAmountListPanel? resourceAmountPanel;
    public GameObject? freePriceHolder;
    public GameObject? rewardedWatchAdHolder;

    [NonSerialized] private BuildingAreaUpgradeCard? _card;

    public BuildingAreaUpgradeCard? Card => _card;

    public void Setup(BuildingAreaUpgradeCard card)
    {
        _card = card;
        var price = card.UpgradeStage?.Price;
        if (price is { PaymentType: PaymentAmountType.Resource })
            resourceAmountPanel?.Setup(new ResourceAmountList([new ResourceAmount(price.ResourceRequirement.ResourceType, price.ResourceRequirement.Amount)]));
        if (button is not null)
        {
            // Clearing first keeps a repeated Setup from stacking listeners, which would call Buy
            // several times per tap.
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(BuyButton);
        }
        Refresh();
    }

    public void BuyButton() => _card?.Buy();

    /// <summary>
    /// Affordability is read only when this runs, so it must be called again after resources
    /// change. Does nothing before Setup.
    /// </summary>
    public void Refresh()
    {
        if (_card is null) return;
        var affordable = _card.IsUpgradeAffordable();
        if (button is not null) button.interactable = affordable;
        if (buttonLabelImage is not null) buttonLabelImage.color = affordable ? activeLabelColor : inactiveLabelColor;
        // Null when the card has no stage; no comparison below then matches and all three price
        // displays are hidden.
        var type = _card.UpgradeStage?.Price.PaymentType;
        resourceAmountPanel?.gameObject.SetActive(type == PaymentAmountType.Resource);
        freePriceHolder?.SetActive(type == PaymentAmountType.Free);
        rewardedWatchAdHolder?.SetActive(type == PaymentAmountType.WatchRewardedAd);
    }
}
