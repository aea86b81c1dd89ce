/*
 * Follows a single pickup through its amount and fuel, its move and jump motions, and its transfer
 * to a pawn. Most tests call the pickup directly and then advance the headless host, because
 * motions and zones progress with frames. A transfer is recorded at once, whereas the flight that
 * follows takes time, so the tests check state both before and after running the host.
 */
using System.Numerics;
using Core.EventHub;
using Data.Pawns;
using Data.World.Resources;
using Engine.Curves;
using Engine.Objects;
using Foundation.Animations;
using Foundation.Values;
using Game.Tests.Support;
using World.Pickups;

namespace Game.Tests.Goods;

public class PickupTests
{
    /// <summary>
    /// The minimum of one applies to the data's amount: 0 there counts as 1. An amount set on the
    /// pickup itself is taken as it is, so an own 0 counts as 0 even though the data says 5.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0, 1)]
    [InlineData(5, false, 0, 5)]
    [InlineData(5, true, 0, 0)]
    [InlineData(5, true, 12, 12)]
    public void A_pickup_counts_its_own_amount_else_the_data_s_at_least_one(int dataAmount, bool overridden, int own, int counted)
    {
        using var scene = new GoodsScene();
        var pickup = scene.Spawn(scene.Resource(ResourceType.TestCube, 1f, dataAmount));
        if (overridden) pickup.SetPickupAmount(own);

        Assert.Equal(counted, pickup.GetPickupAmount());
    }

    [Fact]
    public void The_data_s_fuel_becomes_the_item_s_own_when_the_zone_starts_up()
    {
        using var scene = new GoodsScene();
        var data = scene.Resource(ResourceType.Suply, 1f);
        // The pickup still reports 1 after its first frame, and takes over this 0 when the
        // game-initialized event is raised. A value set on the pickup afterwards replaces it.
        data.fuelAmount = 0;
        var pickup = scene.Spawn(data);
        scene.Host.RunFrame();
        Assert.Equal(1, pickup.GetFuelAmount());

        Events.World.OnGameInitialized.Invoke();

        Assert.Equal(0, pickup.GetFuelAmount());
        pickup.SetFuelAmount(4);
        Assert.Equal(4, pickup.GetFuelAmount());
    }

    [Fact]
    public void A_motion_asked_of_an_inactive_pickup_ends_at_once_where_it_is()
    {
        using var scene = new GoodsScene();
        var pickup = scene.Spawn(scene.Hotdog, new Vector3(1f, 0f, 0f));
        pickup.gameObject.SetActive(false);
        var ended = 0;
        var move = new MoveAnimationBuilder().Duration(1f).Position(new Optional<Vector3>(new Vector3(5f, 0f, 0f))).Callback(() => ended++).Build();
        var jump = new JumpAnimationBuilder().Duration(1f).Position(new Optional<Vector3>(new Vector3(5f, 0f, 0f))).Callback(() => ended++)
            .DestroyOnComplete().Build();

        // Both calls return null because no animation runs, yet their callbacks still fire, giving
        // 2. The jump's destroy request is honoured too, while the target at x = 5 is ignored.
        Assert.Null(pickup.Move(move));
        Assert.Null(pickup.Jump(jump));
        scene.Host.RunFrame();

        Assert.Equal(2, ended);
        Assert.Equal(new Vector3(1f, 0f, 0f), pickup.transform.position);
        Assert.False(EngineObject.Exists(pickup));
    }

