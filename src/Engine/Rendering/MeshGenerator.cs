/*
 * Builds each shape from formulas: a method starts a fresh MeshBuilder, adds vertices with exact
 * normals, joins them into triangles and returns the built mesh. Sphere and capsule are rows of
 * vertices made by AddRingRow and joined by StitchRows, while cylinder and cone close their ends
 * with AddCap. Angle supplies the points around a circle, running from +X towards +Z, and the
 * corner order of the round shapes depends on that direction to face outwards. Closed rings store
 * their first position twice, with u = 0 and u = 1, so the texture does not run backwards across
 * the last segment.
 */
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Generates the primitive shapes, centred on the origin: cube 1 × 1 × 1, sphere of diameter 1,
/// cylinder and capsule 2 high with radius 0.5 (axis Y), cone 1 high with base radius 0.5,
/// plane 10 × 10 on XZ facing +Y, quad 1 × 1 on XY facing -Z, torus lying on XZ.
/// Round shapes take their resolution; <c>flatShaded</c> gives each face its own normal.
/// </summary>
public static class MeshGenerator
{
    /// <summary>
    /// Cube, plane and quad ignore flatShaded because their faces already have a single normal
    /// each. The other shapes get fixed resolutions here.
    /// </summary>
    public static Mesh Create(PrimitiveType type, bool flatShaded = false) => type switch
    {
        PrimitiveType.Cube => Cube(),
        PrimitiveType.Sphere => Sphere(24, 16, flatShaded),
        PrimitiveType.Cylinder => Cylinder(24, flatShaded),
        PrimitiveType.Capsule => Capsule(24, 16, flatShaded),
        PrimitiveType.Cone => Cone(24, flatShaded),
        PrimitiveType.Plane => Plane(),
        PrimitiveType.Quad => Quad(),
        PrimitiveType.Torus => Torus(0.4f, 0.15f, 24, 12, flatShaded),
        _ => throw new ArgumentOutOfRangeException(nameof(type)),
    };

