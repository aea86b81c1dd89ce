/*
 * Checks the scalar and vector math helpers against values worked out by hand. Most cases are
 * single calls that pin down a convention: rounding of halves, the sign of an angle, clamping, or
 * the answer for degenerate input. The damping tests instead run a loop of 60 steps a second,
 * feeding the value and the velocity passed by reference back into the next call.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Tests.Support;

namespace Engine.Tests.Mathematics;

public class MathUtilTests
{
    /// <summary>
    /// Halves go to the even neighbour, so 2.5 falls to 2 while 3.5 rises to 4.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-2.5f, -2)]
    [InlineData(2.6f, 3)]
    public void RoundToInt_rounds_halves_to_even(float value, int expected) => Assert.Equal(expected, MathUtil.RoundToInt(value));

    /// <summary>
    /// Whole turns are dropped and the rest is brought into the half-turn range: 350 - 10 = 340
    /// becomes -20. An exact half turn comes out as +180.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, 540f, 180f)]
    [InlineData(-720f, 90f, 90f)]
    public void DeltaAngle_takes_the_short_way(float current, float target, float expected) =>
        Assert.Equal(expected, MathUtil.DeltaAngle(current, target), 4);

    [Fact]
    public void Interpolation_helpers_clamp_or_not_as_named()
    {
        Assert.Equal(10f, MathUtil.Lerp(0f, 10f, 2f));
        Assert.Equal(20f, MathUtil.LerpUnclamped(0f, 10f, 2f));
        Assert.Equal(0.25f, MathUtil.InverseLerp(2f, 6f, 3f));
        // Equal ends would divide by zero; the answer is 0.
        Assert.Equal(0f, MathUtil.InverseLerp(2f, 2f, 3f));
        Assert.Equal(1f, MathUtil.InverseLerp(2f, 6f, 30f));
        Assert.Equal(0.5f, MathUtil.SmoothStep(0f, 1f, 0.5f));
        Assert.Equal(0.15625f, MathUtil.SmoothStep(0f, 1f, 0.25f));
        // From 350 to 20 is 30 degrees through zero, and a sixth of that is 5.
        Assert.Equal(355f, MathUtil.LerpAngle(350f, 20f, 1f / 6f), 3);
        Assert.Equal(3f, MathUtil.MoveTowards(0f, 10f, 3f));
        Assert.Equal(10f, MathUtil.MoveTowards(9f, 10f, 3f));
        Assert.Equal(365f, MathUtil.MoveTowardsAngle(355f, 20f, 10f), 3); // the short way, not wrapped
    }

    /// <summary>
    /// Repeat wraps at the length, PingPong turns back there and so has a period of 6: 4 gives 1
    /// and 6 - 4 = 2. Negative input wraps upward, so -1 repeats as 2.
    /// </summary>
    [Theory]
    [InlineData(7f, 3f, 1f, 1f)]
    [InlineData(-1f, 3f, 2f, 1f)]
    [InlineData(4f, 3f, 1f, 2f)]
    [InlineData(5.5f, 3f, 2.5f, 0.5f)]
    public void Repeat_wraps_and_PingPong_folds(float t, float length, float repeat, float pingPong)
    {
        Assert.Equal(repeat, MathUtil.Repeat(t, length), 4);
        Assert.Equal(pingPong, MathUtil.PingPong(t, length), 4);
    }

    [Fact]
    public void Sign_and_integer_conversions()
    {
        // Zero counts as positive, so the result is never 0 for it.
        Assert.Equal(1f, MathUtil.Sign(0f));
        Assert.Equal(-1f, MathUtil.Sign(-0.1f));
        Assert.Equal(-3, MathUtil.FloorToInt(-2.5f));
        Assert.Equal(-2, MathUtil.CeilToInt(-2.5f));
        Assert.True(MathUtil.Approximately(1f, 1f + 1e-7f));
        Assert.False(MathUtil.Approximately(1f, 1.001f));
    }

    [Fact]
    public void SmoothDamp_approaches_without_overshooting()
    {
        var value = 0f;
        var velocity = 0f;
        var previous = value;
        for (var i = 0; i < 120; i++)
        {
            // The velocity carries over from step to step; resetting it would restart the motion
            // each time. 120 steps are 2 seconds, over six smoothing times.
            value = MathUtil.SmoothDamp(value, 10f, ref velocity, 0.3f, float.PositiveInfinity, 1f / 60f);
            Assert.True(value >= previous && value <= 10f);
            previous = value;
        }
        Assert.Equal(10f, value, 1);

        var limited = 0f;
        var speed = 0f;
        limited = MathUtil.SmoothDamp(limited, 100f, ref speed, 1f, 5f, 0.1f);
        // A speed limit of 5 for 0.1 seconds allows at most 0.5, however far the target is.
        Assert.True(limited <= 0.5f + 1e-4f);
    }

    [Fact]
    public void Vector_helpers()
    {
        Assert.Equal(new Vector3(0, 0, 2), VectorUtil.MoveTowards(Vector3.Zero, new Vector3(0, 0, 5), 2f));
        Assert.Equal(new Vector3(0, 0, 5), VectorUtil.MoveTowards(Vector3.Zero, new Vector3(0, 0, 5), 9f));
        Assert.Equal(new Vector3(3, 4, 0) * 0.2f, VectorUtil.ClampMagnitude(new Vector3(3, 4, 0), 1f));
        Assert.Equal(new Vector3(1, 1, 0), VectorUtil.ClampMagnitude(new Vector3(1, 1, 0), 5f));
        Assert.Equal(90f, VectorUtil.Angle(Vector3.UnitX, Vector3.UnitZ), 3);
        // A zero vector has no direction; the angle is given as 0 and not as NaN.
        Assert.Equal(0f, VectorUtil.Angle(Vector3.Zero, Vector3.UnitZ));
        // A positive turn about +Y takes +Z toward +X, as a positive yaw does.
        Assert.Equal(90f, VectorUtil.SignedAngle(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), 3);
        Assert.Equal(-90f, VectorUtil.SignedAngle(Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY), 3);
        // The axis has length 5, which must not scale the result.
        Assert.Equal(new Vector3(2, 0, 0), VectorUtil.Project(new Vector3(2, 3, 0), Vector3.UnitX * 5f));
        Assert.Equal(new Vector3(2, 0, 4), VectorUtil.ProjectOnPlane(new Vector3(2, 3, 4), Vector3.UnitY));
        Assert.Equal(new Vector3(1, 1, 1), VectorUtil.Lerp(Vector3.Zero, Vector3.One, 3f));
        // Direction and length are blended separately: halfway between the axes, and length 2
        // between 1 and 3.
        Approx.Equal(Vector3.Normalize(new Vector3(1, 0, 1)) * 2f, VectorUtil.Slerp(Vector3.UnitX, Vector3.UnitZ * 3f, 0.5f));
    }

    [Fact]
    public void Vector_SmoothDamp_reaches_the_target()
    {
        var position = Vector3.Zero;
        var velocity = Vector3.Zero;
        var target = new Vector3(3, 0, 4);
        for (var i = 0; i < 180; i++) position = VectorUtil.SmoothDamp(position, target, ref velocity, 0.2f, float.PositiveInfinity, 1f / 60f);
        Approx.Equal(target, position);
    }
}
