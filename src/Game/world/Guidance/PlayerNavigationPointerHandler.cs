using Core.EventHub;
using Core.Managers;
using Engine.Objects;
using World.Levels;

namespace World.Guidance;

/// <summary>
/// The player's side of its arrow: hands the arrow the targets the world events call for, switches the arrow off
/// for the "NavArrowDisabled" sample, and keeps one guide line of the level's default handler to the arrow's
/// target, when the target carries a waypoint.
/// </summary>
public class PlayerNavigationPointerHandler : Behaviour, IUpdate
{
    public NavigationTargetPointer? pointer;

    [NonSerialized] private WaypointNavigator? _navigator;
    [NonSerialized] private INavigationTargetPoint? _guidedTarget;

    public static PlayerNavigationPointerHandler? Current { get; private set; }

    /// <summary>The guide line standing to the arrow's target, if any.</summary>
    public WaypointNavigator? Navigator => _navigator is not null && Exists(_navigator) ? _navigator : null;

    // From the moment the player is made: the level hands out its first objective right after.
    protected override void Awake()
    {
        Current = this;
        if (GameManager.AB_DISABLE_NAVARROW && pointer is not null) pointer.gameObject.SetActive(false);
        Events.World.OnPlayerNavigationTargetCalled.AddListener(OnTargetCalled);
        Events.World.OnPlayerNavigationTargetRemoveCalled.AddListener(OnTargetRemoveCalled);
    }

    protected override void OnDestroy()
    {
        if (Current == this) Current = null;
        Events.World.OnPlayerNavigationTargetCalled.RemoveListener(OnTargetCalled);
        Events.World.OnPlayerNavigationTargetRemoveCalled.RemoveListener(OnTargetRemoveCalled);
    }

    public void ToggleScanner(bool toggle) => pointer?.ToggleScanner(toggle);

    public void Update()
    {
        var target = pointer is not null && pointer.isActiveAndEnabled ? pointer.TargetPoint : null;
        if (ReferenceEquals(target, _guidedTarget)) return;
        _guidedTarget = target;
        Guide(target as Component);
    }

    private void Guide(Component? target)
    {
        var handler = GameManager.I?.CurrentLevel?.waypointNavigatorHandlers is { Enabled: true } handlers ? handlers.Value.DefaultNavigatorHandler : null;
        if (handler is null) return;
        if (Navigator is { } standing) handler.DestroyWaypointNavigator(standing);
        _navigator = null;
        if (target?.GetComponent<WorldWaypoint>() is { } waypoint) _navigator = handler.CreateWaypointNavigator(waypoint, transform);
    }

    private void OnTargetCalled(INavigationTargetPoint target, bool force, bool lockTarget) => pointer?.SetTarget(target, force, lockTarget);

    private void OnTargetRemoveCalled() => pointer?.RemoveTargetPoint(true);
}
