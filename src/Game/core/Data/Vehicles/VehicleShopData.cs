using Engine.Objects;

namespace Data.Vehicles;

/// <summary>The classes a vehicle shop shows as tabs.</summary>
public class VehicleShopData : SharedAsset
{
    public VehicleClassType[] visibleClassTypes = [];

    public VehicleClassType[] VisibleClassTypes => visibleClassTypes;
}
