/*
 * Holds the dedicated capsule against capsule contact to the answer of the physics library's
 * general convex search. Two capsules are built in a fresh host, both routines run on the same
 * shapes, and their verdicts must agree. When the shapes touch, depth, normal and contact points
 * are compared too, within small tolerances because the two methods differ.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Engine.Tests.PhysicsTests;

using Physics = Engine.Physics.Physics;

public class CapsulePairContactTests
{
    // Upright figures side by side, crossing and tilted capsules, end to end, one inside the other, apart.
    [Theory]
    [InlineData(0.5f, 0f, 0f, 0f, 0f, 1, 1)]
    [InlineData(0.45f, 0.3f, 0.1f, 0f, 0f, 1, 1)]
    [InlineData(0.3f, 0.2f, 0.2f, 40f, 10f, 1, 0)]
    [InlineData(0.1f, 1.7f, 0f, 0f, 0f, 1, 1)]
    [InlineData(0.05f, 0f, 0.02f, 90f, 0f, 2, 0)]
    [InlineData(0.2f, -0.4f, 0.3f, 25f, 70f, 1, 2)]
    [InlineData(1.5f, 0f, 0f, 0f, 0f, 1, 1)]
    public void ContactMatchesTheGeneralConvexSearch(float x, float y, float z, float tiltX, float tiltY, int directionA, int directionB)
    {
        using var host = new HeadlessHost();
        // A stays at the origin, unturned, while the row places B. Side by side at x = 0.5, two
        // radii of 0.3 overlap by 0.1; at x = 1.5 they are 0.9 apart.
        var a = Capsule("A", Vector3.Zero, Quaternion.Identity, directionA);
        var b = Capsule("B", new Vector3(x, y, z), Engine.Mathematics.Rotation.Euler(tiltX, tiltY, 0f), directionB);
        var shapeA = a.Shape!;
        var shapeB = b.Shape!;
        ref var bodyA = ref shapeA.RigidBody.Data;
        ref var bodyB = ref shapeB.RigidBody.Data;

        var expected = NarrowPhase.MprEpa(shapeA, shapeB, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position,
            out var expectedA, out var expectedB, out var expectedNormal, out var expectedDepth);
        var found = CapsulePairContact.Collide(shapeA, shapeB, out var pointA, out var pointB, out var normal, out var depth);

        Assert.Equal(expected, found);
        // With no contact there is no depth, normal or point to compare.
        if (!found) return;
        Assert.Equal(expectedDepth, depth, 0.005f);
        // A dot product of 0.995 between unit normals allows them to differ by a little under 6
        // degrees.
        Assert.True(JVector.Dot(expectedNormal, normal) > 0.995f, $"normal {normal} against {expectedNormal}");
        // Along a line of contact the deepest points are not unique: they agree across the normal's plane up to it.
        Assert.Equal(0f, JVector.Dot(pointA - expectedA, expectedNormal), 0.005f);
        Assert.Equal(0f, JVector.Dot(pointB - expectedB, expectedNormal), 0.005f);
    }

    private static CapsuleCollider Capsule(string name, Vector3 position, Quaternion rotation, int direction)
    {
        var body = PhysicsScene.Body<CapsuleCollider>(name, position);
        body.rotation = rotation;
        var capsule = body.GetComponent<CapsuleCollider>()!;
        capsule.radius = 0.3f;
        capsule.height = 1.3f;
        capsule.direction = direction;
        // The offset puts the capsule's middle away from the body's position, so a contact worked
        // out from that position alone would not match.
        capsule.center = new Vector3(0f, 0.2f, 0f);
        // The general search is given poses straight from the solver's bodies, so the changes made
        // above must reach them first.
        Physics.SyncTransforms();
        return capsule;
    }
}
