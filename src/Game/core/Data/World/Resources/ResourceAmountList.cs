namespace Data.World.Resources;

/// <summary>Several resource amounts, such as a reward.</summary>
[Serializable]
public sealed class ResourceAmountList
{
    private List<ResourceAmount> resources = new();

    /// <summary>Keeps <paramref name="resources"/> itself, not a copy.</summary>
    public ResourceAmountList(List<ResourceAmount> resources) => this.resources = resources;

    private ResourceAmountList()
    {
    }

    public List<ResourceAmount> Resources => resources;

    public ResourceAmount? GetResourceAmountByType(ResourceType type) => resources.Find(r => r.ResourceType == type);

    public bool ContainsResourceType(ResourceType type) => GetResourceAmountByType(type) is not null;

    public int GetTotalResourceAmount()
    {
        var total = 0;
        foreach (var resource in resources) total += resource.Amount;
        return total;
    }

    /// <summary>A new list with one entry per resource type, in first-seen order, holding the sum of that type's amounts.</summary>
    public ResourceAmountList CreateUniqueCopy()
    {
        var unique = new List<ResourceAmount>();
        foreach (var resource in resources)
        {
            var entry = unique.Find(r => r.ResourceType == resource.ResourceType);
            if (entry is null) unique.Add(new ResourceAmount(resource.ResourceType, resource.Amount));
            else entry.Amount += resource.Amount;
        }
        return new ResourceAmountList(unique);
    }
}
