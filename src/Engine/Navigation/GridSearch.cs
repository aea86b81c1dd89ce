using System.Runtime.CompilerServices;

namespace Engine.Navigation;

/// <summary>
/// Shortest paths over one graph's cells with eight neighbours, where a diagonal step needs both cells beside it open
/// (paths never cut a blocked corner). It is A* over jump points: from each open node it runs straight or diagonally
/// across cells until a cell where the shortest path could turn (an obstacle corner ends there) or the goal, and only
/// such cells enter the open set. The path it returns is those turning cells, joined by straight or diagonal runs.
/// Straight runs read the graph's bit lines, 64 cells a step.
/// Its buffers are sized to the graph once and reused. Node marks carry the search's generation, so nothing is cleared
/// between searches. Answers are kept by start and goal (<see cref="GridRouteMemo"/>) until the graph's cells change.
/// Its loops, the open set's and the bit lines' are compiled fully optimised at once: a level asks for only a few
/// routes a frame, too few for the runtime to promote them soon.
/// </summary>
internal sealed class GridSearch
{
    private const float DiagonalCost = 1.41421356f;

    private readonly GridGraph _graph;
    private readonly Node[] _nodes;
    private readonly SearchHeap _open = new();
    private readonly GridRouteMemo _memo = new();
    private bool[] _walkable = Array.Empty<bool>();
    private readonly GridBitLines _lines;
    private int _stride;
    private int _goal;
    private int _goalX;
    private int _goalZ;
    private int _openMark;

    public GridSearch(GridGraph graph)
    {
        _graph = graph;
        _nodes = new Node[graph.Walkable.Length];
        _lines = graph.Lines;
    }

    /// <summary>The turning cells of the last path found (graph cell indices), start first, goal last.</summary>
    public List<int> Cells { get; } = new();

