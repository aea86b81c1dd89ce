/*
 * Tweens a transform between the local rotation it had in Start and that same rotation turned
 * about an axis, each call setting a fixed goal.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Tweening;

namespace World.Decorations;

/// <summary>Turns a decoration by <see cref="rotationAngle"/> about <see cref="rotationAxis"/> and back; bound to scene events.</summary>
public class SimpleRotate : Behaviour
{
    public Vector3 rotationAxis = Vector3.UnitY;
    public float rotationAngle = 90f;
    public float duration = 1f;
    internal Quaternion initialRotation = Quaternion.Identity;

    protected override void Start() => initialRotation = transform.localRotation;

    /// <summary>
    /// The goal starts from the stored rotation, not the current one, so calling twice still ends
    /// 90 degrees away at the defaults.
    /// </summary>
    public void Rotate() =>
        transform.TweenLocalRotateQuaternion(initialRotation * Rotation.Euler(rotationAxis * rotationAngle), duration).SetEase(Ease.InOutSine);

    public void ResetRotation() => transform.TweenLocalRotateQuaternion(initialRotation, duration).SetEase(Ease.InOutSine);
}
