using Jitter2;
using Jitter2.Collision;

namespace Engine.Physics;

/// <summary>
/// Keeps triggers, ignored layer pairs and bodies held by a fixed joint from making contacts. Two capsules that
/// may touch get their contact here, from <see cref="CapsulePairContact"/>, in place of the general solver's.
/// </summary>
internal sealed class ContactFilter : IBroadPhaseFilter
{
    private readonly PhysicsService _service;

    public ContactFilter(PhysicsService service) => _service = service;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
        var colliderA = a.Collider;
        var colliderB = b.Collider;
        if (colliderA.isTrigger || colliderB.isTrigger) return false;
        if (!_service.Layers.Collides(colliderA.gameObject.layer, colliderB.gameObject.layer)) return false;
        var bodyA = colliderA.Body;
        var bodyB = colliderB.Body;
        if (bodyA is not null && bodyB is not null && bodyA.JoinedBodies.Contains(bodyB)) return false;
        return !CapsulePairContact.IsCapsule(a) || !CapsulePairContact.IsCapsule(b) || !TryCapsuleContact(a, b);
    }

    // The solver's own detection, with the exact capsule test in place of the convex search. False leaves the
    // pair to the solver (swept bodies).
    private bool TryCapsuleContact(ColliderShape a, ColliderShape b)
    {
        var world = _service.World;
        if (a.RigidBody.EnableCcd || b.RigidBody.EnableCcd) return false;
        if (b.ShapeId < a.ShapeId) (a, b) = (b, a);
        if (!CapsulePairContact.Detects(a.RigidBody, b.RigidBody)) return true;
        if (!CapsulePairContact.Collide(a, b, out var pointA, out var pointB, out var normal, out var penetration)) return true;
        if (world.NarrowPhaseFilter?.Filter(a, b, ref pointA, ref pointB, ref normal, ref penetration) == false) return true;
        if (world.EnableAuxiliaryContactPoints)
        {
            var manifold = default(CollisionManifold);
            manifold.BuildManifold(a, b, in pointA, in pointB, in normal);
            world.RegisterContact(a.ShapeId, b.ShapeId, a.RigidBody, b.RigidBody, in normal, ref manifold);
        }
        else
        {
            world.RegisterContact(a.ShapeId, b.ShapeId, a.RigidBody, b.RigidBody, in pointA, in pointB, in normal);
        }
        return true;
    }
}
