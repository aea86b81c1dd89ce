using System.Text.Json.Nodes;
using Core.Managers;
using Data.World.Resources;
using Engine.Core;
using Engine.Objects;
using Pawns.Clients;
using Pawns.Workers;
using Saves;
using World.Constructions;
using World.Rides;
using World.Tables;

namespace Content;

/// <summary>
/// What the game adds to a run's report: the food court's clients (and how many outfits they wear) and workers, the
/// seats kept for clients that are gone, the constructions built, the rides (how long each has been in its state,
/// and its seats taken for riders that are gone) and the park's visitors, the objectives,
/// and where the player stands at the end, its money, how many items it carries, its level (from 1) and its
/// experience, its car, the skin it wears and how many skins it owns.
/// </summary>
public static class GameReport
{
    // Nothing of a park lies this far below its ground, not even a ride's lowest seat.
    private const float FallenBelow = -10f;

    public static void AddTo(JsonObject report)
    {
        var everyClient = EngineObject.FindObjectsOfType<Client>();
        var clients = everyClient.FindAll(static client => client is not ThemeParkClient);
        var visitors = everyClient.FindAll(static client => client is ThemeParkClient);
        report["pawns"] = new JsonObject
        {
            ["clients"] = clients.Count,
            ["spawned"] = ClientCounters.Spawned,
            ["served"] = ClientCounters.Served,
            ["left"] = ClientCounters.Left,
            ["removedWithPark"] = ClientCounters.RemovedWithPark,
            ["mostAlive"] = ClientCounters.MostAlive,
            ["oldestAliveSeconds"] = ReportNumber.Rounded(OldestAge(clients)),
            ["oldest"] = Describe(Oldest(clients)),
            ["outfits"] = Outfits(clients),
            ["longestStaySeconds"] = ReportNumber.Rounded(ClientCounters.LongestStay),
            ["workers"] = EngineObject.FindObjectsOfType<Worker>().Count,
            ["fallen"] = everyClient.FindAll(static client => client.transform.position.Y < FallenBelow).Count,
        };
        report["seats"] = new JsonObject
        {
            ["orphaned"] = OrphanedSeats(),
            ["mostOrphaned"] = ClientCounters.MostOrphanedSeats,
        };
        report["constructions"] = CompletedConstructions();
        report["rides"] = Rides();
        TasksReport.AddTo(report);
        report["visitors"] = new JsonObject
        {
            ["spawned"] = VisitorCounters.Spawned,
            ["inPark"] = visitors.Count,
            ["left"] = VisitorCounters.Left,
            ["removedWithPark"] = VisitorCounters.RemovedWithPark,
            ["mostInPark"] = VisitorCounters.MostInPark,
            ["toFoodCourt"] = VisitorCounters.ToFoodCourt,
            ["oldestInParkSeconds"] = ReportNumber.Rounded(OldestAge(visitors)),
            ["oldest"] = Describe(Oldest(visitors)),
            ["longestStaySeconds"] = ReportNumber.Rounded(VisitorCounters.LongestStay),
        };
        report["upgrades"] = UpgradesReport.Build();
        ObjectivesReport.AddTo(report);
        GuidanceReport.AddTo(report);
        if (PlayerManager.I?.PlayerInstance is not { } player) return;
        report["player"] = new JsonObject
        {
            ["position"] = ReportNumber.Point(player.transform.position),
            ["money"] = player.ConsumeInventory?.GetResourceCountByType(ResourceType.Money) ?? 0,
            ["stack"] = player.StackInventory?.InventoryInfo.Resources.Count ?? 0,
            ["level"] = player.ExperienceHandler?.Progress?.LevelIndex + 1,
            ["experience"] = player.ExperienceHandler?.Progress?.Experience,
            ["skin"] = player.Graphics?.CurrentSkinData?.Key,
            ["skinsOwned"] = SaveManager.I?.Player?.Skins.UnlockedSkinKeys.Count ?? 0,
        };
        report["vehicle"] = VehicleReport.Describe(player);
    }

    // Different combinations of cap, shirt, trousers and skin among the clients.
    private static int Outfits(List<Client> clients)
    {
        var outfits = new HashSet<(object?, object?, object?, object?)>();
        foreach (var client in clients)
        {
            if (client.Graphics?.SkinInstance?.ClothesSet is { } set) outfits.Add((set.CurrentCap, set.CurrentUpper, set.CurrentPants, set.CurrentSkin));
        }
        return outfits.Count;
    }

    private static float OldestAge(List<Client> clients) => Oldest(clients) is { } oldest ? Time.time - oldest.SpawnTime : 0f;

    private static Client? Oldest(List<Client> clients)
    {
        Client? oldest = null;
        foreach (var client in clients)
        {
            if (oldest is null || client.SpawnTime < oldest.SpawnTime) oldest = client;
        }
        return oldest;
    }

    // Where the oldest client is and what it is doing, so that a stuck one can be found from the report alone.
    private static JsonObject? Describe(Client? client)
    {
        if (client is null) return null;
        return new JsonObject
        {
            ["position"] = ReportNumber.Point(client.transform.position),
            ["behaviour"] = client.CurrentBehaviour?.GetType().Name,
            ["order"] = client.OrderHandler?.CurrentOrderProgress?.Requirement.ResourceType.ToString(),
            ["seated"] = client.TargetTableSeat?.ClientEntered ?? false,
            ["queued"] = client.TargetCashRegister?.Queue?.GetQueueIndexByPawn(client) is >= 0,
        };
    }

    private static int OrphanedSeats()
    {
        var count = 0;
        foreach (var seat in EngineObject.FindObjectsOfType<FoodTableSeat>(includeInactive: true))
        {
            if (seat.IsOrphaned) count++;
        }
        return count;
    }

    private static JsonArray Rides()
    {
        var rides = new JsonArray();
        foreach (var ride in EngineObject.FindObjectsOfType<CarnivalRide>(includeInactive: true))
        {
            rides.Add(new JsonObject
            {
                ["key"] = ride.Key,
                ["state"] = ride.State.ToString(),
                ["riders"] = ride.OccupiedSeatCount,
                ["cycles"] = ride.CompletedCycles,
                ["tips"] = ride.TipsPaid,
                ["locked"] = ride.Locked,
                ["stateSeconds"] = ReportNumber.Rounded(Time.time - ride.StateSince),
                ["orphanedSeats"] = Array.FindAll(ride.seats, static seat => seat.IsOrphaned).Length,
                ["start"] = ride.rideStartInteractable?.State.ToString(),
                ["seats"] = new JsonArray(Array.ConvertAll(ride.seats, static seat => (JsonNode?)seat.State.ToString())),
            });
        }
        return rides;
    }

    private static JsonObject CompletedConstructions()
    {
        var sites = EngineObject.FindObjectsOfType<Construction>(includeInactive: true);
        var completed = 0;
        foreach (var site in sites)
        {
            if (site.State == ConstructionState.Completed) completed++;
        }
        return new JsonObject { ["completed"] = completed, ["total"] = sites.Count };
    }
}
