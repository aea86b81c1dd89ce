using World.Pickups;

namespace World.Storages;

/// <summary>A craft station's fuel box: each craft burns fuel from every item it holds, and a burnt-out item is gone.</summary>
public class FuelResourceStorage : ResourceStorage
{
    [NonSerialized] private readonly List<ResourcePickup> _burning = new();

    /// <summary>
    /// Every stored item loses <paramref name="amount"/> fuel; an item at 0 or less is withdrawn (closing the gap)
    /// and destroyed. An empty box only refreshes, which raises its full-or-not and empty events.
    /// </summary>
    public void DecreaseFuel(int amount)
    {
        if (IsEmpty)
        {
            Refresh();
            return;
        }
        _burning.AddRange(StoredResources);
        foreach (var fuel in _burning)
        {
            fuel.SetFuelAmount(fuel.GetFuelAmount() - amount);
            if (fuel.GetFuelAmount() > 0 || !WithdrawResource(fuel, out _)) continue;
            Destroy(fuel.gameObject);
        }
        _burning.Clear();
    }
}
