using System.Numerics;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Rays from screen points into canvases and their intersection with an element's plane.</summary>
internal static class UiRaycast
{
    // Screen canvases live in pixel space at z = 0; a screen point looks along +Z at them.
    private const float ScreenRayStart = -100000f;

    /// <summary>The ray a screen point casts into <paramref name="rootCanvas"/>; false for a world canvas without a camera to look through.</summary>
    public static bool TryScreenRay(Canvas rootCanvas, Vector2 screenPoint, out Vector3 origin, out Vector3 direction)
    {
        if (rootCanvas.renderMode == CanvasRenderMode.ScreenSpaceOverlay)
        {
            origin = new Vector3(screenPoint, ScreenRayStart);
            direction = Vector3.UnitZ;
            return true;
        }
        var camera = rootCanvas.worldCamera is { isActiveAndEnabled: true } own ? own : Camera.main;
        if (camera is null)
        {
            origin = default;
            direction = default;
            return false;
        }
        var ray = camera.ScreenPointToRay(new Vector3(screenPoint, 0f));
        origin = ray.origin;
        direction = ray.direction;
        return true;
    }

    /// <summary>Where the ray meets the plane of <paramref name="transform"/>, in its local space (x and y of the element).</summary>
    public static bool TryHitPlane(Transform transform, Vector3 origin, Vector3 direction, out Vector2 local, out Vector3 world, out float distance)
    {
        local = default;
        world = default;
        distance = 0f;
        var matrix = transform.localToWorldMatrix;
        var axisX = new Vector3(matrix.M11, matrix.M12, matrix.M13);
        var axisY = new Vector3(matrix.M21, matrix.M22, matrix.M23);
        var lengthX = axisX.LengthSquared();
        var lengthY = axisY.LengthSquared();
        if (lengthX < 1e-12f || lengthY < 1e-12f) return false;
        var normal = Vector3.Cross(axisX, axisY);
        var facing = Vector3.Dot(direction, normal);
        if (MathF.Abs(facing) < 1e-12f) return false;
        distance = Vector3.Dot(matrix.Translation - origin, normal) / facing;
        if (distance < 0f) return false;
        world = origin + direction * distance;
        var offset = world - matrix.Translation;
        local = new Vector2(Vector3.Dot(offset, axisX) / lengthX, Vector3.Dot(offset, axisY) / lengthY);
        return true;
    }
}
