using Data.World.Buildings;
using Data.World.Resources;

namespace Data.Pawns;

/// <summary>A client with its own orders and patience.</summary>
public class SpecialClientData : PawnData
{
    internal ResourceRequirements[] orders = [];
    internal int waitTimeSeconds = 90;

    public ResourceRequirements[] Orders => orders;

    public int WaitTimeSeconds => waitTimeSeconds;

    /// <summary>As a cash register's choice, over this client's own orders.</summary>
    public ResourceRequirements? GetRandomOrderWithAvailableResources(List<ResourceType>? available) => OrderPicker.Pick(orders, available);
}
