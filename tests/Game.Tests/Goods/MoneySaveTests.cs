/*
 * Plays one save and reload cycle across two scenes that share a single in-memory file store. The
 * first scene earns and spends money, checks that the player's inventory and the save agree, then
 * writes the save and is disposed. The second scene loads from the same store and must start with
 * the remaining money.
 */
using Data.Boosters;
using Data.Pawns;
using Data.World.Resources;
using Engine.Objects;
using Engine.Platform;
using Saves;

namespace Game.Tests.Goods;

public class MoneySaveTests
{
    private const string DataRoot = "/goods-saves";

    private static SaveManager Saves(FakeFileStore files)
    {
        // The data root and the file store are static state, so both are set before the
        // SaveManager is created and initialized.
        DataFolder.Root = DataRoot;
        PlatformServices.Current.Files = files;
        var saves = new GameObject("Saves").AddComponent<SaveManager>();
        saves.Initialize();
        saves.LoadLevelSave(0);
        return saves;
    }

    [Fact]
    public void The_player_s_money_is_counted_saved_and_loaded_at_the_next_start()
    {
        var files = new FakeFileStore();
        try
        {
            using (var first = new GoodsScene())
            {
                var saves = Saves(files);
                var player = first.Player();
                Assert.Equal(0, player.ConsumeInventory!.GetResourceCountByType(ResourceType.Money));
                Assert.Equal(0, saves.Player!.ConsumeInventory.Get(ResourceType.Money).Amount);

                var money = first.Spawn(first.Money);
                money.SetPickupAmount(40);
                Assert.True(money.OnTryPickup(player));
                // 40 picked up minus 15 spent leaves 25, the amount the second scene has to find.
                Assert.True(player.ConsumeInventory.RemoveResource(ResourceType.Money, 15));
                Assert.Equal(25, saves.Player.ConsumeInventory.Get(ResourceType.Money).Amount);
                Assert.True(saves.Player.SaveReady);
                saves.ExecuteSave();
                first.Host.RunFrames(2);
            }

            using var second = new GoodsScene();
            Saves(files);
            var booster = new BoosterUpgradeData { duration = 60, upgrade = { upgradeType = PlayerUpgradeType.Income, value = 2f } };
            var loaded = second.Player();
            loaded.AddBoosterUpgrade(booster);

            Assert.Equal(25, loaded.ConsumeInventory!.GetResourceCountByType(ResourceType.Money));
            // The income booster of 2 turns these 5 into 10, so 25 becomes 35. The loaded 25 is
            // not doubled, although the booster was already active.
            loaded.ConsumeInventory.AddResource(ResourceType.Money, 5);
            Assert.Equal(35, loaded.ConsumeInventory.GetResourceCountByType(ResourceType.Money));
        }
        finally
        {
            DataFolder.Root = null;
        }
    }
}
