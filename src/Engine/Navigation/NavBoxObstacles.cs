/*
 * Answers ground and overlap queries from a list of boxes and one ground height, both read afresh
 * on each call.
 */
using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Obstacles given as world-aligned boxes over flat ground, without physics: for tests, benchmarks and
/// tools. Layer masks are ignored.
/// </summary>
public sealed class NavBoxObstacles : INavObstacleSource
{
    private readonly List<(Vector3 Min, Vector3 Max)> _boxes = new();

    public float groundHeight { get; set; }

    public void AddBox(Vector3 center, Vector3 size)
    {
        // Abs keeps Min at or below Max for a negative size, which the overlap test relies on.
        var half = Vector3.Abs(size) * 0.5f;
        _boxes.Add((center - half, center + half));
    }

    public bool TryGetGround(Vector3 top, float maxDrop, int groundMask, out float height)
    {
        height = groundHeight;
        // Both ends count: with top.Y 10 and maxDrop 4, ground from 6 to 10 is found.
        return groundHeight <= top.Y && groundHeight >= top.Y - maxDrop;
    }

    public bool IsBlocked(Vector3 center, Vector3 halfExtents, int obstacleMask)
    {
        var min = center - halfExtents;
        var max = center + halfExtents;
        foreach (var (boxMin, boxMax) in _boxes)
        {
            // Strict comparisons let boxes touch without blocking: one ending at X 2 misses a
            // query starting there, as 2 < 2 fails.
            if (min.X < boxMax.X && max.X > boxMin.X && min.Y < boxMax.Y && max.Y > boxMin.Y && min.Z < boxMax.Z && max.Z > boxMin.Z)
                return true;
        }
        return false;
    }
}
