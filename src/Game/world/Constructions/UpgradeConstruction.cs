using Data.World.Resources;
using Engine.Events;
using World.Pickups;
using World.Resources;
using World.Levels;

namespace World.Constructions;

/// <summary>
/// A pad where successive upgrade levels are bought. Incomplete: it holds what the level's registries read and
/// counts what is paid in; stages and saving join when upgrades are made.
/// </summary>
public class UpgradeConstruction : LevelElement, IConstruction, ISavableElement
{
    public int savableElementIndex;
    public ConstructionState state;
    public GameEvent onCompleted = new();
    [NonSerialized] public Dictionary<ResourceType, ResourceRequirementProgress> requirementProgress = new();

    public ConstructionState State => state;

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
