/*
 * Exercises the carried stack of a pawn: its weight limit, cooldown, exchange with resource
 * holders, item positions and effect on the pawn's action. Every accepted change locks the stack
 * briefly, so tests use Carry and Settle to get past the cooldown before the next step. Otherwise
 * a refusal could come from the lock and not from the rule under test. Item ownership is checked
 * on both sides, through the pickup's holder references and the lists of the stack or shelf.
 */
using System.Numerics;
using Data.Boosters;
using Data.Pawns;
using Data.World.Resources;
using Engine.Objects;
using Game.Tests.Support;
using Pawns;
using World.Pickups;

namespace Game.Tests.Goods;

public class StackInventoryTests
{
    /// <summary>
    /// Waits 0.15 s, a little longer than the cooldown of 0.1 s.
    /// </summary>
    private static void Settle(GoodsScene scene) => scene.Host.RunSeconds(GoodsScene.StackCooldown + 0.05f);

    /// <summary>
    /// Spawns an item and puts it on the stack, failing the test if it is refused. On return the
    /// cooldown has passed, but the item's 0.2 s jump may still be running.
    /// </summary>
    private static ResourcePickup Carry(GoodsScene scene, Player player, ResourceData data)
    {
        var pickup = scene.Spawn(data);
        Assert.True(pickup.OnTryPickup(player));
        Settle(scene);
        return pickup;
    }

    [Fact]
    public void A_stack_fills_exactly_to_its_capacity_and_refuses_what_is_heavier_than_the_rest()
    {
        using var scene = new GoodsScene();
        var player = scene.Player();
        var stack = player.StackInventory!;
        Carry(scene, player, scene.Hotdog);
        Carry(scene, player, scene.Hotdog);
        Carry(scene, player, scene.Trash);
        // The stack now weighs 1 + 1 + 0.5 = 2.5, so a hot dog of 1 does not fit in the remaining
        // 0.5, while another piece of trash fills it to exactly 3.
        var heavy = scene.Spawn(scene.Hotdog, new Vector3(4f, 0f, 0f));

        Assert.False(heavy.OnTryPickup(player));
        Assert.Null(heavy.PawnHolder);
        Assert.Null(heavy.transform.parent);
        Approx.Equal(new Vector3(4f, 0f, 0f), heavy.transform.position);

        var light = Carry(scene, player, scene.Trash);
        Assert.Same(player, light.PawnHolder);
        Assert.True(stack.InventoryInfo.IsFull);
        Assert.Equal(GoodsScene.MaxWeight, stack.InventoryInfo.weight);
        Assert.Equal(4, stack.InventoryInfo.resources.Count);
        Assert.False(heavy.OnTryPickup(player));
    }

    [Fact]
    public void Every_change_locks_the_stack_for_its_cooldown()
    {
        using var scene = new GoodsScene();
        var player = scene.Player();
        var stack = player.StackInventory!;

        Assert.True(scene.Spawn(scene.Supply).OnTryPickup(player));
        var second = scene.Spawn(scene.Supply);
        Assert.False(second.OnTryPickup(player));
        scene.Host.RunSeconds(GoodsScene.StackCooldown / 2f);
        Assert.False(second.OnTryPickup(player));
        // Together with the first half this makes 0.12 s, just past the cooldown. The refused
        // tries in between have not extended it.
        scene.Host.RunSeconds(GoodsScene.StackCooldown / 2f + 0.02f);
        Assert.True(second.OnTryPickup(player));

        // An explicit lock has no timeout: it outlasts a full second and blocks drops as well as
        // pickups until Unlock is called.
        stack.LockToggle(true);
        scene.Host.RunSeconds(1f);
        Assert.True(stack.Locked);
        Assert.False(stack.DropResource(second));
        stack.Unlock();
        Assert.True(stack.DropResource(second));
        Assert.Null(second.PawnHolder);
        Assert.True(second.collider!.enabled);
    }

