/*
 * Checks how storages place, accept, release and destroy pickups, from slot layout and capacity to
 * per-pawn rules, the trash bin, the fuel box and the interaction zones. Each test builds its own
 * StationScene and lets it be disposed at the end, so no storage outlives its test. Inserting
 * updates the stored list at once, while the pickup travels to its slot over simulated time. Tests
 * therefore call Run or RunFrame before they look at positions or at destroyed objects.
 */
using System.Numerics;
using Data.Pawns;
using Data.World.Resources;
using Engine.Objects;
using World.Pickups;
using World.Storages;

namespace Game.Tests.Stations;

public class StorageTests
{
    /// <summary>
    /// With three rows, the row is index % 3 and the column is index / 3. Index 5 gives row 2 and
    /// column 1, so the slot is (2, 0, 1); index 7 gives row 1 and column 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(2, 2, 0)]
    [InlineData(5, 2, 1)]
    [InlineData(7, 1, 2)]
    public void Slots_fill_the_rows_then_step_a_column(int index, int row, int column)
    {
        using var scene = new StationScene();
        var storage = scene.Storage("Shelf", new Vector3(10f, 0f, 0f));
        storage.rows = [new(0f, 0f, 0f), new(1f, 0f, 0f), new(2f, 0f, 0f)];
        storage.columnOffset = new Vector3(0f, 0f, 1f);

        var expected = storage.rows[row] + new Vector3(0f, 0f, column);
        Assert.Equal(expected, storage.GetIndexPosition(index, false));
        // The flag only changes the space of the answer: the world position is the same local slot
        // carried through HolderTransform.
        Assert.Equal(storage.HolderTransform.TransformPoint(expected), storage.GetIndexPosition(index, true));
    }

    /// <summary>
    /// A null capacity reaches the holder data as a value that is switched off, not as a capacity
    /// of 0, and the storage then falls back to 999.
    /// </summary>
    [Theory]
    [InlineData(null, 999)]
    [InlineData(2, 2)]
    public void Capacity_comes_from_the_data_else_999(int? capacity, int expected)
    {
        using var scene = new StationScene();
        var storage = scene.Storage("Shelf", Vector3.Zero, capacity);
        Assert.Equal(expected, storage.Capacity);

        Assert.True(storage.InsertResource(scene.Goods.Spawn(scene.Goods.Supply)));
        Assert.True(storage.InsertResource(scene.Goods.Spawn(scene.Goods.Supply)));
        // Two inserts leave 997 slots of 999, or 0 of 2. Only the second case counts as full and
        // refuses the third pickup.
        Assert.Equal(expected - 2, storage.FreeSlotsLeft);
        Assert.Equal(expected == 2, storage.IsFull);
        Assert.Equal(expected != 2, storage.InsertResource(scene.Goods.Spawn(scene.Goods.Supply)));
    }

    /// <summary>
    /// Follows three pickups, supply, hotdog, supply, through withdrawal by type, withdrawal by
    /// instance and the closing of the gap behind them.
    /// </summary>
    [Fact]
    public void The_newest_of_a_type_leaves_first_and_the_unlocked_rest_close_the_gap()
    {
        using var scene = new StationScene();
        var storage = scene.Storage("Shelf", Vector3.Zero);
        var first = scene.Goods.Spawn(scene.Goods.Supply);
        var middle = scene.Goods.Spawn(scene.Goods.Hotdog);
        var last = scene.Goods.Spawn(scene.Goods.Supply);
        foreach (var pickup in new[] { first, middle, last }) Assert.True(storage.InsertResource(pickup));
        scene.Run(0.5f);
        // Half a second is enough for the jumps to land, so the third pickup now rests exactly at
        // slot 2.
        Assert.Equal(storage.GetIndexPosition(2, false), last.transform.localPosition);

        // Both first and last match this type, and the one inserted later is handed out. It held
        // the end slot, so nobody else has to move.
        Assert.True(storage.WithdrawResource(ResourceType.SuplyHotdog, out var taken));
        Assert.Same(last, taken);
        Assert.Null(last.ResourceHolder);
        // Those resting at their slots start no glide.
        Assert.False(first.InMotion || middle.InMotion);

        Assert.True(storage.InsertResource(last));
        scene.Run(0.5f);
        // The lock pins the pickup in place: when middle leaves, last becomes the second entry in
        // the list but stays at the position of slot 2.
        last.Lock(true);
        Assert.True(storage.WithdrawResource(middle, out _));
        scene.Run(0.5f);
        Assert.Equal(new[] { first, last }, storage.StoredResources);
        Assert.Equal(storage.GetIndexPosition(0, false), first.transform.localPosition);
        Assert.Equal(storage.GetIndexPosition(2, false), last.transform.localPosition);
        last.Lock(false);
        // Once unlocked, a refresh sends last from slot 2 to slot 1, its place in the list. The
        // first pickup already rests at slot 0 and must not start moving.
        storage.Refresh();
        Assert.True(last.InMotion);
        Assert.False(first.InMotion);
        scene.Run(0.5f);
        Assert.Equal(storage.GetIndexPosition(1, false), last.transform.localPosition);
    }

