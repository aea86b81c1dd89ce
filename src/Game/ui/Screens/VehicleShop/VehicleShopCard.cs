using Core.Managers;
using Data.Vehicles;
using Data.World.Resources;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using Saves;
using UI.Elements;

namespace UI.Screens.VehicleShop;

/// <summary>
/// One vehicle of the shop: a first tap selects it (the preview shows it), a second tap applies it (it becomes the
/// level's car). A locked vehicle cannot be applied until bought with its card's buy button.
/// </summary>
public class VehicleShopCard : ShopCard<VehicleShopCard, VehicleBuildData>
{
    internal VehicleShopCardBuyButton buyButton = null!;
    internal GameObject? lockObject;
    internal Image? vehicleImage;
    internal TextLabel? nameText;

    [NonSerialized] private VehicleBuildData _vehicleData = null!;

    public VehicleShopCardState State => IsSelected ? VehicleShopCardState.Selected : VehicleShopCardState.None;
    public VehicleBuildData VehicleData => _vehicleData;
    public VehicleShopCardBuyButton BuyButton => buyButton;

    /// <summary>The resource price, for a vehicle that costs resources.</summary>
    public ResourceRequirement? Requirement => _vehicleData.Price.PriceType == VehiclePriceType.Resource ? _vehicleData.Price.ResourcePrice : null;

    public override void Setup(VehicleBuildData data)
    {
        _vehicleData = data;
        if (vehicleImage is not null) vehicleImage.sprite = data.VehicleIcon;
        if (nameText is not null) nameText.text = data.VehicleName;
        buyButton.Setup(this);
        Refresh();
    }

    public override void Refresh()
    {
        lockObject?.SetActive(!IsVehicleUnlocked());
        buyButton.Refresh();
    }

    public bool IsVehicleUnlocked() => SaveManager.I?.Level?.Vehicles.IsVehicleUnlocked(_vehicleData) == true;

    public bool IsVehicleAffordable() => _vehicleData.Price.PriceType switch
    {
        VehiclePriceType.None => true,
        VehiclePriceType.Resource => PlayerWallet()?.GetResourceCountByType(Requirement!.ResourceType) >= Requirement!.Amount,
        _ => false,
    };

    /// <summary>Pays the price when affordable, unlocks the vehicle and applies it.</summary>
    public void Buy()
    {
        if (!IsVehicleAffordable()) return;
        if (Requirement is { } price && PlayerWallet()?.RemoveResource(price.ResourceType, price.Amount) != true) return;
        SaveManager.I?.Level?.Vehicles.Unlock(_vehicleData, true);
        Apply(false);
        Refresh();
    }

    /// <summary>A locked vehicle cannot be applied.</summary>
    protected override bool CanApply() => IsVehicleUnlocked();

    private static Pawns.Components.Inventory.PawnConsumeInventory? PlayerWallet() => PlayerManager.I?.PlayerInstance?.ConsumeInventory;
}
