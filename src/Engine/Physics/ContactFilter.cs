using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Keeps triggers, ignored layer and collider pairs and bodies held by a fixed joint from making contacts, from the
/// flags each shape keeps. Two capsules, or a capsule and a box, that may touch get their contact here
/// (<see cref="CapsulePairContact"/>, <see cref="CapsuleBoxContact"/>) in place of the general solver's where the
/// exact test covers them.
/// </summary>
internal sealed class ContactFilter : IBroadPhaseFilter
{
    private readonly PhysicsService _service;

    public ContactFilter(PhysicsService service) => _service = service;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
        if (a.IsTrigger || b.IsTrigger) return false;
        if (!_service.Layers.Collides(a.Collider.gameObject.layer, b.Collider.gameObject.layer)) return false;
        if (_service.IgnoredPairs.Contains(a.Collider, b.Collider)) return false;
        var bodyA = a.Body;
        if (bodyA is not null && bodyA.JoinedBodies.Count > 0 && b.Body is not null && bodyA.JoinedBodies.Contains(b.Body)) return false;
        if (a.IsCapsule && b.IsCapsule) return !TryCapsuleContact(a, b);
        if (a.IsCapsule && b.IsBox) return !TryCapsuleBoxContact(a, b);
        if (b.IsCapsule && a.IsBox) return !TryCapsuleBoxContact(b, a);
        return true;
    }

    // The solver's own detection, with the exact capsule test in place of the convex search. False leaves the
    // pair to the solver (swept bodies).
    private bool TryCapsuleContact(ColliderShape a, ColliderShape b)
    {
        if (a.RigidBody.EnableCcd || b.RigidBody.EnableCcd) return false;
        if (b.ShapeId < a.ShapeId) (a, b) = (b, a);
        if (!CapsulePairContact.Detects(a.RigidBody, b.RigidBody)) return true;
        if (!CapsulePairContact.Collide(a, b, out var pointA, out var pointB, out var normal, out var penetration)) return true;
        Register(a, b, pointA, pointB, normal, penetration);
        return true;
    }

    // As above for a capsule and a box; false also where the exact test does not cover the pose.
    private bool TryCapsuleBoxContact(ColliderShape capsule, ColliderShape box)
    {
        if (capsule.RigidBody.EnableCcd || box.RigidBody.EnableCcd) return false;
        if (!CapsulePairContact.Detects(capsule.RigidBody, box.RigidBody)) return true;
        var result = CapsuleBoxContact.Collide(capsule, box, out var pointCapsule, out var pointBox, out var normal, out var penetration);
        if (result == CapsuleBoxContact.Result.Unknown) return false;
        if (result == CapsuleBoxContact.Result.Apart) return true;
        if (capsule.ShapeId < box.ShapeId) Register(capsule, box, pointCapsule, pointBox, normal, penetration);
        else Register(box, capsule, pointBox, pointCapsule, -normal, penetration);
        return true;
    }

    // What the solver does with a contact it found itself. The extra manifold points only steady bodies that can
    // turn; two upright walkers with locked rotation need the one point, and the solver then does a quarter of the work.
    private void Register(ColliderShape a, ColliderShape b, JVector pointA, JVector pointB, JVector normal, float penetration)
    {
        var world = _service.World;
        if (world.NarrowPhaseFilter?.Filter(a, b, ref pointA, ref pointB, ref normal, ref penetration) == false) return;
        if (world.EnableAuxiliaryContactPoints && (CanTurn(a.RigidBody) || CanTurn(b.RigidBody)))
        {
            var manifold = default(CollisionManifold);
            manifold.BuildManifold(a, b, in pointA, in pointB, in normal);
            world.RegisterContact(a.ShapeId, b.ShapeId, a.RigidBody, b.RigidBody, in normal, ref manifold);
        }
        else
        {
            world.RegisterContact(a.ShapeId, b.ShapeId, a.RigidBody, b.RigidBody, in pointA, in pointB, in normal);
        }
    }

    private static bool CanTurn(RigidBody body) =>
        body.MotionType == MotionType.Dynamic && (body.AllowedMotion & MotionAxes.Angular) != 0;
}
