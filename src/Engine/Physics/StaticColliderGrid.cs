namespace Engine.Physics;

/// <summary>
/// The static colliders of one layer bucketed in a uniform grid over X and Z, so that a short ray or a small overlap
/// looks only at the colliders near it. Colliders that would fill many cells (the ground) are kept aside and offered
/// to every query, and so are those whose body moved after it was filed: it may move again, and the cells could
/// not follow it. Shapes are read from the colliders when asked, so a rebuilt shape is never a stale one.
/// </summary>
internal sealed class StaticColliderGrid
{
    /// <summary>A query whose rectangle covers more cells than this is better served by the broad phase.</summary>
    public const int MaxCellsPerQuery = 64;

    private const float MinimumCellSize = 4f;
    private const int MaxCellsPerAxis = 256;
    private const int MaxCellsPerCollider = 64;

    private readonly List<Collider> _colliders = new();
    private readonly List<Collider> _aside = new();
    private int[] _cellStarts = [];
    private int[] _cellEntries = [];
    private int[] _seen = [];
    private int _query;
    private float _originX;
    private float _originZ;
    private float _cellsPerUnit = 1f / MinimumCellSize;
    private int _columns;
    private int _rows;
    private (float MinX, float MinZ, float MaxX, float MaxZ) _filed = (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);

    /// <summary>The statics and placements versions the cells were built for.</summary>
    public (int Statics, int Placements) BuiltFor { get; private set; } = (-1, -1);

    /// <summary>Files <paramref name="statics"/> (the layer's static colliders) into fresh cells.</summary>
    public void Build(List<Collider> statics, (int Statics, int Placements) version)
    {
        BuiltFor = version;
        _colliders.Clear();
        _aside.Clear();
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (var collider in statics)
        {
            if (collider.Shape is not { } shape) continue;
            var body = collider.Body!;
            if (body.Roams)
            {
                _aside.Add(collider);
                continue;
            }
            body.Filed = true;
            var box = shape.WorldBoundingBox;
            minX = MathF.Min(minX, box.Min.X);
            minZ = MathF.Min(minZ, box.Min.Z);
            maxX = MathF.Max(maxX, box.Max.X);
            maxZ = MathF.Max(maxZ, box.Max.Z);
            _colliders.Add(collider);
        }
        Lay(minX, minZ, maxX, maxZ);
        Fill();
    }

    /// <summary>
    /// Adds the shapes that may touch the rectangle from (<paramref name="minX"/>, <paramref name="minZ"/>) to
    /// (<paramref name="maxX"/>, <paramref name="maxZ"/>), each once; false, adding nothing, when the rectangle is
    /// not finite or spans more than <see cref="MaxCellsPerQuery"/> cells.
    /// </summary>
    public bool TryCollect(float minX, float minZ, float maxX, float maxZ, List<ColliderShape> into)
    {
        if (!float.IsFinite(minX) || !float.IsFinite(minZ) || !float.IsFinite(maxX) || !float.IsFinite(maxZ)) return false;
        var column0 = Column(minX);
        var column1 = Column(maxX);
        var row0 = Row(minZ);
        var row1 = Row(maxZ);
        if ((long)(column1 - column0 + 1) * (row1 - row0 + 1) > MaxCellsPerQuery) return false;
        foreach (var collider in _aside)
        {
            if (collider.Shape is { } shape) into.Add(shape);
        }
        if (maxX < _filed.MinX || minX > _filed.MaxX || maxZ < _filed.MinZ || minZ > _filed.MaxZ) return true;
        var query = NextQuery();
        for (var row = row0; row <= row1; row++)
        {
            for (var column = column0; column <= column1; column++)
            {
                var cell = row * _columns + column;
                for (var i = _cellStarts[cell]; i < _cellStarts[cell + 1]; i++)
                {
                    var entry = _cellEntries[i];
                    if (_seen[entry] == query) continue;
                    _seen[entry] = query;
                    if (_colliders[entry].Shape is { } shape) into.Add(shape);
                }
            }
        }
        return true;
    }

    // Cells cover the colliders' rectangle; colliders far larger than a cell go aside.
    private void Lay(float minX, float minZ, float maxX, float maxZ)
    {
        _filed = (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        if (_colliders.Count == 0)
        {
            _columns = _rows = 1;
            _originX = _originZ = 0f;
            return;
        }
        _originX = minX;
        _originZ = minZ;
        var cellSize = MathF.Max(MinimumCellSize, MathF.Max(maxX - minX, maxZ - minZ) / MaxCellsPerAxis);
        _cellsPerUnit = 1f / cellSize;
        _columns = Math.Min(MaxCellsPerAxis, (int)((maxX - minX) / cellSize) + 1);
        _rows = Math.Min(MaxCellsPerAxis, (int)((maxZ - minZ) / cellSize) + 1);
        var kept = 0;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            var box = collider.Shape!.WorldBoundingBox;
            var cells = (long)(Column(box.Max.X) - Column(box.Min.X) + 1) * (Row(box.Max.Z) - Row(box.Min.Z) + 1);
            if (cells > MaxCellsPerCollider)
            {
                _aside.Add(collider);
                continue;
            }
            _colliders[kept++] = collider;
            _filed = (MathF.Min(_filed.MinX, box.Min.X), MathF.Min(_filed.MinZ, box.Min.Z), MathF.Max(_filed.MaxX, box.Max.X), MathF.Max(_filed.MaxZ, box.Max.Z));
        }
        _colliders.RemoveRange(kept, _colliders.Count - kept);
    }

    // Two passes: count each cell's colliders, then place them behind each cell's start.
    private void Fill()
    {
        var cellCount = _columns * _rows;
        if (_cellStarts.Length != cellCount + 1) _cellStarts = new int[cellCount + 1];
        else Array.Clear(_cellStarts);
        for (var entry = 0; entry < _colliders.Count; entry++)
        {
            var box = _colliders[entry].Shape!.WorldBoundingBox;
            for (var row = Row(box.Min.Z); row <= Row(box.Max.Z); row++)
            {
                for (var column = Column(box.Min.X); column <= Column(box.Max.X); column++) _cellStarts[row * _columns + column + 1]++;
            }
        }
        for (var cell = 0; cell < cellCount; cell++) _cellStarts[cell + 1] += _cellStarts[cell];
        if (_cellEntries.Length < _cellStarts[cellCount]) _cellEntries = new int[_cellStarts[cellCount]];
        var next = new int[cellCount];
        Array.Copy(_cellStarts, next, cellCount);
        for (var entry = 0; entry < _colliders.Count; entry++)
        {
            var box = _colliders[entry].Shape!.WorldBoundingBox;
            for (var row = Row(box.Min.Z); row <= Row(box.Max.Z); row++)
            {
                for (var column = Column(box.Min.X); column <= Column(box.Max.X); column++) _cellEntries[next[row * _columns + column]++] = entry;
            }
        }
        if (_seen.Length < _colliders.Count) _seen = new int[_colliders.Count];
        Array.Clear(_seen);
        _query = 0;
    }

    private int NextQuery()
    {
        if (++_query == int.MaxValue)
        {
            Array.Clear(_seen);
            _query = 1;
        }
        return _query;
    }

    // Floor then clamp keeps the mapping monotonic, so a collider and a query that touch always share a cell.
    private int Column(float x) => (int)Math.Clamp(MathF.Floor((x - _originX) * _cellsPerUnit), 0f, _columns - 1);

    private int Row(float z) => (int)Math.Clamp(MathF.Floor((z - _originZ) * _cellsPerUnit), 0f, _rows - 1);
}
