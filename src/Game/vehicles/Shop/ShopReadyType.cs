namespace Vehicles.Shop;

/// <summary>Whether a shop without a target construction is ready at start or waits to be made ready.</summary>
public enum ShopReadyType
{
    Manual = 0,
    Start = 1,
}
