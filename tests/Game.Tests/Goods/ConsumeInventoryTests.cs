/*
 * Checks the wallet side of a pawn, PawnConsumeInventory: counting resources, paying them out as
 * pickups, and moving them to and from holders and construction sites. Each test opens a
 * GoodsScene, takes the wallet of a player or client and compares counts on both sides of a
 * transfer, so that a refused move is seen to cost nothing. Several rules depend on time: the lock
 * after an action, the growing payment streak and the delayed pop-up, which the tests drive with
 * RunSeconds. Site and Rich set up the usual payer and receiver.
 */
using Data.Boosters;
using Data.Pawns;
using Data.World.Resources;
using Engine.Core;
using Engine.Objects;
using Pawns;
using Pawns.Components.Inventory;
using World.Constructions;
using World.Pickups;
using World.Resources;

namespace Game.Tests.Goods;

public class ConsumeInventoryTests
{
    /// <summary>
    /// A site that asks for money alone, with nothing paid yet; it accepts payment in the Unlocked
    /// state.
    /// </summary>
    private static Construction Site(int money, ConstructionState state = ConstructionState.Unlocked)
    {
        var site = new GameObject("Site").AddComponent<Construction>();
        site.state = state;
        site.requirementProgress[ResourceType.Money] = new ResourceRequirementProgress(new ResourceRequirement(ResourceType.Money, money), 0);
        return site;
    }

    /// <summary>
    /// A player whose wallet holds exactly the given amount, zero included.
    /// </summary>
    private static Player Rich(GoodsScene scene, int money)
    {
        var player = scene.Player();
        player.ConsumeInventory!.AddResource(ResourceType.Money, money);
        return player;
    }

    [Fact]
    public void An_income_booster_multiplies_every_money_add_but_the_first_and_truncates()
    {
        using var scene = new GoodsScene();
        var player = scene.Player();
        var wallet = player.ConsumeInventory!;
        player.AddBoosterUpgrade(new BoosterUpgradeData { duration = 60, upgrade = { upgradeType = PlayerUpgradeType.Income, value = 1.5f } });

        // The first add creates the entry and is not boosted, so 3 stays 3. The second gives 3 *
        // 1.5 = 4.5, truncated to 4, for a total of 7. Tickets are not boosted at all.
        wallet.AddResource(ResourceType.Money, 3);
        Assert.Equal(3, wallet.GetResourceCountByType(ResourceType.Money));
        wallet.AddResource(ResourceType.Money, 3);
        Assert.Equal(7, wallet.GetResourceCountByType(ResourceType.Money));
        wallet.AddResource(ResourceType.Ticket, 2);
        wallet.AddResource(ResourceType.Ticket, 2);
        Assert.Equal(4, wallet.GetResourceCountByType(ResourceType.Ticket));
        // Types are listed in the order in which they were first added.
        Assert.Equal([ResourceType.Money, ResourceType.Ticket], wallet.ResourceTypes);
    }

    /// <summary>
    /// With income 1 the sum overflows; with 1000 the boosted amount is already too large before it
    /// is added. Both must end at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(1000f)]
    public void Counts_stop_at_the_largest_value_instead_of_wrapping_negative(float income)
    {
        using var scene = new GoodsScene();
        var player = scene.Player();
        var wallet = player.ConsumeInventory!;
        player.AddBoosterUpgrade(new BoosterUpgradeData { duration = 60, upgrade = { upgradeType = PlayerUpgradeType.Income, value = income } });

        wallet.AddResource(ResourceType.Money, int.MaxValue - 5);
        wallet.AddResource(ResourceType.Money, int.MaxValue / 2);
        wallet.AddResource(ResourceType.Ticket, int.MaxValue);
        wallet.AddResource(ResourceType.Ticket, 1);

        Assert.Equal((int.MaxValue, int.MaxValue), (wallet.GetResourceCountByType(ResourceType.Money), wallet.GetResourceCountByType(ResourceType.Ticket)));
    }

    /// <summary>
    /// In turn: nothing asked, a negative amount, more than is held, and an empty entry. A negative
    /// amount has to be refused, as subtracting it would add money.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(-1, 5)]
    [InlineData(6, 5)]
    [InlineData(2, 0)]
    public void A_removal_that_the_count_does_not_cover_changes_nothing(int amount, int held)
    {
        using var scene = new GoodsScene();
        var wallet = Rich(scene, held).ConsumeInventory!;

        Assert.False(wallet.RemoveResource(ResourceType.Money, amount));
        // Tickets were never added, so a type without an entry is refused as well.
        Assert.False(wallet.RemoveResource(ResourceType.Ticket, 1));
        Assert.Equal(held, wallet.GetResourceCountByType(ResourceType.Money));
    }

