using System.Numerics;
using Engine.Objects;
using Foundation.Values;

namespace Foundation.Animations;

/// <summary>The starting values of a motion's four targets: all off, at no object or the zero vector.</summary>
internal static class MotionTargets
{
    public static Optional<Transform> NoTransform() => new(null, false);

    public static Optional<Vector3> NoVector() => new(Vector3.Zero, false);
}
