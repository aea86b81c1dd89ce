using Engine.Events;
using World.Interactions;

namespace World.Spawners;

/// <summary>
/// A supply source that breaks after a number of spawns: its repair zone is then offered, and its timer stops until
/// a pawn completes that zone. Asked spawns still work while it is broken.
/// </summary>
public class ResourceRepairableSpawner : ResourceSpawner
{
    public int spawnAmountLeft;
    public TimeInteractable? repairInteractable;
    public int repairSpawnAmount = 20;
    public GameEvent onBroken = new();
    public GameEvent onRepaired = new();

    public bool IsBroken() => spawnAmountLeft <= 0;

    protected override void Awake()
    {
        base.Awake();
        repairInteractable?.onCompleted.AddListener(Repair);
        spawnAmountLeft = repairSpawnAmount;
        onSpawnedResource.AddListener(OnSpawned);
    }

    private void OnSpawned()
    {
        spawnAmountLeft--;
        if (spawnAmountLeft > 0) return;
        repairInteractable?.Ready();
        CanSpawn = false;
        onBroken.Invoke();
    }

    private void Repair()
    {
        if (!IsBroken()) return;
        repairInteractable?.Unready();
        CanSpawn = true;
        spawnAmountLeft = repairSpawnAmount;
        onRepaired.Invoke();
    }
}
