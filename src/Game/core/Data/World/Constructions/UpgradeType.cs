namespace Data.World.Constructions;

/// <summary>What an upgrade construction's stage improves.</summary>
public enum UpgradeType
{
    Capacity = 0,
    CraftTime = 1,
    Money = 2,
}
