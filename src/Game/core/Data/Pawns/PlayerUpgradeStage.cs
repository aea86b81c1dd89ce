using Foundation.Values;

namespace Data.Pawns;

/// <summary>One purchasable stage of an upgrade table: its money price, the value it sets and its experience.</summary>
[Serializable]
[OptionalFields(nameof(playerExperience))]
public sealed class PlayerUpgradeStage
{
    public int price = 1;
    public PlayerUpgradeType upgradeType;
    public float value;
    public float playerExperience;

    public int Price => price;

    public PlayerUpgradeType UpgradeType => upgradeType;

    /// <summary>The upgraded move speed, capacity, pickup speed or craft speed.</summary>
    public float Value => value;

    public float PlayerExperience => playerExperience;
}
