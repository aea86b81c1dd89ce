/*
 * Checks how registers are handed out to clients and how trash closes a food table. Register and
 * Table build the objects by hand, while a GoodsScene supplies the goods, a player pawn and the
 * host that advances time. The register test changes queue occupancy between calls to the area.
 * The table tests move goods through the tray and raise spawner events directly, then ask the
 * table for a free seat.
 */
using System.Numerics;
using Data.World.Resources;
using Engine.Objects;
using Foundation.Values;
using Game.Tests.Goods;
using World.Buildings;
using World.Queues;
using World.Spawners;
using World.Storages;
using World.Tables;

namespace Game.Tests.Clients;

public class BuildingAndTableTests
{
    [Fact]
    public void Registers_rotate_over_those_that_are_active_and_have_room()
    {
        using var goods = new GoodsScene();
        var a = Register("A", active: true);
        var b = Register("B", active: true);
        var idle = Register("Idle", active: false);
        var area = new GameObject("Area").AddComponent<FoodCashRegisterArea>();
        // The inactive register sits between the active ones, so the rotation has to step over it
        // to give A, B, A, B.
        area.cashRegisters = [a, idle, b];

        Assert.Equal([a, b, a, b], new[] { area.GetNextActiveCashRegister(), area.GetNextActiveCashRegister(), area.GetNextActiveCashRegister(), area.GetNextActiveCashRegister() });
        // Register gives each queue a size of one, so a single pawn fills B and leaves A as the
        // only choice.
        b.Queue!.AddPawn(goods.Player());
        Assert.Equal([a, a], new[] { area.GetNextActiveCashRegister(), area.GetNextActiveCashRegister() });

        a.Queue!.AddPawn(goods.Player());
        Assert.Null(area.GetNextActiveCashRegister());
        Assert.False(area.ContainsCashRegistersWithFreeQueue());
    }

    [Fact]
    public void Trash_on_the_tray_or_litter_around_closes_every_seat_until_cleaned()
    {
        using var goods = new GoodsScene();
        var (table, litter) = Table(goods);
        var seat = table.seats[0];
        Assert.Same(seat, table.GetFreeSeat());

        // A reserved and entered seat unlocks the litter spawner and sets it to Automatic.
        seat.ToggleOccupied(true);
        seat.ToggleClientEntered(true);
        Assert.False(litter.Locked);
        Assert.Equal(ResourceSpawnerType.Automatic, litter.spawnerType);
        var first = goods.Spawn(goods.Trash);
        var second = goods.Spawn(goods.Trash);
        // Raising the event by hand tells the table about each piece of litter without waiting for
        // the spawner's own timing.
        litter.onResourceSpawned.Invoke(first);
        litter.onResourceSpawned.Invoke(second);

        var dirty = 0;
        var cleaned = 0;
        table.onDirtyThrowTrash.AddListener(() => dirty++);
        table.onThrowTrashCleaned.AddListener(() => cleaned++);
        // Freeing the seat stops the littering. Two pieces lie around, but the dirty event fires
        // once, and the unused second seat is closed too.
        seat.ToggleOccupied(false);
        seat.ToggleClientEntered(false);
        Assert.True(litter.Locked);
        Assert.Equal(1, dirty);
        Assert.Null(table.GetFreeSeat());

        // Litter can go in two ways, by pickup or by destruction. One piece is removed each way,
        // and the cleaned event must not fire while the second remains.
        Assert.True(first.OnTryPickup(goods.Player()));
        first.onCompleted.Invoke();
        Assert.Equal(0, cleaned);
        EngineObject.Destroy(second.gameObject);
        goods.Host.RunFrame();
        Assert.Same(seat, table.GetFreeSeat());

        var trash = goods.Spawn(goods.Trash);
        Assert.True(table.FoodStorage!.InsertResource(trash));
        Assert.Null(table.GetFreeSeat());
        // With the table inactive, taking the trash away no longer reopens it, so the null below
        // is due to the active flag and not to dirt.
        table.active = false;
        Assert.True(table.FoodStorage.WithdrawResource(ResourceType.FoodTrash, out _));
        Assert.Null(table.GetFreeSeat());
    }

    [Fact]
    public void An_emptied_tray_gets_one_trash_item_and_food_beside_trash_is_discarded()
    {
        using var goods = new GoodsScene();
        var (table, _) = Table(goods);
        var tray = table.FoodStorage!;

        tray.InsertResource(goods.Spawn(goods.Hotdog));
        // The table needs running time to notice the food; canInsertTrash then permits trash once
        // the tray is emptied.
        goods.Host.RunSeconds(0.3f);
        Assert.True(table.canInsertTrash);
        Assert.True(tray.WithdrawResource(ResourceType.FoodHotdog, out var eaten));
        EngineObject.Destroy(eaten!.gameObject);
        goods.Host.RunSeconds(0.3f);
        Assert.True(table.StorageContainsFoodTrash());
        Assert.Equal(1, tray.StoredResourcesCount);

        // Food joins the trash already there. The count falling back to one with trash still
        // present means the hot dog was the item removed.
        tray.InsertResource(goods.Spawn(goods.Hotdog));
        goods.Host.RunSeconds(0.3f);
        Assert.Equal(1, tray.StoredResourcesCount);
        Assert.True(table.StorageContainsFoodTrash());
    }

    private static CashRegister Register(string name, bool active)
    {
        var register = new GameObject(name).AddComponent<CashRegister>();
        register.active = active;
        register.queue = new GameObject(name + "Queue").AddComponent<PawnQueue>();
        register.queue.queueSize = new Optional<int>(1);
        return register;
    }

    private static (FoodTable Table, RadiusAnimatedResourceSpawner Litter) Table(GoodsScene goods)
    {
        var root = new GameObject("Table");
        // The root stays inactive until storage, spawners and seats are assigned, so the table
        // does not start up half built. Initialize is called only after activation.
        root.SetActive(false);
        var table = root.AddComponent<FoodTable>();
        table.active = true;
        table.foodStorage = new GameObject("Tray").AddComponent<ResourceStorage>();
        table.trashSpawner = new GameObject("TrashSpawner").AddComponent<ResourceSpawner>();
        table.trashSpawner.data = new ResourceSpawnerData { resource = goods.Trash };
        // Aiming the trash spawner at the tray is what puts the trash item where the food was.
        table.trashSpawner.targetResourceHolder = table.foodStorage;
        var litter = new GameObject("Litter").AddComponent<RadiusAnimatedResourceSpawner>();
        table.trashThrowSpawner = new Optional<RadiusAnimatedResourceSpawner>(litter);
        var seat = new GameObject("Seat").AddComponent<FoodTableSeat>();
        table.seats = [seat, new GameObject("Seat2").AddComponent<FoodTableSeat>()];
        root.SetActive(true);
        table.Initialize();
        return (table, litter);
    }
}
