/*
 * Checks frustum culling with spheres in front of, behind, beside and far beyond a camera that is
 * itself moved and turned, so the planes must come out right in world space.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Objects;
using Engine.RaylibBackend;
using Camera = Engine.Rendering.Camera;

namespace Desktop.Tests;

public sealed class FrustumTests
{
    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]
    [InlineData(0f, 0f, -10f, 0.5f, false)]
    [InlineData(40f, 0f, 10f, 0.5f, false)]
    [InlineData(4.5f, 0f, 10f, 2f, true)]
    [InlineData(0f, 0f, 2000f, 1f, false)]
    [InlineData(0f, 0f, 0.1f, 0.5f, true)]
    public void SpheresOutsideTheViewAreCulled(float x, float y, float z, float radius, bool visible)
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Camera");
        go.transform.SetPositionAndRotation(new Vector3(5f, 1f, 0f), Rotation.Euler(0f, 90f, 0f));
        var camera = go.AddComponent<Camera>();
        // System.Numerics transforms row vectors, so the view matrix stands first and the
        // projection second; swapped, the planes would not match the camera.
        var frustum = Frustum.FromWorldToClip(camera.worldToCameraMatrix * camera.projectionMatrix);

        // The camera looks along +X from (5, 1, 0): turn the case's camera-space point into the world.
        var world = camera.transform.position + Vector3.Transform(new Vector3(x, y, z), camera.transform.rotation);

        // For the case (0, 0, 10) world is (15, 1, 0), ten units ahead of the camera.
        Assert.Equal(visible, frustum.Intersects(world, radius));
    }
}
