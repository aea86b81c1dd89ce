/*
 * Runs a dining table from events: Initialize subscribes it to its seats, its tray storage and its
 * litter spawner, and from then on the private handlers do the work. Tray changes decide when a
 * trash item is due, while client entries and exits switch the litter spawner on and off. Litter
 * is followed through the spawner's own storage if it has one, otherwise through a list of loose
 * pickups. Activate must be called before GetFreeSeat offers a seat or clients start any litter.
 */
using Data.World.Resources;
using Engine.Events;
using Engine.Objects;
using Foundation.Values;
using World.Interactions;
using World.Paths;
using World.Pickups;
using World.Spawners;
using World.Storages;

namespace World.Tables;

/// <summary>
/// A table clients eat at: food goes onto the tray, an emptied tray gets one trash item, and litter is thrown around
/// while anyone sits. Trash on the tray or litter around it keeps every seat closed until cleaned.
/// </summary>
public class FoodTable : Behaviour
{
    public const float DefaultEatDuration = 3f;

    public bool canInsertTrash;
    internal bool active;
    internal FoodTableSeat[] seats = [];
    internal PawnPath? exitPath;
    internal ResourceStorage? foodStorage;
    public ResourceStorageInteractable? foodStorageWithdrawInteractable;
    public ResourceSpawner? trashSpawner;
    internal float eatDuration = DefaultEatDuration;
    public Optional<RadiusAnimatedResourceSpawner> trashThrowSpawner = new(null!, false);
    public ResourceStorageInteractable? trashThrowStorageInteractable;
    public GameEvent onDirtyThrowTrash = new();
    public GameEvent onThrowTrashCleaned = new();

    [NonSerialized] private bool _dirtyStarted;

    public bool Active => active;
    public FoodTableSeat[] Seats => seats;
    public PawnPath? ExitPath => exitPath;
    public ResourceStorage? FoodStorage => foodStorage;
    public float EatDuration => eatDuration;

    /// <summary>
    /// Holds loose litter, filled only when the spawner has no storage; PruneLitter drops entries
    /// that are gone or carried.
    /// </summary>
    [field: NonSerialized] public List<ResourcePickup> TrashThrowResources { get; set; } = new();

    /// <summary>
    /// Call this once, as it adds listeners that nothing here removes.
    /// </summary>
    public void Initialize()
    {
        foreach (var seat in seats)
        {
            seat.Initialize(this);
            seat.onClientEnter.AddListener(OnClientEnter);
            seat.onClientExit.AddListener(OnClientExit);
        }
        if (LitterSpawner is { } litter)
        {
            litter.onResourceSpawned.AddListener(OnLitterSpawned);
            litter.ResourceStorage?.OnResourcesUpdated.AddListener(OnLitterStorageUpdated);
            StopLitter(litter);
        }
        foodStorage?.OnResourcesUpdated.AddListener(OnTrayUpdated);
    }

    public void Activate() => active = true;

    /// <summary>The first unoccupied seat of an active, clean table.</summary>
    public FoodTableSeat? GetFreeSeat()
    {
        // Pruning first stops litter that has since been destroyed or picked up from keeping the
        // table closed.
        PruneLitter();
        if (!active || TrashThrowResources.Count > 0 || StorageContainsFoodTrash()) return null;
        foreach (var seat in seats)
        {
            if (!seat.Occupied) return seat;
        }
        return null;
    }

    public bool IsAnySeatOccupied()
    {
        foreach (var seat in seats)
        {
            if (seat.Occupied) return true;
        }
        return false;
    }

    /// <summary>
    /// With no seats this returns true, while IsAnySeatOccupied returns false.
    /// </summary>
    public bool IsAllSeatsOccupied()
    {
        foreach (var seat in seats)
        {
            if (!seat.Occupied) return false;
        }
        return true;
    }

    public bool StorageContainsFoodTrash() => foodStorage is not null && foodStorage.ContainsResourceType(ResourceType.FoodTrash);

