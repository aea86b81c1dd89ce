using Data.World.Resources;
using Engine.Objects;

namespace Data.World.Buildings;

/// <summary>The kind of a cash register and the orders its clients may place.</summary>
public class CashRegisterData : SharedAsset
{
    internal CashRegisterType type;
    internal ResourceRequirements[] orders = [];

    public CashRegisterType Type => type;

    public ResourceRequirements[] Orders => orders;

    /// <summary>A random order whose every item is available; any order when nothing is said to be available.</summary>
    public ResourceRequirements? GetRandomOrderWithAvailableResources(List<ResourceType>? available) =>
        OrderPicker.Pick(orders, available);
}
