using Core.Managers;
using Data.World.Resources;
using Engine.Curves;

namespace World.Resources;

/// <summary>Conversions between amounts and requirements, merging of requirements and splitting an amount into pickups.</summary>
public static class ResourceAmountListExtensions
{
    public static ResourceAmountList ConvertResourceRequirement(ResourceRequirement requirement) =>
        requirement.ConvertToResourceAmountList();

    /// <summary>One new amount per requirement, in order.</summary>
    public static ResourceAmountList ConvertResourceRequirementArray(ResourceRequirement[] requirements)
    {
        var amounts = new List<ResourceAmount>(requirements.Length);
        foreach (var requirement in requirements) amounts.Add(requirement.ConvertToResourceAmount());
        return new ResourceAmountList(amounts);
    }

    public static ResourceAmountList ConvertResourceRequirements(ResourceRequirements requirements) =>
        ConvertResourceRequirementArray(requirements.Requirements);

    /// <summary>A list of new amounts with the same values, free to change without touching the source.</summary>
    public static ResourceAmountList CreateUniqueCopy(ResourceAmountList source)
    {
        var amounts = new List<ResourceAmount>(source.Resources.Count);
        foreach (var amount in source.Resources) amounts.Add(new ResourceAmount(amount.ResourceType, amount.Amount));
        return new ResourceAmountList(amounts);
    }

    /// <summary>
    /// One requirement per type, amounts of a repeated type added up, types in the order they first appear.
    /// A stage that names a type twice thus asks for the sum instead of counting the second entry as paid.
    /// </summary>
    public static ResourceRequirement[] MergeByType(ResourceRequirement[] requirements)
    {
        var types = new List<ResourceType>(requirements.Length);
        var totals = new List<int>(requirements.Length);
        foreach (var requirement in requirements)
        {
            var index = types.IndexOf(requirement.ResourceType);
            if (index < 0)
            {
                types.Add(requirement.ResourceType);
                totals.Add(requirement.Amount);
            }
            else
            {
                totals[index] += requirement.Amount;
            }
        }
        if (types.Count == requirements.Length) return requirements;
        var merged = new ResourceRequirement[types.Count];
        for (var i = 0; i < merged.Length; i++) merged[i] = new ResourceRequirement(types[i], totals[i]);
        return merged;
    }

    /// <summary>
    /// <paramref name="splitCount"/> parts of equal size, the last one also taking the remainder, so the total is
    /// kept. Fewer than 2 parts, or parts of no size, give a list holding the given amount itself.
    /// </summary>
    public static List<ResourceAmount> Split(ResourceAmount amount, int splitCount)
    {
        if (splitCount < 2) return [amount];
        var part = amount.Amount / splitCount;
        if (part <= 0) return [amount];
        var parts = new List<ResourceAmount>(splitCount);
        for (var i = 0; i < splitCount; i++) parts.Add(new ResourceAmount(amount.ResourceType, part));
        parts[^1].Amount += amount.Amount % splitCount;
        return parts;
    }

    /// <summary>As many parts as the curve gives at the amount, rounded half to even.</summary>
    public static List<ResourceAmount> Split(ResourceAmount amount, AnimationCurve splitCurve) =>
        Split(amount, (int)MathF.Round(splitCurve.Evaluate(amount.Amount)));

    /// <summary>The split of client payments, ride prices, tips and entrance fees: the configuration's drop curve.</summary>
    public static List<ResourceAmount> SplitClientDefault(ResourceAmount amount)
    {
        var curve = AssetManager.I?.Config?.ClientResourceDropMultiplierCurve;
        return curve is null ? [amount] : Split(amount, curve);
    }
}
