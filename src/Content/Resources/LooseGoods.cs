using System.Numerics;
using Core.Config;
using Data.World.Resources;
using Engine.Objects;

namespace Content.Resources;

/// <summary>Goods and money lying free in a park, for the player to walk over and take.</summary>
public static class LooseGoods
{
    // Park 1: on the entrance plaza, either side of the player's start.
    private static readonly (ResourceType Type, Vector3 Position)[] Park1 =
    [
        (ResourceType.SuplyHotdog, new Vector3(-3.6f, 0f, -5f)), (ResourceType.SuplyHotdog, new Vector3(-4.4f, 0f, -5.6f)),
        (ResourceType.SuplyIcecream, new Vector3(-3.4f, 0f, -6.2f)), (ResourceType.SuplySoda, new Vector3(-4.2f, 0f, -6.8f)),
        (ResourceType.Money, new Vector3(3.6f, 0f, -5f)), (ResourceType.Money, new Vector3(4.4f, 0f, -5.6f)), (ResourceType.Money, new Vector3(3.6f, 0f, -6.3f)),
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
