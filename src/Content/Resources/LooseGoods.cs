using System.Numerics;
using Core.Config;
using Data.World.Resources;
using Engine.Objects;

namespace Content.Resources;

/// <summary>Goods and money lying free in a park, for the player to walk over and take.</summary>
public static class LooseGoods
{
    // Park 1: on the entrance plaza, either side of the player's start, along the flower beds' inner sides (not in the
    // beds, where no one can reach them).
    private static readonly (ResourceType Type, Vector3 Position)[] Park1 =
    [
        (ResourceType.SuplyHotdog, new Vector3(-2.3f, 0f, -4.8f)), (ResourceType.SuplyHotdog, new Vector3(-2.3f, 0f, -5.6f)),
        (ResourceType.SuplyIcecream, new Vector3(-2.3f, 0f, -6.4f)), (ResourceType.SuplySoda, new Vector3(-1.5f, 0f, -5.2f)),
        (ResourceType.Money, new Vector3(2.3f, 0f, -4.8f)), (ResourceType.Money, new Vector3(2.3f, 0f, -5.6f)), (ResourceType.Money, new Vector3(2.3f, 0f, -6.4f)),
    ];

    private static readonly Dictionary<string, (ResourceType Type, Vector3 Position)[]> ByLevel = new(StringComparer.Ordinal)
    {
        ["Park1"] = Park1,
    };

    /// <summary>Lays out the loose goods of the level with that name, if it has any; they lie still until a pawn takes them.</summary>
    public static void Place(ConfigCatalog catalog, string levelName)
    {
        if (!ByLevel.TryGetValue(levelName, out var goods)) return;
        foreach (var (type, position) in goods)
        {
            var data = catalog.All<ResourceData>().Find(r => r.type == type);
            if (data?.prefab is null) continue;
            var pickup = EngineObject.Instantiate(data.prefab, position, Quaternion.Identity);
            pickup.ToggleKinematic(true);
        }
    }
}
