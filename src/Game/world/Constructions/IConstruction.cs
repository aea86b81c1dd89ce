using Data.World.Resources;
using Engine.Events;
using World.Pickups;
using World.Resources;

namespace World.Constructions;

/// <summary>
/// A payable build site (a construction or an upgrade pad). Each action raises the event named for it
/// (<see cref="OnUnlock"/>, <see cref="OnComplete"/>); showing its effect raises the one named for the result
/// (<see cref="OnUnlocked"/>, <see cref="OnCompleted"/>), which is also what a saved state replays at load.
/// </summary>
public interface IConstruction
{
    ConstructionState State { get; }

    /// <summary>The state forced at start when the saved one is Locked.</summary>
    ConstructionState InitialState { get; }

    string Key { get; }

    /// <summary>The current stage's progress per required type, in the stage's order.</summary>
    Dictionary<ResourceType, ResourceRequirementProgress> RequirementProgress { get; }

    GameEvent OnComplete { get; }

    /// <summary>Raised when the site shows its completed state, also when a save replays it.</summary>
    GameEvent OnCompleted { get; }

    GameEvent OnUnlock { get; }

    GameEvent OnUnlocked { get; }

    /// <summary>Raised after every refresh of zone, requirements and save.</summary>
    GameEvent OnConstructionRefreshed { get; }

    /// <summary>Receives a paid pickup worth <paramref name="amount"/> of a required type; payers check the state and the type first.</summary>
    void AddResource(ResourcePickup resource, int amount);

    void Unlock();

    void Unlocked();

    void Complete();

    void Completed();

    void Refresh();

    /// <summary>The types the current stage requires.</summary>
    ResourceType[] GetRequirementResourceTypes();
}
