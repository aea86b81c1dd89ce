/*
 * Runs one long scenario in which four crates and 50 money pass between a player, a worker, two
 * holders and a construction site. After each move the local Step lets time pass and Check
 * recounts everything, wherever it is, so a unit lost or copied on the way fails at the move that
 * caused it. Refused moves are part of the run: the shelf and the pile are offered more than they
 * can hold. The closing asserts fix where everything ended up.
 */
using System.Numerics;
using Data.Pawns;
using Data.World.Resources;
using Engine.Objects;
using Pawns;
using World.Constructions;
using World.Pickups;
using World.Resources;

namespace Game.Tests.Goods;

public class ConservationTests
{
    [Fact]
    public void Goods_and_money_moving_between_pawns_holders_and_a_site_are_never_lost_or_doubled()
    {
        using var scene = new GoodsScene(streakValue: 0.3f);
        var player = scene.Player();
        var worker = scene.Pawn<Npc>(PawnType.Worker, new Vector3(5f, 0f, 0f));
        var shelf = new GameObject("Shelf").AddComponent<TestHolder>();
        shelf.capacity = 2;
        var pile = new GameObject("Pile").AddComponent<TestHolder>();
        pile.capacity = 6;
        var site = new GameObject("Site").AddComponent<Construction>();
        site.state = ConstructionState.Unlocked;
        site.requirementProgress[ResourceType.Money] = new ResourceRequirementProgress(new ResourceRequirement(ResourceType.Money, 30), 0);
        var wallet = player.ConsumeInventory!;
        wallet.AddResource(ResourceType.Money, 50);
        var crates = Enumerable.Range(0, 4).Select(i => scene.Spawn(scene.Supply, new Vector3(i, 0f, 9f))).ToList();

        // Has to outlast the wallet's lock between actions; otherwise the withdrawal loop below
        // would get false early and leave money in the pile.
        void Step() => scene.Host.RunSeconds(0.15f);

        // Both sums must hold at any moment between moves: crates carried, shelved or lying free
        // make 4, and money in the wallet, in the pile or paid to the site makes 50.
        void Check()
        {
            var carried = player.StackInventory!.GetResourceCountByType(ResourceType.SuplyHotdog)
                          + worker.StackInventory!.GetResourceCountByType(ResourceType.SuplyHotdog);
            // A crate with neither kind of holder is lying loose, such as the one the player has
            // no room for.
            var free = crates.Count(c => c.PawnHolder is null && c.ResourceHolder is null);
            Assert.Equal(4, carried + shelf.Count(ResourceType.SuplyHotdog) + free);
            Assert.Equal(50, wallet.GetResourceCountByType(ResourceType.Money) + pile.Units(ResourceType.Money)
                             + site.RequirementProgress[ResourceType.Money].CurrentAmount);
            Assert.All(crates, c => Assert.True(EngineObject.Exists(c)));
        }

        foreach (var crate in crates)
        {
            crate.OnTryPickup(player);
            Step();
            Check();
        }
        // Four tries for two places: the last two are refused and must leave the crates with the
        // player.
        for (var i = 0; i < 4; i++)
        {
            player.StackInventory!.TryInsertInResourceHolder(shelf);
            Step();
            Check();
        }
        Assert.Equal(2, shelf.StoredResources.Count);
        Assert.True(worker.StackInventory!.TryWithdrawFromResourceHolder(shelf));
        Assert.True(player.StackInventory!.TryWithdrawFromResourceHolder(shelf));
        Assert.False(player.StackInventory.TryWithdrawFromResourceHolder(shelf));
        Step();
        Check();

        // Ten tries against a capacity of six, one unit each, so the wallet falls to 44.
        for (var i = 0; i < 10; i++)
        {
            wallet.TryInsertInResourceHolder(pile);
            Step();
            Check();
        }
        Assert.Equal(6, pile.StoredResources.Count);
        var payments = 0;
        // The limit of 40 turns a payment that makes no headway into a failed assert instead of an
        // endless loop.
        while (!site.RequirementProgress[ResourceType.Money].Completed && payments++ < 40)
        {
            wallet.TryInsertInConstruction(site);
            Step();
            Check();
        }
        Assert.True(site.RequirementProgress[ResourceType.Money].Completed);
        Assert.False(wallet.TryInsertInConstruction(site));
        while (wallet.TryWithdrawFromResourceHolder(pile))
        {
            Step();
            Check();
        }

        // Gives any movement still under way time to finish before the final count.
        scene.Host.RunSeconds(1f);
        Check();
        Assert.Empty(pile.StoredResources);
        // 50 less the 30 paid to the site; the 6 from the pile are back in the wallet.
        Assert.Equal(20, wallet.GetResourceCountByType(ResourceType.Money));
        // The player picked up 3, shelved 2 and took 1 back; the worker has the other shelved
        // crate and the fourth was left on the ground.
        Assert.Equal(2, player.StackInventory.GetResourceCountByType(ResourceType.SuplyHotdog));
        Assert.Equal(1, worker.StackInventory.GetResourceCountByType(ResourceType.SuplyHotdog));
        Assert.Single(crates, c => c.PawnHolder is null && c.ResourceHolder is null);
        // No money pickup may outlive its move, since its units are already counted in the wallet
        // or the site.
        Assert.Equal(0, EngineObject.FindObjectsOfType<ResourcePickup>().Count(p => p.Data.type == ResourceType.Money));
    }
}