    /// <summary>Searches between two walkable cells (graph cell indices), or takes the answer kept from the same search.</summary>
    public bool Run(int start, int goal)
    {
        Cells.Clear();
        var version = _graph.Version;
        if (_memo.TryGet(start, goal, version, Cells, out var found)) return found;
        found = Search(start, goal);
        _memo.Store(start, goal, version, Cells, found);
        return found;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool Search(int start, int goal)
    {
        NextGeneration();
        // The search runs on padded indices: neighbours are fixed offsets and the blocked border stops every run.
        _walkable = _graph.Walkable;
        _stride = _graph.Stride;
        _goal = _graph.Padded(goal);
        _goalZ = Math.DivRem(_goal, _stride, out _goalX);
        _open.Clear();
        var startCell = _graph.Padded(start);
        var startZ = Math.DivRem(startCell, _stride, out var startX);
        Push(startCell, startX, startZ, -1, 0, 0, 0f);
        while (_open.Count > 0)
        {
            var cell = _open.Pop(out var cost);
            ref var node = ref _nodes[cell];
            if (node.Mark != _openMark || cost > node.Cost) continue;
            node.Mark = _openMark + 1;
            if (cell == _goal)
            {
                CollectPath();
                return true;
            }
            var z = Math.DivRem(cell, _stride, out var x);
            Expand(cell, x, z, node.StepX, node.StepZ, cost);
        }
        return false;
    }

    // Directions worth following from a node: all eight at the start (it came from nowhere); else onwards, plus the
    // sides a straight run may turn to (its node is where an obstacle beside it ended).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Expand(int cell, int x, int z, int stepX, int stepZ, float cost)
    {
        if (stepX == 0 && stepZ == 0)
        {
            for (var dx = -1; dx <= 1; dx++)
            for (var dz = -1; dz <= 1; dz++)
            {
                if (dx != 0 || dz != 0) Follow(cell, x, z, dx, dz, cost);
            }
            return;
        }
        if (stepX != 0 && stepZ != 0)
        {
            Follow(cell, x, z, stepX, 0, cost);
            Follow(cell, x, z, 0, stepZ, cost);
            Follow(cell, x, z, stepX, stepZ, cost);
        }
        else if (stepX != 0)
        {
            Follow(cell, x, z, stepX, 0, cost);
            for (var side = -1; side <= 1; side += 2)
            {
                Follow(cell, x, z, 0, side, cost);
                Follow(cell, x, z, stepX, side, cost);
            }
        }
        else
        {
            Follow(cell, x, z, 0, stepZ, cost);
            for (var side = -1; side <= 1; side += 2)
            {
                Follow(cell, x, z, side, 0, cost);
                Follow(cell, x, z, side, stepZ, cost);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Follow(int cell, int x, int z, int dx, int dz, float cost)
    {
        var diagonal = dx != 0 && dz != 0;
        var steps = diagonal ? JumpDiagonal(x, z, dx, dz)
            : dx != 0 ? Steps(JumpAlongRow(x, z, dx), x, dx)
            : Steps(JumpAlongColumn(x, z, dz), z, dz);
        if (steps < 0) return;
        var foundX = x + dx * steps;
        var foundZ = z + dz * steps;
        var found = foundZ * _stride + foundX;
        ref var node = ref _nodes[found];
        if (node.Mark == _openMark + 1) return;
        var nextCost = cost + steps * (diagonal ? DiagonalCost : 1f);
        if (node.Mark == _openMark && nextCost >= node.Cost) return;
        Push(found, foundX, foundZ, cell, dx, dz, nextCost);
    }

    private static int Steps(int to, int from, int dir) => to < 0 ? -1 : (to - from) * dir;

    /// <summary>
    /// Runs from (<paramref name="x"/>, <paramref name="z"/>) by <paramref name="dir"/> along its row: the x of the
    /// first cell where a side opens past an obstacle, or of the goal; -1 at a wall.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int JumpAlongRow(int x, int z, int dir)
    {
        var stop = _lines.NextInRow(z, x, dir);
        if (z == _goalZ && (_goalX - x) * dir > 0 && (stop - _goalX) * dir >= 0) return _goalX;
        return _walkable[z * _stride + stop] ? stop : -1;
    }

    /// <summary>As <see cref="JumpAlongRow"/>, along the column: the z of the cell found.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int JumpAlongColumn(int x, int z, int dir)
    {
        var stop = _lines.NextInColumn(x, z, dir);
        if (x == _goalX && (_goalZ - z) * dir > 0 && (stop - _goalZ) * dir >= 0) return _goalZ;
        return _walkable[stop * _stride + x] ? stop : -1;
    }

    /// <summary>
    /// Runs diagonally: the steps to the first cell from which a straight run finds something, or to the goal; -1 when
    /// blocked.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int JumpDiagonal(int x, int z, int dx, int dz)
    {
        var walkable = _walkable;
        var cell = z * _stride + x;
        var stepZ = dz * _stride;
        for (var steps = 1; ; steps++)
        {
            if (!walkable[cell + dx] || !walkable[cell + stepZ] || !walkable[cell + dx + stepZ]) return -1;
            cell += dx + stepZ;
            x += dx;
            z += dz;
            if (cell == _goal || JumpAlongRow(x, z, dx) >= 0 || JumpAlongColumn(x, z, dz) >= 0) return steps;
        }
    }

    /// <summary>Opens a node reached from <paramref name="parent"/> by steps of (<paramref name="stepX"/>, <paramref name="stepZ"/>).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Push(int cell, int x, int z, int parent, int stepX, int stepZ, float cost)
    {
        ref var node = ref _nodes[cell];
        node.Mark = _openMark;
        node.Cost = cost;
        node.Parent = parent;
        node.StepX = (sbyte)stepX;
        node.StepZ = (sbyte)stepZ;
        _open.Push(cell, cost + Estimate(x, z), cost);
    }

    // Octile distance: exact on an open grid with these step costs, so the search stays optimal.
    private float Estimate(int x, int z)
    {
        var dx = Math.Abs(x - _goalX);
        var dz = Math.Abs(z - _goalZ);
        return Math.Max(dx, dz) + (DiagonalCost - 1f) * Math.Min(dx, dz);
    }

    private void CollectPath()
    {
        var width = _graph.width;
        for (var cell = _goal; cell >= 0; cell = _nodes[cell].Parent) Cells.Add((cell / _stride - 1) * width + cell % _stride - 1);
        Cells.Reverse();
    }

    // Each search uses two marks: open, and open + 1 for closed.
    private void NextGeneration()
    {
        if (_openMark >= int.MaxValue - 2)
        {
            Array.Clear(_nodes);
            _openMark = 0;
        }
        _openMark += 2;
    }

    private struct Node
    {
        public float Cost;
        public int Parent;
        public int Mark;
        // The step that reached it, which says where its runs go on; none at the start.
        public sbyte StepX;
        public sbyte StepZ;
    }
}
