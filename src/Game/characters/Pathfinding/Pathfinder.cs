using System.Collections;
using System.Numerics;
using Engine.Objects;
using Engine.Sequences;

namespace Pawns.Pathfinding;

/// <summary>
/// A* over a <see cref="PathfindGrid"/>: a synchronous search, and an asynchronous one on a worker thread, one at a
/// time, later requests queued. A path is the turning cells from the first step to the end cell; no path is null,
/// distinct from arrival (start and end in one cell), which is an empty path.
/// </summary>
public class Pathfinder : Behaviour
{
    public PathfindGrid? grid;

    private readonly Queue<PathSearchRequest> _pathSearchQueue = new();
    private int _searching;
    private Routine? _scheduler;

    public bool searching => Volatile.Read(ref _searching) != 0;

    /// <summary>The path's cells, or null when the end cannot be reached (or the grid has no walkable cell).</summary>
    public PathfindNode[]? GetPath(Vector3 startPosition, Vector3 endPosition)
    {
        if (grid == null) return null;
        lock (grid.searchLock) return Search(grid, startPosition, endPosition);
    }

    /// <summary>
    /// The callback gets, on the worker thread, the path's world positions, the start position alone on arrival, or
    /// null when there is no path.
    /// </summary>
    public void GetPathAsync(Vector3 startPosition, Vector3 endPosition, Action<Vector3[]?> callback)
    {
        if (Interlocked.CompareExchange(ref _searching, 1, 0) == 0)
        {
            var thread = new Thread(() => RunSearch(new PathSearchRequest(startPosition, endPosition, callback))) { IsBackground = true };
            thread.Start();
            return;
        }
        _pathSearchQueue.Enqueue(new PathSearchRequest(startPosition, endPosition, callback));
        _scheduler ??= StartRoutine(RunQueue());
    }

    private void RunSearch(PathSearchRequest request)
    {
        try
        {
            var path = GetPath(request.startPosition, request.endPosition);
            request.callback(path == null ? null : Positions(path, request.startPosition));
        }
        finally
        {
            Volatile.Write(ref _searching, 0);
        }
    }

    private IEnumerator RunQueue()
    {
        while (_pathSearchQueue.Count > 0)
        {
            yield return new WaitUntil(() => !searching);
            var request = _pathSearchQueue.Dequeue();
            GetPathAsync(request.startPosition, request.endPosition, request.callback);
        }
        _scheduler = null;
    }

    private static Vector3[] Positions(PathfindNode[] path, Vector3 startPosition) =>
        path.Length == 0 ? [startPosition] : Array.ConvertAll(path, node => node.worldPosition);

    private static PathfindNode[]? Search(PathfindGrid grid, Vector3 startPosition, Vector3 endPosition)
    {
        var start = grid.GetClosestNodeFromWorldPosition(startPosition);
        var end = grid.GetClosestNodeFromWorldPosition(endPosition);
        if (start == null || end == null) return null;
        grid.InitializeNodeCost();
        start = grid.GetClosestWalkableNode(start);
        end = grid.GetClosestWalkableNode(end);
        if (start == null || end == null) return null;

        var open = new Heap<PathfindNode>(grid.GridNodeCount);
        var closed = new HashSet<PathfindNode>();
        open.Add(start);
        while (open.Count > 0)
        {
            var current = open.RemoveFirst();
            closed.Add(current);
            if (current == end) return Simplify(Retrace(start, end));
            foreach (var neighbour in grid.GetNodeNeighbours(current))
            {
                if (!neighbour.isWalkable || closed.Contains(neighbour)) continue;
                var cost = current.gCost + PathfindGrid.Distance(current, neighbour);
                var inOpen = open.Contains(neighbour);
                if (cost >= neighbour.gCost && inOpen) continue;
                neighbour.gCost = cost;
                neighbour.hCost = PathfindGrid.Distance(neighbour, end);
                neighbour.parentNode = current;
                if (inOpen) open.UpdateItem(neighbour);
                else open.Add(neighbour);
            }
        }
        return null;
    }

    private static List<PathfindNode> Retrace(PathfindNode start, PathfindNode end)
    {
        var path = new List<PathfindNode>();
        for (var node = end; node != start; node = node.parentNode!) path.Add(node);
        path.Reverse();
        return path;
    }

    // Keeps the cell where each straight run begins, and always the end cell, even of a single step.
    private static PathfindNode[] Simplify(List<PathfindNode> path)
    {
        var kept = new List<PathfindNode>();
        var previous = new GridCoordinates(0, 0);
        for (var i = 0; i < path.Count - 1; i++)
        {
            var step = new GridCoordinates(path[i + 1].gridCoordinates.x - path[i].gridCoordinates.x,
                path[i + 1].gridCoordinates.y - path[i].gridCoordinates.y);
            if (step != previous) kept.Add(path[i]);
            previous = step;
        }
        if (path.Count > 0) kept.Add(path[^1]);
        return kept.ToArray();
    }
}
