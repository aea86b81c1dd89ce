namespace World.Spawners;

/// <summary>Where a radius object spawner scatters its objects.</summary>
public enum SpawnerShape
{
    Circle = 0,
    Rectangle = 1,
}
