/*
 * Runs worker pawns through whole errands in a simulated scene and checks the states they pass,
 * the goods they move and the listeners they leave behind. A test sets up storages, tables or a
 * bin, gives a state node its targets, and only then hands the node to a worker. RunUntil steps
 * the scene until a condition holds, so the sequence of waits in a test is also the expected
 * sequence of the errand. Refill nodes carry goods from a supply storage to a stock, while cleaner
 * nodes carry trash from a FoodTable to a bin. The private helpers build that table and register
 * litter with it.
 */
using System.Numerics;
using Engine.Core;
using Data.World.Resources;
using Engine.Objects;
using Foundation.Values;
using Game.Tests.Goods;
using Game.Tests.Stations;
using Pawns.StateMachine;
using Pawns.Workers;
using World.Pickups;
using World.Spawners;
using World.Storages;
using World.Storages.CraftStation;
using World.Tables;

namespace Game.Tests.Clients;

public class WorkerTests
{
    /// <summary>
    /// The whole refill round trip is pinned in order: to the supply, goods onto the stack, goods
    /// into the stock, back to the post. A wait that is met out of order would let the errand
    /// change unnoticed, so keep the sequence when adding steps.
    /// </summary>
    [Fact]
    public void A_worker_refills_the_register_stock_from_the_station_output()
    {
        using var scene = new WorkerScene();
        var (refill, stock, output) = scene.RefillErrand();
        var station = scene.Stations.Station("HotdogStation", new Vector3(-8f, 0f, 3f),
            StationScene.Recipe([ResourceType.SuplyHotdog], [ResourceType.FoodHotdog]));
        Content.Stations.StationTemplates.Connect(station, products: output);

        var worker = scene.Worker(new Vector3(0f, 0f, 10f), refill);
        // Checked before this test steps the scene itself, so the node must already have picked
        // its errand by the time the scene hands the worker over.
        Assert.Equal(WorkerResourceRefillStateNode.WorkerState.WalkingToSupply, refill.state);
        scene.RunUntil(() => refill.state == WorkerResourceRefillStateNode.WorkerState.Resupplying, 10f, "the worker at the station");
        scene.RunUntil(() => worker.StackInventory!.GetResourceCountByType(ResourceType.FoodHotdog) == 3, 10f, "the goods taken");
        scene.RunUntil(() => stock.GetStoredResourcesByType(ResourceType.FoodHotdog) == 3, 20f, "the stock refilled");
        // The three hot dogs were all the output held, so an empty output together with three in
        // the stock shows the goods were moved and none were left behind.
        Assert.True(output.IsEmpty);
        scene.RunUntil(() => refill.state == WorkerResourceRefillStateNode.WorkerState.Waiting, 20f, "the worker back at its post");
        // GetLastResource gives null only for a stack that holds nothing, so this proves the
        // worker came back empty-handed.
        Assert.Null(worker.StackInventory!.GetLastResource());
    }

    [Fact]
    public void A_cleaner_takes_litter_and_tray_trash_to_the_bin_and_the_table_offers_its_seat_again()
    {
        // Both kinds of trash are covered: two pieces of litter on the floor at z = 1 and z = 2,
        // and one piece on the tray. The table and the bin stand 16 units apart, so the cleaner
        // has to walk between them.
        using var scene = new WorkerScene();
        var table = Table(scene, new Vector3(8f, 0f, 0f));
        var bin = scene.Stations.Storage<ResourceTrashBin>("Bin", new Vector3(-8f, 0f, 0f), new ResourceHolderData());
        for (var i = 0; i < 2; i++) Litter(table, scene.Goods.Spawn(scene.Goods.Trash, new Vector3(8f, 0f, 1f + i)));
        scene.Fill(table.FoodStorage!, scene.Goods.Trash, 1);
        // The three pickups are copied into a list now because they leave the table's own
        // collections as soon as they are picked up, and the test must still be able to ask later
        // whether they exist.
        var trash = new List<ResourcePickup>(table.TrashThrowResources) { table.FoodStorage!.StoredResources[0] };
        // Nobody sits at the table, so the missing seat can only come from the trash. The same
        // call returning a seat later is what signals a clean table.
        Assert.Null(table.GetFreeSeat());
        var cleaner = new WorkerFoodTableNode
        {
            isDefaultState = true,
            waitPoint = WorkerScene.Point(0f, 10f),
            targetFoodTables = [table],
            targetTrashBin = bin,
        };

        var worker = scene.Worker(new Vector3(0f, 0f, 10f), cleaner);
        scene.RunUntil(() => cleaner.state == FoodTableWorkerState.Cleaning, 10f, "the cleaner going to the table");
        scene.RunUntil(() => table.GetFreeSeat() is not null, 20f, "the table clean");
        // The trash must cease to exist, not just leave the table; pickups still riding on the
        // cleaner's stack would keep this wait going.
        scene.RunUntil(() => trash.TrueForAll(pickup => !EngineObject.Exists(pickup)), 20f, "the trash gone into the bin");
        scene.RunUntil(() => cleaner.state == FoodTableWorkerState.Waiting, 20f, "the cleaner back at its post");
        Assert.Null(worker.StackInventory!.GetLastResource());
    }

