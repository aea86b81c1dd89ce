using Data.World.Spawners;
using Foundation.Values;
using Pawns;

namespace World.Spawners;

/// <summary>
/// Spawns food-court clients, which pick their cash-register area from this spawner's list. With stuck-client settings
/// a share of them are stuck clients: built without the lift and without <see cref="PawnSpawner.onPawnSpawned"/>.
/// </summary>
public class ClientSpawner : PawnSpawner
{
    public ClientSpawnerData clientSpawnerData = new();
    public Optional<StuckClientSettings> stuckClientSettings = new(null, false);

    /// <summary>The allowed area keys in order of preference, or null when any area will do.</summary>
    public string[]? GetWhitelistedCashRegisterAreaKeys() => clientSpawnerData.GetWhitelistedCashRegisterAreaKeys();

    // With no stuck client to pick, the spawn falls back to a normal client.
    public override Pawn Spawn()
    {
        if (stuckClientSettings is { Enabled: true, Value: var settings } && settings.DoSpawnStuckClient() &&
            settings.GetRandomClientData() is { } stuckData)
        {
            var pawn = Build(stuckData, GetSpawnTransform().position);
            OnSpawned(pawn);
            return pawn;
        }
        return base.Spawn();
    }
}
