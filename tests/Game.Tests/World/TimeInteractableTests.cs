/*
 * Drives timed zones by calling Enter, Stay and Exit directly while a headless host advances time,
 * then checks state, progress, the held pawn and the order of events. The usual sequence is host,
 * zone, listeners, one frame for the zone's start to run and make it ready, and then the pawns.
 * Listeners have to be attached before that frame if the first ready event is to be recorded. Run
 * lengths end slightly before or after a limit, so that the result does not hang on one frame.
 */
using Data.Pawns;
using Pawns;
using Engine.Objects;
using Foundation.Values;
using Engine.Core;
using World.Interactions;

namespace Game.Tests.World;

public class TimeInteractableTests
{
    [Fact]
    public void A_zone_completes_after_its_time_and_then_stays_completed()
    {
        using var host = new HeadlessHost();
        var zone = ZoneKit.Timed<TimeInteractable>(ZoneKit.Timing(time: 1f));
        var events = ZoneKit.Record(zone);
        host.RunFrame();
        var pawn = ZoneKit.Pawn(PawnType.Player);

        zone.Enter(pawn);
        Assert.Equal(TimeInteractState.Active, zone.State);
        Assert.Same(pawn, zone.InteractingPawn);
        // 0.9 s of a 1 s fill gives a progress near 0.9; the further 0.2 s bring the total to 1.1
        // s and pass the end.
        host.RunSeconds(0.9f);
        Assert.Equal(TimeInteractState.Active, zone.State);
        Assert.InRange(zone.Progress, 0.85f, 0.99f);
        host.RunSeconds(0.2f);

        Assert.Equal(TimeInteractState.Completed, zone.State);
        Assert.Equal(1f, zone.Progress);
        Assert.Null(zone.InteractingPawn);
        Assert.Equal(["ready", "enter", "activated", "completed"], events);
        // The timing has no completed cooldown, so neither a staying pawn nor another full second
        // may start a new fill.
        zone.Stay(pawn);
        host.RunSeconds(1f);
        Assert.Equal(TimeInteractState.Completed, zone.State);
    }

    [Fact]
    public void Leaving_aborts_the_fill_and_coming_back_starts_again_from_zero_after_the_delay()
    {
        using var host = new HeadlessHost();
        var zone = ZoneKit.Timed<TimeInteractable>(ZoneKit.Timing(time: 1f, delay: 0.5f));
        var events = ZoneKit.Record(zone);
        host.RunFrame();
        var pawn = ZoneKit.Pawn(PawnType.Client);

        zone.Enter(pawn);
        host.RunSeconds(1f);
        // Of the 1 s that ran, the first 0.5 s went to the start delay, which leaves about 0.5 s
        // of a 1 s fill.
        Assert.InRange(zone.Progress, 0.4f, 0.6f);
        zone.Exit(pawn);
        Assert.Equal(TimeInteractState.Ready, zone.State);
        Assert.Equal(0f, zone.Progress);
        Assert.Null(zone.InteractingPawn);

        zone.Enter(pawn);
        // The second entry waits out the delay again: at 0.45 s of 0.5 s nothing is filled yet.
        // The next 1.1 s make 1.55 s, just past the 1.5 s that delay and fill need together.
        host.RunSeconds(0.45f);
        Assert.Equal(0f, zone.Progress);
        host.RunSeconds(1.1f);
        Assert.Equal(TimeInteractState.Completed, zone.State);
        // Without an exit cooldown the zone is announced ready before the abort is announced.
        Assert.Equal(["ready", "enter", "activated", "exit", "ready", "aborted", "enter", "activated", "completed"], events);
    }

    [Fact]
    public void A_pawn_that_stays_refills_without_the_start_delay()
    {
        using var host = new HeadlessHost();
        // A cooldown of zero is a set value and makes the zone ready again on completion, whereas
        // leaving it out would keep the zone completed.
        var zone = ZoneKit.Timed<TimeInteractable>(ZoneKit.Timing(time: 0.5f, delay: 0.5f, completedCooldown: 0f));
        host.RunFrame();
        var pawn = ZoneKit.Pawn(PawnType.Worker);
        var completions = 0;
        zone.onCompleted.AddListener(() => completions++);

        zone.Enter(pawn);
        // Delay and fill take 0.5 s each, so the first completion falls at about 1 s.
        host.RunSeconds(1.05f);
        Assert.Equal(1, completions);
        zone.Stay(pawn);
        // 0.55 s is enough for a fill of 0.5 s but not for delay and fill, which need 1 s; a
        // second completion therefore shows that the delay was skipped.
        host.RunSeconds(0.55f);

        Assert.Equal(2, completions);
    }

