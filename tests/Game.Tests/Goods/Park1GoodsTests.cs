/*
 * Runs the real content in a test host, from boot to the first park, and moves the player onto
 * loose goods by setting its position. Stack goods must end up on the skin's stack holder, while
 * money must reach the inventory, the save and the save file. Pickup happens through the running
 * frames, so each step waits on a condition with a time limit.
 */
using System.Numerics;
using Content;
using Core.Managers;
using Data.World.Resources;
using Engine.Objects;
using Engine.Scenes;
using Game.Tests.Support;
using Pawns;
using Saves;
using World.Pickups;
using World.Resources;

namespace Game.Tests.Goods;

public class Park1GoodsTests
{
    private static Player StartPark(GameTestHost game)
    {
        GameContent.Boot(game.Runtime);
        Assert.True(game.Host.RunUntil(() => SceneManager.GetActiveScene().buildIndex == 1, 3.5f));
        // The active scene changes before the game is necessarily initialized, so the player
        // instance is read after both waits.
        Assert.True(game.Host.RunUntil(() => GameManager.I?.GameState == GameInitializeState.Initialized, 1f));
        return PlayerManager.I!.PlayerInstance!;
    }

    // Touching it: a loose pickup is solid, so the player reaches it from beside it.
    private static void StandBeside(Player player, ResourcePickup pickup) =>
        player.transform.position = pickup.transform.position + new Vector3(0f, 0.5f, -0.5f);

    [Fact]
    public void In_park_1_the_player_stacks_the_supplies_on_its_back_and_collects_the_money_into_its_save()
    {
        using var game = new GameTestHost();
        var player = StartPark(game);
        // Loose goods only: the park's storages and its money pile hold pickups too.
        var loose = EngineObject.FindObjectsOfType<ResourcePickup>().Where(p => p.ResourceHolder is null).ToList();
        var supply = loose.First(p => p.Type == ResourcePickupType.Stack);
        var money = loose.Where(p => p.Data.type == ResourceType.Money).ToList();
        Assert.NotEmpty(money);

        StandBeside(player, supply);
        Assert.True(game.Host.RunUntil(() => supply.PawnHolder == player, 1f));
        game.Host.RunSeconds(0.5f);
        var skin = player.Graphics!.SkinInstance!;
        Assert.Same(skin.StackHolder, supply.transform.parent);
        Assert.Equal(PawnAction.Carrying, player.Actions!.CurrentAction);

        // The worth is summed up front because the bundles no longer exist once they have been
        // collected.
        var worth = money.Sum(m => m.GetPickupAmount());
        foreach (var bundle in money)
        {
            StandBeside(player, bundle);
            // The player stays beside a bundle until it is taken, since moving on earlier would
            // leave it behind.
            Assert.True(game.Host.RunUntil(() => bundle.PawnHolder == player, 1f));
        }
        // This second lets the last bundle finish its flight and the save reach the file, as the
        // test itself never requests a save.
        game.Host.RunSeconds(1f);

        Assert.Equal(worth, player.ConsumeInventory!.GetResourceCountByType(ResourceType.Money));
        Assert.Equal(worth, SaveManager.I!.Player!.ConsumeInventory.Get(ResourceType.Money).Amount);
        Assert.Contains("\"a\":" + worth, game.Files.GetText(GameTestHost.PathOf("Player.json")));
        Assert.All(money, m => Assert.False(EngineObject.Exists(m)));
        Assert.Empty(game.Log.Errors);
    }
}
