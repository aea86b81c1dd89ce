using System.Numerics;
using Engine.Objects;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Puts its object under the physics step. Dynamic bodies move by gravity, forces and contacts and write their
/// transform after each step; a transform that code moves is followed at the next step. Kinematic bodies follow
/// their transform (or <see cref="MovePosition"/> / <see cref="MoveRotation"/>) by velocity, so they push dynamic
/// bodies on their way; a jump of more than 2 units in one step places them instead. Colliders on the object and
/// its children (down to another body) form its shape. Disabling the component takes the body out of the world.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private RigidbodyConstraints _constraints;
    private Vector3 _centerOfMass;
    private bool _automaticCenterOfMass = true;
    private Vector3 _inertiaTensor = Vector3.One;
    private bool _automaticInertiaTensor = true;

    [NonSerialized] internal PhysicsService? Service;
    [NonSerialized] internal PhysicsBody? Body;
    [NonSerialized] private bool _pushed;
    [NonSerialized] private Vector3 _force;
    [NonSerialized] private Vector3 _velocityChange;
    [NonSerialized] private Vector3 _torque;
    [NonSerialized] private Vector3 _angularImpulse;
    [NonSerialized] private Vector3 _angularAcceleration;
    [NonSerialized] private Vector3 _angularVelocityChange;
    [NonSerialized] private bool _hasMovePosition;
    [NonSerialized] private Vector3 _movePosition;
    [NonSerialized] private bool _hasMoveRotation;
    [NonSerialized] private Quaternion _moveRotation;

    public float mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(value, 1e-7f);
            if (InWorld) Body!.UpdateMass();
        }
    }

    /// <summary>Linear velocity lost over time: each step keeps 1 / (1 + drag × step).</summary>
    public float drag
    {
        get => _drag;
        set => _drag = MathF.Max(0f, value);
    }

    /// <summary>Angular velocity lost over time, as <see cref="drag"/>.</summary>
    public float angularDrag
    {
        get => _angularDrag;
        set => _angularDrag = MathF.Max(0f, value);
    }

    public bool useGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (InWorld) Body!.ApplyMotion();
        }
    }

    /// <summary>Switchable at any time; switching either way stops the body.</summary>
    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            ClearPending();
            if (InWorld) Body!.ApplyMotion();
        }
    }

    /// <summary>World axes a dynamic body may not move along or turn about; kinematic bodies ignore them.</summary>
    public RigidbodyConstraints constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (InWorld) Body!.ApplyMotion();
        }
    }

    public Vector3 velocity
    {
        get => InWorld ? Body!.Body.Velocity : Vector3.Zero;
        set
        {
            if (InWorld) Body!.Body.Velocity = value;
        }
    }

    /// <summary>Radians per second about the world axes.</summary>
    public Vector3 angularVelocity
    {
        get => InWorld ? Body!.Body.AngularVelocity : Vector3.Zero;
        set
        {
            if (InWorld) Body!.Body.AngularVelocity = value;
        }
    }

    /// <summary>
    /// In the transform's frame (rotation, no scale). Until set it is the volume-weighted centre of the solid
    /// colliders; setting it turns <see cref="automaticCenterOfMass"/> off.
    /// </summary>
    public Vector3 centerOfMass
    {
        get => InWorld && _automaticCenterOfMass ? Body!.CenterOfMass : _centerOfMass;
        set
        {
            _centerOfMass = value;
            _automaticCenterOfMass = false;
            if (InWorld) Service!.RebuildBody(Body!);
        }
    }

    public bool automaticCenterOfMass
    {
        get => _automaticCenterOfMass;
        set
        {
            if (_automaticCenterOfMass == value) return;
            if (!value) _centerOfMass = centerOfMass;
            _automaticCenterOfMass = value;
            if (InWorld) Service!.RebuildBody(Body!);
        }
    }

    public Vector3 worldCenterOfMass => InWorld ? Body!.Body.Position : transform.TransformPoint(_centerOfMass);

    /// <summary>
    /// The diagonal of the inertia tensor in the body's frame. Automatic: from the solid colliders and the mass.
    /// Setting it turns <see cref="automaticInertiaTensor"/> off.
    /// </summary>
    public Vector3 inertiaTensor
    {
        get
        {
            if (!_automaticInertiaTensor || !InWorld) return _inertiaTensor;
            var inertia = Body!.Inertia;
            return new Vector3(inertia.M11, inertia.M22, inertia.M33);
        }
        set
        {
            _inertiaTensor = Vector3.Max(value, new Vector3(1e-7f));
            _automaticInertiaTensor = false;
            if (InWorld) Body!.UpdateMass();
        }
    }

    /// <summary>Switching it off keeps the current tensor, whatever colliders change later.</summary>
    public bool automaticInertiaTensor
    {
        get => _automaticInertiaTensor;
        set
        {
            if (_automaticInertiaTensor == value) return;
            if (!value) _inertiaTensor = inertiaTensor;
            _automaticInertiaTensor = value;
            if (InWorld) Body!.UpdateMass();
        }
    }

    /// <summary>The body's position; setting it places body and transform at once.</summary>
    public Vector3 position
    {
        get => InWorld ? Body!.FramePosition : transform.position;
        set
        {
            // The transform's rotation, not the body's: code may have turned the transform since the last step.
            if (InWorld) Body!.Teleport(value, transform.rotation);
            else transform.position = value;
        }
    }

    /// <summary>The body's rotation; setting it turns body and transform at once.</summary>
    public Quaternion rotation
    {
        get => InWorld ? Body!.FrameRotation : transform.rotation;
        set
        {
            // The transform's position, not the body's: code may have moved the transform since the last step (a rider
            // let off a seat), and the body follows it only at the next one.
            if (InWorld) Body!.Teleport(transform.position, Quaternion.Normalize(value));
            else transform.rotation = value;
        }
    }

    private bool InWorld => Body is { IsAlive: true };

    private bool TakesForces => InWorld && !_isKinematic;

    /// <summary>Gathers a push for the next step; any push keeps the body awake.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!TakesForces) return;
        _pushed = true;
        switch (mode)
        {
            case ForceMode.Force: _force += force; break;
            case ForceMode.Acceleration: _force += force * _mass; break;
            case ForceMode.Impulse: _velocityChange += force / _mass; break;
            case ForceMode.VelocityChange: _velocityChange += force; break;
        }
    }

    /// <summary>Radians per second squared (Acceleration) or per second (VelocityChange) for the mass-free modes.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!TakesForces) return;
        _pushed = true;
        switch (mode)
        {
            case ForceMode.Force: _torque += torque; break;
            case ForceMode.Acceleration: _angularAcceleration += torque; break;
            case ForceMode.Impulse: _angularImpulse += torque; break;
            case ForceMode.VelocityChange: _angularVelocityChange += torque; break;
        }
    }

    /// <summary>A force at a world point: it pushes the centre of mass and turns the body about it. The mass-free modes scale by the mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!TakesForces) return;
        var (push, pushMode) = mode switch
        {
            ForceMode.Acceleration => (force * _mass, ForceMode.Force),
            ForceMode.VelocityChange => (force * _mass, ForceMode.Impulse),
            _ => (force, mode),
        };
        AddForce(push, pushMode);
        AddTorque(Vector3.Cross(position - worldCenterOfMass, push), pushMode);
    }

    /// <summary>
    /// Pushes the body away from <paramref name="explosionPosition"/>, at full strength there and fading linearly
    /// to nothing at <paramref name="explosionRadius"/> (a radius of 0 or less reaches everywhere at full strength).
    /// The direction starts <paramref name="upwardsModifier"/> below the explosion, which lifts the push.
    /// The push acts on the centre of mass and does not turn the body.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (!TakesForces) return;
        var center = worldCenterOfMass;
        var distance = Vector3.Distance(center, explosionPosition);
        if (explosionRadius > 0f && distance > explosionRadius) return;
        var falloff = explosionRadius > 0f ? 1f - distance / explosionRadius : 1f;
        var direction = center - (explosionPosition - Vector3.UnitY * upwardsModifier);
        direction = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : Vector3.UnitY;
        AddForce(direction * (explosionForce * falloff), mode);
    }

    /// <summary>The velocity of a world point carried by the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        velocity + Vector3.Cross(angularVelocity, worldPoint - worldCenterOfMass);

    /// <summary>Moves the body there at the next step: a kinematic body sweeps (pushing what it meets), a dynamic one is placed.</summary>
    public void MovePosition(Vector3 position)
    {
        _hasMovePosition = true;
        _movePosition = position;
    }

    /// <summary>Turns the body at the next step, as <see cref="MovePosition"/>.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        _hasMoveRotation = true;
        _moveRotation = Quaternion.Normalize(rotation);
    }

    /// <summary>Stops the body and lets it rest until something touches, pushes or moves it; takes effect at the next step.</summary>
    public void Sleep()
    {
        if (!InWorld) return;
        ClearPending();
        var solverBody = Body!.Body;
        solverBody.Velocity = JVector.Zero;
        solverBody.AngularVelocity = JVector.Zero;
        solverBody.SetActivationState(false);
    }

    /// <summary>Wakes a resting body at the next step.</summary>
    public void WakeUp()
    {
        if (InWorld) Body!.Body.SetActivationState(true);
    }

    public bool IsSleeping() => InWorld && !Body!.Body.IsActive;

    protected internal override void OnEnable()
    {
        Service = PhysicsService.Current;
        Service.AddRigidbody(this);
    }

    protected internal override void OnDisable()
    {
        Service?.RemoveRigidbody(this);
        ClearPending();
    }

    internal bool HasPendingMove => _hasMovePosition || _hasMoveRotation;

    /// <summary>Replaces the pose with the pending moves; true when there were any.</summary>
    internal bool TakeMove(ref Vector3 position, ref Quaternion rotation)
    {
        var moved = _hasMovePosition || _hasMoveRotation;
        if (_hasMovePosition) position = _movePosition;
        if (_hasMoveRotation) rotation = _moveRotation;
        _hasMovePosition = false;
        _hasMoveRotation = false;
        return moved;
    }

    /// <summary>Turns the forces gathered since the last step into velocity changes.</summary>
    internal void ApplyForces(PhysicsBody body, float stepSeconds)
    {
        if (!_pushed) return;
        var linear = _force * (stepSeconds / _mass) + _velocityChange;
        var angular = InverseInertiaTimes(body, _torque * stepSeconds + _angularImpulse) +
                      _angularAcceleration * stepSeconds + _angularVelocityChange;
        ClearPending();
        var solverBody = body.Body;
        if (!solverBody.IsActive) solverBody.SetActivationState(true);
        if (linear != Vector3.Zero) solverBody.Velocity = (Vector3)solverBody.Velocity + linear;
        if (angular != Vector3.Zero) solverBody.AngularVelocity = (Vector3)solverBody.AngularVelocity + angular;
    }

    private static Vector3 InverseInertiaTimes(PhysicsBody body, Vector3 worldVector)
    {
        if (worldVector == Vector3.Zero) return Vector3.Zero;
        var rotation = body.FrameRotation;
        JVector local = Vector3.Transform(worldVector, Quaternion.Inverse(rotation));
        var inverse = body.Body.InverseInertia;
        var turned = JVector.Transform(local, inverse);
        return Vector3.Transform((Vector3)turned, rotation);
    }

    private void ClearPending()
    {
        _pushed = false;
        _force = Vector3.Zero;
        _velocityChange = Vector3.Zero;
        _torque = Vector3.Zero;
        _angularImpulse = Vector3.Zero;
        _angularAcceleration = Vector3.Zero;
        _angularVelocityChange = Vector3.Zero;
    }
}
