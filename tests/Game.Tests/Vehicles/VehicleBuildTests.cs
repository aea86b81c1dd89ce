/*
 * Checks how a car gets its body, what a reskin or removal does to a seated player, and how
 * spawners turn a saved choice into a car. Host prepares the world, CarScene supplies the vehicle
 * data, and the spawner tests add a level scene with a loaded save and a game config. Spawners are
 * created first, run for a frame and then triggered by the OnGameInitialized event. Most checks
 * follow a further frame, by which time replaced or removed objects have to be gone.
 */
using System.Numerics;
using Core.EventHub;
using Core.Managers;
using Data.Game;
using Data.Vehicles;
using Engine.Core;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Foundation.Values;
using Game.Tests.Pawns;
using Game.Tests.Support;
using Game.Tests.World;
using Pawns;
using Vehicles;
using Vehicles.Body;
using Vehicles.Spawners;

namespace Game.Tests.Vehicles;

public class VehicleBuildTests
{
    /// <summary>
    /// The caller owns the returned host and has to dispose it, which the tests do with a using
    /// declaration.
    /// </summary>
    private static HeadlessHost Host()
    {
        var host = new HeadlessHost();
        Events.Initialize();
        PawnScene.Config();
        PawnScene.Ground();
        return host;
    }

    /// <summary>
    /// Without a child body the data's red body is used. A body already under the base prefab wins
    /// over it, unless forceOverrideBody is set, in which case red replaces it.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void The_body_is_the_base_s_own_unless_the_data_overrides_it(bool childBody, bool forceOverride)
    {
        using var host = Host();
        var data = CarScene.Data();
        data.forceOverrideBody = forceOverride;
        if (childBody)
        {
            var own = CarScene.Body("Own Body", Color.green, VehicleSeatType.Driver);
            // Has to be parented before the build, because the car is made from this prefab.
            own.transform.SetParent(data.basePrefab!.transform, false);
        }

        var car = CarScene.Build(data, Vector3.Zero);
        host.RunFrame();

        var expected = childBody && !forceOverride ? "Own Body" : "Kart Red";
        Assert.StartsWith(expected, car.Body!.name);
        // A replaced body must have left the hierarchy by now, and the driver seat must point back
        // to the body that stayed.
        Assert.Single(car.GetComponentsInChildren<VehicleBody>());
        Assert.Same(car.Body, car.Body.SeatCollection.DriverSeat!.Body);
    }

    [Fact]
    public void A_reskin_swaps_the_body_and_re_seats_the_seated_player_in_the_new_driver_seat()
    {
        using var host = Host();
        var data = CarScene.Data();
        var car = CarScene.Build(data, Vector3.Zero);
        var player = PawnScene.Player(new Vector3(-10f, 0f, 0f));
        host.RunFrame();
        // Puts the car on the red skin explicitly, so the next request for red is a repeat and
        // must keep the same body object.
        car.SetSkin(data.skins!.skins[0], false);
        var red = car.Body!;
        player.VehicleHandler!.StartVehicleEnterSequence(car, VehicleSeatType.Driver, true);
        // Counts exits, because a reskin has to move the player between seats without reporting
        // that it left the car.
        var exits = 0;
        player.Events.OnExitVehicle.AddListener((_, _) => exits++);

        car.SetSkin(data.skins.skins[0], false);
        Assert.Same(red, car.Body);
        car.SetSkin(data.skins.skins[1], false);
        host.RunFrame();

        // The player was parented inside the red body, so it has to be moved out before that body
        // is destroyed or it would go too.
        Assert.False(EngineObject.Exists(red));
        var driver = car.Body!.SeatCollection.DriverSeat!;
        Assert.Same(player, driver.AssignedPawn);
        Assert.Same(driver, player.VehicleHandler.AssignedSeat);
        Assert.Same(driver.pawnHolderTransform, player.transform.parent);
        Assert.True(EngineObject.Exists(player));
        Assert.Equal(0, exits);
    }

