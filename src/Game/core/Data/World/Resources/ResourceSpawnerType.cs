namespace Data.World.Resources;

/// <summary>Whether a resource spawner makes goods by itself or when asked.</summary>
public enum ResourceSpawnerType
{
    Manual = 0,
    Automatic = 1,
}
