using System.Numerics;
using Core.Managers;
using Data.Pawns;
using Data.Boosters;
using Engine.Core;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Physics;
using Foundation.Values;
using Pawns.Skins;
using Pawns.Workers;
using Saves;
using Vehicles;
using Vehicles.Body;

namespace Pawns.Components;

/// <summary>
/// Turns the pawn's input into motion of its capsule body. The body floats a fixed height over walkable ground on a
/// damped spring ray, is driven toward a smoothed goal velocity under limits that depend on how sharply the direction
/// changes, and turns smoothly toward where it goes. Default mode pushes the body with forces; Kinematic mode moves it
/// by position. The template's body should have engine gravity off (the pawn applies its own) and rotation frozen.
/// </summary>
public class PawnPhysics : PawnComponent, IFixedUpdate, IUpdate
{
    private const float MovedSqrThreshold = 1e-10f;

    public PawnPhysicsType physicsType;
    public PawnPhysicsSettings settings = null!;
    public Rigidbody rigidbody = null!;
    public CapsuleCollider collider = null!;

    private Optional<Transform> _lockOnTarget = new(null!, false);
    private Vector3 _targetVelocity;
    private Vector3 _goalVelocity;
    private Vector3 _targetKinematicVelocity;
    private Vector3 _transformVelocity;
    private Vector3 _previousFramePosition;
    private float _targetMoveSpeed;
    private float _targetMoveAcceleration;
    private PawnPhysicsSettings? _initialPhysicsSettings;
    private PawnPassThrough? _passThrough;

    public float ColliderHeight => collider.height;

    protected override void OnSetup()
    {
        _initialPhysicsSettings = settings;
        SetPhysicsSettings(settings);
        var events = Pawn.Events;
        events.OnNewSkinCreated.AddListener(OnNewSkinCreated);
        events.OnBoosterActivated.AddListener(OnBoostersChanged);
        events.OnBoosterCompleted.AddListener(OnBoostersChanged);
        events.OnEnterVehicle.AddListener(OnEnterVehicle);
        events.OnExitVehicle.AddListener(OnExitVehicle);
        _previousFramePosition = transform.position;
        rigidbody.automaticInertiaTensor = false;
    }

    public void SetPhysicsSettings(PawnPhysicsSettings newSettings)
    {
        settings = newSettings;
        _targetMoveAcceleration = newSettings.acceleration;
        SetPhysicsType(newSettings.startPhysicsType, true);
        UpdateTargetMoveSpeed();
    }

    public void SetPhysicsType(PawnPhysicsType type, bool forceSet)
    {
        if (type == physicsType && !forceSet) return;
        physicsType = type;
        rigidbody.isKinematic = type == PawnPhysicsType.Kinematic;
    }

    /// <summary>Length of the goal velocity; drives the walk animation.</summary>
    public float GetCurrentSpeed() => _goalVelocity.Length();

    /// <summary>Full speed as last worked out by <see cref="UpdateTargetMoveSpeed"/>.</summary>
    public float TargetMoveSpeed => _targetMoveSpeed;

    /// <summary>Full speed now: the settings' speed, plus the bought upgrade for the player or a worker, times a running move-speed booster.</summary>
    public void UpdateTargetMoveSpeed()
    {
        var speed = settings.moveSpeed;
        if (Pawn.IsPlayer) speed += PlayerMoveSpeedUpgrade();
        else if (Pawn is Worker { WorkerUpgradeStation: { } station } && station.GetBoughtStage(PlayerUpgradeType.MoveSpeed, 0) is { } stage) speed += stage.value;
        var booster = Pawn.GetBoosterByType(PlayerUpgradeType.MoveSpeed);
        if (booster is { Active: true }) speed *= booster.Data.upgrade.value;
        _targetMoveSpeed = speed;
    }

    public void ToggleRigidbodyKinematic(bool kinematic) => rigidbody.isKinematic = kinematic;

    public void ToggleCollider(bool enabled) => collider.enabled = enabled;

    /// <summary>Walks through the characters now in the way until it stands clear of each.</summary>
    public void PassCharactersInTheWay() => (_passThrough ??= new PawnPassThrough(collider)).PassCharactersInTheWay();

