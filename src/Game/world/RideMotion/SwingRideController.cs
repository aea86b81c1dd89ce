using System.Numerics;
using Engine.Curves;
using Engine.Objects;

namespace World.RideMotion;

/// <summary>
/// A swing ride moved by curves (1 s by default): the main object turns by its three curves and each swing by the
/// swings' three curves, in half turns.
/// </summary>
public class SwingRideController : CurveRide
{
    public Transform? mainObject;
    public Transform[] childSwings = [];
    public AnimationCurve rotationXCurve = AnimationCurve.Constant(0f, 1f, 0f);
    public AnimationCurve rotationYCurve = AnimationCurve.Constant(0f, 1f, 0f);
    public AnimationCurve rotationZCurve = AnimationCurve.Constant(0f, 1f, 0f);
    public AnimationCurve MrotationXCurve = AnimationCurve.Constant(0f, 1f, 0f);
    public AnimationCurve MrotationYCurve = AnimationCurve.Constant(0f, 1f, 0f);
    public AnimationCurve MrotationZCurve = AnimationCurve.Constant(0f, 1f, 0f);
    internal Quaternion[] startRotations = [];
    internal Quaternion startRotationM = Quaternion.Identity;

    public SwingRideController()
        : base(1f)
    {
    }

    // The swings hang from the turning main object, so they keep and get back their local rotations.
    protected override void Awake()
    {
        if (mainObject is not null) startRotationM = mainObject.rotation;
        startRotations = Array.ConvertAll(childSwings, static swing => swing.localRotation);
    }

    protected override void Pose(float t)
    {
        if (mainObject is not null) mainObject.rotation = startRotationM * HalfTurns(MrotationXCurve, MrotationYCurve, MrotationZCurve, t);
        var swingTurn = HalfTurns(rotationXCurve, rotationYCurve, rotationZCurve, t);
        for (var i = 0; i < childSwings.Length; i++) childSwings[i].localRotation = startRotations[i] * swingTurn;
    }

    protected override void RestoreStartPose()
    {
        if (mainObject is not null) mainObject.rotation = startRotationM;
        for (var i = 0; i < childSwings.Length; i++) childSwings[i].localRotation = startRotations[i];
    }
}
