/*
 * Takes six inward-facing planes from a world-to-clip matrix, then tests bounding spheres against
 * them in world space. A sphere fails only when wholly behind one plane, so some just outside a
 * corner still pass.
 */
using System.Numerics;

namespace Engine.RaylibBackend;

/// <summary>The six planes of a camera's view volume, to skip meshes wholly outside it.</summary>
internal struct Frustum
{
    private Vector4 _left, _right, _bottom, _top, _near, _far;

    /// <summary>From a world-to-clip matrix for row vectors (clip = v × M, GL depth).</summary>
    public static Frustum FromWorldToClip(Matrix4x4 m)
    {
        // With row vectors, each clip coordinate is the point dotted with a matrix column. GL
        // keeps points where -w <= x <= w, so w + x and w - x are the left and right planes.
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum
        {
            _left = Normalize(w + x),
            _right = Normalize(w - x),
            _bottom = Normalize(w + y),
            _top = Normalize(w - y),
            _near = Normalize(w + z),
            _far = Normalize(w - z),
        };
    }

    public readonly bool Intersects(Vector3 centre, float radius) =>
        Distance(_left, centre) >= -radius && Distance(_right, centre) >= -radius &&
        Distance(_bottom, centre) >= -radius && Distance(_top, centre) >= -radius &&
        Distance(_near, centre) >= -radius && Distance(_far, centre) >= -radius;

    private static float Distance(Vector4 plane, Vector3 point) => plane.X * point.X + plane.Y * point.Y + plane.Z * point.Z + plane.W;

    /// <summary>
    /// Unit normals make Distance a length comparable with the radius; a near-zero normal is left
    /// undivided.
    /// </summary>
    private static Vector4 Normalize(Vector4 plane)
    {
        var length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return length > 1e-12f ? plane / length : plane;
    }
}
