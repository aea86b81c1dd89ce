using Content.Parks.Layout;

namespace Content.Parks.Vehicles;

/// <summary>A park's vehicles.json: its vehicle shop and where the player's chosen car stands.</summary>
public sealed record VehicleLayout(VehicleShopSpot Shop, AnchorSpot Spawner);