    /// <summary>Characters the pawn walks through now.</summary>
    public int PassingCount => _passThrough?.Count ?? 0;

    public void SetRigidbodyCenterMass(Vector3 centerOfMass) => rigidbody.centerOfMass = centerOfMass;

    /// <summary>An impulse on the body.</summary>
    public void GiveForce(Vector3 force) => rigidbody.AddForce(force, ForceMode.Impulse);

    public void MoveInDirection(Vector3 direction) => _targetVelocity = PawnInput.Normalized(direction);

    /// <summary>Keeps facing <paramref name="target"/> while it exists.</summary>
    public void LockOnTarget(Transform? target) => _lockOnTarget = new Optional<Transform>(target!, Exists(target));

    public void RotateToPosition(Vector3 position, bool force) =>
        RotateToDirection(PawnInput.Normalized(position - transform.position), force);

    public void RotateToTransform(Transform target, bool force) => RotateToPosition(target.position, force);

    public void LocalRotateToDirection(Vector3 localDirection, bool force) =>
        RotateToDirection(transform.TransformDirection(localDirection), force);

    public void RotateToDirection(Vector3 direction, bool force) => RotateToAngle(YawOf(direction), force);

    /// <summary>Turns the body a step toward the yaw <paramref name="angle"/> (degrees); a lock target wins unless forced.</summary>
    public void RotateToAngle(float angle, bool force)
    {
        if (_lockOnTarget.Enabled && !force) return;
        var target = Rotation.AngleAxis(angle, Vector3.UnitY);
        var t = MathUtil.Clamp01(Time.deltaTime * settings.rotateSmooth);
        rigidbody.rotation = Quaternion.Slerp(rigidbody.rotation, target, t);
    }

    public void FixedUpdate()
    {
        _passThrough?.RestoreApart();
        if (physicsType == PawnPhysicsType.Kinematic)
        {
            TargetVelocityFromInput();
            KinematicMovement();
            GroundDetection();
        }
        else if (!rigidbody.isKinematic)
        {
            TargetVelocityFromInput();
            ForceMovement();
            GroundDetection();
        }
    }

    public void Update()
    {
        var position = transform.position;
        if (Vector3.DistanceSquared(position, _previousFramePosition) >= MovedSqrThreshold)
        {
            _transformVelocity = position - _previousFramePosition;
            _previousFramePosition = position;
        }
        if (_lockOnTarget.Enabled && Exists(_lockOnTarget.Value)) RotateToTransform(_lockOnTarget.Value, true);
        else if (Pawn.Input is { Magnitude01: > 0f } input) RotateToDirection(transform.TransformDirection(input.MoveDirection), false);
    }

    private float Magnitude => Pawn.Input?.Magnitude01 ?? 0f;

    private void TargetVelocityFromInput()
    {
        var input = Pawn.Input;
        _targetVelocity = input is null ? Vector3.Zero : transform.TransformDirection(input.MoveDirection * input.Magnitude01) with { Y = 0f };
    }

    private void ForceMovement()
    {
        var step = Time.fixedDeltaTime;
        var unitGoal = PawnInput.Normalized(_targetVelocity);
        var dot = Vector3.Dot(PawnInput.Normalized(_goalVelocity), unitGoal);
        UpdateGoalVelocity(unitGoal, dot, step);
        var maxAcceleration = settings.maxAccelerationForce * settings.maxAccelerationFactorFromDot.Evaluate(dot);
        var neededAcceleration = VectorUtil.ClampMagnitude((_goalVelocity - rigidbody.velocity) / step, maxAcceleration);
        rigidbody.AddForce(neededAcceleration * rigidbody.mass * settings.forceScale);
        _targetVelocity = Vector3.Zero;
        rigidbody.AddForce(Vector3.UnitY * settings.gravityForce);
    }

    private void KinematicMovement()
    {
        var step = Time.fixedDeltaTime;
        var unitGoal = PawnInput.Normalized(_targetVelocity);
        UpdateGoalVelocity(unitGoal, Vector3.Dot(PawnInput.Normalized(_goalVelocity), unitGoal), step);
        _targetKinematicVelocity = _goalVelocity * step;
        rigidbody.MovePosition(rigidbody.position + _targetKinematicVelocity);
    }