    /// <summary>
    /// Covers three refusals: a storage with no free slot, a type that is not allowed, and a
    /// disallowed pickup that already belongs to another storage.
    /// </summary>
    [Fact]
    public void A_refused_insert_leaves_the_pickup_where_it_was()
    {
        using var scene = new StationScene();
        var full = scene.Storage("Full", Vector3.Zero, 1);
        var other = scene.Storage("Other", new Vector3(5f, 0f, 0f));
        var onlyFood = scene.Storage<ResourceStorage>("Food", new Vector3(10f, 0f, 0f), new ResourceHolderData { allowedResourceTypes = [ResourceType.FoodHotdog] });
        var held = scene.Goods.Spawn(scene.Goods.Supply);
        Assert.True(other.InsertResource(held));
        var free = scene.Goods.Spawn(scene.Goods.Supply, new Vector3(3f, 0f, 3f));
        Assert.True(full.InsertResource(scene.Goods.Spawn(scene.Goods.Supply)));

        Assert.False(full.InsertResource(free));
        Assert.False(onlyFood.InsertResource(free));
        // The refusal has to come before the pickup is detached from its present holder, otherwise
        // it would drop out of other without arriving anywhere.
        Assert.False(onlyFood.InsertResource(held));
        Assert.Null(free.ResourceHolder);
        Assert.Null(free.transform.parent);
        Assert.Same(other, held.ResourceHolder);
        Assert.Single(other.StoredResources);
        Assert.Empty(onlyFood.StoredResources);
    }

    /// <summary>
    /// An empty list lets everyone through. Once entries exist, one of them has to match the pawn,
    /// the direction and the resource together: a pawn mask of 0 matches nobody, a combined mask
    /// matches each pawn in it, and an entry without resource types accepts the hotdog asked about.
    /// </summary>
    public static TheoryData<AllowedResourceTypesByPawnType[], PawnType, ResourceStorageInteractType, bool> PawnRules => new()
    {
        { [], PawnType.Client, ResourceStorageInteractType.Withdraw, true },
        { [Entry(0, ResourceStorageInteractType.Withdraw)], PawnType.Player, ResourceStorageInteractType.Withdraw, false },
        { [Entry(PawnType.Player | PawnType.Worker, ResourceStorageInteractType.Withdraw)], PawnType.Worker, ResourceStorageInteractType.Withdraw, true },
        { [Entry(PawnType.Player, ResourceStorageInteractType.Withdraw)], PawnType.Worker, ResourceStorageInteractType.Withdraw, false },
        { [Entry(PawnType.Player, ResourceStorageInteractType.Insert)], PawnType.Player, ResourceStorageInteractType.Withdraw, false },
        { [Entry(PawnType.Client, ResourceStorageInteractType.Withdraw, ResourceType.FoodTrash)], PawnType.Client, ResourceStorageInteractType.Withdraw, false },
    };

    /// <summary>
    /// The question is put for FoodHotdog in each case, which is why the entry limited to FoodTrash
    /// refuses even with the right pawn and direction.
    /// </summary>
    [Theory]
    [MemberData(nameof(PawnRules))]
    public void Who_may_move_what_follows_the_per_pawn_entries(AllowedResourceTypesByPawnType[] entries, PawnType pawn,
        ResourceStorageInteractType direction, bool allowed)
    {
        using var scene = new StationScene();
        var storage = scene.Storage<ResourceStorage>("Counter", Vector3.Zero, new ResourceHolderData { allowedResourcesByPawnType = [.. entries] });
        Assert.Equal(allowed, storage.CanInteractResourceByPawnInteractionType(pawn, ResourceType.FoodHotdog, direction));
    }

