/*
 * Runs one long sequence of exchanges between a supply source, a craft station, storages, a
 * player's stack and wallet, and a building site, and proves after each step that nothing is lost
 * or doubled. Local `Do` performs one exchange, lets the scene run briefly, then calls `Check`,
 * which recounts everything from the holders themselves. The expected totals come from two
 * counters fed by events, `spawned` and `crafts`, and from the starting money. The steps depend on
 * each other, since each relies on what the earlier ones left in the stack, station, shelf and
 * pile.
 */
using System.Numerics;
using Data.World.Constructions;
using Data.World.Resources;
using Engine.Objects;
using Foundation.Values;
using World.Constructions;
using World.Levels;
using World.Pickups;
using World.Storages;

namespace Game.Tests.Stations;

public class ConservationTests
{
    private const int StartMoney = 20;
    private const int PileMoney = 30;

    [Fact]
    public void Over_a_run_of_exchanges_every_good_and_every_coin_is_where_the_rules_put_it()
    {
        using var scene = new StationScene(streakValue: 0.6f);
        var goods = scene.Goods;
        // Capacity 6 with a spawn each 0.2 seconds means the first 1.3 second run fills the
        // storage, as six spawns need 1.2 seconds.
        var supplies = scene.Storage("Supplies", new Vector3(0f, 0f, 0f), 6);
        var spawner = Content.Stations.SpawnerTemplates.CreateSupplySpawner("Source", new Vector3(-2f, 0f, 0f),
            new ResourceSpawnerData { resource = goods.Supply, automaticSpawnCooldown = 0.2f, spawnerType = ResourceSpawnerType.Automatic }, supplies);
        var spawned = 0;
        spawner.onSpawnedResource.AddListener(() => spawned++);
        var station = scene.Station("Stand", new Vector3(10f, 0f, 0f), StationScene.Recipe([ResourceType.SuplyHotdog, ResourceType.SuplyHotdog],
            [ResourceType.FoodHotdog], duration: 0.3f));
        var counter = scene.Storage("Counter", new Vector3(20f, 0f, 0f));
        station.craftedResourceHolder = new Optional<ResourceHolder>(counter);
        var crafts = 0;
        station.onCraftingCompleted.AddListener(() => crafts++);
        // Room for a single item, so the second product brought here later has to be refused.
        var shelf = scene.Storage("Shelf", new Vector3(30f, 0f, 0f), 1);
        var pile = scene.Storage("Pile", new Vector3(40f, 0f, 0f));
        for (var i = 0; i < 3; i++)
        {
            // Each coin pickup stands for 10 money, so three pickups make up the 30 and money must
            // be summed by amount, not by number of pickups.
            var coins = goods.Spawn(goods.Money);
            coins.SetPickupAmount(PileMoney / 3);
            Assert.True(pile.InsertResource(coins));
        }
        var data = new ConstructionData
        {
            requirements = [Stage(25), Stage(20)],
        };
        var site = Content.Stations.ConstructionTemplates.CreateConstruction("Site", new Vector3(50f, 0f, 0f), data, 1, new Vector2(2f, 2f),
            Goods.GoodsScene.InteractableLayer, scene.Reusable);
        site.initialState = ConstructionState.Unlocked;
        var player = goods.Player(new Vector3(0f, 0f, -40f));
        var stack = player.StackInventory!;
        var wallet = player.ConsumeInventory!;
        wallet.AddResource(ResourceType.Money, StartMoney);
        goods.Host.RunFrame();
        site.Initialize(new GameObject("Level").AddComponent<Level>(), null);

        void Check()
        {
            var holders = new IResourceHolder[] { supplies, station, counter, shelf, pile };
            var seen = new HashSet<ResourcePickup>(stack.InventoryInfo.Resources);
            // A set drops repeats silently, so comparing sizes is what exposes a pickup listed
            // twice in the stack.
            Assert.Equal(stack.InventoryInfo.Resources.Count, seen.Count);
            foreach (var holder in holders)
            {
                foreach (var stored in holder.StoredResources)
                {
                    Assert.True(seen.Add(stored), $"{stored.name} is held twice");
                    Assert.True(EngineObject.Exists(stored));
                    Assert.Same(holder, stored.ResourceHolder);
                }
            }
            int Count(ResourceType type) => seen.Count(p => p.Data.type == type);
            // Each craft uses up two supplies and yields one product, so six spawns and one craft
            // must leave four supplies and one product across the stack and the holders.
            Assert.Equal(spawned - 2 * crafts, Count(ResourceType.SuplyHotdog));
            Assert.Equal(crafts, Count(ResourceType.FoodHotdog));
            var pileUnits = pile.StoredResources.Sum(p => p.GetPickupAmount());
            // Money is only ever moved: the wallet, the pile and the amount paid to the site must
            // add up to 50 at each check.
            Assert.Equal(StartMoney + PileMoney, wallet.GetResourceCountByType(ResourceType.Money) + pileUnits + Paid(site));
        }

        void Do(Func<bool> exchange, bool expected = true)
        {
            Assert.Equal(expected, exchange());
            scene.Run(0.15f);
            Check();
        }

        scene.Run(1.3f);
        Check();
        Assert.Equal(6, supplies.StoredResourcesCount);
        for (var i = 0; i < 3; i++) Do(() => stack.TryWithdrawFromResourceHolder(supplies));
        // The storage still has at least three supplies here, so the refusal comes from the stack,
        // which already carries three.
        Do(() => stack.TryWithdrawFromResourceHolder(supplies), expected: false);
        Do(() => stack.TryInsertInResourceHolder(station));
        Do(() => stack.TryInsertInResourceHolder(station));
        // The recipe asks for two supplies and both are in, so the third stays on the stack for
        // the next craft.
        Do(() => stack.TryInsertInResourceHolder(station), expected: false);
        scene.Run(0.6f);
        Check();
        Assert.Equal(1, crafts);
        Assert.Single(counter.StoredResources);
        Do(() => stack.TryInsertInResourceHolder(station));
        Do(() => stack.TryWithdrawFromResourceHolder(counter));
        Do(() => stack.TryInsertInResourceHolder(shelf));
        for (var i = 0; i < 3; i++) Do(() => stack.TryWithdrawFromResourceHolder(supplies));
        Do(() => stack.TryInsertInResourceHolder(station));
        scene.Run(0.6f);
        Check();
        Assert.Equal(2, crafts);
        Do(() => stack.TryWithdrawFromResourceHolder(counter));
        // The first product still fills the shelf, so this one remains in the stack and `Check`
        // must still find it.
        Do(() => stack.TryInsertInResourceHolder(shelf), expected: false);

        for (var i = 0; i < 3; i++) Do(() => wallet.TryWithdrawFromResourceHolder(pile));
        Do(() => wallet.TryWithdrawFromResourceHolder(pile), expected: false);
        scene.Run(0.5f);
        Check();
        // The result of each payment is not asserted, only the totals are. The limit of 60 rounds
        // turns a site that never completes into a failed assertion instead of an endless loop.
        for (var i = 0; i < 60 && site.State != ConstructionState.Completed; i++)
        {
            wallet.TryInsertInConstruction(site);
            scene.Run(0.15f);
            Check();
        }
        Assert.Equal(ConstructionState.Completed, site.State);
        Assert.Equal(45, Paid(site));
        Assert.Equal(5, wallet.GetResourceCountByType(ResourceType.Money));
    }

    private static ResourceRequirements Stage(int money) =>
        new([new ResourceRequirement(ResourceType.Money, money)], new Optional<ResourceRequirement[]>(null, false));

    // Everything sent so far: the stages passed and what the current one has confirmed.
    private static int Paid(Construction site)
    {
        var paid = 0;
        for (var i = 0; i < site.RequirementStageIndex; i++) paid += site.data!.requirements[i].GetTotalResourceAmount();
        // Once the last stage is paid the index equals the stage count and there is no current
        // stage to add. With the first stage passed and 6 confirmed in the second, the sum is 25 +
        // 6 = 31.
        if (site.RequirementStageIndex < site.StageCount) paid += site.RequirementProgress.Values.Sum(p => p.ConfirmedAmount);
        return paid;
    }
}
