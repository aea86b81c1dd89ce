/*
 * Runs a recording zone against pawns, locks and different game start states in a headless host,
 * and checks which callbacks reach it. The pawn tests call Enter, Stay and Exit directly and
 * compare the recorded call list, so order counts as well as presence. The start-up test builds
 * one of four manager states, lets frames pass and then checks initialization, locking and
 * registration with the level.
 */
using Core.EventHub;
using Core.Managers;
using Data.Pawns;
using Engine.Core;
using Engine.Objects;
using Engine.Physics;
using World.Levels;

namespace Game.Tests.World;

public class InteractableTests
{
    /// <summary>
    /// A zero mask accepts no pawn kind, and a combined mask accepts a kind when its flag is among
    /// those set: Player | Worker takes a Worker, while Player | Client does not.
    /// </summary>
    [Theory]
    [InlineData((PawnType)0, PawnType.Player, false)]
    [InlineData(PawnType.Player | PawnType.Client, PawnType.Worker, false)]
    [InlineData(PawnType.Player, PawnType.Player, true)]
    [InlineData(PawnType.Player | PawnType.Worker, PawnType.Worker, true)]
    public void Enter_stay_and_exit_reach_the_zone_only_for_pawn_kinds_inside_its_mask(PawnType mask, PawnType type, bool accepted)
    {
        using var host = new HeadlessHost();
        var zone = new GameObject("Zone").AddComponent<RecordingZone>();
        zone.compatiblePawnTypes = mask;
        var pawn = ZoneKit.Pawn(type);

        zone.Enter(pawn);
        zone.Stay(pawn);
        zone.Exit(pawn);

        Assert.Equal(accepted, zone.IsPawnCompatible(type));
        Assert.Equal(accepted ? ["enter", "stay", "exit"] : [], zone.Calls);
    }

    [Fact]
    public void A_locked_zone_ignores_enter_and_stay_but_still_lets_the_pawn_leave()
    {
        using var host = new HeadlessHost();
        var zone = new GameObject("Zone").AddComponent<RecordingZone>();
        zone.compatiblePawnTypes = PawnType.Player;
        var pawn = ZoneKit.Pawn(PawnType.Player);

        // Enter and Stay are dropped while the lock is on, but Exit gets through. The dropped
        // enter is not replayed on unlocking, so the next Stay is recorded without an "enter"
        // before it.
        zone.Lock(true);
        zone.Enter(pawn);
        zone.Stay(pawn);
        zone.Exit(pawn);
        zone.Lock(false);
        zone.Stay(pawn);

        Assert.Equal(["exit", "stay"], zone.Calls);
    }

    public enum Start
    {
        NoGameManager,
        None,
        Initializing,
        Initialized,
    }

    /// <summary>
    /// The flags give the expected state after the first frame and again after the game-started
    /// event plus half a second.
    /// </summary>
    [Theory]
    [InlineData(Start.NoGameManager, false, true)]
    [InlineData(Start.None, false, false)]
    [InlineData(Start.Initializing, false, true)]
    [InlineData(Start.Initialized, true, true)]
    public void A_zone_waits_for_the_game_to_start_before_it_initializes(Start start, bool atStart, bool afterGameStart)
    {
        using var host = new HeadlessHost();
        Events.Initialize();
        var level = new LevelScene().Level;
        GameManager? manager = null;
        // With no manager to bring the level up, the registry is set by hand so that the later
        // assertions have one to read.
        if (start == Start.NoGameManager) level.Interactables = new LevelInteractables();
        else
        {
            manager = new GameObject("Game").AddComponent<GameManager>();
            // The manager is disabled before any frame runs, so in the None case the game never
            // starts, and even the event raised by hand must leave the zone uninitialized.
            manager.enabled = start != Start.None;
            if (start == Start.None)
            {
                manager.CurrentLevel = level;
                level.Interactables = new LevelInteractables();
            }
            // Only the Initialized case runs frames before the zone exists. In the Initializing
            // case the zone's first frame falls while the manager is still starting.
            if (start == Start.Initialized) Assert.True(host.RunUntil(() => manager.GameState == GameInitializeState.Initialized, 1f));
        }
        var zone = new GameObject("Zone").AddComponent<RecordingZone>();
        zone.lockOnInitialize = true;
        var announced = 0;
        zone.onGameInitialized.AddListener(() => announced++);

        host.RunFrame();
        Assert.Equal(atStart ? 1 : 0, zone.InitializeCalls);
        // The other two cases have a running manager, so the event is not raised by hand for them.
        if (start is Start.NoGameManager or Start.None) Events.World.OnGameInitialized.Invoke();
        host.RunSeconds(0.5f);

        var initialized = afterGameStart ? 1 : 0;
        Assert.Equal(initialized, zone.InitializeCalls);
        Assert.Equal(initialized, announced);
        Assert.Equal(afterGameStart, zone.Locked);
        // Without a manager the zone still initializes and locks, but it does not join the level's
        // active set.
        Assert.Equal(afterGameStart && start != Start.NoGameManager, level.Interactables!.ActiveInteractables.Contains(zone));
        EngineObject.Destroy(zone.gameObject);
        // The frame lets the destruction take effect before the active set is checked.
        host.RunFrame();
        Assert.Empty(level.Interactables.ActiveInteractables);
    }

    [Fact]
    public void Switching_collision_off_disables_the_trigger_and_makes_the_body_kinematic()
    {
        using var host = new HeadlessHost();
        var zone = new GameObject("Zone").AddComponent<RecordingZone>();
        zone.collider = zone.gameObject.AddComponent<BoxCollider>();
        zone.collider.isTrigger = true;
        zone.rigidbody = zone.gameObject.AddComponent<Rigidbody>();

        // Kinematic is the inverse of the flag: false gives a disabled collider and a kinematic
        // body, and true reverses both.
        zone.ToggleCollision(false);
        Assert.False(zone.collider.enabled);
        Assert.True(zone.rigidbody.isKinematic);
        zone.ToggleCollision(true);
        Assert.True(zone.collider.enabled);
        Assert.False(zone.rigidbody.isKinematic);
    }
}
