/*
 * Checks the geometry of splines: length, even spacing by distance, tangents and up vectors, edits
 * to knots, and the copying of a holder's splines. Expected values come from shapes with known
 * answers, namely straight lines and a circle of radius 5 about the origin, where a point's length
 * is its distance from the centre. BezierCircle and AssertNear are internal because the mover
 * tests use them too.
 */
using System.Numerics;
using Engine.Core;
using Engine.Objects;
using Engine.Splines;

namespace Engine.Tests.Splines;

public class SplineTests
{
    private const float Radius = 5f;

    [Theory]
    [InlineData(SplineTangentMode.Auto)]
    [InlineData(SplineTangentMode.Linear)]
    public void A_straight_segment_has_its_length_and_is_even_along_it(SplineTangentMode mode)
    {
        var spline = new Spline(new[] { new SplineKnot(new Vector3(0f, 1f, 0f), mode), new SplineKnot(new Vector3(10f, 1f, 0f), mode) });

        // An integer third argument to Assert.Equal means decimal places, while a float one, as in
        // the circle tests, is a tolerance; 4 and 4f would be very different checks.
        Assert.Equal(10f, spline.length, 4);
        AssertNear(new Vector3(2.5f, 1f, 0f), spline.EvaluatePosition(0.25f));
        spline.EvaluateAtDistance(7f, out var position, out var tangent, out var up);
        AssertNear(new Vector3(7f, 1f, 0f), position);
        AssertNear(Vector3.UnitX, tangent);
        AssertNear(Vector3.UnitY, up);
        // An open spline clamps: 1.5 gives the end point, where a closed one wraps round.
        AssertNear(new Vector3(10f, 1f, 0f), spline.EvaluatePosition(1.5f));
    }

    [Fact]
    public void A_closed_four_knot_bezier_circle_has_the_circles_length_and_radius()
    {
        var spline = BezierCircle();

        Assert.Equal(2f * MathF.PI * Radius, spline.length, 0.01f);
        // 41 points span 40 equal steps with both ends included, and on a closed spline the last
        // point falls on the first.
        var points = new Vector3[41];
        spline.Sample(points);
        foreach (var point in points) Assert.Equal(Radius, point.Length(), 0.005f);
        AssertNear(points[0], points[^1]);
        // This compares a chord with an arc: 10 × sin(π/40) = 0.7846 against 31.416 / 40 = 0.7854,
        // well within the tolerance.
        for (var i = 1; i < points.Length; i++) Assert.Equal(spline.length / 40f, Vector3.Distance(points[i - 1], points[i]), 0.01f);
        var at = spline.EvaluatePosition(0.3f);
        Assert.Equal(0f, Vector3.Dot(Vector3.Normalize(at), spline.EvaluateTangent(0.3f)), 0.01f);
        AssertNear(spline.EvaluatePosition(0.3f), spline.EvaluatePosition(1.3f));
        // Wrapping also works below zero: -0.3 is the same place as 0.7.
        AssertNear(spline.EvaluatePosition(0.7f), spline.EvaluatePosition(-0.3f));
    }

    [Fact]
    public void A_closed_ring_of_auto_knots_approximates_the_circle()
    {
        const int count = 16;
        var knots = new SplineKnot[count];
        for (var i = 0; i < count; i++)
        {
            var angle = 2f * MathF.PI * i / count;
            knots[i] = new SplineKnot(new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * Radius);
        }
        var spline = new Spline(knots, closed: true);

        Assert.Equal(2f * MathF.PI * Radius, spline.length, 0.05f);
        // 1/32 is the middle of the first of 16 segments, farthest from the knots. A straight
        // chord would lie at 5 × cos(π/16) = 4.90 there, so the tolerance proves that the auto
        // knots bend the path.
        Assert.Equal(Radius, spline.EvaluatePosition(1f / 32f).Length(), 0.01f);
    }

