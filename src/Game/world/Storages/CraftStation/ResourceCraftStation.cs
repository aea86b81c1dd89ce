using Engine.Objects;

namespace World.Storages.CraftStation;

/// <summary>
/// A station that turns ingredients into products. Incomplete: the level only caches it so far; recipes and
/// crafting join when craft stations are made.
/// </summary>
public class ResourceCraftStation : Behaviour
{
}
