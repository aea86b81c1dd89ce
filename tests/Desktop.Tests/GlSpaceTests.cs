/*
 * Follows engine matrices through GlSpace into the form Raylib hands to GL and checks the result
 * in numbers and on screen. The first test compares raw matrix values; the other two project
 * points with ToNdc, which repeats the GPU's arithmetic on the CPU, and judge where they land.
 * CameraAt builds the camera for them, and needs a live HeadlessHost, so the tests create the host
 * first.
 */
using System.Numerics;
using Engine.Core;
using Engine.Objects;
using Engine.RaylibBackend;
using Engine.Rendering;
using Raylib_cs;
using Camera = Engine.Rendering.Camera;

namespace Desktop.Tests;

/// <summary>
/// The crossing from the left-handed engine world into Raylib's GL pipeline, checked with Raylib's own
/// matrix code (the native library, no window needed).
/// </summary>
public sealed class GlSpaceTests
{
    [Fact]
    public void ProjectionMatchesRaylibsAndMatricesReachGlInColumnOrder()
    {
        using var host = new HeadlessHost();
        var camera = CameraAt(Vector3.Zero, Quaternion.Identity);

        var ours = GlSpace.ToRaylib(camera.projectionMatrix);
        var raylibs = Raymath.MatrixPerspective(camera.fieldOfView * MathF.PI / 180f, camera.aspect, camera.nearClipPlane, camera.farClipPlane);
        var translation = Matrix4x4.CreateTranslation(1f, 2f, 3f);
        // MatrixToFloatV yields the sixteen floats in the order GL reads them, column by column,
        // so a layout slip shows up as a moved translation.
        var glArray = Raymath.MatrixToFloatV(GlSpace.ToRaylib(translation));
        var glFloats = new float[16];
        unsafe
        {
            for (var i = 0; i < 16; i++) glFloats[i] = glArray.v[i];
        }

        AssertClose(raylibs, ours);
        // BeginCamera hands System.Numerics memory straight to rlMultMatrixf: it must already be GL's array.
        Assert.Equal(Floats(translation), glFloats);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(215f)]
    public void EngineRightAndUpLandRightAndUpOnScreen(float yaw)
    {
        using var host = new HeadlessHost();
        var camera = CameraAt(new Vector3(3f, 2f, -4f), Engine.Mathematics.Rotation.Euler(20f, yaw, 0f));
        // Eight units straight ahead, so the point must project to the screen's centre whatever
        // the yaw, and one unit to the right or up from it stays in front of the camera.
        var ahead = camera.transform.position + camera.transform.forward * 8f;

        var centre = ToNdc(camera, ahead);
        var right = ToNdc(camera, ahead + camera.transform.right);
        var up = ToNdc(camera, ahead + camera.transform.up);

        Assert.Equal(0f, centre.X, 4);
        Assert.Equal(0f, centre.Y, 4);
        Assert.InRange(centre.Z, -1f, 1f);
        Assert.True(right.X > 0.05f, $"engine right went to x {right.X}");
        Assert.True(up.Y > 0.05f, $"engine up went to y {up.Y}");
    }

    [Fact]
    public void OutwardFacesWindClockwiseOnScreenSoGlFrontFacesAreCulled()
    {
        using var host = new HeadlessHost();
        var camera = CameraAt(new Vector3(0f, 0f, -5f), Quaternion.Identity);
        var cube = MeshGenerator.Cube();
        var indices = cube.Indices(0);

        // Counts the triangles that reach the winding check; without it the loop could skip them
        // all and still pass.
        var facing = 0;
        for (var i = 0; i < indices.Length; i += 3)
        {
            var a = cube.Vertices[indices[i]];
            var normal = cube.Normals[indices[i]];
            // Skips triangles seen from behind or edge-on, whose winding on screen says nothing
            // about the rule under test.
            if (Vector3.Dot(normal, camera.transform.position - a) <= 0f) continue;
            facing++;
            var p0 = ToNdc(camera, a);
            var p1 = ToNdc(camera, cube.Vertices[indices[i + 1]]);
            var p2 = ToNdc(camera, cube.Vertices[indices[i + 2]]);
            // Twice the triangle's area, negative when it runs clockwise with y up: (0, 0), (0,
            // 1), (1, 0) gives 0 * 0 - 1 * 1 = -1.
            var signedArea = (p1.X - p0.X) * (p2.Y - p0.Y) - (p1.Y - p0.Y) * (p2.X - p0.X);
            Assert.True(signedArea < 0f, "a face seen from outside must be clockwise on screen");
        }
        // From (0, 0, -5) looking along +Z the camera sees one face of the cube, which is two
        // triangles.
        Assert.Equal(2, facing);
    }

    // What the GPU computes for a vertex: DrawMesh's MatrixMultiply(model, view, projection) in Raylib's
    // layout, uploaded column by column and applied to a column vector, then the perspective divide.
    private static Vector3 ToNdc(Camera camera, Vector3 world)
    {
        var view = GlSpace.ToRaylib(camera.worldToCameraMatrix);
        var projection = GlSpace.ToRaylib(camera.projectionMatrix);
        // The model matrix is the identity because callers pass points already in world space.
        var mvp = Raymath.MatrixMultiply(Raymath.MatrixMultiply(Raymath.MatrixIdentity(), view), projection);
        var x = mvp.M11 * world.X + mvp.M12 * world.Y + mvp.M13 * world.Z + mvp.M14;
        var y = mvp.M21 * world.X + mvp.M22 * world.Y + mvp.M23 * world.Z + mvp.M24;
        var z = mvp.M31 * world.X + mvp.M32 * world.Y + mvp.M33 * world.Z + mvp.M34;
        var w = mvp.M41 * world.X + mvp.M42 * world.Y + mvp.M43 * world.Z + mvp.M44;
        // The divide does no clipping, so callers must pass points in front of the camera, where w
        // is not zero.
        return new Vector3(x / w, y / w, z / w);
    }

    private static Camera CameraAt(Vector3 position, Quaternion rotation)
    {
        var go = new GameObject("Camera");
        go.transform.SetPositionAndRotation(position, rotation);
        return go.AddComponent<Camera>();
    }

    /// <summary>
    /// Reads the matrix's memory as it lies, without reordering. The parameter is a copy on the
    /// stack, and ToArray takes the values out before that copy is gone.
    /// </summary>
    private static unsafe float[] Floats(Matrix4x4 matrix) => new ReadOnlySpan<float>(&matrix, 16).ToArray();

    /// <summary>
    /// Compares to four decimal places, since the two sides reach their values by different
    /// floating-point steps.
    /// </summary>
    private static void AssertClose(Matrix4x4 expected, Matrix4x4 actual)
    {
        var e = Floats(expected);
        var a = Floats(actual);
        for (var i = 0; i < 16; i++) Assert.Equal(e[i], a[i], 4);
    }
}
