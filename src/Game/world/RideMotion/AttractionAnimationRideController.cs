using System.Numerics;
using Engine.Curves;

namespace World.RideMotion;

/// <summary>
/// A ride moved by curves (5 s by default): its start position is offset by the three position curves and its start
/// rotation turned by the three rotation curves, in half turns.
/// </summary>
public class AttractionAnimationRideController : CurveRide
{
    public AnimationCurve positionXCurve = AnimationCurve.Constant(0f, 1f, 0f);
    public AnimationCurve positionYCurve = AnimationCurve.Constant(0f, 1f, 0f);
    public AnimationCurve positionZCurve = AnimationCurve.Constant(0f, 1f, 0f);
    public AnimationCurve rotationXCurve = AnimationCurve.Constant(0f, 1f, 0f);
    public AnimationCurve rotationYCurve = AnimationCurve.Constant(0f, 1f, 0f);
    public AnimationCurve rotationZCurve = AnimationCurve.Constant(0f, 1f, 0f);
    internal Vector3 startPosition;
    internal Quaternion startRotation = Quaternion.Identity;

    public AttractionAnimationRideController()
        : base(5f)
    {
    }

    protected override void Awake()
    {
        startPosition = transform.localPosition;
        startRotation = transform.rotation;
    }

    protected override void Pose(float t)
    {
        transform.localPosition = startPosition + new Vector3(positionXCurve.Evaluate(t), positionYCurve.Evaluate(t), positionZCurve.Evaluate(t));
        transform.rotation = startRotation * HalfTurns(rotationXCurve, rotationYCurve, rotationZCurve, t);
    }

    protected override void RestoreStartPose()
    {
        transform.localPosition = startPosition;
        transform.rotation = startRotation;
    }
}
