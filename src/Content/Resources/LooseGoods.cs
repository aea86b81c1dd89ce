using System.Numerics;
using Core.Config;
using Data.World.Resources;
using Engine.Objects;

namespace Content.Resources;

/// <summary>Goods and money lying free in a park, for the player to walk over and take.</summary>
public static class LooseGoods
{
    /// <summary>Lays out a park's loose goods; they lie still until a pawn takes them.</summary>
    public static void Place(ConfigCatalog catalog, IEnumerable<LooseGood> goods)
    {
        foreach (var (type, position) in goods)
        {
            var data = catalog.All<ResourceData>().Find(r => r.type == type);
            if (data?.prefab is null) continue;
            var pickup = EngineObject.Instantiate(data.prefab, position, Quaternion.Identity);
            pickup.ToggleKinematic(true);
        }
    }
}
