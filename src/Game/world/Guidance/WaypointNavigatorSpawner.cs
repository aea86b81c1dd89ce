/*
 * Start waits for the game to initialize; GameInitialized then looks up the level's handler,
 * spawns if the type is Start, and raises its own event. With Manual, the scene calls Spawn
 * itself. The handler is looked up only in GameInitialized, so a Spawn before that takes the
 * standalone path.
 */
using Core.Managers;
using Engine.Events;
using Engine.Objects;
using Foundation.Values;

namespace World.Guidance;

/// <summary>
/// Makes a guide line from its tracked object to its waypoint: through the level's handler of the chosen type when
/// there is one, else on its own at the scene's root.
/// </summary>
public class WaypointNavigatorSpawner : Behaviour, IGameInitializeListener
{
    public SpawnExecuteType executeType;
    public WaypointNavigator? navigatorPrefab;
    public Transform? targetTransform;
    public WorldWaypoint? waypoint;
    public Optional<NavigatorHandlerType> useLevelNavigatorHandlerType = new(NavigatorHandlerType.Default, false);
    public bool useLevelNavigatorHandlerPrefab;
    internal GameEvent onGameInitialized = new();

    [NonSerialized] private LevelWaypointNavigatorHandler? _levelNavigatorHandler;

    public GameEvent OnGameInitialized => onGameInitialized;

    protected override void Start() => ((IGameInitializeListener)this).WaitForGameInitialize();

    public void GameInitialized()
    {
        // Stops listening first, so a later raise of the world event does not spawn a second line.
        Core.EventHub.Events.World.OnGameInitialized.RemoveListener(GameInitialized);
        if (useLevelNavigatorHandlerType.Enabled && GameManager.I?.CurrentLevel?.waypointNavigatorHandlers is { Enabled: true } handlers)
            _levelNavigatorHandler = handlers.Value.GetNavigatorHandlerByType(useLevelNavigatorHandlerType.Value);
        if (executeType == SpawnExecuteType.Start) Spawn();
        // Comes after the spawn, so with Start listeners run when the line has already been
        // requested.
        onGameInitialized.Invoke();
    }

    /// <summary>
    /// Returns null when either end is missing. The spawner keeps no reference to the result, so a
    /// caller that wants to stop the line later must hold on to it.
    /// </summary>
    public WaypointNavigator? Spawn()
    {
        if (waypoint is null || targetTransform is null) return null;
        if (_levelNavigatorHandler is not null)
            return _levelNavigatorHandler.CreateWaypointNavigator(waypoint, targetTransform, useLevelNavigatorHandlerPrefab ? null : navigatorPrefab);
        // Checked only here, since the handler path can be taken without a prefab of the spawner's
        // own.
        if (navigatorPrefab is null) return null;
        var navigator = Instantiate(navigatorPrefab);
        // Initialize also activates the navigator, which asks for its first route at once.
        navigator.Initialize(null, waypoint, targetTransform);
        return navigator;
    }

    /// <summary>
    /// Affects only later spawns: a navigator already made keeps the transform it was given.
    /// </summary>
    public void SetTargetTransform(Transform target) => targetTransform = target;

    public void SetWaypoint(WorldWaypoint target) => waypoint = target;
}
