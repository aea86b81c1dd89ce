using System.Numerics;
using Core.Managers;
using Engine.Events;
using Engine.Mathematics;
using Engine.Objects;
using Foundation.Extensions;

namespace World.Spawners;

/// <summary>
/// Scatters random decoration objects on a ring or in a rectangle around a centre when the game has started. A
/// cached layout repeats the same positions; a cache shorter than the count fills the rest with random positions.
/// </summary>
public class RadiusObjectSpawner : Behaviour, IGameInitializeListener
{
    internal List<Vector3> cachedSpawnPositions = new();
    internal bool manualSpawn;
    internal SpawnerShape shapeType;
    internal float radiusFrom;
    internal float radius = 1f;
    internal Vector2 rectangleSize;
    internal Transform? center;
    internal Vector3 centerOffset;
    internal bool randomRotation;
    internal int spawnCount = 10;
    internal GameObject[] randomObjects = [];
    internal GameEvent onGameInitialized = new();

    public GameEvent OnGameInitialized => onGameInitialized;

    public GameEvent<GameObject> OnObjectSpawned { get; set; } = new();

    public Transform Center => center ?? transform;

    public Vector3 CenterWithOffset => Center.position + centerOffset;

    public IReadOnlyList<Vector3> CachedSpawnPositions => cachedSpawnPositions;

    protected override void Start() => ((IGameInitializeListener)this).WaitForGameInitialize();

    public void GameInitialized()
    {
        if (!manualSpawn) Spawn();
        onGameInitialized.Invoke();
    }

    public void Spawn()
    {
        for (var i = 0; i < spawnCount; i++)
        {
            var position = i < cachedSpawnPositions.Count ? cachedSpawnPositions[i] : GetRandomPosition();
            if (randomObjects.Length == 0) continue;
            var template = randomObjects[SharedRandom.Range(0, randomObjects.Length)];
            var spawned = Instantiate(template, position, Quaternion.Identity, transform);
            if (randomRotation)
            {
                var euler = spawned.transform.eulerAngles;
                spawned.transform.eulerAngles = new Vector3(euler.X, SharedRandom.Range(-180f, 180f), euler.Z);
            }
            OnObjectSpawned.Invoke(spawned);
        }
    }

    /// <summary>Fills the cache with <see cref="spawnCount"/> random positions, so later spawns repeat one layout.</summary>
    public void CacheSpawnPositions()
    {
        cachedSpawnPositions.Clear();
        for (var i = 0; i < spawnCount; i++) cachedSpawnPositions.Add(GetRandomPosition());
    }

    // A ring point pushed a little towards +X and +Z; a rectangle point within half the size each way.
    private Vector3 GetRandomPosition()
    {
        var centre = CenterWithOffset;
        return shapeType switch
        {
            SpawnerShape.Circle => VectorExt.GetRandomPointOnCircleEdgeRandomRadius(centre, radiusFrom, radius)
                + new Vector3(SharedRandom.Range(0.2f, 0.6f), 0f, SharedRandom.Range(0.1f, 0.75f)),
            SpawnerShape.Rectangle => new Vector3(
                centre.X + SharedRandom.Range(-rectangleSize.X * 0.5f, rectangleSize.X * 0.5f),
                centre.Y,
                centre.Z + SharedRandom.Range(-rectangleSize.Y * 0.5f, rectangleSize.Y * 0.5f)),
            _ => centre,
        };
    }
}
