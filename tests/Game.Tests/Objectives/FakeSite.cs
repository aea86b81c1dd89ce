/*
 * Stands in for a construction in objective tests, with no costs and no handling of delivered
 * resources. State is the hub: Unlock and Complete only assign it, and each assignment raises
 * OnConstructionRefreshed. The other events exist for subscribers but are not raised by this
 * class.
 */
using Data.World.Resources;
using Engine.Events;
using Engine.Objects;
using World.Constructions;
using World.Pickups;
using World.Resources;

namespace Game.Tests.Objectives;

/// <summary>A build site whose state a test sets; each change refreshes it as a real site does.</summary>
internal sealed class FakeSite : Behaviour, IConstruction
{
    private ConstructionState _state;

    public ConstructionState State
    {
        get => _state;
        set
        {
            // Stored before the refresh so that listeners read the new state. Assigning the same
            // value again still refreshes.
            _state = value;
            Refresh();
        }
    }

    public ConstructionState InitialState => ConstructionState.Locked;

    public string Key => name;

    public Dictionary<ResourceType, ResourceRequirementProgress> RequirementProgress { get; } = new();

    public GameEvent OnComplete { get; } = new();

    public GameEvent OnCompleted { get; } = new();

    public GameEvent OnUnlock { get; } = new();

    public GameEvent OnUnlocked { get; } = new();

    public GameEvent OnConstructionRefreshed { get; } = new();

    public void AddResource(ResourcePickup resource, int amount)
    {
    }

    public void Unlock() => State = ConstructionState.Unlocked;

    public void Unlocked()
    {
    }

    public void Complete() => State = ConstructionState.Completed;

    public void Completed()
    {
    }

    public void Refresh() => OnConstructionRefreshed.Invoke();

    public ResourceType[] GetRequirementResourceTypes() => [];
}
