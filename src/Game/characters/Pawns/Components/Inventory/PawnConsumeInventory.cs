using System.Collections;
using Core.Audio;
using Core.Managers;
using Data.Pawns;
using Data.World.Resources;
using Engine.Core;
using Engine.Events;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Sequences;
using Foundation.Values;
using Pawns.Skins;
using World.Constructions;
using World.Pickups;
using World.Resources;
using World.Storages;

namespace Pawns.Components.Inventory;

/// <summary>
/// The resources a pawn counts instead of carrying: money above all, and tickets. Consumable pickups fly in and
/// are counted; paying turns counts back into pickups that fly out into a holder or a build site. A count is taken
/// only for a payment the receiver accepts, so no money is lost on the way.
/// </summary>
public class PawnConsumeInventory : PawnInventory
{
    public const float ResourceStreakResetTime = 1f;
    public const float ResourcePopUpShowDelay = 0.5f;

    /// <summary>Where paid-out pickups appear; the skin's centre when off.</summary>
    public Optional<Transform> dropPointTransform = new(null, false);

    // Types in the order they were first added: payments walk them in that order.
    [NonSerialized] private List<ResourceType> _types = new();
    [NonSerialized] private Dictionary<ResourceType, int> _resources = new();
    [NonSerialized] private PawnConsumeInventoryData _data = new();
    [NonSerialized] private Transform? _dropTransform;
    [NonSerialized] private Routine? _resourceStreakResetSequence;
    [NonSerialized] private float _resourceStreakTime;
    [NonSerialized] private Routine? _resourcePopUpShowSequence;
    [NonSerialized] private ResourceAmountList _resourcePopUpResources = new([]);
    [NonSerialized] private float _resourcePopUpTime;

    /// <summary>A pickup was counted in.</summary>
    public GameEvent<ResourceType> OnResourceConsumed { get; } = new();

    /// <summary>A pickup was paid out.</summary>
    public GameEvent<ResourcePickup> OnResourceDropped { get; } = new();

    /// <summary>A count changed.</summary>
    public GameEvent OnResourcesUpdated { get; } = new();

    /// <summary>Raised with the amounts counted in over one short stream of pickups, once the stream has paused.</summary>
    public GameEvent<ResourceAmountList> OnConsumePopUp { get; } = new();

    public PawnConsumeInventoryData Data => _data;

    /// <summary>How long the current paying streak has lasted, in seconds.</summary>
    public float ResourceStreakTime => _resourceStreakTime;

    /// <summary>The counted types, in the order they were first added.</summary>
    public IReadOnlyList<ResourceType> ResourceTypes => _types;

    protected override void OnSetup()
    {
        ResolveDropTransform();
        _data = Pawn.Data.overrideConsumeInventoryData.Enabled
            ? Pawn.Data.overrideConsumeInventoryData.Value
            : AssetManager.I?.Config?.DefaultPawnConsumeInventoryData ?? new PawnConsumeInventoryData();
        Pawn.Events.OnNewSkinCreated.AddListener(OnNewSkinCreated);
    }

    /// <summary>
    /// Adds to a count. The first add of a type is stored as given; later Money adds are multiplied by a running
    /// Income booster and truncated, so the player's saved money, loaded as the first add, is never multiplied.
    /// </summary>
    public void AddResource(ResourceType type, int amount)
    {
        if (!_resources.TryGetValue(type, out var count))
        {
            _types.Add(type);
            _resources[type] = amount;
        }
        else
        {
            if (type == ResourceType.Money && Pawn.GetBoosterByType(PlayerUpgradeType.Income) is { } booster)
                amount = MathUtil.SaturatingTruncate((double)booster.Data.upgrade.value * amount);
            _resources[type] = MathUtil.SaturatingAdd(count, amount);
        }
        OnResourcesUpdated.Invoke();
    }

    public void AddResource(ResourceAmount amount) => AddResource(amount.ResourceType, amount.Amount);

    public void AddResources(ResourceAmountList amounts)
    {
        foreach (var amount in amounts.Resources) AddResource(amount);
    }

    /// <summary>Subtracts when the count covers a positive amount.</summary>
    public bool RemoveResource(ResourceType type, int amount)
    {
        if (amount <= 0 || !_resources.TryGetValue(type, out var count) || count < amount) return false;
        _resources[type] = count - amount;
        OnResourcesUpdated.Invoke();
        return true;
    }

    public int GetResourceCountByType(ResourceType type) => _resources.GetValueOrDefault(type);

