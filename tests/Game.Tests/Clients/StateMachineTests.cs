/*
 * Tests the pawn state machine through real workers in a WorkerScene: choosing the default node,
 * handing over from one node to the next, and the find and insert nodes' target amounts. Nodes are
 * created by the test and given to the worker as the same instances, so the test can read their
 * status while the machine runs them. Checks made before any time is run show what happens at
 * once; the others wait with RunUntil.
 */
using System.Numerics;
using Data.World.Resources;
using Foundation.Values;
using Game.Tests.Support;
using Pawns.StateMachine;
using World.Storages;

namespace Game.Tests.Clients;

public class StateMachineTests
{
    /// <summary>
    /// With 2, both nodes are marked as default; with 0, neither is. Both cases must leave the
    /// machine without an active node.
    /// </summary>
    [Theory]
    [InlineData(2, "There are multiple default states! Only 1 is allowed")]
    [InlineData(0, "Default state node not found")]
    public void A_node_list_without_exactly_one_default_logs_and_activates_nothing(int defaults, string error)
    {
        using var log = new LogCapture();
        using var scene = new WorkerScene();
        var nodes = new PawnStateNode[] { new() { key = "A" }, new() { key = "B" } };
        for (var i = 0; i < defaults; i++) nodes[i].isDefaultState = true;

        var worker = scene.Worker(new Vector3(0f, 0f, 5f), nodes);

        Assert.Null(worker.GetPawnComponent<PawnStateMachine>()!.ActiveStateNode);
        Assert.Contains(error, log.Errors);
    }

    [Fact]
    public void A_find_node_whose_worker_already_carries_the_goods_hands_over_at_once_to_the_insert_node()
    {
        using var scene = new WorkerScene();
        var supply = scene.Storage("Supply", new Vector3(-8f, 0f, 0f), 6, ResourceType.FoodHotdog);
        var target = scene.Storage("Target", new Vector3(8f, 0f, 0f), 6, ResourceType.FoodHotdog);
        var find = new PawnResourceFindStateNode
        {
            key = "Find",
            targetResourceTypes = [ResourceType.FoodHotdog],
            targetResourceHolders = [supply],
            activateStateOnCompleteKey = new Optional<string>("Insert"),
        };
        var insert = new PawnInsertResourceHolderStateNode { key = "Insert", targetResourceHolder = target };
        var worker = scene.Worker(new Vector3(0f, 0f, 8f), new PawnStateNode { key = "Idle", isDefaultState = true }, find, insert);
        var machine = worker.GetPawnComponent<PawnStateMachine>()!;
        // The hot dog must be in the worker's hands before Find is activated, otherwise the node
        // would have to fetch one from the supply.
        scene.Stations.Carried(worker, scene.Goods.Hotdog);

        machine.ActivateStateNodeByKey("Find");

        // No frame has run since the activation, so Find completed and Insert took over within
        // that one call.
        Assert.Same(insert, machine.ActiveStateNode);
        Assert.Equal(ResourceFindStatus.None, find.status);
        scene.RunUntil(() => target.GetStoredResourcesByType(ResourceType.FoodHotdog) == 1, 20f, "the hot dog put in");
    }

    [Fact]
    public void A_find_node_over_empty_holders_waits_at_the_first_and_takes_the_goods_when_they_come()
    {
        using var scene = new WorkerScene();
        var first = scene.Storage("First", new Vector3(-8f, 0f, 0f), 6, ResourceType.FoodHotdog);
        var second = scene.Storage("Second", new Vector3(8f, 0f, 0f), 6, ResourceType.FoodHotdog);
        var find = new PawnResourceFindStateNode
        {
            isDefaultState = true,
            targetResourceTypes = [ResourceType.FoodHotdog],
            targetResourceHolders = [first, second],
        };
        find.SetTargetAmount(2);
        var worker = scene.Worker(new Vector3(0f, 0f, 8f), find);
        // Both holders are empty, so the choice falls on the first in the list, and it is made as
        // soon as the worker gets its nodes.
        Assert.Same(first, find.TargetResourceHolder);
        scene.RunUntil(() => find.status == ResourceFindStatus.WaitingResource, 20f, "waiting at the first holder");

        // Three arrive but the target is two, so the worker ends with 2 and the holder keeps 3 - 2
        // = 1.
        scene.Fill(first, scene.Goods.Hotdog, 3);
        scene.RunUntil(() => find.status == ResourceFindStatus.None, 5f, "the target amount taken");
        Assert.Equal(2, worker.StackInventory!.GetResourceCountByType(ResourceType.FoodHotdog));
        Assert.Equal(1, first.StoredResourcesCount);
    }

    [Fact]
    public void An_insert_node_completes_once_the_holder_stores_its_target_amount()
    {
        using var scene = new WorkerScene();
        var target = scene.Storage("Target", new Vector3(8f, 0f, 0f), 6, ResourceType.FoodHotdog);
        scene.Fill(target, scene.Goods.Hotdog, 1);
        var insert = new PawnInsertResourceHolderStateNode { isDefaultState = true, targetResourceHolder = target };
        // The target counts what the holder stores, not what the worker puts in. One hot dog is
        // already there, so one insert reaches 2 and the worker keeps 3 - 1 = 2.
        insert.SetTargetAmount(2);
        var completed = 0;
        insert.onStateComplete.AddListener(() => completed++);
        // The worker starts without nodes and gets the insert node only after its hands are
        // filled, so the node never begins with nothing to insert.
        var worker = scene.Worker(new Vector3(0f, 0f, 8f));
        for (var i = 0; i < 3; i++) scene.Stations.Carried(worker, scene.Goods.Hotdog);
        worker.GetPawnComponent<PawnStateMachine>()!.SetStateNodes([insert]);

        scene.RunUntil(() => completed == 1, 20f, "the insert node complete");
        Assert.Equal(2, target.StoredResourcesCount);
        Assert.Equal(2, worker.StackInventory!.GetResourceCountByType(ResourceType.FoodHotdog));
    }
}
