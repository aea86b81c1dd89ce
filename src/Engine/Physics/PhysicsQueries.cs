using System.Numerics;
using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Ray, sweep and overlap queries, followed by exact shape tests. A short ray or a small overlap on layers with few
/// moving colliders takes its candidates from the static colliders filed near it and those moving ones; other
/// queries walk the broad phase. Results land in reused lists, so queries allocate nothing. A ray or sweep that
/// starts inside a collider does not hit that collider.
/// </summary>
internal sealed class PhysicsQueries
{
    // Up to this many moving colliders on a query's layers are tested one by one rather than through the broad phase.
    private const int MaxScannedColliders = 64;

    // Rounding must not let a ray's exact hit fall just outside the box it was gathered by.
    private const float RayMargin = 0.01f;

    private readonly PhysicsService _service;
    private readonly List<IDynamicTreeProxy> _treeProxies = new(64);
    private readonly List<ColliderShape> _candidates = new(64);
    private readonly DynamicTree.RayCastFilterPre _acceptRayProxy;
    private readonly DynamicTree.RayCastFilterPost _acceptRayHit;
    private readonly DynamicTree.SweepCastFilterPre _acceptSweepProxy;
    private readonly DynamicTree.SweepCastFilterPost _acceptSweepHit;
    private int _mask;
    private bool _hitTriggers;

    public PhysicsQueries(PhysicsService service)
    {
        _service = service;
        _acceptRayProxy = Accepts;
        _acceptRayHit = static result => result.Lambda > 0f;
        _acceptSweepProxy = Accepts;
        _acceptSweepHit = static result => result.Lambda > 0f;
    }

    /// <summary>The last overlap's colliders, in creation order.</summary>
    public List<Collider> Colliders { get; } = new(32);

    /// <summary>The last all-hits ray's hits, nearest first.</summary>
    public List<RaycastHit> Hits { get; } = new(16);