    [Fact]
    public void A_second_pawn_is_ignored_while_the_first_one_fills()
    {
        using var host = new HeadlessHost();
        var zone = ZoneKit.Timed<TimeInteractable>(ZoneKit.Timing(time: 1f));
        var events = ZoneKit.Record(zone);
        host.RunFrame();
        var first = ZoneKit.Pawn(PawnType.Player, "First");
        var second = ZoneKit.Pawn(PawnType.Worker, "Second");

        zone.Enter(first);
        // Neither call of the second pawn leaves a trace: the recorded list holds one enter and no
        // exit, and the first pawn's fill runs to its end undisturbed.
        zone.Enter(second);
        zone.Exit(second);
        host.RunSeconds(1.1f);

        Assert.Equal(TimeInteractState.Completed, zone.State);
        Assert.Equal(["ready", "enter", "activated", "completed"], events);
    }

    [Fact]
    public void Locking_the_zone_under_a_pawn_still_aborts_its_fill_when_it_leaves()
    {
        using var host = new HeadlessHost();
        var zone = ZoneKit.Timed<TimeInteractable>(ZoneKit.Timing(time: 1f));
        host.RunFrame();
        var pawn = ZoneKit.Pawn(PawnType.Player);

        zone.Enter(pawn);
        host.RunSeconds(0.5f);
        // The lock comes while the pawn is held, and the exit after it must still be handled, or
        // the zone would keep the pawn and its half-finished fill.
        zone.Lock(true);
        zone.Exit(pawn);
        // Half a second of the fill was left, so a fill that had survived the exit would complete
        // within this second.
        host.RunSeconds(1f);

        Assert.Equal(TimeInteractState.Ready, zone.State);
        Assert.Equal(0f, zone.Progress);
    }

    /// <summary>
    /// Names the three forms of the completed cooldown, since a nullable float reads poorly as a
    /// theory argument. The test turns them into null, 0 and 1 s.
    /// </summary>
    public enum Cooldown
    {
        /// <summary>
        /// No cooldown is set, so the zone stays completed.
        /// </summary>
        Off,
        /// <summary>
        /// The zone is already ready again when listeners hear of the completion, and its marker is
        /// still visible.
        /// </summary>
        Zero,
        /// <summary>
        /// The zone is completed and its marker hidden until the time has run out.
        /// </summary>
        Positive,
    }

    [Theory]
    [InlineData(Cooldown.Off, TimeInteractState.Completed, TimeInteractState.Completed, false)]
    [InlineData(Cooldown.Zero, TimeInteractState.Ready, TimeInteractState.Ready, true)]
    [InlineData(Cooldown.Positive, TimeInteractState.Completed, TimeInteractState.Ready, false)]
    public void The_completion_cooldown_decides_when_the_zone_is_ready_again(
        Cooldown cooldown, TimeInteractState whenAnnounced, TimeInteractState afterCooldown, bool markerStaysVisible)
    {
        using var host = new HeadlessHost();
        var timing = ZoneKit.Timing(time: 0.5f, completedCooldown: cooldown switch
        {
            Cooldown.Zero => 0f,
            Cooldown.Positive => 1f,
            _ => null,
        });
        var zone = ZoneKit.Timed<TimeInteractable>(timing);
        var marker = new GameObject("Marker").AddComponent<InteractableMarker>();
        zone.marker = new Optional<InteractableMarker>(marker);
        host.RunFrame();
        // Both values start as something the first check cannot accept, as no case expects
        // Unready; a completion that was never announced would fail there.
        var stateWhenAnnounced = TimeInteractState.Unready;
        var visibleWhenAnnounced = false;
        // State and visibility are read inside the listener because the test is about what a
        // subscriber sees at the moment of completion, not after the frames that follow.
        zone.onCompleted.AddListener(() =>
        {
            stateWhenAnnounced = zone.State;
            visibleWhenAnnounced = marker.visible;
        });

        zone.Enter(ZoneKit.Pawn(PawnType.Player));
        host.RunSeconds(0.55f);
        Assert.Equal(whenAnnounced, stateWhenAnnounced);
        Assert.Equal(markerStaysVisible, visibleWhenAnnounced);
        // The total is now 1.6 s, past the 0.5 s fill and the 1 s cooldown of the positive case.
        host.RunSeconds(1.05f);

        Assert.Equal(afterCooldown, zone.State);
        Assert.Null(zone.InteractingPawn);
    }

