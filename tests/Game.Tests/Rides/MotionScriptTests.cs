/*
 * Runs the ride motion scripts on a bare HeadlessHost, with simulated time and no park around
 * them. The usual pattern is to build the object, count onRideComplete or log events through
 * listeners, start the ride, and compare poses and counts just before and just after the expected
 * end. Long runs after the end show whether a ride reports it twice.
 */
using System.Numerics;
using Engine.Core;
using Engine.Curves;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Splines;
using World.RideMotion;

namespace Game.Tests.Rides;

public class MotionScriptTests
{
    private const float Step = 1f / 60f;

    /// <summary>
    /// Ends is a function because an int in the tuple would be copied at 0, while the lambda reads
    /// the captured counter as it grows.
    /// </summary>
    private static (DropTower Tower, Transform Cabin, Func<int> Ends) Tower(HeadlessHost host, float baseHeight = 0f)
    {
        var root = new GameObject("Tower");
        root.transform.position = new Vector3(0f, baseHeight, 0f);
        var cabin = new GameObject("Cabin").transform;
        cabin.SetParent(root.transform, false);
        // The cabin rests 1 above its root, the height the tests expect again at the end of a run.
        cabin.localPosition = new Vector3(0f, 1f, 0f);
        var tower = root.AddComponent<DropTower>();
        tower.cabin = cabin;
        var ends = 0;
        tower.onRideComplete.AddListener(() => ends++);
        host.RunFrame();
        return (tower, cabin, () => ends);
    }

    [Fact]
    public void The_drop_tower_runs_its_whole_sequence_on_its_own_base_and_ends_once()
    {
        using var host = new HeadlessHost();
        var (tower, cabin, ends) = Tower(host, baseHeight: 5f);
        Assert.Equal(14.6f, tower.TotalDuration, 3);
        tower.StartRide();
        host.RunSeconds(5f);
        Assert.InRange(cabin.position.Y, 5f + 29f, 5f + 30.5f);
        // Now at 14.4 s of 14.6, so the run is still on; 0.3 s later, at 14.7 s, it is over and
        // the cabin is back at 5 + 1 = 6.
        host.RunSeconds(9.4f);
        Assert.Equal(0, ends());
        Assert.True(tower.Running);
        host.RunSeconds(0.3f);
        Assert.Equal(1, ends());
        Assert.Equal(6f, cabin.position.Y, 3);
        host.RunSeconds(20f);
        Assert.Equal(1, ends());
    }

    [Fact]
    public void Starting_the_drop_tower_again_restarts_the_run_from_the_bottom()
    {
        using var host = new HeadlessHost();
        var (tower, cabin, ends) = Tower(host);
        tower.StartRide();
        host.RunSeconds(4f);
        Assert.True(cabin.localPosition.Y > 10f);
        tower.StartRide();
        // One short step tells a restart from a run that carries on: the cabin was above 10 just
        // before and must now be under 2.
        host.RunSeconds(Step);
        Assert.True(cabin.localPosition.Y < 2f);
        host.RunSeconds(tower.TotalDuration + 0.2f);
        // The run that was cut short reports no end of its own, so the restarted one brings the
        // count to 1.
        Assert.Equal(1, ends());
    }

    [Fact]
    public void A_preset_changes_three_values_and_ends_a_run_in_progress_once_but_never_a_waiting_tower()
    {
        using var host = new HeadlessHost();
        var (tower, cabin, ends) = Tower(host);
        tower.UpdateRideSettingsLevel1();
        host.RunSeconds(1f);
        Assert.Equal(0, ends());
        Assert.Equal((1.5f, 22f, 6f), (tower.dropDuration, tower.height, tower.riseDuration));

        tower.StartRide();
        host.RunSeconds(3f);
        // During a run the preset ends it within the call: the event is raised and the cabin is at
        // rest before the host runs again.
        tower.UpdateRideSettingsLevel2();
        Assert.Equal(1, ends());
        Assert.Equal(1f, cabin.localPosition.Y, 3);
        Assert.Equal((2f, 28.5f, 7f), (tower.dropDuration, tower.height, tower.riseDuration));
        host.RunSeconds(30f);
        Assert.Equal(1, ends());

        tower.StartRide();
        host.RunSeconds(tower.TotalDuration + 0.2f);
        Assert.Equal(2, ends());
    }

    [Fact]
    public void The_ferris_wheel_times_its_run_in_game_time_and_stopping_ends_it_at_once_started_or_not()
    {
        using var host = new HeadlessHost();
        var wheel = new GameObject("Wheel").AddComponent<FerrisWheelController>();
        var ends = 0;
        wheel.onRideComplete.AddListener(() => ends++);
        host.RunFrame();
        // Raises the event though no run has been started, so the later counts begin at 1.
        wheel.StopTimer();
        Assert.Equal(1, ends);

        wheel.StartTimer();
        host.RunSeconds(10f);
        // With a time scale of 0 these 30 s do not count. Afterwards 10 + 9.9 = 19.9 s is short of
        // the end and 20.1 s is past it.
        Time.timeScale = 0f;
        host.RunSeconds(30f);
        Assert.Equal(1, ends);
        Time.timeScale = 1f;
        host.RunSeconds(9.9f);
        Assert.Equal(1, ends);
        host.RunSeconds(0.2f);
        Assert.Equal(2, ends);
    }

