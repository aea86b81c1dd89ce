/*
 * Takes clients through the awkward parts of a food court visit: waiting for a seat, being pushed
 * out of place, closed registers, full stacks, odd orders, getting stuck and being removed early.
 * Each test builds a FoodCourtScene, changes what it needs before Start, then advances with Run
 * for a fixed time or RunUntil for a condition with a time limit. OrderingClient and
 * FirstServedSecondWaiting bring a scene to the common starting points. A waiting client must not
 * order, and seats and queue places must be given back when a client leaves or is destroyed.
 */
using System.Numerics;
using Data.World.Constructions;
using Data.World.Resources;
using Content.Pawns;
using Engine.Navigation;
using Engine.Physics;
using Engine.Objects;
using Foundation.Values;
using Game.Tests.Pawns;
using Game.Tests.Support;
using Game.Tests.Walkers;
using Pawns.Clients;
using World.Constructions;

namespace Game.Tests.Clients;

public class ClientRoadTests
{
    [Fact]
    public void A_client_at_the_front_waits_for_a_seat_and_orders_once_the_table_is_free_again()
    {
        using var scene = new FoodCourtScene();
        var (first, second) = FirstServedSecondWaiting(scene);
        scene.RunUntil(() => scene.Register.Queue!.IsPawnFirstInQueue(second), 10f, "the second client at the front");

        // Three seconds at the front change nothing while the first client holds the seat: the
        // second gets no seat and no order, and its stack stays locked.
        scene.Run(3f);
        Assert.True(scene.Seat.Occupied);
        Assert.Same(scene.Seat, first.TargetTableSeat);
        Assert.Null(second.OrderHandler!.CurrentOrderProgress);
        Assert.Null(second.TargetTableSeat);
        Assert.True(second.StackInventory!.Locked);

        scene.RunUntil(() => !EngineObject.Exists(first), 30f, "the first client gone");
        // The seat is empty now, but the first client's trash on the tray still closes the table,
        // so the order has to wait for the cleaning below.
        Assert.Null(second.OrderHandler.CurrentOrderProgress);
        var tray = scene.Table.FoodStorage!;
        Assert.True(tray.WithdrawResource(ResourceType.FoodTrash, out var trash));
        EngineObject.Destroy(trash!.gameObject);
        scene.RunUntil(() => second.OrderHandler.CurrentOrderProgress is not null, 1f, "the second order once the table is clean");
        Assert.Same(scene.Seat, second.TargetTableSeat);
        Assert.False(second.StackInventory.Locked);
    }

    [Fact]
    public void A_seat_the_next_client_took_while_the_last_one_walked_out_stays_taken_when_the_last_one_is_removed()
    {
        using var scene = new FoodCourtScene();
        var (first, second) = FirstServedSecondWaiting(scene);
        scene.RunUntil(() => first.TargetTableSeat?.ClientEntered == true, 30f, "the first client seated");
        // The seat is released when the first client gets up, well before that client is removed.
        // The rest of the test depends on this gap.
        scene.RunUntil(() => !scene.Seat.Occupied, 30f, "the first client up from the table");
        var tray = scene.Table.FoodStorage!;
        scene.RunUntil(() => tray.ContainsResourceType(ResourceType.FoodTrash), 5f, "the trash on the tray");
        Assert.True(tray.WithdrawResource(ResourceType.FoodTrash, out var trash));
        EngineObject.Destroy(trash!.gameObject);
        scene.RunUntil(() => second.TargetTableSeat == scene.Seat, 2f, "the second client's seat");
        // Guards the setup: if the first client were already gone, its removal could not be tested
        // against the second client's reservation.
        Assert.True(EngineObject.Exists(first), "the first client still walking out");

        scene.RunUntil(() => !EngineObject.Exists(first), 30f, "the first client gone");
        scene.Run(0.1f);
        Assert.True(scene.Seat.Occupied);
        // Removing a client may free only a seat it still reserves, so the reservation must now
        // name the second client.
        Assert.Same(second, scene.Seat.Reserver);

        // Now the actual reserver is destroyed, and the seat must become free without being left
        // orphaned.
        EngineObject.Destroy(second.gameObject);
        scene.Run(0.1f);
        Assert.False(scene.Seat.Occupied);
        Assert.False(scene.Seat.IsOrphaned);
    }