    /// <summary>Whether an arriving pickup would be counted now: unlocked and its type not refused.</summary>
    public bool CanConsumeResource(ResourcePickup resource) => !locked && _data.IsResourceTypeAllowed(resource.Data.type);

    /// <summary>Counts an arriving consumable pickup; its flight into the pawn is the pickup's own.</summary>
    public bool ConsumeResource(ResourcePickup resource)
    {
        if (!CanConsumeResource(resource)) return false;
        var type = resource.Data.type;
        var amount = resource.GetPickupAmount();
        AddResource(type, amount);
        if (Pawn.IsPlayer) GatherForPopUp(type, amount);
        OnResourceConsumed.Invoke(type);
        return true;
    }

    /// <summary>
    /// Pays out one pickup of <paramref name="amount"/> units, no more than the count, at the drop point; a payout of
    /// 0 or less creates nothing. The pickup counts for exactly the units taken. With <paramref name="cooldown"/> the
    /// inventory then locks for the pickup's own cooldown, else the data's.
    /// </summary>
    public bool DropResource(ResourceType type, out ResourcePickup? resource, int amount, bool cooldown)
    {
        resource = null;
        if (locked || AssetManager.I?.Config?.GetResourceDataByType(type) is not { prefab: { } template }) return false;
        var units = Math.Min(amount, GetResourceCountByType(type));
        if (!RemoveResource(type, units)) return false;
        var drop = DropTransform;
        resource = Instantiate(template, drop.position, drop.rotation);
        resource.SetPickupAmount(units);
        if (cooldown) Lock(resource.OverridePickupLockCooldown.Enabled ? resource.OverridePickupLockCooldown.Value : _data.basePickupCooldown);
        OnResourceDropped.Invoke(resource);
        InventoryHaptics.PlayFor(Pawn);
        return true;
    }

    /// <summary>Adds the amounts, then pays each out as one pickup into the holder (clients, visitors, the entrance).</summary>
    public void AddAndInsertResourcesInResourceHolder(ResourceAmountList amounts, IResourceHolder holder)
    {
        AddResources(amounts);
        foreach (var amount in amounts.Resources)
        {
            if (!holder.CanInsertResource(amount.ResourceType)) continue;
            if (DropResource(amount.ResourceType, out var resource, amount.Amount, false)) Deliver(resource!, holder);
        }
    }

    /// <summary>
    /// Pays <paramref name="amount"/> into the holder in the pieces of the client drop curve (client payments, ride
    /// prices, tips, entrance fees); an amount of 0 or less pays nothing.
    /// </summary>
    public void PayClientDefault(ResourceAmount amount, IResourceHolder holder)
    {
        if (amount.Amount <= 0) return;
        AddAndInsertResourcesInResourceHolder(new ResourceAmountList(ResourceAmountListExtensions.SplitClientDefault(amount)), holder);
    }

    /// <summary>
    /// Pays one unit of each counted type the holder takes, tickets never. A holder with
    /// <see cref="IResourceHolder.DepositWithoutCooldown"/> takes the cooldown lock after each unit and asks for every
    /// type in one call; one without it takes one unit and no lock.
    /// </summary>
    public bool TryInsertInResourceHolder(IResourceHolder holder)
    {
        if (locked || _types.Count == 0) return false;
        var inserted = false;
        foreach (var type in _types)
        {
            if (type == ResourceType.Ticket || !holder.CanInsertResource(type)) continue;
            if (!DropResource(type, out var resource, 1, holder.DepositWithoutCooldown)) continue;
            if (!Deliver(resource!, holder)) continue;
            if (!holder.DepositWithoutCooldown) return true;
            inserted = true;
        }
        return inserted;
    }

    /// <summary>Takes the newest consumable the holder stores and this pawn may take (all of them when the holder allows).</summary>
    public bool TryWithdrawFromResourceHolder(IResourceHolder holder) => TryWithdraw(holder, null);

    public bool TryWithdrawFromResourceHolderByType(IResourceHolder holder, ResourceType type) =>
        _data.IsResourceTypeAllowed(type) && TryWithdraw(holder, type);

