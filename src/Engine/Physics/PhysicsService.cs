using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.Objects;
using Jitter2;
using Jitter2.Dynamics;

namespace Engine.Physics;

/// <summary>
/// The physics world of a runtime. Each fixed step: bodies pick up moved transforms, kinematic targets, moves and
/// forces; the solver steps once by the fixed delta (single-threaded, yet two processes stepping the same scene can
/// end apart in the last digits, so nothing relies on exact repeats); dynamic bodies write their transforms; then
/// trigger overlaps are reported. Fixed joints re-form as bodies come and go.
/// </summary>
public sealed class PhysicsService : EngineService
{
    private readonly List<PhysicsBody> _bodies = new();
    private readonly List<FixedJoint> _joints = new();
    private readonly List<Collider> _colliderScratch = new();
    private World? _world;

    internal World World => _world ?? throw new InvalidOperationException("The physics world is not running.");

    internal LayerCollisionMatrix Layers { get; } = new();

    internal IgnoredColliderPairs IgnoredPairs { get; } = new();

    internal PhysicsQueries Queries { get; private set; } = null!;

    internal TriggerTracker Triggers { get; private set; } = null!;

    internal LayerColliders ByLayer { get; private set; } = null!;

    internal Action<Arbiter> BeginCollideHandler { get; private set; } = null!;

    internal bool IsShutDown { get; private set; }

    /// <summary>Wall seconds this runtime's solver steps have taken, for profiling.</summary>
    internal double SolverSeconds { get; private set; }

    /// <summary>Contacts between awake bodies that the last step solved, for profiling.</summary>
    internal int ActiveContacts => World.RawData.ActiveContacts.Length;

    internal static PhysicsService Current => EngineRuntime.Current.GetService<PhysicsService>();

    /// <summary>Acceleration of bodies that use gravity; (0, -9.81, 0) at first.</summary>
    public Vector3 gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>Whether queries that do not say otherwise report triggers; true at first.</summary>
    public bool queriesHitTriggers { get; set; } = true;

    protected internal override void OnCreated()
    {
        _world = new World { BroadPhaseFilter = new ContactFilter(this) };
        BeginCollideHandler = OnBeginCollide;
        Queries = new PhysicsQueries(this);
        Triggers = new TriggerTracker(this);
        ByLayer = new LayerColliders(_bodies);
    }

    protected internal override void OnFixedStep(float deltaTime)
    {
        for (var i = 0; i < _bodies.Count; i++) _bodies[i].PrepareStep(deltaTime);
        var started = Stopwatch.GetTimestamp();
        World.Step(deltaTime, multiThread: false);
        SolverSeconds += Stopwatch.GetElapsedTime(started).TotalSeconds;
        for (var i = 0; i < _bodies.Count; i++) _bodies[i].Pull();
        Triggers.Update();
    }

    protected internal override void OnShutdown()
    {
        IsShutDown = true;
        _bodies.Clear();
        _joints.Clear();
        _world?.Dispose();
        _world = null;
    }

    /// <summary>Places every body where its transform and colliders are now, without stepping.</summary>
    internal void SyncTransforms()
    {
        for (var i = 0; i < _bodies.Count; i++) _bodies[i].Sync();
    }

    internal void AddRigidbody(Rigidbody rigidbody)
    {
        if (rigidbody.Body is not null) return;
        var body = new PhysicsBody(this, rigidbody.transform, rigidbody);
        ByLayer.CollidersChanged();
        rigidbody.Body = body;
        _bodies.Add(body);
        rigidbody.gameObject.GetComponentsInChildren(false, _colliderScratch);
        foreach (var collider in _colliderScratch)
        {
            if (collider.Body is null || collider.Body == body || OwnerBodyOf(collider) != body) continue;
            Detach(collider);
            body.Colliders.Add(collider);
            collider.Body = body;
        }
        _colliderScratch.Clear();
        body.Rebuild();
        RefreshJoints();
    }

    internal void RemoveRigidbody(Rigidbody rigidbody)
    {
        var body = rigidbody.Body;
        if (body is null) return;
        ByLayer.CollidersChanged();
        rigidbody.Body = null;
        _colliderScratch.AddRange(body.Colliders);
        body.Colliders.Clear();
        DestroyBody(body);
        foreach (var collider in _colliderScratch)
        {
            collider.Body = null;
            collider.Shape = null;
        }
        // Colliders that stay enabled fall back to a body further up, or become static.
        var moving = _colliderScratch.ToArray();
        _colliderScratch.Clear();
        foreach (var collider in moving)
        {
            if (collider.isActiveAndEnabled && !collider.IsDestroyed && collider.gameObject.activeInHierarchy) Attach(collider);
        }
    }