    [Fact]
    public void A_move_whose_curve_overshoots_stops_on_the_target_and_lasts_its_duration()
    {
        using var scene = new GoodsScene();
        var pickup = scene.Spawn(scene.Hotdog);
        var target = new Vector3(2f, 1f, -3f);
        // The curve reaches 1.6 halfway. At 0.25 s of 0.5 s an unclamped move would be well past
        // the target; the pickup is held on it instead, and the motion goes on until its time is
        // up.
        var overshoot = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1.6f), new Keyframe(1f, 1f));
        var ended = false;
        pickup.Move(new MoveAnimationBuilder().Duration(0.5f).Curve(overshoot).Position(new Optional<Vector3>(target))
            .Scale(new Optional<Vector3>(new Vector3(2f))).Euler(new Optional<Vector3>(new Vector3(0f, 90f, 0f))).Callback(() => ended = true).Build());

        scene.Host.RunSeconds(0.25f);
        Assert.False(ended);
        Assert.Equal(target, pickup.transform.localPosition);
        Assert.True(pickup.InMotion);
        // 0.25 s plus 0.27 s is 0.52 s, just past the duration of 0.5 s.
        scene.Host.RunSeconds(0.27f);

        Assert.True(ended);
        Assert.False(pickup.InMotion);
        Assert.Equal(target, pickup.transform.localPosition);
        Assert.Equal(new Vector3(2f), pickup.transform.localScale);
        Approx.Equal(Engine.Mathematics.Rotation.Euler(0f, 90f, 0f), pickup.transform.localRotation);
    }

    [Fact]
    public void A_new_motion_stops_the_running_one_without_its_end()
    {
        using var scene = new GoodsScene();
        var pickup = scene.Spawn(scene.Hotdog);
        var firstEnded = false;
        var target = new Vector3(0f, 0f, 3f);
        // This jump carries both a callback and a destroy request, so if it were completed rather
        // than dropped, either effect would show.
        pickup.Jump(new JumpAnimationBuilder().Duration(0.5f).JumpPower(2f).Position(new Optional<Vector3>(new Vector3(9f, 0f, 0f)))
            .Callback(() => firstEnded = true).DestroyOnComplete().Build());
        scene.Host.RunSeconds(0.2f);

        pickup.Jump(new JumpAnimationBuilder().Duration(0.3f).JumpPower(1f).Position(new Optional<Vector3>(target)).Build());
        // One second outlasts both jumps, so a late end of the first would be caught here.
        scene.Host.RunSeconds(1f);

        Assert.False(firstEnded);
        Assert.True(EngineObject.Exists(pickup));
        Assert.Equal(target, pickup.transform.localPosition);
    }

    [Fact]
    public void Money_taken_by_a_pawn_is_counted_and_flies_into_it()
    {
        using var scene = new GoodsScene();
        var player = scene.Player(new Vector3(3f, 0f, 0f));
        var money = scene.Spawn(scene.Money, new Vector3(0f, 0f, 5f));
        money.SetPickupAmount(7);
        var arrived = false;

        Assert.True(money.OnTryPickup(player));
        // The count rises on pickup, before the flight has started moving. The disabled collider
        // and the refused second try keep the same 7 from being counted twice.
        Assert.Equal(7, player.ConsumeInventory!.GetResourceCountByType(ResourceType.Money));
        Assert.Same(player, money.PawnHolder);
        Assert.False(money.collider!.enabled);
        Assert.False(money.OnTryPickup(player));
        var flight = money.MotionAnimation!;
        // The position has to be compared inside the callback, since the pickup is destroyed when
        // the flight ends.
        flight.Callback += () => arrived = money.transform.position == player.Graphics!.GetCenterTransform().position;
        scene.Host.RunSeconds(0.5f);

        Assert.True(arrived);
        Assert.False(EngineObject.Exists(money));
        Assert.Equal(7, player.ConsumeInventory.GetResourceCountByType(ResourceType.Money));
    }

    [Fact]
    public void A_locked_or_refusing_inventory_leaves_the_pickup_where_it_is()
    {
        using var scene = new GoodsScene();
        var player = scene.Player();
        var money = scene.Spawn(scene.Money, new Vector3(0f, 0f, 5f));
        player.ConsumeInventory!.LockToggle(true);

        Assert.False(money.OnTryPickup(player));
        player.ConsumeInventory.Unlock();
        // With the lock gone, the restricted type alone causes the second refusal.
        player.ConsumeInventory.Data.restrictedItemTypes.Add(ResourceType.Money);
        Assert.False(money.OnTryPickup(player));

        Assert.Null(money.PawnHolder);
        Assert.True(money.collider!.enabled);
        Assert.Equal(new Vector3(0f, 0f, 5f), money.transform.position);
        Assert.Equal(0, player.ConsumeInventory.GetResourceCountByType(ResourceType.Money));
    }

    [Fact]
    public void A_pawn_standing_on_a_free_pickup_takes_it_once_its_zone_fills()
    {
        using var scene = new GoodsScene();
        var player = scene.Player(senses: true);
        var crate = scene.Spawn(scene.Supply, new Vector3(0f, 0f, 1f));
        // Two frames are shorter than the zone's fill time of 0.1 s, so the crate must still be
        // free.
        scene.Host.RunFrames(2);
        Assert.Null(crate.PawnHolder);

        scene.Host.RunSeconds(0.5f);

        Assert.Same(player, crate.PawnHolder);
        Assert.Same(crate, player.StackInventory!.GetLastResource());
        // The first item of a stack sits at the stack's own origin.
        Assert.Equal(Vector3.Zero, crate.transform.localPosition);
    }

    /// <summary>
    /// Index -1 means nothing bought. Index 0 adds 1 to the capacity but leaves the default jump of
    /// 0.2 s, so the 0.9 of the first speed stage must not appear. Index 1 gives a jump of 0.05 s
    /// and a capacity of 3 + 2 = 5.
    /// </summary>
    [Theory]
    [InlineData(-1, 0.2f)]
    [InlineData(0, 0.2f)]
    [InlineData(1, 0.05f)]
    public void The_player_s_pickup_speed_counts_from_its_second_stage_and_its_capacity_from_the_first(int index, float jumpSeconds)
    {
        using var scene = new GoodsScene();
        scene.Config.playerUpgradeData = new PlayerUpgradeData
        {
            pickupSpeedUpgrades = [new() { value = 0.9f }, new() { value = 0.05f }],
            capacityUpgrades = [new() { value = 1f }, new() { value = 2f }],
        };
        Engine.Platform.PlatformServices.Current.Files = new Engine.Platform.FakeFileStore();
        var saves = new GameObject("Saves").AddComponent<Saves.SaveManager>();
        var level = saves.LoadLevelSave(0);
        // The indices are set before the player is created, so that it starts with these upgrades.
        level.PlayerUpgrades.PickupSpeedUpgradeIndex = index;
        level.PlayerUpgrades.CapacityUpgradeIndex = index;
        var player = scene.Player();
        var crate = scene.Spawn(scene.Supply);

        Assert.True(crate.OnTryPickup(player));

        Assert.Equal(jumpSeconds, crate.MotionAnimation!.Duration);
        Assert.Equal(GoodsScene.MaxWeight + index switch { < 0 => 0f, 0 => 1f, _ => 2f }, player.StackInventory!.InventoryInfo.maxWeight);
    }
}
