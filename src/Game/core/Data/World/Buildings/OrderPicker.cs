/*
 * Picks a random order, first narrowed to those whose resource types are all in the available
 * list.
 */
using Data.World.Resources;
using Foundation.Extensions;

namespace Data.World.Buildings;

/// <summary>The random order choice that cash registers and special clients share.</summary>
public static class OrderPicker
{
    public static ResourceRequirements? Pick(ResourceRequirements[] orders, List<ResourceType>? available)
    {
        // A null or empty list means no filter, not that nothing can be ordered.
        if (available.IsNullOrEmpty()) return orders.GetRandomOrDefault();
        var qualifying = new List<ResourceRequirements>();
        foreach (var order in orders)
        {
            // Only types are compared, not amounts; an order without requirements also qualifies.
            if (Array.TrueForAll(order.Requirements, r => available!.Contains(r.ResourceType))) qualifying.Add(order);
        }
        return qualifying.GetRandomOrDefault();
    }
}
