namespace World.Guidance;

/// <summary>When a navigator spawner makes its guide line: as the game comes up, or when the scene asks.</summary>
public enum SpawnExecuteType
{
    Start = 0,
    Manual = 1,
}
