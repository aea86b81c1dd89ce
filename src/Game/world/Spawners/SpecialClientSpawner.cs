using Engine.Tweening;
using World.Paths;
using World.Queues;
using World.Storages;

namespace World.Spawners;

/// <summary>
/// Spawns the special client, who queues at its own queue, pays into its own money storage and leaves by its exit path;
/// the first one and every next one come after a delay of real time.
/// </summary>
public class SpecialClientSpawner : PawnSpawner
{
    internal PawnQueue queue = null!;
    internal PawnPath exitPath = null!;

    /// <summary>Seconds of real time before a special client comes.</summary>
    public float spawnDelay = 60f;

    internal ResourceStorage moneyStorage = null!;

    public PawnQueue Queue => queue;

    public PawnPath ExitPath => exitPath;

    public ResourceStorage MoneyStorage => moneyStorage;

    public override void Initialize()
    {
        if (spawnType == PawnSpawnExecuteType.Start) RespawnWithDelay();
    }

    /// <summary>Spawns after <see cref="spawnDelay"/> seconds of real time, also while the game is paused.</summary>
    public void RespawnWithDelay() => Tweens.DelayedCall(spawnDelay, SpawnIfPresent);

    // A level change may destroy the spawner while the call waits.
    private void SpawnIfPresent()
    {
        if (Exists(this)) Spawn();
    }
}
