using System.Text;
using Data.World.Resources;
using Engine.Objects;
using Game.Tests.Support;
using Saves;
using Saves.Data.Level;
using Saves.Data.Player;

namespace Game.Tests.Core;

public class SaveFuzzTests
{
    private const int Cases = 3000;

    private static string ValidPlayer()
    {
        var player = new PlayerSaveData { LastPlayTimeStamp = 1700000000, ShowedPlayerUpgradePanel = true };
        player.ConsumeInventory.Resources.Add(new PlayerConsumeResourceSaveData(ResourceType.Money, 987));
        player.Skins.Unlock("Chef", true);
        player.Objectives.Create("Intro");
        player.Experience.SetLevelIndex(3);
        return SaveJson.Serialize(player);
    }

    private static string ValidLevel()
    {
        var level = new LevelSaveData { LoadedOnce = true };
        level.Constructions.Get(1).Resources.Add(new ConstructionResourceSaveData(ResourceType.SuplyHotdog, 3));
        level.VehicleShops.Create("Shop", "Buggy");
        level.Buildings.GetAreaUpgrade("Area").Level = 2;
        return SaveJson.Serialize(level);
    }

    private static byte[] Mutate(Random random, byte[] valid)
    {
        var bytes = new List<byte>(valid);
        var edits = random.Next(1, 6);
        for (var e = 0; e < edits && bytes.Count > 0; e++)
        {
            var at = random.Next(bytes.Count);
            switch (random.Next(4))
            {
                case 0: bytes[at] = (byte)random.Next(256); break;
                case 1: bytes[at] ^= (byte)(1 << random.Next(8)); break;
                case 2: bytes.RemoveRange(at, bytes.Count - at); break;
                default: bytes.Insert(at, (byte)"{}[],:\"0-n"[random.Next(10)]); break;
            }
        }
        return bytes.ToArray();
    }

    [Fact]
    public void Mutated_save_files_never_throw_and_always_give_a_usable_record()
    {
        using var game = new GameTestHost();
        var saves = new GameObject("Saves").AddComponent<SaveManager>();
        var random = new Random(20240601);
        var player = Encoding.ASCII.GetBytes(ValidPlayer());
        var level = Encoding.ASCII.GetBytes(ValidLevel());
        var playerPath = GameTestHost.PathOf("Player.json");
        var levelPath = GameTestHost.PathOf("Levels/Level_1.json");

        for (var i = 0; i < Cases; i++)
        {
            game.Files.SetFile(playerPath, Mutate(random, player));
            game.Files.SetFile(playerPath + ".bac", random.Next(3) == 0 ? player : Mutate(random, player));
            game.Files.SetFile(levelPath, Mutate(random, level));

            var loadedPlayer = saves.LoadPlayerSave();
            var loadedLevel = saves.LoadLevelSave(1);

            loadedPlayer.ConsumeInventory.Get(ResourceType.Money).Amount += 1;
            loadedPlayer.Skins.SetCurrent(loadedPlayer.Skins.CurrentSkinKey + "x");
            loadedPlayer.Objectives.Get("Intro");
            loadedPlayer.Experience.SetExperience(loadedPlayer.Experience.Experience + 1f);
            loadedLevel.Constructions.Get(1).Resources.Clear();
            loadedLevel.VehicleShops.SetSelectedVehicle("Shop", "Car", true);
            loadedLevel.Buildings.GetAreaUpgrade("Area").Level++;
            Assert.NotNull(SaveJson.Deserialize<PlayerSaveData>(SaveJson.Serialize(loadedPlayer)));
            Assert.NotNull(SaveJson.Deserialize<LevelSaveData>(SaveJson.Serialize(loadedLevel)));
        }
    }
}
