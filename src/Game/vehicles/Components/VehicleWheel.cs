using System.Numerics;
using Data.Vehicles;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Physics;

namespace Vehicles.Components;

/// <summary>
/// A spring wheel: once a frame it casts a ray down from its rest point, turns the compression and the speed at that
/// point into a spring force (applied by the car physics in its step) and places its visual where the spring holds it.
/// </summary>
public class VehicleWheel : VehicleComponent
{
    internal VehicleWheelSuspensionData suspensionData = null!;
    internal int ignoreLayers;
    internal Transform springPivotTransform = null!;
    internal Transform springWheelTransform = null!;
    internal float wheelRadius = 0.5f;
    internal Transform? wheelVisualHolder;

    [NonSerialized] private float _cachedSpringRestDistance;

    public VehicleWheelPhysicsInfo PhysicsInfo { get; } = new();

    public VehicleWheelAxle? Axle { get; internal set; }

    protected override void OnSetup() =>
        _cachedSpringRestDistance = Vector3.Distance(springWheelTransform.position, springPivotTransform.position);

    /// <summary>One ray and the spring's record for this frame; the force uses last frame's compression.</summary>
    public void UpdatePhysicsInfo(Rigidbody body)
    {
        var info = PhysicsInfo;
        var rest = _cachedSpringRestDistance;
        var wheel = springWheelTransform.position;
        info.grounded = Physics.Raycast(wheel, -springWheelTransform.up, out var hit, wheelRadius, ~ignoreLayers, QueryTriggerInteraction.Ignore);
        info.groundHitPosition = info.grounded ? hit.point : Vector3.Zero;
        info.groundHitSpringWheelDistance = info.grounded ? hit.distance : wheelRadius;
        info.groundHitSpringPivotDistance = info.groundHitSpringWheelDistance + rest;
        info.springForce = info.grounded ? SpringForce(body, wheel, info.springPivotOffset) : Vector3.Zero;
        info.velocity = body.GetPointVelocity(wheel);
        info.localVelocity = springWheelTransform.InverseTransformDirection(info.velocity);
        info.springPivotOffset = rest + wheelRadius - info.groundHitSpringPivotDistance;
        info.springWheelOffset = wheelRadius - info.groundHitSpringWheelDistance;
        info.springLength = rest - info.springPivotOffset;
        info.targetSpringWheelPosition = springPivotTransform.position - springPivotTransform.up * info.springLength;
    }

    /// <summary>Spins, places and (on a steering axle) turns the visual after the frame's updates.</summary>
    public void UpdateVisual(float steer, float frameSeconds)
    {
        if (wheelVisualHolder is null) return;
        wheelVisualHolder.Rotate(new Vector3(PhysicsInfo.localVelocity.Z * 360f * frameSeconds, 0f, 0f));
        wheelVisualHolder.position = PhysicsInfo.targetSpringWheelPosition;
        if (Axle is not { MaxSteeringAngle.Enabled: true } axle) return;
        var target = Rotation.Euler(0f, steer * axle.MaxSteeringAngle.Value, 0f);
        transform.localRotation = Rotation.RotateTowards(transform.localRotation, target, axle.RotateSpeed * frameSeconds);
    }

    private Vector3 SpringForce(Rigidbody body, Vector3 wheel, float compression)
    {
        var up = springWheelTransform.up;
        var speed = Vector3.Dot(up, body.GetPointVelocity(wheel));
        return up * (compression * suspensionData.strength - speed * suspensionData.dampening);
    }
}
