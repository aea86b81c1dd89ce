namespace Data.World.Buildings;

/// <summary>Where a cash register serves its clients.</summary>
public enum CashRegisterType
{
    InBuilding = 0,
    DriveIn = 1,
}
