/*
 * Plays park 1's food court in simulated time, with no window and no real waiting. The tests boot
 * the shipped content, wait for the game manager to report Initialized, and then look up the
 * park's storages by name. One follows a single client from queue to exit, one serves a run of
 * meals by hand, and one leaves the counter to the refill worker. Stock acts for the player at the
 * counter, while TopUp fills the stand's input. Waits are RunUntil calls with a limit in seconds,
 * and their messages report the state reached when the limit runs out.
 */
using System.Numerics;
using Content;
using Content.Parks;
using Content.Parks.Economy;
using Core.Managers;
using Data.World.Resources;
using Engine.Objects;
using Game.Tests.Support;
using Game.Tests.Walkers;
using Pawns;
using Pawns.Components.Pathfinding;
using Pawns.Clients;
using Pawns.StateMachine;
using Pawns.Workers;
using World.Buildings;
using World.Storages;
using World.Tables;

namespace Game.Tests.Parks;

/// <summary>The shipped park 1, headless: its food court's clients queue, are served from the counter, pay and leave.</summary>
public sealed class Park1FoodCourtTests
{
    /// <summary>
    /// Follows the client at the front of the queue through its visit. The steps build on each
    /// other: the order must exist before the counter is stocked, and the table must have trash
    /// before the cleaner can be judged.
    /// </summary>
    [Fact]
    public void A_client_queues_at_the_register_takes_the_stocked_hot_dog_pays_onto_the_pile_and_leaves()
    {
        using var game = new GameTestHost();
        GameContent.Boot(game.Runtime);
        Assert.True(game.Host.RunUntil(() => GameManager.I?.GameState == GameInitializeState.Initialized, 6f));
        var register = EngineObject.FindObjectOfType<CashRegister>()!;
        var queue = register.Queue!;
        var counter = Storage(Park1.HotdogCounter);
        var pile = Storage(Park1.MoneyPile);
        Assert.Same(pile, register.MoneyStorage);
        var tables = EngineObject.FindObjectsOfType<FoodTable>();
        Assert.Equal(Park1.DiningTableCount, tables.Count);

        // Clients and workers are looked for only after half a second of play, not at the moment
        // the game is initialized.
        game.Host.RunSeconds(0.5f);
        var clients = EngineObject.FindObjectsOfType<Client>();
        Assert.Equal(Park1.ClientSpawnerCount, clients.Count);
        Assert.All(clients, c => Assert.Same(register, c.TargetCashRegister));
        Assert.Equal(2, EngineObject.FindObjectsOfType<Worker>().Count);
        // The worker is kept by reference here, because later its node is asked for its state
        // again. Working uses Single, so it throws if no worker, or more than one, is at such a
        // node.
        var cleaner = Park1Workers.Working<WorkerFoodTableNode>();
        Assert.NotNull(Park1Workers.Working<WorkerResourceRefillStateNode>());

        // The wait ends when the front pawn has an order in progress, not merely when somebody
        // stands there. The next checks need that order.
        Assert.True(game.Host.RunUntil(() => queue.FirstPawnInQueue is Client { OrderHandler.CurrentOrderProgress: not null }, 40f),
            $"queue of {queue.PawnsInQueueCount}, front at {queue.PawnsInQueue.FirstOrDefault()?.transform.position}");
        var first = (Client)queue.FirstPawnInQueue!;
        Assert.Equal(clients.Count, queue.PawnsInQueueCount);
        var order = first.OrderHandler!.CurrentOrderProgress!;
        Assert.Equal(ResourceType.FoodHotdog, order.Requirement.ResourceType);
        Assert.NotNull(first.TargetTableSeat);
        // The listener is attached before the counter is stocked, so a payment that follows the
        // hot dog at once is still counted. It adds up, so several payments would be summed.
        var paid = 0;
        first.OrderHandler.OnPaid.AddListener(amounts => paid += amounts.GetTotalResourceAmount());
        // Taken before the sale, so that money already on the pile does not count as this
        // client's.
        var pileBefore = Money(pile);

        Stock(game, counter);
        Assert.True(game.Host.RunUntil(() => order.Completed, 3f), "the hot dog taken");
        Assert.True(counter.IsEmpty);
        // Without paid > 0 the wait would pass at once, since an unchanged pile equals pileBefore
        // + 0. With 10 paid onto a pile of 20, it ends when the pile holds 30.
        Assert.True(game.Host.RunUntil(() => paid > 0 && Money(pile) == pileBefore + paid, 2f), $"paid {paid}, pile {Money(pile)} from {pileBefore}");
        Assert.Equal(10, paid);

        Assert.True(game.Host.RunUntil(() => !queue.PawnsInQueue.Contains(first), 3f), "the client out of the queue");
        Assert.True(game.Host.RunUntil(() => first.TargetTableSeat?.ClientEntered == true, 20f), "the client seated");
        // The table is remembered while the client still has its seat; the cleaning is checked
        // after the client is gone.
        var table = first.TargetTableSeat!.Table!;
        Assert.True(game.Host.RunUntil(() => table.StorageContainsFoodTrash(), 20f), "the meal eaten");
        // The message is built after the wait even when it succeeds, so the position is read from
        // a client that no longer exists.
        Assert.True(game.Host.RunUntil(() => !EngineObject.Exists(first), 60f), $"the client gone, at {first.transform.position}");
        // The count is the same as at the start although the first client is gone, so another has
        // taken its place.
        Assert.Equal(Park1.ClientSpawnerCount, EngineObject.FindObjectsOfType<Client>().Count);
        var node = (WorkerFoodTableNode)Park1Workers.Work(cleaner)!;
        Assert.True(game.Host.RunUntil(() => !table.StorageContainsFoodTrash(), 30f),
            $"the cleaner cleaned the table: {node.state} at {cleaner.transform.position}, holding {cleaner.StackInventory!.InventoryInfo.Resources.Count}");
        // A clean table is not the end of the job. The cleaner must also have emptied its stack
        // and be back in Waiting.
        Assert.True(game.Host.RunUntil(() => node.state == FoodTableWorkerState.Waiting && cleaner.StackInventory!.GetLastResource() is null, 30f),
            $"the trash in the bin: {node.state} at {cleaner.transform.position}");
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void With_the_counter_kept_stocked_clients_keep_coming_and_the_cleaner_keeps_the_tables_free()
    {
        const int meals = 10;
        using var game = new GameTestHost();
        GameContent.Boot(game.Runtime);
        Assert.True(game.Host.RunUntil(() => GameManager.I?.GameState == GameInitializeState.Initialized, 6f));
        var counter = Storage(Park1.HotdogCounter);
        // Progress is measured as a difference from these values, so the counters need not start
        // at zero.
        var (served, left) = (ClientCounters.Served, ClientCounters.Left);

        // One hot dog per round, and the next only after the count has risen by exactly one: round
        // 0 waits for served + 1, round 9 for served + 10.
        for (var i = 0; i < meals; i++)
        {
            Stock(game, counter);
            Assert.True(game.Host.RunUntil(() => ClientCounters.Served == served + i + 1, 60f),
                $"meal {i}: served {ClientCounters.Served - served}, left {ClientCounters.Left - left}");
        }

        // As many served clients as there are spawners may still be eating or walking out. With
        // four spawners, six departures would be enough.
        Assert.True(game.Host.RunUntil(() => ClientCounters.Left >= left + meals - Park1.ClientSpawnerCount, 60f),
            $"left {ClientCounters.Left - left}");
        Assert.Equal(Park1.ClientSpawnerCount, EngineObject.FindObjectsOfType<Client>().Count);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void With_no_player_action_the_refill_worker_brings_the_stand_s_hot_dogs_to_the_empty_counter_and_keeps_clients_served()
    {
        using var game = new GameTestHost();
        GameContent.Boot(game.Runtime);
        Assert.True(game.Host.RunUntil(() => GameManager.I?.GameState == GameInitializeState.Initialized, 6f));
        var counter = Storage(Park1.HotdogCounter);
        var shelf = Storage(EconomyBuilder.OutputName(Park1.HotdogStand));
        var input = Storage(Park1.HotdogStand + "Input");
        game.Host.RunSeconds(0.5f);
        var runner = Park1Workers.Working<WorkerResourceRefillStateNode>();
        var refill = (WorkerResourceRefillStateNode)Park1Workers.Work(runner)!;
        var player = PlayerManager.I!.PlayerInstance!;
        var served = ClientCounters.Served;
        // The worker is first seen at the stand's shelf, before any supplies are put in, so the
        // later refill is known to start from there.
        Assert.True(game.Host.RunUntil(() => refill.state == WorkerResourceRefillStateNode.WorkerState.Resupplying, 30f),
            $"the worker at the shelf: {refill.state} at {runner.transform.position}");
        Assert.Same(shelf, refill.TargetRefillStorages!.supplyStorage);

        // Supplies the player left at the stand earlier; the stand cooks them onto its shelf.
        TopUp(input);

        // The player never stocks the counter in this test, so a hot dog on it has come by way of
        // the worker.
        Assert.True(game.Host.RunUntil(() => counter.GetStoredResourcesByType(ResourceType.FoodHotdog) > 0, 60f),
            $"the counter refilled: {refill.state} at {runner.transform.position}, holding {runner.StackInventory!.InventoryInfo.Resources.Count}, shelf {shelf.StoredResources.Count}");
        Assert.True(game.Host.RunUntil(() => ClientCounters.Served > served, 20f), "a client served from the refilled counter");
        Assert.True(game.Host.RunUntil(() => refill.state == WorkerResourceRefillStateNode.WorkerState.Waiting, 30f),
            $"the worker back at its post: {refill.state} at {runner.transform.position}");
        Assert.Null(runner.StackInventory!.GetLastResource());
        // The player's empty stack shows that it took no part in the delivery.
        Assert.Null(player.StackInventory!.GetLastResource());
        // Nearer than that, the walk to the post would end where the worker stands, in the zone the player uses.
        var zone = counter.GetStorageInteractableByType(ResourceStorageInteractType.Insert)!;
        Assert.True(WalkerScene.FlatDistance(runner.transform.position, zone.transform.position) > PawnPathfinder.DirectArrivalDistance,
            $"the worker waits clear of the counter's zone, at {runner.transform.position}");

        // Minutes of errands through the clients' comings and goings: the worker is never held up for good.
        for (var minute = 0; minute < 5; minute++)
        {
            // The baseline is taken anew each minute, so one good minute cannot hide a later one
            // in which nobody is served. Six rounds of 10 seconds make the minute, with the input
            // filled up before each.
            served = ClientCounters.Served;
            for (var i = 0; i < 6; i++)
            {
                TopUp(input);
                game.Host.RunSeconds(10f);
            }
            Assert.True(ClientCounters.Served > served, $"minute {minute}: nobody served; the worker {refill.state} at {runner.transform.position}");
        }
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>
    /// Fills the storage to its limit. Each insert is asserted, so a refused one fails the test
    /// instead of looping forever on a storage that never fills.
    /// </summary>
    private static void TopUp(ResourceStorage input)
    {
        var supplies = GameContent.Catalog.All<ResourceData>().Find(r => r.type == ResourceType.SuplyHotdog)!.prefab!;
        while (!input.IsFull) Assert.True(input.InsertResource(EngineObject.Instantiate(supplies, input.transform.position, Quaternion.Identity)));
    }

    // The player carries a hot dog and puts it into the counter, as it would from the stand's shelf.
    private static void Stock(GameTestHost game, ResourceStorage counter)
    {
        // The hot dog is created two units from the player and picked up through the pickup's own
        // call, then play runs for 0.3 seconds before it is handed over. The player does not walk
        // to the counter; both steps are asserted, so the counter must have room.
        var player = PlayerManager.I!.PlayerInstance!;
        var hotdog = GameContent.Catalog.All<ResourceData>().Find(r => r.type == ResourceType.FoodHotdog)!.prefab!;
        var pickup = EngineObject.Instantiate(hotdog, player.transform.position + new Vector3(0f, 0f, -2f), Quaternion.Identity);
        Assert.True(pickup.OnTryPickup(player));
        game.Host.RunSeconds(0.3f);
        Assert.True(player.StackInventory!.TryInsertInResourceHolder(counter));
    }

    /// <summary>
    /// Sums what the pieces are worth rather than counting them, since one piece may stand for more
    /// than one unit of money.
    /// </summary>
    private static int Money(ResourceStorage pile) => pile.StoredResources.Sum(p => p.GetPickupAmount());

    /// <summary>
    /// Inactive storages are searched too. Single makes a missing or doubled name throw here,
    /// instead of giving a test the wrong storage.
    /// </summary>
    private static ResourceStorage Storage(string name) =>
        EngineObject.FindObjectsOfType<ResourceStorage>(includeInactive: true).Single(s => s.name == name);
}
