using Data.World.Constructions;
using Data.World.Resources;
using Engine.Events;
using World.Pickups;
using World.Resources;
using World.Levels;

namespace World.Constructions;

/// <summary>
/// A pad where successive upgrade levels are bought. Incomplete: it holds what the level's registries and the
/// upgraded places read (its stages bought so far and its data), the site contract's state changes and events,
/// and counts what is paid in; stage prices, flights and saving join when upgrades are made.
/// </summary>
public class UpgradeConstruction : LevelElement, IConstruction, ISavableElement
{
    internal int savableElementIndex;
    internal ConstructionState state;
    internal ConstructionState initialState;
    internal UpgradeConstructionData? data;

    /// <summary>The number of upgrade stages bought.</summary>
    internal int requirementStageIndex;

    [NonSerialized] internal Dictionary<ResourceType, ResourceRequirementProgress> requirementProgress = new();
    internal GameEvent onUnlock = new();
    internal GameEvent onUnlocked = new();
    internal GameEvent onComplete = new();
    internal GameEvent onCompleted = new();

    public ConstructionState State => state;

    public ConstructionState InitialState => initialState;

    public UpgradeConstructionData? Data => data;

    public int RequirementStageIndex => requirementStageIndex;

    public Dictionary<ResourceType, ResourceRequirementProgress> RequirementProgress => requirementProgress;

    public GameEvent OnComplete => onComplete;

    public GameEvent OnCompleted => onCompleted;

    public GameEvent OnUnlock => onUnlock;

    public GameEvent OnUnlocked => onUnlocked;

    public GameEvent OnConstructionRefreshed { get; set; } = new();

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

    public void Unlock()
    {
        if (state != ConstructionState.Locked) return;
        state = ConstructionState.Unlocked;
        Unlocked();
        onUnlock.Invoke();
    }

    public void Unlocked()
    {
        if (state == ConstructionState.Locked) return;
        Refresh();
        onUnlocked.Invoke();
    }

    public void Complete()
    {
        if (state != ConstructionState.Unlocked) return;
        state = ConstructionState.Completed;
        Completed();
        onComplete.Invoke();
    }

    public void Completed()
    {
        if (state != ConstructionState.Completed) return;
        Refresh();
        onCompleted.Invoke();
    }

    public void Refresh() => OnConstructionRefreshed.Invoke();

    public ResourceType[] GetRequirementResourceTypes() => [.. requirementProgress.Keys];
}
