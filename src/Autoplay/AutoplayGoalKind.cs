namespace Autoplay;

/// <summary>What the scripted player is walking for, in the order it prefers them.</summary>
public enum AutoplayGoalKind
{
    None,
    ClaimBooster,
    OpenChest,
    ObjectiveZone,
    FeedStation,
    ServeSpecialClient,
    StockFood,
    PayConstruction,
    CollectMoney,
    CollectFood,
    CollectSupplies,
    RepairRide,
    StartRide,
    TendRideGate,
    TendEntrance,
    OpenPad,
    EnterCar,
}