    [Fact]
    public void An_insert_skips_the_top_items_a_holder_refuses_and_gives_it_the_highest_it_takes()
    {
        using var scene = new GoodsScene();
        var player = scene.Player();
        var stack = player.StackInventory!;
        var bottom = Carry(scene, player, scene.Supply);
        var middle = Carry(scene, player, scene.Supply);
        var top = Carry(scene, player, scene.Trash);
        var holder = new GameObject("Shelf").AddComponent<TestHolder>();
        // The shelf accepts supplies alone, so the search goes down past the trash on top and
        // stops at the middle crate, not the bottom one.
        holder.allowedTypes.Add(ResourceType.SuplyHotdog);

        Assert.True(stack.TryInsertInResourceHolder(holder));

        Assert.Equal([middle], holder.StoredResources);
        Assert.Same(holder, middle.ResourceHolder);
        Assert.Null(middle.PawnHolder);
        Assert.Equal([bottom, top], stack.InventoryInfo.resources);
        Assert.Equal(1.5f, stack.InventoryInfo.weight);
        // This refusal comes right after a change, while the stack is still cooling down.
        Assert.False(stack.TryInsertInResourceHolder(holder));

        Settle(scene);
        // The shelf already holds the middle crate, so a capacity of 1 makes it full. The cooldown
        // is over by now, leaving capacity as the reason for the refusal.
        holder.capacity = 1;
        Assert.False(stack.TryInsertInResourceHolder(holder));
        Assert.Equal([bottom, top], stack.InventoryInfo.resources);
        Assert.Same(player, bottom.PawnHolder);
    }

    [Fact]
    public void A_holder_lets_go_only_of_what_the_stack_will_take()
    {
        using var scene = new GoodsScene();
        var player = scene.Player();
        var stack = player.StackInventory!;
        var holder = new GameObject("Shelf").AddComponent<TestHolder>();
        var crate = scene.Spawn(scene.Supply);
        holder.InsertResource(crate);
        Carry(scene, player, scene.Hotdog);
        Carry(scene, player, scene.Hotdog);
        Carry(scene, player, scene.Trash);

        // The stack weighs 2.5 and the crate 1, so the crate must stay registered with the shelf.
        Assert.False(stack.TryWithdrawFromResourceHolder(holder));
        Assert.Equal([crate], holder.StoredResources);
        Assert.Same(holder, crate.ResourceHolder);

        var refusing = scene.Spawn(scene.Trash);
        refusing.compatiblePawnTypes = PawnType.Worker;
        holder.InsertResource(refusing);
        // Dropping the trash brings the weight down to 2, leaving room for another 0.5. The
        // refusal that follows is therefore due to the pawn mask and not to weight.
        stack.DropResource(stack.GetLastResource()!);
        Settle(scene);
        Assert.False(stack.TryWithdrawFromResourceHolderByType(holder, ResourceType.FoodTrash));
        Assert.Contains(refusing, holder.StoredResources);

        stack.DropResource(stack.GetLastResource()!);
        Settle(scene);
        // With one hot dog left the crate fits. The refused trash was inserted after it, so the
        // withdrawal has to look past an item the pawn cannot take.
        Assert.True(stack.TryWithdrawFromResourceHolder(holder));
        Assert.Equal([refusing], holder.StoredResources);
        Assert.Same(player, crate.PawnHolder);
        Assert.Same(crate, stack.GetLastResource());
    }

    [Fact]
    public void A_holder_refusing_the_pawn_kind_keeps_its_goods()
    {
        using var scene = new GoodsScene();
        var player = scene.Player();
        var holder = new GameObject("Shelf").AddComponent<TestHolder>();
        holder.withdrawPawns = PawnType.Worker;
        holder.InsertResource(scene.Spawn(scene.Supply));

        Assert.False(player.StackInventory!.TryWithdrawFromResourceHolder(holder));
        Assert.Single(holder.StoredResources);
        // The shelf's pawn mask governs the general withdrawal; asking by type succeeds for the
        // same player. It works without a wait because the failed attempt started no cooldown.
        Assert.True(player.StackInventory.TryWithdrawFromResourceHolderByType(holder, ResourceType.SuplyHotdog));
        Assert.Empty(holder.StoredResources);
    }

