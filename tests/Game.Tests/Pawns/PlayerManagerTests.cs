/*
 * Checks how PlayerManager creates the player and where it sends joystick input. A drag goes to
 * the pawn's input unless the pawn has entered a vehicle in the driver's seat, in which case it
 * goes to the vehicle's input; the enter and exit events on the pawn switch between the two. The
 * tests raise those events by hand, so no seat has to be reached by walking. The last test leaves
 * the manager out and checks the camera-relative conversion on the pawn's input alone.
 */
using System.Numerics;
using Core.EventHub;
using Core.Managers;
using Engine.Core;
using Engine.Objects;
using Pawns;
using Vehicles;
using Vehicles.Body;
using Vehicles.Components;

namespace Game.Tests.Pawns;

public class PlayerManagerTests
{
    private static PlayerManager Manager() => new GameObject("Player Manager").AddComponent<PlayerManager>();

    /// <summary>
    /// Builds a car whose input component is assigned by hand, plus two seats that are objects of
    /// their own and not children of the car. That is enough here because the tests pass car and
    /// seat straight to the pawn's events.
    /// </summary>
    private static (Vehicle Car, VehicleSeat Driver, VehicleSeat Passenger) Car()
    {
        var car = new GameObject("Car").AddComponent<Car>();
        car.transform.position = new Vector3(0f, 0f, 10f);
        car.input = car.gameObject.AddComponent<VehicleInput>();
        VehicleSeat Seat(VehicleSeatType type)
        {
            var seat = new GameObject(type + " Seat").AddComponent<VehicleSeat>();
            seat.seatType = type;
            return seat;
        }
        return (car, Seat(VehicleSeatType.Driver), Seat(VehicleSeatType.Passenger));
    }

    [Fact]
    public void WithoutPlayerDataThereIsNoPlayerAndTheJoystickDoesNothing()
    {
        using var host = new HeadlessHost();
        Events.Initialize();
        var manager = Manager();
        var spawned = 0;
        Events.World.OnPlayerSpawned.AddListener(_ => spawned++);

        Assert.Null(manager.CreatePlayer(Vector3.One, Quaternion.Identity));
        // With no player instance, both joystick calls must simply return; an exception here would
        // fail the test.
        manager.TryPlayerMoveJoystick(new Vector2(0.2f, 0f));
        manager.PlayerJoystickReleased();

        Assert.Null(manager.PlayerInstance);
        Assert.Empty(EngineObject.FindObjectsOfType<Pawn>());
        Assert.Equal(0, spawned);
    }

    [Fact]
    public void CreatingThePlayerBuildsItAtThePositionAndAnnouncesItOnce()
    {
        using var host = new HeadlessHost();
        Events.Initialize();
        var manager = Manager();
        manager.debugPlayerData = PawnScene.PlayerData();
        var spawned = new List<Player>();
        // Subscribed after Events.Initialize and before CreatePlayer, so a second announcement
        // would show up as an extra entry in the list.
        Events.World.OnPlayerSpawned.AddListener(spawned.Add);

        var player = manager.CreatePlayer(Vector3.One, Quaternion.Identity);

        Assert.NotNull(player);
        Assert.Same(player, manager.PlayerInstance);
        Assert.True(player.IsPlayer);
        Assert.Equal(Vector3.One, player.transform.position);
        Assert.Equal(new[] { player }, spawned);
    }

    [Theory]
    [InlineData(VehicleSeatType.Passenger, false)]
    [InlineData(VehicleSeatType.Driver, true)]
    public void TheJoystickSteersTheCarOnlyFromTheDriversSeat(VehicleSeatType seatType, bool steersCar)
    {
        using var host = new HeadlessHost();
        var manager = Manager();
        var player = PawnScene.Player(new Vector3(0f, 0f, 5f));
        // Assigned directly instead of going through CreatePlayer, so this test needs neither
        // player data nor the spawn announcement.
        manager.PlayerInstance = player;
        var (car, driver, passenger) = Car();
        player.Events.OnEnterVehicle.Invoke(car, seatType == VehicleSeatType.Driver ? driver : passenger);

        manager.TryPlayerMoveJoystick(new Vector2(0f, 0.3f));

        // Just one of the two inputs may receive the direction. From the passenger seat it is
        // still the pawn's own input that changes, although the pawn sits in a car.
        Assert.Equal(steersCar, car.Input!.MoveDirection != Vector3.Zero);
        Assert.Equal(!steersCar, player.Input!.MoveDirection != Vector3.Zero);
    }

    [Fact]
    public void ReleasingWhileDrivingStopsTheCarButNotThePawn()
    {
        using var host = new HeadlessHost();
        var manager = Manager();
        var player = PawnScene.Player(new Vector3(0f, 0f, 5f));
        manager.PlayerInstance = player;
        manager.TryPlayerMoveJoystick(new Vector2(0f, 0.3f));
        // Taken while the pawn is still on foot. The drag after entering goes to the car, so this
        // direction must survive both that drag and the release.
        var walking = player.Input!.MoveDirection;
        var (car, driver, _) = Car();
        player.Events.OnEnterVehicle.Invoke(car, driver);
        manager.TryPlayerMoveJoystick(new Vector2(0f, 0.3f));
        // Gives the car a magnitude of 1 so that the zero expected after the release proves a
        // reset.
        car.Input!.SetMagnitude(1f);

        manager.PlayerJoystickReleased();

        Assert.Equal(Vector3.Zero, car.Input.MoveDirection);
        Assert.Equal(0f, car.Input.Magnitude01);
        Assert.Equal(walking, player.Input.MoveDirection);

        // Leaving the car hands the joystick back: the same release call now clears the pawn's
        // direction.
        player.Events.OnExitVehicle.Invoke(car, driver);
        manager.PlayerJoystickReleased();
        Assert.Equal(Vector3.Zero, player.Input.MoveDirection);
    }

    [Fact]
    public void PushingTheStickUpMovesThePawnAwayFromTheCamera()
    {
        using var host = new HeadlessHost();
        var player = PawnScene.Player(new Vector3(0f, 0f, 5f));
        // Turned by 90 degrees so that local and world directions differ. MoveDirection is local
        // to the pawn, which is why the check converts it back to world space.
        player.transform.rotation = Engine.Mathematics.Rotation.Euler(0f, 90f, 0f);

        // The reference point lies 10 above and 10 behind the pawn. Its height must not tilt the
        // result, so stick up gives exactly +Z in world space.
        player.Input!.SetMoveDirectionRelativeToPoint(new Vector3(0f, 0f, 1f), new Vector3(0f, 10f, -5f));

        var world = player.transform.TransformDirection(player.Input.MoveDirection);
        Assert.True(Vector3.Distance(Vector3.UnitZ, world) < 1e-4f, $"moves along {world}");
        // A stick value this small counts as no input and overwrites the earlier direction with
        // zero instead of being scaled up to full length.
        player.Input.SetMoveDirectionRelativeToPoint(new Vector3(1e-6f, 0f, 0f), Vector3.Zero);
        Assert.Equal(Vector3.Zero, player.Input.MoveDirection);
    }
}
