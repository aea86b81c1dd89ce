using System.Text.Json.Nodes;
using Core.Managers;
using Data.World.Resources;
using Engine.Objects;
using Pawns;
using Pawns.Clients;
using UI.WorldWidgets;

namespace Game.Tests.Clients;

public class FoodCourtScenarioTests
{
    [Fact]
    public void One_client_runs_the_whole_road_from_spawn_to_leaving()
    {
        using var scene = new FoodCourtScene();
        var frontReached = new List<Pawn>();
        scene.Register.Queue!.OnPawnReachedQueueEnd.AddListener(frontReached.Add);
        scene.Start();

        // 1. The spawner waits for the game, then builds its client.
        scene.Run(0.5f);
        Assert.Equal(GameInitializeState.Initialized, scene.Manager!.GameState);
        var client = Assert.Single(scene.Spawned);
        Assert.Same(scene.Spawner, client.ClientSpawner);

        // 2. It picks the allowed area and that area's active register.
        Assert.Same(scene.Area, client.TargetFoodCashRegisterArea);
        Assert.Same(scene.Register, client.TargetCashRegister);

        // 3. It joins the register's queue and walks to the front slot.
        Assert.Contains(client, scene.Register.Queue.PawnsInQueue);
        scene.RunUntil(() => frontReached.Count == 1, 10f, "the client at the queue front");

        // 4-5. At the front it reserves the free seat and orders what the active station makes.
        scene.RunUntil(() => client.OrderHandler!.CurrentOrderProgress is not null, 2f, "an order");
        Assert.Same(scene.Seat, client.TargetTableSeat);
        Assert.True(scene.Seat.Occupied);
        var progress = client.OrderHandler!.CurrentOrderProgress!;
        Assert.Equal(ResourceType.FoodHotdog, progress.Requirement.ResourceType);
        var bubble = Assert.IsType<ClientUI>(client.UI).OrderPanel!;
        Assert.Same(progress, bubble.RequirementProgress);
        Assert.True(bubble.Visible);
        scene.Run(1f);
        Assert.Equal(0, progress.CurrentAmount);

        // 6-7. The player stocks a hot dog; the client takes it onto its stack and the order completes.
        scene.StockOneHotdog();
        scene.RunUntil(() => progress.Completed, 2f, "the hot dog taken");
        Assert.Equal(1, client.StackInventory!.GetResourceCountByType(ResourceType.FoodHotdog));
        Assert.True(scene.StockHolder.IsEmpty);

        // 8. It pays the price onto the pile, split by the drop curve.
        scene.Run(0.5f);
        Assert.Equal(FoodCourtScene.HotdogPrice, scene.MoneyOnPile());
        Assert.Equal(2, scene.Register.MoneyStorage!.StoredResourcesCount);

        // 9. The player takes the pile into its money.
        scene.RunUntil(() => TakeMoney(scene), 3f, "the pile collected");
        Assert.Equal(FoodCourtScene.HotdogPrice, scene.Player.ConsumeInventory!.GetResourceCountByType(ResourceType.Money));

        // 10. A second later it leaves the queue.
        scene.RunUntil(() => scene.Register.Queue.PawnsInQueueCount == 0, 2f, "the client out of the queue");
        Assert.False(bubble.Visible);

        // 11. It walks to its seat and sits.
        scene.RunUntil(() => scene.Seat.ClientEntered, 15f, "the client seated");

        // 12. Its food goes onto the tray, is eaten, and the tray gets one trash item.
        scene.RunUntil(() => scene.Table.FoodStorage!.ContainsResourceType(ResourceType.FoodHotdog), 2f, "food on the tray");
        scene.RunUntil(() => scene.Table.StorageContainsFoodTrash(), 8f, "trash on the tray");

        // 13. It frees the seat, walks out and is removed; the spawner makes the next client; the table stays dirty.
        Assert.False(scene.Seat.Occupied);
        scene.RunUntil(() => !EngineObject.Exists(client), 15f, "the client removed");
        Assert.Equal(2, scene.Spawned.Count);
        Assert.Null(scene.Table.GetFreeSeat());
    }

    [Fact]
    public void After_several_clients_the_pile_holds_the_sum_of_their_payments()
    {
        const int clients = 4;
        using var scene = new FoodCourtScene(dropParts: 3f);
        var (servedBefore, leftBefore) = (ClientCounters.Served, ClientCounters.Left);
        var paid = 0;
        var served = 0;
        scene.Spawner.onPawnSpawned.AddListener(pawn => ((Client)pawn).OrderHandler!.OnPaid.AddListener(amounts =>
        {
            paid += amounts.GetTotalResourceAmount();
            served++;
        }));
        scene.Start();
        scene.Run(0.5f);

        for (var i = 0; i < clients; i++)
        {
            var client = scene.Spawned[i];
            scene.RunUntil(() => client.OrderHandler!.CurrentOrderProgress is not null, 20f, $"client {i} ordering");
            scene.StockOneHotdog();
            scene.RunUntil(() => !EngineObject.Exists(client), 40f, $"client {i} gone");
            CleanTray(scene);
        }

        Assert.Equal(clients, served);
        Assert.Equal(clients * FoodCourtScene.HotdogPrice, paid);
        Assert.Equal(paid, scene.MoneyOnPile());
        Assert.Equal(clients + 1, scene.Spawned.Count);
        Assert.False(scene.Seat.Occupied);

        var report = new JsonObject();
        Content.GameReport.AddTo(report);
        var pawns = report["pawns"]!;
        Assert.Equal(1, (int)pawns["clients"]!);
        Assert.Equal(servedBefore + clients, (int)pawns["served"]!);
        Assert.Equal(leftBefore + clients, (int)pawns["left"]!);
        Assert.Equal(0, (int)pawns["workers"]!);
    }

    // The player takes the trash off the tray and drops it, as the bin would take it.
    private static void CleanTray(FoodCourtScene scene)
    {
        var tray = scene.Table.FoodStorage!;
        scene.RunUntil(() => scene.Player.StackInventory!.TryWithdrawFromResourceHolderByType(tray, ResourceType.FoodTrash) || tray.IsEmpty,
            2f, "the trash taken");
        scene.Run(0.3f);
        var trash = scene.Player.StackInventory!.GetResourceByType(ResourceType.FoodTrash);
        if (trash is not null && scene.Player.StackInventory.DropResource(trash)) EngineObject.Destroy(trash.gameObject);
        Assert.NotNull(scene.Table.GetFreeSeat());
    }

    private static bool TakeMoney(FoodCourtScene scene)
    {
        scene.Player.ConsumeInventory!.TryWithdrawFromResourceHolder(scene.Register.MoneyStorage!);
        return scene.Register.MoneyStorage!.IsEmpty && scene.Player.ConsumeInventory.GetResourceCountByType(ResourceType.Money) > 0;
    }
}
