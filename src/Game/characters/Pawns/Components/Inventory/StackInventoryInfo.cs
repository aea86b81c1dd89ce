using Data.World.Resources;
using World.Pickups;

namespace Pawns.Components.Inventory;

/// <summary>A pawn's carried stack: the pickups bottom first (the last is the top), their total weight and the capacity.</summary>
[Serializable]
public sealed class StackInventoryInfo
{
    /// <summary>Room left down to float rounding still counts, so a stack can be filled exactly.</summary>
    private const float WeightTolerance = 0.0001f;

    public float weight;
    public float maxWeight;
    internal List<ResourcePickup> resources = new();

    public float AvailableWeight => maxWeight - weight;

    public bool IsFull => AvailableWeight <= 0f;

    public bool IsEmpty => resources.Count == 0;

    public ResourcePickup? LastResource => resources.Count > 0 ? resources[^1] : null;

    public List<ResourcePickup> Resources => resources;

    /// <summary>Whether an item of that weight fits in what is left.</summary>
    public bool EnoughSpace(StackResourceSettings settings) => settings.weight <= AvailableWeight + WeightTolerance;

    public int GetTargetResourceCount(ResourceType type)
    {
        var count = 0;
        foreach (var resource in resources)
        {
            if (resource.Data.type == type) count++;
        }
        return count;
    }

    public void RecalculateWeight()
    {
        weight = 0f;
        foreach (var resource in resources) weight += resource.Data.stack.weight;
    }
}
