using System.Numerics;
using Engine.Events;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Tweening;

namespace World.RideMotion;

/// <summary>
/// A swing ride run by tweens: the main object speeds up, spins at <see cref="maxRotationSpeed"/> and slows down about
/// its local up axis, while each swing tilts out by <see cref="tiltAngle"/>, holds and settles back; the main object's
/// end raises <see cref="onRideComplete"/>.
/// </summary>
public class SwingRideControllerBackup : Behaviour
{
    public Transform? mainObject;
    public Transform[] childSwings = [];
    public float accelerationDuration = 5f;
    public float constantSpinDuration = 10f;
    public float decelerationDuration = 5f;

    /// <summary>Degrees per second.</summary>
    public float maxRotationSpeed = 360f;

    /// <summary>Degrees.</summary>
    public float tiltAngle = 15f;

    public GameEvent onRideComplete = new();
    internal Vector3[] originalRotations = [];

    // Each swing's angles are kept by its place in the array, which is how they are looked up again.
    protected override void Start() => originalRotations = Array.ConvertAll(childSwings, static swing => swing.localEulerAngles);

    /// <summary>Degrees the main object turns in one run.</summary>
    public float TotalTurn => maxRotationSpeed * (accelerationDuration * 0.5f + constantSpinDuration + decelerationDuration * 0.5f);

    public void StartRide()
    {
        StopRide();
        if (mainObject is { } main) SpinSequence(main).OnComplete(onRideComplete.Invoke);
        for (var i = 0; i < childSwings.Length && i < originalRotations.Length; i++) TiltSequence(childSwings[i], originalRotations[i]);
    }

    /// <summary>Stops the main object and the swings where they are, without the end event.</summary>
    public void StopRide()
    {
        if (mainObject is not null) Tweens.Kill(mainObject);
        foreach (var swing in childSwings) Tweens.Kill(swing);
    }

    // The turn is added to the rotation the main object has at the start, about its own up axis.
    private TweenSequence SpinSequence(Transform main)
    {
        var start = main.localRotation;
        var spun = 0f;
        void Spin(float degrees)
        {
            spun = degrees;
            main.localRotation = start * Rotation.AngleAxis(degrees, Vector3.UnitY);
        }
        var accelerated = -(maxRotationSpeed * accelerationDuration * 0.5f);
        var spinning = accelerated - constantSpinDuration * maxRotationSpeed;
        var stopped = spinning - maxRotationSpeed * decelerationDuration * 0.5f;
        return Tweens.Sequence()
            .Append(Tweens.To(() => spun, Spin, accelerated, accelerationDuration).SetEase(Ease.InQuad).SetTarget(main))
            .Append(Tweens.To(() => spun, Spin, spinning, constantSpinDuration).SetEase(Ease.Linear).SetTarget(main))
            .Append(Tweens.To(() => spun, Spin, stopped, decelerationDuration).SetEase(Ease.OutQuad).SetTarget(main));
    }

    private void TiltSequence(Transform swing, Vector3 original) =>
        Tweens.Sequence()
            .Append(swing.TweenLocalRotate(original with { Z = tiltAngle }, accelerationDuration).SetEase(Ease.InQuad))
            .AppendInterval(constantSpinDuration)
            .Append(swing.TweenLocalRotate(original, decelerationDuration).SetEase(Ease.OutQuad));
}
