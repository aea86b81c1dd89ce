using Engine.Objects;
using Engine.UI;

namespace Data.Vehicles;

/// <summary>A vehicle the game knows: its icon, class, name (its identity in saves), price and skins.</summary>
public class VehicleBuildData : SharedAsset
{
    public Sprite? vehicleIcon;
    public VehicleClassType classType;
    public string vehicleName = "Vehicle";
    public VehiclePrice price = new();
    public VehicleBuildSkinCollectionData? skins;
    public bool forceOverrideBody;

    public Sprite? VehicleIcon => vehicleIcon;

    public VehicleClassType ClassType => classType;

    public string VehicleName => vehicleName;

    public VehiclePrice Price => price;

    public VehicleBuildSkinCollectionData? Skins => skins;

    public bool ForceOverrideBody => forceOverrideBody;
}