    [Fact]
    public void A_cleaner_told_of_a_table_already_clean_keeps_waiting_and_goes_once_trash_lands_on_the_tray()
    {
        using var scene = new WorkerScene();
        var table = Table(scene, new Vector3(8f, 0f, 0f));
        var bin = scene.Stations.Storage<ResourceTrashBin>("Bin", new Vector3(-8f, 0f, 0f), new ResourceHolderData());
        var cleaner = new WorkerFoodTableNode { isDefaultState = true, waitPoint = WorkerScene.Point(0f, 10f), targetFoodTables = [table], targetTrashBin = bin };
        scene.Worker(new Vector3(0f, 0f, 10f), cleaner);
        scene.RunUntil(() => cleaner.state == FoodTableWorkerState.Waiting, 10f, "the cleaner at its post");

        // The event is raised by hand while the table has neither litter nor tray trash, so the
        // node has to look at the table itself and not trust the event alone.
        table.onDirtyThrowTrash.Invoke();
        scene.Run(0.5f);
        Assert.Equal(FoodTableWorkerState.Waiting, cleaner.state);

        // This time the test raises no event. Putting trash on the tray has to be enough to send
        // the cleaner off.
        scene.Fill(table.FoodStorage!, scene.Goods.Trash, 1);
        var trash = table.FoodStorage!.StoredResources[0];
        scene.RunUntil(() => table.FoodStorage.IsEmpty, 20f, "the tray emptied");
        scene.RunUntil(() => !EngineObject.Exists(trash), 20f, "the trash in the bin");
    }

    [Fact]
    public void A_cleaner_whose_stack_cannot_take_the_next_pickup_goes_to_the_bin_and_comes_back()
    {
        using var scene = new WorkerScene();
        var table = Table(scene, new Vector3(8f, 0f, 0f));
        var bin = scene.Stations.Storage<ResourceTrashBin>("Bin", new Vector3(-8f, 0f, 0f), new ResourceHolderData());
        // At 0.4 below the limit, this pickup cannot share the stack with the lighter one, which
        // weighs more than 0.4. Whichever is taken first, the other has to wait for a second trip.
        var heavy = scene.Goods.Resource(ResourceType.FoodTrash, weight: GoodsScene.MaxWeight - 0.4f);
        Litter(table, scene.Goods.Spawn(scene.Goods.Trash, new Vector3(8f, 0f, 1f)));
        Litter(table, scene.Goods.Spawn(heavy, new Vector3(8f, 0f, 2f)));
        var trash = new List<ResourcePickup>(table.TrashThrowResources);
        var cleaner = new WorkerFoodTableNode { isDefaultState = true, waitPoint = WorkerScene.Point(0f, 10f), targetFoodTables = [table], targetTrashBin = bin };

        scene.Worker(new Vector3(0f, 0f, 10f), cleaner);
        scene.RunUntil(() => cleaner.state == FoodTableWorkerState.GoingToTrashBin, 20f, "the cleaner full after one pickup");
        // Exactly one piece must be left here: none would mean the weight limit was ignored, and
        // two that the cleaner left with nothing.
        Assert.Single(table.TrashThrowResources);
        scene.RunUntil(() => table.TrashThrowResources.Count == 0, 30f, "the heavy pickup taken on the second trip");
        scene.RunUntil(() => trash.TrueForAll(pickup => !EngineObject.Exists(pickup)), 20f, "both gone into the bin");
    }