    [Fact]
    public void A_front_client_pushed_off_its_place_walks_back_and_can_take_its_order_again()
    {
        using var scene = new FoodCourtScene();
        var client = OrderingClient(scene);
        var slot = client.transform.position;
        // The move is made on the physics body, so the test waits for the transform to follow
        // before going on.
        client.Physics!.rigidbody.position = slot + new Vector3(0f, 0f, -3f);
        scene.RunUntil(() => Vector3.Distance(client.transform.position, slot) > 2f, 2f, "the client pushed away");
        // A new arrival changes the queue, which sends the front client back to its slot. Its
        // stack locks while it walks and unlocks on arrival.
        scene.Spawner.Spawn();
        scene.RunUntil(() => client.StackInventory!.Locked, 1f, "the stack locked while it moves up");

        scene.RunUntil(() => !client.StackInventory!.Locked, 10f, "the stack unlocked back in place");
        Assert.Equal(0, scene.Register.Queue!.GetQueueIndexByPawn(client));
        // Food is stocked only after the return, so completing the order proves that the client
        // resumed taking goods.
        scene.StockOneHotdog();
        scene.RunUntil(() => client.OrderHandler!.CurrentOrderProgress!.Completed, 3f, "the hot dog taken");
    }

    [Fact]
    public void A_front_client_pushed_behind_a_wall_finds_its_way_back_round_it_without_a_queue_change()
    {
        using var scene = new FoodCourtScene();
        var client = OrderingClient(scene);
        var slot = scene.Register.Queue!.GetPositionByPawn(client);
        // The wall is centred 3 units behind the slot and the client is put 6 units behind it, so
        // the straight way back is blocked.
        PawnScene.Box("Wall", slot + new Vector3(0f, 1f, -3f), new Vector3(4f, 2f, 0.4f), layer: 4);
        // The graph must be scanned again after the wall is added, or paths would still lead
        // through it.
        EngineObject.FindObjectOfType<NavGraphHost>()!.graphs[0].Scan();
        client.Physics!.rigidbody.position = slot + new Vector3(0f, 0.5f, -6f);

        scene.RunUntil(() => WalkerScene.FlatDistance(client.transform.position, slot) <= 1f && !client.StackInventory!.Locked, 20f, "back in place");
        scene.StockOneHotdog();
        scene.RunUntil(() => client.OrderHandler!.CurrentOrderProgress!.Completed, 3f, "the hot dog taken");
    }

    [Fact]
    public void A_client_that_finds_no_active_register_keeps_looking_and_queues_once_one_opens()
    {
        using var log = new LogCapture();
        using var scene = new FoodCourtScene();
        // Closed before Start, so the client's first search fails and it has to keep looking.
        scene.Register.active = false;
        scene.Start();
        scene.Run(2f);
        var client = scene.Spawned[0];
        Assert.Null(client.TargetCashRegister);
        // Assert.Single also proves that repeated searches over two seconds log the warning only
        // once.
        Assert.Single(log.Warnings, line => line == $"Client {client.name} could not find target food register area");

        scene.Register.Activate();
        scene.Run(0.6f);
        Assert.Same(scene.Register, client.TargetCashRegister);
        Assert.Contains(client, scene.Register.Queue!.PawnsInQueue);
    }

    [Fact]
    public void Food_stays_in_the_stock_while_the_client_cannot_carry_it()
    {
        using var scene = new FoodCourtScene();
        scene.Start();
        scene.Run(0.5f);
        var client = scene.Spawned[0];
        scene.RunUntil(() => client.OrderHandler!.CurrentOrderProgress is not null, 10f, "an order");
        // Three carried supplies leave no room on the stack for the hot dog.
        for (var i = 0; i < 3; i++) scene.Stations.Carried(client, scene.Goods.Supply);
        scene.StockOneHotdog();

        scene.Run(2f);
        Assert.Equal(1, scene.StockHolder.GetStoredResourcesByType(ResourceType.FoodHotdog));
        Assert.Equal(0, client.OrderHandler!.CurrentOrderProgress!.CurrentAmount);

        // The stock is locked before room is made, so that only one obstacle is swapped for
        // another. Waiting just over the handler's refresh delay lets it notice the lock before
        // the stack opens up.
        scene.Register.ResourcesStock!.ToggleLock(true);
        scene.Run(ClientOrderHandler.ResourceStockRefreshDelay + 0.1f);
        var top = client.StackInventory!.GetLastResource()!;
        Assert.True(client.StackInventory.DropResource(top));
        EngineObject.Destroy(top.gameObject);
        scene.Run(2f);
        Assert.Equal(1, scene.StockHolder.GetStoredResourcesByType(ResourceType.FoodHotdog));

        // The stack has had room since the drop, so the lock was the last thing holding the hot
        // dog back.
        scene.Register.ResourcesStock.ToggleLock(false);
        scene.RunUntil(() => client.OrderHandler.CurrentOrderProgress.Completed, 2f, "the hot dog taken once there is room");
        Assert.True(scene.StockHolder.IsEmpty);
    }

