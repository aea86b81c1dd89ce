/*
 * Stores the authored settings of a throw and its following glide, and loads them into a new
 * builder for each request. The caller adds what depends on the moment, such as the force and the
 * destination, and then builds.
 */
using System.Numerics;
using Foundation.Animations;
using Foundation.Values;

namespace Data.Animations;

/// <summary>An authored throw. The force itself is not authored: callers set it on the builder.</summary>
[OptionalFields(nameof(throwDamping), nameof(throwForceDirectionOffset), nameof(throwTorque), nameof(euler), nameof(scale))]
public class ThrowAnimationData : MotionAnimationData
{
    public float throwGravity;
    public float throwDamping;
    /// <summary>
    /// Flight time, which comes before the inherited duration: the defaults give 0.25 + 0.5 = 0.75
    /// seconds in all.
    /// </summary>
    public float throwDuration = 0.25f;
    public float throwForceStrength = 5f;
    public Vector3 throwForceDirectionOffset;
    public Vector3 throwTorque;
    public Optional<Vector3> euler = new(Vector3.Zero, false);
    public Optional<Vector3> scale = new(Vector3.One, false);

    public ThrowAnimationBuilder CreateThrowBuilder() => new ThrowAnimationBuilder()
        .ThrowGravity(throwGravity)
        .ThrowDamping(throwDamping)
        .ThrowDuration(throwDuration)
        .ThrowForceStrength(throwForceStrength)
        .ThrowForceDirectionOffset(throwForceDirectionOffset)
        .ThrowTorque(throwTorque)
        .Duration(duration)
        .Curve(curve)
        .TweenCurve(tweenCurve)
        .Scale(scale)
        .Euler(euler);
}
