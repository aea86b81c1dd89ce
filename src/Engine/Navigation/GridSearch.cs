namespace Engine.Navigation;

/// <summary>
/// A* over one graph's cells with eight neighbours; a diagonal step needs both cells beside it open, so paths never
/// cut a blocked corner. Its buffers are sized to the graph once and reused: a search allocates nothing.
/// Visited and closed marks carry the search's generation, so nothing is cleared between searches.
/// </summary>
internal sealed class GridSearch
{
    private const float DiagonalCost = 1.41421356f;
    private static readonly int[] StepX = { 1, -1, 0, 0, 1, 1, -1, -1 };
    private static readonly int[] StepZ = { 0, 0, 1, -1, 1, -1, 1, -1 };

    private readonly GridGraph _graph;
    private readonly float[] _cost;
    private readonly int[] _parent;
    private readonly int[] _seen;
    private readonly int[] _closed;
    private readonly SearchHeap _open = new();
    private int _generation;

    public GridSearch(GridGraph graph)
    {
        _graph = graph;
        _cost = new float[graph.cellCount];
        _parent = new int[graph.cellCount];
        _seen = new int[graph.cellCount];
        _closed = new int[graph.cellCount];
    }

    /// <summary>The cells of the last path found, start first.</summary>
    public List<int> Cells { get; } = new();

    /// <summary>Cells expanded by the last search.</summary>
    public int Expanded { get; private set; }

    public bool Run(int start, int goal)
    {
        Cells.Clear();
        Expanded = 0;
        NextGeneration();
        var walkable = _graph.Walkable;
        var width = _graph.width;
        var depth = _graph.depth;
        var goalX = goal % width;
        var goalZ = goal / width;
        _open.Clear();
        Visit(start, -1, 0f);
        _open.Push(start, Estimate(start % width, start / width, goalX, goalZ), 0f);
        while (_open.Count > 0)
        {
            var cell = _open.Pop(out var cost);
            if (_closed[cell] == _generation || cost > _cost[cell]) continue;
            _closed[cell] = _generation;
            Expanded++;
            if (cell == goal)
            {
                CollectPath(goal);
                return true;
            }
            var x = cell % width;
            var z = cell / width;
            for (var d = 0; d < 8; d++)
            {
                var nx = x + StepX[d];
                var nz = z + StepZ[d];
                if ((uint)nx >= (uint)width || (uint)nz >= (uint)depth) continue;
                var next = nz * width + nx;
                if (!walkable[next] || _closed[next] == _generation) continue;
                var diagonal = d >= 4;
                if (diagonal && (!walkable[z * width + nx] || !walkable[nz * width + x])) continue;
                var nextCost = cost + (diagonal ? DiagonalCost : 1f);
                if (_seen[next] == _generation && nextCost >= _cost[next]) continue;
                Visit(next, cell, nextCost);
                _open.Push(next, nextCost + Estimate(nx, nz, goalX, goalZ), nextCost);
            }
        }
        return false;
    }

    // Octile distance: exact on an open grid with these step costs, so the search stays optimal.
    private static float Estimate(int x, int z, int goalX, int goalZ)
    {
        var dx = Math.Abs(x - goalX);
        var dz = Math.Abs(z - goalZ);
        return Math.Max(dx, dz) + (DiagonalCost - 1f) * Math.Min(dx, dz);
    }

    private void Visit(int cell, int parent, float cost)
    {
        _seen[cell] = _generation;
        _cost[cell] = cost;
        _parent[cell] = parent;
    }

    private void CollectPath(int goal)
    {
        for (var cell = goal; cell >= 0; cell = _parent[cell]) Cells.Add(cell);
        Cells.Reverse();
    }

    private void NextGeneration()
    {
        if (_generation == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _generation = 0;
        }
        _generation++;
    }
}