    [Fact]
    public void A_reskin_to_a_body_without_that_seat_and_a_removed_car_let_the_player_out_the_whole_way()
    {
        using var host = Host();
        // Blue gets only a passenger seat here, which leaves the driver nowhere to move to.
        var data = CarScene.Data(blueHasDriver: false);
        var car = CarScene.Build(data, Vector3.Zero);
        var player = PawnScene.Player(new Vector3(-10f, 0f, 0f));
        host.RunFrame();
        player.VehicleHandler!.StartVehicleEnterSequence(car, VehicleSeatType.Driver, true);

        car.SetSkin(data.skins!.skins[1], false);
        host.RunFrame();
        Assert.Null(player.VehicleHandler.AssignedVehicle);
        Assert.Null(player.transform.parent);

        // Going back to red restores a driver seat, so the second half can test removal of the car
        // with a player inside.
        car.SetSkin(data.skins.skins[0], false);
        player.VehicleHandler.StartVehicleEnterSequence(car, VehicleSeatType.Driver, true);
        car.Despawn();
        host.RunFrame();

        Assert.False(EngineObject.Exists(car));
        Assert.True(EngineObject.Exists(player));
        Assert.Null(player.VehicleHandler.AssignedVehicle);
        // A body left kinematic would no longer respond to forces after the exit.
        Assert.False(player.Physics!.rigidbody.isKinematic);
    }

    [Fact]
    public void A_plain_spawner_without_a_vehicle_logs_and_the_player_s_spawner_without_a_choice_is_silent()
    {
        using var host = Host();
        using var log = new LogCapture();
        var scene = new LevelScene();
        // Loading a save first means the player's spawner finds one without a chosen car, the case
        // that must stay silent. The plain spawner has no vehicle at all and must log one error
        // naming its object.
        scene.Saves.LoadLevelSave(1);
        var assets = AssetManager.I!;
        assets.config = new GameConfig { interactableLayers = 1 << PawnScene.ZoneLayer, allVehiclesCollection = new VehicleCollectionData { vehicles = [CarScene.Data()] } };
        new GameObject("Plain").AddComponent<VehicleSpawner>();
        var player = new GameObject("Player Cars").AddComponent<PlayerLevelVehicleSpawner>();
        host.RunFrame();
        Events.World.OnGameInitialized.Invoke();

        Assert.Single(log.Errors);
        Assert.Contains("Plain", log.Errors[0]);
        Assert.Null(player.SaveSelectedVehicle);
        Assert.Empty(EngineObject.FindObjectsOfType<Vehicle>());
        Assert.NotNull(scene.Saves.Level);
    }

    [Fact]
    public void The_player_s_spawner_builds_the_saved_choice_with_its_skin_at_the_point_with_its_own_rotation()
    {
        using var host = Host();
        var scene = new LevelScene();
        scene.Saves.LoadLevelSave(1);
        var data = CarScene.Data();
        AssetManager.I!.config = new GameConfig { interactableLayers = 1 << PawnScene.ZoneLayer, allVehiclesCollection = new VehicleCollectionData { vehicles = [data] } };
        // No shop handler is set on this spawner, so its choice is read under the "default" key.
        scene.Saves.Level!.VehicleShops.SetSelectedVehicle("default", "Kart", false);
        scene.Saves.Level.VehicleShops.SetVehicleSkin("default", "Blue", false);
        var spawner = new GameObject("Player Cars").AddComponent<PlayerLevelVehicleSpawner>();
        // The spawner is turned by 90 degrees and the point is not, so the test can tell that
        // position comes from the point and rotation from the spawner.
        spawner.transform.rotation = Rotation.Euler(0f, 90f, 0f);
        var point = new GameObject("Point").transform;
        point.position = new Vector3(5f, 0f, 5f);
        spawner.spawnPoint = new Optional<Transform>(point);
        host.RunFrame();
        Events.World.OnGameInitialized.Invoke();

        var car = spawner.SaveSelectedVehicle!;
        Assert.Equal("Blue", car.SkinData!.key);
        Assert.Equal(5f, car.transform.position.X, 0.01f);
        Assert.True(Rotation.Angle(spawner.transform.rotation, car.transform.rotation) < 2f);

        spawner.Lock(true);
        host.RunFrame();
        Assert.False(EngineObject.Exists(car));
        // Changed while no car exists, so Unlock has to read the save again instead of reusing the
        // earlier Blue choice. The new car is expected at once, without another frame.
        scene.Saves.Level.VehicleShops.SetVehicleSkin("default", "Red", false);
        spawner.Unlock(true);
        Assert.Equal("Red", spawner.SaveSelectedVehicle!.SkinData!.key);
    }
}
