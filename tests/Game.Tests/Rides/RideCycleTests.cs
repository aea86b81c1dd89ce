/*
 * Plays the ride cycle on the hand-built ride of RideScene, from admission to the tips on the
 * money pile. The tests drive it in a fixed order: FillSeats admits a visitor to each active seat,
 * StartRide begins the run, EndMotion plays the part of the moving ride by telling the seats to
 * let go, and Run passes the time in which riders leave and money arrives. Around that cycle they
 * vary one condition at a time, such as a lock, a seat switched off or a price modifier. The seat
 * counter is tested against the same ride.
 */
using Data.World.Buildings;
using Engine.Objects;
using Engine.UI;
using Foundation.Values;
using UI.Elements;
using UI.WorldSpace;
using World.Buildings.Upgrades;
using World.Interactions;
using World.Rides;

namespace Game.Tests.Rides;

public class RideCycleTests
{
    [Fact]
    public void A_cycle_charges_on_admission_runs_when_every_seat_is_ready_and_tips_each_rider_once_when_the_motion_ends()
    {
        using var scene = new RideScene();
        var riders = scene.FillSeats();
        Assert.All(scene.Seats, seat => Assert.Equal(CarnivalRideSeatState.OccupiedReady, seat.State));
        Assert.Equal(TimeInteractState.Ready, scene.Ride.rideStartInteractable!.State);
        scene.Run(0.5f);
        // Two riders at 5 each make 10 before the ride has started, which ties the price to
        // admission and not to the run.
        Assert.Equal(2 * RideScene.EnterPrice, scene.MoneyOnPile());

        scene.Ride.StartRide();
        Assert.Equal(CarnivalRideState.Running, scene.Ride.State);
        // Without EndMotion, passing time alone must not finish the run.
        scene.Run(2f);
        Assert.Equal(CarnivalRideState.Running, scene.Ride.State);

        scene.EndMotion();
        // The two runs bracket the finish: the ride is still Running 0.45 s after the motion ends
        // and Waiting by 1.05 s. A change to the exit timing has to stay within these bounds.
        scene.Run(0.45f);
        Assert.Equal(CarnivalRideState.Running, scene.Ride.State);
        scene.Run(0.6f);
        Assert.Equal(CarnivalRideState.Waiting, scene.Ride.State);
        Assert.All(scene.Seats, seat => Assert.True(seat.IsEmpty));
        Assert.All(riders, rider => Assert.True(rider.LeftThemePark));
        Assert.Equal(TimeInteractState.Unready, scene.Ride.rideStartInteractable.State);
        scene.Run(2f);
        // Each rider has now paid 5 and tipped 2, so the pile holds 14; a tip given twice would
        // show here as a larger sum.
        Assert.Equal(2 * (RideScene.EnterPrice + RideScene.Tip), scene.MoneyOnPile());
        Assert.All(riders, rider => Assert.True(rider.IsDestroyed));
    }

    /// <summary>
    /// Each value names a state that the switch below sets up on a ride with a single seat, and
    /// each one alone must be enough to refuse a visitor.
    /// </summary>
    public enum Refusal { Locked, Running, NoEmptySeat, SeatsInactive }

    [Theory]
    [InlineData(Refusal.Locked)]
    [InlineData(Refusal.Running)]
    [InlineData(Refusal.NoEmptySeat)]
    [InlineData(Refusal.SeatsInactive)]
    public void Admission_is_refused_silently_and_charges_nothing(Refusal refusal)
    {
        using var scene = new RideScene(seatCount: 1);
        switch (refusal)
        {
            case Refusal.Locked:
                scene.Ride.Lock(true, false);
                break;
            case Refusal.Running:
                scene.FillSeats();
                scene.Ride.StartRide();
                break;
            case Refusal.NoEmptySeat:
                scene.FillSeats();
                break;
            case Refusal.SeatsInactive:
                scene.Seats[0].gameObject.SetActive(false);
                break;
        }
        // Running and NoEmptySeat have already taken one price of 5 from the seated rider. Letting
        // that arrive first puts it in the baseline, so a late payment can't be mistaken for a
        // charge on the refused visitor.
        scene.Run(0.5f);
        var before = scene.MoneyOnPile();
        var visitor = scene.Visitor();
        // The visitor joins the queue first so that the last assertion can show that a refusal
        // leaves it there.
        Assert.True(scene.Ride.queue!.AddPawn(visitor));
        Assert.False(scene.Ride.PassClientToSeat(visitor));
        scene.Run(0.5f);
        Assert.Equal(before, scene.MoneyOnPile());
        Assert.Contains(visitor, scene.Ride.queue.PawnsInQueue);
    }

