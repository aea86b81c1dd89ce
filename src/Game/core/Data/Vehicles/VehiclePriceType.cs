namespace Data.Vehicles;

/// <summary>Whether a vehicle is free or costs resources.</summary>
public enum VehiclePriceType
{
    None = 0,
    Resource = 1,
}
