using System.Text.Json.Nodes;
using Core.Managers;
using Data.World.Resources;
using Engine.Objects;
using Pawns.Clients;
using Pawns.Workers;

namespace Content;

/// <summary>
/// What the game adds to a run's report: the food court's clients and workers, and where the player stands at the end,
/// its money and how many items it carries.
/// </summary>
public static class GameReport
{
    public static void AddTo(JsonObject report)
    {
        report["pawns"] = new JsonObject
        {
            ["clients"] = EngineObject.FindObjectsOfType<Client>().Count,
            ["served"] = ClientCounters.Served,
            ["left"] = ClientCounters.Left,
            ["workers"] = EngineObject.FindObjectsOfType<Worker>().Count,
        };
        if (PlayerManager.I?.PlayerInstance is not { } player) return;
        var position = player.transform.position;
        report["player"] = new JsonObject
        {
            ["position"] = new JsonArray(Math.Round(position.X, 3), Math.Round(position.Y, 3), Math.Round(position.Z, 3)),
            ["money"] = player.ConsumeInventory?.GetResourceCountByType(ResourceType.Money) ?? 0,
            ["stack"] = player.StackInventory?.InventoryInfo.Resources.Count ?? 0,
        };
    }
}
