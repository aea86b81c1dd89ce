using System.Numerics;
using Core.Managers;
using Data.Pawns;
using Engine.Events;
using Engine.Objects;
using Foundation.Builders;
using Foundation.Values;
using Pawns;

namespace World.Spawners;

/// <summary>
/// Puts pawns into the park through the pawn builder, each keeping a reference to this spawner so that it can ask for
/// the next one when it leaves. A Start spawner builds its first pawn once the game is initialized.
/// </summary>
public class PawnSpawner : Behaviour, IGameInitializeListener
{
    public PawnData pawnData = null!;
    public PawnSpawnExecuteType spawnType;

    /// <summary>Lifts the pawn by half its collider height, so that it starts standing on the spawn point.</summary>
    public bool addPawnHeightToSpawnPosition = true;

    /// <summary>Where to build; else the spawner's own transform.</summary>
    public Optional<Transform> spawnPoint = new(null, false);

    internal GameEvent onGameInitialized = new();
    public GameEvent<Pawn> onPawnSpawned = new();

    public virtual GameEvent OnGameInitialized => onGameInitialized;

    protected override void Start() => ((IGameInitializeListener)this).WaitForGameInitialize();

    public virtual void GameInitialized()
    {
        Initialize();
        onGameInitialized.Invoke();
    }

    public virtual void Initialize()
    {
        if (spawnType == PawnSpawnExecuteType.Start) Spawn();
    }

    /// <summary>Builds a pawn from <see cref="pawnData"/> at the spawn position, with this spawner's rotation.</summary>
    public virtual Pawn Spawn()
    {
        var pawn = Build(pawnData, GetSpawnPosition());
        onPawnSpawned.Invoke(pawn);
        OnSpawned(pawn);
        return pawn;
    }

    public Transform GetSpawnTransform() => spawnPoint.Enabled && Exists(spawnPoint.Value) ? spawnPoint.Value : transform;

    /// <summary>
    /// The spawn transform's position, lifted by half the template's collider height when asked; read from the template
    /// at each spawn, so a spawner that spawns the moment it starts lifts its pawn too.
    /// </summary>
    public Vector3 GetSpawnPosition()
    {
        var position = GetSpawnTransform().position;
        return addPawnHeightToSpawnPosition ? position + Vector3.UnitY * HalfHeightOf(pawnData) : position;
    }

    /// <summary>Runs after every spawn, for the spawner's kind.</summary>
    protected virtual void OnSpawned(Pawn pawn)
    {
    }

    protected Pawn Build(PawnData data, Vector3 position) =>
        PawnBuilder.Build(new PawnBuildData(data).SetPosition(position).SetRotation(transform.rotation).SetSpawner(this));

    private static float HalfHeightOf(PawnData? data) => (data?.Prefab?.Physics?.ColliderHeight ?? 0f) * 0.5f;
}
