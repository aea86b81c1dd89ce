namespace UI.Screens.VehicleShop;

/// <summary>Whether a vehicle card is the selected one.</summary>
public enum VehicleShopCardState
{
    None = 0,
    Selected = 1,
}