    /// <summary>
    /// Six faces with four vertices of their own, 24 in all, since a shared corner could hold only
    /// one normal. In each call the second axis crossed with the third must give the first, or that
    /// face turns inwards.
    /// </summary>
    public static Mesh Cube()
    {
        var builder = new MeshBuilder();
        AddBoxFace(builder, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);
        AddBoxFace(builder, -Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        AddBoxFace(builder, Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX);
        AddBoxFace(builder, -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        AddBoxFace(builder, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        AddBoxFace(builder, -Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX);
        return builder.Build("Cube");
    }

    /// <summary>
    /// With size 10, b - a is (0, 0, 10) and c - a is (10, 0, 10), whose cross product (0, 100, 0)
    /// points up.
    /// </summary>
    public static Mesh Plane(float size = 10f)
    {
        var builder = new MeshBuilder();
        var h = size / 2f;
        var a = builder.AddVertex(new Vector3(-h, 0f, -h), Vector3.UnitY, new Vector2(0f, 0f));
        var b = builder.AddVertex(new Vector3(-h, 0f, h), Vector3.UnitY, new Vector2(0f, 1f));
        var c = builder.AddVertex(new Vector3(h, 0f, h), Vector3.UnitY, new Vector2(1f, 1f));
        var d = builder.AddVertex(new Vector3(h, 0f, -h), Vector3.UnitY, new Vector2(1f, 0f));
        builder.AddQuad(a, b, c, d);
        return builder.Build("Plane");
    }

    /// <summary>
    /// Here b - a is (0, 1, 0) and c - a is (1, 1, 0), so the cross product is (0, 0, -1), matching
    /// the stored normal.
    /// </summary>
    public static Mesh Quad()
    {
        var builder = new MeshBuilder();
        var normal = -Vector3.UnitZ;
        var a = builder.AddVertex(new Vector3(-0.5f, -0.5f, 0f), normal, new Vector2(0f, 0f));
        var b = builder.AddVertex(new Vector3(-0.5f, 0.5f, 0f), normal, new Vector2(0f, 1f));
        var c = builder.AddVertex(new Vector3(0.5f, 0.5f, 0f), normal, new Vector2(1f, 1f));
        var d = builder.AddVertex(new Vector3(0.5f, -0.5f, 0f), normal, new Vector2(1f, 0f));
        builder.AddQuad(a, b, c, d);
        return builder.Build("Quad");
    }

    /// <summary>
    /// Rows run from the top pole to the bottom one, so 24 segments and 16 rings make 17 rows of 25
    /// vertices. At a pole the whole row falls on one point, and AddTriangle drops the collapsed
    /// half of each quad there, leaving 720 triangles.
    /// </summary>
    public static Mesh Sphere(int segments, int rings, bool flatShaded = false)
    {
        var builder = new MeshBuilder();
        var rows = new int[rings + 1];
        for (var i = 0; i <= rings; i++)
            rows[i] = AddRingRow(builder, MathF.PI * i / rings, 0.5f, 0f, segments, (float)i / rings);
        for (var i = 0; i < rings; i++) StitchRows(builder, rows[i], rows[i + 1], segments);
        return builder.Build("Sphere", flatShaded);
    }

    /// <summary>A capsule <paramref name="height"/> tall in total with <paramref name="radius"/>; rings are per half.</summary>
    public static Mesh Capsule(int segments, int rings, bool flatShaded = false, float height = 2f, float radius = 0.5f)
    {
        var builder = new MeshBuilder();
        // Rings are split between the two domes: 16 gives 8 bands, or 9 rows, to each. The minimum
        // of 1 keeps the divisions by half valid.
        var half = Math.Max(1, rings / 2);
        // Distance of each dome's centre from the origin: 2 / 2 - 0.5 = 0.5 by default. When
        // height is no more than twice the radius it is 0 and the result is a sphere.
        var shift = MathF.Max(0f, height / 2f - radius);
        // The equator has two rows, one at +shift and one at -shift, and stitching them makes the
        // straight wall. Both get v = 0.5, so the texture does not advance along the wall. With
        // shift 0 they coincide and the wall's triangles are dropped.
        var rows = new int[2 * (half + 1)];
        for (var i = 0; i <= half; i++)
        {
            var theta = MathF.PI / 2f * i / half;
            rows[i] = AddRingRow(builder, theta, radius, shift, segments, 0.5f * i / half);
            rows[half + 1 + i] = AddRingRow(builder, MathF.PI / 2f + theta, radius, -shift, segments, 0.5f + 0.5f * i / half);
        }
        for (var i = 0; i + 1 < rows.Length; i++) StitchRows(builder, rows[i], rows[i + 1], segments);
        return builder.Build("Capsule", flatShaded);
    }

    /// <summary>
    /// The wall and the caps keep separate vertices, so the smooth version still has a sharp rim.
    /// </summary>
    public static Mesh Cylinder(int segments, bool flatShaded = false, float height = 2f, float radius = 0.5f)
    {
        var builder = new MeshBuilder();
        var h = height / 2f;
        var bottom = builder.VertexCount;
        for (var j = 0; j <= segments; j++)
        {
            var (cos, sin) = Angle(j, segments);
            var normal = new Vector3(cos, 0f, sin);
            builder.AddVertex(new Vector3(radius * cos, -h, radius * sin), normal, new Vector2((float)j / segments, 0f));
            builder.AddVertex(new Vector3(radius * cos, h, radius * sin), normal, new Vector2((float)j / segments, 1f));
        }
        for (var j = 0; j < segments; j++)
        {
            // Vertices come in bottom and top pairs, so a and a + 1 are one column and a + 2 and a
            // + 3 the next. Going up first and then around makes the quad face outwards.
            var a = bottom + 2 * j;
            builder.AddQuad(a, a + 1, a + 3, a + 2);
        }
        AddCap(builder, segments, radius, h, true);
        AddCap(builder, segments, radius, -h, false);
        return builder.Build("Cylinder", flatShaded);
    }

    public static Mesh Cone(int segments, bool flatShaded = false, float height = 1f, float radius = 0.5f)
    {
        var builder = new MeshBuilder();
        var h = height / 2f;
        // How far the side normals tilt upwards from horizontal. Radius 0.5 and height 1 give
        // about 26.6 degrees.
        var slant = MathF.Atan2(radius, height);
        for (var j = 0; j < segments; j++)
        {
            var (cos0, sin0) = Angle(j, segments);
            var (cos1, sin1) = Angle(j + 1, segments);
            // The tip has no single normal, so each segment gets its own tip vertex facing the
            // middle of that segment. Doubling the steps reaches the half step: segment 0 of 24
            // uses 1/48 of a turn, 7.5 degrees.
            var (cosMid, sinMid) = Angle(2 * j + 1, 2 * segments);
            var a = builder.AddVertex(new Vector3(radius * cos0, -h, radius * sin0), SlantNormal(cos0, sin0, slant), new Vector2((float)j / segments, 0f));
            var tip = builder.AddVertex(new Vector3(0f, h, 0f), SlantNormal(cosMid, sinMid, slant), new Vector2((j + 0.5f) / segments, 1f));
            var c = builder.AddVertex(new Vector3(radius * cos1, -h, radius * sin1), SlantNormal(cos1, sin1, slant), new Vector2((j + 1f) / segments, 0f));
            builder.AddTriangle(a, tip, c);
        }
        AddCap(builder, segments, radius, -h, false);
        return builder.Build("Cone", flatShaded);
    }

    /// <summary>A ring around Y of radius <paramref name="major"/> whose tube has radius <paramref name="minor"/>.</summary>
    public static Mesh Torus(float major, float minor, int segments, int sides, bool flatShaded = false)
    {
        // Phi goes around the Y axis and theta around the tube, starting at its outer side. Major
        // 0.4 and minor 0.15 give an outer radius of 0.55 and a hole of radius 0.25.
        var builder = new MeshBuilder();
        for (var j = 0; j <= segments; j++)
        {
            var (cosPhi, sinPhi) = Angle(j, segments);
            for (var k = 0; k <= sides; k++)
            {
                var (cosTheta, sinTheta) = Angle(k, sides);
                var normal = new Vector3(cosTheta * cosPhi, sinTheta, cosTheta * sinPhi);
                var centre = new Vector3(major * cosPhi, 0f, major * sinPhi);
                builder.AddVertex(centre + minor * normal, normal, new Vector2((float)j / segments, (float)k / sides));
            }
        }
        var stride = sides + 1;
        for (var j = 0; j < segments; j++)
        {
            for (var k = 0; k < sides; k++)
            {
                // Valid as an index because the builder started empty and each step of j added
                // stride vertices in a row.
                var a = j * stride + k;
                builder.AddQuad(a, a + 1, a + stride + 1, a + stride);
            }
        }
        return builder.Build("Torus", flatShaded);
    }

    /// <summary>
    /// Expects u and v to be perpendicular unit axes. For normal X, u = Y and v = Z, corner a lands
    /// at (0.5, -0.5, -0.5).
    /// </summary>
    private static void AddBoxFace(MeshBuilder builder, Vector3 normal, Vector3 u, Vector3 v)
    {
        // u × v = normal, so (-u-v, +u-v, +u+v, -u+v) winds outwards.
        var centre = normal * 0.5f;
        var a = builder.AddVertex(centre + (-u - v) * 0.5f, normal, new Vector2(0f, 0f));
        var b = builder.AddVertex(centre + (u - v) * 0.5f, normal, new Vector2(1f, 0f));
        var c = builder.AddVertex(centre + (u + v) * 0.5f, normal, new Vector2(1f, 1f));
        var d = builder.AddVertex(centre + (-u + v) * 0.5f, normal, new Vector2(0f, 1f));
        builder.AddQuad(a, b, c, d);
    }

    // A row of a sphere-like surface at polar angle theta (0 at the top), shifted up by yShift.
    private static int AddRingRow(MeshBuilder builder, float theta, float radius, float yShift, int segments, float v)
    {
        // Returned so callers can find the row: its segments + 1 vertices follow in sequence,
        // whatever order the rows were added in.
        var first = builder.VertexCount;
        var sinTheta = MathF.Sin(theta);
        var cosTheta = MathF.Cos(theta);
        for (var j = 0; j <= segments; j++)
        {
            var (cos, sin) = Angle(j, segments);
            var normal = new Vector3(sinTheta * cos, cosTheta, sinTheta * sin);
            // The shift moves the position only, leaving the normal as on an unshifted sphere. The
            // parameter v grows downwards, so it is flipped to put 1 at the top.
            builder.AddVertex(normal * radius + new Vector3(0f, yShift, 0f), normal, new Vector2((float)j / segments, 1f - v));
        }
        return first;
    }

    // Joins a row to the one below it (polar angle growing downwards).
    private static void StitchRows(MeshBuilder builder, int upper, int lower, int segments)
    {
        // Both rows must have segments + 1 vertices, as j + 1 reaches the last one. Passing the
        // lower row as upper would turn the faces inwards.
        for (var j = 0; j < segments; j++) builder.AddQuad(upper + j, upper + j + 1, lower + j + 1, lower + j);
    }

    /// <summary>
    /// A fan around a centre vertex, with the texture's middle at the centre and its inscribed
    /// circle on the rim.
    /// </summary>
    private static void AddCap(MeshBuilder builder, int segments, float radius, float y, bool facingUp)
    {
        var normal = facingUp ? Vector3.UnitY : -Vector3.UnitY;
        var centre = builder.AddVertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        var first = builder.VertexCount;
        for (var j = 0; j <= segments; j++)
        {
            var (cos, sin) = Angle(j, segments);
            builder.AddVertex(new Vector3(radius * cos, y, radius * sin), normal, new Vector2(0.5f + 0.5f * cos, 0.5f + 0.5f * sin));
        }
        for (var j = 0; j < segments; j++)
        {
            // Increasing angle turns from +X towards +Z, which faces down in this winding, so the
            // upward cap takes its rim vertices in reverse.
            if (facingUp) builder.AddTriangle(centre, first + j + 1, first + j);
            else builder.AddTriangle(centre, first + j, first + j + 1);
        }
    }

    /// <summary>
    /// Leans the outward direction (cos, 0, sin) up by slant. For the default cone at angle 0 that
    /// is about (0.894, 0.447, 0), perpendicular to the side's direction (-0.5, 1, 0).
    /// </summary>
    private static Vector3 SlantNormal(float cos, float sin, float slant) =>
        Vector3.Normalize(new Vector3(cos * MathF.Cos(slant), MathF.Sin(slant), sin * MathF.Cos(slant)));

    /// <summary>
    /// Step 6 of 24 is a quarter turn, giving about (0, 1). Step may equal steps, which closes the
    /// circle.
    /// </summary>
    private static (float Cos, float Sin) Angle(int step, int steps)
    {
        var angle = 2f * MathF.PI * step / steps;
        return (MathF.Cos(angle), MathF.Sin(angle));
    }
}
