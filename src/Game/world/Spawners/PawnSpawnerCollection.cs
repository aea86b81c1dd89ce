using Core.Managers;
using Engine.Events;
using Engine.Objects;

namespace World.Spawners;

/// <summary>Several spawners started together once the game is initialized, or on call.</summary>
public class PawnSpawnerCollection : Behaviour, IGameInitializeListener
{
    public PawnSpawner[] spawners = [];
    public PawnSpawnExecuteType spawnType;
    internal GameEvent onGameInitialized = new();

    public virtual GameEvent OnGameInitialized => onGameInitialized;

    protected override void Start() => ((IGameInitializeListener)this).WaitForGameInitialize();

    public virtual void GameInitialized()
    {
        Initialize();
        onGameInitialized.Invoke();
    }

    public void Initialize()
    {
        if (spawnType == PawnSpawnExecuteType.Start) SpawnAll();
    }

    public void SpawnAll()
    {
        foreach (var spawner in spawners) spawner.Spawn();
    }

    /// <summary>Spawns from the spawner at <paramref name="index"/>; nothing for an index outside the array.</summary>
    public void SpawnByIndex(int index)
    {
        if (index >= 0 && index < spawners.Length) spawners[index].Spawn();
    }

    public void SpawnFirst() => SpawnByIndex(0);

    public void SpawnLast() => SpawnByIndex(spawners.Length - 1);
}
