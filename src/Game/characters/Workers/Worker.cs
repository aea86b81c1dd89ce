using World.Workers;

namespace Pawns.Workers;

/// <summary>A hired pawn that runs the park's errands by its state machine's nodes.</summary>
public class Worker : Npc
{
    [NonSerialized] private WorkerUpgradeStation? _workerUpgradeStation;

    public WorkerUpgradeStation? WorkerUpgradeStation => _workerUpgradeStation;

    // Capacity and speed follow the level's bought worker upgrades.
    protected override void OnInitialized()
    {
        _workerUpgradeStation = level?.WorkerUpgradeStation;
        RefreshUpgrades();
    }

    public void RefreshUpgrades()
    {
        StackInventory?.UpdateMaxWeight();
        Physics?.UpdateTargetMoveSpeed();
    }
}
