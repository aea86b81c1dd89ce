using System.Numerics;
using Engine.Objects;
using Engine.Physics;

namespace Pawns.Pathfinding;

/// <summary>
/// A walkability grid over a rectangle of the world, cells column by column; a cell is walkable when no obstacle
/// collider overlaps the sphere of <see cref="nodeRadius"/> at its centre.
/// </summary>
public class PathfindGrid : Behaviour
{
    public static event Action? onBakeGrid;
    public static event Action<Vector3, int>? onBakeGridPart;

    public int obstacleMask = Physics.AllLayers;
    public Vector2 gridWorldSize = new(10f, 10f);
    public Vector3 gridOffset;
    public float nodeRadius = 0.5f;
    public bool debugGrid;

    internal readonly List<PathfindNode> grid = [];

    // A search runs on a worker thread over the nodes' costs: a bake or another search waits for it.
    internal readonly object searchLock = new();

    public int gridSizeX { get; private set; }
    public int gridSizeY { get; private set; }

    public float nodeDiameter => nodeRadius * 2f;

    public int GridNodeCount => grid.Count;

    public IReadOnlyList<PathfindNode> Nodes => grid;

    public static void BakeGrid() => onBakeGrid?.Invoke();

    public static void BakeGridPart(Vector3 position, int size) => onBakeGridPart?.Invoke(position, size);

    // Built before the first frame, once the builder has set the size and the obstacles stand.
    protected override void Start() => Build();

    protected override void OnEnable()
    {
        onBakeGrid += Bake;
        onBakeGridPart += BakePart;
    }

    protected override void OnDisable()
    {
        onBakeGrid -= Bake;
        onBakeGridPart -= BakePart;
    }

    /// <summary>Lays the cells out again from the size, offset and radius and checks each.</summary>
    public void Build()
    {
        lock (searchLock)
        {
            gridSizeX = (int)Math.Round(gridWorldSize.X / nodeDiameter, MidpointRounding.ToEven);
            gridSizeY = (int)Math.Round(gridWorldSize.Y / nodeDiameter, MidpointRounding.ToEven);
            var corner = transform.position + gridOffset - Vector3.UnitX * gridWorldSize.X / 2f - Vector3.UnitZ * gridWorldSize.Y / 2f;
            grid.Clear();
            for (var x = 0; x < gridSizeX; x++)
                for (var y = 0; y < gridSizeY; y++)
                {
                    var centre = corner + Vector3.UnitX * (x * nodeDiameter + nodeRadius) + Vector3.UnitZ * (y * nodeDiameter + nodeRadius);
                    grid.Add(new PathfindNode(IsWalkable(centre), new GridCoordinates(x, y), centre));
                }
        }
    }

    public void InitializeNodeCost()
    {
        foreach (var node in grid)
        {
            node.parentNode = null;
            node.gCost = 0;
            node.hCost = 0;
        }
    }

    public PathfindNode? NodeAt(int x, int y) =>
        x >= 0 && x < gridSizeX && y >= 0 && y < gridSizeY ? grid[x * gridSizeY + y] : null;

    public PathfindNode[] GetNodeNeighbours(PathfindNode node)
    {
        var neighbours = new List<PathfindNode>(8);
        for (var dx = -1; dx <= 1; dx++)
            for (var dy = -1; dy <= 1; dy++)
            {
                if (dx == 0 && dy == 0) continue;
                var neighbour = NodeAt(node.gridCoordinates.x + dx, node.gridCoordinates.y + dy);
                if (neighbour != null) neighbours.Add(neighbour);
            }
        return neighbours.ToArray();
    }

    /// <summary>The cell whose centre is nearest the position (the later one on a tie); none on an empty grid.</summary>
    public PathfindNode? GetClosestNodeFromWorldPosition(Vector3 position) => Nearest(grid, position);

    public PathfindNode? GetClosestNeighbour(PathfindNode node) => Nearest(GetNodeNeighbours(node), node.worldPosition);

    /// <summary>
    /// The node itself when walkable, else the first walkable cell met going outward ring by ring through neighbours;
    /// none when no cell of the grid is walkable. Each cell is looked at once.
    /// </summary>
    public PathfindNode? GetClosestWalkableNode(PathfindNode node)
    {
        var visited = new HashSet<PathfindNode> { node };
        var frontier = new Queue<PathfindNode>();
        frontier.Enqueue(node);
        while (frontier.Count > 0)
        {
            var current = frontier.Dequeue();
            if (current.isWalkable) return current;
            foreach (var neighbour in GetNodeNeighbours(current))
                if (visited.Add(neighbour)) frontier.Enqueue(neighbour);
        }
        return null;
    }

    /// <summary>The search's step cost and estimate: 10 a straight step, 14 a diagonal one.</summary>
    public static int Distance(PathfindNode a, PathfindNode b)
    {
        var dx = Math.Abs(a.gridCoordinates.x - b.gridCoordinates.x);
        var dy = Math.Abs(a.gridCoordinates.y - b.gridCoordinates.y);
        return 14 * Math.Min(dx, dy) + 10 * (Math.Max(dx, dy) - Math.Min(dx, dy));
    }

    private static PathfindNode? Nearest(IEnumerable<PathfindNode> nodes, Vector3 position)
    {
        PathfindNode? nearest = null;
        var best = float.MaxValue;
        foreach (var node in nodes)
        {
            var distance = Vector3.DistanceSquared(node.worldPosition, position);
            if (distance > best) continue;
            best = distance;
            nearest = node;
        }
        return nearest;
    }

    private bool IsWalkable(Vector3 centre) => !Physics.CheckSphere(centre, nodeRadius, obstacleMask);

    private void Bake()
    {
        lock (searchLock)
            foreach (var node in grid) node.isWalkable = IsWalkable(node.worldPosition);
    }

    private void BakePart(Vector3 position, int size)
    {
        var centre = GetClosestNodeFromWorldPosition(position);
        if (centre == null) return;
        lock (searchLock)
            for (var x = centre.gridCoordinates.x - size; x <= centre.gridCoordinates.x + size; x++)
                for (var y = centre.gridCoordinates.y - size; y <= centre.gridCoordinates.y + size; y++)
                    if (NodeAt(x, y) is { } node) node.isWalkable = IsWalkable(node.worldPosition);
    }
}
