using System.Numerics;
using Core.Config;
using Data.World.Resources;
using Engine.Objects;

namespace Content.Resources;

/// <summary>Goods and money lying free in a park, for the player to walk over and take.</summary>
public static class LooseGoods
{
    private static readonly (ResourceType Type, Vector3 Position)[] Park1 =
    [
        (ResourceType.SuplyHotdog, new Vector3(-3f, 0f, 3f)), (ResourceType.SuplyHotdog, new Vector3(-3.8f, 0f, 3.4f)),
        (ResourceType.SuplyIcecream, new Vector3(-3f, 0f, 4.4f)), (ResourceType.SuplySoda, new Vector3(-3.9f, 0f, 4.6f)),
        (ResourceType.Money, new Vector3(4f, 0f, 3f)), (ResourceType.Money, new Vector3(4.6f, 0f, 3.5f)), (ResourceType.Money, new Vector3(4f, 0f, 4f)),
    ];

    /// <summary>Lays park 1's loose goods out; they lie still until a pawn takes them.</summary>
    public static void PlacePark1(ConfigCatalog catalog)
    {
        foreach (var (type, position) in Park1)
        {
            var data = catalog.All<ResourceData>().Find(r => r.type == type);
            if (data?.prefab is null) continue;
            var pickup = EngineObject.Instantiate(data.prefab, position, Quaternion.Identity);
            pickup.ToggleKinematic(true);
        }
    }
}
