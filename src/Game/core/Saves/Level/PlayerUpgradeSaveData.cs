using Data.Pawns;

namespace Saves.Data.Level;

/// <summary>The player's upgrade levels bought in this level; -1 is nothing bought. Income has no index.</summary>
[Serializable]
public sealed class PlayerUpgradeSaveData
{
    private int moveSpeedUpgradeIndex = -1;
    private int capacityUpgradeIndex = -1;
    private int pickupSpeedUpgradeIndex = -1;
    private int craftSpeedUpgradeIndex = -1;

    public int MoveSpeedUpgradeIndex
    {
        get => moveSpeedUpgradeIndex;
        set => moveSpeedUpgradeIndex = value;
    }

    public int CapacityUpgradeIndex
    {
        get => capacityUpgradeIndex;
        set => capacityUpgradeIndex = value;
    }

    public int PickupSpeedUpgradeIndex
    {
        get => pickupSpeedUpgradeIndex;
        set => pickupSpeedUpgradeIndex = value;
    }

    public int CraftSpeedUpgradeIndex
    {
        get => craftSpeedUpgradeIndex;
        set => craftSpeedUpgradeIndex = value;
    }

    /// <summary>The saved index of one of the four table types; -1 for any other.</summary>
    public int GetIndex(PlayerUpgradeType type) => type switch
    {
        PlayerUpgradeType.MoveSpeed => moveSpeedUpgradeIndex,
        PlayerUpgradeType.Capacity => capacityUpgradeIndex,
        PlayerUpgradeType.PickupSpeed => pickupSpeedUpgradeIndex,
        PlayerUpgradeType.CraftSpeed => craftSpeedUpgradeIndex,
        _ => -1,
    };

    /// <summary>Sets the saved index of one of the four table types; any other type has none.</summary>
    public void SetIndex(PlayerUpgradeType type, int index)
    {
        switch (type)
        {
            case PlayerUpgradeType.MoveSpeed: moveSpeedUpgradeIndex = index; break;
            case PlayerUpgradeType.Capacity: capacityUpgradeIndex = index; break;
            case PlayerUpgradeType.PickupSpeed: pickupSpeedUpgradeIndex = index; break;
            case PlayerUpgradeType.CraftSpeed: craftSpeedUpgradeIndex = index; break;
        }
    }
}