    [Fact]
    public void Editing_a_knot_rebuilds_the_length_and_keeps_its_other_values()
    {
        var spline = new Spline(new[] { new SplineKnot(Vector3.Zero), new SplineKnot(new Vector3(0f, 0f, 10f)) });
        // Length is read before the edits so that a value kept from this point would show up as 10
        // instead of 20 at the end.
        Assert.Equal(10f, spline.length, 4);
        spline[1] = new SplineKnot(new Vector3(0f, 0f, 10f), Vector3.UnitX, Vector3.UnitX) { rotation = Quaternion.CreateFromYawPitchRoll(0f, 0f, 0.5f) };

        spline.SetPosition(1, new Vector3(0f, 0f, 20f));
        spline.Resize(3);

        Assert.Equal(SplineTangentMode.Bezier, spline[1].mode);
        Assert.Equal(Vector3.UnitX, spline[1].tangentOut);
        Assert.Equal(Vector3.Zero, spline[2].position);
        spline.Resize(2);
        // Replaces the whole knot, since the sideways Bézier tangents would bend the path and make
        // it longer than 20.
        spline[1] = new SplineKnot(new Vector3(0f, 0f, 20f));
        Assert.Equal(20f, spline.length, 4);
    }

    [Fact]
    public void Knot_rotations_turn_the_up_vector_between_them()
    {
        // A quarter turn about Z, the direction of the path, takes +Y to -X. Halfway along, the
        // roll is 45 degrees, which gives the normalized (-1, 1, 0).
        var rolled = new SplineKnot(new Vector3(0f, 0f, 10f)) { rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f) };
        var spline = new Spline(new[] { new SplineKnot(Vector3.Zero), rolled });

        AssertNear(Vector3.UnitY, spline.EvaluateUp(0f));
        AssertNear(Vector3.Normalize(new Vector3(-1f, 1f, 0f)), spline.EvaluateUp(0.5f));
        AssertNear(-Vector3.UnitX, spline.EvaluateUp(1f));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Splines_of_fewer_than_two_knots_evaluate_to_their_point(int knots)
    {
        var spline = new Spline();
        if (knots == 1) spline.Add(new SplineKnot(new Vector3(1f, 2f, 3f)));
        var points = new Vector3[4];
        spline.Sample(points);

        Assert.Equal(0f, spline.length);
        // Without knots each sample is the origin; with one knot each is that knot's position.
        Assert.All(points, p => Assert.Equal(knots == 1 ? new Vector3(1f, 2f, 3f) : Vector3.Zero, p));
    }

    [Fact]
    public void An_instantiated_holder_gets_its_own_splines()
    {
        using var host = new HeadlessHost();
        var template = GameObject.CreateTemplate("Line").AddComponent<SplineHolder>();
        template.AddSpline().Add(new SplineKnot(Vector3.Zero));
        template.transform.position = new Vector3(0f, 0f, 100f);

        var copy = EngineObject.Instantiate(template);
        copy.spline!.Add(new SplineKnot(new Vector3(4f, 0f, 0f)));
        copy.transform.position = new Vector3(1f, 0f, 0f);
        var world = new Vector3[3];
        copy.SampleWorld(world);

        Assert.Equal(1, template.spline!.Count);
        // The middle of three samples lies at local x = 2, and the copy stands at x = 1, which
        // gives 3. The template's z = 100 must not show.
        AssertNear(new Vector3(3f, 0f, 0f), world[1]);
    }

    internal static Spline BezierCircle()
    {
        // Handles of 0.5523 r make a quarter Bézier arc stray from the circle by under 0.03 %.
        var handle = 0.55228475f * Radius;
        var knots = new SplineKnot[4];
        for (var i = 0; i < 4; i++)
        {
            // Knots go from +X towards +Z in quarter turns, so a quarter of the way round is (0,
            // 0, 5).
            var angle = MathF.PI / 2f * i;
            var radial = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            var along = new Vector3(-MathF.Sin(angle), 0f, MathF.Cos(angle)) * handle;
            // Both tangents get the same vector, pointing the way the curve travels; the incoming
            // one is not negated.
            knots[i] = new SplineKnot(radial * Radius, along, along);
        }
        return new Spline(knots, closed: true);
    }

    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
