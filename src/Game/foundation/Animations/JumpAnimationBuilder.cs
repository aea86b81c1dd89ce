/*
 * Collects hop settings through chained setters, its own and the inherited ones, in any order, and
 * Build passes them to one constructor call. Repeating a setter here replaces the earlier value,
 * unlike the inherited Callback, which accumulates.
 */
using System.Numerics;
using Engine.Objects;
using Foundation.Values;

namespace Foundation.Animations;

/// <summary>Builds a <see cref="JumpAnimation"/>; the targets start off and the hop at height 0.</summary>
public sealed class JumpAnimationBuilder : MotionAnimationBuilder<JumpAnimation, JumpAnimationBuilder>
{
    private float _jumpPower;
    private Optional<Transform> _transform = MotionTargets.NoTransform;
    private Optional<Vector3> _position = MotionTargets.NoVector;
    private Optional<Vector3> _euler = MotionTargets.NoVector;
    private Optional<Vector3> _scale = MotionTargets.NoVector;

    public JumpAnimationBuilder JumpPower(float jumpPower)
    {
        _jumpPower = jumpPower;
        return this;
    }

    /// <summary>
    /// Keeps the given optional itself, so the built animation shares it with the caller.
    /// </summary>
    public JumpAnimationBuilder Transform(Optional<Transform> transform)
    {
        _transform = transform;
        return this;
    }

    public JumpAnimationBuilder Position(Optional<Vector3> position)
    {
        _position = position;
        return this;
    }

    public JumpAnimationBuilder Euler(Optional<Vector3> eulerAngles)
    {
        _euler = eulerAngles;
        return this;
    }

    public JumpAnimationBuilder Scale(Optional<Vector3> scale)
    {
        _scale = scale;
        return this;
    }

    /// <summary>
    /// Without a Duration call the length is 0, and Jump then sets the end pose at once, with no
    /// tween. Without a curve, the base constructor passes the ease through MotionTargets.Eased.
    /// </summary>
    public override JumpAnimation Build() => new(_jumpPower, _duration, _transform, _position, _euler, _scale, _curve, _tweenCurve,
        _callback, _destroyOnComplete, _throwSoundEffect, _pickupSoundEffect);
}
