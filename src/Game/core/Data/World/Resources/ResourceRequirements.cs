/*
 * Groups the required amounts with an optional reward; the total and the list conversion read only
 * the requirements, never the reward.
 */
using Foundation.Values;

namespace Data.World.Resources;

/// <summary>What is asked (a client order, a construction stage) and, when set, what is paid for it.</summary>
[Serializable]
public sealed class ResourceRequirements
{
    private ResourceRequirement[] requirements = [];
    private Optional<ResourceRequirement[]> requirementReward = new(null, false);

    public ResourceRequirements(ResourceRequirement[] requirements, Optional<ResourceRequirement[]> requirementReward)
    {
        this.requirements = requirements;
        this.requirementReward = requirementReward;
    }

    private ResourceRequirements()
    {
    }

    public ResourceRequirement[] Requirements => requirements;

    public Optional<ResourceRequirement[]> RequirementReward => requirementReward;

    /// <summary>
    /// Sums across resource types, so 3 hotdogs and 2 sodas give 5; an empty array gives 0.
    /// </summary>
    public int GetTotalResourceAmount()
    {
        var total = 0;
        foreach (var requirement in requirements) total += requirement.Amount;
        return total;
    }

    /// <summary>
    /// Passes on one entry per requirement in array order, without merging repeated types first.
    /// </summary>
    public ResourceAmountList ConvertToResourceAmountList() => new(Array.ConvertAll(requirements, r => r.ConvertToResourceAmount()).ToList());
}