    [Fact]
    public void A_cleaner_that_cannot_take_a_piece_of_litter_yet_leaves_it_to_the_table_and_takes_it_later()
    {
        using var scene = new WorkerScene();
        var table = Table(scene, new Vector3(8f, 0f, 0f));
        var bin = scene.Stations.Storage<ResourceTrashBin>("Bin", new Vector3(-8f, 0f, 0f), new ResourceHolderData());
        var litter = scene.Goods.Spawn(scene.Goods.Trash, new Vector3(8f, 0f, 1f));
        Litter(table, litter);
        var cleaner = new WorkerFoodTableNode { isDefaultState = true, waitPoint = WorkerScene.Point(0f, 10f), targetFoodTables = [table], targetTrashBin = bin };
        var worker = scene.Worker(new Vector3(0f, 0f, 10f), cleaner);
        // Locking the stack makes the pick-up fail while the cleaner can still walk, which
        // separates reaching the litter from being able to take it.
        worker.StackInventory!.LockToggle(true);

        scene.RunUntil(() => Vector3.Distance(worker.transform.position, table.transform.position) < 3.5f, 20f, "the cleaner at the table");
        // Two seconds beside the table give the cleaner time to try and fail. The refused litter
        // must stay listed with the table, or the seat would be offered while the trash still lies
        // there.
        scene.Run(2f);
        Assert.Same(litter, Assert.Single(table.TrashThrowResources));
        Assert.Null(table.GetFreeSeat());

        // Unlocking is the only change made here; no event is raised, so the cleaner must keep
        // trying by itself.
        worker.StackInventory.Unlock();
        scene.RunUntil(() => !EngineObject.Exists(litter), 30f, "the litter in the bin");
        Assert.NotNull(table.GetFreeSeat());
    }

    [Fact]
    public void A_cleaner_whose_stack_fills_empties_it_into_the_bin_one_item_each_0_2_s_and_goes_straight_back_to_the_still_dirty_table()
    {
        using var scene = new WorkerScene();
        var table = Table(scene, new Vector3(8f, 0f, 0f));
        var bin = scene.Stations.Storage<ResourceTrashBin>("Bin", new Vector3(-8f, 0f, 0f), new ResourceHolderData());
        // Three of them fill the stack; the fourth waits for the second round.
        var trash = scene.Goods.Resource(ResourceType.FoodTrash, weight: 1f);
        for (var i = 0; i < 4; i++) Litter(table, scene.Goods.Spawn(trash, new Vector3(8f, 0f, 1f + 0.5f * i)));
        var cleaner = new WorkerFoodTableNode { isDefaultState = true, waitPoint = WorkerScene.Point(0f, 10f), targetFoodTables = [table], targetTrashBin = bin };
        var worker = scene.Worker(new Vector3(0f, 0f, 10f), cleaner);
        var stack = worker.StackInventory!;

        scene.RunUntil(() => cleaner.state == FoodTableWorkerState.GoingToTrashBin, 20f, "the cleaner full");
        Assert.Equal(3, stack.InventoryInfo.Resources.Count);
        Assert.Single(table.TrashThrowResources);
        var emptied = new List<float>();
        var held = stack.InventoryInfo.Resources.Count;
        // Subscribed only once the stack is full, so the earlier pick-ups are not recorded.
        // Comparing with the previous count keeps only the drops: 3 to 2, 2 to 1 and 1 to 0 give
        // three times.
        stack.OnResourcesUpdated.AddListener(() =>
        {
            if (stack.InventoryInfo.Resources.Count < held) emptied.Add(Time.time);
            held = stack.InventoryInfo.Resources.Count;
        });
        var waited = false;
        scene.RunUntil(() =>
        {
            // The flag is gathered with |= on each evaluation, so even a brief stop in Waiting is
            // remembered after the state has moved on.
            waited |= cleaner.state == FoodTableWorkerState.Waiting;
            // Both parts are needed: the state alone could match before the stack is empty, and an
            // empty stack alone says nothing about where the cleaner heads next.
            return held == 0 && cleaner.state == FoodTableWorkerState.Cleaning;
        }, 20f, "the stack emptied and the cleaner back on its way to the table");

        Assert.Equal(3, emptied.Count);
        // Three times give two gaps, hence the start at 1. The margin of 0.05 s around 0.2 s
        // allows for events landing on frame boundaries.
        for (var i = 1; i < emptied.Count; i++) Assert.InRange(emptied[i] - emptied[i - 1], 0.15f, 0.25f);
        Assert.False(waited);
        Assert.Same(table, cleaner.TargetFoodTable);
        scene.RunUntil(() => table.TrashThrowResources.Count == 0, 20f, "the last pickup taken");
        scene.RunUntil(() => cleaner.state == FoodTableWorkerState.Waiting && stack.GetLastResource() is null, 30f, "the cleaner done and at its post");
    }

