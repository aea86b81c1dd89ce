using System.Numerics;
using Data.World.Resources;
using World.Storages;

namespace Content.Parks.Economy;

/// <summary>A free-standing storage with one zone, seeded on the level's first load with <paramref name="SeedCount"/> pickups of <paramref name="SeedType"/>.</summary>
/// <param name="Holder">Name of its holder data.</param>
public sealed record StorageSpot(string Name, Vector3 Position, string Holder, ResourceStorageInteractType Zone,
    ResourceType SeedType = ResourceType.Money, int SeedCount = 0);
