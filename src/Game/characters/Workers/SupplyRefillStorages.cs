/*
 * Pairs two storages and works out afresh on each query whether goods can move from one to the
 * other, which needs both to be assigned first.
 */
using Data.World.Resources;
using World.Interactions;
using World.Storages;

namespace Pawns.Workers;

/// <summary>A storage to keep filled and the supply storage its goods come from.</summary>
public class SupplyRefillStorages
{
    public ResourceStorage refillStorage = null!;
    public ResourceStorage supplyStorage = null!;

    public bool IsRefillStorageEmpty => refillStorage.IsEmpty;

    public bool IsRefillStorageActive => IsZoneReady(refillStorage, ResourceStorageInteractType.Insert);

    public bool IsSupplyStorageActive => IsZoneReady(supplyStorage, ResourceStorageInteractType.Withdraw);

    public bool IsStoragesActive => IsRefillStorageActive && IsSupplyStorageActive;

    /// <summary>
    /// A storage without data gives an empty list, so callers can loop without a null check.
    /// </summary>
    public List<ResourceType> GetRefillResourceTypes() => refillStorage.Data?.allowedResourceTypes ?? new List<ResourceType>();

    /// <summary>
    /// A storage that has no zone of this kind counts as not ready.
    /// </summary>
    private static bool IsZoneReady(ResourceStorage storage, ResourceStorageInteractType type) =>
        storage.GetStorageInteractableByType(type) is { State: TimeInteractState.Ready };
}
