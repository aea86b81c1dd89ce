/*
 * Start signs up for the game's initialization, and GameInitialized then opens the gate that both
 * the timer and direct calls must pass. From there Update watches a game-time deadline and calls
 * Spawn, the same method other code calls with its own amount. Spawn picks a random resource and
 * landing point for each pickup, has CreatePickup build it and start its motion, then announces it
 * and hands it to the storage, if one is set.
 */
using System.Numerics;
using Core.Managers;
using Data.Animations;
using Data.World.Resources;
using Engine.Core;
using Engine.Events;
using Engine.Mathematics;
using Engine.Objects;
using Foundation.Extensions;
using Foundation.Values;
using World.Pickups;
using World.Storages;

namespace World.Spawners;

/// <summary>
/// Throws pickups to random points on a ring around a centre, such as litter around a busy table: by itself on a
/// timer or when asked, never while locked or before the game has started. With a storage set, each pickup goes
/// into it instead of lying where it landed.
/// </summary>
public class RadiusAnimatedResourceSpawner : Behaviour, IUpdate, IGameInitializeListener
{
    /// <summary>
    /// Added after the ring point is chosen, so a pickup can land outside the radii: with the
    /// default 0.5 to 1 the distance from the centre may reach about 1.36 or shrink to about 0.14.
    /// </summary>
    public const float JitterX = 0.3f;
    public const float JitterZ = 0.2f;

    internal bool locked;
    public ResourceSpawnerType spawnerType;
    public float automaticSpawnCooldown = 3f;
    internal ResourceStorage? resourceStorage;
    public List<ResourceData> randomResources = new();
    public MotionAnimationData? moveAnimationData;
    public Transform? customCenterPoint;
    public float radiusFrom = 0.5f;
    public float radiusTo = 1f;
    internal GameEvent onGameInitialized = new();
    public GameEvent<ResourcePickup> onResourceSpawned = new();

    [NonSerialized] private bool initialized;
    /// <summary>
    /// Holds the transform, not its position, so a centre that moves is followed, while a
    /// customCenterPoint assigned after initialization is not picked up.
    /// </summary>
    [NonSerialized] private Transform? _cachedSpawnPointTransform;
    [NonSerialized] private float _spawnTime;

    public bool Locked => locked;

    public bool Initialized => initialized;

    public ResourceStorage? ResourceStorage => resourceStorage;

    public Transform SpawnPoint => customCenterPoint ?? transform;

    public GameEvent OnGameInitialized => onGameInitialized;

    public void GameInitialized()
    {
        _cachedSpawnPointTransform = SpawnPoint;
        // Set before the event below, so a listener may already call Spawn.
        initialized = true;
        ResetAutomaticSpawnTime();
        onGameInitialized.Invoke();
    }

    public void Update()
    {
        // The deadline keeps running out while locked or in manual type; once it has passed,
        // unlocking or switching to automatic spawns on the next Update.
        if (locked || !initialized || spawnerType != ResourceSpawnerType.Automatic || Time.time < _spawnTime) return;
        // Counts from now, not from the old deadline, so missed time is not made up: a deadline of
        // 13 reached at 13.4 with a cooldown of 3 gives 16.4.
        ResetAutomaticSpawnTime();
        Spawn(1);
    }

    public void Spawn(int amount)
    {
        if (locked || !initialized || randomResources.Count == 0) return;
        for (var i = 0; i < amount; i++)
        {
            var resource = randomResources.GetRandomOrDefault()!;
            var center = (_cachedSpawnPointTransform ?? SpawnPoint).position;
            var target = VectorExt.GetRandomPointOnCircleEdgeRandomRadius(center, radiusFrom, radiusTo)
                + new Vector3(SharedRandom.Range(-JitterX, JitterX), 0f, SharedRandom.Range(-JitterZ, JitterZ));
            // A resource without a prefab still uses up its turn, so fewer pickups than the amount
            // may appear.
            if (CreatePickup(resource, center, target) is not { } pickup) continue;
            // Listeners run after the motion has started but before the storage receives the
            // pickup.
            onResourceSpawned.Invoke(pickup);
            resourceStorage?.InsertResource(pickup);
        }
    }

    public void SetAutomaticType() => SetSpawnType(ResourceSpawnerType.Automatic);

    public void SetManualType() => SetSpawnType(ResourceSpawnerType.Manual);

    public void SetSpawnType(ResourceSpawnerType type) => spawnerType = type;

    public void ToggleLock(bool toggle) => locked = toggle;

    public void ResetAutomaticSpawnTime() => _spawnTime = Time.time + automaticSpawnCooldown;

    protected override void Start() => ((IGameInitializeListener)this).WaitForGameInitialize();

    // Made at the centre, kinematic, then sent to the point by the authored motion; without one it stays at the centre.
    private ResourcePickup? CreatePickup(ResourceData resource, Vector3 center, Vector3 target)
    {
        if (resource.prefab is not { } template) return null;
        var yaw = new Optional<Vector3>(new Vector3(0f, SharedRandom.Range(-180f, 180f), 0f));
        var pickup = Instantiate(template, center, Quaternion.Identity);
        pickup.ToggleKinematic(true);
        var position = new Optional<Vector3>(target);
        switch (moveAnimationData)
        {
            case MoveAnimationData move:
                pickup.Move(move.CreateMoveBuilder().Position(position).Euler(yaw).Build());
                break;
            case JumpAnimationData jump:
                pickup.Jump(jump.CreateJumpBuilder().Position(position).Euler(yaw).Build());
                break;
            case ThrowAnimationData throwData:
                pickup.Throw(throwData.CreateThrowBuilder().Position(position).Euler(yaw).Build(), false);
                break;
        }
        return pickup;
    }
}
