using System.Numerics;
using Engine.Core;

namespace Engine.Tweening;

/// <summary>
/// Creates tweens of any value by getter and setter, sequences and delayed calls, and kills them by target
/// or all at once. Tweens run on the current runtime's <see cref="TweenService"/>. Getter/setter tweens have
/// no target until <see cref="TweenOptions.SetTarget{T}"/>; the transform and colour helpers target their object.
/// </summary>
public static class Tweens
{
    private static TweenService Service => EngineRuntime.Current.GetService<TweenService>();

    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Service.Add(new ValueTween<float>(FloatTweenMath.Instance, getter, setter, endValue, duration));

    public static ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Service.Add(new ValueTween<Vector2>(Vector2TweenMath.Instance, getter, setter, endValue, duration));

    public static ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Service.Add(new ValueTween<Vector3>(Vector3TweenMath.Instance, getter, setter, endValue, duration));

    public static ValueTween<Vector4> To(Func<Vector4> getter, Action<Vector4> setter, Vector4 endValue, float duration) =>
        Service.Add(new ValueTween<Vector4>(Vector4TweenMath.Instance, getter, setter, endValue, duration));

    /// <summary>Turns the shortest way to <paramref name="endValue"/>.</summary>
    public static ValueTween<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        Service.Add(new ValueTween<Quaternion>(QuaternionTweenMath.Instance, getter, setter, endValue, duration));

    /// <summary>Euler angles in degrees; <see cref="RotateMode.Fast"/> turns each axis the short way.</summary>
    public static ValueTween<Vector3> ToEuler(Func<Vector3> getter, Action<Vector3> setter, Vector3 endDegrees, float duration, RotateMode mode) =>
        Service.Add(new ValueTween<Vector3>(Vector3TweenMath.Instance, getter, setter, endDegrees, duration)
        {
            ShortestAngles = mode == RotateMode.Fast,
        });

    /// <summary>A tween of a value reached through <paramref name="state"/> by static accessors, which allocate nothing per tween.</summary>
    internal static ValueTween<T> To<T>(TweenMath<T> math, object state, Func<object, T> getter, Action<object, T> setter, T endValue, float duration)
        where T : struct =>
        Service.Add(new ValueTween<T>(math, state, getter, setter, endValue, duration));

    /// <inheritdoc cref="ToEuler(Func{Vector3}, Action{Vector3}, Vector3, float, RotateMode)"/>
    internal static ValueTween<Vector3> ToEuler(object state, Func<object, Vector3> getter, Action<object, Vector3> setter, Vector3 endDegrees,
        float duration, RotateMode mode) =>
        Service.Add(new ValueTween<Vector3>(Vector3TweenMath.Instance, state, getter, setter, endDegrees, duration)
        {
            ShortestAngles = mode == RotateMode.Fast,
        });

    /// <summary>An empty sequence to append tweens and callbacks to.</summary>
    public static TweenSequence Sequence() => Service.Add(new TweenSequence());

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds, of real time unless told otherwise.</summary>
    public static DelayedCallTween DelayedCall(float delay, Action callback, bool ignoreTimeScale = true)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var call = new DelayedCallTween(delay, callback) { IgnoreTimeScale = ignoreTimeScale };
        return Service.Add(call);
    }

    /// <summary>Hands a tween made elsewhere in this layer to the running service.</summary>
    internal static T Track<T>(T tween) where T : Tween => Service.Add(tween);

    /// <inheritdoc cref="TweenService.Kill"/>
    public static int Kill(object target, bool complete = false) => Service.Kill(target, complete);

    /// <inheritdoc cref="TweenService.KillAll"/>
    public static int KillAll(bool complete = false) => Service.KillAll(complete);
}
