using Engine.Objects;
using Foundation.Values;

namespace World.Buildings;

/// <summary>One area of a building, found by its override key or its object name.</summary>
public abstract class BuildingArea : Behaviour
{
    public Optional<string> overrideKey = new("", false);

    public string Key => overrideKey.Enabled ? overrideKey.Value : name;

    public Building? TargetBuilding { get; set; }

    public void Initialize(Building building)
    {
        TargetBuilding = building;
        Initialized();
    }

    protected abstract void Initialized();
}
