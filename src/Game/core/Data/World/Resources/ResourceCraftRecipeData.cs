using Engine.Objects;

namespace Data.World.Resources;

/// <summary>What goes into one craft (one entry per unit) and what comes out.</summary>
public class ResourceCraftRecipeData : SharedAsset
{
    internal ResourceCraftRecipeType craftType;
    internal float craftDuration = 0.5f;
    internal List<ResourceType> inputResources = new();
    internal List<ResourceType> outputResources = new();

    public ResourceCraftRecipeType CraftType => craftType;

    /// <summary>Seconds per craft.</summary>
    public float CraftDuration => craftDuration;

    public List<ResourceType> InputResources => inputResources;

    public List<ResourceType> OutputResources => outputResources;

    public int InputCount => inputResources.Count;

    public int OutputCount => outputResources.Count;

    public bool ContainsInputType(ResourceType type) => inputResources.Contains(type);

    /// <summary>How often each input type occurs, types in the order they first appear.</summary>
    public Dictionary<ResourceType, int> GetInputResourceOccurrences()
    {
        var occurrences = new Dictionary<ResourceType, int>();
        foreach (var type in inputResources) occurrences[type] = occurrences.GetValueOrDefault(type) + 1;
        return occurrences;
    }
}
