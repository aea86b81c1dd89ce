using System.Numerics;
using Engine.Objects;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// One solver body: a <see cref="Rigidbody"/>'s, or the static body of one collider without one. The solver body
/// sits at the centre of mass; its frame is the owning transform's position and rotation (scale stays in the shapes).
/// </summary>
internal sealed class PhysicsBody
{
    // A kinematic body that jumps further than this in one step is placed, not swept through what lies between.
    private const float KinematicTeleportDistance = 2f;

    // A body placed so that none of its points moves further than this keeps its contact points: the step's manifold
    // update follows them as it follows the body's own motion. A walker turned a little every frame keeps its crowd's
    // contacts and their warm impulses instead of finding them anew each step.
    private const float KeptContactDrift = 0.005f;

    private readonly PhysicsService _service;
    private Vector3 _lastPosition;
    private Quaternion _lastRotation;
    private Vector3 _kinematicPosition;
    private Quaternion _kinematicRotation;
    private bool _writeKinematicPose;
    private float _dampedStep;
    private float _dampedDrag = -1f;
    private float _dampedAngularDrag = -1f;
    private int _seenFrameVersion = -1;
    private bool _allCollidersOnFrame;
    private bool _kinematicAtRest;
    private bool _restingThisStep;
    private bool _contactCacheStale;
    private Vector3 _builtFrameScale;

    public PhysicsBody(PhysicsService service, Transform frame, Rigidbody? owner)
    {
        _service = service;
        Frame = frame;
        Owner = owner;
        Body = service.World.CreateRigidBody();
        Body.Tag = this;
        Body.BeginCollide += service.BeginCollideHandler;
        Body.Damping = (0f, 0f);
        _lastPosition = frame.position;
        _lastRotation = frame.rotation;
        Body.Position = _lastPosition;
        Body.Orientation = _lastRotation;
        if (owner is null) Body.MotionType = MotionType.Static;
        else ApplyMotion();
    }

    public RigidBody Body { get; }

    public Transform Frame { get; }

    /// <summary>Null for a static collider's body.</summary>
    public Rigidbody? Owner { get; }

    public List<Collider> Colliders { get; } = new(1);

    /// <summary>Bodies held by fixed joints that do not collide with this one.</summary>
    public List<PhysicsBody> JoinedBodies { get; } = new(0);

    /// <summary>In the frame, in world units.</summary>
    public Vector3 CenterOfMass { get; private set; }

    /// <summary>The local inertia tensor last given to the solver.</summary>
    public JSymmetricMatrix Inertia { get; private set; } = JSymmetricMatrix.Identity;

    public bool IsStatic => Owner is null;

    /// <summary>A static body that a query grid has filed by where it stands.</summary>
    public bool Filed { get; set; }

    /// <summary>A static body that moved after it was filed; queries no longer expect it to stay put.</summary>
    public bool Roams { get; private set; }

    public bool IsAlive => !_service.IsShutDown;

    public Vector3 FramePosition => (Vector3)Body.Position - Vector3.Transform(CenterOfMass, FrameRotation);

    public Quaternion FrameRotation => Body.Orientation;

    public void SetFramePose(Vector3 position, Quaternion rotation)
    {
        ref var data = ref Body.Data;
        var oldPosition = data.Position;
        var oldOrientation = data.Orientation;
        data.Position = position + Vector3.Transform(CenterOfMass, rotation);
        data.Orientation = rotation;
        var moved = data.Position != oldPosition || data.Orientation != oldOrientation;
        if (Body.MotionType != MotionType.Static && (!moved || StaysInTreeBoxes()))
        {
            // What the solver's own setters would do, short of re-inserting the shapes into the broad phase: their
            // tree boxes still hold them, so every pair that can touch is already known. The world inertia of a
            // dynamic body is renewed by the step before it is used. Only the step reads the contact cache, so it
            // is cleared once before the step however often the body is placed in between.
            if (moved && !WithinContactDrift(oldPosition, oldOrientation)) _contactCacheStale = true;
            Body.SetActivationState(true);
            return;
        }
        if (IsStatic && !Roams)
        {
            Roams = moved && Filed;
            _service.ByLayer.StaticPlaced();
        }
        Body.Orientation = rotation;
    }

