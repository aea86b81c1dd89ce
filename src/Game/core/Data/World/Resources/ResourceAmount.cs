using Foundation.Extensions;

namespace Data.World.Resources;

/// <summary>A number of one resource: a price part, a reward, a payment.</summary>
[Serializable]
public sealed class ResourceAmount
{
    private ResourceType resourceType;
    private int amount;

    public ResourceAmount(ResourceType type, int amount)
    {
        resourceType = type;
        this.amount = amount;
    }

    private ResourceAmount()
    {
    }

    public ResourceType ResourceType => resourceType;

    public int Amount
    {
        get => amount;
        set => amount = value;
    }

    public string GetFormattedAmount() => StringExt.FormatNumberWithSuffix(amount);
}
