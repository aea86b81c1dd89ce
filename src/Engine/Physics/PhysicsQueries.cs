using System.Numerics;
using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Ray, sweep and overlap queries over the broad phase, followed by exact shape tests. Results land in reused
/// lists, so queries allocate nothing. A ray or sweep that starts inside a collider does not hit that collider.
/// </summary>
internal sealed class PhysicsQueries
{
    // Up to this many colliders on a query's layers are tested one by one rather than through the broad phase.
    private const int MaxScannedColliders = 64;

    private readonly PhysicsService _service;
    private readonly List<IDynamicTreeProxy> _candidates = new(64);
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
        if (!Tree.RayCast(origin, unit, maxDistance, _acceptRayProxy, _acceptRayHit, out var proxy, out var normal, out var lambda)) return false;
        hit = new RaycastHit { point = origin + unit * lambda, normal = normal, distance = lambda, collider = ((ColliderShape)proxy!).Collider };
        return true;
    }

    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int mask, QueryTriggerInteraction triggers)
    {
        Hits.Clear();
        if (!Prepare(direction, maxDistance, mask, triggers, out var unit)) return 0;
        JVector from = origin;
        JVector along = unit;
        _candidates.Clear();
        var sink = new CollectionSink<IDynamicTreeProxy>(_candidates);
        Tree.Query(ref sink, in from, in along);
        foreach (var proxy in _candidates)
        {
            if (proxy is not ColliderShape shape || !Accepts(shape.Collider)) continue;
            if (!shape.RayCast(in from, in along, out var normal, out var lambda) || lambda <= 0f || lambda >= maxDistance) continue;
            Hits.Add(new RaycastHit { point = origin + unit * lambda, normal = normal, distance = lambda, collider = shape.Collider });
        }
        Hits.Sort(HitOrder.Instance);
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
        foreach (var proxy in _candidates)
        {
            if (proxy is not ColliderShape candidate || !Accepts(candidate.Collider)) continue;
            var body = candidate.RigidBody;
            var bodyOrientation = body.Orientation;
            var bodyPosition = body.Position;
            if (!NarrowPhase.Overlap(in shape, in candidate, in queryOrientation, in bodyOrientation, in queryPosition, in bodyPosition)) continue;
            Colliders.Add(candidate.Collider);
            if (firstOnly) break;
        }
        Colliders.Sort(ColliderOrder.Instance);
        return Colliders.Count;
    }

    // The broad phase's candidates, or on layers with only a few colliders those of them whose bounds touch.
    private void CollectCandidates(in JBoundingBox bounds)
    {
        _candidates.Clear();
        if (_service.ByLayer.Count(_mask) > MaxScannedColliders)
        {
            var sink = new CollectionSink<IDynamicTreeProxy>(_candidates);
            Tree.Query(ref sink, in bounds);
            return;
        }
        for (var layer = 0; layer < 32; layer++)
        {
            if ((_mask & (1 << layer)) == 0) continue;
            foreach (var collider in _service.ByLayer.OfLayer(layer))
            {
                if (collider.Shape is { } shape && !JBoundingBox.Disjoint(shape.WorldBoundingBox, bounds)) _candidates.Add(shape);
            }
        }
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