    /// <summary>
    /// Pays part of the first unpaid requirement of an unlocked construction: the streak curve at the streak's length
    /// times what is still to send, rounded half to even, at least 1 and never more than is still to send.
    /// A pause of <see cref="ResourceStreakResetTime"/> starts the streak again.
    /// </summary>
    public bool TryInsertInConstruction(IConstruction construction)
    {
        if (locked || _types.Count == 0 || construction.State != ConstructionState.Unlocked) return false;
        var curve = AssetManager.I?.Config?.ResourceStreakMultiplierCurve;
        foreach (var (type, progress) in construction.RequirementProgress)
        {
            if (progress.Completed || progress.Confirmed) continue;
            var remaining = progress.RemainingAmountConfirmed;
            var units = (int)MathF.Round((curve?.Evaluate(_resourceStreakTime) ?? 0f) * remaining);
            units = Math.Min(Math.Max(units, 1), remaining);
            if (!DropResource(type, out var resource, units, true)) continue;
            resource!.ToggleCollision(false);
            _resourceStreakTime += Time.fixedDeltaTime + _data.basePickupCooldown;
            StopRoutine(_resourceStreakResetSequence);
            _resourceStreakResetSequence = StartRoutine(ResetStreakAfterPause());
            construction.AddResource(resource, resource.GetPickupAmount());
            return true;
        }
        return false;
    }

    /// <summary>Locks for <paramref name="time"/> seconds of real time; 0 or less unlocks at once.</summary>
    public override void Lock(float time)
    {
        if (time <= 0f) Unlock();
        else base.Lock(time);
    }

    protected override bool LocksInRealTime => true;

    private Transform DropTransform => _dropTransform ?? transform;

    private void ResolveDropTransform() =>
        _dropTransform = dropPointTransform.Enabled ? dropPointTransform.Value : Pawn.Graphics?.GetCenterTransform() ?? Pawn.transform;

    private void OnNewSkinCreated(PawnSkin skin)
    {
        ResolveDropTransform();
        if (skin.SkinData is { overrideConsumeInventorySettings.Enabled: true } skinData) _data = skinData.overrideConsumeInventorySettings.Value;
    }

    // Hands a paid-out pickup to the holder; a refusal gives the units back and removes the pickup.
    private bool Deliver(ResourcePickup resource, IResourceHolder holder)
    {
        if (Pawn.IsPlayer)
        {
            resource.SetPickupSoundEffect(AudioManager.I?.DefaultGameSoundEffects?.PickupInsertSound);
            resource.SetThrowSoundEffect(resource.GetPlayerThrowSound());
        }
        if (holder.InsertResource(resource)) return true;
        _resources[resource.Data.type] += resource.GetPickupAmount();
        OnResourcesUpdated.Invoke();
        Destroy(resource.gameObject);
        return false;
    }

    private bool TryWithdraw(IResourceHolder holder, ResourceType? type)
    {
        if (locked || holder.LastResource is null) return false;
        var stored = holder.StoredResources;
        var taken = false;
        for (var i = stored.Count - 1; i >= 0; i--)
        {
            if (i >= stored.Count) continue;
            var resource = stored[i];
            if (resource.Type == ResourcePickupType.Stack || (type is { } onlyType && resource.Data.type != onlyType)) continue;
            if (!_data.IsResourceTypeAllowed(resource.Data.type)) return taken;
            if (!resource.CanPickup(Pawn) || !holder.WithdrawResource(resource, out var released) || released is null) continue;
            if (!released.OnTryPickup(Pawn))
            {
                holder.InsertResource(released);
                continue;
            }
            if (!holder.WithdrawWithoutCooldown) return true;
            taken = true;
        }
        return taken;
    }

    // One pop-up for a stream of pickups, shown once no pickup has come for the delay.
    private void GatherForPopUp(ResourceType type, int amount)
    {
        _resourcePopUpTime = ResourcePopUpShowDelay;
        if (_resourcePopUpResources.GetResourceAmountByType(type) is { } gathered) gathered.Amount = MathUtil.SaturatingAdd(gathered.Amount, amount);
        else _resourcePopUpResources.Resources.Add(new ResourceAmount(type, amount));
        _resourcePopUpShowSequence ??= StartRoutine(ShowPopUpAfterStream());
    }

    private IEnumerator ShowPopUpAfterStream()
    {
        InventoryHaptics.PlayFor(Pawn);
        while (_resourcePopUpTime > 0f)
        {
            _resourcePopUpTime -= Time.deltaTime;
            yield return null;
        }
        var gathered = _resourcePopUpResources;
        _resourcePopUpResources = new ResourceAmountList([]);
        _resourcePopUpShowSequence = null;
        OnConsumePopUp.Invoke(gathered);
    }

    private IEnumerator ResetStreakAfterPause()
    {
        yield return new WaitForSecondsRealtime(ResourceStreakResetTime);
        _resourceStreakResetSequence = null;
        _resourceStreakTime = 0f;
    }
}
