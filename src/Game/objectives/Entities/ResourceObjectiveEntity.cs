/*
 * Recounts the player's holdings on each inventory change and completes the objective when the
 * count fills the data's range. Initialize subscribes Update to the inventory that the pickup type
 * selects, and Destroy unsubscribes it. Without a player or inventory the count is 0 and nothing
 * is subscribed.
 */
using Core.Managers;
using Data.Objectives;
using Engine.Events;
using Foundation.Values;
using Pawns;
using World.Resources;

namespace Objectives.Entities;

/// <summary>Watches what the player holds of one resource (carried or counted) and completes once it reaches the amount; it takes nothing.</summary>
public sealed class ResourceObjectiveEntity : ObjectiveEntity
{
    private readonly Player? _player;

    public ResourceObjectiveEntity(ResourceObjectiveData data) : base(data) => _player = PlayerManager.I?.PlayerInstance;

    public new ResourceObjectiveData Data => (ResourceObjectiveData)base.Data;

    public override void Initialize()
    {
        // Subscribed before the base replays the loaded state, which itself ends in Update, so
        // resources already held can complete the objective at activation.
        InventoryEvent()?.AddListener(Update);
        base.Initialize();
    }

    public override void Update()
    {
        // Complete leads back into Update through Completed; the state has changed by then, so the
        // nested Complete returns at once. OnUpdated is therefore raised twice on the completing
        // pass.
        if (GetProgressPercentage().Completed) Complete();
        base.Update();
    }

    public override void Destroy()
    {
        base.Destroy();
        InventoryEvent()?.RemoveListener(Update);
    }

    /// <summary>
    /// Capped at the requirement: 12 held of 10 needed is passed on as 10.
    /// </summary>
    public override InverseLerpPercentage GetProgressPercentage() =>
        RangeProgress(Math.Min(GetRequiredResourceAmountFromPlayer(), Data.Requirement.Amount));

    public int GetRequiredResourceAmountFromPlayer() => Data.PickupType switch
    {
        ResourcePickupType.Stack => _player?.StackInventory?.GetResourceCountByType(Data.Requirement.ResourceType) ?? 0,
        ResourcePickupType.Consumable => _player?.ConsumeInventory?.GetResourceCountByType(Data.Requirement.ResourceType) ?? 0,
        _ => 0,
    };

    private GameEvent? InventoryEvent() => Data.PickupType switch
    {
        ResourcePickupType.Stack => _player?.StackInventory?.OnResourcesUpdated,
        ResourcePickupType.Consumable => _player?.ConsumeInventory?.OnResourcesUpdated,
        _ => null,
    };
}
