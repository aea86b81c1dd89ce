using Data.World.Constructions;
using World.Constructions;

namespace World.Storages;

/// <summary>An upgrade pad whose bought Capacity stages set the capacity of the holders it serves.</summary>
public class ResourceHolderUpgrade : UpgradeConstruction
{
    internal ResourceHolder[] upgradableResourceHolders = [];

    public IReadOnlyList<ResourceHolder> UpgradableResourceHolders => upgradableResourceHolders;

    public override void SetRequirementStageIndex(int index)
    {
        base.SetRequirementStageIndex(index);
        if (upgradableResourceHolders.Length == 0) return;
        if (data?.GetLastUpgradeStageByType(UpgradeType.Capacity, requirementStageIndex) is not { } stage) return;
        foreach (var holder in upgradableResourceHolders) holder.Capacity = (int)stage.Value;
    }
}
