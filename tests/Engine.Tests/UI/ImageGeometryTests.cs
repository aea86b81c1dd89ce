/*
 * Checks the geometry of filled, sliced and aspect-fitted images as plain calculations, with no
 * scene or frames. RadialFill writes a triangle fan into the caller's list and Sliced fills the
 * caller's array and returns how many pieces it used, while LinearFill and FitAspect return their
 * result. Cross and NearVectors support the radial tests by giving turns a sign and comparing
 * points with a tolerance.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class ImageGeometryTests
{
    /// <summary>
    /// Centred on zero, so a fan point is also its offset from the centre, and each edge lies 50
    /// away.
    /// </summary>
    private static readonly Rect Square = new(-50f, -50f, 100f, 100f);

    // Start directions: 0 bottom, 1 right, 2 top, 3 left. Swept angle is signed: negative is clockwise.
    [Theory]
    [InlineData(0.25f, 0, true, 0f, -1f, -90f)]
    [InlineData(0.25f, 0, false, 0f, -1f, 90f)]
    [InlineData(0.5f, 2, true, 0f, 1f, -180f)]
    [InlineData(0.125f, 1, false, 1f, 0f, 45f)]
    [InlineData(0.8f, 3, true, -1f, 0f, -288f)]
    [InlineData(1f, 0, true, 0f, -1f, -360f)]
    public void RadialFillSweepsItsShareOfTheCircleFromTheOrigin(float amount, int origin, bool clockwise, float startX, float startY, float sweptDegrees)
    {
        var fan = new List<Vector2>();
        ImageGeometry.RadialFill(Square, amount, origin, clockwise, fan);

        Assert.Equal(Vector2.Zero, fan[0]);
        Assert.Equal(new Vector2(startX, startY) * 50f, fan[1], new NearVectors());
        var swept = 0f;
        // Starts at 1 to skip the centre and adds up the signed angle between neighbouring rim
        // points. Summing small turns lets a full circle come out as -360, where the angle between
        // first and last point would be 0.
        for (var i = 1; i < fan.Count - 1; i++)
        {
            var turn = MathF.Atan2(Cross(fan[i], fan[i + 1]), Vector2.Dot(fan[i], fan[i + 1]));
            Assert.True(clockwise ? turn <= 0f : turn >= 0f, "the fan turns one way");
            swept += turn * 180f / MathF.PI;
        }
        Assert.Equal(sweptDegrees, swept, 2);
        // Rim points lie on the square's border, not on a circle, so the larger of their two
        // coordinates is always 50.
        foreach (var point in fan.Skip(1))
            Assert.Equal(50f, MathF.Max(MathF.Abs(point.X), MathF.Abs(point.Y)), 3);
    }

    [Fact]
    public void RadialFillOfNothingDrawsNothingAndCornersAreIncluded()
    {
        // The list starts with a leftover point, so an empty result shows that RadialFill clears
        // it even when there is nothing to draw.
        var fan = new List<Vector2> { Vector2.One };
        ImageGeometry.RadialFill(Square, 0f, 0, true, fan);
        Assert.Empty(fan);

        // 0.3 of a circle is 108° clockwise from the bottom. That passes the corner at 45° and
        // ends 18° beyond the left direction, at y = 50 × tan 18°, about 16.2.
        ImageGeometry.RadialFill(Square, 0.3f, 0, true, fan);
        Assert.Equal([Vector2.Zero, new(0f, -50f), new(-50f, -50f), new(-50f, 50f * MathF.Tan(18f * MathF.PI / 180f))], fan, new NearVectors());
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, -50f, -50f, 25f, 100f, 0f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Horizontal, 1, 25f, -50f, 25f, 100f, 0.75f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Vertical, 0, -50f, -50f, 100f, 25f, 0f, 0f, 1f, 0.25f)]
    [InlineData(FillMethod.Vertical, 1, -50f, 25f, 100f, 25f, 0f, 0.75f, 1f, 0.25f)]
    public void LinearFillsShowTheirShareFromTheOrigin(FillMethod method, int origin, float x, float y, float w, float h, float u, float v, float uw, float vh)
    {
        // Position and uv are cut by the same quarter, so the picture is not stretched. Origin 1
        // fills from the far side: x starts at 50 − 25 = 25 and u at 0.75.
        var piece = ImageGeometry.LinearFill(Square, method, origin, 0.25f);
        Assert.Equal(new Rect(x, y, w, h), piece.position);
        Assert.Equal(new Rect(u, v, uw, vh), piece.uv);
    }

    [Fact]
    public void SlicedImagesKeepTheirCornersAndShrinkThemWhenTooSmall()
    {
        var pieces = new ImagePiece[9];
        var count = ImageGeometry.Sliced(new Rect(0f, 0f, 200f, 100f), new Vector4(20f), new Vector2(64f, 64f), pieces);
        Assert.Equal(9, count);
        Assert.Equal(new Rect(0f, 0f, 20f, 20f), pieces[0].position);
        Assert.Equal(new Rect(0f, 0f, 20f / 64f, 20f / 64f), pieces[0].uv);
        Assert.Equal(Rect.MinMaxRect(20f, 20f, 180f, 80f), pieces[4].position);

        // Two borders of 20 do not fit in a width of 20, so they shrink to 10 each. The middle
        // column is left with no width and is skipped, giving 2 columns × 3 rows = 6 pieces.
        count = ImageGeometry.Sliced(new Rect(0f, 0f, 20f, 100f), new Vector4(20f), new Vector2(64f, 64f), pieces);
        Assert.Equal(6, count);
        Assert.Equal(10f, pieces[0].position.width);
    }

    [Fact]
    public void PreserveAspectCentresTheSpritesShape()
    {
        // The sprite is half as wide as it is high, so at full height it is 50 wide, with (100 −
        // 50) / 2 = 25 free on each side.
        Assert.Equal(new Rect(25f, 0f, 50f, 100f), ImageGeometry.FitAspect(new Rect(0f, 0f, 100f, 100f), new Vector2(32f, 64f)));
    }

    /// <summary>
    /// The sign gives the direction of the turn from a to b, positive for counterclockwise with y
    /// pointing up.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private sealed class NearVectors : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-3f;

        /// <summary>
        /// Points that differ slightly can be equal here and must then share a hash code, which a
        /// constant guarantees.
        /// </summary>
        public int GetHashCode(Vector2 value) => 0;
    }
}
