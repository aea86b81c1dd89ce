using System.Numerics;
using Engine.Objects;
using Engine.Tweening;

namespace Foundation.Extensions;

/// <summary>Tweens that the tweening layer does not offer itself.</summary>
public static class TweenExt
{
    /// <summary>
    /// Moves <paramref name="transform"/> to an offset from <paramref name="target"/> that is followed while the target moves.
    /// The offset is a plain difference of world positions: the target's rotation and scale do not enter.
    /// </summary>
    public static ValueTween<Vector3> MoveInTargetLocalSpace(this Transform transform, Transform target, Vector3 targetLocalEndPosition, float duration) =>
        Tweens.To(() => transform.position - target.position, offset => transform.position = offset + target.position, targetLocalEndPosition, duration)
            .SetTarget(transform);
}
