using System.Numerics;
using Engine.Physics;

namespace Engine.Navigation;

/// <summary>
/// A walkability grid laid over a rectangle of the level: <see cref="width"/> × <see cref="depth"/> square cells of
/// <see cref="cellSize"/>, from <see cref="origin"/> (the corner with the lowest x and z) along +X and +Z.
/// A cell is walkable when its last scan found ground under its centre and no obstacle in the agent's box above that
/// ground, and no enabled <see cref="NavCut"/> covers it. Until the first scan every cell is walkable at the origin's height.
/// Register a graph through a <see cref="NavGraphHost"/> to have requests served from it.
/// </summary>
public sealed class GridGraph
{
    private readonly bool[] _scanned;
    private readonly float[] _heights;
    private readonly ushort[] _cuts;
    // Scanned and uncut, with a blocked border one cell wide so searches need no range checks.
    private readonly bool[] _walkable;
    // The same flags as bit lines, for runs along rows and columns.
    private readonly GridBitLines _lines;
    private bool[]? _stageScanned;
    private float[]? _stageHeights;
    private GridSearch? _search;

    public GridGraph(Vector3 origin, float cellSize, int width, int depth)
    {
        if (!(cellSize > 0f)) throw new ArgumentOutOfRangeException(nameof(cellSize));
        if (width <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        if (depth <= 0) throw new ArgumentOutOfRangeException(nameof(depth));
        this.origin = origin;
        this.cellSize = cellSize;
        this.width = width;
        this.depth = depth;
        agentRadius = cellSize * 0.5f;
        _scanned = new bool[width * depth];
        _heights = new float[width * depth];
        _cuts = new ushort[width * depth];
        _walkable = new bool[(width + 2) * (depth + 2)];
        _lines = new GridBitLines(width + 2, depth + 2);
        Array.Fill(_scanned, true);
        Array.Fill(_heights, origin.Y);
        for (var i = 0; i < _scanned.Length; i++) SetWalkable(i, true);
    }

    public Vector3 origin { get; }

    public float cellSize { get; }

    /// <summary>Cells along +X.</summary>
    public int width { get; }

    /// <summary>Cells along +Z.</summary>
    public int depth { get; }

    public int cellCount => _scanned.Length;

    /// <summary>Layers whose colliders block cells.</summary>
    public int obstacleMask { get; set; } = ~0;

    /// <summary>Layers searched for ground under each cell; 0 takes flat ground at the origin's height.</summary>
    public int groundMask { get; set; }

    /// <summary>Half the width of the box tested for obstacles around a cell's centre.</summary>
    public float agentRadius { get; set; }

    /// <summary>Top of the box tested for obstacles, above the ground.</summary>
    public float agentHeight { get; set; } = 2f;

    /// <summary>Bottom of the box tested for obstacles, above the ground: anything lower is stepped over.</summary>
    public float stepHeight { get; set; } = 0.3f;

    /// <summary>Ground is searched from this far above the origin's height down to as far below it.</summary>
    public float scanHeight { get; set; } = 20f;

    /// <summary>What the scan reads; the physics scene's colliders unless set.</summary>
    public INavObstacleSource obstacleSource { get; set; } = new PhysicsObstacleSource();

    public bool IsWalkable(int x, int z) => InRange(x, z) && _walkable[(z + 1) * Stride + x + 1];

    /// <summary>The ground point at the centre of a cell.</summary>
    public Vector3 GetCellCenter(int x, int z) =>
        new(origin.X + (x + 0.5f) * cellSize, _heights[Index(x, z)], origin.Z + (z + 0.5f) * cellSize);

    /// <summary>The cell under a world point; false when the point is outside the rectangle.</summary>
    public bool TryGetCell(Vector3 point, out int x, out int z)
    {
        x = (int)MathF.Floor((point.X - origin.X) / cellSize);
        z = (int)MathF.Floor((point.Z - origin.Z) / cellSize);
        return InRange(x, z);
    }

    /// <summary>
    /// The walkable ground point nearest to <paramref name="point"/>: the point itself (at the ground's height) when its
    /// cell is walkable, else the centre of the nearest walkable cell; false when no cell is walkable.
    /// </summary>
    public bool TryGetNearestWalkable(Vector3 point, out Vector3 nearest) => TryProject(point, out _, out nearest);

    /// <summary>
    /// Finds a path from <paramref name="start"/> to <paramref name="end"/>, both projected to walkable cells, and writes
    /// its smoothed corner points into <paramref name="points"/> (cleared first): the projected start, the corners, the
    /// projected end. False, with the list left empty, when no path joins them.
    /// </summary>
    public bool FindPath(Vector3 start, Vector3 end, List<Vector3> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        points.Clear();
        if (!TryProject(start, out var startCell, out var from) || !TryProject(end, out var endCell, out var to)) return false;
        var search = _search ??= new GridSearch(this);
        if (!search.Run(startCell, endCell)) return false;
        PathSmoother.Smooth(this, search.Cells, from, to, points);
        return true;
    }

    /// <summary>Scans every cell now.</summary>
    public void Scan()
    {
        BeginScan();
        for (var z = 0; z < depth; z++) ScanRow(z);
        CommitScan();
    }

    /// <summary>Squared distance in the ground plane from a point to the rectangle; 0 inside.</summary>
    internal float DistanceSquaredXZ(Vector3 point)
    {
        var dx = MathF.Max(0f, MathF.Max(origin.X - point.X, point.X - (origin.X + width * cellSize)));
        var dz = MathF.Max(0f, MathF.Max(origin.Z - point.Z, point.Z - (origin.Z + depth * cellSize)));
        return dx * dx + dz * dz;
    }

    /// <summary>Walkable flags by padded index (see <see cref="Padded"/>); the border is never walkable.</summary>
    internal bool[] Walkable => _walkable;

    /// <summary>The walkable flags as bit lines, by padded coordinates.</summary>
    internal GridBitLines Lines => _lines;

    /// <summary>Counts the changes of walkable flags, so answers kept from an earlier state can be told apart.</summary>
    internal int Version { get; private set; }

    /// <summary>Row length of the padded flags.</summary>
    internal int Stride => width + 2;

    internal int Padded(int index) => index + Stride + 1 + 2 * (index / width);

    internal int Index(int x, int z) => z * width + x;

    internal bool InRange(int x, int z) => (uint)x < (uint)width && (uint)z < (uint)depth;

    /// <summary>Grid coordinates (cell units from the origin) of a world point.</summary>
    internal Vector2 ToGrid(Vector3 point) => new((point.X - origin.X) / cellSize, (point.Z - origin.Z) / cellSize);

    internal void AddCut(int index)
    {
        _cuts[index]++;
        SetWalkable(index, false);
    }

    internal void RemoveCut(int index)
    {
        _cuts[index]--;
        SetWalkable(index, _cuts[index] == 0 && _scanned[index]);
    }

    internal void BeginScan()
    {
        _stageScanned ??= new bool[cellCount];
        _stageHeights ??= new float[cellCount];
    }

    internal void ScanRow(int z)
    {
        var source = obstacleSource;
        for (var x = 0; x < width; x++)
        {
            var index = Index(x, z);
            _stageScanned![index] = SampleCell(source, x, z, out _stageHeights![index]);
        }
    }

    /// <summary>Makes the staged scan the graph's state at once, so searches never see half a scan.</summary>
    internal void CommitScan()
    {
        Array.Copy(_stageScanned!, _scanned, cellCount);
        Array.Copy(_stageHeights!, _heights, cellCount);
        for (var i = 0; i < cellCount; i++) SetWalkable(i, _scanned[i] && _cuts[i] == 0);
    }

    private void SetWalkable(int index, bool open)
    {
        ref var walkable = ref _walkable[Padded(index)];
        if (walkable == open) return;
        walkable = open;
        Version++;
        _lines.Set(index % width + 1, index / width + 1, open);
    }

    private bool SampleCell(INavObstacleSource source, int x, int z, out float height)
    {
        height = origin.Y;
        var centerX = origin.X + (x + 0.5f) * cellSize;
        var centerZ = origin.Z + (z + 0.5f) * cellSize;
        if (groundMask != 0 && !source.TryGetGround(new Vector3(centerX, origin.Y + scanHeight, centerZ), scanHeight * 2f, groundMask, out height))
            return false;
        var bottom = height + stepHeight;
        var top = height + MathF.Max(agentHeight, stepHeight);
        var half = new Vector3(agentRadius, (top - bottom) * 0.5f, agentRadius);
        return !source.IsBlocked(new Vector3(centerX, (top + bottom) * 0.5f, centerZ), half, obstacleMask);
    }

    /// <summary>The walkable cell for a point and the point moved onto it (see <see cref="TryGetNearestWalkable"/>).</summary>
    private bool TryProject(Vector3 point, out int cell, out Vector3 projected)
    {
        if (TryGetCell(point, out var x, out var z) && IsWalkable(x, z))
        {
            cell = Index(x, z);
            projected = new Vector3(point.X, _heights[cell], point.Z);
            return true;
        }
        cell = NearestWalkableCell(point);
        projected = cell < 0 ? point : GetCellCenter(cell % width, cell / width);
        return cell >= 0;
    }

    // Rings of cells around the point's (clamped) cell, outwards; a ring r is at least (r - 0.5) cells away,
    // so the search stops once that exceeds the best distance found.
    private int NearestWalkableCell(Vector3 point)
    {
        var grid = ToGrid(point);
        var cx = Math.Clamp((int)MathF.Floor(grid.X), 0, width - 1);
        var cz = Math.Clamp((int)MathF.Floor(grid.Y), 0, depth - 1);
        var best = -1;
        var bestDistance = float.MaxValue;
        var maxRing = Math.Max(width, depth);
        for (var ring = 0; ring <= maxRing; ring++)
        {
            var reach = ring - 0.5f;
            if (best >= 0 && reach * reach > bestDistance) break;
            for (var z = cz - ring; z <= cz + ring; z++)
            {
                var edgeRow = z == cz - ring || z == cz + ring;
                var step = edgeRow ? 1 : 2 * ring;
                for (var x = cx - ring; x <= cx + ring; x += Math.Max(step, 1))
                {
                    if (!IsWalkable(x, z)) continue;
                    var dx = x + 0.5f - grid.X;
                    var dz = z + 0.5f - grid.Y;
                    var distance = dx * dx + dz * dz;
                    if (distance < bestDistance)
                    {
                        bestDistance = distance;
                        best = Index(x, z);
                    }
                }
            }
        }
        return best;
    }
}
