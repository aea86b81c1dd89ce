using System.Numerics;
using Engine.Core;
using Engine.Objects;
using Engine.Physics;

namespace Engine.Tests.PhysicsTests;

/// <summary>
/// A body whose transform code moved since the last step, then turned or placed through the body (as a walking
/// character turns toward where it goes each frame), stays where the transform was put: one carried below the ground
/// by a moving parent and let go elsewhere once went back to where the parent had carried it, and fell for good.
/// </summary>
public sealed class MovedTransformTests
{
    private static readonly Vector3 SeatStart = new(1.5f, -4.5f, 44f);
    private static readonly Vector3 Exit = new(12.1f, 1f, 46.7f);

    [Theory]
    [InlineData("rotation")]
    [InlineData("position")]
    public void A_body_carried_by_a_moving_parent_and_let_go_elsewhere_stays_where_it_was_put(string setThroughTheBody)
    {
        using var host = new HeadlessHost();
        PhysicsScene.Ground();
        var seat = new GameObject("Seat");
        seat.transform.position = SeatStart;
        var rider = PhysicsScene.Body<CapsuleCollider>("Rider", Exit);
        rider.isKinematic = true;
        rider.transform.SetParent(seat.transform, false);
        rider.transform.localPosition = Vector3.Zero;
        for (var i = 0; i < 60; i++)
        {
            seat.transform.position += new Vector3(0f, 0f, -0.012f);
            host.RunFrame();
        }

        rider.transform.SetParent(null, true);
        rider.transform.position = Exit;
        rider.isKinematic = false;
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        if (setThroughTheBody == "rotation") rider.rotation = turned;
        else rider.position = Exit + new Vector3(0f, 0f, 0.1f);
        host.RunFrame();

        Assert.True(Vector3.Distance(rider.transform.position, Exit) < 0.5f, $"the body stands at {rider.transform.position}");
        if (setThroughTheBody == "rotation") Assert.True(MathF.Abs(Quaternion.Dot(rider.transform.rotation, turned)) > 0.999f);
    }
}
