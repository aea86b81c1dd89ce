using Autoplay;
using Content;
using Content.Parks;
using Core.Managers;
using Data.World.Resources;
using Engine.Objects;
using Game.Tests.Support;
using Pawns.Clients;
using Pawns.SpecialClients;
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
        GameContent.Boot(game.Runtime);
        var autoplay = AutoplayPlayer.StartPlaying();
        Assert.True(game.Host.RunUntil(() => GameManager.I?.GameState == GameInitializeState.Initialized, 6f));
        var player = PlayerManager.I!.PlayerInstance!;
        var pile = Storage(Park1.MoneyPile);
        var served = ClientCounters.Served;
        var site = EngineObject.FindObjectsOfType<Construction>(includeInactive: true).Single(c => c.name == Park1.IcecreamStand + "Site");
        var wallet = player.ConsumeInventory!;
        var pileMoney = pile.StoredResources.Sum(p => p.GetPickupAmount());
        var startMoney = wallet.GetResourceCountByType(ResourceType.Money);

        Assert.True(game.Host.RunUntil(() => pile.IsEmpty, 20f), $"the pile still holds {pile.StoredResourcesCount}");
        Assert.True(game.Host.RunUntil(() => site.State == ConstructionState.Completed, 30f), $"site at stage {site.RequirementStageIndex}");
        Assert.True(game.Host.RunUntil(() => wallet.GetResourceCountByType(ResourceType.Money) <= startMoney + pileMoney - site.data!.GetTotalResourceAmount(), 1f));
        Assert.True(game.Host.RunUntil(() => ClientCounters.Served >= served + 3, 120f), $"served {ClientCounters.Served - served}");
        Assert.True(autoplay.GoalsChosen > 5);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void The_scripted_player_claims_an_offered_booster_opens_a_reward_chest_after_its_ad_and_serves_a_special_client()
    {
        using var game = new GameTestHost();
        GameContent.Boot(game.Runtime);
        AutoplayPlayer.StartPlaying();
        Assert.True(game.Host.RunUntil(() => GameManager.I?.GameState == GameInitializeState.Initialized, 6f));
        var pool = EngineObject.FindObjectOfType<BoosterInteractablePool>()!;
        var chests = GameManager.I!.CurrentLevel!.RewardChestHandler.Value;
        var served = SpecialClientCounters.Served;

        Assert.True(game.Host.RunUntil(() => pool.ClaimedCount >= 1 && chests.OpenedCount >= 1 && SpecialClientCounters.Served > served, 240f),
            $"claimed {pool.ClaimedCount}, opened {chests.OpenedCount}, special clients served {SpecialClientCounters.Served - served}");

        Assert.NotEmpty(PlayerManager.I!.PlayerInstance!.BoosterUpgrades);
        Assert.Empty(game.Log.Errors);
    }

    private static ResourceStorage Storage(string name) => EngineObject.FindObjectsOfType<ResourceStorage>().Single(s => s.name == name);
}
