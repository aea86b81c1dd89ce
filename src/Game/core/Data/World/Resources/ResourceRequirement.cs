/*
 * Pairs a resource type with an amount, both set in the constructor and only read by the members
 * here, which format or convert them.
 */
using Foundation.Extensions;

namespace Data.World.Resources;

/// <summary>A required number of one resource.</summary>
[Serializable]
public sealed class ResourceRequirement
{
    private ResourceType resourceType;
    private int amount;

    public ResourceRequirement(ResourceType type, int amount)
    {
        resourceType = type;
        this.amount = amount;
    }

    /// <summary>
    /// Leaves the type at None and the amount at 0.
    /// </summary>
    private ResourceRequirement()
    {
    }

    public ResourceType ResourceType => resourceType;

    public int Amount => amount;

    public string FormattedAmount => StringExt.FormatNumberWithSuffix(amount);

    public ResourceAmount ConvertToResourceAmount() => new(resourceType, amount);

    public ResourceAmountList ConvertToResourceAmountList() => new([ConvertToResourceAmount()]);
}
