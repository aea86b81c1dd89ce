/*
 * Pairs a price type with a resource amount; a new price has type Resource but asks for 0 of
 * ResourceType.None.
 */
using Data.World.Resources;

namespace Data.Vehicles;

/// <summary>What a vehicle costs in the shop.</summary>
[Serializable]
public sealed class VehiclePrice
{
    internal VehiclePriceType priceType = VehiclePriceType.Resource;
    internal ResourceRequirement resourcePrice = new(ResourceType.None, 0);

    public VehiclePriceType PriceType => priceType;

    public ResourceRequirement ResourcePrice => resourcePrice;
}
