using System.Numerics;

namespace Pawns.Pathfinding;

/// <summary>One cell of a <see cref="PathfindGrid"/> with the costs of the search that last visited it.</summary>
public sealed class PathfindNode(bool isWalkable, GridCoordinates gridCoordinates, Vector3 worldPosition) : IHeapItem<PathfindNode>
{
    public bool isWalkable = isWalkable;
    public readonly GridCoordinates gridCoordinates = gridCoordinates;
    public readonly Vector3 worldPosition = worldPosition;
    public int gCost;
    public int hCost;
    public PathfindNode? parentNode;

    public int fCost => gCost + hCost;

    public int HeapIndex { get; set; } = -1;

    public int CompareTo(PathfindNode? other)
    {
        if (other is null) return -1;
        var byTotal = fCost.CompareTo(other.fCost);
        return byTotal != 0 ? byTotal : hCost.CompareTo(other.hCost);
    }
}