    [Fact]
    public void A_client_whose_register_offers_nothing_the_stations_make_waits_and_a_removed_client_frees_its_seat()
    {
        using var scene = new FoodCourtScene();
        var orders = scene.Register.data!.orders;
        // Leaves only an order that the stations do not make. The full array is kept in a local so
        // that it can be put back below.
        scene.Register.data.orders = [orders[0]];
        scene.Start();
        scene.RunUntil(() => scene.Spawned.Count == 1 && scene.Seat.Occupied, 10f, "the seat reserved");
        var client = scene.Spawned[0];
        scene.Run(2f);
        Assert.Null(client.OrderHandler!.CurrentOrderProgress);

        scene.Register.data.orders = orders;
        scene.RunUntil(() => client.OrderHandler.CurrentOrderProgress is not null, 1f, "the order once one fits");
        Assert.Equal(ResourceType.FoodHotdog, client.OrderHandler.CurrentOrderProgress!.Requirement.ResourceType);

        // Destroyed while waiting with an order, the client never walks out, yet both its seat and
        // its queue place must be released.
        EngineObject.Destroy(client.gameObject);
        scene.Run(0.1f);
        Assert.False(scene.Seat.Occupied);
        Assert.Equal(0, scene.Register.Queue!.PawnsInQueueCount);
    }

