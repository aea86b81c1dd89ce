using System.Numerics;
using Engine.Core;
using Engine.Curves;
using Engine.Events;
using Engine.Mathematics;
using Engine.Objects;

namespace World.RideMotion;

/// <summary>
/// A ride moved by curves over <see cref="duration"/>: each physics step offsets its start position by the three
/// position curves and turns its start rotation by the three rotation curves (in half turns). At the end it snaps
/// back to its start pose and raises <see cref="onRideComplete"/>.
/// </summary>
public class AttractionAnimationRideController : Behaviour, IFixedUpdate
{
    public float duration = 5f;
    internal float time;
    public AnimationCurve positionXCurve = AnimationCurve.Constant(0f, 1f, 0f);
    public AnimationCurve positionYCurve = AnimationCurve.Constant(0f, 1f, 0f);
    public AnimationCurve positionZCurve = AnimationCurve.Constant(0f, 1f, 0f);
    public AnimationCurve rotationXCurve = AnimationCurve.Constant(0f, 1f, 0f);
    public AnimationCurve rotationYCurve = AnimationCurve.Constant(0f, 1f, 0f);
    public AnimationCurve rotationZCurve = AnimationCurve.Constant(0f, 1f, 0f);
    internal Vector3 startPosition;
    internal Quaternion startRotation = Quaternion.Identity;
    internal bool isStarted;
    public GameEvent onRideComplete = new();

    public bool IsStarted => isStarted;

    protected override void Awake()
    {
        startPosition = transform.localPosition;
        startRotation = transform.rotation;
    }

    public void StartRide() => isStarted = true;

    public void StopRide() => Stop();

    public void FixedUpdate()
    {
        if (!isStarted) return;
        time += Time.deltaTime;
        var t = time / duration;
        transform.localPosition = startPosition + new Vector3(positionXCurve.Evaluate(t), positionYCurve.Evaluate(t), positionZCurve.Evaluate(t));
        transform.rotation = startRotation * HalfTurns(rotationXCurve, rotationYCurve, rotationZCurve, t);
        if (time <= duration) return;
        onRideComplete.Invoke();
        Stop();
    }

    /// <summary>The rotation whose euler angles are the curves at <paramref name="t"/>, read as half turns.</summary>
    internal static Quaternion HalfTurns(AnimationCurve x, AnimationCurve y, AnimationCurve z, float t) =>
        Rotation.Euler(new Vector3(x.Evaluate(t), y.Evaluate(t), z.Evaluate(t)) * 180f);

    private void Stop()
    {
        isStarted = false;
        time = 0f;
        transform.localPosition = startPosition;
        transform.rotation = startRotation;
    }
}
