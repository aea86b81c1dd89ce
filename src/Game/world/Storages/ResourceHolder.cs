using Data.Pawns;
using Data.World.Resources;
using Engine.Events;
using Engine.Objects;
using World.Pickups;

namespace World.Storages;

/// <summary>
/// The common body of every holder of pickups: capacity, the allowed types and the last-in, first-out store.
/// Kinds differ only in how an arriving or leaving pickup is laid out and what emptying does.
/// </summary>
public abstract class ResourceHolder : Behaviour, IResourceHolder
{
    public const int DefaultCapacity = 999;

    internal ResourceHolderData? data;
    internal bool withdrawWithoutCooldown;
    internal bool depositWithoutCooldown;

    [NonSerialized] private List<ResourcePickup> storedResources = new();

    public ResourceHolderData? Data => data;

    public bool DepositWithoutCooldown => depositWithoutCooldown;

    public bool WithdrawWithoutCooldown => withdrawWithoutCooldown;

    public List<ResourcePickup> StoredResources => storedResources;

    public GameEvent OnResourcesUpdated { get; set; } = new();

    /// <summary>Set from the data when the holder is created; upgrades raise it later.</summary>
    public int Capacity { get; set; } = DefaultCapacity;

    public bool IsFull => storedResources.Count >= Capacity;

    public bool IsEmpty => storedResources.Count == 0;

    public int FreeSlotsLeft => Capacity - storedResources.Count;

    public int StoredResourcesCount => storedResources.Count;

    public int LastResourceIndex => storedResources.Count - 1;

    public ResourcePickup? GetLastResource => storedResources.Count > 0 ? storedResources[^1] : null;

    public bool CanInteractResourceByPawnInteractionType(PawnType pawnType, ResourceType type, ResourceStorageInteractType interactType) =>
        data is null || data.IsResourceTypeAllowedByPawn(pawnType, type, interactType);

    public bool CanInsertResource(ResourceType type) => !IsFull && (data is null || data.IsResourceTypeAllowed(type));

    /// <summary>Stores the pickup; refused when there is no room, the type is not allowed or another holder still owns it.</summary>
    public bool InsertResource(ResourcePickup resource)
    {
        if (!CanInsertResource(resource.Data.type) || resource.ResourceHolder is not null) return false;
        resource.ResourceHolder = this;
        resource.ToggleCollision(false);
        storedResources.Add(resource);
        ResourceInserted(resource);
        OnResourcesUpdated.Invoke();
        return true;
    }

    public bool WithdrawResource(ResourceType type, out ResourcePickup? resource)
    {
        for (var i = storedResources.Count - 1; i >= 0; i--)
        {
            if (storedResources[i].Data.type != type) continue;
            resource = storedResources[i];
            Release(i);
            return true;
        }
        resource = null;
        return false;
    }

    public bool WithdrawResource(ResourcePickup target, out ResourcePickup? resource)
    {
        var index = storedResources.IndexOf(target);
        if (index < 0)
        {
            resource = null;
            return false;
        }
        resource = target;
        Release(index);
        return true;
    }

    public bool ContainsResourceType(ResourceType type) => GetStoredResourcesByType(type) > 0;

    /// <summary>How many stored pickups are of the type.</summary>
    public int GetStoredResourcesByType(ResourceType type)
    {
        var count = 0;
        foreach (var resource in storedResources)
        {
            if (resource.Data.type == type) count++;
        }
        return count;
    }

    public abstract void Clean();

    public abstract void Refresh();

    public abstract void DiscardAll();

    protected override void Awake() => Capacity = data is { capacity.Enabled: true } ? data.capacity.Value : DefaultCapacity;

    protected abstract void ResourceInserted(ResourcePickup resource);

    protected abstract void ResourceWithdrawn(ResourcePickup resource);

    private void Release(int index)
    {
        var resource = storedResources[index];
        resource.ResourceHolder = null;
        storedResources.RemoveAt(index);
        ResourceWithdrawn(resource);
        OnResourcesUpdated.Invoke();
    }
}