    // How far the placement moved the body's furthest point: the shift plus the turn times the body's reach.
    private bool WithinContactDrift(JVector oldPosition, JQuaternion oldOrientation)
    {
        ref var data = ref Body.Data;
        var shift = (data.Position - oldPosition).Length();
        if (shift > KeptContactDrift) return false;
        var cosine = MathF.Min(1f, MathF.Abs(JQuaternion.Dot(oldOrientation, data.Orientation)));
        var turn = 2f * MathF.Asin(MathF.Sqrt(1f - cosine * cosine));
        return shift + turn * Reach() <= KeptContactDrift;
    }

    // The furthest any shape's bounds reach from the body's centre (bounds are current after StaysInTreeBoxes).
    private float Reach()
    {
        var reach = 0f;
        var shapes = Body.Shapes;
        var centre = Body.Data.Position;
        for (var i = 0; i < shapes.Count; i++)
        {
            var box = shapes[i].WorldBoundingBox;
            var farCorner = JVector.Max(JVector.Abs(box.Min - centre), JVector.Abs(box.Max - centre));
            reach = MathF.Max(reach, farCorner.Length());
        }
        return reach;
    }

    // True when the body has no swept bounds and each shape's new bounds lie inside its tree box.
    private bool StaysInTreeBoxes()
    {
        if (Body.EnableCcd) return false;
        var nodes = _service.World.DynamicTree.Nodes;
        var shapes = Body.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            shape.UpdateWorldBoundingBox();
            if (!nodes[((IDynamicTreeProxy)shape).NodePtr].ExpandedBox.Contains(shape.WorldBoundingBox)) return false;
        }
        return true;
    }

    /// <summary>Motion type, gravity and axis locks from the owner.</summary>
    public void ApplyMotion()
    {
        var owner = Owner!;
        var type = owner.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (Body.MotionType != type)
        {
            Body.MotionType = type;
            Body.Velocity = JVector.Zero;
            Body.AngularVelocity = JVector.Zero;
        }
        Body.AffectedByGravity = owner.useGravity;
        var allowed = owner.isKinematic ? MotionAxes.All : AllowedMotion(owner.constraints);
        if (Body.AllowedMotion != allowed) Body.AllowedMotion = allowed;
    }

    /// <summary>Recreates every shape from its collider, then the centre of mass and the mass properties.</summary>
    public void Rebuild()
    {
        var framePosition = FramePosition;
        var frameRotation = FrameRotation;
        Body.ClearShapes(MassInertiaUpdateMode.Preserve);
        var shapes = new RigidBodyShape[Colliders.Count];
        _allCollidersOnFrame = Colliders.Count > 0;
        _builtFrameScale = Frame.lossyScale;
        for (var i = 0; i < Colliders.Count; i++)
        {
            var collider = Colliders[i];
            collider.Pose = PoseOf(collider);
            shapes[i] = collider.CreateShape(Vector3.Abs(collider.Pose.Scale));
            if (collider.transform != Frame) _allCollidersOnFrame = false;
        }
        CenterOfMass = ChooseCenterOfMass(shapes);
        for (var i = 0; i < Colliders.Count; i++)
        {
            var collider = Colliders[i];
            var rotation = JMatrix.CreateFromQuaternion(collider.Pose.Rotation * collider.AxisRotation);
            collider.Shape = new ColliderShape(collider, shapes[i], collider.Pose.Position - CenterOfMass, rotation);
            Body.AddShape(collider.Shape, MassInertiaUpdateMode.Preserve);
        }
        SetFramePose(framePosition, frameRotation);
        if (Owner is not null) UpdateMass();
    }

    /// <summary>Mass and inertia from the owner; an automatic tensor follows the solid shapes.</summary>
    public void UpdateMass()
    {
        var owner = Owner!;
        var inertia = owner.automaticInertiaTensor ? ShapeInertia(owner.mass) : JSymmetricMatrix.CreateScale(owner.inertiaTensor);
        Inertia = inertia;
        Body.SetMassInertia(in inertia, owner.mass);
    }

    /// <summary>True when a collider's placement or scale moved away from the shape built for it.</summary>
    public bool ShapesOutOfDate()
    {
        // Colliders on the frame itself sit at their centres (a new centre rebuilds at once), so only the scale can move.
        if (_allCollidersOnFrame) return !Frame.lossyScale.Equals(_builtFrameScale);
        for (var i = 0; i < Colliders.Count; i++)
        {
            if (PoseOf(Colliders[i]) != Colliders[i].Pose) return true;
        }
        return false;
    }

    /// <summary>
    /// Before a step: rebuild shapes whose placement changed, follow transforms that code moved, drive kinematic
    /// bodies toward their targets, and apply pending moves, damping and the owner's forces.
    /// </summary>
    public void PrepareStep(float stepSeconds)
    {
        // A static collider's body only follows its transform, and most never move; a kinematic body that reached its
        // target waits likewise until its transform or a move asks for more.
        _restingThisStep = Frame.ChangeVersion == _seenFrameVersion && (Owner is null || KinematicAtRest);
        if (_restingThisStep) return;
        PlaceAndPush(stepSeconds);
        if (!_contactCacheStale) return;
        _contactCacheStale = false;
        Body.ClearContactCache();
    }

    private void PlaceAndPush(float stepSeconds)
    {
        if (ShapesOutOfDate()) Rebuild();
        if (Owner is { isKinematic: true })
        {
            DriveKinematic(stepSeconds);
            return;
        }
        FollowMovedTransform();
        if (Owner is null)
        {
            _seenFrameVersion = Frame.ChangeVersion;
            return;
        }
        if (Owner.HasPendingMove)
        {
            var position = FramePosition;
            var rotation = FrameRotation;
            Owner.TakeMove(ref position, ref rotation);
            SetFramePose(position, rotation);
        }
        ApplyDamping(stepSeconds);
        Owner.ApplyForces(this, stepSeconds);
    }

    /// <summary>Places the body where its transform and colliders are now, without stepping.</summary>
    public void Sync()
    {
        if (ShapesOutOfDate()) Rebuild();
        FollowMovedTransform();
    }

    /// <summary>After a step: dynamic bodies move their transforms; kinematic ones settle exactly on their targets.</summary>
    public void Pull()
    {
        if (Owner is null || _restingThisStep) return;
        if (Owner.isKinematic)
        {
            SettleKinematic();
            if (_writeKinematicPose) Frame.SetPositionAndRotation(_kinematicPosition, _kinematicRotation);
        }
        else if (Body.IsActive)
        {
            Frame.SetPositionAndRotation(FramePosition, FrameRotation);
        }
        _lastPosition = Frame.position;
        _lastRotation = Frame.rotation;
        _kinematicAtRest = Owner.isKinematic && Body.Velocity == JVector.Zero && Body.AngularVelocity == JVector.Zero;
        _seenFrameVersion = Frame.ChangeVersion;
    }

    // Child colliders can move without the frame's version telling, so their poses are compared too.
    private bool KinematicAtRest => _kinematicAtRest && Owner!.isKinematic && !Owner.HasPendingMove && !ShapesOutOfDate();

    private void FollowMovedTransform()
    {
        var position = Frame.position;
        var rotation = Frame.rotation;
        if (position == _lastPosition && rotation == _lastRotation) return;
        _lastPosition = position;
        _lastRotation = rotation;
        SetFramePose(position, rotation);
    }

    private void DriveKinematic(float stepSeconds)
    {
        var position = Frame.position;
        var rotation = Frame.rotation;
        _writeKinematicPose = Owner!.TakeMove(ref position, ref rotation);
        _kinematicPosition = position;
        _kinematicRotation = rotation;
        var target = position + Vector3.Transform(CenterOfMass, rotation);
        var delta = target - (Vector3)Body.Position;
        if (delta.Length() > KinematicTeleportDistance)
        {
            SetFramePose(position, rotation);
            Body.Velocity = JVector.Zero;
            Body.AngularVelocity = JVector.Zero;
            return;
        }
        Body.Velocity = delta / stepSeconds;
        Body.AngularVelocity = ShapeMath.AngularVelocity(FrameRotation, rotation, stepSeconds);
    }

    /// <summary>Places body and transform at once (the owner's position and rotation setters).</summary>
    public void Teleport(Vector3 position, Quaternion rotation)
    {
        Frame.SetPositionAndRotation(position, rotation);
        _lastPosition = Frame.position;
        _lastRotation = Frame.rotation;
        SetFramePose(_lastPosition, _lastRotation);
    }

    /// <summary>The collider's shape pose in this body's frame, from local transform values only so that it is exact while the body moves.</summary>
    public ShapePose PoseOf(Collider collider)
    {
        var transform = collider.transform;
        var point = collider.center;
        var rotation = Quaternion.Identity;
        var current = transform;
        while (current != Frame && current is not null)
        {
            point = current.localPosition + Vector3.Transform(current.localScale * point, current.localRotation);
            rotation = current.localRotation * rotation;
            current = current.parent;
        }
        if (current is null) return WorldPoseOf(collider);
        return new ShapePose(Frame.lossyScale * point, rotation, transform.lossyScale);
    }

    private ShapePose WorldPoseOf(Collider collider)
    {
        var transform = collider.transform;
        var inverse = Quaternion.Inverse(Frame.rotation);
        var offset = Vector3.Transform(transform.TransformPoint(collider.center) - Frame.position, inverse);
        return new ShapePose(offset, inverse * transform.rotation, transform.lossyScale);
    }

    private Vector3 ChooseCenterOfMass(RigidBodyShape[] shapes)
    {
        if (Owner is null) return Vector3.Zero;
        if (!Owner.automaticCenterOfMass) return Owner.centerOfMass;
        var weighted = Vector3.Zero;
        var total = 0f;
        for (var i = 0; i < shapes.Length; i++)
        {
            if (Colliders[i].isTrigger) continue;
            shapes[i].CalculateMassInertia(out _, out _, out var volume);
            weighted += Colliders[i].Pose.Position * volume;
            total += volume;
        }
        return total > 0f ? weighted / total : Vector3.Zero;
    }

    private JSymmetricMatrix ShapeInertia(float mass)
    {
        var sum = JSymmetricMatrix.Zero;
        var volume = 0f;
        foreach (var collider in Colliders)
        {
            if (collider.isTrigger || collider.Shape is null) continue;
            collider.Shape.CalculateMassInertia(out var inertia, out _, out var shapeVolume);
            sum += inertia;
            volume += shapeVolume;
        }
        return volume > 0f ? sum * (mass / volume) : JSymmetricMatrix.Identity * mass;
    }

    private void SettleKinematic()
    {
        var target = _kinematicPosition + Vector3.Transform(CenterOfMass, _kinematicRotation);
        var off = Vector3.DistanceSquared(target, Body.Position) > 1e-8f ||
                  MathF.Abs(Quaternion.Dot(_kinematicRotation, FrameRotation)) < 1f - 1e-7f;
        if (off) SetFramePose(_kinematicPosition, _kinematicRotation);
    }

    private void ApplyDamping(float stepSeconds)
    {
        var owner = Owner!;
        if (stepSeconds == _dampedStep && owner.drag == _dampedDrag && owner.angularDrag == _dampedAngularDrag) return;
        _dampedStep = stepSeconds;
        _dampedDrag = owner.drag;
        _dampedAngularDrag = owner.angularDrag;
        Body.Damping = (StepDamping(owner.drag, stepSeconds), StepDamping(owner.angularDrag, stepSeconds));
    }

    // Velocity × 1 / (1 + drag × dt) per step, as the solver's "share lost per step".
    private static float StepDamping(float drag, float stepSeconds) =>
        Math.Clamp(1f - 1f / (1f + MathF.Max(0f, drag) * stepSeconds), 0f, 1f);

    private static MotionAxes AllowedMotion(RigidbodyConstraints constraints)
    {
        var allowed = MotionAxes.All;
        if ((constraints & RigidbodyConstraints.FreezePositionX) != 0) allowed &= ~MotionAxes.LinearX;
        if ((constraints & RigidbodyConstraints.FreezePositionY) != 0) allowed &= ~MotionAxes.LinearY;
        if ((constraints & RigidbodyConstraints.FreezePositionZ) != 0) allowed &= ~MotionAxes.LinearZ;
        if ((constraints & RigidbodyConstraints.FreezeRotationX) != 0) allowed &= ~MotionAxes.AngularX;
        if ((constraints & RigidbodyConstraints.FreezeRotationY) != 0) allowed &= ~MotionAxes.AngularY;
        if ((constraints & RigidbodyConstraints.FreezeRotationZ) != 0) allowed &= ~MotionAxes.AngularZ;
        return allowed;
    }
}
