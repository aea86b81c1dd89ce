using System.Numerics;
using Engine.Core;
using Engine.Curves;
using Engine.Events;
using Engine.Objects;

namespace World.RideMotion;

/// <summary>
/// A swing ride moved by curves over <see cref="duration"/>: the main object turns by its three curves, each swing by
/// the swings' three curves (half turns), every physics step; at the end all snap back and
/// <see cref="onRideComplete"/> is raised.
/// </summary>
public class SwingRideController : Behaviour, IFixedUpdate
{
    public Transform? mainObject;
    public Transform[] childSwings = [];
    public GameEvent onRideComplete = new();
    public AnimationCurve rotationXCurve = AnimationCurve.Constant(0f, 1f, 0f);
    public AnimationCurve rotationYCurve = AnimationCurve.Constant(0f, 1f, 0f);
    public AnimationCurve rotationZCurve = AnimationCurve.Constant(0f, 1f, 0f);
    public AnimationCurve MrotationXCurve = AnimationCurve.Constant(0f, 1f, 0f);
    public AnimationCurve MrotationYCurve = AnimationCurve.Constant(0f, 1f, 0f);
    public AnimationCurve MrotationZCurve = AnimationCurve.Constant(0f, 1f, 0f);
    internal Quaternion[] startRotations = [];
    internal bool isStarted;
    internal float time;
    internal Quaternion startRotationM = Quaternion.Identity;
    public float duration = 1f;

    public bool IsStarted => isStarted;

    // The swings hang from the turning main object, so they keep and get back their local rotations.
    protected override void Awake()
    {
        if (mainObject is not null) startRotationM = mainObject.rotation;
        startRotations = Array.ConvertAll(childSwings, static swing => swing.localRotation);
    }

    public void StartRide() => isStarted = true;

    public void StopRide() => Stop();

    public void FixedUpdate()
    {
        if (!isStarted) return;
        time += Time.deltaTime;
        var t = time / duration;
        if (mainObject is not null)
            mainObject.rotation = startRotationM * AttractionAnimationRideController.HalfTurns(MrotationXCurve, MrotationYCurve, MrotationZCurve, t);
        var swingTurn = AttractionAnimationRideController.HalfTurns(rotationXCurve, rotationYCurve, rotationZCurve, t);
        for (var i = 0; i < childSwings.Length; i++) childSwings[i].localRotation = startRotations[i] * swingTurn;
        if (time <= duration) return;
        onRideComplete.Invoke();
        Stop();
    }

    private void Stop()
    {
        isStarted = false;
        time = 0f;
        if (mainObject is not null) mainObject.rotation = startRotationM;
        for (var i = 0; i < childSwings.Length; i++) childSwings[i].localRotation = startRotations[i];
    }
}
