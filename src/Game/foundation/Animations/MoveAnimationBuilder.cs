/*
 * Collects the targets of a glide through chained setters and turns them into an animation on
 * Build. Timing, curve, callback and sounds sit in fields inherited from the base builder, whose
 * setters return this type, so both kinds mix in one chain. MoveAnimationData.CreateMoveBuilder
 * presets timing, scale and rotation, and leaves the target object and position to the caller.
 */
using System.Numerics;
using Engine.Objects;
using Foundation.Values;

namespace Foundation.Animations;

/// <summary>Builds a <see cref="MoveAnimation"/>; the targets start off.</summary>
public sealed class MoveAnimationBuilder : MotionAnimationBuilder<MoveAnimation, MoveAnimationBuilder>
{
    private Optional<Transform> _transform = MotionTargets.NoTransform;
    private Optional<Vector3> _position = MotionTargets.NoVector;
    private Optional<Vector3> _euler = MotionTargets.NoVector;
    private Optional<Vector3> _scale = MotionTargets.NoVector;

    public MoveAnimationBuilder Transform(Optional<Transform> transform)
    {
        _transform = transform;
        return this;
    }

    public MoveAnimationBuilder Position(Optional<Vector3> position)
    {
        _position = position;
        return this;
    }

    public MoveAnimationBuilder Euler(Optional<Vector3> eulerAngles)
    {
        _euler = eulerAngles;
        return this;
    }

    public MoveAnimationBuilder Scale(Optional<Vector3> scale)
    {
        _scale = scale;
        return this;
    }

    /// <summary>
    /// Reads the fields as they stand, so a setter called later affects just the next Build.
    /// </summary>
    public override MoveAnimation Build() => new(_duration, _transform, _position, _euler, _scale, _curve, _tweenCurve, _callback,
        _destroyOnComplete, _throwSoundEffect, _pickupSoundEffect);
}
