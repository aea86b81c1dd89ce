using Data.Pawns;
using Data.World.Resources;
using Engine.Events;
using World.Pickups;

namespace World.Storages;

/// <summary>
/// A place that stores pickups, last in, first out: a money pile, a food stock, a station's shelf, a bin.
/// It owns what it stores. Pawns move pickups in and out through their inventories; a refused insert or
/// withdraw returns false and changes nothing.
/// </summary>
public interface IResourceHolder
{
    /// <summary>A counted inventory pays every type it can in one transfer instead of one.</summary>
    bool DepositWithoutCooldown { get; }

    /// <summary>A counted inventory takes every eligible pickup in one transfer instead of one.</summary>
    bool WithdrawWithoutCooldown { get; }

    /// <summary>Oldest first.</summary>
    List<ResourcePickup> StoredResources { get; }

    /// <summary>Raised after every insert and withdraw.</summary>
    GameEvent OnResourcesUpdated { get; }

    ResourcePickup? LastResource => StoredResources.Count > 0 ? StoredResources[^1] : null;

    /// <summary>Whether that kind of pawn may insert or withdraw that resource here.</summary>
    bool CanInteractResourceByPawnInteractionType(PawnType pawnType, ResourceType type, ResourceStorageInteractType interactType);

    /// <summary>Room left and the type allowed.</summary>
    bool CanInsertResource(ResourceType type);

    bool InsertResource(ResourcePickup resource);

    /// <summary>The last stored pickup of the type.</summary>
    bool WithdrawResource(ResourceType type, out ResourcePickup? resource);

    bool WithdrawResource(ResourcePickup target, out ResourcePickup? resource);

    void Clean();

    void Refresh();

    void DiscardAll();
}
