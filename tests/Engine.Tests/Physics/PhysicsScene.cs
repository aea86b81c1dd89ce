/*
 * Creates the objects the physics tests put in their scenes. Layer and position are set before
 * components are added, so a collider starts out where it belongs. Objects without a Rigidbody
 * serve as static geometry, and the others return their body so that a test can go on setting it
 * up.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;

namespace Engine.Tests.PhysicsTests;

/// <summary>Builds the small scenes the physics tests share. Objects are placed before their colliders are added.</summary>
internal static class PhysicsScene
{
    /// <summary>A static slab whose top face is at y = 0.</summary>
    public static BoxCollider Ground(float size = 60f, int layer = 0)
    {
        var go = new GameObject("Ground") { layer = layer };
        // The slab is one unit thick, so its centre lies half a unit below the top face.
        go.transform.position = new Vector3(0f, -0.5f, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(size, 1f, size);
        return box;
    }

    public static BoxCollider StaticBox(string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return box;
    }

    public static Rigidbody Body<TCollider>(string name, Vector3 position, float mass = 1f, bool kinematic = false, int layer = 0)
        where TCollider : Collider, new()
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        var body = go.AddComponent<Rigidbody>();
        body.mass = mass;
        body.isKinematic = kinematic;
        // The collider comes after the body, which already has its mass and kinematic state by
        // then.
        go.AddComponent<TCollider>();
        return body;
    }

    /// <summary>
    /// With neither gravity nor angular drag, a spin given to the sphere is not slowed by either.
    /// </summary>
    public static Rigidbody Floating(string name, Vector3 position, float mass = 1f)
    {
        var body = Body<SphereCollider>(name, position, mass);
        body.useGravity = false;
        body.angularDrag = 0f;
        return body;
    }
}