    [Fact]
    public void The_curve_ride_ends_on_the_first_step_past_its_duration_and_snaps_back_to_its_start_pose()
    {
        using var host = new HeadlessHost();
        var carousel = new GameObject("Carousel");
        carousel.transform.position = new Vector3(1f, 0f, 2f);
        var ride = carousel.AddComponent<AttractionAnimationRideController>();
        ride.positionYCurve = AnimationCurve.Linear(0f, 0f, 1f, 2f);
        ride.rotationYCurve = AnimationCurve.Linear(0f, 0f, 1f, 4f);
        var ends = 0;
        ride.onRideComplete.AddListener(() => ends++);
        host.RunFrame();
        ride.StartRide();
        // The curve reaches 2 at time 1, so a height of 1 after 2.5 s means it is read at elapsed
        // time over a duration of 5 s. The checks at 4.95 s and 5.05 s then fall on either side of
        // the end.
        host.RunSeconds(2.5f);
        Assert.Equal(1f, ride.transform.position.Y, 1);
        host.RunSeconds(2.45f);
        Assert.Equal(0, ends);
        host.RunSeconds(0.1f);
        Assert.Equal(1, ends);
        Assert.False(ride.IsStarted);
        Assert.Equal(new Vector3(1f, 0f, 2f), ride.transform.position);

        ride.StartRide();
        host.RunSeconds(1f);
        // Stopping by hand puts the pose back without raising the event, so the count stays at 1.
        ride.StopRide();
        host.RunSeconds(6f);
        Assert.Equal(1, ends);
        Assert.Equal(new Vector3(1f, 0f, 2f), ride.transform.position);
    }

    [Fact]
    public void The_backup_swing_ride_turns_its_full_spin_and_gives_each_swing_its_own_angles_back_by_array_place()
    {
        using var host = new HeadlessHost();
        var main = new GameObject("Main").transform;
        var ride = main.gameObject.AddComponent<SwingRideControllerBackup>();
        var swings = new Transform[2];
        // The swings are not the first children of the main object, and not in sibling order.
        new GameObject("Lamp").transform.SetParent(main, false);
        for (var i = 0; i < 2; i++)
        {
            // Swing0 goes to place 1 with 30 degrees and Swing1 to place 0 with 60, so confusing
            // sibling order with array place would swap the angles checked below.
            swings[1 - i] = new GameObject("Swing" + i).transform;
            swings[1 - i].SetParent(main, false);
            swings[1 - i].localEulerAngles = new Vector3(0f, 30f * (i + 1), 0f);
        }
        ride.mainObject = main;
        ride.childSwings = swings;
        var ends = 0;
        ride.onRideComplete.AddListener(() => ends++);
        host.RunFrame();
        Assert.Equal(5400f, ride.TotalTurn, 1);
        ride.StartRide();
        host.RunSeconds(10f);
        Assert.Equal(15f, swings[0].localEulerAngles.Z, 1);
        host.RunSeconds(10.1f);
        Assert.Equal(1, ends);
        Assert.Equal(60f, swings[0].localEulerAngles.Y, 1);
        Assert.Equal(30f, swings[1].localEulerAngles.Y, 1);
        Assert.Equal(0f, swings[0].localEulerAngles.Z, 1);
        // 5400 degrees is fifteen whole turns.
        Assert.True(Rotation.Angle(main.localRotation, Quaternion.Identity) < 0.5f);
    }

    [Fact]
    public void A_cart_run_reports_start_and_finish_once_and_its_position_events_once_each_in_order()
    {
        using var host = new HeadlessHost();
        var track = new GameObject("Track").AddComponent<SplineHolder>();
        track.AddSpline(new Spline([new SplineKnot(Vector3.Zero), new SplineKnot(new Vector3(10f, 0f, 0f))]));
        var cart = new GameObject("Cart").AddComponent<SplineMover>();
        cart.path = track;
        cart.speed = 5f;
        cart.loopMode = SplineLoopMode.Once;
        var listener = cart.gameObject.AddComponent<SplineAnimatePlayStateListener>();
        listener.target = cart;
        var log = new List<string>();
        listener.onStartedPlaying.AddListener(() => log.Add("start"));
        listener.onFinishedPlaying.AddListener(() => log.Add("finish"));
        listener.splineEvents = [Event(0.25f, "quarter", log), Event(0.75f, "three quarters", log)];
        var coaster = cart.gameObject.AddComponent<CoasterController>();
        coaster.coasterCarts = [cart];
        cart.gameObject.AddComponent<SplineAwake>().coasterCarts = cart;
        // A full second before StartRide shows that the cart does not set off by itself.
        host.RunSeconds(1f);
        Assert.Empty(log);

        coaster.StartRide();
        // 10 units at speed 5 take 2 s, so 3 s covers the whole run.
        host.RunSeconds(3f);
        Assert.Equal(["start", "quarter", "three quarters", "finish"], log);
        coaster.StartRide();
        host.RunSeconds(3f);
        // The second run adds four more entries to the first four, so the position events can fire
        // again in a new run.
        Assert.Equal(8, log.Count);
    }

    private static SplineEvent Event(float at, string name, List<string> log)
    {
        var splineEvent = new SplineEvent { triggerAtNormalizedPosition = at };
        splineEvent.onTrigger.AddListener(() => log.Add(name));
        return splineEvent;
    }
}
