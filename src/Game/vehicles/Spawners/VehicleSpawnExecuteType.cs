namespace Vehicles.Spawners;

/// <summary>When a vehicle spawner builds: at game start, or only when asked.</summary>
public enum VehicleSpawnExecuteType
{
    Start = 0,
    Manual = 1,
}
