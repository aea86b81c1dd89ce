namespace Engine.Navigation;

/// <summary>
/// Shortest paths over one graph's cells with eight neighbours, where a diagonal step needs both cells beside it open
/// (paths never cut a blocked corner). It is A* over jump points: from each open node it runs straight or diagonally
/// across cells until a cell where the shortest path could turn (an obstacle corner ends there) or the goal, and only
/// such cells enter the open set. The path it returns is those turning cells, joined by straight or diagonal runs.
/// Its buffers are sized to the graph once and reused: a search allocates nothing. Node marks carry the search's
/// generation, so nothing is cleared between searches.
/// </summary>
internal sealed class GridSearch
{
    private const float DiagonalCost = 1.41421356f;

    private readonly GridGraph _graph;
    private readonly Node[] _nodes;
    private readonly SearchHeap _open = new();
    private bool[] _walkable = Array.Empty<bool>();
    private int _stride;
    private int _goal;
    private int _goalX;
    private int _goalZ;
    private int _openMark;

    public GridSearch(GridGraph graph)
    {
        _graph = graph;
        _nodes = new Node[graph.Walkable.Length];
    }

    /// <summary>The turning cells of the last path found (graph cell indices), start first, goal last.</summary>
    public List<int> Cells { get; } = new();

    /// <summary>Searches between two walkable cells (graph cell indices).</summary>
    public bool Run(int start, int goal)
    {
        Cells.Clear();
        NextGeneration();
        // The search runs on padded indices: neighbours are fixed offsets and the blocked border stops every run.
        _walkable = _graph.Walkable;
        _stride = _graph.Stride;
        _goal = _graph.Padded(goal);
        _goalX = _goal % _stride;
        _goalZ = _goal / _stride;
        _open.Clear();
        Push(_graph.Padded(start), -1, 0f);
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
            Expand(cell, node.Parent, cost);
        }
        return false;
    }

    // Directions worth following from a node: all eight at the start; else onwards, plus the sides a straight run
    // may turn to (its node is where an obstacle beside it ended).
    private void Expand(int cell, int parent, float cost)
    {
        if (parent < 0)
        {
            for (var dx = -1; dx <= 1; dx++)
            for (var dz = -1; dz <= 1; dz++)
            {
                if (dx != 0 || dz != 0) Follow(cell, dx, dz, cost);
            }
            return;
        }
        var stepX = Math.Sign(cell % _stride - parent % _stride);
        var stepZ = Math.Sign(cell / _stride - parent / _stride);
        if (stepX != 0 && stepZ != 0)
        {
            Follow(cell, stepX, 0, cost);
            Follow(cell, 0, stepZ, cost);
            Follow(cell, stepX, stepZ, cost);
        }
        else if (stepX != 0)
        {
            Follow(cell, stepX, 0, cost);
            for (var side = -1; side <= 1; side += 2)
            {
                Follow(cell, 0, side, cost);
                Follow(cell, stepX, side, cost);
            }
        }
        else
        {
            Follow(cell, 0, stepZ, cost);
            for (var side = -1; side <= 1; side += 2)
            {
                Follow(cell, side, 0, cost);
                Follow(cell, side, stepZ, cost);
            }
        }
    }

    private void Follow(int cell, int dx, int dz, float cost)
    {
        var diagonal = dx != 0 && dz != 0;
        var found = diagonal ? JumpDiagonal(cell, dx, dz * _stride)
            : dx != 0 ? JumpStraight(cell, dx, _stride)
            : JumpStraight(cell, dz * _stride, 1);
        if (found < 0) return;
        ref var node = ref _nodes[found];
        if (node.Mark == _openMark + 1) return;
        var steps = Math.Max(Math.Abs(found % _stride - cell % _stride), Math.Abs(found / _stride - cell / _stride));
        var nextCost = cost + steps * (diagonal ? DiagonalCost : 1f);
        if (node.Mark == _openMark && nextCost >= node.Cost) return;
        Push(found, cell, nextCost);
    }

    /// <summary>
    /// Runs by <paramref name="step"/> along a row or column (<paramref name="side"/> is the offset across it): the first
    /// cell where a side opens past an obstacle, or the goal; -1 at a wall.
    /// </summary>
    private int JumpStraight(int cell, int step, int side)
    {
        var walkable = _walkable;
        while (true)
        {
            cell += step;
            if (!walkable[cell]) return -1;
            if (cell == _goal) return cell;
            if ((walkable[cell + side] && !walkable[cell - step + side]) || (walkable[cell - side] && !walkable[cell - step - side])) return cell;
        }
    }

    /// <summary>Runs diagonally: the first cell from which a straight run finds something, or the goal; -1 when blocked.</summary>
    private int JumpDiagonal(int cell, int stepX, int stepZ)
    {
        var walkable = _walkable;
        while (true)
        {
            if (!walkable[cell + stepX] || !walkable[cell + stepZ] || !walkable[cell + stepX + stepZ]) return -1;
            cell += stepX + stepZ;
            if (cell == _goal || JumpStraight(cell, stepX, _stride) >= 0 || JumpStraight(cell, stepZ, 1) >= 0) return cell;
        }
    }

    private void Push(int cell, int parent, float cost)
    {
        ref var node = ref _nodes[cell];
        node.Mark = _openMark;
        node.Cost = cost;
        node.Parent = parent;
        _open.Push(cell, cost + Estimate(cell), cost);
    }

    // Octile distance: exact on an open grid with these step costs, so the search stays optimal.
    private float Estimate(int cell)
    {
        var dx = Math.Abs(cell % _stride - _goalX);
        var dz = Math.Abs(cell / _stride - _goalZ);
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
    }
}
