using Data.World.Resources;
using Engine.Events;
using World.Pickups;
using World.Resources;

namespace World.Constructions;

/// <summary>
/// A payable build site. So far what the level's registries read and what a payer needs; unlocking and stages
/// join when build sites are made.
/// </summary>
public interface IConstruction
{
    ConstructionState State { get; }

    string Key { get; }

    /// <summary>The current stage's progress per required type, in the stage's order.</summary>
    Dictionary<ResourceType, ResourceRequirementProgress> RequirementProgress { get; }

    /// <summary>Raised when the site shows its completed state, also when a save replays it.</summary>
    GameEvent OnCompleted { get; }

    /// <summary>Receives a paid pickup worth <paramref name="amount"/> of a required type.</summary>
    void AddResource(ResourcePickup resource, int amount);
}
