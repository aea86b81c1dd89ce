using System.Numerics;
using Data.Vehicles;
using Engine.Core;
using Engine.Mathematics;
using Engine.Objects;
using Pawns.Components;

namespace Vehicles.Components;

/// <summary>
/// Drives the car along its own nose: each physics step the goal velocity moves toward nose × speed × stick
/// magnitude under limits from the curves over how well goal and nose agree, the body is pushed toward the goal,
/// held up by its wheels' springs and yawed toward the stick direction. The nose target is set each frame and
/// holds across the physics steps until the next frame, so the car drives the same at any frame rate.
/// </summary>
public class CarPhysics : VehiclePhysics, IUpdate, IFixedUpdate, ILateUpdate
{
    public const float InputMagnitudeThreshold = 0.01f;

    internal CarPhysicsData physicsData = null!;
    internal VehicleWheelAxle[] axles = [];

    [NonSerialized] private Vector3 _goalVelocity;
    [NonSerialized] private Vector3 _targetVelocity;

    public Vector3 GoalVelocity => _goalVelocity;

    public IReadOnlyList<VehicleWheelAxle> Axles => axles;

    protected override void OnSetup()
    {
        base.OnSetup();
        foreach (var axle in axles) axle.Setup();
    }

    /// <summary>The wanted direction of travel, in the car's frame; stored flattened in world space.</summary>
    public void SetTargetVelocity(Vector3 velocity) => _targetVelocity = transform.TransformDirection(velocity) with { Y = 0f };

    public void Update()
    {
        SetTargetVelocity(Vector3.UnitZ);
        foreach (var axle in axles)
        {
            axle.leftWheel.UpdatePhysicsInfo(rigidbody);
            axle.rightWheel.UpdatePhysicsInfo(rigidbody);
        }
    }

    public void FixedUpdate()
    {
        var step = Time.fixedDeltaTime;
        ApplyMoveForces(step);
        foreach (var axle in axles)
        {
            rigidbody.AddForceAtPosition(axle.leftWheel.PhysicsInfo.springForce, axle.leftWheel.transform.position);
            rigidbody.AddForceAtPosition(axle.rightWheel.PhysicsInfo.springForce, axle.rightWheel.transform.position);
        }
        TurnTowardInput(step);
    }

    public void LateUpdate()
    {
        var magnitude = Vehicle.Input?.MoveDirection.X ?? 0f;
        var frame = Time.deltaTime;
        foreach (var axle in axles)
        {
            axle.leftWheel.UpdateVisual(magnitude, frame);
            axle.rightWheel.UpdateVisual(magnitude, frame);
        }
    }

    private void ApplyMoveForces(float step)
    {
        var engine = engineData;
        var velocity = rigidbody.velocity;
        var target = PawnInput.Normalized(_targetVelocity);
        var dot = Vector3.Dot(PawnInput.Normalized(_goalVelocity), target);
        var wanted = target * engine.moveSpeed * (Vehicle.Input?.Magnitude01 ?? 0f);
        _goalVelocity = VectorUtil.MoveTowards(_goalVelocity, wanted, engine.acceleration * engine.accelerationFactorFromDot.Evaluate(dot) * step);
        var acceleration = VectorUtil.ClampMagnitude((_goalVelocity - velocity) / step,
            engine.maxAccelerationForce * engine.maxAccelerationFactorFromDot.Evaluate(dot));
        rigidbody.AddForce(acceleration * rigidbody.mass * physicsData.forceScale);
        rigidbody.AddForce(Vector3.UnitY * physicsData.gravityForce);
    }

    private void TurnTowardInput(float step)
    {
        if (Vehicle.Input is not { } input || input.Magnitude01 < InputMagnitudeThreshold) return;
        var direction = transform.TransformDirection(PawnInput.Normalized(input.MoveDirection));
        if (direction with { Y = 0f } == Vector3.Zero) return;
        var yaw = Rotation.ToEuler(Rotation.LookRotation(direction, Vector3.UnitY)).Y;
        var heading = Rotation.Euler(0f, yaw, 0f);
        rigidbody.MoveRotation(Quaternion.Slerp(rigidbody.rotation, heading, MathUtil.Clamp01(physicsData.rotateSpeed * step)));
    }
}
