namespace Data.Pawns;

/// <summary>What a player or worker upgrade improves.</summary>
public enum PlayerUpgradeType
{
    MoveSpeed = 0,
    Capacity = 1,
    PickupSpeed = 2,
    CraftSpeed = 3,
    Income = 4,
}
