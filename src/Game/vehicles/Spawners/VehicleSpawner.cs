/*
 * Waits from Start for the game to initialize; GameInitialized then runs Initialize, which spawns
 * only under the Start type. A caller can also set the data and call Spawn, as the vehicle shop
 * does for its preview. Both routes reach SpawnVehicle, which builds, announces the vehicle
 * through two events and last calls the OnSpawned hook. PlayerLevelVehicleSpawner overrides
 * Initialize, Spawn and OnSpawned to follow the saved choice.
 */
using Core.Managers;
using Data.Vehicles;
using Engine.Core;
using Engine.Events;
using Engine.Objects;
using Foundation.Values;

namespace Vehicles.Spawners;

/// <summary>
/// Builds the vehicle of its data at its spawn point (with its own rotation), at game start or on request. A spawner
/// with no vehicle data logs and builds nothing.
/// </summary>
public class VehicleSpawner : Behaviour, IGameInitializeListener
{
    internal VehicleBuildData? vehicleData;
    internal VehicleSpawnExecuteType spawnType = VehicleSpawnExecuteType.Start;
    internal Optional<Transform> spawnPoint = new(null, false);
    internal GameEvent onGameInitialized = new();
    internal GameEvent<Vehicle> onVehicleSpawned = new();
    internal GameEvent<Transform> onVehicleSpawnedTransform = new();

    public VehicleBuildData? VehicleData => vehicleData;
    public GameEvent OnGameInitialized => onGameInitialized;
    public GameEvent<Vehicle> OnVehicleSpawned => onVehicleSpawned;
    public GameEvent<Transform> OnVehicleSpawnedTransform => onVehicleSpawnedTransform;

    protected override void Start() => ((IGameInitializeListener)this).WaitForGameInitialize();

    public void GameInitialized()
    {
        Initialize();
        // Raised after Initialize, so under the Start type the spawn attempt is already over when
        // listeners run.
        onGameInitialized.Invoke();
    }

    public virtual void Initialize()
    {
        if (spawnType == VehicleSpawnExecuteType.Start) Spawn();
    }

    public virtual void Spawn()
    {
        if (vehicleData is null)
        {
            Log.Error($"Vehicle spawner {name} has no vehicle to spawn.", this);
            return;
        }
        SpawnVehicle(vehicleData);
    }

    /// <summary>
    /// Falls back to the spawner's own transform when the option is off or its target no longer
    /// exists.
    /// </summary>
    public Transform GetSpawnTransform() => spawnPoint.Enabled && Exists(spawnPoint.Value) ? spawnPoint.Value : transform;

    /// <summary>
    /// Builds nothing by itself and leaves an already built vehicle alone.
    /// </summary>
    public void SetVehicleBuildData(VehicleBuildData? data) => vehicleData = data;

    protected virtual void OnSpawned(Vehicle vehicle)
    {
    }

    protected void SpawnVehicle(VehicleBuildData data)
    {
        var info = new VehicleBuildInfo(data).SetPosition(GetSpawnTransform().position).SetRotation(transform.rotation).SetSpawner(this);
        // When the builder returns null, neither the events nor OnSpawned run, so listeners only
        // ever receive a built vehicle.
        if (VehicleBuilder.Build(info) is not { } vehicle) return;
        // Listeners run before OnSpawned, so the player's spawner has not yet recorded the car or
        // applied its saved skin.
        onVehicleSpawned.Invoke(vehicle);
        onVehicleSpawnedTransform.Invoke(vehicle.transform);
        OnSpawned(vehicle);
    }
}
