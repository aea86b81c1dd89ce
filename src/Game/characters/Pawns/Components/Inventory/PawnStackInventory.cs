using System.Numerics;
using Core.Audio;
using Core.Managers;
using Data.Boosters;
using Data.Pawns;
using Data.World.Resources;
using Engine.Events;
using Engine.Objects;
using Foundation.Animations;
using Foundation.Values;
using Pawns.Skins;
using Pawns.Workers;
using Saves;
using World.Pickups;
using World.Resources;
using World.Storages;

namespace Pawns.Components.Inventory;

/// <summary>
/// The goods a pawn carries, as a visible stack of pickups on its back, limited by weight. Every change locks the
/// stack for a short cooldown, which paces how fast goods move; while locked nothing is added, dropped, inserted
/// or withdrawn. A pickup leaves a holder only when the stack will take it, so no good is lost between the two.
/// </summary>
public class PawnStackInventory : PawnInventory
{
    [NonSerialized] private PawnStackInventoryData _data = new();
    [NonSerialized] private StackInventoryInfo _inventoryInfo = new();

    /// <summary>A pickup joined the stack.</summary>
    public GameEvent<ResourcePickup> OnResourceAdded { get; } = new();

    public GameEvent<ResourcePickup> OnResourceDropped { get; } = new();

    /// <summary>The stack changed.</summary>
    public GameEvent OnResourcesUpdated { get; } = new();

    public StackInventoryInfo InventoryInfo => _inventoryInfo;

    public PawnStackInventoryData Data => _data;

    /// <summary>The base of the stack on the pawn's skin.</summary>
    public Transform StackTransform => Pawn.Graphics?.GetStackTransform() ?? Pawn.transform;

    protected override void OnSetup()
    {
        _data = Pawn.Data.overrideStackInventoryData.Enabled ? Pawn.Data.overrideStackInventoryData.Value : DefaultData();
        Pawn.Events.OnActionChanged.AddListener(OnActionChanged);
        Pawn.Events.OnNewSkinCreated.AddListener(OnNewSkinCreated);
        Pawn.Events.OnBoosterActivated.AddListener(OnBoosterChanged);
        Pawn.Events.OnBoosterCompleted.AddListener(OnBoosterChanged);
        _inventoryInfo = new StackInventoryInfo { maxWeight = _data.baseMaxWeight };
        UpdateMaxWeight();
        OnResourcesUpdated.Invoke();
    }

    /// <summary>
    /// The capacity of the player and of workers: the base, plus the bought Capacity stage (the player's or the workers'), times a
    /// running Capacity booster. A lower capacity keeps what is carried and only stops further adds.
    /// </summary>
    public void UpdateMaxWeight()
    {
        if (!Pawn.IsPlayer && Pawn.Data.type != PawnType.Worker) return;
        var maxWeight = _data.baseMaxWeight;
        if (Pawn.IsPlayer && SaveManager.I?.Level?.PlayerUpgrades is { CapacityUpgradeIndex: >= 0 }
            && AssetManager.I?.Config?.PlayerUpgradeData?.GetCurrentUpgradeByType(PlayerUpgradeType.Capacity) is { } stage)
        {
            maxWeight += stage.value;
        }
        else if (Pawn is Worker { WorkerUpgradeStation: { } station } && station.GetBoughtStage(PlayerUpgradeType.Capacity, 0) is { } workerStage)
        {
            maxWeight += workerStage.value;
        }
        if (Pawn.GetBoosterByType(PlayerUpgradeType.Capacity) is { } booster) maxWeight *= booster.Data.upgrade.value;
        _inventoryInfo.maxWeight = maxWeight;
    }

    /// <summary>Whether <paramref name="resource"/> would be taken now: unlocked and light enough.</summary>
    public bool CanAddResource(ResourcePickup resource) => !locked && _inventoryInfo.EnoughSpace(resource.Data.stack);

    /// <summary>Puts the pickup on top of the stack; its jump there is the pickup's own.</summary>
    public bool AddResource(ResourcePickup resource)
    {
        if (!CanAddResource(resource)) return false;
        _inventoryInfo.resources.Add(resource);
        _inventoryInfo.RecalculateWeight();
        resource.PawnHolder = Pawn;
        RefreshStackVisual();
        Lock(_data.basePickupCooldown);
        OnResourceAdded.Invoke(resource);
        OnResourcesUpdated.Invoke();
        InventoryHaptics.PlayFor(Pawn);
        return true;
    }

    /// <summary>Takes the pickup out of the stack and frees it into the world where it is.</summary>
    public bool DropResource(ResourcePickup resource)
    {
        if (locked || !_inventoryInfo.resources.Remove(resource)) return false;
        _inventoryInfo.RecalculateWeight();
        resource.PawnHolder = null;
        resource.ToggleCollision(true);
        resource.transform.SetParent(null, true);
        // The items above close the gap, and an emptied stack ends the carrying.
        RefreshStackVisual();
        Lock(_data.basePickupCooldown);
        OnResourceDropped.Invoke(resource);
        OnResourcesUpdated.Invoke();
        InventoryHaptics.PlayFor(Pawn);
        return true;
    }

