/*
 * Checks the values that keyframe curves give, against Hermite results worked out by hand, and the
 * rules for their key list. Each test builds a small curve from keys or a factory and evaluates it
 * at chosen times. Keys take time, value, arriving slope and leaving slope, and the two-argument
 * form is flat on both sides. The later tests edit keys or pass the curve through JSON and then
 * evaluate again.
 */
using System.Text.Json;
using Engine.Curves;

namespace Engine.Tests.Curves;

public class AnimationCurveTests
{
    /// <summary>
    /// With values 0 and 1, only the leaving slope and the end value contribute: at 0.5 that is
    /// 0.125 + 0.5 = 0.625, at 0.25 it is 0.140625 + 0.15625.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.625f)] // tangent 1 leaving, flat arriving
    [InlineData(0.25f, 0.296875f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    public void Hermite_segment_of_an_ease_out_curve(float t, float expected)
    {
        var curve = new AnimationCurve(new Keyframe(0, 0, 1, 1), new Keyframe(1, 1, 0, 0));
        Assert.Equal(expected, curve.Evaluate(t), 5);
    }

    [Fact]
    public void Tangents_are_scaled_by_the_segment_width()
    {
        // Segment from (2, 1) to (6, 3) with slopes 0.5 leaving and -1 arriving; at s = 0.25 (t = 3):
        // h00 = 0.84375, h10 = 0.140625, h01 = 0.15625, h11 = -0.046875, width 4.
        var curve = new AnimationCurve(new Keyframe(2, 1, 0, 0.5f), new Keyframe(6, 3, -1f, 0));
        // Slopes are per unit of time, so each is multiplied by the width 4; the sum is 1.78125.
        var expected = 0.84375f * 1 + 0.140625f * 4 * 0.5f + 0.15625f * 3 + -0.046875f * 4 * -1f;
        Assert.Equal(expected, curve.Evaluate(3f), 5);
    }

    [Fact]
    public void A_wave_peaks_in_the_middle_key_and_finds_the_right_segment()
    {
        var wave = new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.5f, 1), new Keyframe(1, 0));
        Assert.Equal(1f, wave.Evaluate(0.5f));
        Assert.Equal(0.5f, wave.Evaluate(0.25f), 5);
        Assert.Equal(0.5f, wave.Evaluate(0.75f), 5);
    }

    [Fact]
    public void Outside_the_keys_the_ends_hold_and_empty_or_single_curves_are_flat()
    {
        var curve = AnimationCurve.Linear(1, 2, 3, 6);
        Assert.Equal(2f, curve.Evaluate(-10f));
        Assert.Equal(6f, curve.Evaluate(10f));
        Assert.Equal(4f, curve.Evaluate(2f), 5);
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.3f));
        // The lone key's slope of 3 must not extrapolate: its value holds on both sides.
        Assert.Equal(7f, new AnimationCurve(new Keyframe(5, 7, 3, 3)).Evaluate(0f));
        Assert.Equal(7f, new AnimationCurve(new Keyframe(5, 7, 3, 3)).Evaluate(9f));
    }

    [Fact]
    public void Factories_build_linear_eased_and_constant_curves()
    {
        Assert.Equal(0.25f, AnimationCurve.Linear(0, 0, 1, 1).Evaluate(0.25f), 5);
        // Flat ends give 3s² - 2s³, so 0.1875 - 0.03125 at a quarter.
        Assert.Equal(0.15625f, AnimationCurve.EaseInOut(0, 0, 1, 1).Evaluate(0.25f), 5);
        Assert.Equal(4f, AnimationCurve.Constant(0, 1, 4).Evaluate(0.6f));
    }

    [Fact]
    public void An_infinite_tangent_makes_a_step()
    {
        // An infinite slope cannot go through the Hermite sum; the segment holds its left value
        // until the next key's time.
        var step = new AnimationCurve(new Keyframe(0, 1, 0, float.PositiveInfinity), new Keyframe(1, 5));
        Assert.Equal(1f, step.Evaluate(0.99f));
        Assert.Equal(5f, step.Evaluate(1f));
    }

    [Fact]
    public void Keys_stay_sorted_through_add_and_move()
    {
        var curve = new AnimationCurve(new Keyframe(1, 10), new Keyframe(0, 0));
        Assert.Equal(new[] { 0f, 1f }, curve.keys.Select(k => k.time));

        Assert.Equal(1, curve.AddKey(0.5f, 5));
        // A taken time is refused with -1, and the count stays at three.
        Assert.Equal(-1, curve.AddKey(0.5f, 6));
        Assert.Equal(3, curve.length);

        // The result is the key's new index: moving the first key from 0 to 2 puts it behind 0.5
        // and 1.
        Assert.Equal(2, curve.MoveKey(0, new Keyframe(2, 20)));
        Assert.Equal(new[] { 0.5f, 1f, 2f }, curve.keys.Select(k => k.time));
        Assert.Equal(2, curve.MoveKey(2, new Keyframe(1, 30))); // 1 is taken: the key keeps its time
        Assert.Equal(new[] { 0.5f, 1f, 2f }, curve.keys.Select(k => k.time));
        // The refused time does not refuse the value: the key stays at 2 and now holds 30.
        Assert.Equal(30f, curve.Evaluate(2f));
    }

    [Fact]
    public void A_curve_round_trips_through_json()
    {
        var curve = new AnimationCurve(new Keyframe(0, 0, 1, 1), new Keyframe(1, 1, 0, 0));

        var copy = JsonSerializer.Deserialize<AnimationCurve>(JsonSerializer.Serialize(curve))!;

        Assert.Equal(curve.keys, copy.keys);
        Assert.Equal(0.625f, copy.Evaluate(0.5f), 5);
    }
}
