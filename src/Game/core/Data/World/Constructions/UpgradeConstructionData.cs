using Engine.Objects;

namespace Data.World.Constructions;

/// <summary>The stages of an upgrade construction, in purchase order.</summary>
public class UpgradeConstructionData : SharedAsset
{
    internal UpgradeConstructionStage[] upgrades = [];

    public UpgradeConstructionStage[] Upgrades => upgrades;

    /// <summary>
    /// The last stage of <paramref name="upgradeType"/> among the first <paramref name="index"/> stages, where
    /// <paramref name="index"/> is the number of stages bought; null when none is bought or none has the type.
    /// </summary>
    public UpgradeConstructionStage? GetLastUpgradeStageByType(UpgradeType upgradeType, int index)
    {
        if (index <= 0) return null;
        var bought = Math.Min(index, upgrades.Length);
        for (var i = bought - 1; i >= 0; i--)
        {
            if (upgrades[i].upgradeType == upgradeType) return upgrades[i];
        }
        return null;
    }
}