    [Fact]
    public void The_exit_cooldown_keeps_the_leaving_pawn_held_so_nobody_starts_before_it_ends()
    {
        using var host = new HeadlessHost();
        var zone = ZoneKit.Timed<TimeInteractable>(ZoneKit.Timing(time: 1f, exitCooldown: 1f));
        var events = ZoneKit.Record(zone);
        host.RunFrame();
        var leaving = ZoneKit.Pawn(PawnType.Player, "Leaving");
        var other = ZoneKit.Pawn(PawnType.Worker, "Other");

        zone.Enter(leaving);
        host.RunSeconds(0.3f);
        zone.Exit(leaving);
        Assert.Equal(TimeInteractState.Ready, zone.State);
        // The state is ready at once, yet the zone still holds the pawn that left. That hold is
        // what turns away the other pawn's Enter below.
        Assert.Same(leaving, zone.InteractingPawn);
        zone.Enter(other);
        Assert.Equal(TimeInteractState.Ready, zone.State);
        host.RunSeconds(1.05f);
        Assert.Null(zone.InteractingPawn);
        // No second Enter is needed: once the cooldown has released the first pawn, Stay alone
        // starts a fill for a pawn that arrived too early.
        zone.Stay(other);

        Assert.Equal(TimeInteractState.Active, zone.State);
        Assert.Same(other, zone.InteractingPawn);
        // With an exit cooldown the abort comes before ready, the reverse of the order without
        // one.
        Assert.Equal(["ready", "enter", "activated", "exit", "aborted", "ready", "enter", "activated"], events);
    }

    /// <summary>
    /// The ways to end a running fill that the theory below goes through; each is mapped to its
    /// call in the switch.
    /// </summary>
    public enum Stop
    {
        Unready,
        Reset,
        ForcedComplete,
        Exit,
    }

    [Theory]
    [InlineData(Stop.Unready, TimeInteractState.Unready)]
    [InlineData(Stop.Reset, TimeInteractState.Ready)]
    [InlineData(Stop.ForcedComplete, TimeInteractState.Completed)]
    [InlineData(Stop.Exit, TimeInteractState.Ready)]
    public void Whatever_ends_a_fill_early_stops_it_and_gives_the_pawn_its_action_back(Stop stop, TimeInteractState state)
    {
        using var host = new HeadlessHost();
        // The action is set so that the pawn visibly changes while it fills: Carrying from Enter
        // on, Idle once the fill has ended.
        var zone = ZoneKit.Timed<TimeInteractable>(ZoneKit.Timing(time: 1f, action: PawnAction.Carrying));
        host.RunFrame();
        var pawn = ZoneKit.Pawn(PawnType.Player);
        var completions = 0;
        zone.onCompleted.AddListener(() => completions++);

        zone.Enter(pawn);
        Assert.Equal(PawnAction.Carrying, pawn.Actions!.CurrentAction);
        host.RunSeconds(0.5f);
        switch (stop)
        {
            case Stop.Unready:
                zone.Unready();
                break;
            case Stop.Reset:
                zone.Reset(true);
                break;
            case Stop.ForcedComplete:
                zone.SetState(TimeInteractState.Completed);
                break;
            case Stop.Exit:
                zone.Exit(pawn);
                break;
        }
        host.RunSeconds(0.1f);
        Assert.Equal(PawnAction.Idle, pawn.Actions.CurrentAction);
        var laterChanges = new List<PawnAction>();
        // The listener is attached after the return to Idle has been checked, so it records just
        // those changes that come too late, such as a leftover of the stopped fill.
        pawn.Events.OnActionChanged.AddListener((action, _) => laterChanges.Add(action));
        // With this second the total reaches 1.6 s, beyond the 1 s fill, so a fill that was still
        // running would complete and raise the count.
        host.RunSeconds(1f);

        Assert.Equal(state, zone.State);
        Assert.Equal(PawnAction.Idle, pawn.Actions.CurrentAction);
        Assert.Empty(laterChanges);
        Assert.Equal(stop == Stop.ForcedComplete ? 1 : 0, completions);
        // A forced completion leaves progress where it stood, about 0.5, while the other ways
        // reset it to 0. Rounding to one decimal absorbs a few frames: 0.52 still counts as 0.5.
        Assert.Equal(stop == Stop.ForcedComplete ? 0.5f : 0f, zone.Progress, 1);
    }

    [Fact]
    public void Set_state_maps_to_unready_ready_and_a_forced_completion_and_ignores_active()
    {
        using var host = new HeadlessHost();
        var timing = ZoneKit.Timing();
        // With the manual type the first frame does not make the zone ready, so the test can begin
        // from Unready.
        timing.interactionReadyType = TimeInteractReadyType.Manual;
        var zone = ZoneKit.Timed<TimeInteractable>(timing);
        host.RunFrame();

        Assert.Equal(TimeInteractState.Unready, zone.State);
        // Active cannot be forced this way, as it takes a pawn to fill the zone.
        zone.SetState(TimeInteractState.Active);
        Assert.Equal(TimeInteractState.Unready, zone.State);
        zone.SetState(TimeInteractState.Ready);
        Assert.Equal(TimeInteractState.Ready, zone.State);
        zone.SetState(TimeInteractState.Completed);
        Assert.Equal(TimeInteractState.Completed, zone.State);
        // A completed zone ignores a request for Ready; it has to pass through Unready first.
        zone.SetState(TimeInteractState.Ready);
        Assert.Equal(TimeInteractState.Completed, zone.State);
        zone.SetState(TimeInteractState.Unready);
        Assert.Equal(TimeInteractState.Unready, zone.State);
    }
}
