namespace Content.Parks.Upgrades;

/// <summary>A park's upgrades: pads at its stations and counters, the worker upgrade station and the upgradable areas.</summary>
public sealed class UpgradesLayout
{
    public List<UpgradePadSpot> Pads { get; init; } = new();

    public WorkerStationSpot? WorkerStation { get; init; }

    public List<UpgradableAreaSpot> Areas { get; init; } = new();
}
