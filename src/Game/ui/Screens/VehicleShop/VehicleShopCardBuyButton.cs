/*
 * Shows the price of a locked vehicle and passes a press to its card, which does the paying. Setup
 * binds the card and writes the price, and has to come before Refresh, which reads that card.
 * Refresh takes affordability and lock state anew, so it must run again after either changes.
 */
using Data.Vehicles;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;

namespace UI.Screens.VehicleShop;

/// <summary>A locked card's buy button: its price (or "free"), pressable only when the player can pay.</summary>
public class VehicleShopCardBuyButton : Behaviour
{
    internal Button button = null!;
    internal Image? buttonLabelImage;
    internal Color activeLabelColor = Color.white;
    internal Color inactiveLabelColor = Color.gray;
    internal GameObject? resourcePriceHolder;
    internal Image? resourceImage;
    internal TextLabel? priceText;
    internal GameObject? nonePriceHolder;

    [NonSerialized] private VehicleShopCard _card = null!;

    public Button Button => button;

    public void Setup(VehicleShopCard card)
    {
        _card = card;
        // Requirement is null unless the price type is Resource, so a free vehicle skips this
        // block.
        if (card.Requirement is { } price)
        {
            if (priceText is not null) priceText.text = string.Format("{0}", price.Amount);
            if (resourceImage is not null) resourceImage.sprite = Core.Managers.AssetManager.I?.Config?.GetResourceDataByType(price.ResourceType)?.Icon;
        }
        // Clearing first keeps a repeated Setup from making one press call Buy twice.
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(BuyButton);
        Refresh();
    }

    public void BuyButton() => _card.Buy();

    public void Refresh()
    {
        var affordable = _card.IsVehicleAffordable();
        button.interactable = affordable;
        if (buttonLabelImage is not null) buttonLabelImage.color = affordable ? activeLabelColor : inactiveLabelColor;
        var priceType = _card.VehicleData.Price.PriceType;
        // For a price type other than Resource and None both holders go off, and
        // IsVehicleAffordable gives false, so the button cannot be pressed.
        resourcePriceHolder?.SetActive(priceType == VehiclePriceType.Resource);
        nonePriceHolder?.SetActive(priceType == VehiclePriceType.None);
        gameObject.SetActive(!_card.IsVehicleUnlocked());
    }
}
