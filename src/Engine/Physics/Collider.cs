using System.Numerics;
using Engine.Objects;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// A solid or trigger volume. It moves with the nearest enabled <see cref="Rigidbody"/> on its object or a parent
/// (found when either is enabled); without one it is static. Several colliders under one body make a compound.
/// Triggers never push anything; they report overlaps (see <see cref="ITriggerEnter"/>) and can be hit by queries.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool _isTrigger;
    private Vector3 _center;

    [NonSerialized] internal PhysicsService? Service;
    [NonSerialized] internal PhysicsBody? Body;
    [NonSerialized] internal ColliderShape? Shape;
    [NonSerialized] internal ShapePose Pose;

    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            Service?.TriggerFlagChanged(this);
        }
    }

    /// <summary>The shape's centre in the collider's local space.</summary>
    public Vector3 center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>Friction and bounce; null behaves as a default material. Contacts that already exist keep theirs.</summary>
    public PhysicMaterial? material { get; set; }

    /// <summary>The body this collider moves with while enabled; null when static or disabled.</summary>
    public Rigidbody? attachedRigidbody => Body?.Owner;

    /// <summary>The world box around the shape; empty at the object's position while the collider is disabled.</summary>
    public Bounds bounds
    {
        get
        {
            if (Shape is null) return new Bounds(transform.position, Vector3.Zero);
            var box = Shape.WorldBoundingBox;
            return Bounds.FromMinMax(box.Min, box.Max);
        }
    }

    internal PhysicMaterial MaterialOrDefault => material ?? PhysicMaterial.Default;

    protected internal sealed override void OnEnable()
    {
        Service = PhysicsService.Current;
        Service.AddCollider(this);
    }

    protected internal sealed override void OnDisable() => Service?.RemoveCollider(this);

    /// <summary>Call after a size changes so the solver shape follows.</summary>
    protected void ShapeChanged()
    {
        if (Body is not null) Service!.RebuildBody(Body);
    }

    /// <summary>The solver shape at this size, scaled by the absolute world scale of the transform.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Turns the solver shape's own axis onto the collider's.</summary>
    internal virtual Quaternion AxisRotation => Quaternion.Identity;

    /// <summary>Shapes thinner than this would break the solver.</summary>
    private protected const float MinimumExtent = 1e-4f;
}