    private DynamicTree Tree => _service.World.DynamicTree;

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int mask, QueryTriggerInteraction triggers, out RaycastHit hit)
    {
        hit = default;
        if (!Prepare(direction, maxDistance, mask, triggers, out var unit)) return false;
        var end = origin + unit * maxDistance;
        var reach = new JBoundingBox(Vector3.Min(origin, end) - new Vector3(RayMargin), Vector3.Max(origin, end) + new Vector3(RayMargin));
        if (CollectNear(in reach)) return NearestHit(origin, unit, maxDistance, in reach, out hit);
        if (!Tree.RayCast(origin, unit, maxDistance, _acceptRayProxy, _acceptRayHit, out var proxy, out var normal, out var lambda)) return false;
        hit = new RaycastHit { point = origin + unit * lambda, normal = normal, distance = lambda, collider = ((ColliderShape)proxy!).Collider };
        return true;
    }

    // The nearest of the gathered candidates, by the same exact test as the broad phase's; equal distances go to the
    // collider created first.
    private bool NearestHit(Vector3 origin, Vector3 unit, float maxDistance, in JBoundingBox reach, out RaycastHit hit)
    {
        hit = default;
        JVector from = origin;
        JVector along = unit;
        foreach (var shape in _candidates)
        {
            if (!Accepts(shape.Collider) || JBoundingBox.Disjoint(shape.WorldBoundingBox, reach)) continue;
            if (!shape.RayCast(in from, in along, out var normal, out var lambda) || lambda <= 0f || lambda >= maxDistance) continue;
            if (hit.collider is not null && (lambda > hit.distance || (lambda == hit.distance && shape.Collider.GetInstanceID() > hit.collider.GetInstanceID()))) continue;
            hit = new RaycastHit { point = origin + unit * lambda, normal = normal, distance = lambda, collider = shape.Collider };
        }
        return hit.collider is not null;
    }

    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int mask, QueryTriggerInteraction triggers)
    {
        Hits.Clear();
        if (!Prepare(direction, maxDistance, mask, triggers, out var unit)) return 0;
        JVector from = origin;
        JVector along = unit;
        _treeProxies.Clear();
        var sink = new CollectionSink<IDynamicTreeProxy>(_treeProxies);
        Tree.Query(ref sink, in from, in along);
        foreach (var proxy in _treeProxies)
        {
            if (proxy is not ColliderShape shape || !Accepts(shape.Collider)) continue;
            if (!shape.RayCast(in from, in along, out var normal, out var lambda) || lambda <= 0f || lambda >= maxDistance) continue;
            Hits.Add(new RaycastHit { point = origin + unit * lambda, normal = normal, distance = lambda, collider = shape.Collider });
        }
        Hits.Sort(HitOrder.Comparison);
        return Hits.Count;
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int mask, QueryTriggerInteraction triggers, out RaycastHit hit)
    {
        hit = default;
        if (radius <= 0f || !Prepare(direction, maxDistance, mask, triggers, out var unit)) return false;
        JVector from = origin;
        JVector along = unit;
        if (!Tree.SweepCastSphere(radius, in from, in along, maxDistance, _acceptSweepProxy, _acceptSweepHit,
                out var proxy, out _, out var pointB, out var normal, out var lambda)) return false;
        hit = new RaycastHit { point = pointB, normal = -(Vector3)normal, distance = lambda, collider = ((ColliderShape)proxy!).Collider };
        return true;
    }

    /// <summary>Fills <see cref="Colliders"/> with what overlaps the shape (or only the first found); returns the count.</summary>
    public int Overlap<T>(in T shape, Quaternion orientation, Vector3 position, Bounds box, int mask, QueryTriggerInteraction triggers, bool firstOnly)
        where T : ISupportMappable
    {
        Colliders.Clear();
        _mask = mask;
        _hitTriggers = HitsTriggers(triggers);
        var bounds = new JBoundingBox(box.min, box.max);
        CollectCandidates(in bounds);
        JQuaternion queryOrientation = orientation;
        JVector queryPosition = position;
        foreach (var candidate in _candidates)
        {
            if (!Accepts(candidate.Collider)) continue;
            var body = candidate.RigidBody;
            var bodyOrientation = body.Orientation;
            var bodyPosition = body.Position;
            if (!NarrowPhase.Overlap(in shape, in candidate, in queryOrientation, in bodyOrientation, in queryPosition, in bodyPosition)) continue;
            Colliders.Add(candidate.Collider);
            if (firstOnly) break;
        }
        Colliders.Sort(ColliderOrder.Comparison);
        return Colliders.Count;
    }

    // The broad phase's candidates, or from the layers' grids and moving colliders those whose bounds touch.
    private void CollectCandidates(in JBoundingBox bounds)
    {
        if (CollectNear(in bounds))
        {
            var kept = 0;
            for (var i = 0; i < _candidates.Count; i++)
            {
                var candidate = _candidates[i];
                if (!JBoundingBox.Disjoint(candidate.WorldBoundingBox, bounds)) _candidates[kept++] = candidate;
            }
            _candidates.RemoveRange(kept, _candidates.Count - kept);
            return;
        }
        _treeProxies.Clear();
        var sink = new CollectionSink<IDynamicTreeProxy>(_treeProxies);
        Tree.Query(ref sink, in bounds);
        foreach (var proxy in _treeProxies)
        {
            if (proxy is ColliderShape shape) _candidates.Add(shape);
        }
    }

    // The static colliders filed near the box, then every moving one, of the mask's layers; false, with nothing
    // gathered, when the mask holds too many moving colliders or the box spans too many cells.
    private bool CollectNear(in JBoundingBox box)
    {
        _candidates.Clear();
        var layers = _service.ByLayer;
        layers.Refresh();
        if (layers.MovingCount(_mask) > MaxScannedColliders) return false;
        for (var bits = (uint)_mask; bits != 0; bits &= bits - 1)
        {
            var layer = BitOperations.TrailingZeroCount(bits);
            if (!layers.GridOf(layer).TryCollect(box.Min.X, box.Min.Z, box.Max.X, box.Max.Z, _candidates))
            {
                _candidates.Clear();
                return false;
            }
            foreach (var collider in layers.MovingOf(layer))
            {
                if (collider.Shape is { } shape) _candidates.Add(shape);
            }
        }
        return true;
    }

    private bool Prepare(Vector3 direction, float maxDistance, int mask, QueryTriggerInteraction triggers, out Vector3 unit)
    {
        unit = Vector3.Zero;
        if (maxDistance <= 0f || direction.LengthSquared() < 1e-12f) return false;
        unit = Vector3.Normalize(direction);
        _mask = mask;
        _hitTriggers = HitsTriggers(triggers);
        return true;
    }

    private bool HitsTriggers(QueryTriggerInteraction triggers) =>
        triggers == QueryTriggerInteraction.Collide || (triggers == QueryTriggerInteraction.UseGlobal && _service.queriesHitTriggers);

    private bool Accepts(IDynamicTreeProxy proxy) => proxy is ColliderShape shape && Accepts(shape.Collider);

    private bool Accepts(Collider collider) =>
        !collider.IsDestroyed && (_mask & (1 << collider.gameObject.layer)) != 0 && (_hitTriggers || !collider.isTrigger);
}
