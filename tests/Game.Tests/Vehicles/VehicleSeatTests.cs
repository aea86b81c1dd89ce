/*
 * Follows pawns into and out of car seats: direct entry, refusal, kicking, walking to the door and
 * the on-screen buttons. Scene gives a host, a parked car and a player ten units away, and the
 * tests then drive the player's VehicleHandler. Its last argument decides between entering at once
 * and walking there first. Results are read from three sides that have to agree: the handler's
 * assigned vehicle, the seat's assigned pawn and the player's parent transform. Event counters
 * show that each sequence reports itself the right number of times.
 */
using System.Numerics;
using Core.EventHub;
using Engine.Core;
using Engine.Objects;
using Game.Tests.Pawns;
using Foundation.Builders;
using Foundation.Values;
using Pawns;
using Pawns.Components;
using Pawns.Components.Pathfinding;
using Vehicles;
using Vehicles.Body;

namespace Game.Tests.Vehicles;

public class VehicleSeatTests
{
    /// <summary>
    /// Hands the host over undisposed, so each test takes it into a using variable right after the
    /// call.
    /// </summary>
    private static (HeadlessHost Host, Car Car, Player Player) Scene()
    {
        var host = new HeadlessHost();
        Events.Initialize();
        PawnScene.Config();
        PawnScene.Ground();
        var car = CarScene.Build(CarScene.Data(), new Vector3(0f, 0f, 0f));
        var player = PawnScene.Player(new Vector3(-10f, 0f, 0f));
        // Gives the new car and player two frames before a test uses their components.
        host.RunFrames(2);
        return (host, car, player);
    }

    [Fact]
    public void The_enter_button_seats_the_player_as_driver_in_the_same_frame_and_exit_puts_it_at_the_door()
    {
        var (host, car, player) = Scene();
        using var _ = host;
        // One shared list keeps the order of the three events, which separate counters would lose.
        var events = new List<string>();
        player.Events.OnEnterVehicleSequenceStarted.AddListener(_ => events.Add("started"));
        player.Events.OnEnterVehicle.AddListener((_, _) => events.Add("entered"));
        player.Events.OnExitVehicle.AddListener((_, _) => events.Add("exited"));

        // No frame runs between this call and the checks, so the whole entry has to finish inside
        // it.
        player.VehicleHandler!.StartVehicleEnterSequence(car, VehicleSeatType.Driver, true);

        Assert.Equal(["started", "entered"], events);
        Assert.True(player.VehicleHandler.IsAssignedToDriverSeat);
        var driver = car.Body!.SeatCollection.DriverSeat!;
        Assert.Same(player, driver.AssignedPawn);
        Assert.Same(driver.pawnHolderTransform, player.transform.parent);
        // The start of an entry may lock interactions, so a finished one must leave them unlocked.
        Assert.False(player.Actions!.LockedInteractions);

        player.VehicleHandler.StartExitAssignedVehicleSequence();

        Assert.Equal(["started", "entered", "exited"], events);
        Assert.Null(player.VehicleHandler.AssignedVehicle);
        Assert.True(driver.IsEmpty);
        Assert.Null(player.transform.parent);
        Assert.Equal(driver.EnterTransform.position, player.transform.position);
        // With no vehicle assigned, a second exit must do nothing; the list stays at three events.
        player.VehicleHandler.StartExitAssignedVehicleSequence();
        Assert.Equal(3, events.Count);
    }

