using Engine.Objects;
using Engine.UI;

namespace Data.Vehicles;

/// <summary>A vehicle the game knows: its icon, class, name (its identity in saves), price and skins.</summary>
public class VehicleBuildData : SharedAsset
{
    internal Sprite? vehicleIcon;
    internal VehicleClassType classType;
    internal string vehicleName = "Vehicle";
    internal VehiclePrice price = new();
    internal VehicleBuildSkinCollectionData? skins;
    internal bool forceOverrideBody;

    public Sprite? VehicleIcon => vehicleIcon;

    public VehicleClassType ClassType => classType;

    public string VehicleName => vehicleName;

    public VehiclePrice Price => price;

    public VehicleBuildSkinCollectionData? Skins => skins;

    public bool ForceOverrideBody => forceOverrideBody;
}
