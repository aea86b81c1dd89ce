using Engine.Objects;

namespace Vehicles;

/// <summary>The one way vehicles come into the world: copies the base template and initializes the copy.</summary>
public static class VehicleBuilder
{
    /// <summary>The built vehicle, or null (logged) when the data has no base template.</summary>
    public static Vehicle? Build(VehicleBuildInfo buildInfo)
    {
        if (buildInfo.Data.basePrefab is not { } template)
        {
            Engine.Core.Log.Error($"Vehicle {buildInfo.Data.vehicleName} has no base template; nothing is built.");
            return null;
        }
        var vehicle = EngineObject.Instantiate(template, buildInfo.SpawnPosition, buildInfo.SpawnRotation, buildInfo.ParentTransform);
        vehicle.Initialize(buildInfo.Data, buildInfo.Spawner);
        buildInfo.OnCreatedCallback?.Invoke(vehicle);
        return vehicle;
    }
}
