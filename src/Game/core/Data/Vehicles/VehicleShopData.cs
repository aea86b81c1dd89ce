using Engine.Objects;

namespace Data.Vehicles;

/// <summary>The classes a vehicle shop shows as tabs.</summary>
public class VehicleShopData : SharedAsset
{
    internal VehicleClassType[] visibleClassTypes = [];

    public VehicleClassType[] VisibleClassTypes => visibleClassTypes;
}
