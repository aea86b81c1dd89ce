/*
 * Tests a capsule that hovers on a spring instead of resting on its collider. On each fixed step
 * SpringFloat adds drive and gravity, casts a ray down and, when it meets ground, adds a spring
 * force and its opposite on whatever body was hit. The tests let the pawn settle, then drive it
 * over a loose raft, and compare its height with the one where spring and gravity cancel.
 */
using System.Numerics;
using Engine.Core;
using Engine.Objects;
using Engine.Physics;

namespace Engine.Tests.PhysicsTests;

using Physics = Engine.Physics.Physics;

/// <summary>A pawn-like body: a capsule held above the ground by a damped spring on a downward ray, under its own gravity.</summary>
public class FloatingCapsuleScenarioTests
{
    /// <summary>
    /// The pawn shares this layer with the ground, so its ray starts inside its own capsule and
    /// relies on the query passing over it.
    /// </summary>
    private const int WalkLayer = 3;

    private sealed class SpringFloat : Behaviour, IFixedUpdate
    {
        public float floatHeight = 1.5f;
        public float springForce = 700f;
        public float springDamping = 100f;
        public float gravityForce = -100f;
        public Vector3 drive;
        public int hits;

        public void FixedUpdate()
        {
            var body = GetComponent<Rigidbody>()!;
            body.AddForce(drive);
            body.AddForce(Vector3.UnitY * gravityForce);
            var down = transform.TransformDirection(-Vector3.UnitY);
            // Beyond floatHeight there is no spring at all; drive and gravity are already applied,
            // so the pawn simply falls.
            if (!Physics.Raycast(body.position, down, out var hit, floatHeight, 1 << WalkLayer, QueryTriggerInteraction.Ignore)) return;
            hits++;
            var ground = hit.rigidbody;
            // Positive when the pawn closes in on the ground. Both speeds are taken along the ray,
            // so riding a moving body adds no damping.
            var relativeSpeed = Vector3.Dot(down, body.velocity) - Vector3.Dot(down, ground?.velocity ?? Vector3.Zero);
            // Negative means a push up, since the force is applied along down. At a distance of
            // 1.3 the stretch is -0.2, giving -140, which is 140 upward against a gravity of 100.
            var spring = (hit.distance - floatHeight) * springForce - relativeSpeed * springDamping;
            body.AddForce(down * spring);
            // The ground gets the opposite force where the ray met it; static ground has no body
            // and is skipped.
            ground?.AddForceAtPosition(down * -spring, hit.point);
        }
    }

    private static (Rigidbody Body, SpringFloat Float) Pawn(string name, Vector3 position)
    {
        var go = new GameObject(name) { layer = WalkLayer };
        go.transform.position = position;
        var body = go.AddComponent<Rigidbody>();
        body.mass = 5f;
        body.useGravity = false;
        // The ray follows the transform's own down, so a tipping capsule would push itself
        // sideways.
        body.constraints = RigidbodyConstraints.FreezeRotation;
        body.automaticInertiaTensor = false;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.material = new PhysicMaterial { dynamicFriction = 0f, frictionCombine = PhysicMaterialCombine.Minimum };
        return (body, go.AddComponent<SpringFloat>());
    }

    [Fact]
    public void SpringRayCapsuleSettlesNearItsRestHeight()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Ground(layer: WalkLayer);
        var (body, spring) = Pawn("Pawn", new Vector3(0f, 1.4f, 0f));
        // At rest the spring carries the whole gravity force: 1.5 - 100 / 700 is about 1.357. The
        // ground's top is at y = 0, so ray distance and height are equal.
        var restHeight = spring.floatHeight + spring.gravityForce / spring.springForce;

        host.RunSeconds(3f);

        Assert.Equal(restHeight, body.position.Y, 0.02f);
        Assert.True(body.velocity.Length() < 0.05f, $"still moving at {body.velocity}");
        Assert.True(spring.hits > 100);
        Assert.False(body.IsSleeping());
    }

    [Fact]
    public void DrivenCapsuleFloatsOverABodyAtItsRestHeightAboveIt()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Ground(layer: WalkLayer);
        // Half of the 0.5 thickness puts the raft's underside on the ground and its top at 0.5.
        var raft = PhysicsScene.Body<BoxCollider>("Raft", new Vector3(0f, 0.25f, 0f), mass: 20f, layer: WalkLayer);
        raft.GetComponent<BoxCollider>()!.size = new Vector3(4f, 0.5f, 4f);
        var (body, spring) = Pawn("Pawn", new Vector3(-8f, 1.4f, 0f));
        var restHeight = spring.floatHeight + spring.gravityForce / spring.springForce;
        host.RunSeconds(1f);

        spring.drive = new Vector3(20f, 0f, 0f);
        var lowestOverRaft = float.MaxValue;
        for (var frame = 0; frame < 240; frame++)
        {
            host.RunFrame();
            // The raft reaches 2 units either way; stopping at 1.5 leaves out the climb at its
            // edges.
            if (MathF.Abs(body.position.X) < 1.5f) lowestOverRaft = MathF.Min(lowestOverRaft, body.position.Y);
        }

        Assert.True(body.position.X > 5f, $"pawn at {body.position}");
        Assert.Equal(restHeight, body.position.Y, 0.1f);
        Assert.True(lowestOverRaft > 0.5f + restHeight - 0.25f, $"dipped to {lowestOverRaft} over the raft");
        // The length includes the raft's own height of 0.25, which leaves about 0.17 for sideways
        // drift.
        Assert.True(raft.position.Length() < 0.3f, $"raft moved to {raft.position}");
    }
}