    /// <summary>Hands the highest pickup the holder accepts from this pawn to the holder.</summary>
    public bool TryInsertInResourceHolder(IResourceHolder holder)
    {
        if (locked || _inventoryInfo.IsEmpty) return false;
        var resources = _inventoryInfo.resources;
        for (var i = resources.Count - 1; i >= 0; i--)
        {
            var resource = resources[i];
            if (!holder.CanInteractResourceByPawnInteractionType(Pawn.Data.type, resource.Data.type, ResourceStorageInteractType.Insert)) continue;
            resource.SetPickupSoundEffect(AudioManager.I?.DefaultGameSoundEffects?.PickupInsertSound);
            if (holder.InsertResource(resource)) return Release(resource);
        }
        return false;
    }

    /// <summary>Takes the newest stack pickup that the holder lets this pawn take and that fits.</summary>
    public bool TryWithdrawFromResourceHolder(IResourceHolder holder) => TryWithdraw(holder, null);

    /// <summary>As <see cref="TryWithdrawFromResourceHolder"/> for one type, without asking the holder's leave.</summary>
    public bool TryWithdrawFromResourceHolderByType(IResourceHolder holder, ResourceType type) => TryWithdraw(holder, type);

    /// <summary>Local position under the stack base of the slot at <paramref name="index"/>: the tops of the items below it.</summary>
    public Vector3 GetIndexPosition(int index)
    {
        var position = Vector3.Zero;
        var below = Math.Min(index, _inventoryInfo.resources.Count);
        for (var i = 0; i < below; i++) position += _inventoryInfo.resources[i].TopResourcePoint.localPosition;
        return position;
    }

    public ResourcePickup? GetLastResource() => _inventoryInfo.LastResource;

    /// <summary>The topmost carried pickup of the type.</summary>
    public ResourcePickup? GetResourceByType(ResourceType type)
    {
        var resources = _inventoryInfo.resources;
        for (var i = resources.Count - 1; i >= 0; i--)
        {
            if (resources[i].Data.type == type) return resources[i];
        }
        return null;
    }

    public int GetResourceCountByType(ResourceType type) => _inventoryInfo.GetTargetResourceCount(type);

    protected override bool LocksInRealTime => false;

    private bool TryWithdraw(IResourceHolder holder, ResourceType? type)
    {
        if (locked || _inventoryInfo.AvailableWeight <= 0f || holder.LastResource is null) return false;
        var stored = holder.StoredResources;
        for (var i = stored.Count - 1; i >= 0; i--)
        {
            var resource = stored[i];
            if (!MayWithdraw(holder, resource, type) || !resource.CanPickup(Pawn)) continue;
            if (!holder.WithdrawResource(resource, out var released) || released is null) continue;
            if (released.OnTryPickup(Pawn)) return true;
            holder.InsertResource(released);
            return false;
        }
        return false;
    }

    // A stack pickup of the asked type, or one the holder lets this kind of pawn take.
    private bool MayWithdraw(IResourceHolder holder, ResourcePickup resource, ResourceType? type)
    {
        if (resource.Type != ResourcePickupType.Stack) return false;
        if (type is { } onlyType) return resource.Data.type == onlyType;
        return holder.CanInteractResourceByPawnInteractionType(Pawn.Data.type, resource.Data.type, ResourceStorageInteractType.Withdraw);
    }

    private bool Release(ResourcePickup resource)
    {
        if (!_inventoryInfo.resources.Remove(resource)) return false;
        _inventoryInfo.RecalculateWeight();
        if (resource.PawnHolder == Pawn) resource.PawnHolder = null;
        RefreshStackVisual();
        Lock(_data.basePickupCooldown);
        OnResourcesUpdated.Invoke();
        InventoryHaptics.PlayFor(Pawn);
        return true;
    }

    // Carrying while anything is carried; every free item glides back to its slot.
    private void RefreshStackVisual()
    {
        if (Pawn.Actions is { } actions)
        {
            if (actions.CurrentAction == PawnAction.Carrying && _inventoryInfo.IsEmpty) actions.FinishCurrentAction();
            else if (actions.CurrentAction != PawnAction.Carrying && !_inventoryInfo.IsEmpty) actions.ExecuteAction(PawnAction.Carrying, 0f, 1, 0f);
        }
        var moveData = AssetManager.I?.Config?.DefaultStorageRefreshMoveAnimation;
        var resources = _inventoryInfo.resources;
        for (var i = 0; i < resources.Count; i++)
        {
            var resource = resources[i];
            var slot = GetIndexPosition(i);
            if (resource.Locked || resource.RestsAt(slot, moveData?.Euler is { Enabled: true } euler ? euler.Value : null, moveData?.Scale)) continue;
            var builder = moveData?.CreateMoveBuilder() ?? new MoveAnimationBuilder();
            resource.Move(builder.Position(new Optional<Vector3>(slot)).Build());
        }
    }

    // Another action (a zone's own animation) hides the stack; carrying shows it again.
    private void OnActionChanged(PawnAction action, int animationId)
    {
        if (_inventoryInfo.IsEmpty) return;
        foreach (var resource in _inventoryInfo.resources) resource.ToggleMeshRenderers(action == PawnAction.Carrying);
    }

    private void OnNewSkinCreated(PawnSkin skin)
    {
        _data = skin.SkinData is { overrideStackInventorySettings.Enabled: true } skinData ? skinData.overrideStackInventorySettings.Value : DefaultData();
        UpdateMaxWeight();
    }

    private void OnBoosterChanged(BoosterUpgradeInstance booster) => UpdateMaxWeight();

    private static PawnStackInventoryData DefaultData() => AssetManager.I?.Config?.DefaultPawnStackInventoryData ?? new PawnStackInventoryData();
}