    [Fact]
    public void Items_stack_on_the_tops_of_the_items_below_and_land_there_exactly()
    {
        using var scene = new GoodsScene();
        var player = scene.Player(new Vector3(2f, 0f, 1f));
        var stack = player.StackInventory!;
        var first = Carry(scene, player, scene.Trash);
        var second = Carry(scene, player, scene.Supply);
        var third = Carry(scene, player, scene.Trash);
        // Gives the last jump time to finish, as the local positions are compared exactly.
        scene.Host.RunSeconds(0.3f);

        var firstTop = first.TopResourcePoint.localPosition;
        var secondTop = second.TopResourcePoint.localPosition;
        Assert.NotEqual(firstTop, secondTop);
        Assert.Equal(Vector3.Zero, stack.GetIndexPosition(0));
        Assert.Equal(firstTop + secondTop, stack.GetIndexPosition(2));
        // An index beyond the stack yields the place above the last item: index 7 with three items
        // is the sum of all three top points.
        Assert.Equal(firstTop + secondTop, stack.GetIndexPosition(7) - third.TopResourcePoint.localPosition);
        Assert.Equal(Vector3.Zero, first.transform.localPosition);
        Assert.Equal(firstTop, second.transform.localPosition);
        Assert.Equal(firstTop + secondTop, third.transform.localPosition);
        Assert.Same(stack.StackTransform, third.transform.parent);
    }

    [Fact]
    public void The_pawn_carries_while_the_stack_holds_anything_and_other_actions_hide_it()
    {
        using var scene = new GoodsScene();
        var player = scene.Player();
        var actions = player.Actions!;
        var crate = Carry(scene, player, scene.Supply);
        Assert.Equal(PawnAction.Carrying, actions.CurrentAction);
        Assert.Equal(1, actions.CurrentActionAnimationId);

        // The event is raised by hand to imitate another action taking over. The crate stays in
        // the stack and just has its renderers switched off.
        player.Events.OnActionChanged.Invoke(PawnAction.Idle, 0);
        Assert.All(crate.GetComponentsInChildren<Engine.Rendering.MeshRenderer>(), r => Assert.False(r.enabled));
        player.Events.OnActionChanged.Invoke(PawnAction.Carrying, 1);
        Assert.All(crate.GetComponentsInChildren<Engine.Rendering.MeshRenderer>(), r => Assert.True(r.enabled));

        var holder = new GameObject("Shelf").AddComponent<TestHolder>();
        Assert.True(player.StackInventory!.TryInsertInResourceHolder(holder));
        // Emptying the stack does not change the action at once; the pawn returns to idle on the
        // next frame.
        Assert.Equal(PawnAction.Carrying, actions.CurrentAction);
        scene.Host.RunFrame();
        Assert.Equal(PawnAction.Idle, actions.CurrentAction);
    }

    [Fact]
    public void A_capacity_booster_ending_keeps_the_stack_and_blocks_further_adds()
    {
        using var scene = new GoodsScene();
        var player = scene.Player();
        var stack = player.StackInventory!;
        player.AddBoosterUpgrade(new BoosterUpgradeData { duration = 1, upgrade = { upgradeType = PlayerUpgradeType.Capacity, value = 2f } });
        Assert.Equal(6f, stack.InventoryInfo.maxWeight);
        // The booster doubles the capacity from 3 to 6. Five carries take about 5 × 0.15 = 0.75 s,
        // so all are accepted before the booster's one second is over.
        for (var i = 0; i < 5; i++) Carry(scene, player, scene.Supply);

        scene.Host.RunSeconds(1f);

        Assert.Equal(3f, stack.InventoryInfo.maxWeight);
        // The stack is left at weight 5 over a limit of 3. Nothing is dropped, but even trash of
        // 0.5 is now refused.
        Assert.Equal(5, stack.GetResourceCountByType(ResourceType.SuplyHotdog));
        Assert.False(scene.Spawn(scene.Trash).OnTryPickup(player));
    }

    [Fact]
    public void A_pawn_outside_the_pickup_mask_is_refused()
    {
        using var scene = new GoodsScene();
        var client = scene.Pawn<Npc>(PawnType.Client);
        var crate = scene.Spawn(scene.Supply);
        // An empty mask matches no pawn kind. The check and the actual pickup must agree on that.
        crate.compatiblePawnTypes = 0;

        Assert.False(crate.OnTryPickup(client));
        Assert.False(crate.CanPickup(client));
        crate.compatiblePawnTypes = PawnType.Client | PawnType.Worker;
        Assert.True(crate.OnTryPickup(client));
    }
}
