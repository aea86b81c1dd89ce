/*
 * Checks the station that holds the workers' upgrade indexes: how it loads and limits them, when
 * it saves them, and how workers and craft stations react. StationLevel builds the surroundings
 * first, and a test then calls Initialize on the station, which reads the level save. After that
 * SetUpgradeIndex stands for a purchase: it writes the save, then raises OnUpgradesUpdated. An
 * index of -1 means that nothing was bought, and 0 is the first stage.
 */
using System.Numerics;
using Core.Managers;
using Data.Pawns;
using Data.World.Resources;
using Engine.Objects;
using Engine.Platform;
using Game.Tests.Clients;
using Game.Tests.Stations;
using Saves;
using Saves.Data.Level;
using World.Levels;
using World.Workers;

namespace Game.Tests.World;

public class WorkerUpgradeStationTests
{
    /// <summary>A level with a worker station, a level save and the workers' table: speed +1, +2; capacity +2, +4; craft time × 0.8, × 0.5.</summary>
    private sealed class StationLevel : IDisposable
    {
        /// <summary>
        /// Builds in an order that matters: the data root and the fake file store are set before
        /// the save manager loads slot 0, and the level save must exist before the given station
        /// data can replace its entry. The station is left uninitialized, so that a test can attach
        /// listeners first.
        /// </summary>
        public StationLevel(WorkerUpgradeStationSaveData? saved = null)
        {
            Scene = new WorkerScene();
            DataFolder.Root = StationScene.DataRoot;
            PlatformServices.Current.Files = new FakeFileStore();
            Saves = new GameObject("Saves").AddComponent<SaveManager>();
            Saves.Initialize();
            Saves.LoadLevelSave(0);
            if (saved is not null) Saves.Level!.WorkerUpgradeStation = saved;
            // No stages are given for pickup speed, which the test of the saved indexes relies on.
            Scene.Goods.Config.workerUpgradeData = new PlayerUpgradeData
            {
                moveSpeedUpgrades = [Stage(PlayerUpgradeType.MoveSpeed, 1f), Stage(PlayerUpgradeType.MoveSpeed, 2f)],
                capacityUpgrades = [Stage(PlayerUpgradeType.Capacity, 2f), Stage(PlayerUpgradeType.Capacity, 4f)],
                craftSpeedUpgrades = [Stage(PlayerUpgradeType.CraftSpeed, 0.8f), Stage(PlayerUpgradeType.CraftSpeed, 0.5f)],
            };
            Level = new GameObject("Level").AddComponent<Level>();
            Station = new GameObject("WorkerUpgradeStation").AddComponent<WorkerUpgradeStation>();
            Station.transform.SetParent(Level.transform, false);
            // The station's own number, found again as ElementIndex in the saved data after a
            // purchase.
            Station.savableElementIndex = 7;
            Level.WorkerUpgradeStation = Station;
            var manager = new GameObject("Game").AddComponent<GameManager>();
            // The manager is disabled and is here to offer the current level.
            manager.enabled = false;
            manager.CurrentLevel = Level;
        }

        public WorkerScene Scene { get; }
        public SaveManager Saves { get; }
        public Level Level { get; }
        public WorkerUpgradeStation Station { get; }

        public void Dispose() => Scene.Dispose();

        /// <summary>
        /// The price is the same for each stage and plays no part, since the tests set indexes
        /// without paying.
        /// </summary>
        private static PlayerUpgradeStage Stage(PlayerUpgradeType type, float value) => new() { upgradeType = type, value = value, price = 10 };
    }

    [Fact]
    public void A_level_without_purchases_loads_minus_one_everywhere_and_saved_indexes_are_held_to_the_stages_that_exist()
    {
        // The block disposes the first level before the second is built, because both set the same
        // static data root and platform files.
        using (var fresh = new StationLevel())
        {
            fresh.Station.Initialize(fresh.Level, null);
            Assert.All(Enum.GetValues<PlayerUpgradeType>(), type => Assert.Equal(-1, fresh.Station.GetUpgradeIndex(type)));
        }

        // Two stages allow the indexes 0 and 1. So 1 stays, 9 drops to 1, 3 becomes -1 because
        // pickup speed has no stages, and -5 rises to -1.
        var saved = new WorkerUpgradeStationSaveData(7) { MoveSpeedUpgradeIndex = 1, CapacityUpgradeIndex = 9, PickupSpeedUpgradeIndex = 3, CraftSpeedUpgradeIndex = -5 };
        using var level = new StationLevel(saved);
        var announced = 0;
        // Attached before Initialize, because loading itself announces the upgrades once.
        level.Station.OnUpgradesUpdated.AddListener(() => announced++);
        level.Station.Initialize(level.Level, null);
        Assert.Equal(1, announced);
        Assert.Equal(1, level.Station.MoveSpeedUpgradeIndex);
        Assert.Equal(1, level.Station.CapacityUpgradeIndex);
        Assert.Equal(-1, level.Station.PickupSpeedUpgradeIndex);
        Assert.Equal(-1, level.Station.CraftSpeedUpgradeIndex);
    }

