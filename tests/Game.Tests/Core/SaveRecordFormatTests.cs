/*
 * Pins the JSON form of the save records and the way they change in memory. The first tests
 * compare exact text, round trips, escaping and tolerance for missing or unknown keys, going
 * through SaveJson directly without a SaveManager or any files. The later ones call the
 * find-or-create and unlock operations, with Owner counting the saves that nested records pass up
 * to it. The unlock test also listens on the static Events hub, which is not tied to one record.
 */
using Core.EventHub;
using Data.World.Resources;
using Game.Tests.Support;
using Objectives;
using Saves;
using Saves.Data.General;
using Saves.Data.Level;
using Saves.Data.Objectives;
using Saves.Data.Player;
using Saves.Data.Settings;
using World.Constructions;

namespace Game.Tests.Core;

public class SaveRecordFormatTests
{
    /// <summary>
    /// Whole strings are compared, so a renamed key, a changed order or a new default fails here.
    /// That matters for files already on disk: after a rename the old key is unknown and the new
    /// one missing, and the value falls back to its default.
    /// </summary>
    [Fact]
    public void Default_records_are_written_with_their_keys_in_order()
    {
        Assert.Equal("""{"masterSoundMuted":false,"masterVolume":1,"hapticsEnabled":true}""", SaveJson.Serialize(new SettingsSaveData()));
        Assert.Equal("""{"currentLevelScene":1,"previousLevelScene":1,"unlockedLevelIndexes":[],"paymentAdRewards":[]}""",
            SaveJson.Serialize(new GeneralSaveData()));
        Assert.Equal(
            """{"consumeInventory":{"resources":[]},"objectives":{"objectives":[]},"skins":{"unlockedSkinKeys":["DefaultPlayer"],"currentSkinKey":"DefaultPlayer"},"experience":{"levelIndex":0,"experience":0,"acceptedPreviousLevelRewards":true,"pendingRewards":null},"showedPlayerUpgradePanel":false,"lastPlayTimeStamp":-1}""",
            SaveJson.Serialize(new PlayerSaveData()));
        Assert.Equal(
            """{"loadedOnce":false,"c":{"constructions":[]},"objectives":{"objectives":[]},"workerUpgradeStation":{"i":0,"moveSpeedUpgradeIndex":-1,"capacityUpgradeIndex":-1,"pickupSpeedUpgradeIndex":-1,"craftSpeedUpgradeIndex":-1},"playerUpgrades":{"moveSpeedUpgradeIndex":-1,"capacityUpgradeIndex":-1,"pickupSpeedUpgradeIndex":-1,"craftSpeedUpgradeIndex":-1},"vehicles":{"vehicles":[]},"vehicleShops":{"shops":[]},"buildings":{"upgrades":[]}}""",
            SaveJson.Serialize(new LevelSaveData()));
    }

    [Fact]
    public void Filled_records_read_back_exactly()
    {
        var level = new LevelSaveData { LoadedOnce = true };
        // The record is new, so Get has to create the entry for 2 before it can be filled.
        var construction = level.Constructions.Get(2);
        construction.Stage = 1;
        construction.State = ConstructionState.Unlocked;
        construction.Resources.Add(new ConstructionResourceSaveData(ResourceType.Money, 40));
        level.Objectives.Create("BuildHotdogStand").State = ObjectiveState.Completed;
        level.PlayerUpgrades.CapacityUpgradeIndex = 2;
        level.Vehicles.Create("Buggy", VehicleSaveState.Unlocked);
        level.VehicleShops.Create("MainShop", "Buggy").SelectedVehicleSkinKey = "Red";
        level.Buildings.GetAreaUpgrade("Burgers").LevelStage = 3;

        // The stamp is far above the int limit of 2,147,483,647, so it survives only if it is kept
        // as a long throughout.
        var player = new PlayerSaveData { LastPlayTimeStamp = 1767225600123, ShowedPlayerUpgradePanel = true };
        player.ConsumeInventory.Resources.Add(new PlayerConsumeResourceSaveData(ResourceType.Money, 1234));
        player.Skins.Unlock("Chef", true);
        player.Experience.SetExperience(0.1f + 0.2f);
        player.Experience.AddPendingReward(new PendingLevelRewardSaveData(4, -1));
        // A third has no finite decimal or binary form, so the text must carry enough digits to
        // give back the very same float.
        var settings = new SettingsSaveData { MasterVolume = 1f / 3f, MasterSoundMuted = true };

        foreach (var record in new object[] { level, player, settings })
        {
            var json = SaveJson.Serialize(record);
            // Writing, reading and writing again must give the same text. A member that is never
            // written would slip through this comparison, which is why the two checks after the
            // loop look at real values.
            Assert.Equal(json, SaveJson.Serialize(Deserialize(record.GetType(), json)));
        }
        Assert.Contains("""{"i":2,"s":1,"cS":1,"r":[{"t":1,"a":40}]}""", SaveJson.Serialize(level));
        Assert.Equal(1f / 3f, SaveJson.Deserialize<SettingsSaveData>(SaveJson.Serialize(settings))!.MasterVolume);
    }

    [Fact]
    public void Text_outside_ascii_is_escaped_and_reads_back_exactly()
    {
        var player = new PlayerSaveData();
        // The name mixes an accented letter with an emoji that takes two UTF-16 units, so escaping
        // has to handle a surrogate pair as well. Passing true also selects the skin, which the
        // last check relies on.
        player.Skins.Unlock("Zoë-🎡", true);

        var json = SaveJson.Serialize(player);

        Assert.All(json, c => Assert.True(c < 128));
        Assert.Equal("Zoë-🎡", SaveJson.Deserialize<PlayerSaveData>(json)!.Skins.CurrentSkinKey);
    }

