/*
 * Assembles a supply source from two crate blocks and a spawner, which gets its data, its target
 * holder and a spawn point above the crates before the object is activated.
 */
using System.Numerics;
using Data.World.Resources;
using Engine.Objects;
using Engine.Rendering;
using Foundation.Values;
using World.Spawners;
using World.Storages;

namespace Content.Stations;

/// <summary>Supply sources of the park: a stack of crates from whose top new supplies fly into the storage beside it.</summary>
public static class SpawnerTemplates
{
    private static readonly Color Crate = Color.FromHex("#8C5A2B");

    public static ResourceSpawner CreateSupplySpawner(string name, Vector3 position, ResourceSpawnerData data, ResourceHolder target)
    {
        var root = new GameObject(name);
        // Inactive until everything is assigned, so the spawner does not wake with its data and
        // target still unset.
        root.SetActive(false);
        root.transform.position = position;
        StationParts.Block(root.transform, "Crates", new Vector3(0f, 0.4f, 0f), new Vector3(0.8f, 0.8f, 0.8f), Crate);
        StationParts.Block(root.transform, "TopCrate", new Vector3(0.1f, 1.05f, 0.05f), new Vector3(0.5f, 0.5f, 0.5f), Crate);
        var spawner = root.AddComponent<ResourceSpawner>();
        spawner.data = data;
        spawner.targetResourceHolder = target;
        // At height 1.4, above TopCrate's 1.05, so supplies start over the stack.
        spawner.otherSpawnPoint = new Optional<Transform>(StationParts.Point(root.transform, "SpawnPoint", new Vector3(0f, 1.4f, 0f)));
        root.SetActive(true);
        return spawner;
    }
}
