using Core.Config;
using Engine.Objects;

namespace Content;

/// <summary>Looking up the data a park's layout names.</summary>
public static class ConfigCatalogExt
{
    /// <summary>The asset of <paramref name="name"/>; a name the config lacks is an error naming the type and the name.</summary>
    public static T Require<T>(this ConfigCatalog catalog, string name) where T : SharedAsset =>
        catalog.Get<T>(name) ?? throw new KeyNotFoundException($"No {typeof(T).Name} named '{name}' in the config.");
}
