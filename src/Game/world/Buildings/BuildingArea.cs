using Engine.Objects;
using Foundation.Values;
using World.Buildings.Upgrades;

namespace World.Buildings;

/// <summary>One area of a building, found by its override key or its object name; it may be upgradable.</summary>
public abstract class BuildingArea : Behaviour
{
    public Optional<string> overrideKey = new("", false);
    public Optional<BuildingAreaUpgradeHandler> upgradeHandler = new(null!, false);

    public string Key => overrideKey.Enabled ? overrideKey.Value : name;

    public bool IsUpgradable => upgradeHandler.Enabled;

    public Building? TargetBuilding { get; set; }

    public void Initialize(Building building)
    {
        if (IsUpgradable) upgradeHandler.Value.Setup(this);
        TargetBuilding = building;
        Initialized();
    }

    protected abstract void Initialized();
}
