using Engine.Objects;
using Engine.UI;
using Foundation.Values;
using Vehicles;
using Vehicles.Body;

namespace Data.Vehicles;

/// <summary>A vehicle the game knows: its icon, class, name (its identity in saves), price and skins.</summary>
[OptionalFields(nameof(vehicleIcon), nameof(forceOverrideBody))]
public class VehicleBuildData : SharedAsset
{
    internal Sprite? vehicleIcon;
    internal VehicleClassType classType;
    internal string vehicleName = "Vehicle";
    internal VehiclePrice price = new();
    internal VehicleBuildSkinCollectionData? skins;
    internal bool forceOverrideBody;

    /// <summary>The base template the builder copies and the body it gets. Templates are built in code, so configuration files never name one.</summary>
    [NonSerialized] internal Vehicle? basePrefab;
    [NonSerialized] internal VehicleBody? bodyPrefab;

    public Sprite? VehicleIcon => vehicleIcon;

    public VehicleClassType ClassType => classType;

    public string VehicleName => vehicleName;

    public VehiclePrice Price => price;

    public VehicleBuildSkinCollectionData? Skins => skins;

    public bool ForceOverrideBody => forceOverrideBody;

    public Vehicle? BasePrefab => basePrefab;

    public VehicleBody? BodyPrefab => bodyPrefab;
}
