using Data.World.Resources;
using Engine.Objects;

namespace World.Storages.CraftStation;

/// <summary>
/// A station that turns ingredients into products. Incomplete: it holds its recipes for the level's order
/// choice; collecting, crafting and output join when craft stations are made.
/// </summary>
public class ResourceCraftStation : Behaviour
{
    public ResourceCraftStationData? data;

    public ResourceCraftStationData? Data => data;
}