    /// <summary>
    /// The inserts are one frame apart, so later pickups enter while earlier ones are still
    /// jumping. The bin must cope with these overlapping arrivals and destroy the pickups, not just
    /// forget them.
    /// </summary>
    [Fact]
    public void A_bin_fed_in_quick_succession_ends_empty_once_the_last_jump_lands()
    {
        using var scene = new StationScene();
        var bin = scene.Storage<ResourceTrashBin>("Bin", Vector3.Zero);
        var trash = new List<ResourcePickup>();
        for (var i = 0; i < 3; i++)
        {
            trash.Add(scene.Goods.Spawn(scene.Goods.Trash, new Vector3(i, 0f, -2f)));
            Assert.True(bin.InsertResource(trash[^1]));
            scene.Goods.Host.RunFrame();
        }
        scene.Run(0.5f);
        Assert.Empty(bin.StoredResources);
        Assert.All(trash, t => Assert.False(EngineObject.Exists(t)));
    }

    /// <summary>
    /// One call takes the amount from each stored item instead of sharing it out: 1, 1 and 3 less 1
    /// leave 0, 0 and 2, so only the third item remains.
    /// </summary>
    [Fact]
    public void Fuel_burns_from_every_item_and_burnt_out_items_are_gone()
    {
        using var scene = new StationScene();
        var box = scene.Storage<FuelResourceStorage>("Fuel", Vector3.Zero);
        var empties = 0;
        box.onStorageEmpty.AddListener(() => empties++);
        // ToList runs the query exactly once. Left lazy, each later read of fuel would spawn and
        // insert new items.
        var fuel = new[] { 1, 1, 3 }.Select(amount =>
        {
            var item = scene.Goods.Spawn(scene.Goods.Supply);
            item.SetFuelAmount(amount);
            Assert.True(box.InsertResource(item));
            return item;
        }).ToList();

        box.DecreaseFuel(1);
        // A frame passes before the check that the burnt-out items no longer exist as objects.
        scene.Goods.Host.RunFrame();
        Assert.Equal(new[] { fuel[2] }, box.StoredResources);
        Assert.Equal(2, fuel[2].GetFuelAmount());
        Assert.False(EngineObject.Exists(fuel[0]));
        Assert.Equal(0, empties);

        box.DecreaseFuel(2);
        Assert.Empty(box.StoredResources);
        Assert.Equal(1, empties);
        // Burning from a box that is already empty raises the event again, so listeners must
        // accept repeated calls.
        box.DecreaseFuel(1);
        Assert.Equal(2, empties);
    }

    /// <summary>
    /// Walks a player through both directions without calling the storages' transfer methods:
    /// standing in the zone is enough to start the fills.
    /// </summary>
    [Fact]
    public void Standing_in_a_storage_s_zones_gives_and_takes_goods()
    {
        using var scene = new StationScene();
        var shelf = scene.Storage("Shelf", Vector3.Zero, null, ResourceStorageInteractType.Insert);
        var pile = scene.Storage("Pile", new Vector3(20f, 0f, 0f), null, ResourceStorageInteractType.Withdraw);
        var player = scene.Goods.Player();
        scene.Carried(player, scene.Goods.Supply);
        scene.Carried(player, scene.Goods.Supply);
        var money = scene.Goods.Spawn(scene.Goods.Money);
        money.SetPickupAmount(7);
        Assert.True(pile.InsertResource(money));
        scene.Run(0.5f);

        StationScene.StandAt(player, shelf.GetStorageInteractableByType(ResourceStorageInteractType.Insert)!);
        // A fill takes 0.1 s and the zone is ready again at once, so one second leaves time for
        // repeated fills.
        scene.Run(1f);
        Assert.Equal(2, shelf.StoredResourcesCount);
        Assert.True(player.StackInventory!.InventoryInfo.IsEmpty);

        StationScene.StandAt(player, pile.GetStorageInteractableByType(ResourceStorageInteractType.Withdraw)!);
        scene.Run(1f);
        Assert.True(pile.IsEmpty);
        // Money lands in the consume inventory and counts by its pickup amount, so a single pickup
        // gives 7.
        Assert.Equal(7, player.ConsumeInventory!.GetResourceCountByType(ResourceType.Money));
        Assert.Null(shelf.GetStorageInteractableByType(ResourceStorageInteractType.Withdraw));
    }

    /// <summary>
    /// Leaving out types gives an empty resource list, which the rules above treat as no limit on
    /// the resource.
    /// </summary>
    private static AllowedResourceTypesByPawnType Entry(PawnType pawns, ResourceStorageInteractType direction, params ResourceType[] types) =>
        new() { compatiblePawnTypes = pawns, interactType = direction, allowedResources = [.. types] };
}
