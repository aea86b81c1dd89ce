using Data.World.Resources;
using Engine.Events;
using World.Pickups;
using World.Resources;
using World.Levels;

namespace World.Constructions;

/// <summary>
/// A build site the player pays in stage by stage. Incomplete: it holds its state, its compass flag and its
/// completion event for the level's progress, and counts what is paid in; stages, saving and unlocking join when
/// build sites are made.
/// </summary>
public class Construction : LevelElement, IConstruction, ISavableElement
{
    public int savableElementIndex;
    public ConstructionState state;
    public bool blockCompass;
    public GameEvent onCompleted = new();
    [NonSerialized] public Dictionary<ResourceType, ResourceRequirementProgress> requirementProgress = new();

    public ConstructionState State => state;

    /// <summary>Left out of the level's construction progress and of the compass.</summary>
    public bool BlockCompass => blockCompass;

    public GameEvent OnCompleted => onCompleted;

    public Dictionary<ResourceType, ResourceRequirementProgress> RequirementProgress => requirementProgress;

    public int SavableElementIndex => savableElementIndex;

    public void SetSavableElementIndex(int index) => savableElementIndex = index;

    /// <summary>Counts a paid pickup of a required type while unlocked, as sent and as arrived; its flight joins with the stages.</summary>
    public void AddResource(ResourcePickup resource, int amount)
    {
        if (state != ConstructionState.Unlocked || !requirementProgress.TryGetValue(resource.Data.type, out var progress)) return;
        progress.ConfirmAdd(amount);
        progress.Add(amount);
        Destroy(resource.gameObject);
    }
}
