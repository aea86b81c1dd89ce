namespace World.Buildings.Upgrades;

/// <summary>When a shop's zone first offers itself: when the scene asks, or at set-up.</summary>
public enum ShopReadyType
{
    Manual = 0,
    Start = 1,
}
