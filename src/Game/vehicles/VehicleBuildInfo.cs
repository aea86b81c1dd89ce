/*
 * Collects the settings for one build, starting from the required data. Each setter stores its
 * value on this same object and returns it, so calls can be chained in any order.
 * VehicleSpawner.SpawnVehicle sets position, rotation and spawner, then hands the object to
 * VehicleBuilder.Build.
 */
using System.Numerics;
using Data.Vehicles;
using Engine.Objects;
using Vehicles.Spawners;

namespace Vehicles;

/// <summary>A request to build a vehicle: its data, where, under what, and who asked.</summary>
public sealed class VehicleBuildInfo
{
    public VehicleBuildInfo(VehicleBuildData data) => Data = data;

    public VehicleBuildData Data { get; }

    public Transform? ParentTransform { get; private set; }

    public Vector3 SpawnPosition { get; private set; }

    /// <summary>
    /// Starts as identity because a default Quaternion is all zeros, which is not a valid rotation.
    /// </summary>
    public Quaternion SpawnRotation { get; private set; } = Quaternion.Identity;

    public Action<Vehicle>? OnCreatedCallback { get; private set; }

    public VehicleSpawner? Spawner { get; private set; }

    public VehicleBuildInfo SetParent(Transform? parent)
    {
        ParentTransform = parent;
        return this;
    }

    public VehicleBuildInfo SetPosition(Vector3 position)
    {
        SpawnPosition = position;
        return this;
    }

    public VehicleBuildInfo SetRotation(Quaternion rotation)
    {
        SpawnRotation = rotation;
        return this;
    }

    /// <summary>
    /// Keeps a single callback: a second call replaces the first.
    /// </summary>
    public VehicleBuildInfo OnCreated(Action<Vehicle> callback)
    {
        OnCreatedCallback = callback;
        return this;
    }

    public VehicleBuildInfo SetSpawner(VehicleSpawner? spawner)
    {
        Spawner = spawner;
        return this;
    }
}