    [Fact]
    public void A_client_given_an_order_that_asks_for_nothing_gives_its_seat_back_and_leaves()
    {
        using var log = new LogCapture();
        using var scene = new FoodCourtScene();
        scene.Register.data!.orders = [new ResourceRequirements([], new Optional<ResourceRequirement[]>(null, false))];
        var reserved = 0;
        // Reservations are counted by event because the seat may be given back too soon for a
        // check of Occupied to see it.
        scene.Seat.onOccupied.AddListener(_ => reserved++);
        scene.Start();
        scene.RunUntil(() => reserved == 1, 10f, "the seat reserved");
        var client = scene.Spawned[0];

        scene.RunUntil(() => !scene.Seat.Occupied && scene.Register.Queue!.PawnsInQueueCount == 0, 2f, "the seat and the place given back");
        scene.RunUntil(() => !EngineObject.Exists(client), 20f, "the client gone");
        Assert.Single(log.Warnings, line => line == $"Client {client.name} was given an order that asks for nothing, and leaves");
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_queue_stuck_client_blocks_the_front_until_freed_then_orders()
    {
        using var scene = new FoodCourtScene();
        // The data must be replaced before Start, since the first client is spawned from it.
        scene.Spawner.pawnData = FoodCourtScene.ClientData(ClientStuckType.Queue);
        scene.Start();
        scene.RunUntil(() => scene.Spawned.Count == 1 && scene.Register.Queue!.FirstPawnInQueue == scene.Spawned[0], 10f, "the client at the front");
        var client = scene.Spawned[0];

        scene.Run(2f);
        Assert.Null(client.OrderHandler!.CurrentOrderProgress);
        // The client is at the front but does not order; its stuck interaction is Ready, waiting
        // to be completed.
        Assert.Equal(global::World.Interactions.TimeInteractState.Ready, client.stuckTimeInteractable!.State);

        client.stuckTimeInteractable.Complete(true);
        scene.RunUntil(() => client.OrderHandler.CurrentOrderProgress is not null, 1f, "the order once freed");
        Assert.Equal(ClientStuckType.None, client.StuckType);
    }

    [Fact]
    public void A_table_stuck_client_keeps_its_seat_after_eating_until_freed()
    {
        using var scene = new FoodCourtScene();
        scene.Spawner.pawnData = FoodCourtScene.ClientData(ClientStuckType.Table);
        scene.Start();
        scene.Run(0.5f);
        var client = scene.Spawned[0];
        scene.RunUntil(() => client.OrderHandler!.CurrentOrderProgress is not null, 10f, "an order");
        scene.StockOneHotdog();
        // Trash on the tray marks the end of the meal, the point at which a client that is not
        // stuck gives up its seat.
        scene.RunUntil(() => scene.Table.StorageContainsFoodTrash(), 30f, "the meal eaten");

        scene.Run(3f);
        Assert.True(scene.Seat.Occupied);
        Assert.True(EngineObject.Exists(client));

        client.stuckTimeInteractable!.Complete(true);
        // No time is run after Complete, so the seat must be released within that call.
        Assert.False(scene.Seat.Occupied);
        scene.RunUntil(() => !EngineObject.Exists(client), 15f, "the client gone");
    }

    [Fact]
    public void A_client_walks_round_what_stands_between_it_and_its_seat_and_the_way_out()
    {
        using var scene = new FoodCourtScene();
        // The seat's entry point goes behind SeatWall and its preset path is removed, so the
        // client has to find its own way round.
        scene.Seat.enterPoint = WalkerScene.Point(8f, -3.5f, "SeatEnter");
        scene.Seat.path = null;
        var walls = new[]
        {
            PawnScene.Box("SeatWall", new Vector3(6.5f, 1f, -1.75f), new Vector3(4f, 2f, 0.4f), layer: 4),
            PawnScene.Box("ExitWall", new Vector3(12.5f, 1f, 1.25f), new Vector3(5f, 2f, 0.4f), layer: 4),
        };
        // Both walls must be in the graph before the client plans a route.
        EngineObject.FindObjectOfType<NavGraphHost>()!.graphs[0].Scan();
        var client = OrderingClient(scene);
        scene.StockOneHotdog();
        var closest = float.MaxValue;

        scene.RunUntil(() =>
        {
            // Sampling inside the condition keeps the smallest gap over the whole visit, not just
            // at its end.
            foreach (var wall in walls) closest = MathF.Min(closest, FlatGap(client.transform.position, wall));
            return !EngineObject.Exists(client);
        }, 60f, "the client gone");
        // The gap is measured from the client's centre, so it must exceed the capsule radius for
        // the body to stay off the wall; 0.05 is the extra margin.
        Assert.True(closest > PawnTemplates.CapsuleRadius + 0.05f, $"the client came within {closest} m of a wall");
    }

    // How far a point is from a box's footprint on the ground.
    private static float FlatGap(Vector3 point, BoxCollider box)
    {
        var centre = box.transform.position;
        // Each axis counts only the distance beyond the box's half size and is zero within it. For
        // a 4 wide, 0.4 deep box centred at (6.5, -1.75), the point (9.5, 0) gives dx 1 and dz
        // 1.55, about 1.84 in all. Rotation is not considered.
        var dx = MathF.Max(MathF.Abs(point.X - centre.X) - box.size.X / 2f, 0f);
        var dz = MathF.Max(MathF.Abs(point.Z - centre.Z) - box.size.Z / 2f, 0f);
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>
    /// The base price is 10. With 0 or 1 stages bought there is no money stage yet, so it stays 10.
    /// With 2, the 1.25 stage gives 12.5, which rounds to the even 12. With 3, the last stage
    /// bought is Capacity, whose 5 must be ignored in favour of the earlier money stage.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(1, 10)]
    [InlineData(2, 12)]
    [InlineData(3, 12)]
    public void The_money_pad_multiplies_the_price_by_its_last_bought_money_stage_rounded_half_to_even(int bought, int expected)
    {
        using var scene = new FoodCourtScene(dropParts: 1f);
        var pad = new GameObject("MoneyPad").AddComponent<UpgradeConstruction>();
        pad.data = new UpgradeConstructionData
        {
            upgrades =
            [
                new UpgradeConstructionStage { upgradeType = UpgradeType.Capacity, value = 3f },
                new UpgradeConstructionStage { upgradeType = UpgradeType.Money, value = 1.25f },
                new UpgradeConstructionStage { upgradeType = UpgradeType.Capacity, value = 5f },
            ],
        };
        pad.requirementStageIndex = bought;
        scene.Register.upgrade = new Optional<UpgradeConstruction>(pad);
        scene.Start();
        scene.Run(0.5f);
        var client = scene.Spawned[0];
        scene.RunUntil(() => client.OrderHandler!.CurrentOrderProgress is not null, 10f, "an order");
        scene.StockOneHotdog();
        scene.RunUntil(() => scene.MoneyOnPile() > 0, 3f, "the payment");
        // The wait above ends at the first money on the pile; the extra half second lets the rest
        // land before it is counted.
        scene.Run(0.5f);

        Assert.Equal(expected, scene.MoneyOnPile());
    }

    // The first client ordering at the front with its hot dog stocked, a second one queued behind it.
    private static (Client First, Client Second) FirstServedSecondWaiting(FoodCourtScene scene)
    {
        // The first client must already be ordering when the second is spawned, which fixes their
        // order in the queue. Stocking comes last, so the first is not served before the second
        // exists.
        var first = OrderingClient(scene);
        var second = (Client)scene.Spawner.Spawn();
        scene.StockOneHotdog();
        return (first, second);
    }

    private static Client OrderingClient(FoodCourtScene scene)
    {
        scene.Start();
        // Half a second lets the spawner build its first client; reading Spawned[0] before that
        // would throw.
        scene.Run(0.5f);
        var client = scene.Spawned[0];
        scene.RunUntil(() => client.OrderHandler!.CurrentOrderProgress is not null, 10f, "an order");
        return client;
    }
}
