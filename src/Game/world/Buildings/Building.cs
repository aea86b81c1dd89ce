using Engine.Objects;
using World.Levels;

namespace World.Buildings;

/// <summary>A level element made of areas (registers, dining, plain); sets its areas up in array order.</summary>
public class Building : LevelElement
{
    public BuildingArea[] areas = [];

    /// <summary>Where leaving clients walk when their register has no exit path.</summary>
    internal Transform? exitPoint;

    public Transform? ExitPoint => exitPoint;

    public override void Initialize(Level level, Action? onInitialized)
    {
        base.Initialize(level, onInitialized);
        foreach (var area in areas) area.Initialize(this);
    }

    /// <summary>Fills <see cref="areas"/> with every area under the building.</summary>
    public virtual void SetupAreas() => areas = gameObject.GetComponentsInChildren<BuildingArea>(true);
}
