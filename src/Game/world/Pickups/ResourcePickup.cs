using System.Numerics;
using Core.Audio;
using Core.Managers;
using Data.Audio;
using Data.Pawns;
using Data.World.Resources;
using Engine.Objects;
using Foundation.Animations;
using Foundation.Values;
using Pawns;
using Saves;
using World.Resources;
using World.Storages;

namespace World.Pickups;

/// <summary>
/// One good or money item in the world. A Consumable pickup is counted into the pawn that takes it and flies into
/// it; a Stack pickup jumps onto the pawn's stack. Whoever holds it owns it: a holder (<see cref="ResourceHolder"/>)
/// or a pawn (<see cref="PawnHolder"/>).
/// </summary>
public class ResourcePickup : Pickup
{
    internal ResourceData data = null!;
    internal ResourcePickupType type;
    public Transform? topResourcePoint;
    public Optional<int> overridePickupAmount = new(0, false);
    internal Optional<float> overridePickupLockCooldown = new(0f, false);
    public Optional<int> overrideFuelAmount = new(0, false);

    /// <summary>The resource this item is; the zone's timing stays reachable as <see cref="TimeInteractable.Data"/> on the base.</summary>
    public new ResourceData Data => data;

    public ResourcePickupType Type => type;

    /// <summary>Where the next item stacked on this one sits; the pickup's own origin when the template has none.</summary>
    public Transform TopResourcePoint => topResourcePoint ?? transform;

    /// <summary>Replaces the counted inventory's lock after this item is paid out.</summary>
    public Optional<float> OverridePickupLockCooldown => overridePickupLockCooldown;

    /// <summary>The holder that stores it now; not copied into instances.</summary>
    [field: NonSerialized] public IResourceHolder? ResourceHolder { get; set; }

    /// <summary>The pawn that carries or consumed it; not copied into instances.</summary>
    [field: NonSerialized] public Pawn? PawnHolder { get; set; }

    /// <summary>Played by motions that bring it into a holder.</summary>
    [field: NonSerialized] public SoundEffectData? PickupSoundEffectData { get; set; }

    /// <summary>Played by throws out of a holder.</summary>
    [field: NonSerialized] public SoundEffectData? ThrowSoundEffectData { get; set; }

    /// <summary>The zone's start-up; the data's fuel becomes the item's own, as authored (0 stays 0).</summary>
    public override void Initialize()
    {
        base.Initialize();
        if (!overrideFuelAmount.Enabled) overrideFuelAmount = new Optional<int>(data.fuelAmount);
    }

    /// <summary>The units this item counts for: its own amount when set (0 counts 0), else the data's, at least 1.</summary>
    public int GetPickupAmount() => overridePickupAmount.Enabled ? overridePickupAmount.Value : Math.Max(1, data.consume.pickupAmount);

    /// <summary>The fuel it gives a craft station: its own when set, else the data's, at least 1.</summary>
    public int GetFuelAmount() => overrideFuelAmount.Enabled ? overrideFuelAmount.Value : Math.Max(1, data.fuelAmount);

    public void SetResourcePickupType(ResourcePickupType pickupType) => type = pickupType;

    public void SetPickupAmount(int amount) => overridePickupAmount = new Optional<int>(amount);

    public void SetPickupLockCooldown(float cooldown) => overridePickupLockCooldown = new Optional<float>(cooldown);

    public void SetFuelAmount(int amount) => overrideFuelAmount = new Optional<int>(amount);

    public void SetPickupSoundEffect(SoundEffectData? sound) => PickupSoundEffectData = sound;

    public void SetThrowSoundEffect(SoundEffectData? sound) => ThrowSoundEffectData = sound;

    /// <summary>Whether <paramref name="pawn"/> would take this item now; asked before a holder lets go of it.</summary>
    public bool CanPickup(Pawn pawn)
    {
        if (PawnHolder is not null || !compatiblePawnTypes.Accepts(pawn.Data.Type)) return false;
        return type switch
        {
            ResourcePickupType.Stack => pawn.StackInventory is { } stack && stack.CanAddResource(this),
            ResourcePickupType.Consumable => pawn.ConsumeInventory is { } consume && consume.CanConsumeResource(this),
            _ => false,
        };
    }

    /// <summary>Goes to the pawn when it takes it; an item already carried or consumed goes nowhere.</summary>
    public override bool OnTryPickup(Pawn pawn) => PawnHolder is null && type switch
    {
        ResourcePickupType.Stack => TryPickupStack(pawn),
        ResourcePickupType.Consumable => TryPickupConsumable(pawn),
        _ => false,
    };

    /// <summary>The sound a pickup makes reaching the player: the resource's own, else the game's default.</summary>
    public SoundEffectData? GetPlayerPickupSound() =>
        data.overridePawnPickupSoundEffect.Enabled ? data.overridePawnPickupSoundEffect.Value : AudioManager.I?.DefaultGameSoundEffects?.PickupSound;

    /// <summary>The sound of the player throwing it: the resource's own, else the game's default.</summary>
    public SoundEffectData? GetPlayerThrowSound() =>
        data.overridePawnThrowSoundEffect.Enabled ? data.overridePawnThrowSoundEffect.Value : AudioManager.I?.DefaultGameSoundEffects?.PickupThrowSound;

    private bool TryPickupConsumable(Pawn pawn)
    {
        if (!compatiblePawnTypes.Accepts(pawn.Data.Type) || pawn.ConsumeInventory is not { } inventory) return false;
        if (!inventory.ConsumeResource(this)) return false;
        PawnHolder = pawn;
        ToggleCollision(false);
        transform.SetParent(null, true);
        var throwData = AssetManager.I?.Config?.DefaultResourceConsumeThrowAnimation;
        var target = pawn.Graphics?.GetCenterTransform() ?? pawn.transform;
        var builder = throwData?.CreateThrowBuilder() ?? new ThrowAnimationBuilder();
        builder.ThrowForce(Vector3.UnitY).Transform(new Optional<Transform>(target)).DestroyOnComplete();
        if (pawn.IsPlayer) builder.PickupSound(GetPlayerPickupSound());
        Throw(builder.Build(), true);
        return true;
    }

    private bool TryPickupStack(Pawn pawn)
    {
        if (!compatiblePawnTypes.Accepts(pawn.Data.Type) || pawn.StackInventory is not { } inventory) return false;
        if (!inventory.AddResource(this)) return false;
        var target = inventory.GetIndexPosition(inventory.InventoryInfo.Resources.Count - 1);
        ToggleCollision(false);
        transform.SetParent(inventory.StackTransform, true);
        var jumpData = AssetManager.I?.Config?.DefaultResourceJumpAnimation;
        var builder = jumpData?.CreateJumpBuilder() ?? new JumpAnimationBuilder();
        builder.Position(new Optional<Vector3>(target)).Duration(PickupDuration(pawn, jumpData?.duration ?? 0f));
        if (pawn.IsPlayer) builder.PickupSound(GetPlayerPickupSound());
        Jump(builder.Build());
        return true;
    }

    // The player's bought pickup speed replaces the jump's length from the second stage on.
    private static float PickupDuration(Pawn pawn, float defaultDuration)
    {
        if (!pawn.IsPlayer || SaveManager.I?.Level?.PlayerUpgrades is not { PickupSpeedUpgradeIndex: > 0 }) return defaultDuration;
        var stage = AssetManager.I?.Config?.PlayerUpgradeData?.GetCurrentUpgradeByType(PlayerUpgradeType.PickupSpeed);
        return stage?.Value ?? defaultDuration;
    }
}
