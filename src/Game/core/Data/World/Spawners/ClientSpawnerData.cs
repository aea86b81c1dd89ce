using Engine.Objects;
using Foundation.Values;

namespace Data.World.Spawners;

/// <summary>Which food cash-register areas the clients of a spawner may use, in order of preference.</summary>
public class ClientSpawnerData : SharedAsset
{
    internal Optional<string[]> whiteListedCashRegisterAreaKeys = new(null, false);

    public Optional<string[]> WhiteListedCashRegisterAreaKeys => whiteListedCashRegisterAreaKeys;

    public bool HasWhitelistedCashRegisterAreas => whiteListedCashRegisterAreaKeys is { Enabled: true, Value.Length: > 0 };

    public string[]? GetWhitelistedCashRegisterAreaKeys() => HasWhitelistedCashRegisterAreas ? whiteListedCashRegisterAreaKeys.Value : null;
}
