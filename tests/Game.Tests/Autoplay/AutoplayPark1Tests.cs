/*
 * Plays whole stretches of park 1 with the scripted player and checks that the game moves forward
 * and logs no errors. Each test boots the content in scripted mode, starts the autoplay and runs
 * frames until the GameManager reports Initialized; only then does it look up the player, level or
 * storages. Progress is awaited with RunUntil, whose bound is in game seconds and whose false
 * result fails the assertion with a message on where play stopped.
 */
using Autoplay;
using Content;
using Content.Parks;
using Core.EventHub;
using Core.Managers;
using Data.World.Resources;
using Engine.Objects;
using Game.Tests.Support;
using Objectives;
using Pawns.Clients;
using World.Boosters;
using World.Constructions;
using World.Storages;

namespace Game.Tests.Autoplay;

/// <summary>The shipped park 1, headless, played by the scripted player alone.</summary>
public sealed class AutoplayPark1Tests
{
    [Fact]
    public void The_scripted_player_collects_the_pile_builds_the_ice_cream_stand_and_serves_clients_from_the_counter()
    {
        using var game = new GameTestHost();
        GameContent.Boot(game.Runtime, scripted: true);
        var autoplay = AutoplayPlayer.StartPlaying();
        // The manager may not exist in the first frames; the null-conditional then compares null
        // with the state, which is false, so the wait goes on.
        Assert.True(game.Host.RunUntil(() => GameManager.I?.GameState == GameInitializeState.Initialized, 6f));
        var player = PlayerManager.I!.PlayerInstance!;
        var pile = Storage(Park1.MoneyPile);
        // The served counter is static and may already hold a count, so the test compares against
        // this starting value.
        var served = ClientCounters.Served;
        // Inactive objects are searched too, so the site is found even if it is not switched on
        // yet. Single throws unless exactly one matches.
        var site = EngineObject.FindObjectsOfType<Construction>(includeInactive: true).Single(c => c.name == Park1.IcecreamStand + "Site");
        var wallet = player.ConsumeInventory!;
        // The pile's worth and the wallet are read before any further frame, because the player
        // starts emptying the pile as soon as the host runs on.
        var pileMoney = pile.StoredResources.Sum(p => p.GetPickupAmount());
        var startMoney = wallet.GetResourceCountByType(ResourceType.Money);

        Assert.True(game.Host.RunUntil(() => pile.IsEmpty, 20f), $"the pile still holds {pile.StoredResourcesCount}");
        Assert.True(game.Host.RunUntil(() => site.State == ConstructionState.Completed, 30f), $"site at stage {site.RequirementStageIndex}");
        // Shows that the stand was really paid for. With 10 at the start, 50 in the pile and a
        // cost of 40, for example, the wallet must come down to 20 or less.
        Assert.True(game.Host.RunUntil(() => wallet.GetResourceCountByType(ResourceType.Money) <= startMoney + pileMoney - site.data!.GetTotalResourceAmount(), 1f));
        Assert.True(game.Host.RunUntil(() => ClientCounters.Served >= served + 3, 120f), $"served {ClientCounters.Served - served}");
        Assert.True(autoplay.GoalsChosen > 5);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void The_scripted_player_follows_park_1s_objectives_to_the_last_one_and_levels_up()
    {
        using var game = new GameTestHost();
        GameContent.Boot(game.Runtime, scripted: true);
        AutoplayPlayer.StartPlaying();
        Assert.True(game.Host.RunUntil(() => GameManager.I?.GameState == GameInitializeState.Initialized, 6f));
        var main = ObjectiveManager.I!.MainObjectives!;
        var chain = GameManager.I!.CurrentLevel!.Data!.LevelObjectives;
        var seen = new List<string>();
        // The first objective is already set when this listener is added, so it is checked
        // separately below and the recorded keys begin with the second.
        Events.World.OnMainObjectiveSet.AddListener(o => seen.Add(o.Key));
        var experience = PlayerManager.I!.PlayerInstance!.ExperienceHandler!;
        Assert.Equal(chain[0].Key, main.CurrentObjective!.Key);

        // Stands cook on real time while this host runs many game seconds a wall second, so a busy machine stretches the
        // chain in game time: the bound is half an hour of play.
        Assert.True(game.Host.RunUntil(() => main.CurrentObjective is null && main.ObjectiveQueue.Count == 0 && !main.CooldownActive, 1800f),
            $"stopped at {main.CurrentObjective?.Key}");

        // Compares the whole sequence, so a skipped, repeated or reordered objective fails the
        // test.
        Assert.Equal(chain.Skip(1).Select(o => o.Key), seen);
        Assert.True(experience.Progress!.LevelIndex >= 2, $"level index {experience.Progress.LevelIndex}");
        // Assert.All passes on an empty list, so this only demands that side objectives which do
        // exist have been started.
        Assert.All(ObjectiveManager.I.SideObjectives!.CurrentObjectives, o => Assert.NotEqual(ObjectiveState.Inactive, o.State));
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void Goods_that_serve_no_one_are_dropped_so_that_the_waiting_client_is_served()
    {
        using var game = new GameTestHost();
        GameContent.Boot(game.Runtime, scripted: true);
        AutoplayPlayer.StartPlaying();
        Assert.True(game.Host.RunUntil(() => GameManager.I?.GameState == GameInitializeState.Initialized, 6f));
        var player = PlayerManager.I!.PlayerInstance!;
        // Soda nobody orders yet (its stand is not built) and its shelf full: a stack of it has nowhere to go.
        var soda = AssetManager.I!.Config!.GetResourceDataByType(ResourceType.SodaDrink)!.prefab!;
        var shelf = Storage(Park1.SodaCounter);
        while (!shelf.IsFull) shelf.InsertResource(EngineObject.Instantiate(soda));
        // The stack is filled until it refuses another soda, so the test holds for whatever
        // capacity the player has.
        var stack = player.StackInventory!;
        while (stack.CanAddResource(soda))
        {
            stack.AddResource(EngineObject.Instantiate(soda));
            stack.Unlock();
        }
        // Taken after the shelf and stack are filled, so only clients served from this state on
        // are counted.
        var served = ClientCounters.Served;

        Assert.True(game.Host.RunUntil(() => ClientCounters.Served > served, 120f),
            $"nobody served; the stack holds {stack.GetResourceCountByType(ResourceType.SodaDrink)} sodas");
        // Checked with no further frames, so the sodas must be gone by the time the client is
        // served.
        Assert.Equal(0, stack.GetResourceCountByType(ResourceType.SodaDrink));
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void The_scripted_player_claims_an_offered_booster_and_opens_a_reward_chest_after_its_ad()
    {
        using var game = new GameTestHost();
        GameContent.Boot(game.Runtime, scripted: true);
        AutoplayPlayer.StartPlaying();
        Assert.True(game.Host.RunUntil(() => GameManager.I?.GameState == GameInitializeState.Initialized, 6f));
        var pool = EngineObject.FindObjectOfType<BoosterInteractablePool>()!;
        var chests = GameManager.I!.CurrentLevel!.RewardChestHandler.Value;

        // Both counts are awaited together, so the booster and the chest may come in either order
        // within the 120 seconds.
        Assert.True(game.Host.RunUntil(() => pool.ClaimedCount >= 1 && chests.OpenedCount >= 1, 120f),
            $"claimed {pool.ClaimedCount}, opened {chests.OpenedCount}");

        Assert.NotEmpty(PlayerManager.I!.PlayerInstance!.BoosterUpgrades);
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>
    /// Single makes a missing or duplicated name fail at once instead of letting a test watch the
    /// wrong storage.
    /// </summary>
    private static ResourceStorage Storage(string name) => EngineObject.FindObjectsOfType<ResourceStorage>().Single(s => s.name == name);
}