    [Fact]
    public void An_occupied_or_missing_seat_refuses_before_the_start_so_the_controls_stay_as_they_were()
    {
        var (host, car, player) = Scene();
        using var _ = host;
        // A second player takes the driver seat first, so the requests below meet an occupied
        // seat.
        var other = PawnScene.Player(new Vector3(4f, 0f, 0f));
        other.VehicleHandler!.StartVehicleEnterSequence(car, VehicleSeatType.Driver, true);
        var started = 0;
        player.Events.OnEnterVehicleSequenceStarted.AddListener(_ => started++);

        player.VehicleHandler!.StartVehicleEnterSequence(car, VehicleSeatType.Driver, true);
        Assert.False(car.TryPawnEnter(player, car.Body!.SeatCollection.DriverSeat, false));
        // Fills the red body's only passenger seat, so the passenger request finds no empty one.
        car.Body.SeatCollection.GetEmptyPassengerSeat()!.AssignPawn(PawnScene.Client(new Vector3(6f, 0f, 0f)));
        player.VehicleHandler.StartVehicleEnterSequence(car, VehicleSeatType.Passenger, true);

        // The refusal has to come before the started event. Otherwise the player could be left
        // with locked controls and no entry that would release them.
        Assert.Equal(0, started);
        Assert.Null(player.VehicleHandler.AssignedVehicle);
        Assert.False(player.Actions!.LockedInteractions);
        Assert.Same(other, car.Body.SeatCollection.DriverSeat!.AssignedPawn);
    }

    [Fact]
    public void A_kick_takes_the_seated_pawn_out_the_whole_way()
    {
        var (host, car, player) = Scene();
        using var _ = host;
        var other = PawnScene.Player(new Vector3(4f, 0f, 0f));
        other.VehicleHandler!.StartVehicleEnterSequence(car, VehicleSeatType.Driver, true);
        var otherExits = 0;
        other.Events.OnExitVehicle.AddListener((_, _) => otherExits++);

        // Asks for the same occupied driver seat that is refused without a kick; here the kick
        // option is what lets the player in.
        var request = new PawnVehicleEnterRequestInfo(car).SetSeatType(VehicleSeatType.Driver)
            .SetSeatWithAssignedSeatType().ToggleKickPawnInOccupiedSeat(true).ToggleTeleportInVehicle(true);
        player.VehicleHandler!.StartVehicleEnterSequence(request);

        Assert.True(player.VehicleHandler.IsAssignedToDriverSeat);
        // The kicked player goes through one regular exit, which also clears its vehicle and its
        // parent.
        Assert.Equal(1, otherExits);
        Assert.Null(other.VehicleHandler.AssignedVehicle);
        Assert.Null(other.transform.parent);
    }

    [Fact]
    public void A_walking_entry_that_finds_its_seat_taken_or_is_replaced_gives_the_controls_back_and_its_listener_up()
    {
        var (host, car, player) = Scene();
        using var _ = host;
        var walker = WalkingPlayer();
        var pathfinder = walker.Pathfinder!;
        // Other code may already listen to the pathfinder, so later counts are compared with this
        // starting number instead of with zero.
        var listeners = pathfinder.OnReachedTargetPoint.ListenerCount;
        var failed = 0;
        walker.Events.OnEnterVehicleSequenceFailed.AddListener(_ => failed++);

        walker.VehicleHandler!.StartVehicleEnterSequence(car, VehicleSeatType.Driver, false);
        Assert.True(walker.Actions!.LockedInteractions);
        // The second request replaces the first, which must report failure and remove its
        // listener. The count is therefore one above the start, not two.
        walker.VehicleHandler.StartVehicleEnterSequence(car, VehicleSeatType.Driver, false);
        Assert.Equal(1, failed);
        Assert.Equal(listeners + 1, pathfinder.OnReachedTargetPoint.ListenerCount);

        // The seat is taken while the walker is still on its way. Invoking the arrival event by
        // hand then skips the walk and leads straight to the check of the seat.
        player.VehicleHandler!.StartVehicleEnterSequence(car, VehicleSeatType.Driver, true);
        pathfinder.OnReachedTargetPoint.Invoke();
        host.RunFrame();

        Assert.Equal(2, failed);
        Assert.False(walker.Actions.LockedInteractions);
        Assert.Null(walker.VehicleHandler.AssignedVehicle);
        Assert.Equal(listeners, pathfinder.OnReachedTargetPoint.ListenerCount);
    }