    [Fact]
    public void The_gate_admits_the_visitor_at_the_front_once_and_keeps_a_refused_one_for_the_next_stay()
    {
        using var scene = new RideScene(seatCount: 1);
        var gate = scene.Ride.queueGateInteractable!;
        var first = scene.Visitor();
        var second = scene.Visitor();
        // The callback is called directly, which puts the visitor at the gate without walking it
        // through the queue; CheckQueue then makes the admission attempt.
        gate.OnPawnReachedQueueEndCallback(first);
        gate.CheckQueue();
        Assert.Same(first, scene.Seats[0].AssignedPawn);
        Assert.Null(gate.PawnFirstInQueue);

        // The only seat is taken by the first visitor, so this attempt fails and the gate must
        // hold on to the second one instead of clearing it.
        gate.OnPawnReachedQueueEndCallback(second);
        gate.CheckQueue();
        Assert.Same(second, gate.PawnFirstInQueue);
        Assert.Same(first, scene.Seats[0].AssignedPawn);
    }

    [Fact]
    public void Only_a_seat_holding_a_rider_on_a_running_ride_waits_to_exit()
    {
        using var scene = new RideScene(seatCount: 2);
        var visitor = scene.Visitor();
        Assert.True(scene.Ride.PassClientToSeat(visitor));
        // The ride has not started, so the signal that goes to both seats must leave the occupied
        // and the empty one as they were.
        scene.EndMotion();
        Assert.Equal(CarnivalRideSeatState.OccupiedReady, scene.Seats[0].State);
        Assert.Equal(CarnivalRideSeatState.Empty, scene.Seats[1].State);

        // Readiness looks at active seats only: with the empty seat switched off, the one seated
        // rider is enough to start.
        scene.Seats[1].gameObject.SetActive(false);
        Assert.True(scene.Ride.IsRideReady());
        scene.Ride.StartRide();
        scene.EndMotion();
        Assert.Equal(CarnivalRideSeatState.WaitingToExit, scene.Seats[0].State);
        Assert.Equal(CarnivalRideSeatState.Empty, scene.Seats[1].State);
    }

    [Fact]
    public void A_seat_switched_off_mid_run_lets_its_rider_off_and_the_ride_still_finishes_and_runs_again()
    {
        using var scene = new RideScene(seatCount: 2);
        var riders = scene.FillSeats();
        scene.Ride.StartRide();
        scene.Run(0.5f);
        // The rider is let off during this call, as no time runs before the check, yet the seat
        // stays in CurrentRunSeats. The run must still finish with that seat in its list.
        scene.Seats[1].gameObject.SetActive(false);
        Assert.True(riders[1].LeftThemePark);
        Assert.Contains(scene.Seats[1], scene.Ride.CurrentRunSeats);

        scene.EndMotion();
        scene.Run(1.1f);
        Assert.Equal(CarnivalRideState.Waiting, scene.Ride.State);
        scene.Run(1f);
        // Both riders paid 5, but only the one who stayed to the end tips 2, giving 12 and not 14.
        Assert.Equal(2 * RideScene.EnterPrice + RideScene.Tip, scene.MoneyOnPile());

        scene.Seats[1].gameObject.SetActive(true);
        Assert.False(scene.Ride.IsRideReady());
        scene.FillSeats();
        Assert.True(scene.Ride.IsRideReady());
        scene.Ride.StartRide();
        Assert.Equal(CarnivalRideState.Running, scene.Ride.State);
    }

    [Fact]
    public void Switching_a_seat_on_beside_ready_seats_takes_the_start_zone_back_and_refreshes_the_seats()
    {
        using var scene = new RideScene(seatCount: 2);
        scene.Seats[1].gameObject.SetActive(false);
        scene.Ride.PassClientToSeat(scene.Visitor());
        Assert.Equal(TimeInteractState.Ready, scene.Ride.rideStartInteractable!.State);
        // The listener is added after the first seat change and the admission, so the count covers
        // only the switching on below.
        var refreshed = 0;
        scene.Ride.OnSeatsRefreshed.AddListener(() => refreshed++);
        scene.Seats[1].gameObject.SetActive(true);
        Assert.Equal(TimeInteractState.Unready, scene.Ride.rideStartInteractable.State);
        Assert.Equal(1, refreshed);
        Assert.Equal(1, scene.Ride.OccupiedSeatCount);
        Assert.Equal(2, scene.Ride.ActiveSeatCount);
    }

