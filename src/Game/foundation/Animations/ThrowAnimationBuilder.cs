/*
 * Collects the settings of a two-stage motion, a free flight followed by a glide, and creates the
 * animation on Build. The fields here describe the flight and the glide's targets, while the
 * glide's length, curve, callback and sounds come from the base builder.
 * ThrowAnimationData.CreateThrowBuilder fills in the authored values and leaves the force, target
 * object and position for the caller to set before Build.
 */
using System.Numerics;
using Engine.Objects;
using Foundation.Values;

namespace Foundation.Animations;

/// <summary>Builds a <see cref="ThrowAnimation"/>; forces start at zero and the targets off.</summary>
public sealed class ThrowAnimationBuilder : MotionAnimationBuilder<ThrowAnimation, ThrowAnimationBuilder>
{
    private float _throwGravity;
    private float _throwDamping;
    /// <summary>
    /// Seconds of flight, separate from the inherited _duration, which times the glide that
    /// follows.
    /// </summary>
    private float _throwDuration;
    private float _throwForceStrength;
    private Vector3 _throwForce;
    private Vector3 _throwForceDirectionOffset;
    private Vector3 _throwTorque;
    private Optional<Transform> _transform = MotionTargets.NoTransform;
    private Optional<Vector3> _position = MotionTargets.NoVector;
    private Optional<Vector3> _euler = MotionTargets.NoVector;
    private Optional<Vector3> _scale = MotionTargets.NoVector;

    public ThrowAnimationBuilder ThrowGravity(float throwGravity)
    {
        _throwGravity = throwGravity;
        return this;
    }

    public ThrowAnimationBuilder ThrowDamping(float throwDamping)
    {
        _throwDamping = throwDamping;
        return this;
    }

    public ThrowAnimationBuilder ThrowDuration(float throwDuration)
    {
        _throwDuration = throwDuration;
        return this;
    }

    public ThrowAnimationBuilder ThrowForceStrength(float throwForceStrength)
    {
        _throwForceStrength = throwForceStrength;
        return this;
    }

    /// <summary>
    /// The preset from ThrowAnimationData does not set this, so it stays zero until the caller
    /// supplies it.
    /// </summary>
    public ThrowAnimationBuilder ThrowForce(Vector3 throwForce)
    {
        _throwForce = throwForce;
        return this;
    }

    public ThrowAnimationBuilder ThrowForceDirectionOffset(Vector3 throwForceDirectionOffset)
    {
        _throwForceDirectionOffset = throwForceDirectionOffset;
        return this;
    }

    public ThrowAnimationBuilder ThrowTorque(Vector3 throwTorque)
    {
        _throwTorque = throwTorque;
        return this;
    }

    public ThrowAnimationBuilder Transform(Optional<Transform> transform)
    {
        _transform = transform;
        return this;
    }

    public ThrowAnimationBuilder Position(Optional<Vector3> position)
    {
        _position = position;
        return this;
    }

    public ThrowAnimationBuilder Euler(Optional<Vector3> eulerAngles)
    {
        _euler = eulerAngles;
        return this;
    }

    public ThrowAnimationBuilder Scale(Optional<Vector3> scale)
    {
        _scale = scale;
        return this;
    }

    /// <summary>
    /// The arguments go by position: four floats in a row, then three vectors. Swapping two of the
    /// same type still compiles, so keep this order in step with the constructor: gravity, damping,
    /// duration, strength, then force, direction offset, torque.
    /// </summary>
    public override ThrowAnimation Build() => new(_throwGravity, _throwDamping, _throwDuration, _throwForceStrength, _throwForce,
        _throwForceDirectionOffset, _throwTorque, _duration, _transform, _position, _euler, _scale, _curve, _tweenCurve, _callback,
        _destroyOnComplete, _throwSoundEffect, _pickupSoundEffect);
}
