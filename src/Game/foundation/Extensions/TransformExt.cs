using System.Numerics;
using Engine.Objects;

namespace Foundation.Extensions;

/// <summary>Destroying children, collecting world positions and a flat same-position test.</summary>
public static class TransformExt
{
    public const float DefaultSamePositionSqrThreshold = 0.25f;

    /// <summary>Destroys every child's object, last child first; deferred to the end of the frame unless <paramref name="immediate"/>.</summary>
    public static void DestroyChildren(this Transform transform, bool immediate = false)
    {
        for (var i = transform.childCount - 1; i >= 0; i--)
        {
            var child = transform.GetChild(i).gameObject;
            if (immediate) EngineObject.DestroyImmediate(child);
            else EngineObject.Destroy(child);
        }
    }

    public static Vector3[] ConvertTransformToVector(this Transform[] transforms)
    {
        var positions = new Vector3[transforms.Length];
        for (var i = 0; i < transforms.Length; i++) positions[i] = transforms[i].position;
        return positions;
    }

    public static bool TransformSamePositions(this Transform transform1, Transform transform2, float sqrThreshold = DefaultSamePositionSqrThreshold) =>
        transform1.TransformSamePositions(transform2.position, sqrThreshold);

    /// <summary>
    /// True when <paramref name="position"/>, taken into the transform's local space, lies within the threshold in the
    /// horizontal plane: height is ignored and the transform's scale counts.
    /// </summary>
    public static bool TransformSamePositions(this Transform transform, Vector3 position, float sqrThreshold = DefaultSamePositionSqrThreshold)
    {
        var local = transform.InverseTransformPoint(position);
        return local.X * local.X + local.Z * local.Z <= sqrThreshold;
    }
}
