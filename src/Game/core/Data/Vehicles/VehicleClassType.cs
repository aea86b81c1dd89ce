namespace Data.Vehicles;

/// <summary>The class of a vehicle: the vehicle shop's tabs.</summary>
public enum VehicleClassType
{
    Default = 0,
    Economy = 1,
    Comfort = 2,
    Premium = 3,
}
