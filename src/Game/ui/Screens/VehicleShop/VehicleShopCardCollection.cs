using Data.Vehicles;
using UI.Elements;

namespace UI.Screens.VehicleShop;

/// <summary>The cards of the active class: one selected and at most one applied; rebuilt whole for each class.</summary>
public class VehicleShopCardCollection : ShopCardCollection<VehicleShopCard, VehicleBuildData>
{
    public VehicleShopCard? GetCardByVehicleName(string vehicleName) => Cards.FirstOrDefault(c => c.VehicleData.VehicleName == vehicleName);

    // An applied vehicle changes what every other card's buy button offers.
    protected override void CardApplied(VehicleShopCard applied) => RefreshAll();
}
