using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Whether a straight walk between two points in grid coordinates crosses only walkable cells. The walk visits every
/// cell the segment touches; where it passes exactly through a cell corner both cells beside the corner must be open,
/// the same rule the search keeps for diagonal steps.
/// </summary>
internal static class GridLineOfSight
{
    private const float CornerTolerance = 1e-5f;

    public static bool IsClear(GridGraph graph, Vector2 from, Vector2 to)
    {
        var x = CellOf(from.X, graph.width);
        var z = CellOf(from.Y, graph.depth);
        var endX = CellOf(to.X, graph.width);
        var endZ = CellOf(to.Y, graph.depth);
        if (!graph.IsWalkable(x, z)) return false;
        var dx = to.X - from.X;
        var dz = to.Y - from.Y;
        var stepX = Math.Sign(dx);
        var stepZ = Math.Sign(dz);
        var deltaX = dx != 0f ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        var deltaZ = dz != 0f ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        var nextX = dx > 0f ? (x + 1 - from.X) * deltaX : dx < 0f ? (from.X - x) * deltaX : float.PositiveInfinity;
        var nextZ = dz > 0f ? (z + 1 - from.Y) * deltaZ : dz < 0f ? (from.Y - z) * deltaZ : float.PositiveInfinity;
        var steps = Math.Abs(endX - x) + Math.Abs(endZ - z);
        while ((x != endX || z != endZ) && steps-- > 0)
        {
            if (MathF.Abs(nextX - nextZ) <= CornerTolerance)
            {
                if (!graph.IsWalkable(x + stepX, z) || !graph.IsWalkable(x, z + stepZ)) return false;
                x += stepX;
                z += stepZ;
                nextX += deltaX;
                nextZ += deltaZ;
                steps--;
            }
            else if (nextX < nextZ)
            {
                x += stepX;
                nextX += deltaX;
            }
            else
            {
                z += stepZ;
                nextZ += deltaZ;
            }
            if (!graph.IsWalkable(x, z)) return false;
        }
        return true;
    }

    // A point on the far edge of the grid belongs to the last cell.
    private static int CellOf(float coordinate, int count) => Math.Clamp((int)MathF.Floor(coordinate), 0, count - 1);
}