    [Fact]
    public void Only_the_player_touching_the_car_shows_its_enter_button_and_pressing_it_seats_the_player()
    {
        var (host, car, player) = Scene();
        using var _ = host;
        var button = car.UI!.EnterButton;
        // A pawn that is not the player stands two units from the car's centre and must not bring
        // up the button.
        PawnScene.Client(new Vector3(2f, 0f, 0f));
        host.RunFrames(5);
        Assert.False(button.Visible);

        // The car is 1.6 wide, so its side is at -0.8 and the player now stands one unit from it.
        player.transform.position = new Vector3(-1.8f, 0f, 0f);
        host.RunFrames(5);
        Assert.True(button.Visible);
        button.Button.onClick.Invoke();
        // Leaves several frames for the entry and for the button to disappear.
        host.RunFrames(20);

        Assert.True(player.VehicleHandler!.IsAssignedToDriverSeat);
        Assert.False(button.Visible);
    }

    [Fact]
    public void The_navigation_cut_is_off_while_the_driver_seat_is_taken()
    {
        var (host, car, player) = Scene();
        using var _ = host;
        var cut = new GameObject("Cut").AddComponent<Engine.Navigation.NavCut>();
        // Assigned before anyone sits down, so the seat changes below act on this cut.
        car.navMeshCut = new Optional<Engine.Navigation.NavCut>(cut);
        var passenger = PawnScene.Client(new Vector3(5f, 0f, 0f));

        // A passenger leaves the cut on; it goes off with the driver and comes back once the
        // driver has left.
        car.TryPawnEnter(passenger, car.Body!.SeatCollection.GetEmptyPassengerSeat(), false);
        Assert.True(cut.enabled);
        player.VehicleHandler!.StartVehicleEnterSequence(car, VehicleSeatType.Driver, true);
        Assert.False(cut.enabled);
        player.VehicleHandler.StartExitAssignedVehicleSequence();
        Assert.True(cut.enabled);
    }

    [Fact]
    public void The_exit_button_pops_in_while_the_player_drives_and_a_tap_gets_it_out()
    {
        using var host = new HeadlessHost();
        Events.Initialize();
        PawnScene.Config();
        PawnScene.Ground();
        // The interface has to exist before the player enters, as its gameplay screen holds the
        // exit button under test.
        var ui = EngineObject.Instantiate(Content.UserInterface.GameUITemplate.Build());
        ui.Initialize();
        var car = CarScene.Build(CarScene.Data(), Vector3.Zero);
        var player = PawnScene.Player(new Vector3(-10f, 0f, 0f));
        var button = ui.GameplayScreen!.ExitVehicleButton!;
        host.RunFrame();
        Assert.False(button.Visible);

        player.VehicleHandler!.StartVehicleEnterSequence(car, VehicleSeatType.Driver, true);
        // Gives the button time to pop in; the same wait after the tap lets it disappear.
        host.RunSeconds(0.3f);
        Assert.True(button.Visible);
        Assert.True(button.gameObject.activeSelf);
        button.Button.onClick.Invoke();
        host.RunSeconds(0.3f);

        Assert.Null(player.VehicleHandler.AssignedVehicle);
        Assert.False(button.Visible);
        // Being hidden is not enough: the object itself must also be inactive once the button is
        // gone.
        Assert.False(button.gameObject.activeSelf);
    }

    // The content's player does not walk to seats; this one has a path follower for it.
    private static Player WalkingPlayer()
    {
        var data = PawnScene.PlayerData();
        data.prefab!.gameObject.AddComponent<PawnPathfinder>();
        // Runs after the pathfinder is added, so that the prefab's setup includes it before the
        // player is built from it.
        data.prefab.SetupComponents();
        return (Player)PawnBuilder.Build(new PawnBuildData(data).SetPosition(new Vector3(-6f, 0f, 3f)));
    }
}
