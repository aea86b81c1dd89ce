/*
 * Runs a timed overlap query around its transform and passes the nearest targetable point to the
 * pointer. Update does the timing, ScanForNearestTargetPoint the search, and Toggle starts or
 * stops the scans.
 */
using Engine.Core;
using Engine.Objects;
using Engine.Physics;

namespace World.Guidance;

/// <summary>Every interval, gives its pointer the nearest targetable point among the first colliders around it.</summary>
public class NavigationTargetPointScanner : Behaviour, IUpdate
{
    public const int MaxNearbyColliderCount = 10;

    public bool active = true;
    public NavigationTargetPointer? pointer;
    public float scanRadius = 10f;
    public float scanInterval = 0.1f;
    public int detectLayerMask = Physics.AllLayers;

    [NonSerialized] private float _nextScanTime;
    /// <summary>
    /// Reused by every scan to avoid allocating; only the entries below the returned count belong
    /// to the latest query.
    /// </summary>
    [NonSerialized] private readonly Collider[] _nearbyColliderResults = new Collider[MaxNearbyColliderCount];

    protected override void Awake() => _nextScanTime = Time.time + scanInterval;

    public void Update()
    {
        if (!active || Time.time < _nextScanTime) return;
        _nextScanTime = Time.time + scanInterval;
        // Finding nothing leaves the pointer's current target in place. The set is unforced, so a
        // locked pointer ignores it.
        if (ScanForNearestTargetPoint() is { } nearest) pointer?.SetTarget(nearest, false, false);
    }

    public void Toggle(bool toggle)
    {
        if (toggle) Activate();
        else Deactivate();
    }

    public void Activate()
    {
        // Restarting the wait means the first scan comes a full interval after activation, not at
        // once.
        _nextScanTime = Time.time + scanInterval;
        active = true;
    }

    public void Deactivate() => active = false;

    /// <summary>The nearest targetable point (the later one on a tie), or none.</summary>
    public INavigationTargetPoint? ScanForNearestTargetPoint()
    {
        var count = Physics.OverlapSphereNonAlloc(transform.position, scanRadius, _nearbyColliderResults, detectLayerMask, QueryTriggerInteraction.Collide);
        INavigationTargetPoint? nearest = null;
        var best = float.MaxValue;
        for (var i = 0; i < count; i++)
        {
            var point = _nearbyColliderResults[i].GetComponentInParent<NavigationTargetPointObject>();
            if (point is null || !point.IsTargetable) continue;
            var distance = (point.TargetPoint.position - transform.position).LengthSquared();
            // Squared distances order the same as real ones and need no root. With points 3, 2 and
            // 2 units away, best goes 9, 4, 4: the third replaces the second because 4 is not
            // greater than 4.
            if (distance > best) continue;
            best = distance;
            nearest = point;
        }
        return nearest;
    }
}
