namespace World.Spawners;

/// <summary>When a spawner builds its first pawn.</summary>
public enum PawnSpawnExecuteType
{
    /// <summary>Once the game is initialized.</summary>
    Start = 0,

    /// <summary>Only when called.</summary>
    Manual = 1,
}