    internal void AddCollider(Collider collider)
    {
        if (collider.Body is not null) return;
        if (collider.isTrigger) Triggers.AddTrigger(collider);
        Attach(collider);
    }

    internal void RemoveCollider(Collider collider)
    {
        IgnoredPairs.Forget(collider);
        Triggers.Forget(collider);
        Triggers.RemoveTrigger(collider);
        if (collider.Body is not null) Detach(collider);
    }

    /// <summary>Stops (or restores) contacts between two colliders; a contact they already have ends at once.</summary>
    internal void IgnoreCollision(Collider a, Collider b, bool ignore)
    {
        IgnoredPairs.Set(a, b, ignore);
        if (!ignore || IsShutDown || a.Shape is not { } shapeA || b.Shape is not { } shapeB) return;
        if (World.GetArbiter(shapeA.ShapeId, shapeB.ShapeId, out var arbiter) || World.GetArbiter(shapeB.ShapeId, shapeA.ShapeId, out arbiter))
            World.Remove(arbiter);
    }

    internal void RebuildBody(PhysicsBody body)
    {
        if (!IsShutDown) body.Rebuild();
    }

    internal void TriggerFlagChanged(Collider collider)
    {
        if (collider.Body is null) return;
        if (collider.isTrigger) Triggers.AddTrigger(collider);
        else Triggers.RemoveTrigger(collider);
        collider.Body.Rebuild();
    }

    internal void AddJoint(FixedJoint joint)
    {
        _joints.Add(joint);
        joint.Refresh();
    }

    internal void RemoveJoint(FixedJoint joint) => _joints.Remove(joint);

    private void Attach(Collider collider)
    {
        var body = OwnerBodyOf(collider);
        if (body is null)
        {
            body = new PhysicsBody(this, collider.transform, null);
            _bodies.Add(body);
        }
        body.Colliders.Add(collider);
        collider.Body = body;
        ByLayer.CollidersChanged();
        body.Rebuild();
    }

    private void Detach(Collider collider)
    {
        var body = collider.Body!;
        body.Colliders.Remove(collider);
        collider.Body = null;
        collider.Shape = null;
        ByLayer.CollidersChanged();
        if (IsShutDown) return;
        if (body.IsStatic) DestroyBody(body);
        else body.Rebuild();
    }

    private void DestroyBody(PhysicsBody body)
    {
        _bodies.Remove(body);
        if (IsShutDown) return;
        var solverBody = body.Body;
        var connections = solverBody.Connections;
        for (var i = 0; i < connections.Count; i++) connections[i].SetActivationState(true);
        foreach (var joined in body.JoinedBodies) joined.JoinedBodies.Remove(body);
        body.JoinedBodies.Clear();
        World.Remove(solverBody);
        RefreshJoints();
    }

    // Joints follow bodies that come and go.
    private void RefreshJoints()
    {
        for (var i = 0; i < _joints.Count; i++) _joints[i].Refresh();
    }

    /// <summary>The body of the nearest enabled rigid body on the collider's object or its parents.</summary>
    private static PhysicsBody? OwnerBodyOf(Collider collider)
    {
        for (var current = collider.transform; current is not null; current = current.parent)
        {
            var body = current.gameObject.GetComponent<Rigidbody>()?.Body;
            if (body is not null) return body;
        }
        return null;
    }

    // The solver would take the larger friction of the two; the materials' combine rules decide instead.
    private static void OnBeginCollide(Arbiter arbiter)
    {
        ref var contact = ref arbiter.Handle.Data;
        var a = ColliderOf(arbiter, contact.Key.Key1);
        var b = ColliderOf(arbiter, contact.Key.Key2);
        var materialA = a?.MaterialOrDefault ?? PhysicMaterial.Default;
        var materialB = b?.MaterialOrDefault ?? PhysicMaterial.Default;
        contact.Friction = PhysicMaterial.CombineFriction(materialA, materialB);
        contact.Restitution = PhysicMaterial.CombineBounce(materialA, materialB);
    }

    private static Collider? ColliderOf(Arbiter arbiter, ulong shapeId) =>
        ColliderOf(arbiter.Body1, shapeId) ?? ColliderOf(arbiter.Body2, shapeId);

    private static Collider? ColliderOf(RigidBody body, ulong shapeId)
    {
        var shapes = body.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            if (shapes[i].ShapeId == shapeId) return (shapes[i] as ColliderShape)?.Collider;
        }
        return null;
    }
}