    [Fact]
    public void A_ride_locked_while_running_finishes_its_cycle_with_tips_and_starts_again_only_when_unlocked()
    {
        using var scene = new RideScene(seatCount: 1);
        scene.FillSeats();
        scene.Ride.StartRide();
        // The lock comes mid-run and must not cut the cycle short: the rider still leaves and
        // tips, for 5 + 2 = 7. It takes effect on the admission tried afterwards, when the seat is
        // already empty.
        scene.Ride.Lock(true, false);
        scene.EndMotion();
        scene.Run(1.1f);
        Assert.Equal(CarnivalRideState.Waiting, scene.Ride.State);
        scene.Run(1f);
        Assert.Equal(RideScene.EnterPrice + RideScene.Tip, scene.MoneyOnPile());

        Assert.False(scene.Ride.PassClientToSeat(scene.Visitor()));
        Assert.False(scene.Ride.IsAvailable);
        scene.Ride.Unlock();
        scene.FillSeats();
        scene.Ride.StartRide();
        Assert.Equal(CarnivalRideState.Running, scene.Ride.State);
    }

    /// <summary>
    /// The price is 5. Multiplying by 1.5 gives 7.5, which rounds to 8, and by 0.9 gives 4.5, which
    /// rounds to 4, where rounding halves up would give 5. Adding -10 gives -5, which is charged as
    /// 0. The null row assigns no handler and pays the plain price.
    /// </summary>
    [Theory]
    [InlineData(null, 0f, RideScene.EnterPrice)]
    [InlineData(NumeralModifierType.Multiply, 1.5f, 8)]
    [InlineData(NumeralModifierType.Multiply, 0.9f, 4)]
    [InlineData(NumeralModifierType.Multiply, 0f, 0)]
    [InlineData(NumeralModifierType.Additive, -10f, 0)]
    public void The_area_modifier_scales_the_price_half_to_even_and_a_price_brought_to_nothing_drops_nothing(
        NumeralModifierType? modifier, float value, int charged)
    {
        using var scene = new RideScene(seatCount: 1);
        // The handler has to be in place before FillSeats, because the price is taken at
        // admission.
        if (modifier is { } type) scene.Ride.AssignAreaUpgradeHandler(AreaModifying(new FloatModifier(value, type)));
        scene.FillSeats();
        scene.Run(0.5f);
        Assert.Equal(charged, scene.MoneyOnPile());
        // A sum of 0 could also come from pickups worth nothing, so the pile itself is checked to
        // be empty.
        if (charged == 0) Assert.Empty(scene.Pile.StoredResources);
    }

    // The area's current (first) stage rewards the modifier; an experience reward before it changes nothing.
    private static BuildingAreaUpgradeHandler AreaModifying(FloatModifier modifier)
    {
        var handler = new GameObject("Area").AddComponent<BuildingAreaUpgradeHandler>();
        var rewards = new[]
        {
            new BuildingAreaUpgradeStageReward { type = BuildingAreaUpgradeStageReward.RewardType.Experience, experienceAmount = 5f },
            new BuildingAreaUpgradeStageReward { type = BuildingAreaUpgradeStageReward.RewardType.ClientModifier, clientModifier = modifier },
        };
        handler.data = new BuildingAreaUpgradeData
        {
            levels = [new BuildingAreaUpgradeLevel { stages = new BuildingAreaUpgradeStages { stages = [new BuildingAreaUpgradeStage { key = "A", rewards = rewards }] } }],
        };
        return handler;
    }

    [Fact]
    public void The_seat_counter_shows_occupied_over_active_seats_and_is_gone_while_the_ride_runs()
    {
        using var scene = new RideScene(seatCount: 3);
        var widget = new GameObject("RideUI");
        var canvas = widget.AddComponent<Canvas>();
        var root = new GameObject("Root");
        root.AddComponent<RectTransform>();
        root.transform.SetParent(widget.transform, false);
        var ui = widget.AddComponent<CarnivalRideUI>();
        ui.rootCanvas = canvas;
        ui.rootElement = root.AddComponent<AnimatedCanvasElement>();
        ui.seatText = root.AddComponent<TextLabel>();
        // One of three seats is off before the counter is initialized, so the total reads 2, not
        // 3.
        scene.Seats[2].gameObject.SetActive(false);
        ui.Initialize(scene.Ride);
        scene.Run(0.5f);
        Assert.Equal("0/2", ui.seatText.text);
        Assert.True(ui.rootElement.Visible);

        scene.FillSeats();
        // The text is read with no time run since admission, so the counter has to follow the
        // seats at once; showing and hiding is given half a second.
        Assert.Equal("2/2", ui.seatText.text);
        scene.Ride.StartRide();
        scene.Run(0.5f);
        Assert.False(ui.rootElement.Visible);
        Assert.False(canvas.enabled);
        scene.EndMotion();
        // This stretch has to cover both the riders leaving and the counter coming back into view.
        scene.Run(1.5f);
        Assert.Equal("0/2", ui.seatText.text);
        Assert.True(ui.rootElement.Visible);
        Assert.True(canvas.enabled);
    }
}
