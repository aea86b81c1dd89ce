using Foundation.Values;

namespace Data.Pawns;

/// <summary>One purchasable stage of an upgrade table: its money price, the value it sets and its experience.</summary>
[Serializable]
[OptionalFields(nameof(playerExperience))]
public sealed class PlayerUpgradeStage
{
    internal int price = 1;
    internal PlayerUpgradeType upgradeType;
    internal float value;
    internal float playerExperience;

    public int Price => price;

    public PlayerUpgradeType UpgradeType => upgradeType;

    /// <summary>The upgraded move speed, capacity, pickup speed or craft speed.</summary>
    public float Value => value;

    public float PlayerExperience => playerExperience;
}
