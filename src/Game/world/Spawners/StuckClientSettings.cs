using Data.Pawns;
using Engine.Mathematics;
using Foundation.Extensions;

namespace World.Spawners;

/// <summary>Which clients may come as stuck clients, who need the player's help, and how often.</summary>
[Serializable]
public class StuckClientSettings
{
    public PawnData[] stuckClients = [];

    /// <summary>Chance in [0, 1] that a spawn is a stuck client.</summary>
    public float spawnPercentage = 0.2f;

    public bool DoSpawnStuckClient() => SharedRandom.value < spawnPercentage;

    /// <summary>A uniformly random stuck client, or null when there is none.</summary>
    public PawnData? GetRandomClientData() => stuckClients.GetRandomOrDefault();
}
