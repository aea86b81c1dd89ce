using System.Numerics;
using Core.Managers;
using Engine.Core;
using Engine.Events;
using Engine.Objects;
using Foundation.Animations;
using Foundation.Values;
using World.Pickups;
using World.Resources;

namespace World.Storages;

/// <summary>
/// The common grid storage: stored pickups sit in rows, further columns step by <see cref="columnOffset"/>.
/// A counted (consumable) pickup is thrown to its slot, a stack pickup jumps there; a withdrawal closes the gap.
/// </summary>
public class ResourceStorage : ResourceHolder
{
    public Transform? resourceHolderTransform;
    public List<Vector3> rows = [Vector3.Zero];
    public Vector3 columnOffset;
    public Vector3 localResourceRotation;
    public GameEvent onStorageFull = new();
    public GameEvent onStorageRefreshedNotFull = new();
    public GameEvent onStorageEmpty = new();

    /// <summary>The storage's zones among its children, found when it is created.</summary>
    [NonSerialized] private ResourceStorageInteractable[] storageInteractables = [];

    public ResourceStorageInteractable[] StorageInteractables
    {
        get => storageInteractables;
        set => storageInteractables = value;
    }

    /// <summary>The parent of stored pickups; the storage itself when none is set.</summary>
    public Transform HolderTransform => resourceHolderTransform ?? transform;

    /// <summary>Slot <paramref name="index"/>: row index mod n, column index div n, local to the holder transform or in the world.</summary>
    public Vector3 GetIndexPosition(int index, bool worldPosition)
    {
        var local = rows[index % rows.Count] + columnOffset * (index / rows.Count);
        return worldPosition ? HolderTransform.TransformPoint(local) : local;
    }

    /// <summary>The first zone of the storage that moves goods the given way; null when there is none.</summary>
    public ResourceStorageInteractable? GetStorageInteractableByType(ResourceStorageInteractType type)
    {
        foreach (var zone in storageInteractables)
        {
            if (zone.InteractableType == type) return zone;
        }
        return null;
    }

    /// <summary>Every unlocked stored pickup glides to its slot; then the full, not-full and empty events.</summary>
    public override void Refresh()
    {
        var moveData = AssetManager.I?.Config?.DefaultStorageRefreshMoveAnimation;
        var stored = StoredResources;
        for (var i = 0; i < stored.Count; i++)
        {
            var resource = stored[i];
            var slot = GetIndexPosition(i, false);
            if (resource.Locked || resource.RestsAt(slot, localResourceRotation, moveData?.Scale)) continue;
            resource.KillMotionCoroutine();
            var builder = moveData?.CreateMoveBuilder() ?? new MoveAnimationBuilder();
            resource.Move(builder.Position(new Optional<Vector3>(slot)).Euler(new Optional<Vector3>(localResourceRotation)).Build());
        }
        RaiseFullness();
        if (IsEmpty) onStorageEmpty.Invoke();
    }

    public override void Clean()
    {
    }

    public override void DiscardAll()
    {
    }

    protected override void Awake()
    {
        base.Awake();
        if (rows.Count == 0)
        {
            Log.Error($"Storage {name} has no slot rows; its pickups gather at its origin.", this);
            rows.Add(Vector3.Zero);
        }
        storageInteractables = GetComponentsInChildren<ResourceStorageInteractable>(true);
    }

    protected override void ResourceInserted(ResourcePickup resource)
    {
        resource.transform.SetParent(HolderTransform, true);
        var target = new Optional<Vector3>(GetIndexPosition(LastResourceIndex, false));
        var euler = new Optional<Vector3>(localResourceRotation);
        var config = AssetManager.I?.Config;
        if (resource.Type == ResourcePickupType.Consumable)
        {
            var builder = config?.DefaultStorageDepositThrowAnimation?.CreateThrowBuilder() ?? new ThrowAnimationBuilder();
            resource.Throw(builder.ThrowForce(Vector3.UnitY).Position(target).Euler(euler)
                .ThrowSound(resource.ThrowSoundEffectData).PickupSound(resource.PickupSoundEffectData).Build(), false);
        }
        else
        {
            var builder = config?.DefaultResourceJumpAnimation?.CreateJumpBuilder() ?? new JumpAnimationBuilder();
            resource.Jump(builder.Position(target).Euler(euler).PickupSound(resource.PickupSoundEffectData).Build());
        }
        RaiseFullness();
    }

    protected override void ResourceWithdrawn(ResourcePickup resource) => Refresh();

    private void RaiseFullness()
    {
        if (IsFull) onStorageFull.Invoke();
        else onStorageRefreshedNotFull.Invoke();
    }
}
