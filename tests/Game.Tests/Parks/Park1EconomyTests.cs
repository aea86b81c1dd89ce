/*
 * Plays the first minutes of park 1 on a headless host by placing the player in interaction zones
 * and running time until the stock, the wallet or a site has changed. Boot must finish before
 * anything is looked up, since the helpers find sites, stations and storages by name in the loaded
 * scene. Stand puts the player into a zone, and Leave takes it out and lets moving items settle
 * before the next count. Amounts are compared with values read during the run, so the tests follow
 * the park's own prices and seeds.
 */
using Content;
using Content.Parks;
using Core.Managers;
using Data.World.Resources;
using Engine.Objects;
using Engine.Scenes;
using Game.Tests.Stations;
using Game.Tests.Support;
using Pawns;
using Pawns.Components.Inventory;
using Pawns.Workers;
using World.Buildings;
using World.Constructions;
using World.Interactions;
using World.Storages;
using World.Storages.CraftStation;

namespace Game.Tests.Parks;

/// <summary>The shipped park 1, headless: the player stood in its zones runs the first minutes of its economy.</summary>
public sealed class Park1EconomyTests
{
    [Fact]
    public void The_player_takes_supplies_feeds_the_hot_dog_stand_sells_the_food_collects_the_pile_and_builds_the_ice_cream_stand()
    {
        using var game = new GameTestHost();
        Boot(game);
        Assert.Equal("Park1", SceneManager.GetActiveScene().name);
        var player = PlayerManager.I!.PlayerInstance!;
        var stack = player.StackInventory!;
        var wallet = player.ConsumeInventory!;
        var icecreamSite = Site(Park1.IcecreamStand);
        var sodaSite = Site(Park1.SodaStand);
        Assert.Equal(ConstructionState.Unlocked, icecreamSite.State);
        Assert.Equal(ConstructionState.Locked, sodaSite.State);
        Assert.False(Station(Park1.IcecreamStand).gameObject.activeInHierarchy);
        // The baseline for the later wallet checks, which add the pile's money and subtract the
        // site's price.
        var startMoney = wallet.GetResourceCountByType(ResourceType.Money);
        // The food court's clients are kept from the counter, so it and the pile hold only what the player moves.
        EngineObject.FindObjectOfType<CashRegister>()!.ResourcesStock!.ToggleLock(true);
        // Nor does the counter's refill worker carry the stand's hot dogs there.
        EngineObject.Destroy(Park1Workers.Working<WorkerResourceRefillStateNode>().gameObject);

        Stand(player, Zone(Storage("HotdogSupplies")));
        // Three is only the least to wait for; more may be picked up before the player leaves.
        Assert.True(game.Host.RunUntil(() => stack.InventoryInfo.Resources.Count >= 3, 8f), $"carried {stack.InventoryInfo.Resources.Count}");
        Assert.All(stack.InventoryInfo.Resources, p => Assert.Equal(ResourceType.SuplyHotdog, p.Data.type));

        // The count is taken after leaving, when nothing is still on its way. This number is then
        // expected at every later stop: crafted, on the stack and on the counter.
        var carried = Leave(game, player);
        var hotdogs = Station(Park1.HotdogStand);
        var crafted = 0;
        hotdogs.onCraftingCompleted.AddListener(() => crafted++);
        Stand(player, Zone(Storage(Park1.HotdogStand + "Input")));
        Assert.True(game.Host.RunUntil(() => Count(stack, ResourceType.SuplyHotdog) == 0, 4f));
        Leave(game, player);
        // The limit grows with the load, at 3 seconds for each item carried.
        Assert.True(game.Host.RunUntil(() => crafted == carried, 3f * carried), $"crafted {crafted} of {carried}");

        game.Host.RunSeconds(0.5f);
        var shelf = Storage(Park1.HotdogStand + "Output");
        Stand(player, Zone(shelf));
        // Both sides are checked, so no hot dog may be left on the shelf or lost between shelf and
        // stack.
        Assert.True(game.Host.RunUntil(() => Count(stack, ResourceType.FoodHotdog) == carried && shelf.StoredResourcesCount == 0, 4f),
            $"carried {Count(stack, ResourceType.FoodHotdog)} hot dogs, {shelf.StoredResourcesCount} on the shelf");
        Assert.Equal(carried, stack.InventoryInfo.Resources.Count);

        Leave(game, player);
        var counter = Storage(Park1.HotdogCounter);
        Stand(player, Zone(counter));
        Assert.True(game.Host.RunUntil(() => counter.StoredResourcesCount == carried && stack.InventoryInfo.Resources.Count == 0, 4f));

        Leave(game, player);
        var pile = Storage(Park1.MoneyPile);
        // Sums the worth of the pickups rather than counting them, and does so before the player
        // enters the zone and starts emptying the pile.
        var pileMoney = pile.StoredResources.Sum(p => p.GetPickupAmount());
        Assert.True(pileMoney >= 20, $"the pile holds {pileMoney}");
        Stand(player, Zone(pile));
        Assert.True(game.Host.RunUntil(() => pile.StoredResourcesCount == 0, 6f));
        // Waits for the wallet separately, because the pile can be empty before the last money has
        // been credited.
        Assert.True(game.Host.RunUntil(() => wallet.GetResourceCountByType(ResourceType.Money) == startMoney + pileMoney, 2f));

        Leave(game, player);
        Stand(player, icecreamSite.interactable!);
        Assert.True(game.Host.RunUntil(() => icecreamSite.State == ConstructionState.Completed, 15f), $"site at stage {icecreamSite.RequirementStageIndex}");
        var price = icecreamSite.data!.GetTotalResourceAmount();
        // The site must take exactly its total price: start money plus pile money minus price is
        // what remains.
        Assert.Equal(startMoney + pileMoney - price, wallet.GetResourceCountByType(ResourceType.Money));
        Assert.Equal(ConstructionState.Unlocked, sodaSite.State);
        // Gives the finished site a second to bring up its station, which was inactive at the
        // beginning.
        game.Host.RunSeconds(1f);
        Assert.True(Station(Park1.IcecreamStand).gameObject.activeInHierarchy);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void The_money_pile_is_seeded_on_the_first_visit_only_and_a_built_site_stays_built()
    {
        using var game = new GameTestHost();
        Boot(game);
        Assert.Equal(Park1.PileSeedCount, Storage(Park1.MoneyPile).StoredResourcesCount);
        var site = Site(Park1.IcecreamStand);
        site.Unlock();
        site.Complete();
        game.Host.RunSeconds(0.5f);

        // Starts a second run on the same game host, so what the first run saved is there when the
        // park boots again. Sites and storages are looked up afresh below, because the earlier
        // objects belong to the first run.
        game.NewRun();
        Boot(game);
        // The pile was seeded in the first run and not collected, yet it is empty now, so seeding
        // depends on the visit and not on an empty pile.
        Assert.Equal(0, Storage(Park1.MoneyPile).StoredResourcesCount);
        Assert.Equal(ConstructionState.Completed, Site(Park1.IcecreamStand).State);
        // The next site's unlocking also has to survive the reload, since it follows from the ice
        // cream site being complete.
        Assert.Equal(ConstructionState.Unlocked, Site(Park1.SodaStand).State);
        Assert.True(Station(Park1.IcecreamStand).gameObject.activeInHierarchy);
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>
    /// Returns only once the game is Initialized and fails the test if that takes more than 6
    /// seconds.
    /// </summary>
    private static void Boot(GameTestHost game)
    {
        GameContent.Boot(game.Runtime);
        Assert.True(game.Host.RunUntil(() => GameManager.I?.GameState == GameInitializeState.Initialized, 6f));
    }
    [Fact]
    public void A_player_without_money_at_the_ice_cream_site_is_offered_its_chest_which_pays_what_the_site_lacks_once_after_its_ad()
    {
        using var game = new GameTestHost();
        // Scripted, so the chest's ad answers at once.
        GameContent.Boot(game.Runtime, scripted: true);
        Assert.True(game.Host.RunUntil(() => GameManager.I?.GameState == GameInitializeState.Initialized, 6f));
        var player = PlayerManager.I!.PlayerInstance!;
        var wallet = player.ConsumeInventory!;
        // The empty wallet is a precondition: what the site lacks is then its full price, which is
        // the sum expected from the chest below.
        Assert.Equal(0, wallet.GetResourceCountByType(ResourceType.Money));
        var site = Site(Park1.IcecreamStand);
        var chest = site.missingResourceRewardChest.Value;
        var widget = chest.WorldUI!;
        Assert.False(chest.Active);

        Stand(player, site.interactable!);
        Assert.True(game.Host.RunUntil(() => chest.Active, 3f), "no chest offered");
        var price = site.data!.GetTotalResourceAmount();
        Assert.Equal(price, chest.ResourceRewards.Resources.Sum(r => r.Amount));
        // The offered chest keeps its widget hidden until the player stands in the chest's own
        // zone.
        Assert.False(widget.Shown);
        Leave(game, player);
        Stand(player, chest.Interactable!);
        Assert.True(game.Host.RunUntil(() => widget.Shown, 4f), "the chest's widget never showed");

        widget.openButton!.onClick.Invoke();
        // The chest is asked to open twice, by the button and by this direct call, but the wallet
        // may rise by the price only once.
        widget.OpenChest();
        game.Host.RunSeconds(2f);
        Assert.True(chest.Opened);
        Assert.False(chest.Active || widget.Shown);
        Assert.Equal(price, wallet.GetResourceCountByType(ResourceType.Money));

        Leave(game, player);
        Stand(player, site.interactable!);
        Assert.True(game.Host.RunUntil(() => site.State == ConstructionState.Completed, 15f));
        // With the site paid for and complete, the chest must not be offered again.
        Assert.False(chest.Active);
        Assert.Empty(game.Log.Errors);
    }


    /// <summary>
    /// Counts pickups of one type, not the amounts they are worth.
    /// </summary>
    private static int Count(PawnStackInventory stack, ResourceType type) => stack.InventoryInfo.Resources.Count(p => p.Data.type == type);

    /// <summary>
    /// Relies on the scene naming a site after its stand with "Site" added. Single throws when no
    /// object or more than one carries the name, so a renamed or doubled site fails at once.
    /// </summary>
    private static Construction Site(string stand) =>
        EngineObject.FindObjectsOfType<Construction>(includeInactive: true).Single(c => c.name == stand + "Site");

    /// <summary>
    /// Inactive objects must be included, because the station of an unbuilt stand is switched off
    /// and would not be found otherwise.
    /// </summary>
    private static ResourceCraftStation Station(string stand) =>
        EngineObject.FindObjectsOfType<ResourceCraftStation>(includeInactive: true).Single(s => s.name == stand + "Station");

    /// <summary>
    /// Takes the full object name; for a stand's own storages the caller adds "Input" or "Output"
    /// to the stand's name.
    /// </summary>
    private static ResourceStorage Storage(string name) =>
        EngineObject.FindObjectsOfType<ResourceStorage>(includeInactive: true).Single(s => s.name == name);

    /// <summary>
    /// The zone sits on the storage object or below it, so the storage needs such an interactable
    /// for the player to stand in.
    /// </summary>
    private static TimeInteractable Zone(ResourceStorage storage) => storage.GetComponentInChildren<ResourceStorageInteractable>()!;

    private static void Stand(Pawn pawn, Component zone) => StationScene.StandAt(pawn, zone);

    // Steps out of every zone onto the open plaza and lets what is in flight land; returns the carried count.
    private static int Leave(GameTestHost game, Pawn pawn)
    {
        pawn.transform.position = new System.Numerics.Vector3(0f, 1f, 14f);
        game.Host.RunSeconds(0.6f);
        return pawn.StackInventory!.InventoryInfo.Resources.Count;
    }
}
