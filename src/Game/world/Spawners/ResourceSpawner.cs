using System.Collections;
using System.Numerics;
using Data.World.Resources;
using Engine.Core;
using Engine.Events;
using Engine.Objects;
using Engine.Sequences;
using Foundation.Values;
using World.Storages;

namespace World.Spawners;

/// <summary>
/// A supply source: it creates pickups of its resource at its spawn point, by itself on a timer or when asked,
/// and puts each into its target holder, where it flies to its slot. With a target that is full or refuses the
/// resource it creates nothing.
/// </summary>
public class ResourceSpawner : Behaviour, IUpdate
{
    public const float ManualSpawnMultipleDelay = 0.7f;

    internal ResourceSpawnerData? data;
    internal ResourceHolder? targetResourceHolder;
    public Optional<Transform> otherSpawnPoint = new(null, false);
    public GameEvent onSpawnedResource = new();

    [NonSerialized] private Transform? _spawnPointTransform;
    [NonSerialized] private float spawnTime;

    /// <summary>Whether the timer may spawn; asked spawns do not look at it.</summary>
    public bool CanSpawn { get; set; } = true;

    public ResourceSpawnerData? Data => data;

    public ResourceHolder? TargetResourceHolder => targetResourceHolder;

    /// <summary>Game time of the next automatic spawn.</summary>
    public float SpawnTime => spawnTime;

    public void Update()
    {
        if (data is not { spawnerType: ResourceSpawnerType.Automatic } || !CanSpawn || Time.time < spawnTime) return;
        TrySpawn(1);
        ResetAutomaticSpawnTime();
    }

    public void ManualSpawn() => TrySpawn(1);

    /// <summary>After a short game-time delay, <paramref name="amount"/> single spawns.</summary>
    public void ManualSpawnMultiple(int amount) => StartRoutine(SpawnMultipleAfterDelay(amount));

    /// <summary>Up to <paramref name="count"/> pickups, stopping as soon as the target has no room for one.</summary>
    public void TrySpawn(int count)
    {
        if (data?.resource?.prefab is not { } template) return;
        for (var i = 0; i < count; i++)
        {
            if (targetResourceHolder is not null && !targetResourceHolder.CanInsertResource(data.resource.type)) return;
            var resource = Instantiate(template, SpawnPoint.position, Quaternion.Identity);
            targetResourceHolder?.InsertResource(resource);
            onSpawnedResource.Invoke();
        }
    }

    public void ResetAutomaticSpawnTime() => spawnTime = Time.time + (data?.automaticSpawnCooldown ?? 0f);

    protected override void Awake()
    {
        _spawnPointTransform = otherSpawnPoint.Enabled ? otherSpawnPoint.Value : transform;
        ResetAutomaticSpawnTime();
    }

    private Transform SpawnPoint => _spawnPointTransform ?? transform;

    private IEnumerator SpawnMultipleAfterDelay(int amount)
    {
        yield return new WaitForSeconds(ManualSpawnMultipleDelay);
        for (var i = 0; i < amount; i++) TrySpawn(1);
    }
}
