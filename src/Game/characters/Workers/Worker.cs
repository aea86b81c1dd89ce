using World.Workers;

namespace Pawns.Workers;

/// <summary>A hired pawn that runs the park's errands by its state machine's nodes.</summary>
public class Worker : Npc
{
    [NonSerialized] private WorkerUpgradeStation? _workerUpgradeStation;

    public WorkerUpgradeStation? WorkerUpgradeStation => _workerUpgradeStation;

    // Capacity and speed follow the level's bought worker upgrades, at once after every purchase.
    protected override void OnInitialized()
    {
        _workerUpgradeStation = level?.WorkerUpgradeStation;
        _workerUpgradeStation?.OnUpgradesUpdated.AddListener(RefreshUpgrades);
        RefreshUpgrades();
    }

    protected override void OnDestroy()
    {
        _workerUpgradeStation?.OnUpgradesUpdated.RemoveListener(RefreshUpgrades);
        base.OnDestroy();
    }
}
