using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>A collider's solver shape, placed in its body's frame, that knows its collider.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider collider, RigidBodyShape shape, JVector translation, JMatrix rotation)
        : base(shape, in translation, in rotation) => Collider = collider;

    public Collider Collider { get; }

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