    /// <summary>
    /// Three identical pairs, each with three hot dogs at the supply and an empty stock, differ
    /// only in their z position and list index, so the order in which they are served must come
    /// from the list.
    /// </summary>
    [Fact]
    public void A_refill_worker_skips_a_pair_whose_zone_is_not_ready_and_serves_two_empty_stocks_in_list_order()
    {
        using var scene = new WorkerScene();
        var pairs = new List<SupplyRefillStorages>();
        foreach (var z in new[] { -6f, 0f, 6f })
        {
            var output = scene.Storage("Output" + z, new Vector3(-8f, 0f, z), 6, ResourceType.FoodHotdog, ResourceStorageInteractType.Withdraw);
            var stock = scene.Storage("Stock" + z, new Vector3(8f, 0f, z), 6, ResourceType.FoodHotdog, ResourceStorageInteractType.Insert);
            scene.Fill(output, scene.Goods.Hotdog, 3);
            pairs.Add(new SupplyRefillStorages { refillStorage = stock, supplyStorage = output });
        }
        // Only the withdraw zone of the first pair is made unready. Its goods and its empty stock
        // stay as tempting as the others, so skipping it must be due to the zone.
        pairs[0].supplyStorage.GetStorageInteractableByType(ResourceStorageInteractType.Withdraw)!.Unready();
        var refill = new WorkerResourceRefillStateNode { isDefaultState = true, waitPoint = WorkerScene.Point(0f, 10f), storages = pairs };
        var chosen = new List<SupplyRefillStorages>();

        scene.Worker(new Vector3(0f, 0f, 10f), refill);
        scene.RunUntil(() =>
        {
            // The wait condition doubles as a recorder: each new target is added once, in the
            // order it first appears, and evaluations without a target are ignored.
            if (refill.TargetRefillStorages is { } pair && !chosen.Contains(pair)) chosen.Add(pair);
            return pairs[2].refillStorage.StoredResourcesCount == 3;
        }, 60f, "both ready stocks refilled");

        Assert.Equal([pairs[1], pairs[2]], chosen);
        Assert.Equal(3, pairs[1].refillStorage.StoredResourcesCount);
        Assert.True(pairs[0].refillStorage.IsEmpty);
        Assert.Equal(3, pairs[0].supplyStorage.StoredResourcesCount);
    }

    [Fact]
    public void A_refill_worker_holding_goods_the_stock_never_takes_refills_what_it_can_then_waits_and_with_a_stack_full_of_them_stays_waiting()
    {
        using var scene = new WorkerScene();
        var (refill, stock, output) = scene.RefillErrand();
        var idle = new PawnStateNode { isDefaultState = true, key = "Idle" };
        // The errand's node gives up its default role to the idle node, so the stack can be loaded
        // with foreign goods before any refilling starts.
        refill.isDefaultState = false;
        refill.key = "Refill";
        var worker = scene.Worker(new Vector3(0f, 0f, 10f), idle, refill);
        var stack = worker.StackInventory!;
        // Leaves room for two hot dogs. The value also serves as a number of pickups, which works
        // because each supply weighs 1.
        var foreign = stack.InventoryInfo.maxWeight - 2f;
        for (var i = 0; i < foreign; i++)
        {
            Assert.True(scene.Goods.Spawn(scene.Goods.Supply, worker.transform.position).OnTryPickup(worker));
            scene.Run(0.5f);
        }

        // From here the stack holds goods the stock does not accept, with two places free, so only
        // two of the output's three hot dogs can be brought.
        worker.GetPawnComponent<PawnStateMachine>()!.ActivateStateNodeByKey("Refill");
        scene.RunUntil(() => stock.GetStoredResourcesByType(ResourceType.FoodHotdog) == 2, 30f, "the hot dogs brought");
        scene.RunUntil(() => refill.state == WorkerResourceRefillStateNode.WorkerState.Waiting, 20f, "the worker back at its post");
        Assert.Null(refill.TargetRefillStorages);
        Assert.Equal(foreign, stack.GetResourceCountByType(ResourceType.SuplyHotdog));

        // Once the stack is full of them, an emptied stock with goods at its supply no longer sends it there and back.
        for (var i = 0; i < 2; i++)
        {
            Assert.True(scene.Goods.Spawn(scene.Goods.Supply, worker.transform.position).OnTryPickup(worker));
            scene.Run(0.5f);
        }
        Assert.True(stack.InventoryInfo.IsFull);
        // Emptying the stock recreates a need that the last hot dog in the output could meet, so
        // only the full stack can hold the worker back.
        Assert.True(stock.WithdrawResource(ResourceType.FoodHotdog, out _) && stock.WithdrawResource(ResourceType.FoodHotdog, out _));
        scene.Run(5f);
        Assert.Equal(WorkerResourceRefillStateNode.WorkerState.Waiting, refill.state);
        Assert.Null(refill.TargetRefillStorages);
        // Three at the start minus the two delivered leaves one, which must not have been touched
        // during the five seconds.
        Assert.Equal(1, output.StoredResourcesCount);
    }

