using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Engine.Tests.PhysicsTests;

using Physics = Engine.Physics.Physics;

public class CapsuleBoxContactTests
{
    // A figure (core from 0.2 to 0.9 above its position, radius 0.3) and a 1 × 1 × 4 box standing on y = 0: on
    // top, just above, tilted on top, beside a side and an upright edge, beside a turned box, apart, over an edge,
    // inside. The last two are not covered and stay with the solver's search.
    [Theory]
    [InlineData(0.2f, 1.4f, 1f, 0f, 0f, true)]
    [InlineData(0.2f, 1.5f, 1f, 0f, 0f, true)]
    [InlineData(0f, 1.4f, 1f, 30f, 0f, true)]
    [InlineData(0.75f, 0f, 0.5f, 0f, 0f, true)]
    [InlineData(0.7f, 0f, 2.15f, 0f, 0f, true)]
    [InlineData(0.8f, 0f, 0f, 0f, 30f, true)]
    [InlineData(1.5f, 0f, 0f, 0f, 0f, true)]
    [InlineData(0.6f, 1.4f, 1f, 0f, 0f, false)]
    [InlineData(0f, 0.2f, 0f, 0f, 0f, false)]
    public void ContactMatchesTheGeneralConvexSearchWhereItIsCovered(float x, float y, float z, float tilt, float boxYaw, bool covered)
    {
        using var host = new HeadlessHost();
        var box = PhysicsScene.StaticBox("Box", new Vector3(0f, 0.5f, 0f), new Vector3(1f, 1f, 4f));
        box.transform.rotation = Engine.Mathematics.Rotation.Euler(0f, boxYaw, 0f);
        var capsule = Capsule(new Vector3(x, y, z), Engine.Mathematics.Rotation.Euler(tilt, 0f, 0f));
        var capsuleShape = capsule.Shape!;
        var boxShape = box.Shape!;
        ref var capsuleBody = ref capsuleShape.RigidBody.Data;
        ref var boxBody = ref boxShape.RigidBody.Data;

        var result = CapsuleBoxContact.Collide(capsuleShape, boxShape, out var pointCapsule, out var pointBox, out var normal, out var depth);
        Assert.Equal(covered, result != CapsuleBoxContact.Result.Unknown);
        if (!covered) return;
        var expected = NarrowPhase.MprEpa(capsuleShape, boxShape, capsuleBody.Orientation, boxBody.Orientation, capsuleBody.Position, boxBody.Position,
            out var expectedCapsule, out var expectedBox, out var expectedNormal, out var expectedDepth);
        Assert.Equal(expected, result == CapsuleBoxContact.Result.Touching);
        if (!expected) return;
        Assert.Equal(expectedDepth, depth, 0.005f);
        Assert.True(JVector.Dot(expectedNormal, normal) > 0.995f, $"normal {normal} against {expectedNormal}");
        // Along a line or face of contact the deepest points are not unique: they agree along the normal.
        Assert.Equal(0f, JVector.Dot(pointCapsule - expectedCapsule, expectedNormal), 0.005f);
        Assert.Equal(0f, JVector.Dot(pointBox - expectedBox, expectedNormal), 0.005f);
    }

    private static CapsuleCollider Capsule(Vector3 position, Quaternion rotation)
    {
        var body = PhysicsScene.Body<CapsuleCollider>("Figure", position);
        body.rotation = rotation;
        var capsule = body.GetComponent<CapsuleCollider>()!;
        capsule.radius = 0.3f;
        capsule.height = 1.3f;
        capsule.center = new Vector3(0f, 0.2f, 0f);
        Physics.SyncTransforms();
        return capsule;
    }
}
