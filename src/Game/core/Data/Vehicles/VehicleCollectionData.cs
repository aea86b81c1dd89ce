using Engine.Objects;

namespace Data.Vehicles;

/// <summary>Every vehicle of the game, with lookups by name and by class filled on first use.</summary>
public class VehicleCollectionData : SharedAsset
{
    internal VehicleBuildData[] vehicles = [];
    [NonSerialized] private readonly Dictionary<string, VehicleBuildData> _byName = new();
    [NonSerialized] private readonly Dictionary<VehicleClassType, VehicleBuildData[]> _byClass = new();

    public VehicleBuildData[] Vehicles => vehicles;

    /// <summary>The first vehicle of that name; a later one of the same name is never found.</summary>
    public VehicleBuildData? GetVehicleByName(string vehicleName)
    {
        if (_byName.Count == 0)
        {
            foreach (var vehicle in vehicles) _byName.TryAdd(vehicle.vehicleName, vehicle);
        }
        return _byName.GetValueOrDefault(vehicleName);
    }

    /// <summary>The vehicles of a class in array order, possibly none.</summary>
    public VehicleBuildData[] GetVehiclesByClassType(VehicleClassType classType)
    {
        if (_byClass.Count == 0)
        {
            foreach (var type in Enum.GetValues<VehicleClassType>()) _byClass[type] = Array.FindAll(vehicles, v => v.classType == type);
        }
        return _byClass.GetValueOrDefault(classType) ?? [];
    }

    public bool ContainsVehiclesByClassType(VehicleClassType classType) => GetVehiclesByClassType(classType).Length > 0;
}
