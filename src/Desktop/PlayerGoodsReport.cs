using System.Text.Json.Nodes;
using Core.Managers;
using Data.World.Resources;

namespace Desktop;

/// <summary>The player's money and the number of items on its stack, in the run report's "player" section.</summary>
public static class PlayerGoodsReport
{
    public static void Add(JsonObject report)
    {
        if (PlayerManager.I?.PlayerInstance is not { } player) return;
        if (report["player"] is not JsonObject section) report["player"] = section = new JsonObject();
        section["money"] = player.ConsumeInventory?.GetResourceCountByType(ResourceType.Money) ?? 0;
        section["stack"] = player.StackInventory?.InventoryInfo.Resources.Count ?? 0;
    }
}
