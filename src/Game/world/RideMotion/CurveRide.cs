using System.Numerics;
using Engine.Core;
using Engine.Curves;
using Engine.Events;
using Engine.Mathematics;
using Engine.Objects;

namespace World.RideMotion;

/// <summary>
/// A ride posed by curves over <see cref="duration"/>, one pose every physics step from its start; on the first step
/// past the duration it goes back to its start pose and raises <see cref="onRideComplete"/>.
/// </summary>
public abstract class CurveRide : Behaviour, IFixedUpdate
{
    public float duration;
    internal float time;
    internal bool isStarted;
    public GameEvent onRideComplete = new();

    protected CurveRide(float defaultDuration) => duration = defaultDuration;

    public bool IsStarted => isStarted;

    public void StartRide() => isStarted = true;

    /// <summary>Back to the start pose without the end event.</summary>
    public void StopRide() => Stop();

    public void FixedUpdate()
    {
        if (!isStarted) return;
        time += Time.deltaTime;
        Pose(time / duration);
        if (time <= duration) return;
        onRideComplete.Invoke();
        Stop();
    }

    /// <summary>The rotation whose euler angles are the curves at <paramref name="t"/>, read as half turns.</summary>
    protected static Quaternion HalfTurns(AnimationCurve x, AnimationCurve y, AnimationCurve z, float t) =>
        Rotation.Euler(new Vector3(x.Evaluate(t), y.Evaluate(t), z.Evaluate(t)) * 180f);

    /// <summary>Shows the ride at <paramref name="t"/> of its run, from 0 at the start to 1 at its end.</summary>
    protected abstract void Pose(float t);

    protected abstract void RestoreStartPose();

    private void Stop()
    {
        isStarted = false;
        time = 0f;
        RestoreStartPose();
    }
}
