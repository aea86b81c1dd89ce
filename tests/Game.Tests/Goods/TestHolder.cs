/*
 * Stores pickups in one list, which settles counts, capacity and withdrawals, while public fields
 * set by a test settle which resource types and pawn kinds are let in. Inserting claims the
 * pickup, parents it here and raises the update event; withdrawing takes it off the list, clears
 * the claim and raises the same event. Pawn permission is answered only when asked: neither
 * transfer method checks it, so a caller has to ask first.
 */
using Data.Pawns;
using Data.World.Resources;
using Engine.Events;
using Engine.Objects;
using World.Pickups;
using World.Storages;

namespace Game.Tests.Goods;

/// <summary>A plain holder for the inventories to trade with: a capacity, allowed types and pawn kinds, no motions.</summary>
internal sealed class TestHolder : Behaviour, IResourceHolder
{
    public int capacity = 999;
    public List<ResourceType> allowedTypes = new();
    public PawnType insertPawns = (PawnType)31;
    public PawnType withdrawPawns = (PawnType)31;
    public bool depositWithoutCooldown;
    public bool withdrawWithoutCooldown;

    public bool DepositWithoutCooldown => depositWithoutCooldown;

    public bool WithdrawWithoutCooldown => withdrawWithoutCooldown;

    public List<ResourcePickup> StoredResources { get; } = new();

    public GameEvent OnResourcesUpdated { get; } = new();

    public bool CanInteractResourceByPawnInteractionType(PawnType pawnType, ResourceType type, ResourceStorageInteractType interactType)
    {
        var pawns = interactType == ResourceStorageInteractType.Insert ? insertPawns : withdrawPawns;
        return pawns.Accepts(pawnType) && Allows(type);
    }

    public bool CanInsertResource(ResourceType type) => StoredResources.Count < capacity && Allows(type);

    public bool InsertResource(ResourcePickup resource)
    {
        // The refusal comes before any change, so a full holder leaves the pickup untouched and
        // raises no event. With capacity 2 and two pickups stored, 2 < 2 is false.
        if (!CanInsertResource(resource.Data.type)) return false;
        resource.ResourceHolder = this;
        resource.ToggleCollision(false);
        resource.KillMotionCoroutine();
        resource.transform.SetParent(transform, true);
        StoredResources.Add(resource);
        OnResourcesUpdated.Invoke();
        return true;
    }

    public bool WithdrawResource(ResourceType type, out ResourcePickup? resource)
    {
        // Takes the match stored last, so pickups of one type leave in last-in, first-out order;
        // null when none matches.
        resource = StoredResources.FindLast(r => r.Data.type == type);
        return resource is not null && WithdrawResource(resource, out resource);
    }

    public bool WithdrawResource(ResourcePickup target, out ResourcePickup? resource)
    {
        resource = null;
        // A pickup that is not in the list keeps its own holder, and the caller gets false with a
        // null result.
        if (!StoredResources.Remove(target)) return false;
        target.ResourceHolder = null;
        resource = target;
        OnResourcesUpdated.Invoke();
        return true;
    }

    public int Count(ResourceType type) => StoredResources.Count(r => r.Data.type == type);

    /// <summary>The units of a type stored here.</summary>
    public int Units(ResourceType type) => StoredResources.Where(r => r.Data.type == type).Sum(r => r.GetPickupAmount());

    public void Clean()
    {
    }

    public void Refresh()
    {
    }

    public void DiscardAll()
    {
    }

    /// <summary>
    /// An empty list means that every type is allowed, not none.
    /// </summary>
    private bool Allows(ResourceType type) => allowedTypes.Count == 0 || allowedTypes.Contains(type);
}
