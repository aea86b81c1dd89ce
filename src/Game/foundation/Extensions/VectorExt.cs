using System.Numerics;
using Engine.Mathematics;

namespace Foundation.Extensions;

/// <summary>Vector copies with one component changed, rectangle corners, points on a circle, squared distances.</summary>
public static class VectorExt
{
    private const float MinDirectionLength = 0.00001f;

    public static Vector3 SetX(this Vector3 vector, float value) => vector with { X = value };

    public static Vector3 SetY(this Vector3 vector, float value) => vector with { Y = value };

    public static Vector3 SetZ(this Vector3 vector, float value) => vector with { Z = value };

    public static Vector2 SetX(this Vector2 vector, float value) => vector with { X = value };

    public static Vector2 SetY(this Vector2 vector, float value) => vector with { Y = value };

    public static Vector3 AddX(this Vector3 vector, float value) => vector with { X = vector.X + value };

    public static Vector3 AddY(this Vector3 vector, float value) => vector with { Y = vector.Y + value };

    public static Vector3 AddZ(this Vector3 vector, float value) => vector with { Z = vector.Z + value };

    public static Vector2 AddX(this Vector2 vector, float value) => vector with { X = vector.X + value };

    public static Vector2 AddY(this Vector2 vector, float value) => vector with { Y = vector.Y + value };

    /// <summary>The corners of a rectangle centred on the origin, going round from (-w/2, -h/2).</summary>
    public static List<Vector2> GetRectangleCorners(Vector2 rectangleSize)
    {
        var half = rectangleSize * 0.5f;
        return [new(-half.X, -half.Y), new(-half.X, half.Y), new(half.X, half.Y), new(half.X, -half.Y)];
    }

    /// <summary>The same corners in the horizontal plane at height <paramref name="y"/>.</summary>
    public static List<Vector3> GetRectangleCorners(Vector2 rectangleSize, float y)
    {
        var half = rectangleSize * 0.5f;
        return [new(-half.X, y, -half.Y), new(-half.X, y, half.Y), new(half.X, y, half.Y), new(half.X, y, -half.Y)];
    }

    /// <summary>A random point at <paramref name="radius"/> from the centre in the horizontal plane; the centre's height stays.</summary>
    public static Vector3 GetRandomPointOnCircleEdge(Vector3 center, float radius) => PointOnCircleEdge(center, radius);

    /// <summary>As <see cref="GetRandomPointOnCircleEdge"/>, with the radius drawn first from [radiusFrom, radiusTo].</summary>
    public static Vector3 GetRandomPointOnCircleEdgeRandomRadius(Vector3 center, float radiusFrom, float radiusTo) =>
        PointOnCircleEdge(center, SharedRandom.Range(radiusFrom, radiusTo));

    public static float SqrMagnitudeDistanceVector3(Vector3 pointA, Vector3 pointB) => Vector3.DistanceSquared(pointA, pointB);

    public static float SqrMagnitudeDistanceVector2(Vector2 pointA, Vector2 pointB) => Vector2.DistanceSquared(pointA, pointB);

    private static Vector3 PointOnCircleEdge(Vector3 center, float radius)
    {
        var point = SharedRandom.insideUnitCircle;
        var length = point.Length();
        var direction = length > MinDirectionLength ? point / length : Vector2.Zero;
        return center + new Vector3(direction.X * radius, 0f, direction.Y * radius);
    }
}
