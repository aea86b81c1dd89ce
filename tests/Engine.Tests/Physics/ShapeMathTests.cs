/*
 * Checks the pure geometry helpers in ShapeMath without a host or scene. Each test rebuilds the
 * expected shape or rotation independently and compares it within a small tolerance.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.PhysicsTests;

public class ShapeMathTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 2f, 0f)]
    [InlineData(0f, 0f, 0f, 3f, 0f, 0f)]
    [InlineData(1f, 1f, 1f, 1f, -1f, 1f)]
    [InlineData(-1f, 2f, 0f, 1f, 0f, 2f)]
    public void CapsuleFromSegmentTurnsUpOntoTheSegment(float x0, float y0, float z0, float x1, float y1, float z1)
    {
        // The cases cover a segment already along +Y, one at right angles to it, one pointing
        // straight down, where up and segment are opposite and their cross product is zero, and a
        // slanted one.
        var p0 = new Vector3(x0, y0, z0);
        var p1 = new Vector3(x1, y1, z1);

        ShapeMath.CapsuleFromSegment(p0, p1, out var center, out var orientation, out var halfLength);

        Assert.Equal((p0 + p1) / 2f, center);
        Assert.Equal(Vector3.Distance(p0, p1) / 2f, halfLength, 1e-5f);
        // Turning +Y by the orientation must lead from the centre to p1 and not p0, so the sign of
        // the direction counts.
        var end = center + Vector3.Transform(Vector3.UnitY * halfLength, orientation);
        Assert.True(Vector3.Distance(p1, end) < 1e-4f, $"segment end {end}");
    }

    [Fact]
    public void RotatedBoxBoundsCoverItsTurnedCorners()
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);

        var bounds = ShapeMath.BoxBounds(new Vector3(1f, 0f, 0f), new Vector3(1f, 0.5f, 1f), turn);

        // At 45 degrees the half sizes of 1 in X and Z add up as cos 45 + sin 45 = 1.414; Y, the
        // turning axis, keeps its 0.5.
        Assert.Equal(MathF.Sqrt(2f), bounds.extents.X, 1e-5f);
        Assert.Equal(0.5f, bounds.extents.Y, 1e-5f);
        Assert.Equal(MathF.Sqrt(2f), bounds.extents.Z, 1e-5f);
        Assert.Equal(new Vector3(1f, 0f, 0f), bounds.center);
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 90f)]
    [InlineData(1f, 0f, 0f, -30f)]
    [InlineData(0.3f, 0.4f, 0.5f, 170f)]
    public void AngularVelocityTurnsOneRotationIntoTheOther(float ax, float ay, float az, float degrees)
    {
        var from = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(1f, 2f, 3f)), 0.4f);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(ax, ay, az)), degrees * MathF.PI / 180f);
        // The product applies from first and then turn, so turn is the world-space rotation that
        // the angular velocity has to recover.
        var to = turn * from;

        var omega = ShapeMath.AngularVelocity(from, to, 0.5f);

        // Speed times the 0.5 s interval gives the angle: 90 degrees is 1.571 rad, so omega has
        // length 3.142.
        var angle = omega.Length() * 0.5f;
        var reached = Quaternion.CreateFromAxisAngle(Vector3.Normalize(omega), angle) * from;
        Assert.Equal(MathF.Abs(degrees) * MathF.PI / 180f, angle, 1e-4f);
        // A quaternion and its negative are the same rotation, hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(reached, to)) > 1f - 1e-6f);
        // Equal rotations have no axis to normalize and must give exactly zero rather than NaN.
        Assert.Equal(Vector3.Zero, ShapeMath.AngularVelocity(from, from, 0.5f));
    }
}