    [Fact]
    public void Leaving_the_cleaner_node_removes_its_listeners_and_stops_its_sequence()
    {
        using var scene = new WorkerScene();
        var table = Table(scene, new Vector3(4f, 0f, 8f));
        var bin = scene.Stations.Storage<ResourceTrashBin>("Bin", new Vector3(-8f, 0f, 0f), new ResourceHolderData());
        for (var i = 0; i < 3; i++) Litter(table, scene.Goods.Spawn(scene.Goods.Trash, new Vector3(4f, 0f, 9f)));
        var cleaner = new WorkerFoodTableNode { isDefaultState = true, key = "Clean", targetFoodTables = [table], targetTrashBin = bin };
        var idle = new PawnStateNode { key = "Idle" };
        // Counted before the worker exists, because the tray may have listeners of its own.
        // Leaving the node has to bring the count back to this baseline, not to zero.
        var trayListeners = table.FoodStorage!.OnResourcesUpdated.ListenerCount;
        var worker = scene.Worker(new Vector3(0f, 0f, 8f), cleaner, idle);
        var machine = worker.GetPawnComponent<PawnStateMachine>()!;
        Assert.Equal(1, table.onDirtyThrowTrash.ListenerCount);
        // Stops in the middle of the work: one of three pieces is taken and two remain, so a
        // sequence that kept running after the switch would take more within the next two seconds.
        scene.RunUntil(() => table.TrashThrowResources.Count == 2, 3f, "the first pickup taken");

        machine.ActivateStateNodeByKey("Idle");
        scene.Run(2f);

        Assert.Equal(0, table.onDirtyThrowTrash.ListenerCount);
        Assert.Equal(trayListeners, table.FoodStorage.OnResourcesUpdated.ListenerCount);
        Assert.Equal(2, table.TrashThrowResources.Count);
        Assert.Equal(0, worker.Pathfinder!.OnReachedTargetPoint.ListenerCount);
    }

    // Litter as the table's spawner throws it, so the table follows its pick-up.
    private static void Litter(FoodTable table, ResourcePickup pickup) => table.trashThrowSpawner.Value.onResourceSpawned.Invoke(pickup);

    /// <summary>
    /// Builds a table with one seat, a tray and both trash spawners. The single seat makes
    /// GetFreeSeat a plain clean-or-dirty signal as long as no one is seated.
    /// </summary>
    private static FoodTable Table(WorkerScene scene, Vector3 position)
    {
        var root = new GameObject("Table");
        // The object stays inactive until the fields are set, so the table does not come alive
        // half wired; Initialize follows once it is active.
        root.SetActive(false);
        root.transform.position = position;
        var table = root.AddComponent<FoodTable>();
        table.active = true;
        table.foodStorage = scene.Storage("Tray", position, 4, null);
        table.trashSpawner = new GameObject("TrashSpawner").AddComponent<ResourceSpawner>();
        table.trashSpawner.data = new ResourceSpawnerData { resource = scene.Goods.Trash };
        // The spawner targets the same storage the table uses as its tray, so spawned trash counts
        // as tray trash.
        table.trashSpawner.targetResourceHolder = table.foodStorage;
        table.seats = [new GameObject("Seat").AddComponent<FoodTableSeat>()];
        table.trashThrowSpawner = new Optional<RadiusAnimatedResourceSpawner>(new GameObject("Litter").AddComponent<RadiusAnimatedResourceSpawner>());
        root.SetActive(true);
        table.Initialize();
        return table;
    }
}
