/*
 * Checks how a camera converts between world, viewport and screen points and rays, mostly for both
 * perspective and orthographic projection. Round trips show that the conversions undo each other,
 * but they would also pass with a consistently flipped axis. Other tests therefore pin the
 * absolute rules: origin at the bottom left, Z as distance ahead of the camera, and clip planes at
 * depths -1 and 1. A headless host is created first in each test, and most then use the same
 * tilted camera and compare with a tolerance scaled to the size of the values.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class CameraConversionTests
{
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// False runs a theory with perspective projection, true with orthographic.
    /// </summary>
    public static TheoryData<bool> Projections => new() { false, true };

    [Theory]
    [MemberData(nameof(Projections))]
    public void WorldToScreenAndBackReturnsThePoint(bool orthographic)
    {
        using var host = new HeadlessHost();
        var camera = TiltedCamera(orthographic);
        Vector3[] points = [new(0f, 0f, 0f), new(2f, 1f, 3f), new(-3f, 0.5f, -1f), new(1f, 4f, 6f)];

        foreach (var point in points)
        {
            var screen = camera.WorldToScreenPoint(point);
            AssertClose(point, camera.ScreenToWorldPoint(screen));
            var viewport = camera.WorldToViewportPoint(point);
            AssertClose(point, camera.ViewportToWorldPoint(viewport));
            // Going to the screen through the viewport must agree with going there directly.
            AssertClose(screen, camera.ViewportToScreenPoint(viewport));
        }
    }

    [Theory]
    [MemberData(nameof(Projections))]
    public void ScreenToWorldAndBackReturnsThePixel(bool orthographic)
    {
        using var host = new HeadlessHost();
        var camera = TiltedCamera(orthographic);
        // X and Y are pixels, while Z is the distance in world units along the camera's forward
        // axis. All three must come back.
        var pixel = new Vector3(100f, 700f, 12f);

        AssertClose(pixel, camera.WorldToScreenPoint(camera.ScreenToWorldPoint(pixel)));
    }

    [Theory]
    [MemberData(nameof(Projections))]
    public void RightIsRightAndUpIsUpWithTheOriginBottomLeft(bool orthographic)
    {
        using var host = new HeadlessHost();
        var camera = TiltedCamera(orthographic);
        // Ten units straight ahead must land in the middle of the screen with a Z of 10.
        var ahead = camera.transform.position + camera.transform.forward * 10f;

        var centre = camera.WorldToScreenPoint(ahead);
        // Steps along the camera's own axes, not the world's. The camera is rolled, so a
        // world-axis step would move both X and Y on the screen.
        var right = camera.WorldToScreenPoint(ahead + camera.transform.right);
        var up = camera.WorldToScreenPoint(ahead + camera.transform.up);

        AssertClose(new Vector3(Screen.width / 2f, Screen.height / 2f, 10f), centre);
        Assert.True(right.X > centre.X + 1f && MathF.Abs(right.Y - centre.Y) < Tolerance);
        Assert.True(up.Y > centre.Y + 1f && MathF.Abs(up.X - centre.X) < Tolerance);
    }

    [Theory]
    [MemberData(nameof(Projections))]
    public void ViewportRaysPassThroughWhatTheyShow(bool orthographic)
    {
        using var host = new HeadlessHost();
        var camera = TiltedCamera(orthographic);
        var target = new Vector3(1.5f, 0.25f, 2f);

        var ray = camera.ViewportPointToRay(camera.WorldToViewportPoint(target));
        var screenRay = camera.ScreenPointToRay(camera.WorldToScreenPoint(target));

        // The projection onto forward gives the depth, which must equal the near distance. The
        // plain distance would not do, since an off-centre point on the near plane lies farther
        // from the camera.
        Assert.Equal(camera.nearClipPlane, Vector3.Dot(ray.origin - camera.transform.position, camera.transform.forward), 3);
        Assert.True(DistanceToRay(ray, target) < Tolerance);
        Assert.True(DistanceToRay(screenRay, target) < Tolerance);
        // Orthographic rays are parallel, so even one away from the centre points straight
        // forward.
        if (orthographic) AssertClose(camera.transform.forward, ray.direction);
    }

    [Fact]
    public void CentreRayLooksAlongTheCameraAndPerspectiveRaysFanOut()
    {
        using var host = new HeadlessHost();
        var camera = TiltedCamera(orthographic: false);

        var centre = camera.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0f));
        var topEdge = camera.ViewportPointToRay(new Vector3(0.5f, 1f, 0f));

        AssertClose(camera.transform.forward, centre.direction);
        // The field of view is the full vertical angle in degrees, so the ray through the top edge
        // leans away from forward by half of it: 55 / 2 = 27.5.
        var halfAngle = MathF.Acos(Vector3.Dot(topEdge.direction, camera.transform.forward)) * 180f / MathF.PI;
        Assert.Equal(camera.fieldOfView / 2f, halfAngle, 2);
        // The angle alone has no sign, so this tells the top edge from the bottom one.
        Assert.True(Vector3.Dot(topEdge.direction, camera.transform.up) > 0f);
    }

    [Fact]
    public void TargetTextureSetsThePixelSize()
    {
        using var host = new HeadlessHost();
        var camera = TiltedCamera(orthographic: false);
        camera.targetTexture = new RenderTexture(256, 128);

        Assert.Equal((256, 128), (camera.pixelWidth, camera.pixelHeight));
        // The centre follows the texture's size and not the screen's: 256 / 2 = 128 and 128 / 2 =
        // 64.
        AssertClose(new Vector3(128f, 64f, 10f), camera.WorldToScreenPoint(camera.transform.position + camera.transform.forward * 10f));
    }

    [Fact]
    public void ProjectionMatrixMapsTheClipPlanesToGlDepth()
    {
        using var host = new HeadlessHost();
        foreach (var orthographic in new[] { false, true })
        {
            var camera = TiltedCamera(orthographic);
            // System.Numerics multiplies row vectors from the left, so the view matrix comes first
            // and the projection second. Swapping them gives wrong clip positions.
            var view = camera.worldToCameraMatrix * camera.projectionMatrix;
            var near = Vector4.Transform(new Vector4(camera.transform.position + camera.transform.forward * camera.nearClipPlane, 1f), view);
            var far = Vector4.Transform(new Vector4(camera.transform.position + camera.transform.forward * camera.farClipPlane, 1f), view);
            // Depth is only comparable after dividing by W, which varies with distance in
            // perspective and stays 1 in orthographic projection.
            Assert.Equal(-1f, near.Z / near.W, 3);
            Assert.Equal(1f, far.Z / far.W, 3);
        }
    }

    [Fact]
    public void MainIsTheTaggedCameraElseTheFirstEnabled()
    {
        using var host = new HeadlessHost();
        Assert.Null(Camera.main);
        var first = new GameObject("First").AddComponent<Camera>();
        var tagged = new GameObject("Tagged") { tag = Camera.MainCameraTag }.AddComponent<Camera>();

        Assert.Same(tagged, Camera.main);
        // A disabled camera loses its claim even with the tag, so the untagged one takes over.
        tagged.enabled = false;
        Assert.Same(first, Camera.main);
    }

    private static Camera TiltedCamera(bool orthographic)
    {
        var go = new GameObject("Camera");
        // The position is off the origin and the camera turns about all three axes, so that a
        // swapped axis or a forgotten translation cannot cancel out.
        go.transform.SetPositionAndRotation(new Vector3(1f, 6f, -7f), Rotation.Euler(35f, 20f, 5f));
        var camera = go.AddComponent<Camera>();
        camera.orthographic = orthographic;
        // Perspective uses the field of view and orthographic the size. Both are set so that one
        // helper serves either projection.
        camera.fieldOfView = 55f;
        camera.orthographicSize = 6f;
        return camera;
    }

    private static float DistanceToRay(Ray ray, Vector3 point)
    {
        // Projects the point onto the ray and measures what is left, which needs a direction of
        // unit length. With origin zero, direction (0, 0, 1) and point (3, 0, 5), along is 5 and
        // the distance 3.
        var along = Vector3.Dot(point - ray.origin, ray.direction);
        return Vector3.Distance(ray.GetPoint(along), point);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        // Floating-point error grows with the values, so the tolerance does too, but never below
        // 1e-3. The pixel (100, 700, 12) has a length of about 707 and may be off by about 0.7.
        var scale = MathF.Max(1f, expected.Length());
        Assert.True(Vector3.Distance(expected, actual) < Tolerance * scale, $"expected {expected}, got {actual}");
    }
}
