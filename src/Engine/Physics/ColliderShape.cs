using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// A collider's solver shape, placed in its body's frame, that knows its collider. What the contact filter asks of
/// every pair is read once here: a collider's trigger flag or body changing builds its shapes anew.
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider collider, RigidBodyShape shape, JVector translation, JMatrix rotation)
        : base(shape, in translation, in rotation)
    {
        Collider = collider;
        Body = collider.Body;
        IsTrigger = collider.isTrigger;
        IsCapsule = shape is CapsuleShape;
        IsBox = shape is BoxShape;
    }

    public Collider Collider { get; }

    public PhysicsBody? Body { get; }

    public bool IsTrigger { get; }

    public bool IsCapsule { get; }

    public bool IsBox { get; }

    // The placement is a turn and a shift, so the placed shape's own ray test (exact for boxes and spheres)
    // answers in its frame; the general convex search is far slower.
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        var turn = Transformation;
        JVector.TransposedTransform(origin - Translation, in turn, out var shapeOrigin);
        JVector.TransposedTransform(in direction, in turn, out var shapeDirection);
        if (!OriginalShape.LocalRayCast(in shapeOrigin, in shapeDirection, out var shapeNormal, out lambda))
        {
            normal = JVector.Zero;
            return false;
        }
        JVector.Transform(in shapeNormal, in turn, out normal);
        return true;
    }
}
