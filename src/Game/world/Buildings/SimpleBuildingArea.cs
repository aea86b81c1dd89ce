namespace World.Buildings;

/// <summary>An area with nothing of its own beyond its key.</summary>
public class SimpleBuildingArea : BuildingArea
{
    protected override void Initialized()
    {
    }
}