    private RadiusAnimatedResourceSpawner? LitterSpawner => trashThrowSpawner.Enabled ? trashThrowSpawner.Value : null;

    private void OnTrayUpdated()
    {
        if (foodStorage is null) return;
        if (StorageContainsFoodTrash())
        {
            DiscardAllButTrash(foodStorage);
            return;
        }
        if (!foodStorage.IsEmpty)
        {
            canInsertTrash = true;
            return;
        }
        if (!canInsertTrash) return;
        // Cleared before the spawn, so a tray update raised during it cannot spawn a second item.
        // Food in sets the flag, the last food out clears it and spawns trash, and trash out finds
        // it false and spawns nothing.
        canInsertTrash = false;
        trashSpawner?.ManualSpawn();
    }

    private static void DiscardAllButTrash(ResourceStorage storage)
    {
        var stored = storage.StoredResources;
        // Runs backwards because RemoveAt shifts later items. Editing the list directly skips
        // OnResourcesUpdated, which would call OnTrayUpdated again.
        for (var i = stored.Count - 1; i >= 0; i--)
        {
            var pickup = stored[i];
            if (pickup.Data.type == ResourceType.FoodTrash) continue;
            stored.RemoveAt(i);
            Destroy(pickup.gameObject);
        }
    }

    private void OnClientEnter(FoodTableSeat seat)
    {
        if (!active || LitterSpawner is not { } litter) return;
        litter.spawnerType = ResourceSpawnerType.Automatic;
        litter.locked = false;
    }

    private void OnClientExit(FoodTableSeat seat)
    {
        // Reserved seats count as occupied even before their client arrives, so litter continues
        // for them. The leaving client's seat must already be vacant, or the litter is not stopped
        // here.
        if (!active || LitterSpawner is not { } litter || IsAnySeatOccupied()) return;
        StopLitter(litter);
        onDirtyThrowTrash.Invoke();
        if (litter.ResourceStorage is { } storage)
        {
            // Litter left in the storage postpones the cleaned event to OnLitterStorageUpdated; an
            // empty storage raises it at once.
            _dirtyStarted = !storage.IsEmpty;
            if (!_dirtyStarted) onThrowTrashCleaned.Invoke();
            return;
        }
        PruneLitter();
        if (TrashThrowResources.Count == 0) onThrowTrashCleaned.Invoke();
    }

    private static void StopLitter(RadiusAnimatedResourceSpawner litter)
    {
        litter.spawnerType = ResourceSpawnerType.Manual;
        litter.locked = true;
    }

    private void OnLitterSpawned(ResourcePickup pickup)
    {
        if (LitterSpawner?.ResourceStorage is not null || TrashThrowResources.Contains(pickup)) return;
        TrashThrowResources.Add(pickup);
        pickup.onCompleted.AddListener(OnLitterTaken);
    }

    private void OnLitterTaken()
    {
        PruneLitter();
        // An unlocked spawner is still throwing litter, so an empty list does not yet mean the
        // table is clean.
        if (TrashThrowResources.Count == 0 && LitterSpawner is { Locked: true }) onThrowTrashCleaned.Invoke();
    }

    // Litter that a pawn took, or that was destroyed, no longer keeps the table dirty.
    private void PruneLitter() =>
        TrashThrowResources.RemoveAll(pickup => !Exists(pickup) || pickup.PawnHolder is not null);

    private void OnLitterStorageUpdated()
    {
        if (LitterSpawner?.ResourceStorage is not { } storage) return;
        if (trashThrowStorageInteractable is { } zone)
        {
            zone.gameObject.SetActive(!storage.IsEmpty);
            zone.SetState(storage.IsEmpty ? TimeInteractState.Unready : TimeInteractState.Ready);
        }
        // If the last client leaves two items, withdrawing the first returns here and withdrawing
        // the second raises the cleaned event once. Emptying the storage before that exit raises
        // nothing.
        if (!_dirtyStarted || !storage.IsEmpty) return;
        _dirtyStarted = false;
        onThrowTrashCleaned.Invoke();
    }
}