    [Fact]
    public void A_purchase_is_in_the_level_save_before_the_workers_hear_of_it_and_survives_a_reload()
    {
        using var level = new StationLevel();
        level.Station.Initialize(level.Level, null);
        // -2 is no index the station can hold, so it would show that the announcement never came.
        var savedWhenAnnounced = -2;
        level.Station.OnUpgradesUpdated.AddListener(() => savedWhenAnnounced = level.Saves.Level!.WorkerUpgradeStation.CapacityUpgradeIndex);

        level.Station.SetUpgradeIndex(PlayerUpgradeType.Capacity, 0);
        Assert.Equal(0, savedWhenAnnounced);
        Assert.Equal(7, level.Saves.Level!.WorkerUpgradeStation.ElementIndex);

        // A second station stands in for the reload: it reads the same level save in memory and
        // shares no state with the first.
        var reloaded = new GameObject("Again").AddComponent<WorkerUpgradeStation>();
        reloaded.Initialize(level.Level, null);
        Assert.Equal(0, reloaded.CapacityUpgradeIndex);
        Assert.Equal(-1, reloaded.MoveSpeedUpgradeIndex);
    }

    [Fact]
    public void Every_worker_takes_a_bought_speed_and_capacity_at_once_from_the_first_purchase()
    {
        using var level = new StationLevel();
        level.Station.Initialize(level.Level, null);
        var workers = new[] { level.Scene.Worker(Vector3.Zero), level.Scene.Worker(new Vector3(4f, 0f, 0f)) };
        // Speed and weight are read before a purchase, so the checks below test the bonus and do
        // not depend on the workers' base values.
        var baseSpeed = workers[0].Physics!.TargetMoveSpeed;
        var baseWeight = workers[0].StackInventory!.InventoryInfo.maxWeight;

        level.Station.SetUpgradeIndex(PlayerUpgradeType.MoveSpeed, 0);
        // Capacity goes straight to the second stage. Its value replaces the first one instead of
        // adding to it: the bonus is 4, not 2 + 4 = 6.
        level.Station.SetUpgradeIndex(PlayerUpgradeType.Capacity, 1);
        foreach (var worker in workers)
        {
            Assert.Equal(baseSpeed + 1f, worker.Physics!.TargetMoveSpeed, 4);
            Assert.Equal(baseWeight + 4f, worker.StackInventory!.InventoryInfo.maxWeight, 4);
        }

        // One worker is destroyed so that the next purchase shows that the station copes with a
        // worker that is gone and still reaches the other.
        EngineObject.DestroyImmediate(workers[1].gameObject);
        level.Station.SetUpgradeIndex(PlayerUpgradeType.MoveSpeed, 1);
        Assert.Equal(baseSpeed + 2f, workers[0].Physics!.TargetMoveSpeed, 4);
    }

    /// <summary>
    /// Index 0 has no effect although its stage says 0.8, which would give 3.2 s; index 1 uses its
    /// own stage, 4 s × 0.5 = 2 s. Speed and capacity differ here, as they count from index 0.
    /// </summary>
    [Theory]
    [InlineData(-1, 4f)]
    [InlineData(0, 4f)]
    [InlineData(1, 2f)]
    public void Craft_stations_speed_up_only_from_the_second_craft_speed_purchase(int index, float seconds)
    {
        using var level = new StationLevel();
        level.Station.Initialize(level.Level, null);
        var station = level.Scene.Stations.Station("Stand", new Vector3(10f, 0f, 0f),
            StationScene.Recipe([ResourceType.SuplyHotdog], [ResourceType.FoodHotdog], duration: 4f));
        Assert.True(station.InsertResource(level.Scene.Goods.Spawn(level.Scene.Goods.Supply)));

        level.Station.SetUpgradeIndex(PlayerUpgradeType.CraftSpeed, index);
        Assert.Equal(seconds, station.GetCraftDuration(), 4);
    }
}