    // A negative acceleration reaches the goal at once.
    private void UpdateGoalVelocity(Vector3 unitGoal, float dot, float step)
    {
        var acceleration = _targetMoveAcceleration * settings.accelerationFactorFromDot.Evaluate(dot);
        var goal = unitGoal * (_targetMoveSpeed * Magnitude);
        _goalVelocity = acceleration < 0f ? goal : VectorUtil.MoveTowards(_goalVelocity, goal, acceleration * step);
    }

    // The floating spring: pulls the pawn to floatHeight over the ground it hits and pushes that ground back.
    private void GroundDetection()
    {
        var step = Time.fixedDeltaTime;
        var origin = transform.position;
        var down = transform.TransformDirection(-Vector3.UnitY);
        var kinematic = physicsType == PawnPhysicsType.Kinematic;
        if (!Physics.Raycast(origin, down, out var hit, settings.floatHeight, settings.floatWalkMask, QueryTriggerInteraction.Ignore))
        {
            if (kinematic) rigidbody.MovePosition(origin + _targetKinematicVelocity + down * (settings.kinematicGravityForce * step));
            return;
        }
        var ground = hit.rigidbody;
        var pawnVelocity = kinematic ? _transformVelocity : rigidbody.velocity;
        var groundVelocity = ground is null ? Vector3.Zero : ground.velocity;
        var relativeSpeed = Vector3.Dot(down, pawnVelocity) - Vector3.Dot(down, groundVelocity);
        var spring = (hit.distance - settings.floatHeight) * settings.GetTargetSpringForce(physicsType)
                     - relativeSpeed * settings.GetTargetSpringDamping(physicsType);
        if (kinematic) rigidbody.MovePosition(origin + _targetKinematicVelocity + down * (spring * step));
        else rigidbody.AddForce(down * spring);
        ground?.AddForceAtPosition(down * -spring, hit.point);
    }

    // The yaw in degrees, [0, 360), of the rotation looking along the direction: straight from its ground components,
    // which is what building that rotation and reading its euler angles comes to, unless it points almost straight up
    // or down, where the rotation's own rules pick the yaw.
    private static float YawOf(Vector3 direction)
    {
        var lengthSquared = direction.LengthSquared();
        if (lengthSquared < 1e-12f || direction.Y * direction.Y > 0.9999f * lengthSquared)
            return direction == Vector3.Zero ? 0f : Rotation.ToEuler(Rotation.LookRotation(direction, Vector3.UnitY)).Y;
        var degrees = MathF.Atan2(direction.X, direction.Z) * (180f / MathF.PI);
        if (degrees < 0f) degrees += 360f;
        return degrees >= 359.9999f ? 0f : degrees;
    }

    private static float PlayerMoveSpeedUpgrade()
    {
        var upgrades = SaveManager.I?.Level?.PlayerUpgrades;
        var table = AssetManager.I?.Config?.PlayerUpgradeData;
        if (upgrades is null || table is null || upgrades.MoveSpeedUpgradeIndex < 0) return 0f;
        return table.GetCurrentUpgradeByType(PlayerUpgradeType.MoveSpeed)?.value ?? 0f;
    }

    private void OnNewSkinCreated(PawnSkin skin)
    {
        var skinOverride = skin.SkinData?.overridePhysicsSettings;
        if (skinOverride is null || !skinOverride.Enabled) return;
        var replacement = skinOverride.Value ?? _initialPhysicsSettings ?? AssetManager.I?.Config?.DefaultPawnPhysicsData;
        if (replacement is not null) SetPhysicsSettings(replacement);
    }

    private void OnBoostersChanged(BoosterUpgradeInstance booster) => UpdateTargetMoveSpeed();

    private void OnEnterVehicle(Vehicle vehicle, VehicleSeat seat)
    {
        collider.enabled = false;
        rigidbody.isKinematic = true;
    }

    private void OnExitVehicle(Vehicle vehicle, VehicleSeat seat)
    {
        collider.enabled = true;
        rigidbody.isKinematic = false;
    }
}