    [Theory]
    [InlineData(10, 4, 4)]
    [InlineData(3, 4, 3)]
    [InlineData(1, 4, 1)]
    public void A_payout_is_one_pickup_worth_the_units_taken(int asked, int held, int paid)
    {
        using var scene = new GoodsScene();
        // Differs from each expected payout, so the pickup's worth must come from the units taken
        // and not from this setting.
        scene.Money.consume.pickupAmount = 5;
        var wallet = Rich(scene, held).ConsumeInventory!;

        // The amount taken is the smaller of asked and held: 10 asked with 4 held pays 4 and still
        // counts as success.
        Assert.True(wallet.DropResource(ResourceType.Money, out var pickup, asked, false));

        Assert.Equal(paid, pickup!.GetPickupAmount());
        Assert.Equal(held - paid, wallet.GetResourceCountByType(ResourceType.Money));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_payout_of_nothing_creates_nothing(int asked)
    {
        using var scene = new GoodsScene();
        var wallet = Rich(scene, 4).ConsumeInventory!;
        // Counted beforehand and compared at the end, so a pickup created and then left behind by
        // a refused payout would show.
        var pickups = EngineObject.FindObjectsOfType<ResourcePickup>().Count;

        Assert.False(wallet.DropResource(ResourceType.Money, out var pickup, asked, true));
        Assert.False(wallet.DropResource(ResourceType.SodaDrink, out _, 1, true));

        Assert.Null(pickup);
        Assert.False(wallet.Locked);
        Assert.Equal(4, wallet.GetResourceCountByType(ResourceType.Money));
        Assert.Equal(pickups, EngineObject.FindObjectsOfType<ResourcePickup>().Count);
    }

    /// <summary>
    /// With a share of 0.5, 3 gives 1.5 and pays 2, 5 gives 2.5 and also pays 2, and 7 gives 3.5
    /// and pays 4. For 1 the share of 0.5 would round to 0, but at least one unit is paid, so a
    /// site can always be finished.
    /// </summary>
    [Theory]
    [InlineData(3, 2)]
    [InlineData(5, 2)]
    [InlineData(7, 4)]
    [InlineData(2, 1)]
    [InlineData(1, 1)]
    public void A_construction_is_paid_the_streak_share_of_what_remains_rounded_half_to_even(int remaining, int paid)
    {
        using var scene = new GoodsScene(streakValue: 0.5f);
        var wallet = Rich(scene, 100).ConsumeInventory!;
        var site = Site(remaining);

        Assert.True(wallet.TryInsertInConstruction(site));

        Assert.Equal(paid, site.RequirementProgress[ResourceType.Money].ConfirmedAmount);
        Assert.Equal(100 - paid, wallet.GetResourceCountByType(ResourceType.Money));
    }

    [Fact]
    public void A_payment_never_exceeds_what_remains_and_a_site_that_is_not_open_takes_nothing()
    {
        // A share of 3 would ask for 21 of the remaining 7, so the payment has to be cut to 7.
        using var scene = new GoodsScene(streakValue: 3f);
        var wallet = Rich(scene, 100).ConsumeInventory!;
        var site = Site(7);
        var locked = Site(7, ConstructionState.Locked);

        Assert.False(wallet.TryInsertInConstruction(locked));
        Assert.Equal(100, wallet.GetResourceCountByType(ResourceType.Money));

        Assert.True(wallet.TryInsertInConstruction(site));
        Assert.Equal(93, wallet.GetResourceCountByType(ResourceType.Money));
        Assert.True(site.RequirementProgress[ResourceType.Money].Confirmed);
        // Waits out the lock, so the refusal that follows comes from the site having nothing left
        // to ask for.
        scene.Host.RunSeconds(GoodsScene.ConsumeCooldown + 0.05f);
        Assert.False(wallet.TryInsertInConstruction(site));
        Assert.Equal(93, wallet.GetResourceCountByType(ResourceType.Money));
    }

    [Fact]
    public void A_paying_streak_grows_with_each_payment_and_starts_over_after_a_pause()
    {
        using var scene = new GoodsScene();
        var wallet = Rich(scene, 1000).ConsumeInventory!;
        var site = Site(900);

        Assert.True(wallet.TryInsertInConstruction(site));
        Assert.True(wallet.Locked);
        // The lock from the first payment is still running, so this attempt is refused and does
        // not add to the streak.
        Assert.False(wallet.TryInsertInConstruction(site));
        scene.Host.RunSeconds(GoodsScene.ConsumeCooldown + 0.05f);
        Assert.True(wallet.TryInsertInConstruction(site));
        // Each payment adds one fixed step plus the cooldown to the streak, so two payments make
        // twice that.
        var streak = Time.fixedDeltaTime + GoodsScene.ConsumeCooldown;
        Assert.Equal(2 * streak, wallet.ResourceStreakTime, 4);

        // With game time stopped, the streak and the lock can run out only on real time.
        Time.timeScale = 0f;
        scene.Host.RunSeconds(PawnConsumeInventory.ResourceStreakResetTime + 0.1f);
        Time.timeScale = 1f;

        Assert.Equal(0f, wallet.ResourceStreakTime);
        Assert.False(wallet.Locked);
    }

    [Fact]
    public void Paying_a_holder_one_unit_of_the_first_type_it_takes_and_never_tickets()
    {
        using var scene = new GoodsScene();
        var wallet = scene.Player().ConsumeInventory!;
        // Tickets go in first, so they head the list of types; the payment has to pass over them
        // to reach the money.
        wallet.AddResource(ResourceType.Ticket, 3);
        wallet.AddResource(ResourceType.Money, 5);
        var pile = new GameObject("Pile").AddComponent<TestHolder>();

        Assert.True(wallet.TryInsertInResourceHolder(pile));

        Assert.Equal(1, pile.Units(ResourceType.Money));
        Assert.Equal(0, pile.Count(ResourceType.Ticket));
        Assert.Equal(3, wallet.GetResourceCountByType(ResourceType.Ticket));
        Assert.Equal(4, wallet.GetResourceCountByType(ResourceType.Money));
        Assert.False(wallet.Locked);
    }

    /// <summary>
    /// With a cooldown, the first unit locks the wallet and the pass ends after one type. With a
    /// cooldown of 0 the lock ends at once and the pass goes on to the second type, again for one
    /// unit.
    /// </summary>
    [Theory]
    [InlineData(GoodsScene.ConsumeCooldown, 1)]
    [InlineData(0f, 2)]
    public void A_holder_depositing_without_cooldown_locks_after_each_unit(float cooldown, int typesPaid)
    {
        using var scene = new GoodsScene();
        var wallet = scene.Player().ConsumeInventory!;
        wallet.Data.basePickupCooldown = cooldown;
        wallet.AddResource(ResourceType.Money, 5);
        wallet.AddResource(ResourceType.FoodHotdog, 5);
        var pile = new GameObject("Pile").AddComponent<TestHolder>();
        pile.depositWithoutCooldown = true;

        Assert.True(wallet.TryInsertInResourceHolder(pile));

        Assert.Equal(typesPaid, pile.StoredResources.Count);
        Assert.Equal(cooldown > 0f, wallet.Locked);
        Assert.Equal(10 - typesPaid, wallet.GetResourceCountByType(ResourceType.Money) + wallet.GetResourceCountByType(ResourceType.FoodHotdog));
    }

    [Fact]
    public void Money_is_not_taken_for_a_payment_the_holder_refuses()
    {
        using var scene = new GoodsScene();
        var player = scene.Player();
        var wallet = player.ConsumeInventory!;
        wallet.AddResource(ResourceType.Money, 5);
        var pile = new GameObject("Pile").AddComponent<TestHolder>();
        // A holder with no room refuses every insert.
        pile.capacity = 0;
        var pickups = EngineObject.FindObjectsOfType<ResourcePickup>().Count;

        Assert.False(wallet.TryInsertInResourceHolder(pile));
        wallet.AddAndInsertResourcesInResourceHolder(new ResourceAmountList([new ResourceAmount(ResourceType.Money, 4)]), pile);

        // The 5 already held plus the 4 added: the add stands even though the insert after it is
        // refused.
        Assert.Equal(9, wallet.GetResourceCountByType(ResourceType.Money));
        Assert.Equal(pickups, EngineObject.FindObjectsOfType<ResourcePickup>().Count);
        Assert.False(wallet.Locked);
    }

    [Fact]
    public void A_client_pays_what_it_is_given_as_one_pickup_per_amount()
    {
        using var scene = new GoodsScene();
        var client = scene.Pawn<Npc>(PawnType.Client);
        var pile = new GameObject("Pile").AddComponent<TestHolder>();
        var parts = ResourceAmountListExtensions.Split(new ResourceAmount(ResourceType.Money, 10), 3);

        client.ConsumeInventory!.AddAndInsertResourcesInResourceHolder(new ResourceAmountList(parts), pile);

        // 10 split into 3 parts gives 3 each, with the remainder on the last, and each part
        // arrives as a pickup of its own.
        Assert.Equal([3, 3, 4], pile.StoredResources.Select(p => p.GetPickupAmount()));
        Assert.Equal(0, client.ConsumeInventory.GetResourceCountByType(ResourceType.Money));
    }

    [Fact]
    public void Taking_money_from_a_holder_counts_it_and_leaves_what_the_pawn_may_not_take()
    {
        using var scene = new GoodsScene();
        var wallet = scene.Player().ConsumeInventory!;
        var pile = new GameObject("Pile").AddComponent<TestHolder>();
        var forWorkers = scene.Spawn(scene.Money);
        // Placed first in the pile, so the player's search must go past it, and past the supply
        // behind it, to the money it may take.
        forWorkers.compatiblePawnTypes = PawnType.Worker;
        pile.InsertResource(forWorkers);
        pile.InsertResource(scene.Spawn(scene.Supply));
        for (var i = 0; i < 3; i++) pile.InsertResource(scene.Spawn(scene.Money));

        Assert.True(wallet.TryWithdrawFromResourceHolder(pile));
        Assert.Equal(1, wallet.GetResourceCountByType(ResourceType.Money));
        // One call now takes both remaining money pickups instead of one, which brings the count
        // from 1 to 3.
        pile.withdrawWithoutCooldown = true;
        Assert.True(wallet.TryWithdrawFromResourceHolder(pile));
        Assert.Equal(3, wallet.GetResourceCountByType(ResourceType.Money));
        Assert.False(wallet.TryWithdrawFromResourceHolder(pile));

        Assert.Equal(2, pile.StoredResources.Count);
        Assert.Contains(forWorkers, pile.StoredResources);
    }

    [Fact]
    public void The_lock_runs_on_real_time_and_a_lock_of_nothing_unlocks_at_once()
    {
        using var scene = new GoodsScene();
        var wallet = scene.Player().ConsumeInventory!;

        wallet.Lock(0.2f);
        // Game time stands still while the lock of 0.2 seconds runs out.
        Time.timeScale = 0f;
        scene.Host.RunSeconds(0.25f);
        Time.timeScale = 1f;
        Assert.False(wallet.Locked);

        wallet.Lock(5f);
        // Replaces the pending lock of 5 seconds; the check after 0.1 seconds shows that the
        // earlier one does not come back.
        wallet.Lock(0f);
        Assert.False(wallet.Locked);
        scene.Host.RunSeconds(0.1f);
        Assert.False(wallet.Locked);
    }

    [Fact]
    public void A_stream_of_consumed_pickups_shows_one_pop_up_with_the_sums()
    {
        using var scene = new GoodsScene();
        var player = scene.Player();
        var shown = new List<ResourceAmountList>();
        player.ConsumeInventory!.OnConsumePopUp.AddListener(shown.Add);

        for (var i = 0; i < 3; i++)
        {
            var money = scene.Spawn(scene.Money);
            money.SetPickupAmount(i + 1);
            Assert.True(money.OnTryPickup(player));
            // Shorter than the pop-up's delay, so each pickup restarts the wait and joins the same
            // sum.
            scene.Host.RunSeconds(0.2f);
        }
        Assert.True(scene.Spawn(scene.Ticket).OnTryPickup(player));
        // Still silent 0.4 seconds after the ticket, though a full second has passed since the
        // first pickup: the delay counts from the last one and ends within the next 0.2 seconds.
        scene.Host.RunSeconds(0.4f);
        Assert.Empty(shown);
        scene.Host.RunSeconds(0.2f);

        var popUp = Assert.Single(shown);
        // 1 + 2 + 3 from the three money pickups; the ticket is summed apart in the same pop-up.
        Assert.Equal(6, popUp.GetResourceAmountByType(ResourceType.Money)!.Amount);
        Assert.Equal(1, popUp.GetResourceAmountByType(ResourceType.Ticket)!.Amount);
    }
}
