using Saves;
using Engine.Objects;

namespace Data.Pawns;

/// <summary>An upgrade table (the player's or the workers'): the stages of each type in purchase order.</summary>
public class PlayerUpgradeData : SharedAsset
{
    internal PlayerUpgradeStage[] moveSpeedUpgrades = [];
    internal PlayerUpgradeStage[] capacityUpgrades = [];
    internal PlayerUpgradeStage[] pickupSpeedUpgrades = [];
    internal PlayerUpgradeStage[] craftSpeedUpgrades = [];

    public PlayerUpgradeStage[] MoveSpeedUpgrades => moveSpeedUpgrades;

    public PlayerUpgradeStage[] CapacityUpgrades => capacityUpgrades;

    public PlayerUpgradeStage[] PickupSpeedUpgrades => pickupSpeedUpgrades;

    public PlayerUpgradeStage[] CraftSpeedUpgrades => craftSpeedUpgrades;

    /// <summary>The stage at <paramref name="index"/>: the first below 1, the last past the end; null for an empty or unknown table.</summary>
    public PlayerUpgradeStage? GetUpgradeByType(PlayerUpgradeType type, int index)
    {
        var table = TableOf(type);
        if (table is null || table.Length == 0) return null;
        if (index < 1) return table[0];
        return index < table.Length ? table[index] : table[^1];
    }

    /// <summary>The stage of the index saved in the current level record; callers first check that something was bought.</summary>
    public PlayerUpgradeStage? GetCurrentUpgradeByType(PlayerUpgradeType type)
    {
        var upgrades = SaveManager.I?.Level?.PlayerUpgrades;
        if (upgrades is null) return null;
        return GetUpgradeByType(type, upgrades.GetIndex(type));
    }

    /// <summary>How many stages the type's table has; 0 for an unknown type.</summary>
    public int StageCount(PlayerUpgradeType type) => TableOf(type)?.Length ?? 0;

    public bool IsMaxUpgrade(PlayerUpgradeType type, int index) => TableOf(type) is { } table && index >= table.Length;

    private PlayerUpgradeStage[]? TableOf(PlayerUpgradeType type) => type switch
    {
        PlayerUpgradeType.MoveSpeed => moveSpeedUpgrades,
        PlayerUpgradeType.Capacity => capacityUpgrades,
        PlayerUpgradeType.PickupSpeed => pickupSpeedUpgrades,
        PlayerUpgradeType.CraftSpeed => craftSpeedUpgrades,
        _ => null,
    };
}
