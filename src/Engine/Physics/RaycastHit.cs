using System.Numerics;
using Engine.Objects;

namespace Engine.Physics;

/// <summary>Where a ray or a swept sphere met a collider.</summary>
public struct RaycastHit
{
    public Vector3 point;

    /// <summary>The surface normal at <see cref="point"/>, facing the caster.</summary>
    public Vector3 normal;

    /// <summary>From the ray's origin to <see cref="point"/> (for a swept sphere: how far its centre travelled).</summary>
    public float distance;

    public Collider collider;

    /// <summary>The rigid body the collider is attached to; null for a static collider.</summary>
    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;

    /// <summary>The rigid body's transform when there is one, else the collider's.</summary>
    public readonly Transform transform => rigidbody?.transform ?? collider.transform;
}