    [Fact]
    public void Missing_keys_keep_defaults_and_unknown_keys_are_ignored()
    {
        // SaveJson alone skips the unknown key without complaint. Reporting such keys as damage
        // happens when SaveManager loads a file, so the two layers differ on purpose in what they
        // tolerate.
        var player = SaveJson.Deserialize<PlayerSaveData>("""{"lastPlayTimeStamp":42,"futureKey":{"x":1}}""")!;
        Assert.Equal(42, player.LastPlayTimeStamp);
        Assert.Equal(0, player.Experience.LevelIndex);
        Assert.Equal(0f, player.Experience.Experience);
        Assert.True(player.Experience.AcceptedPreviousLevelRewards);
        Assert.Equal(["DefaultPlayer"], player.Skins.UnlockedSkinKeys);
    }

    /// <summary>
    /// Deserialize needs its type at compile time, while the round-trip loop has only the runtime
    /// type; this maps one to the other. Types without a case are read as settings, so a new record
    /// in the loop needs its own line.
    /// </summary>
    private static object Deserialize(Type type, string json) => type.Name switch
    {
        nameof(LevelSaveData) => SaveJson.Deserialize<LevelSaveData>(json)!,
        nameof(PlayerSaveData) => SaveJson.Deserialize<PlayerSaveData>(json)!,
        _ => SaveJson.Deserialize<SettingsSaveData>(json)!,
    };

    /// <summary>Counts the saves a record asks for through its manager.</summary>
    private sealed class Owner : ISaveData
    {
        public int saves;

        /// <summary>
        /// Derived from the counter, so it turns true with the first save.
        /// </summary>
        public bool SaveReady => saves > 0;

        public SaveFileInfo FileInfo => default;

        public void Initialize(SaveManager saveManager, SaveFileInfo fileInfo)
        {
        }

        public void Save() => saves++;

        public void SavePrepared()
        {
        }
    }

    [Fact]
    public void Find_or_create_operations_save_only_where_they_should()
    {
        // One owner serves all three collections, so the expected counts add up through the test:
        // 0, 1, 1, 2, 4.
        var owner = new Owner();
        var objectives = new ObjectivesSaveData();
        objectives.SetOwner(owner);
        // Create leaves saving to its caller, whereas Get saves when it had to add the entry and
        // stays quiet when it found one.
        objectives.Create("a");
        Assert.Equal(0, owner.saves);
        objectives.Get("b");
        Assert.Equal(1, owner.saves);
        objectives.Get("b");
        Assert.Equal(1, owner.saves);

        var vehicles = new VehicleCollectionSaveData();
        vehicles.SetOwner(owner);
        // Even this question adds a missing vehicle as Locked and saves it, which takes the count
        // from 1 to 2.
        Assert.False(vehicles.IsVehicleUnlocked("Buggy"));
        Assert.Equal(2, owner.saves);
        Assert.Equal(VehicleSaveState.Locked, vehicles.Vehicles.Single().State);

        var shops = new VehicleShopCollectionSaveData();
        shops.SetOwner(owner);
        var raised = new List<string>();
        shops.OnSelectedNewVehicle.AddListener((key, name) => raised.Add(key + ":" + name));
        Assert.True(shops.SetSelectedVehicle("Shop", "Buggy", true));
        // Choosing the same vehicle again returns false, raises no event and asks for no save.
        Assert.False(shops.SetSelectedVehicle("Shop", "Buggy", true));
        Assert.Equal(["Shop:Buggy"], raised);
        Assert.Equal(4, owner.saves); // the new shop entry, then the choice

        var general = new GeneralSaveData();
        var reward = general.GetPaymentRewardedSave("BoosterUpgrade");
        Assert.Equal(0, reward.CurrentWatchTimes);
        // This record has no manager, and SaveReady staying false shows that adding the reward
        // entry did not ask for a save.
        Assert.False(general.SaveReady);

        var construction = new LevelConstructionSaveData();
        // Override puts the given entry in place under its own index, 4, so the Get calls below
        // find it with stage 2 instead of creating a fresh one.
        construction.Override(new ConstructionSaveData(4) { Stage = 2, State = ConstructionState.Completed }, save: false);
        Assert.Empty(construction.Get(4).Resources);
        Assert.Equal(2, construction.Get(4).Stage);
    }

    [Fact]
    public void Unlocking_a_level_announces_it_before_adding_it_and_only_once()
    {
        var general = new GeneralSaveData();
        var seenUnlocked = new List<bool>();
        // The listener asks the record while the event is being raised. The single false recorded
        // shows that the index was not in the list yet, and that the second unlock raised nothing.
        Events.Game.OnNewLevelUnlocked.AddListener(index => seenUnlocked.Add(general.IsLevelUnlocked(index)));

        general.UnlockLevelIndex(2);
        general.UnlockLevelIndex(2);

        Assert.Equal([false], seenUnlocked);
        Assert.Equal([2], general.UnlockedLevelIndexes);
        Assert.True(general.SaveReady);
    }

    [Fact]
    public void A_nested_record_without_an_owner_changes_in_memory_only()
    {
        var skins = new PlayerSkinSaveData();
        // Without SetOwner there is nobody to pass the save to, so TrySave reports false instead
        // of throwing, and Unlock still works in memory.
        Assert.False(skins.TrySave());
        skins.Unlock("Chef", false);
        Assert.True(skins.IsSkinUnlocked("Chef"));
        // Unlocking with false leaves the selected skin as it was.
        Assert.Equal("DefaultPlayer", skins.CurrentSkinKey);
    }
}
