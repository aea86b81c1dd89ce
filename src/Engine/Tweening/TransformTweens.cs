using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;

namespace Engine.Tweening;

/// <summary>Tweens of a transform; each targets the transform, so <see cref="KillTweens"/> and its destruction stop them.</summary>
public static class TransformTweens
{
    public static ValueTween<Vector3> TweenMove(this Transform transform, Vector3 endPosition, float duration) =>
        Tweens.To(Vector3TweenMath.Instance, transform, static t => ((Transform)t).position, static (t, value) => ((Transform)t).position = value,
            endPosition, duration).SetTarget(transform);

    public static ValueTween<Vector3> TweenLocalMove(this Transform transform, Vector3 endLocalPosition, float duration) =>
        Tweens.To(Vector3TweenMath.Instance, transform, static t => ((Transform)t).localPosition,
            static (t, value) => ((Transform)t).localPosition = value, endLocalPosition, duration).SetTarget(transform);

    /// <summary>Hops <paramref name="jumps"/> times, <paramref name="power"/> high, on the way to <paramref name="endLocalPosition"/>.</summary>
    public static JumpTween TweenLocalJump(this Transform transform, Vector3 endLocalPosition, float power, int jumps, float duration) =>
        Tweens.Track(new JumpTween(transform, endLocalPosition, power, jumps, duration));

    /// <summary>
    /// One hop, <paramref name="power"/> high, to <paramref name="endLocalPosition"/>, turning to <paramref name="endLocalEuler"/> and scaling
    /// to <paramref name="endLocalScale"/> on the way, every part eased by <paramref name="ease"/>.
    /// </summary>
    public static HopTween TweenLocalHop(this Transform transform, Vector3 endLocalPosition, Vector3 endLocalEuler, Vector3 endLocalScale,
        float power, float duration, Ease ease) =>
        Tweens.Track(new HopTween(transform, endLocalPosition, endLocalEuler, endLocalScale, power, duration, ease));

    /// <summary>Local scale.</summary>
    public static ValueTween<Vector3> TweenScale(this Transform transform, Vector3 endScale, float duration) =>
        Tweens.To(Vector3TweenMath.Instance, transform, static t => ((Transform)t).localScale, static (t, value) => ((Transform)t).localScale = value,
            endScale, duration).SetTarget(transform);

    /// <summary>Local scale to <paramref name="endScale"/> on every axis.</summary>
    public static ValueTween<Vector3> TweenScale(this Transform transform, float endScale, float duration) =>
        transform.TweenScale(new Vector3(endScale), duration);

    /// <summary>World rotation to euler degrees.</summary>
    public static ValueTween<Vector3> TweenRotate(this Transform transform, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        Tweens.ToEuler(transform, static t => ((Transform)t).eulerAngles, static (t, value) => ((Transform)t).rotation = Rotation.Euler(value),
            endEuler, duration, mode).SetTarget(transform);

    /// <summary>Local rotation to euler degrees; with <see cref="ValueTween{T}.SetRelative"/>, by those degrees.</summary>
    public static ValueTween<Vector3> TweenLocalRotate(this Transform transform, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        Tweens.ToEuler(transform, static t => ((Transform)t).localEulerAngles,
            static (t, value) => ((Transform)t).localRotation = Rotation.Euler(value), endEuler, duration, mode).SetTarget(transform);

    /// <summary>World rotation, the shortest way.</summary>
    public static ValueTween<Quaternion> TweenRotateQuaternion(this Transform transform, Quaternion endRotation, float duration) =>
        Tweens.To(QuaternionTweenMath.Instance, transform, static t => ((Transform)t).rotation, static (t, value) => ((Transform)t).rotation = value,
            endRotation, duration).SetTarget(transform);

    /// <summary>Local rotation, the shortest way.</summary>
    public static ValueTween<Quaternion> TweenLocalRotateQuaternion(this Transform transform, Quaternion endRotation, float duration) =>
        Tweens.To(QuaternionTweenMath.Instance, transform, static t => ((Transform)t).localRotation,
            static (t, value) => ((Transform)t).localRotation = value, endRotation, duration).SetTarget(transform);

    /// <summary>Kills the tweens of this transform (and the sequences holding one); returns how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => Tweens.Kill(transform, complete);
}
